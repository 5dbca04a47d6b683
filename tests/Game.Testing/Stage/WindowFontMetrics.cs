using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace DwenGame.Tests;

/// <summary>
/// Text sizes as the window measures them: the game's TrueType font from its built bundle, each glyph's
/// advance cut to whole pixels at the window's atlas size (48 px), scaled to the font size, plus the window's
/// spacing of 1/16 of the size between characters. A stage laid out with it wraps and fits as the window does.
/// </summary>
public sealed class WindowFontMetrics
{
    private const int AtlasSize = 48;
    private const int LineGap = 2;

    private static readonly Lazy<WindowFontMetrics> Game_ = new(() => Read(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "font", "font"), "fonts/font.ttf"));

    private readonly Dictionary<int, int> Advances_ = new();
    private readonly int Fallback_;

    private WindowFontMetrics(byte[] Font)
    {
        var tables = Tables(Font);
        var hhea = tables["hhea"];
        var ascent = BinaryPrimitives.ReadInt16BigEndian(Font.AsSpan(hhea + 4));
        var descent = BinaryPrimitives.ReadInt16BigEndian(Font.AsSpan(hhea + 6));
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(hhea + 34));
        var scale = AtlasSize / (float)(ascent - descent);
        var glyphs = Glyphs(Font, tables["cmap"]);
        int AdvanceOf(int Glyph)
        {
            var entry = tables["hmtx"] + (4 * Math.Min(Glyph, metricCount - 1));
            return (int)(BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(entry)) * scale);
        }

        // The window's atlas holds Latin-1 and a little typographic punctuation; anything else draws as '?'.
        foreach (var codepoint in Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026]))
        {
            Advances_[codepoint] = AdvanceOf(glyphs.GetValueOrDefault(codepoint));
        }

        Fallback_ = Advances_['?'];
    }

    /// <summary>The game's font.</summary>
    public static WindowFontMetrics Game => Game_.Value;

    public Vector2 Measure(string Text, float FontSize)
    {
        if (Text.Length == 0)
        {
            return Vector2.Zero;
        }

        var widest = 0;
        var widestCount = 0;
        var width = 0;
        var count = 0;
        var lines = 1;
        foreach (var character in Text)
        {
            if (character == '\n')
            {
                lines++;
                width = 0;
                count = 0;
                continue;
            }

            width += Advances_.GetValueOrDefault(character, Fallback_);
            count++;
            widest = Math.Max(widest, width);
            widestCount = Math.Max(widestCount, count);
        }

        return new Vector2((widest * FontSize / AtlasSize) + ((widestCount - 1) * FontSize / 16f), (lines * FontSize) + ((lines - 1) * LineGap));
    }

    private static WindowFontMetrics Read(string BundlePath, string Entry)
    {
        using var bundle = ZipFile.OpenRead(BundlePath);
        using var stream = bundle.GetEntry(Entry)?.Open() ?? throw new InvalidDataException(BundlePath + " has no " + Entry);
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return new WindowFontMetrics(bytes.ToArray());
    }

    private static Dictionary<string, int> Tables(byte[] Font)
    {
        var tables = new Dictionary<string, int>();
        var count = BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(4));
        for (var index = 0; index < count; index++)
        {
            var record = 12 + (16 * index);
            tables[System.Text.Encoding.ASCII.GetString(Font, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(Font.AsSpan(record + 8));
        }

        return tables;
    }

    /// <summary>The glyph of each character from the Unicode cmap of format 4 (the whole basic plane).</summary>
    private static Dictionary<int, int> Glyphs(byte[] Font, int Cmap)
    {
        var glyphs = new Dictionary<int, int>();
        var count = BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(Cmap + 2));
        for (var index = 0; index < count; index++)
        {
            var record = Cmap + 4 + (8 * index);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(record));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(record + 2));
            var table = Cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(Font.AsSpan(record + 4));
            if (!(platform == 3 && encoding == 1) || BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(table)) != 4)
            {
                continue;
            }

            var segments = BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(table + 6)) / 2;
            var ends = table + 14;
            var starts = ends + (2 * segments) + 2;
            var deltas = starts + (2 * segments);
            var offsets = deltas + (2 * segments);
            for (var segment = 0; segment < segments; segment++)
            {
                int U16(int At) => BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(At + (2 * segment)));
                var end = U16(ends);
                var start = U16(starts);
                var delta = U16(deltas);
                var offset = U16(offsets);
                for (var codepoint = start; codepoint <= end && codepoint != 0xFFFF; codepoint++)
                {
                    var glyph = offset == 0
                        ? (codepoint + delta) & 0xFFFF
                        : BinaryPrimitives.ReadUInt16BigEndian(Font.AsSpan(offsets + (2 * segment) + offset + (2 * (codepoint - start))));
                    if (glyph != 0 && offset != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }

                    glyphs[codepoint] = glyph;
                }
            }

            return glyphs;
        }

        throw new InvalidDataException("the font has no Unicode character map of format 4");
    }
}
