using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace DwenEngine;

/// <summary>
/// How the window draws and measures a TrueType font's text: the glyph atlas it builds (<see cref="AtlasSize"/>
/// pixels high, the characters of <see cref="Codepoints"/>, anything else drawn as '?', those the font lacks empty), each glyph's advance cut
/// to whole pixels at that size and scaled to the font size, 1/16 of the size between characters and
/// <see cref="LineSpacing"/> pixels between lines. The desktop builds its atlas from it and the tests lay out
/// with it, so a text wraps and fits the same in both.
/// </summary>
public sealed class FontAtlasMetrics
{
    /// <summary>The glyphs' pixel height in the atlas.</summary>
    public const int AtlasSize = 48;

    /// <summary>Pixels between two lines, on top of the font size.</summary>
    public const int LineSpacing = 2;

    /// <summary>The character drawn for one the atlas does not hold.</summary>
    public const int Fallback = '?';

    private static readonly int[] AtlasCodepoints = BuildCodepoints();

    private readonly Dictionary<int, int> _advances = new();
    private readonly int _fallbackAdvance;

    private FontAtlasMetrics(byte[] font)
    {
        var tables = Tables(font);
        var hhea = tables["hhea"];
        var ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        var descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        var metricCount = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hhea + 34));
        if (ascent - descent <= 0 || metricCount == 0)
        {
            throw new InvalidDataException("the font's vertical metrics are empty");
        }

        // The atlas scales the font so that ascent to descent is the atlas size.
        var scale = AtlasSize / (float)(ascent - descent);
        var glyphs = Glyphs(font, tables["cmap"]);
        var horizontalMetrics = tables["hmtx"];
        foreach (var codepoint in AtlasCodepoints)
        {
            // The atlas holds an empty glyph, advancing nothing, for a character the font lacks.
            var glyph = Math.Min(glyphs.GetValueOrDefault(codepoint), metricCount - 1);
            _advances[codepoint] = glyph == 0 ? 0 : (int)(BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(horizontalMetrics + (4 * glyph))) * scale);
        }

        _fallbackAdvance = _advances[Fallback];
    }

    /// <summary>The characters the atlas holds: Latin-1 and the typographic punctuation English texts use.</summary>
    public static ReadOnlySpan<int> Codepoints => AtlasCodepoints;

    /// <summary>The space between two characters at a font size.</summary>
    public static float Spacing(float fontSize) => fontSize / 16f;

    /// <returns>The metrics, or null with the reason when the bytes are no TrueType font with a Unicode character map.</returns>
    public static FontAtlasMetrics? Read(byte[] font, out string? problem)
    {
        try
        {
            problem = null;
            return new FontAtlasMetrics(font);
        }
        catch (Exception exception) when (exception is InvalidDataException or ArgumentOutOfRangeException or KeyNotFoundException)
        {
            problem = exception is InvalidDataException ? exception.Message : "the font's tables are damaged";
            return null;
        }
    }

    /// <summary>A character's advance in whole atlas pixels; one the atlas does not hold advances as '?'.</summary>
    public int Advance(int codepoint) => _advances.GetValueOrDefault(codepoint, _fallbackAdvance);

    /// <summary>The text's size at a font size: its widest line, and its lines with the spacing between them.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        if (text.Length == 0)
        {
            return Vector2.Zero;
        }

        // As the window measures: the widest line's advances and the longest line's character count, even when two lines give them.
        var widest = 0;
        var mostCharacters = 0;
        var width = 0;
        var characters = 0;
        var lines = 1;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                lines++;
                width = 0;
                characters = 0;
                continue;
            }

            width += Advance(rune.Value);
            characters++;
            widest = Math.Max(widest, width);
            mostCharacters = Math.Max(mostCharacters, characters);
        }

        return new Vector2(
            (widest * fontSize / AtlasSize) + ((mostCharacters - 1) * Spacing(fontSize)),
            (lines * fontSize) + ((lines - 1) * LineSpacing));
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        codepoints.AddRange(Enumerable.Range(32, 95));
        codepoints.AddRange(Enumerable.Range(160, 96));
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026]);
        return codepoints.ToArray();
    }

    private static Dictionary<string, int> Tables(byte[] font)
    {
        var tables = new Dictionary<string, int>();
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var index = 0; index < count; index++)
        {
            var record = 12 + (16 * index);
            tables[Encoding.ASCII.GetString(font, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }

        return tables;
    }

    /// <summary>The glyph of each character from the Unicode character map of format 4 (the whole basic plane).</summary>
    private static Dictionary<int, int> Glyphs(byte[] font, int characterMap)
    {
        var glyphs = new Dictionary<int, int>();
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(characterMap + 2));
        for (var index = 0; index < count; index++)
        {
            var record = characterMap + 4 + (8 * index);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record + 2));
            var table = characterMap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if (!(platform == 3 && encoding == 1) || BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(table)) != 4)
            {
                continue;
            }

            var segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(table + 6)) / 2;
            var ends = table + 14;
            var starts = ends + (2 * segments) + 2;
            var deltas = starts + (2 * segments);
            var offsets = deltas + (2 * segments);
            for (var segment = 0; segment < segments; segment++)
            {
                int Read16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at + (2 * segment)));
                var end = Read16(ends);
                var start = Read16(starts);
                var delta = Read16(deltas);
                var offset = Read16(offsets);
                for (var codepoint = start; codepoint <= end && codepoint != 0xFFFF; codepoint++)
                {
                    var glyph = offset == 0
                        ? (codepoint + delta) & 0xFFFF
                        : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + (2 * segment) + offset + (2 * (codepoint - start))));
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
