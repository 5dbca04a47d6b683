/*
 * Checks the shop tables against each other and adds what fails to the shared ContentErrors. Check
 * looks the tables up by name and hands them to three independent steps: the trade groups, the
 * charge and reward links, and the catalogue prices. A step whose table or columns are missing is
 * skipped without an error of its own. TableValidator.Validate calls it after its own checks of
 * ids and cells.
 */
using System.Globalization;

namespace DwenContent;

/// <summary>
/// What the shop and the purchases trust of their tables: the daily trade groups 1 to 4 listed in order
/// without gaps, each with some weight; the first-purchase charge line; each pack's charge line rewarding
/// that same pack; and a price in the desktop store's catalogue for every store product.
/// </summary>
public static class ShopRowCheck
{
    public const int FirstPurchaseCharge = 13;
    public const int TradeGroups = 4;

    public static void Check(IReadOnlyList<TableSource> tables, ContentErrors errors)
    {
        var byName = tables.ToDictionary(table => Path.GetFileNameWithoutExtension(table.Name), StringComparer.Ordinal);
        if (byName.TryGetValue("shop_trade", out var trade))
        {
            CheckTrade(trade, errors);
        }

        if (!byName.TryGetValue("charge", out var charge))
        {
            return;
        }

        CheckCharges(charge, byName.GetValueOrDefault("charge_reward"), errors);
        if (byName.TryGetValue("store_catalogue", out var catalogue))
        {
            CheckCatalogue(charge, catalogue, errors);
        }
    }

    private static void CheckTrade(TableSource trade, ContentErrors errors)
    {
        var order = trade.ColumnIndex("order");
        var weight = trade.ColumnIndex("weight");
        if (order < 0 || weight < 0)
        {
            return;
        }

        var current = 0;
        // One slot more than there are groups, so a group number is its own index and slot 0 stays
        // unused.
        var weights = new int[TradeGroups + 1];
        foreach (var row in trade.Rows)
        {
            var group = Int(row, order);
            // A group may repeat or rise by one. For the orders 1, 1, 2, 4, 3 the row with 4 is
            // reported and skipped, current stays 2, and the 3 is accepted. The skipped row adds
            // no weight, so group 4 is reported again below unless a later row supplies it.
            if (group != current && group != current + 1)
            {
                errors.Add(trade.File, row.Line, $"order {group} after order {current}: the groups 1 to {TradeGroups} come in order without gaps");
                continue;
            }

            current = group;
            // The order test above lets through a 0 at the start and a 5 after 4; both end in the
            // else branch, which also keeps the index inside the array.
            if (group is >= 1 and <= TradeGroups)
            {
                // A negative weight counts as 0 and so cannot cancel another row: 5 and -5 leave
                // 5.
                weights[group] += Math.Max(0, Int(row, weight));
            }
            else
            {
                errors.Add(trade.File, row.Line, $"order {group}: the groups are 1 to {TradeGroups}");
            }
        }

        for (var group = 1; group <= TradeGroups; group++)
        {
            if (weights[group] <= 0)
            {
                errors.Add(trade.File, $"order {group} has no line with a weight above 0, so its daily offer is never drawn");
            }
        }
    }

    private static void CheckCharges(TableSource charge, TableSource? rewards, ContentErrors errors)
    {
        var id = charge.ColumnIndex("id");
        var reward = charge.ColumnIndex("reward_id");
        if (id < 0 || reward < 0)
        {
            return;
        }

        // Maps each charge id to the pack it rewards, which lets the loop below follow a pack to
        // its charge line and back.
        var rewardOf = charge.Rows.ToDictionary(row => Int(row, id), row => Int(row, reward));
        if (!rewardOf.ContainsKey(FirstPurchaseCharge))
        {
            errors.Add(charge.File, $"charge {FirstPurchaseCharge}, the first-purchase offer, is missing");
        }

        var rewardId = rewards?.ColumnIndex("id") ?? -1;
        var chargeId = rewards?.ColumnIndex("charge_id") ?? -1;
        if (rewards == null || rewardId < 0 || chargeId < 0)
        {
            return;
        }

        foreach (var row in rewards.Rows)
        {
            var pack = Int(row, rewardId);
            var line = Int(row, chargeId);
            // Pack 5 with charge_id 20 passes only if charge 20 exists and its reward_id is 5.
            if (!rewardOf.TryGetValue(line, out var rewarded) || rewarded != pack)
            {
                errors.Add(rewards.File, row.Line, $"pack {pack} is bought through charge {line}, which does not reward it back");
            }
        }
    }

    private static void CheckCatalogue(TableSource charge, TableSource catalogue, ContentErrors errors)
    {
        var bundle = charge.ColumnIndex("bundle_id");
        var listed = catalogue.ColumnIndex("bundle_id");
        var price = catalogue.ColumnIndex("price");
        if (bundle < 0 || listed < 0 || price < 0)
        {
            return;
        }

        // A price counts once it is a text with at least one digit 0 to 9: "0.99" does, an empty
        // cell or "soon" does not, and its product is then reported as unpriced.
        var priced = catalogue.Rows
            .Where(row => row.Values[price] is string { Length: > 0 } text && text.Any(char.IsAsciiDigit))
            .Select(row => row.Values[listed] as string)
            .ToHashSet(StringComparer.Ordinal);
        foreach (var row in charge.Rows.Where(row => !priced.Contains(row.Values[bundle] as string)))
        {
            errors.Add(charge.File, row.Line, $"the store product {row.Values[bundle]} has no price in {catalogue.Name}");
        }
    }

    /// <summary>
    /// Convert accepts a boxed int, short or byte alike, whereas a plain (int) cast would throw on
    /// a boxed short.
    /// </summary>
    private static int Int(TableRow row, int column) => Convert.ToInt32(row.Values[column], CultureInfo.InvariantCulture);
}
