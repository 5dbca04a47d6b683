using SkiaSharp;

namespace DwenContent;

/// <summary>The colours of one sprite: its fill and line, and a lighter and a darker shade of the fill.</summary>
internal sealed class SpriteShades
{
    public SpriteShades(SKColor fill, SKColor line)
    {
        Fill = fill;
        Line = line;
        Light = Mix(fill, SKColors.White, 0.55f).WithAlpha(fill.Alpha);
        Dark = Mix(fill, line, 0.4f).WithAlpha(fill.Alpha);
    }

    public SKColor Fill { get; }

    public SKColor Line { get; }

    public SKColor Light { get; }

    public SKColor Dark { get; }

    private static SKColor Mix(SKColor from, SKColor to, float amount) => new(
        (byte)(from.Red + ((to.Red - from.Red) * amount)),
        (byte)(from.Green + ((to.Green - from.Green) * amount)),
        (byte)(from.Blue + ((to.Blue - from.Blue) * amount)));
}
