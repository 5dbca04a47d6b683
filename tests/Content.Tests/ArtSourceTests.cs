/*
 * Checks that ArtSource.Read fills a sprite recipe from its file's defaults and lets the recipe's
 * own values win.
 */
namespace DwenContent.Tests;

public sealed class ArtSourceTests
{
    [Fact]
    public void RecipesTakeTheFileDefaultsUnlessTheyGiveTheirOwn()
    {
        using var folder = new ContentFolder()
            .With("art/main.yaml", "defaults: {painter: panel, size: [40, 20], border: 6}\nsprites:\n  - {name: a}\n  - {name: b, painter: circle, size: [8, 8], border: [1, 2, 3, 4]}\n");

        var recipes = ArtSource.Read(Path.Combine(folder.Root, "art/main.yaml"), "art/main.yaml", new ContentErrors());

        Assert.NotNull(recipes);
        Assert.Equal(["panel 40,20 6,6,6,6 line 3", "circle 8,8 1,2,3,4 line 4"], recipes!.Select(recipe =>
            $"{recipe.Painter} {string.Join(',', recipe.Size)} {string.Join(',', recipe.Border)} line {recipe.SourceLine}"));
    }
}
