using SkiaSharp;

namespace DwenContent;

/// <summary>What one element picture shows: its step in the chain, its quality, its form and colours.</summary>
public sealed record ElementLook(int Level, int Quality, string Variant, SKColor Main, SKColor Accent);

/// <summary>Draws one family of element pictures (a chain of levels of one thing) with the foot at the origin.</summary>
public interface IElementPainter
{
    /// <summary>Whether the pictures stand on a 2 x 2 footprint rather than one tile.</summary>
    bool Large { get; }

    /// <summary>The forms <see cref="ElementLook.Variant"/> may name; the first is the default (blank).</summary>
    IReadOnlyList<string> Variants { get; }

    void Draw(Ink ink, ElementLook look);
}
