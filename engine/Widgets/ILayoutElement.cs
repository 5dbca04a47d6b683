using System.Numerics;

namespace DwenEngine;

/// <summary>A component that tells layout groups and size fitters how big its object wants to be, in canvas units.</summary>
public interface ILayoutElement
{
    Vector2 MinSize { get; }

    Vector2 PreferredSize { get; }
}
