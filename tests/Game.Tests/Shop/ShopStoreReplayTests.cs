/*
 * Plays one prepared replay on a stage with its own archive, preferences and clock, stopping at
 * chosen frames to check the screens. It then lets the replay run out and checks the saved archive
 * and the log.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The shop-and-store replay played headless over a clock that starts at 20:00 and jumps with the script.</summary>
[Collection(GameCollection.Name)]
public sealed class ShopStoreReplayTests
{
    [Fact]
    public void TheDailyOfferThePackAndTheMonthCardAreBoughtAndTheNextDayBringsNewOffersAndAClaim()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-shop-replay-").FullName;
        var clock = new JumpClock(new DateTimeOffset(ShopStoreReplay.Start), TimeZoneInfo.Local);
        using var stage = new GameStage(Archive: ShopStoreReplay.Camp(), Preferences: CampArchive.ReadHints,
            Replay: ReplayFiles.Prepared(ShopStoreReplay.Replay, folder), Clock: clock);
        var days = new List<IAPNewDayEvent>();

        // Step counts add up: the checks fall after 340, 468, 630, 790 and 830 frames. Changing
        // one count shifts every later check against the script.
        stage.Step(340);
        Assert.Equal(ShopItemStatus.SoldOut, UIManager.FindUI<ShopUI>()?.StatusList[0].Entities.OfType<DailyShopItem>().First().status);
        stage.Step(128);
        Assert.Equal(1, UIManager.FindUI<IAPUI>()?.FlyingGemCount);
        stage.Step(162);
        Assert.True(DialogHelper.IsOpenedDialog<IAPFailedUI>());
        // Registered only now, so the list holds just the events of the next 160 frames.
        EventManager.Register<IAPNewDayEvent>(days.Add);
        stage.Step(160);
        Assert.Single(days);
        Assert.True(UIManager.FindUI<CurrencyUI>()?.IsActive("Gem/AddButton/DotImage"));
        stage.Step(40);
        var daily = UIManager.FindUI<ShopUI>()?.StatusList[0];
        // A missing daily status would pass here as an empty list; the type check below fails on
        // it.
        Assert.All(daily?.Entities.OfType<DailyShopItem>() ?? [], offer => Assert.Equal(0, offer.itemInfo?.BuyCount));
        Assert.StartsWith("Refresh in 23:59", Assert.IsType<ShopDailyStatus>(daily).TimeText, StringComparison.Ordinal);

        stage.PlayReplay();
        Assert.False(stage.Game.IsRunning);
        ShopStoreReplay.AssertSaved(CampArchive.Read(Application.PersistentDataPath), stage.Log.Lines);
        Directory.Delete(folder, recursive: true);
    }
}
