using SkiaSharp;

namespace DwenContent;

/// <summary>Colour steps of the art style: lighter and darker tints that stay warm, never grey.</summary>
public static class Tone
{
    /// <summary>The warm near-black every outline leans towards.</summary>
    public static readonly SKColor Ink = new(0x3a, 0x1f, 0x0e);

    public static SKColor Mix(SKColor from, SKColor to, float amount) => new(
        Blend(from.Red, to.Red, amount),
        Blend(from.Green, to.Green, amount),
        Blend(from.Blue, to.Blue, amount),
        Blend(from.Alpha, to.Alpha, amount));

    public static SKColor Lighter(SKColor colour, float amount) => Mix(colour, new SKColor(0xff, 0xfb, 0xee, colour.Alpha), amount);

    public static SKColor Darker(SKColor colour, float amount) => Mix(colour, new SKColor(Ink.Red, Ink.Green, Ink.Blue, colour.Alpha), amount);

    /// <summary>The outline of a shape of this colour: its own hue, deep and dark.</summary>
    public static SKColor Outline(SKColor colour) => Darker(colour, 0.68f).WithAlpha(0xff);

    public static SKColor Parse(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private static byte Blend(byte from, byte to, float amount) => (byte)Math.Clamp(MathF.Round(from + ((to - from) * amount)), 0f, 255f);
}
