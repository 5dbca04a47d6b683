/*
 * Packs generated sets of sprite sizes and checks the result by brute force: page sizes stay
 * within the limit, placements stay inside their page, and no two sprites on one page overlap.
 * Placements are matched to sizes by index, so the packer must answer in input order.
 */
namespace DwenContent.Tests;

public sealed class ShelfPackerTests
{
    public static TheoryData<int, int, int> Sets => new()
    {
        // count, width, height
        { 1, 2044, 2044 },
        { 23, 120, 56 },
        { 300, 276, 144 },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void PlacementsStayOnTheirPagesApartFromEachOther(int Count, int Width, int Height)
    {
        // Sizes vary a little so that shelves hold unequal sprites: index 8 of the 120 x 56 set is
        // 119 x 53.
        var sizes = Enumerable.Range(0, Count).Select(index => (Width - index % 7, Height - index % 5)).ToList();

        var (placements, pages) = ShelfPacker.Pack(sizes);

        Assert.All(pages, page => Assert.True(page.Width <= ShelfPacker.MaxPageSize && page.Height <= ShelfPacker.MaxPageSize));
        for (var index = 0; index < Count; index++)
        {
            var placed = placements[index];
            var (width, height) = sizes[index];
            Assert.True(placed.X >= 0 && placed.Y >= 0 && placed.X + width <= pages[placed.Page].Width && placed.Y + height <= pages[placed.Page].Height);
            for (var other = index + 1; other < Count; other++)
            {
                var second = placements[other];
                // Sprites that share an edge count as apart, since x + width is the first column
                // past a sprite.
                var apart = second.Page != placed.Page || placed.X + width <= second.X || second.X + sizes[other].Item1 <= placed.X
                    || placed.Y + height <= second.Y || second.Y + sizes[other].Item2 <= placed.Y;
                Assert.True(apart, $"sprites {index} and {other} overlap");
            }
        }
    }
}
