using SkiaSharp;

namespace DwenContent;

/// <summary>
/// The little pictures of the screens: a tick, an arrow, and the settings' note, speaker and bell, the
/// padlock of what is still closed (open, for what a tap now unlocks), a stage's marks (a tick for passed,
/// a play sign for the one to play next) and the timed screens' clock face on a round badge; the "off"
/// forms are struck through in red. Main colour is the badge, accent the symbol.
/// </summary>
public sealed class SymbolPainter : IElementPainter
{
    private const float Badge = 90f;
    private static readonly SKColor Strike = Tone.Parse(0xe0483a);

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["check", "arrow", "note", "note-off", "speaker", "speaker-off", "bell", "bell-off", "lock", "unlock", "passed", "next", "clock"];

    public void Draw(Ink ink, ElementLook look)
    {
        switch (look.Variant)
        {
            case "check":
                using (var tick = Lines(-50f, -80f, -14f, -40f, 56f, -130f))
                {
                    ink.Rod(tick, look.Main, 26f);
                }

                return;
            case "arrow":
                ink.Polygon(look.Main, -60f, -110f, 10f, -110f, 10f, -140f, 70f, -85f, 10f, -30f, 10f, -60f, -60f, -60f);
                return;
        }

        var symbol = look.Variant.Split('-')[0];
        ink.Circle(0f, -85f, Badge, look.Main);
        ink.Shine(-40f, -130f, 24f, 12f);
        switch (symbol)
        {
            case "note":
                DrawNote(ink, look.Accent);
                break;
            case "speaker":
                DrawSpeaker(ink, look.Accent);
                break;
            case "lock":
                DrawLock(ink, look.Accent, look.Main, open: false);
                break;
            case "unlock":
                DrawLock(ink, look.Accent, look.Main, open: true);
                break;
            case "passed":
                using (var tick = Lines(-40f, -86f, -12f, -56f, 42f, -118f))
                {
                    ink.Rod(tick, look.Accent, 20f);
                }

                break;
            case "next":
                ink.Polygon(look.Accent, -24f, -126f, 40f, -85f, -24f, -44f);
                break;
            case "clock":
                DrawClock(ink, look.Accent);
                break;
            default:
                DrawBell(ink, look.Accent);
                break;
        }

        if (look.Variant.EndsWith("-off", StringComparison.Ordinal))
        {
            using var strike = Lines(-58f, -27f, 58f, -143f);
            ink.Rod(strike, Strike, 14f);
        }
    }

    /// <summary>An open run of straight strokes through the points.</summary>
    private static SKPath Lines(params float[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0], points[1]);
        for (var index = 2; index < points.Length; index += 2)
        {
            builder.LineTo(points[index], points[index + 1]);
        }

        return builder.Detach();
    }

    private static void DrawNote(Ink ink, SKColor colour)
    {
        ink.Ellipse(-26f, -52f, 20f, 15f, colour);
        ink.Ellipse(30f, -62f, 20f, 15f, colour);
        ink.Polygon(colour, -10f, -54f, -10f, -128f, 46f, -140f, 46f, -64f, 38f, -64f, 38f, -120f, -2f, -112f, -2f, -54f);
    }

    private static void DrawSpeaker(Ink ink, SKColor colour)
    {
        ink.Polygon(colour, -52f, -102f, -28f, -102f, 6f, -130f, 6f, -40f, -28f, -68f, -52f, -68f);
        foreach (var radius in new[] { 24f, 44f })
        {
            using var builder = new SKPathBuilder();
            builder.AddArc(new SKRect(6f - radius, -85f - radius, 6f + radius, -85f + radius), -45f, 90f);
            using var wave = builder.Detach();
            ink.Rod(wave, colour, 6f);
        }
    }

    /// <summary>An open padlock's shackle is lifted out of the body on its right leg, its left end free.</summary>
    private static void DrawLock(Ink ink, SKColor colour, SKColor keyhole, bool open)
    {
        var lift = open ? 18f : 0f;
        using (var builder = new SKPathBuilder())
        {
            builder.AddArc(new SKRect(-24f, -134f - lift, 24f, -86f - lift), 180f, 180f);
            using var bow = builder.Detach();
            ink.Rod(bow, colour, 12f);
        }

        foreach (var side in new[] { -24f, 24f })
        {
            var bottom = open && side < 0f ? -104f - lift : -90f;
            using var leg = Lines(side, -110f - lift, side, bottom);
            ink.Rod(leg, colour, 12f);
        }

        ink.Block(-40f, -94f, 40f, -34f, 10f, colour);
        ink.Circle(0f, -70f, 9f, keyhole);
        ink.Polygon(keyhole, -4f, -70f, 4f, -70f, 7f, -48f, -7f, -48f);
    }

    // A ring in the accent round the badge's face, twelve hour marks and the hands at ten past ten.
    private static void DrawClock(Ink ink, SKColor colour)
    {
        using (var builder = new SKPathBuilder())
        {
            builder.AddCircle(0f, -85f, Badge - 8f);
            using var ring = builder.Detach();
            ink.Rod(ring, colour, 14f);
        }

        for (var hour = 0; hour < 12; hour++)
        {
            var angle = hour * MathF.PI / 6f;
            var (inner, outer) = (hour % 3 == 0 ? 56f : 64f, 74f);
            using var mark = Lines(MathF.Sin(angle) * inner, -85f - (MathF.Cos(angle) * inner), MathF.Sin(angle) * outer, -85f - (MathF.Cos(angle) * outer));
            ink.Rod(mark, colour, hour % 3 == 0 ? 9f : 6f);
        }

        using (var hands = Lines(-30f, -105f, 0f, -85f, 44f, -118f))
        {
            ink.Rod(hands, colour, 10f);
        }

        ink.Circle(0f, -85f, 10f, colour);
    }

    private static void DrawBell(Ink ink, SKColor colour)
    {
        using var bell = Ink.Smooth(-44f, -52f, -34f, -92f, -24f, -128f, 24f, -128f, 34f, -92f, 44f, -52f);
        ink.Fill(bell, colour);
        ink.Block(-50f, -58f, 50f, -46f, 6f, colour);
        ink.Circle(0f, -38f, 10f, colour);
        ink.Circle(0f, -134f, 7f, colour);
    }
}
