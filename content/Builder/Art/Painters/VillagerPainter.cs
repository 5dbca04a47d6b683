using SkiaSharp;

namespace DwenContent;

/// <summary>
/// The villagers, one body per race, facing right and standing on their feet: a sprout (a bean of a body
/// with leaves on its head), a pebble (a round sandstone with crystals on its back), a glimmer (a cut
/// crystal with spikes on its head) and a spore (a mushroom with a spotted cap). Each level is bigger and
/// carries more leaves, crystals or spots, and the colours come deeper. The variant is "race:pose", the
/// pose a frame of the figure's clips: the idle bob, the move hop, the collect bend, the build swing and
/// the attack lunge. Main colour is the body, accent the leaves, crystals or spots.
/// </summary>
public sealed class VillagerPainter : IElementPainter
{
    public static readonly IReadOnlyList<string> Races = ["sprout", "pebble", "glimmer", "spore"];

    /// <summary>The frames of every figure, by clip, in the order the clips play them.</summary>
    public static readonly IReadOnlyList<(string Clip, int Frames)> Clips = [("idle", 2), ("move", 4), ("collect", 3), ("build", 3), ("attack", 3)];

    private static readonly SKColor Eye = Tone.Parse(0x3a1f0e);
    private static readonly SKColor Blush = new(0xff, 0x8a, 0x7a, 0x90);
    private static readonly SKColor Stalk = Tone.Parse(0xf6e6c4);
    private static readonly SKColor Handle = Tone.Parse(0xb9783a);
    private static readonly SKColor Bronze = Tone.Parse(0xe0a040);
    private static readonly SKColor Spark = Tone.Parse(0xffd84a);

    // Degrees below the forward direction at which an arm hangs at rest; poses turn it from there.
    private const float RestingArm = 70f;

    private static readonly Dictionary<string, Pose> Poses = new(StringComparer.Ordinal)
    {
        ["idle_0"] = new(),
        ["idle_1"] = new(SquashX: 1.05f, SquashY: 0.94f),
        ["move_0"] = new(SquashX: 1.06f, SquashY: 0.92f, Lean: 4f),
        ["move_1"] = new(Hop: 12f, SquashX: 0.95f, SquashY: 1.06f, Lean: 8f, Arm: -30f),
        ["move_2"] = new(Hop: 20f, SquashX: 0.96f, SquashY: 1.04f, Lean: 8f, Arm: -50f),
        ["move_3"] = new(Hop: 7f, Lean: 5f, Arm: -15f),
        ["collect_0"] = new(Lean: 8f, Arm: -10f),
        ["collect_1"] = new(Lean: 20f, SquashY: 0.97f, Arm: 0f, Reach: true),
        ["collect_2"] = new(Lean: 30f, SquashY: 0.94f, Arm: 10f, Reach: true),
        ["build_0"] = new(Lean: -6f, Arm: -160f, Tool: true),
        ["build_1"] = new(Lean: 4f, Arm: -80f, Tool: true),
        ["build_2"] = new(Lean: 12f, SquashY: 0.95f, Arm: -20f, Tool: true),
        ["attack_0"] = new(Lean: -12f, SquashX: 0.96f, Arm: -140f, Shift: -6f),
        ["attack_1"] = new(Lean: 14f, SquashX: 1.05f, SquashY: 0.96f, Arm: -75f, Shift: 8f, Throw: true),
        ["attack_2"] = new(Lean: 6f, Arm: -20f, Shift: 4f),
    };

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = Races.SelectMany(race => Poses.Keys.Select(pose => race + ":" + pose)).ToArray();

    public void Draw(Ink ink, ElementLook look)
    {
        var split = look.Variant.Split(':');
        var race = split[0];
        var pose = Poses[split[1]];
        var size = 0.74f + (0.065f * look.Level);
        ink.LineWidth = 4.5f;
        ink.Shadow(40f * size * (1f - (pose.Hop / 90f)), 12f * size, pose.Shift * 0.5f);

        var canvas = ink.Canvas;
        canvas.Save();
        canvas.Translate(pose.Shift, -pose.Hop);
        canvas.RotateDegrees(pose.Lean, 0f, 0f);
        canvas.Scale(pose.SquashX * size, pose.SquashY * size);
        var shape = race switch
        {
            "pebble" => Pebble(ink, look),
            "glimmer" => Glimmer(ink, look),
            "spore" => Spore(ink, look),
            _ => Sprout(ink, look),
        };
        Face(ink, shape, split[1].StartsWith("attack", StringComparison.Ordinal));
        Arm(ink, shape, pose, look);
        canvas.Restore();
    }

    /// <summary>Two stubby feet under every body.</summary>
    private static void Feet(Ink ink, SKColor body, float spread)
    {
        var foot = Tone.Darker(body, 0.25f);
        ink.Ellipse(-spread, -6f, 13f, 8f, foot);
        ink.Ellipse(spread + 4f, -6f, 13f, 8f, foot);
    }

    private static Shape Sprout(Ink ink, ElementLook look)
    {
        Feet(ink, look.Main, 14f);
        using var body = Ink.Smooth(0f, -118f, 34f, -100f, 40f, -40f, 24f, -6f, -24f, -6f, -40f, -40f, -34f, -100f);
        ink.Fill(body, look.Main);
        ink.Within(body, look.Main, () =>
        {
            using var belly = Ink.Oval(4f, -36f, 22f, 26f);
            ink.Flat(belly, Tone.Lighter(look.Main, 0.45f).WithAlpha(0xa0));
            ink.Shine(-18f, -92f, 7f, 14f, 20f);
        });

        // One leaf more at every level, fanned over the head on a little stem.
        using var stem = Ink.Curve(0f, -114f, 2f, -130f, -2f, -142f);
        ink.Rod(stem, Tone.Darker(look.Accent, 0.15f), 5f);
        var leaves = Math.Clamp(look.Level, 1, 6);
        for (var leaf = 0; leaf < leaves; leaf++)
        {
            var angle = leaves == 1 ? -60f : -150f + (120f * leaf / (leaves - 1));
            using var blade = Ink.Leaf(-1f, -140f, 30f + (leaves * 2f), 14f, angle);
            ink.Fill(blade, leaf % 2 == 0 ? look.Accent : Tone.Lighter(look.Accent, 0.2f));
        }

        if (look.Quality >= 4)
        {
            ink.Sparkle(26f, -150f, 12f, Spark);
        }

        return new Shape(-74f, -40f, 30f);
    }

    private static Shape Pebble(Ink ink, ElementLook look)
    {
        Feet(ink, look.Main, 20f);

        // The crystals grow on its back, behind the body: none at the first level, one more each level.
        var crystals = Math.Clamp(look.Level - 1, 0, 5);
        for (var crystal = 0; crystal < crystals; crystal++)
        {
            var x = -40f + (crystal * 14f);
            var height = 26f + (crystal % 2 * 12f) + (look.Level * 3f);
            ink.Polygon(crystal % 2 == 0 ? look.Accent : Tone.Lighter(look.Accent, 0.25f), x - 9f, -70f, x, -70f - height, x + 9f, -70f);
        }

        using var body = Ink.Smooth(-4f, -96f, 40f, -88f, 54f, -40f, 36f, -6f, -36f, -6f, -54f, -38f, -44f, -84f);
        ink.Fill(body, look.Main);
        ink.Within(body, look.Main, () =>
        {
            using var crack = Ink.Curve(-30f, -66f, -20f, -56f, -26f, -44f);
            ink.Stroke(crack, Tone.Darker(look.Main, 0.3f), 3f);
            foreach (var (x, y, radius) in new[] { (30f, -30f, 6f), (-16f, -22f, 4f), (40f, -60f, 4f) })
            {
                using var fleck = Ink.Oval(x, y, radius, radius * 0.7f);
                ink.Flat(fleck, Tone.Darker(look.Main, 0.18f));
            }

            ink.Shine(-24f, -76f, 9f, 15f, 30f);
        });

        // A tuft of moss on its crown.
        using var moss = Ink.Cloud(-8f, -94f, 10f, 4f, -98f, 11f, 16f, -93f, 9f);
        ink.Fill(moss, Tone.Parse(0x7cc24a));
        return new Shape(-56f, -34f, 40f);
    }

    private static Shape Glimmer(Ink ink, ElementLook look)
    {
        ink.Glow(0f, -64f, 70f, look.Accent.WithAlpha(0x70));
        Feet(ink, look.Main, 14f);
        using var body = Ink.Poly(0f, -124f, 32f, -98f, 38f, -44f, 20f, -6f, -20f, -6f, -38f, -44f, -32f, -98f);
        ink.Fill(body, look.Main);
        ink.Within(body, look.Main, () =>
        {
            using var facet = Ink.Poly(0f, -124f, 32f, -98f, 6f, -70f);
            ink.Flat(facet, Tone.Lighter(look.Main, 0.4f).WithAlpha(0xb0));
            using var lower = Ink.Poly(-38f, -44f, -20f, -6f, 0f, -30f);
            ink.Flat(lower, Tone.Darker(look.Main, 0.2f).WithAlpha(0x90));
            ink.Shine(-14f, -100f, 6f, 14f, 25f);
        });

        // A crown of crystal spikes, taller and more of them as it rises.
        var spikes = Math.Clamp(look.Level, 1, 6);
        for (var spike = 0; spike < spikes; spike++)
        {
            var x = spikes == 1 ? 0f : -22f + (44f * spike / (spikes - 1));
            var height = 18f + (look.Level * 4f) - (Math.Abs(x) * 0.3f);
            ink.Polygon(look.Accent, x - 7f, -112f + (Math.Abs(x) * 0.5f), x, -118f - height + (Math.Abs(x) * 0.5f), x + 7f, -112f + (Math.Abs(x) * 0.5f));
        }

        ink.Sparkle(-34f, -112f, 9f + look.Level, Tone.Lighter(look.Accent, 0.3f));
        if (look.Level >= 3)
        {
            ink.Sparkle(40f, -70f, 7f + look.Level, Tone.Lighter(look.Accent, 0.3f));
        }

        return new Shape(-72f, -46f, 32f);
    }

    private static Shape Spore(Ink ink, ElementLook look)
    {
        Feet(ink, Stalk, 12f);
        using var stalk = Ink.Smooth(0f, -80f, 28f, -70f, 30f, -30f, 20f, -6f, -20f, -6f, -30f, -30f, -28f, -70f);
        ink.Fill(stalk, Stalk);

        // The cap widens with the level and carries one spot more each time.
        var width = 50f + (look.Level * 4f);
        using var cap = Ink.Smooth(0f, -132f - look.Level, width * 0.75f, -118f, width, -84f, 0f, -76f, -width, -84f, -width * 0.75f, -118f);
        ink.Fill(cap, look.Main);
        ink.Within(cap, look.Main, () =>
        {
            var spots = Math.Clamp(look.Level + 1, 2, 7);
            for (var spot = 0; spot < spots; spot++)
            {
                var x = -width * 0.7f + (width * 1.4f * spot / (spots - 1));
                var y = -104f - (MathF.Sin(spot * 1.7f) * 12f);
                using var dot = Ink.Oval(x, y, 8f, 6f);
                ink.Flat(dot, look.Accent);
            }

            ink.Shine(-width * 0.4f, -118f, 8f, 14f, 50f);
        });

        using var gills = Ink.Curve(-width * 0.8f, -82f, 0f, -74f, width * 0.8f, -82f);
        ink.Stroke(gills, Tone.Darker(look.Main, 0.35f), 3f);
        return new Shape(-48f, -26f, 26f);
    }

    /// <summary>Eyes looking the way the figure faces, a smile and rosy cheeks; a frown while it attacks.</summary>
    private static void Face(Ink ink, Shape shape, bool fierce)
    {
        var y = shape.EyeY;
        foreach (var x in new[] { 2f, 22f })
        {
            using var eye = Ink.Oval(x + 6f, y, 5.5f, 7.5f);
            ink.Flat(eye, Eye);
            using var glint = Ink.Oval(x + 7.5f, y - 3f, 2f, 2.4f);
            ink.Flat(glint, SKColors.White);
        }

        foreach (var x in new[] { -4f, 34f })
        {
            using var cheek = Ink.Oval(x + 6f, y + 12f, 6f, 3.5f);
            ink.Flat(cheek, Blush);
        }

        if (fierce)
        {
            using var brows = Ink.Poly(1f, y - 14f, 15f, y - 9f, 14f, y - 11f, 1f, y - 17f);
            ink.Stroke(brows, Eye, 3f);
            using var brow = Ink.Poly(22f, y - 9f, 36f, y - 14f, 36f, y - 17f, 22f, y - 11f);
            ink.Stroke(brow, Eye, 3f);
        }

        using var mouth = Ink.Curve(10f, y + 10f, 17f, y + (fierce ? 12f : 16f), 24f, y + 10f);
        ink.Stroke(mouth, Eye, 3f);
    }

    /// <summary>The front arm: hanging, swinging a mallet, reaching down, or throwing a spark.</summary>
    private static void Arm(Ink ink, Shape shape, Pose pose, ElementLook look)
    {
        var colour = Tone.Darker(look.Main, 0.08f);
        var angle = (RestingArm + pose.Arm) * MathF.PI / 180f;
        var length = pose.Reach ? 40f : 30f;
        var (x, y) = (shape.ShoulderX, shape.ShoulderY);
        var hand = (X: x + (MathF.Cos(angle) * length), Y: y + (MathF.Sin(angle) * length));
        if (pose.Tool)
        {
            var tip = (X: hand.X + (MathF.Cos(angle) * 30f), Y: hand.Y + (MathF.Sin(angle) * 30f));
            using var handle = Ink.Curve(hand.X, hand.Y, (hand.X + tip.X) / 2f, (hand.Y + tip.Y) / 2f, tip.X, tip.Y);
            ink.Rod(handle, Handle, 5f);
            ink.Canvas.Save();
            ink.Canvas.RotateDegrees((angle * 180f / MathF.PI) + 90f, tip.X, tip.Y);
            ink.Block(tip.X - 16f, tip.Y - 9f, tip.X + 16f, tip.Y + 9f, 4f, Bronze);
            ink.Canvas.Restore();
        }

        using var arm = Ink.Curve(x, y, (x + hand.X) / 2f, ((y + hand.Y) / 2f) + 4f, hand.X, hand.Y);
        ink.Rod(arm, colour, 9f);
        ink.Circle(hand.X, hand.Y, 7f, colour);
        if (pose.Throw)
        {
            ink.Glow(hand.X + 8f, hand.Y - 4f, 22f, Spark.WithAlpha(0xc0));
            ink.Sparkle(hand.X + 8f, hand.Y - 4f, 12f, Spark);
        }
    }

    /// <summary>How one frame bends the figure: lifted, leaned about the feet, squashed, arm angle and what it holds.</summary>
    private sealed record Pose(float Hop = 0f, float SquashX = 1f, float SquashY = 1f, float Lean = 0f, float Arm = 0f, float Shift = 0f, bool Tool = false, bool Reach = false, bool Throw = false);

    /// <summary>Where a body carries its face and its shoulder.</summary>
    private sealed record Shape(float EyeY, float ShoulderY, float ShoulderX);
}
