/*
 * Draws coins from flat ellipses, with the foot at the origin and negative y upwards. Draw either
 * covers a mound with flat coins or sizes one standing coin by level and puts a small stack behind
 * it. Both coin helpers paint a darker, shifted ellipse first and the face over it, which gives
 * the coin its thickness.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Coins: one standing coin ("coin", larger and with a stack beside it as the level rises) or a heap of them
/// ("pile"). The main colour is the metal, the accent its embossing.
/// </summary>
public sealed class CoinPainter : IElementPainter
{
    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["coin", "pile"];

    public void Draw(Ink ink, ElementLook look)
    {
        if (look.Variant == "pile")
        {
            ink.Shadow(80f, 26f);
            using var heap = Ink.Smooth(-80f, 8f, -50f, -40f, 0f, -66f, 50f, -40f, 80f, 8f, 0f, 18f);
            ink.Fill(heap, Tone.Darker(look.Main, 0.1f));
            // Listed roughly from the foot to the top, so higher coins overlap lower ones. The
            // darker mound behind fills the gaps; level changes nothing here.
            foreach (var (x, y) in new[] { (-52f, -4f), (-16f, 4f), (24f, 2f), (56f, -6f), (-34f, -28f), (4f, -22f), (40f, -30f), (-12f, -48f), (20f, -50f), (2f, -70f) })
            {
                DrawFlatCoin(ink, x, y, 22f, look);
            }

            return;
        }

        // Level 1 gives a radius of 40, level 3 gives 52.
        var radius = 34f + (look.Level * 6f);
        ink.Shadow(radius * 1.1f, radius * 0.32f);
        if (look.Level >= 3)
        {
            for (var coin = 0; coin < 3; coin++)
            {
                // Stacked from the bottom up at y = 2, -9 and -20, and before the standing coin,
                // which therefore overlaps the stack.
                DrawFlatCoin(ink, radius * 0.9f, 2f - (coin * 11f), 20f, look);
            }
        }

        // Centring at -radius - 4 keeps the lower edge 4 units above the foot line at every size.
        DrawStandingCoin(ink, 0f, -radius - 4f, radius, look);
    }

    private static void DrawStandingCoin(Ink ink, float x, float y, float radius, ElementLook look)
    {
        ink.Ellipse(x + (radius * 0.12f), y, radius * 0.86f, radius, Tone.Darker(look.Main, 0.25f));
        ink.Ellipse(x, y, radius * 0.86f, radius, look.Main);
        using var inner = Ink.Oval(x, y, radius * 0.62f, radius * 0.74f);
        ink.Stroke(inner, Tone.Darker(look.Main, 0.3f), 4f);
        using var star = Ink.Star(x, y, radius * 0.42f, radius * 0.18f, 5, 0f);
        ink.Fill(star, look.Accent);
        ink.Shine(x - (radius * 0.42f), y - (radius * 0.45f), radius * 0.14f, radius * 0.24f, 20f);
    }

    private static void DrawFlatCoin(Ink ink, float x, float y, float radius, ElementLook look)
    {
        // The pen width belongs to the shared ink, so it is kept and put back. Otherwise the
        // standing coin drawn after the stack would get the thin outline meant for small coins.
        var line = ink.LineWidth;
        ink.LineWidth = 3.5f;
        ink.Ellipse(x, y + 5f, radius, radius * 0.45f, Tone.Darker(look.Main, 0.25f));
        ink.Ellipse(x, y, radius, radius * 0.45f, look.Main);
        using var inner = Ink.Oval(x, y, radius * 0.6f, radius * 0.26f);
        ink.Stroke(inner, Tone.Darker(look.Main, 0.28f), 2.5f);
        ink.LineWidth = line;
    }
}
