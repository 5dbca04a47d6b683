/*
 * Turns each art source in a folder into one atlas bundle. Build reads a file's recipes, appends
 * the ones ElementFamilies and NpcFigures hold for the same atlas name, and hands them to Check,
 * which reports problems and parses the colours. Only a list that passes reaches Pack, which reads
 * sizes and colours without testing them again. Pack places the sprites, paints and measures each
 * one, and stores the page PNGs and the sprite sheet. Recipes, colours and placements are tied
 * together by index, so the recipe list must keep its order between Check and Pack.
 */
using System.Globalization;
using DwenEngine;
using SkiaSharp;

namespace DwenContent;

/// <summary>Paints the sprites of each art source and packs them into the PNG pages of "atlas/&lt;name&gt;.atlas".</summary>
public static class AtlasBuilder
{
    /// <summary>
    /// A broken source costs only its own bundle: the loop goes on, so one run reports the problems
    /// of all files. A missing folder gives an empty list and no error.
    /// </summary>
    public static List<BundleContent> Build(string artRoot, ContentErrors errors)
    {
        var bundles = new List<BundleContent>();
        if (!Directory.Exists(artRoot))
        {
            return bundles;
        }

        // Both lookups are keyed by atlas name, which below is the source's file name without its
        // extension. Recipes under a key with no such file are not packed by this loop.
        var families = ElementFamilies.Read(artRoot, errors);
        var figures = NpcFigures.Read(artRoot, errors);
        // Ordinal order keeps the bundles in the same order whatever the file system or culture.
        foreach (var file in Directory.EnumerateFiles(artRoot).Order(StringComparer.Ordinal))
        {
            var display = "art/" + Path.GetFileName(file);
            if (!file.EndsWith(YamlSource.Extension, StringComparison.Ordinal))
            {
                errors.Add(display, $"is not an art source; art sources are {YamlSource.Extension} files");
                continue;
            }

            var atlas = Path.GetFileNameWithoutExtension(file);
            var recipes = ArtSource.Read(file, display, errors);
            // Extra recipes join before Check, so a name used both in the file and in a family or
            // figure is caught as a duplicate. A null list has had its problems recorded by
            // ArtSource.Read and is skipped.
            recipes?.AddRange(families.GetValueOrDefault(atlas) ?? []);
            recipes?.AddRange(figures.GetValueOrDefault(atlas) ?? []);
            if (recipes != null && Check(recipes, display, errors) is { } colours)
            {
                bundles.Add(Pack(atlas, recipes, colours));
            }
        }

        return bundles;
    }

    /// <returns>Each sprite's fill and line colour, or null when a recipe is broken.</returns>
    private static List<(SKColor Fill, SKColor Line)>? Check(List<SpriteRecipe> recipes, string display, ContentErrors errors)
    {
        // Gets one entry per recipe, broken or not, so that an index here matches the index in the
        // recipe list.
        var colours = new List<(SKColor, SKColor)>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var sound = true;
        foreach (var recipe in recipes)
        {
            var where = $"sprite \"{recipe.Name}\"";
            var problems = new List<string>();
            // A name that fails this test does not enter the set, so it is reported for its form
            // and not also as a duplicate.
            if (recipe.Name.Length == 0 || recipe.Name != recipe.Name.ToLowerInvariant())
            {
                problems.Add("needs a lower-case name");
            }
            else if (!names.Add(recipe.Name))
            {
                problems.Add("is named twice");
            }

            if (!Painter.Names.Contains(recipe.Painter))
            {
                problems.Add($"has the unknown painter \"{recipe.Painter}\" ({string.Join(", ", Painter.Names)})");
            }

            // A sprite must fit on a page with a gap on both sides, hence two gaps off the largest
            // page size.
            var limit = ShelfPacker.MaxPageSize - 2 * ShelfPacker.Gap;
            // The pattern accepts only an array of exactly two positive numbers, so a null or
            // short size fails before width and height are compared.
            if (recipe.Size is not [> 0 and var width, > 0 and var height] || width > limit || height > limit)
            {
                problems.Add($"needs a size [width, height] from 1 to {limit}");
            }

            if (recipe.Border is not { Length: 4 } || recipe.Pivot is not { Length: 2 })
            {
                problems.Add("needs a border of 4 numbers and a pivot of 2");
            }

            var fill = ParseColour(recipe.Fill);
            var line = ParseColour(recipe.Line);
            if (fill == null || line == null)
            {
                problems.Add("has a colour that is not #rrggbb or #rrggbbaa");
            }

            // Runs even when the checks above have failed, so it can be given a recipe with a bad
            // name or size.
            problems.AddRange(ElementArt.Check(recipe));
            foreach (var problem in problems)
            {
                errors.Add(display, recipe.SourceLine, where + " " + problem);
            }

            // Once false this stays false, yet the loop continues so that every recipe's problems
            // are reported.
            sound &= problems.Count == 0;
            // White only fills the slot of an unreadable colour; the method then returns null, so
            // it is not painted.
            colours.Add((fill ?? SKColors.White, line ?? SKColors.White));
        }

        return sound ? colours : null;
    }

    /// <summary>
    /// Needs recipes that Check has passed, with colours in the same order.
    /// </summary>
    private static BundleContent Pack(string atlas, List<SpriteRecipe> recipes, List<(SKColor Fill, SKColor Line)> colours)
    {
        var bundle = new BundleContent("atlas/" + atlas + ".atlas");
        // Each placement carries the index of its recipe, which is how the page loop finds the
        // recipe and its colours again.
        var (placements, pages) = ShelfPacker.Pack(recipes.Select(recipe => (recipe.Size[0], recipe.Size[1])).ToList());
        var sheet = new SpriteSheet();
        for (var page = 0; page < pages.Count; page++)
        {
            var pageName = atlas + "_" + page.ToString(CultureInfo.InvariantCulture);
            using var pageBitmap = new SKBitmap(new SKImageInfo(pages[page].Width, pages[page].Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
            using (var canvas = new SKCanvas(pageBitmap))
            {
                canvas.Clear(SKColors.Transparent);
                foreach (var placement in placements.Where(placement => placement.Page == page))
                {
                    var recipe = recipes[placement.Index];
                    using var sprite = Painter.Paint(recipe, colours[placement.Index].Fill, colours[placement.Index].Line);
                    using var image = SKImage.FromBitmap(sprite);
                    canvas.DrawImage(image, placement.X, placement.Y, new SKSamplingOptions(SKFilterMode.Nearest), null);
                    // ElementPictureCheck looks up the pictures named in the element table in this
                    // list.
                    bundle.AssetNames.Add(recipe.Name);
                    sheet.Sprites.Add(new SpriteSheet.SpriteEntry
                    {
                        Name = recipe.Name,
                        Page = pageName,
                        X = placement.X,
                        Y = placement.Y,
                        Width = recipe.Size[0],
                        Height = recipe.Size[1],
                        Pivot = recipe.Pivot,
                        Border = recipe.Border,
                        Opaque = PaintedBounds(sprite),
                        Solid = SolidBounds(sprite),
                        Outline = PaintedOutline.Find(sprite),
                    });
                }

                // The drawing must have reached the bitmap before it is encoded below.
                canvas.Flush();
            }

            using var png = pageBitmap.Encode(SKEncodedImageFormat.Png, 100);
            bundle.Add(BundleLayout.TextureFolder + pageName + BundleLayout.TextureExtension, png.ToArray());
        }

        // Sorting by name makes the sheet independent of how the packer arranged the sprites.
        // Check has ruled out equal names, so the order is fully determined.
        sheet.Sprites.Sort((left, right) => string.CompareOrdinal(left.Name, right.Name));
        bundle.Add(BundleLayout.AtlasFolder + atlas + BundleLayout.AtlasExtension, sheet.ToJson());
        return bundle;
    }

    // Pixels fainter than this (glows, soft shadows) are not part of what a player taps.
    private const byte PaintedAlpha = 96;

    /// <summary>The rectangle round the sprite's painted pixels, from its top-left; null when that is all of it.</summary>
    private static int[]? PaintedBounds(SKBitmap Sprite)
    {
        // Every painter draws into RGBA bitmaps: the alpha is the fourth byte of each pixel.
        var pixels = Sprite.GetPixelSpan();
        // The box starts inside out, so the first painted pixel sets all four sides; right stays
        // -1 if there is none.
        int left = Sprite.Width, top = Sprite.Height, right = -1, bottom = -1;
        for (var y = 0; y < Sprite.Height; y++)
        {
            for (var x = 0; x < Sprite.Width; x++)
            {
                // Rows are stepped by RowBytes, since a row may be longer than four bytes per
                // pixel. Alpha 96 counts as painted, 95 does not.
                if (pixels[(y * Sprite.RowBytes) + (x * 4) + 3] >= PaintedAlpha)
                {
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                    (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        // A sprite with no pixel that strong gives null too, the same answer as a fully painted
        // one.
        if (right < 0)
        {
            return null;
        }

        // Both edges are inclusive, hence the 1: left 3 and right 10 make a width of 8.
        var bounds = new[] { left, top, right - left + 1, bottom - top + 1 };
        return bounds is [0, 0, var width, var height] && width == Sprite.Width && height == Sprite.Height ? null : bounds;
    }

    /// <summary>
    /// The largest rectangle of wholly opaque pixels, from the sprite's top-left; null when there is none. What the
    /// game draws there hides everything under it, so a quad under it need not be drawn at all.
    /// </summary>
    private static int[]? SolidBounds(SKBitmap Sprite)
    {
        var pixels = Sprite.GetPixelSpan();
        // One slot more than the width: the extra one is never written and stays 0.
        var heights = new int[Sprite.Width + 1];
        var best = (Area: 0, X: 0, Y: 0, Width: 0, Height: 0);
        // Holds columns whose heights rise from bottom to top, each a rectangle that may still
        // grow to the right.
        var open = new Stack<int>();
        for (var y = 0; y < Sprite.Height; y++)
        {
            for (var x = 0; x < Sprite.Width; x++)
            {
                // Counts the opaque pixels in a row upwards from here; a single pixel below 255
                // starts the column again at 0.
                heights[x] = pixels[(y * Sprite.RowBytes) + (x * 4) + 3] == 255 ? heights[x] + 1 : 0;
            }

            // The largest rectangle under the histogram of opaque runs ending on this row; the last column is a 0 sentinel.
            open.Clear();
            // Heights 2, 3, 1 and the sentinel 0: column 2 closes the 3 (area 3) and then the 2,
            // which spans columns 0 and 1 (area 4); the sentinel closes the 1 (area 3). The best
            // is 2 by 2.
            for (var x = 0; x <= Sprite.Width; x++)
            {
                while (open.Count > 0 && heights[open.Peek()] >= heights[x])
                {
                    var height = heights[open.Pop()];
                    // The rectangle reaches left to just after the nearest shorter column still
                    // open, or to the sprite's edge.
                    var left = open.Count > 0 ? open.Peek() + 1 : 0;
                    // Only a larger area replaces the best, so the first of equals wins.
                    if (height * (x - left) > best.Area)
                    {
                        best = (height * (x - left), left, y - height + 1, x - left, height);
                    }
                }

                open.Push(x);
            }
        }

        return best.Area > 0 ? [best.X, best.Y, best.Width, best.Height] : null;
    }

    private static SKColor? ParseColour(string text)
    {
        // The length counts the #, so 7 is six digits and 9 is eight.
        if (text.Length is not (7 or 9) || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return null;
        }

        // Six digits are shifted up to make room for full alpha: #336699 becomes 0x336699FF.
        return RgbaToColour(text.Length == 7 ? (value << 8) | 0xFF : value);
    }

    /// <summary>
    /// SKColor's own packed number has alpha first, so the bytes are passed one by one; each cast
    /// keeps the low eight bits.
    /// </summary>
    private static SKColor RgbaToColour(uint rgba) => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
}
