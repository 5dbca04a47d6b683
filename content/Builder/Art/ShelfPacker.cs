namespace DwenContent;

/// <summary>
/// Places rectangles on pages row by row, tallest first, with a gap between them. Rows are about as
/// wide as a square of the total area would be; a page grows in height as rows are added and a new
/// page starts when one would pass the maximum size.
/// </summary>
public static class ShelfPacker
{
    public const int MaxPageSize = 2048;
    public const int Gap = 2;

    public readonly record struct Placement(int Index, int Page, int X, int Y);

    /// <returns>One placement per size, in the order given, and each page's size.</returns>
    public static (Placement[] Placements, List<(int Width, int Height)> Pages) Pack(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(index => sizes[index].Height).ThenByDescending(index => sizes[index].Width).ThenBy(index => index).ToList();
        var area = sizes.Sum(size => (double)(size.Width + Gap) * (size.Height + Gap));
        var widest = sizes.Count == 0 ? 0 : sizes.Max(size => size.Width) + 2 * Gap;
        var rowLimit = Math.Min(MaxPageSize, Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.2))));
        var placements = new Placement[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        int page = 0, x = Gap, y = Gap, rowHeight = 0, pageWidth = 0;
        foreach (var index in order)
        {
            var (width, height) = sizes[index];
            if (x + width + Gap > rowLimit)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }

            if (y + height + Gap > MaxPageSize)
            {
                pages.Add((pageWidth, y));
                page++;
                x = Gap;
                y = Gap;
                rowHeight = 0;
                pageWidth = 0;
            }

            placements[index] = new Placement(index, page, x, y);
            x += width + Gap;
            rowHeight = Math.Max(rowHeight, height);
            pageWidth = Math.Max(pageWidth, x);
        }

        if (sizes.Count > 0)
        {
            pages.Add((pageWidth, y + rowHeight + Gap));
        }

        return (placements, pages);
    }
}
