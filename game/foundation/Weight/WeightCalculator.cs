using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A weighted choice read once from a table text "id,count,weight|..." and picked from many times.</summary>
public sealed class WeightCalculator
{
    private readonly List<WeightItem> ItemList_;
    private readonly long TotalWeight_;

    public WeightCalculator(List<WeightItem> Items)
    {
        ItemList_ = Items;
        foreach (var item in Items)
        {
            TotalWeight_ += item.Weight;
        }
    }

    public IReadOnlyList<WeightItem> Items => ItemList_;

    /// <summary>
    /// The calculator of the text; none for a blank text, and none with a warning for a malformed one
    /// (a negative weight too: it would shift every other entry's share).
    /// </summary>
    public static WeightCalculator? Parse(string? Data)
    {
        if (string.IsNullOrWhiteSpace(Data))
        {
            return null;
        }

        var items = new List<WeightItem>();
        var entries = Data.Split('|');
        for (var index = 0; index < entries.Length; index++)
        {
            var parts = entries[index].Split(',');
            var id = 0;
            var count = 0;
            var weight = 0;
            var fault = parts.Length != 3 ? "WeightItem: error params : "
                : !TryReadInt(parts[0], out id) ? "WeightItem: error id value: "
                : !TryReadInt(parts[1], out count) ? "WeightItem: error count value : "
                : !TryReadInt(parts[2], out weight) || weight < 0 ? "WeightItem: error weight value : "
                : null;
            if (fault != null)
            {
                DLogger.DWarning(fault + Data);
                return null;
            }

            items.Add(new WeightItem(id, count, weight, index));
        }

        return new WeightCalculator(items);
    }

    /// <summary>One weighted pick from the engine's shared random generator.</summary>
    public WeightItem Calculate()
    {
        if (ItemList_.Count == 1 || TotalWeight_ <= 0)
        {
            return ItemList_[0];
        }

        // Weights are ints; their sum may pass int range only in a broken table, which then draws within int.
        return Pick(EngineRandom.Range(1, (int)Math.Min(TotalWeight_, int.MaxValue - 1) + 1));
    }

    /// <summary>The entry covering a draw from 1 to the total weight; the first entries take the lowest draws.</summary>
    public WeightItem Pick(int Draw)
    {
        foreach (var item in ItemList_)
        {
            if (item.Weight >= Draw)
            {
                return item;
            }

            Draw -= item.Weight;
        }

        return ItemList_[0];
    }

    private static bool TryReadInt(string text, out int value)
    {
        return int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
