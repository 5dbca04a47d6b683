using System.Globalization;

namespace DwenContent;

/// <summary>
/// What the levels trust of their tables: a challenge (a row played on a world above 10000) lists an action
/// cost, a time, a reward creature and a doubling price for each of its three stages; the common level a
/// finished challenge turns into is a common row on a common world; and every paid reward of a common row
/// has its price.
/// </summary>
public static class LevelRowCheck
{
    public const int ChallengeStages = 3;
    public const int ChallengeWorldFrom = 10000;

    private static readonly string[] StageLists = ["action_point", "challenge_time", "challenge_reward", "reward_double"];

    public static void Check(IReadOnlyList<TableSource> tables, ContentErrors errors)
    {
        var byName = tables.ToDictionary(table => Path.GetFileNameWithoutExtension(table.Name), StringComparer.Ordinal);
        byName.TryGetValue("common_level", out var common);
        if (common != null)
        {
            CheckPayCosts(common, errors);
        }

        if (byName.TryGetValue("challenge_level", out var challenge))
        {
            CheckChallenges(challenge, common, errors);
        }
    }

    private static void CheckChallenges(TableSource challenge, TableSource? common, ContentErrors errors)
    {
        var map = challenge.ColumnIndex("map_id");
        var change = challenge.ColumnIndex("change_id");
        var commonMaps = common == null || common.ColumnIndex("map_id") is not (var commonMap and >= 0)
            ? new Dictionary<int, int>()
            : common.Rows.ToDictionary(row => (int)row.Values[0], row => Convert.ToInt32(row.Values[commonMap], CultureInfo.InvariantCulture));
        foreach (var row in challenge.Rows)
        {
            if (map >= 0 && Convert.ToInt32(row.Values[map], CultureInfo.InvariantCulture) > ChallengeWorldFrom)
            {
                foreach (var list in StageLists.Where(list => challenge.ColumnIndex(list) >= 0))
                {
                    var entries = Entries(row.Values[challenge.ColumnIndex(list)]);
                    if (entries < ChallengeStages)
                    {
                        errors.Add(challenge.File, row.Line, $"{list} has {entries} entries; a challenge needs one for each of its {ChallengeStages} stages");
                    }
                }
            }

            if (change < 0)
            {
                continue;
            }

            var target = Convert.ToInt32(row.Values[change], CultureInfo.InvariantCulture);
            if (!commonMaps.TryGetValue(target, out var targetMap))
            {
                errors.Add(challenge.File, row.Line, $"change_id {target} is no row of common_level: a finished challenge would have no level to play");
            }
            else if (targetMap < 100 || targetMap >= ChallengeWorldFrom)
            {
                errors.Add(challenge.File, row.Line, $"change_id {target} plays on world {targetMap}, which is no common level world (100 to 9999)");
            }
        }
    }

    private static void CheckPayCosts(TableSource common, ContentErrors errors)
    {
        var rewards = common.ColumnIndex("pay_reward");
        var costs = common.ColumnIndex("pay_reward_cost");
        if (rewards < 0 || costs < 0)
        {
            return;
        }

        foreach (var row in common.Rows)
        {
            var reward = Convert.ToString(row.Values[rewards], CultureInfo.InvariantCulture) ?? string.Empty;
            var paid = reward.Length == 0 ? 0 : reward.Split('|').Length;
            var priced = Entries(row.Values[costs]);
            if (priced < paid)
            {
                errors.Add(common.File, row.Line, $"pay_reward_cost has {priced} prices for the {paid} entries of pay_reward");
            }
        }
    }

    /// <summary>The entries of a comma list cell, blank pieces counted as given.</summary>
    private static int Entries(object? Cell) => Convert.ToString(Cell, CultureInfo.InvariantCulture) is { Length: > 0 } text ? text.Split(',').Length : 0;
}
