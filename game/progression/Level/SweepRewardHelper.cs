using System.Globalization;

namespace DwenGame;

/// <summary>
/// The walk over a common level's sweep list: entries of (element, passes needed) repeated without end,
/// the position being the number of sweep rewards granted so far.
/// </summary>
public static class SweepRewardHelper
{
    /// <summary>The walk for a level's record; -1 when the level's row is missing or not a common one.</summary>
    public static int GetSweepRewardInfo(int level, out int rewardItemID, out int curProgress, out int needCnt)
    {
        rewardItemID = 0;
        curProgress = 0;
        needCnt = 0;
        if (LevelManager.GetLevelCfgByID(level) is not CommonALevelCfgLine cfg)
        {
            return -1;
        }

        var record = LevelManager.GetMapItemInfoByLevelID(level);
        return GetSweepRewardInfo(cfg.SweepReward, record?.PassCount ?? 0, record?.SweepRewardUnClaimeIndex ?? 0, out rewardItemID, out curProgress, out needCnt);
    }

    /// <summary>
    /// The current entry (the one at <paramref name="unClaimIndex"/>, the list repeated) and the passes made
    /// towards it; returns the index. An empty list returns -1, a negative index finds no entry (reward 0).
    /// </summary>
    public static int GetSweepRewardInfo(string swepRewardStr, int passCount, int unClaimIndex, out int rewardItemID, out int curProgress, out int needCnt)
    {
        rewardItemID = 0;
        curProgress = 0;
        needCnt = 0;
        if (string.IsNullOrEmpty(swepRewardStr))
        {
            return -1;
        }

        var entries = swepRewardStr.Split('|');
        var ids = new int[entries.Length];
        var needs = new int[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            var parts = entries[i].Split(',');
            ids[i] = parts.Length > 0 && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
            needs[i] = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var need) ? need : 0;
        }

        var n = entries.Length;
        if (unClaimIndex < 0)
        {
            return n - 1;
        }

        // Closed form of walking the repeated list: whole rounds first, then the entries before the current one.
        long total = needs.Sum(Need => (long)Need);
        var round = unClaimIndex / n;
        var current = unClaimIndex % n;
        var sum = round * total;
        for (var i = 0; i < current; i++)
        {
            sum += needs[i];
        }

        rewardItemID = ids[current];
        needCnt = needs[current];
        curProgress = (int)Math.Clamp(passCount - sum, int.MinValue, int.MaxValue);
        return unClaimIndex;
    }
}
