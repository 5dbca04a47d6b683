using System.Numerics;
using DwenEngine;
using Raylib_cs;

namespace DwenDesktop.Tests;

/// <summary>
/// The font metrics the tests lay out with are the window's own: the game font's glyph advances as the window library
/// reads them at the atlas size, and texts measured both ways to the pixel with the desktop's atlas (lines, the spacing,
/// the '?' fallback).
/// </summary>
public sealed unsafe class FontAtlasMetricsTests
{
    private static readonly byte[] GameFont = BundleFont.Read(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), out _)
        ?? throw new InvalidOperationException("the built content has no game font");

    public static TheoryData<string, float> Texts => new()
    {
        { "Chains", 20f },
        { "Next chest in 05:00", 14f },
        { "Welcome home, traveller! A dark blight has crept over our valley.", 26f },
        // The widest line and the line with the most characters are not the same one.
        { "WWWW\niiiiiiiiii", 18f },
        { "one\ntwo\nthree", 30f },
        { "\u201CQuotes\u201D \u2013 dashes\u2026 \u00A3 \u00E9", 22f },
        // Outside the atlas: each is drawn, and measured, as '?'.
        { "\u20AC \u4E2D \U0001F600", 24f },
        { "trailing\n", 16f },
        // An empty glyph other than the space.
        { "no\u00A0break", 20f },
    };

    [Fact]
    public void EveryAtlasGlyphAdvancesAsTheWindowLibraryReadsIt()
    {
        var metrics = Read();
        var codepoints = FontAtlasMetrics.Codepoints.ToArray();
        var glyphs = LoadGlyphs(codepoints);
        try
        {
            // The window library leaves an empty glyph other than the space without an advance; the desktop gives it the font's.
            var differing = Enumerable.Range(0, codepoints.Length)
                .Where(index => glyphs[index].Value != codepoints[index]
                    || (glyphs[index].AdvanceX != metrics.Advance(codepoints[index]) && !(glyphs[index].AdvanceX == 0 && glyphs[index].Image.Data == null)))
                .Select(index => $"U+{glyphs[index].Value:X4}: {glyphs[index].AdvanceX} against {metrics.Advance(glyphs[index].Value)}")
                .ToList();
            Assert.True(differing.Count == 0, string.Join("\n", differing));
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void ATextMeasuresAsTheWindowLibraryMeasuresIt(string text, float fontSize)
    {
        var codepoints = FontAtlasMetrics.Codepoints.ToArray();
        var glyphs = LoadGlyphs(codepoints);
        RaylibRenderer.TakeAdvances(glyphs, codepoints.Length, Read());
        var recs = new Rectangle[codepoints.Length];
        try
        {
            fixed (Rectangle* rectangles = recs)
            {
                // Measuring reads only the glyphs; no atlas texture is needed, only a font that says it has one.
                var font = new Raylib_cs.Font { BaseSize = FontAtlasMetrics.AtlasSize, GlyphCount = codepoints.Length, Glyphs = glyphs, Recs = rectangles, Texture = new Raylib_cs.Texture2D { Id = 1 } };
                var expected = Raylib.MeasureTextEx(font, text, fontSize, FontAtlasMetrics.Spacing(fontSize));

                var measured = Read().Measure(text, fontSize);

                Assert.True(Vector2.Distance(expected, measured) < 0.01f, $"\"{text}\" at {fontSize}: the window measures {expected}, the metrics {measured}");
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    [Fact]
    public void ABrokenFontIsRefusedWithTheReason()
    {
        Assert.Null(FontAtlasMetrics.Read(GameFont[..64], out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    private static FontAtlasMetrics Read() => FontAtlasMetrics.Read(GameFont, out var problem) ?? throw new InvalidOperationException(problem);

    private static GlyphInfo* LoadGlyphs(int[] codepoints)
    {
        fixed (byte* data = GameFont)
        fixed (int* wanted = codepoints)
        {
            return Raylib.LoadFontData(data, GameFont.Length, FontAtlasMetrics.AtlasSize, wanted, codepoints.Length, FontType.Default);
        }
    }
}
