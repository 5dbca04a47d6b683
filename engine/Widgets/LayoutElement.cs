using System.Numerics;

namespace DwenEngine;

/// <summary>Fixes the sizes a node reports to layouts; a negative value leaves that size to the node's other components.</summary>
public class LayoutElement : Behaviour
{
    private bool _ignoreLayout;
    private Vector2 _minSize = new(-1f, -1f);
    private Vector2 _preferredSize = new(-1f, -1f);

    /// <summary>Layout groups skip the node and leave its placement alone.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => SetUnlessDestroyed(ref _ignoreLayout, value);
    }

    public Vector2 MinSize
    {
        get => _minSize;
        set => SetUnlessDestroyed(ref _minSize, value);
    }

    public Vector2 PreferredSize
    {
        get => _preferredSize;
        set => SetUnlessDestroyed(ref _preferredSize, value);
    }
}
