using System.Globalization;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The shop-and-store replay: its camp, its clock and what its save and log must hold afterwards.</summary>
public static class ShopStoreReplay
{
    public const string Replay = "shop-store.replay";

    public const int StartGems = 200;

    public const float PackPrice = 4.99f;

    /// <summary>The pack bought (the 550 gems) and the month card's line.</summary>
    public const int PackLine = 2;

    public const int MonthLine = 7;

    public static readonly string[] Shots =
    [
        "guide-shop.png", "guide-egg.png", "shop-daily.png", "shop-confirm.png", "shop-daily-bought.png", "store.png", "store-packs.png", "store-gem-flight.png",
        "store-month-claimed.png", "store-failed.png", "store-cancelled.png", "camp-new-day.png", "shop-new-day.png",
        "store-month-claimable.png", "store-month-claim.png",
    ];

    /// <summary>The local start of the run, at 20:00 ("--clock" in the window).</summary>
    public const string ClockOption = "2026-12-27T20:00";

    public static readonly DateTime Start = new(2026, 12, 27, 20, 0, 0);

    /// <summary>
    /// A camp one mission short of the second key: one key, the first mission of slot 1 done and not claimed,
    /// the key bar one point short, the tutorial's mission step behind it, a new game's 80 coins and 200 gems.
    /// </summary>
    public static PlayerInfo Camp()
    {
        var root = CampArchive.Build(1, 0, new Vector2Int(7, 27));
        var key = root.Home.Key;
        key.AddCollect(key.CollectMax - 1 - key.CollectCur);
        root.Home.MainWorldInfo.MissionSysInfo.GetMission(1)?.FillCollectCount();
        root.GuideInfo.SetStepFinished(GuideStepType.Mission);
        return root;
    }

    /// <summary>What the saved game holds: one daily offer bought before the day changed, the pack once, the month card claimed twice.</summary>
    public static void AssertSaved(PlayerInfo Saved, IEnumerable<string> Log)
    {
        var lines = Log.ToList();
        Assert.Equal(CurrencyInfo.NewCoin - 50, Saved.Currency.GetValue(CurrencyType.Coin));
        Assert.Contains(Saved.Home.MainWorldInfo.ElementInfo.ElementInfoList!.Cast<ElementInfo?>(), element => element?.ElementID == ShopEggGuideStep.EggElementID);
        Assert.True(Saved.GuideInfo.StepIsFinished(GuideStepType.ShopEgg));
        var shop = Saved.ShopInfo;
        Assert.Equal((1, 60), shop.GetNormalItemInfo(1) is { } egg ? (egg.BuyCount, egg.Price) : default);
        Assert.All(shop.ShopDailyItemInfoList, slot => Assert.Equal(0, slot.BuyCount));
        Assert.True(shop.Countdown > 86000, "a full countdown after the new day's draw");
        Assert.Equal(2, lines.Count(line => line.Contains("shop: the daily offers are drawn", StringComparison.Ordinal)));
        var offer = OfferPrice(lines);

        var iap = Saved.IAPInfo;
        Assert.Equal(1, iap.IAPItemInfoList[PackLine].BuyCount);
        var card = iap.IAPMonthItemInfoList[MonthLine];
        Assert.Equal(2, card.ClaimCount);
        Assert.Equal(Start.Date.AddDays(1), card.LastClaimDate?.Date);
        Assert.Equal(2 * PackPrice, iap.TotalPrice, 0.001f);
        Assert.Equal(StartGems - offer + 550 + 100 + 100, Saved.Currency.GetValue(CurrencyType.Gem));

        Assert.Contains(lines, line => line.Contains("act_charge - success_charge - 2_4.99", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("act_charge - fail_charge - 5_2.99_5", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("act_charge - cancel_charge - 5_2.99", StringComparison.Ordinal));
    }

    // The gems the daily offer cost, as its purchase reported them ("{line}_trade_{price}").
    private static int OfferPrice(List<string> Lines)
    {
        var bought = Lines.Last(line => line.Contains("act_gem_cost - purchase_item - ", StringComparison.Ordinal));
        return int.Parse(bought[(bought.LastIndexOf('_') + 1)..].Trim(), CultureInfo.InvariantCulture);
    }
}
