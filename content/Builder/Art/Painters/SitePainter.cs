/*
 * Draws a building plot seen at a slant, centred on the origin. Draw sets the line width, then
 * works upward from the ground: earth, string, stakes, stones, and last the signboard with its
 * picture. The variant changes the picture alone, and one other than "shed" shows the hut.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Building sites on a 2 x 2 footprint: cleared earth with corner stakes, a string line, a few stones and a
/// board showing what will stand there ("hut" or "shed"). Main colour is the earth, accent the board.
/// </summary>
public sealed class SitePainter : IElementPainter
{
    private static readonly SKColor Stake = Tone.Parse(0xc98a3e);
    private static readonly SKColor Stone = Tone.Parse(0xc9b08c);
    private static readonly SKColor Roof = Tone.Parse(0xe0664a);
    private static readonly SKColor Cloth = Tone.Parse(0xfff4dc);

    public bool Large => true;

    public IReadOnlyList<string> Variants { get; } = ["hut", "shed"];

    public void Draw(Ink ink, ElementLook look)
    {
        ink.LineWidth = 6f;
        ink.Shadow(200f, 72f);
        // Opposite corners mirror each other through the origin, (-212, 18) against (212, -18),
        // and the stake positions below keep the same symmetry.
        using var earth = Ink.Poly(-212f, 18f, -66f, -66f, 212f, -18f, 66f, 66f);
        ink.Fill(earth, look.Main);
        ink.Within(earth, look.Main, () =>
        {
            foreach (var (x, y) in new[] { (-80f, 0f), (40f, -20f), (70f, 24f), (-20f, 30f) })
            {
                using var clod = Ink.Oval(x, y, 16f, 6f);
                ink.Flat(clod, Tone.Darker(look.Main, 0.2f));
            }
        });
        var corners = new[] { (-170f, 12f), (-56f, -48f), (170f, -12f), (56f, 48f) };
        // These are the four stake corners raised by 30, so a stake that moves needs its string
        // point moved too. The stakes are 50 tall and drawn afterwards, covering the string where
        // it meets them.
        using (var line = Ink.Poly(-170f, -18f, -56f, -78f, 170f, -42f, 56f, 18f))
        {
            ink.Stroke(line, Cloth, 3f);
        }

        foreach (var (x, y) in corners)
        {
            ink.Polygon(Stake, x - 6f, y, x - 6f, y - 40f, x, y - 50f, x + 6f, y - 40f, x + 6f, y);
        }

        foreach (var (x, y, size) in new[] { (-120f, 40f, 16f), (130f, 30f, 13f), (150f, -40f, 11f) })
        {
            using var stone = Ink.Smooth(x - size, y + 4f, x - size * 0.8f, y - size, x + size * 0.8f, y - size, x + size, y + 4f);
            ink.Fill(stone, Stone);
        }

        ink.Block(-8f, -150f, 8f, -6f, 3f, Stake);
        // The board's lower edge at -126 covers the top 24 units of the post, which reaches -150.
        ink.Block(-70f, -230f, 70f, -126f, 10f, look.Accent);
        if (look.Variant == "shed")
        {
            foreach (var dx in new[] { -28f, 2f, 32f })
            {
                ink.Circle(dx, -150f, 15f, Stake);
            }

            ink.Polygon(Roof, -52f, -172f, 54f, -204f, 54f, -186f, -52f, -154f);
        }
        else
        {
            ink.Block(-32f, -178f, 32f, -142f, 3f, Cloth);
            // The roof's base at -176 overlaps the wall's top at -178 and overhangs it by 12 on
            // each side.
            ink.Polygon(Roof, -44f, -176f, 0f, -214f, 44f, -176f);
        }
    }
}
