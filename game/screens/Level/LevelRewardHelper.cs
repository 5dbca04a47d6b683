namespace DwenGame;

/// <summary>The reward picker's draws from a common level's free and paid reward lists.</summary>
public static class LevelRewardHelper
{
    public static void CreateFreeRewardItem(int level, out int rewardItemID, out int count)
    {
        rewardItemID = 0;
        count = 0;
        if (LevelManager.GetLevelCfgByID(level) is CommonALevelCfgLine { FreeReward: { } list })
        {
            var item = list.Calculate();
            rewardItemID = item.ID;
            count = item.Count;
        }
    }

    /// <summary>The price is the paid list's price at the drawn entry's position (0 past the price list).</summary>
    public static void CreatePayRewardItem(int level, out int rewardItemID, out int price, out int count)
    {
        rewardItemID = 0;
        price = 0;
        count = 0;
        if (LevelManager.GetLevelCfgByID(level) is CommonALevelCfgLine { PayReward: { } list } cfg)
        {
            var item = list.Calculate();
            rewardItemID = item.ID;
            count = item.Count;
            price = item.Index >= 0 && item.Index < cfg.PayRewardCost.Length ? cfg.PayRewardCost[item.Index] : 0;
        }
    }
}
