/*
 * Paints element pictures and reads their pixels back to check what a player would notice: the
 * quality rim, nothing cut off at the edge, icons that fill their box and trees standing on their
 * pivot. Most tests build a SpriteRecipe by hand and pass it to Painter.Paint with a fill and a
 * line colour. Two go through the family files instead, one with a small temporary art folder and
 * one with the repository's own content.
 */
using SkiaSharp;

namespace DwenContent.Tests;

public sealed class ElementArtTests
{
    [Fact]
    public void AFamilyGivesEveryLevelItsBoardPictureAndItsIcon()
    {
        // Both sprite lists are empty, so the expected names can only come from the families. With
        // levels: 3 the name "tree_{level}" becomes tree_1 to tree_3, while site_1 has no levels
        // and yields one picture.
        using var folder = new ContentFolder()
            .With("art/element.yaml", "sprites: []\n")
            .With("art/icon.yaml", "sprites: []\n")
            .With("art/families/element.yaml", "families:\n  - {name: \"tree_{level}\", painter: tree, levels: 3, quality: [1, 1, 2], fill: \"#7cc24a\", line: \"#c98a3e\"}\n  - {name: site_1, painter: site, fill: \"#c9955e\", line: \"#e8c08a\"}\n");

        var bundles = AtlasBuilder.Build(Path.Combine(folder.Root, "art"), new ContentErrors());

        // The expected set comes first: further names in the atlas are allowed, missing ones are
        // not.
        Assert.Superset(new SortedSet<string> { "element_site_1", "element_tree_1", "element_tree_2", "element_tree_3" }, bundles.Single(bundle => bundle.Path == "atlas/element.atlas").AssetNames);
        Assert.Superset(new SortedSet<string> { "icon_site_1", "icon_tree_1", "icon_tree_2", "icon_tree_3" }, bundles.Single(bundle => bundle.Path == "atlas/icon.atlas").AssetNames);
    }

    public static TheoryData<string, int[], float[]> Framings => new()
    {
        { "a board picture stands on its foot", [200, 250], [0.5f, 0.16f] },
        { "an icon is fitted into its box", [96, 96], [0.5f, 0.5f] },
    };

    /// <summary>Rim pixels are the quality's colour exactly; the plainest quality has none.</summary>
    [Theory]
    [MemberData(nameof(Framings))]
    public void QualityShowsAsARimRoundThePicture(string Case, int[] size, float[] pivot)
    {
        // This has to equal the colour painted for quality 3 exactly, or the count below is zero.
        var rim = new SKColor(0x56, 0xc8, 0xff);
        int RimPixels(int quality)
        {
            var recipe = new SpriteRecipe { Name = "tree", Painter = "tree", Size = size, Pivot = pivot, Level = 4, Quality = quality };
            using var picture = Painter.Paint(recipe, new SKColor(0x5e, 0xb0, 0x40), new SKColor(0xc9, 0x8a, 0x3e));
            // Only exact matches count, so edge pixels blended with another colour are left out.
            return picture.Pixels.Count(pixel => pixel == rim);
        }

        Assert.True(RimPixels(3) > 0, Case);
        Assert.Equal(0, RimPixels(1));
    }

    /// <summary>A glow or a roof cut off by the edge of the sprite shows as a hard line on the board.</summary>
    [Fact]
    public void EveryShippedPictureStaysInsideItsBox()
    {
        var families = ElementFamilies.Read(Path.Combine(ContentFolder.FindRepositoryContent(), "art"), new ContentErrors());
        var cut = new List<string>();
        foreach (var recipe in families[ElementFamilies.BoardAtlas])
        {
            using var picture = Painter.Paint(recipe, SKColor.Parse(recipe.Fill), SKColor.Parse(recipe.Line));
            var (right, bottom) = (picture.Width - 1, picture.Height - 1);
            // The outermost columns and rows, with y running down from 0; corners occur twice,
            // which does not matter to Any.
            var edges = Enumerable.Range(0, picture.Width).SelectMany(x => new[] { (x, 0), (x, bottom) })
                .Concat(Enumerable.Range(0, picture.Height).SelectMany(y => new[] { (0, y), (right, y) }));
            // Alpha below 24 of 255 passes as too faint to show as a cut.
            if (edges.Any(point => picture.GetPixel(point.Item1, point.Item2).Alpha >= 24))
            {
                cut.Add(recipe.Name);
            }
        }

        // Without this an empty family list would pass, as the loop would have found nothing cut.
        Assert.NotEmpty(families[ElementFamilies.BoardAtlas]);
        Assert.True(cut.Count == 0, "cut at the edge: " + string.Join(", ", cut));
    }

    /// <summary>A small thing (an acorn) and a wide one (a building) both fill their icon, so the book reads at a glance.</summary>
    [Theory]
    [InlineData("tree", 1)]
    [InlineData("building", 5)]
    public void AnIconIsTheDrawingFittedToItsBox(string painter, int level)
    {
        var recipe = new SpriteRecipe { Name = "icon", Painter = painter, Size = [96, 96], Level = level, Variant = painter == "building" ? "coin" : string.Empty };

        using var icon = Painter.Paint(recipe, new SKColor(0x7c, 0xc2, 0x4a), new SKColor(0xc9, 0x8a, 0x3e));

        var drawn = Enumerable.Range(0, 96 * 96).Where(index => icon.GetPixel(index % 96, index / 96).Alpha >= 24).Select(index => (X: index % 96, Y: index / 96)).ToList();
        // Both ends count, hence the + 1: pixels from column 4 to column 91 are 88 wide.
        var (width, height) = (drawn.Max(point => point.X) - drawn.Min(point => point.X) + 1, drawn.Max(point => point.Y) - drawn.Min(point => point.Y) + 1);
        Assert.True(Math.Max(width, height) >= 88, $"{painter} {level}: the drawing spans only {width} x {height} of 96 x 96");
        // Together with the check above, the longer side must span 88 to 94 of the 96 pixels.
        Assert.True(drawn.All(point => point.X > 0 && point.Y > 0 && point.X < 95 && point.Y < 95), "the drawing touches the icon's edge");
    }

    [Fact]
    public void ABoardPictureStandsWithItsFootAtThePivot()
    {
        var recipe = new SpriteRecipe { Name = "oak", Painter = "tree", Size = [200, 250], Pivot = [0.5f, 0.16f], Level = 5, Quality = 3 };

        using var picture = Painter.Paint(recipe, new SKColor(0x52, 0xa6, 0x3c), new SKColor(0xc9, 0x8a, 0x3e));

        // The pivot is measured from the bottom but rows count from the top: 250 - 40 gives row
        // 210. The trunk is sampled just above it at row 206, and row 240 must not be solid.
        var footRow = picture.Height - (int)(picture.Height * 0.16f);
        Assert.Equal(255, picture.GetPixel(picture.Width / 2, footRow - 4).Alpha);
        Assert.True(picture.GetPixel(picture.Width / 2, footRow + 30).Alpha < 255, "nothing solid far below the foot");
    }
}
