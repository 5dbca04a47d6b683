using SkiaSharp;

namespace DwenContent;

/// <summary>
/// The element pictures: each family painter draws its picture once, a rim in the quality's colour goes
/// round it, and the result either stands on its foot at the recipe's pivot (board pictures) or, for a
/// centred pivot, is fitted into the box (icons), so board, panel and book show the same drawing.
/// </summary>
public static class ElementArt
{
    /// <summary>The box of a board picture of one tile and of a 2 x 2 footprint, in picture units about the foot.</summary>
    public static readonly SKRect SmallBox = new(-100f, -210f, 100f, 40f);
    public static readonly SKRect LargeBox = new(-220f, -320f, 220f, 80f);

    private const float RimWidth = 4.5f;
    private const int IconMargin = 2;
    private const float IconRim = 3f;
    private const float ProbeScale = 0.5f;

    private static readonly Dictionary<string, IElementPainter> Painters = new(StringComparer.Ordinal)
    {
        ["tree"] = new TreePainter(),
        ["flower"] = new FlowerPainter(),
        ["mushroom"] = new MushroomPainter(),
        ["crystal"] = new CrystalPainter(),
        ["stone"] = new StonePainter(),
        ["orb"] = new OrbPainter(),
        ["coin"] = new CoinPainter(),
        ["wood"] = new WoodPainter(),
        ["gem"] = new GemPainter(),
        ["skystar"] = new StarPainter(),
        ["bone"] = new BonePainter(),
        ["building"] = new BuildingPainter(),
        ["site"] = new SitePainter(),
        ["egg"] = new EggPainter(),
        ["nest"] = new NestPainter(),
        ["sack"] = new SackPainter(),
        ["jar"] = new JarPainter(),
        ["well"] = new WellPainter(),
        ["shrine"] = new ShrinePainter(),
        ["chest"] = new ChestPainter(),
        ["villager"] = new VillagerPainter(),
    };

    /// <summary>Rim colours by quality; the plainest quality keeps the bare outline.</summary>
    private static readonly SKColor?[] Rims =
    [
        null,
        Tone.Parse(0x8fe35a),
        Tone.Parse(0x56c8ff),
        Tone.Parse(0xd08cff),
        Tone.Parse(0xffc93a),
    ];

    private static readonly byte[] Identity = Enumerable.Range(0, 256).Select(value => (byte)value).ToArray();

    /// <summary>Keeps what is nearly opaque, so soft glows and halos get no rim of their own.</summary>
    private static readonly byte[] SolidAlpha = Enumerable.Range(0, 256).Select(value => (byte)Math.Clamp((value - 128) * 2, 0, 255)).ToArray();

    public static IEnumerable<string> PainterNames => Painters.Keys.Order(StringComparer.Ordinal);

    public static bool Draws(string painter) => Painters.ContainsKey(painter);

    public static bool IsLarge(string painter) => Painters.TryGetValue(painter, out var found) && found.Large;

    /// <returns>Problems of the recipe's level, quality or variant, none when the painter can draw it.</returns>
    public static IEnumerable<string> Check(SpriteRecipe recipe)
    {
        if (!Painters.TryGetValue(recipe.Painter, out var painter))
        {
            yield break;
        }

        if (recipe.Level is < 0 or > 9)
        {
            yield return "needs a level from 0 to 9";
        }

        if (recipe.Quality < 1 || recipe.Quality > Rims.Length)
        {
            yield return $"needs a quality from 1 to {Rims.Length}";
        }

        if (recipe.Variant.Length > 0 && !painter.Variants.Contains(recipe.Variant))
        {
            yield return $"has the unknown variant \"{recipe.Variant}\" ({string.Join(", ", painter.Variants)})";
        }
    }

    public static SKBitmap Paint(SpriteRecipe recipe, SKColor main, SKColor accent)
    {
        var painter = Painters[recipe.Painter];
        var variant = recipe.Variant.Length > 0 ? recipe.Variant : painter.Variants[0];
        var look = new ElementLook(recipe.Level, Math.Clamp(recipe.Quality, 1, Rims.Length), variant, main, accent);
        var box = painter.Large ? LargeBox : SmallBox;
        var reach = box.Width;
        var cull = new SKRect(-reach, -2f * reach, reach, reach);
        using var groundRecorder = new SKPictureRecorder();
        using var bodyRecorder = new SKPictureRecorder();
        var ink = new Ink(bodyRecorder.BeginRecording(cull), groundRecorder.BeginRecording(cull), box);
        painter.Draw(ink, look);
        using var ground = groundRecorder.EndRecording();
        using var body = bodyRecorder.EndRecording();

        var (width, height) = (recipe.Size[0], recipe.Size[1]);
        var standing = recipe.Pivot is not [0.5f, 0.5f];
        var frame = standing
            ? StandingFrame(width / reach, width * recipe.Pivot[0], height * (1f - recipe.Pivot[1]))
            : FittedFrame(ground, body, Rims[look.Quality - 1] != null, reach, width, height);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Compose(canvas, ground, body, look.Quality, frame, width, height);
        canvas.Flush();
        return bitmap;
    }

    private static SKMatrix StandingFrame(float scale, float footX, float footY) =>
        SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(footX, footY));

    /// <summary>Scales the drawn pixels to fill the box, leaving room for the rim, and centres them.</summary>
    private static SKMatrix FittedFrame(SKPicture ground, SKPicture body, bool rimmed, float reach, int width, int height)
    {
        var size = (int)(3f * reach * ProbeScale);
        // Half scale is fine enough to find the drawing's box.
        var probe = StandingFrame(ProbeScale, 1.5f * reach * ProbeScale, 2f * reach * ProbeScale);
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawPicture(ground, in probe);
            canvas.DrawPicture(body, in probe);
        }

        var drawn = OpaqueBounds(bitmap);
        if (drawn.IsEmpty)
        {
            return probe;
        }

        // Room for the rim, which is drawn at the icon's own scale.
        var margin = IconMargin + (rimmed ? IconRim : 0f);
        var scale = Math.Min((width - (2f * margin)) / drawn.Width, (height - (2f * margin)) / drawn.Height);
        return probe
            .PostConcat(SKMatrix.CreateTranslation(-drawn.MidX, -drawn.MidY))
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(width / 2f, height / 2f));
    }

    private static void Compose(SKCanvas canvas, SKPicture ground, SKPicture body, int quality, SKMatrix frame, int width, int height)
    {
        canvas.DrawPicture(ground, in frame);
        if (Rims[quality - 1] is not { } rim)
        {
            canvas.DrawPicture(body, in frame);
            return;
        }

        using var drawn = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var layer = new SKCanvas(drawn))
        {
            layer.Clear(SKColors.Transparent);
            layer.DrawPicture(body, in frame);
        }

        // The rim is the solid silhouette (glows left out), tinted once, stamped round a circle like a round pen.
        var nearest = new SKSamplingOptions(SKFilterMode.Nearest);
        using var image = SKImage.FromBitmap(drawn);
        using var tinted = new SKBitmap(drawn.Info);
        using (var layer = new SKCanvas(tinted))
        {
            using var solid = SKColorFilter.CreateTable(SolidAlpha, Identity, Identity, Identity);
            using var colour = SKColorFilter.CreateBlendMode(rim, SKBlendMode.SrcIn);
            using var tint = SKColorFilter.CreateCompose(colour, solid);
            using var paint = new SKPaint { ColorFilter = tint };
            layer.Clear(SKColors.Transparent);
            layer.DrawImage(image, 0f, 0f, nearest, paint);
        }

        var radius = Math.Max(1.5f, RimWidth * frame.ScaleX);
        var offsets = new SortedSet<(int, int)>();
        foreach (var (ring, steps) in new[] { (1f, 24), (0.5f, 12) })
        {
            for (var step = 0; step < steps; step++)
            {
                var angle = 2f * MathF.PI * step / steps;
                offsets.Add(((int)MathF.Round(MathF.Cos(angle) * radius * ring), (int)MathF.Round(MathF.Sin(angle) * radius * ring)));
            }
        }

        using var tintedImage = SKImage.FromBitmap(tinted);
        foreach (var (x, y) in offsets)
        {
            canvas.DrawImage(tintedImage, x, y, nearest, null);
        }

        canvas.DrawImage(image, 0f, 0f, nearest, null);
    }

    /// <summary>The box of the pixels at least faintly visible.</summary>
    private static SKRect OpaqueBounds(SKBitmap bitmap)
    {
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        var pixels = bitmap.GetPixelSpan();
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (pixels[(((y * bitmap.Width) + x) * 4) + 3] < 24)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        return right < 0 ? SKRect.Empty : new SKRect(left, top, right + 1, bottom + 1);
    }
}
