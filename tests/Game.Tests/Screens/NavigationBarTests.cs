/*
 * Checks the navigation bar against the state that drives it: keys held, place, waiting rewards,
 * coins, villagers' endurance and the first purchase. Tests start from one of two camps, a tiny
 * one without keys or the shipped one with three, and both switch the tutorial off after loading.
 * They then change the state through the managers or send an event, and read the bar back through
 * Visible and Dot. A bar variable goes stale once the bar closes or the place changes, so it is
 * fetched again.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The navigation bar: which buttons show where, their red dots, the two one-time hints and what the bar ends when it closes.</summary>
[Collection(GameCollection.Name)]
public sealed class NavigationBarTests
{
    /// <summary>
    /// The order here is the order of the names in Visible, and so of the expected strings in the
    /// test data.
    /// </summary>
    private static readonly string[] Buttons =
        [NavigationUI.ChainPath, NavigationUI.BookPath, NavigationUI.ShopPath, NavigationUI.LevelPath, NavigationUI.CampPath, NavigationUI.BackPath, NavigationUI.FirstPurchasePath];

    /// <summary>Keys held in the camp, and the buttons shown.</summary>
    public static TheoryData<int, string> CampKeys => new()
    {
        { 0, "" },
        { 1, "Chain" },
        { 2, "Chain,Shop" },
        { 3, "Chain,Book,Shop,Level" },
        { 4, "Chain,Book,Shop,Level,FirstPunch" },
    };

    /// <summary>Where the player is (with four keys, no first purchase), and the buttons shown.</summary>
    public static TheoryData<string, string> Places => new()
    {
        { "map", "Camp" },
        { "level", "Chain,Back" },
        { "challenge", "Chain,Shop,Back" },
    };

    [Theory]
    [MemberData(nameof(CampKeys))]
    public void InTheCampTheButtonsShowByTheKeysHeldAsTheKeysComeAndWhenTheBarReopens(int Keys, string Shown)
    {
        using var stage = TinyCamp();
        AddKeys(Keys);
        stage.Step();
        // The buttons are read once on the bar that was open while the keys came and once on a
        // reopened bar, so both the live update and the initial setup must give the same result.
        var live = Visible(Bar());

        UIManager.CloseUI<NavigationUI>();
        UIManager.OpenUI<NavigationUI>();
        stage.Step();

        Assert.Equal((Shown, Shown), (live, Visible(Bar())));
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void AwayFromTheCampTheButtonsShowByPlace(string Place, string Shown)
    {
        using var stage = ShippedCamp();
        // The shipped camp holds three keys; one more makes the four that the data assumes.
        AddKeys(1);
        HomeManager.LeaveHome();
        if (Place == "map")
        {
            LevelMapManager.EnterLevelMap();
        }
        else
        {
            var levelID = Place == "level" ? LevelStage.CommonLevelID : LevelStage.ChallengeLevelID;
            LevelStage.Record(levelID).SpendActionPower(0);
            Assert.True(LevelManager.EnterLevel(LevelManager.GetLevelMapID(levelID)));
        }

        stage.Step(5);

        Assert.Equal(Shown, Visible(Bar()));
    }

    [Fact]
    public void TheDotsCountWhatWaitsAndANewChainMemberShowsOneUntilItIsSeen()
    {
        using var stage = ShippedCamp();
        var bar = Bar();
        Assert.Equal((ShopManager.GetAllAvailableCount() > 0, ShopManager.GetAllAvailableCount().ToString()), Dot(bar, NavigationUI.ShopPath));
        Assert.Equal(HomeManager.BookSys!.AnyStateIsReady() > 0, Dot(bar, NavigationUI.BookPath).Shown);
        var chains = HomeManager.ChainSys!;
        const int member = 1001101;
        // Members that are already new would add to the dot, so they are all marked as unlocked
        // first. The one set below then accounts for the whole count of 1.
        foreach (var seen in chains.GetListWithState(ChainUnlockState.New))
        {
            chains.SetUnlockState(seen, ChainUnlockState.Unlock);
        }

        Assert.False(Dot(bar, NavigationUI.ChainPath).Shown);

        chains.SetUnlockState(member, ChainUnlockState.New);
        // The dot is read before the member is marked as seen, as the next call already hides it.
        var shown = Dot(bar, NavigationUI.ChainPath);
        chains.SetUnlockState(member, ChainUnlockState.Unlock);

        Assert.Equal((true, "1"), shown);
        Assert.False(Dot(bar, NavigationUI.ChainPath).Shown);
        Assert.All([NavigationUI.LevelPath, NavigationUI.CampPath, NavigationUI.BackPath], path => Assert.False(Dot(bar, path).Shown));
    }

    [Fact]
    public void TheOfferReportsOnlyWhenItTurnsVisibleAndGoesOnThePurchase()
    {
        using var stage = TinyCamp();
        AddKeys(3);
        var bar = Bar();
        // The fourth key makes the offer visible on the open bar, and the reopened bar shows it
        // again. The report count is taken after both.
        AddKeys(1);
        UIManager.CloseUI<NavigationUI>();
        bar = UIManager.OpenUI<NavigationUI>()!;
        stage.Step();
        var reports = stage.Analytics.Matching("scr_camp - show_chargebundle - null").Count;

        // The flag is set before the event goes out, so a handler that reads it on the event
        // already finds the purchase made.
        IAPManager.IAPInfo!.IsFirstPurchaseBuy = true;
        EventManager.Send(new IAPPurchasesEvent(null, true));

        Assert.Equal(1, reports);
        Assert.False(bar.IsActive(NavigationUI.FirstPurchasePath));
    }

    [Fact]
    public void NoRuleRunsOnIdleFrames()
    {
        using var stage = TinyCamp();
        AddKeys(3);
        var bar = Bar();
        // Puts the bar into a state its rules would not give: with three keys the level button
        // belongs on screen, and the dot never reads "untouched". A rule running during the 600
        // idle frames would undo one or the other.
        bar.SetActive(NavigationUI.LevelPath, false);
        var count = bar.GetComponent<Label>(NavigationUI.ChainPath + "/RedDot/NumText")!;
        count.Text = "untouched";

        stage.Step(600);

        Assert.Equal((false, "untouched"), (bar.IsActive(NavigationUI.LevelPath), count.Text));
    }

    [Fact]
    public void TheLevelHintPointsOnceEveryVillagerIsSpentForTenSecondsAndAfterAClickNeverAgain()
    {
        using var stage = TinyCamp();
        AddKeys(3);
        // The extra 5 endurance leaves at least one villager with strength, so the first sleep
        // event must not bring up the hint.
        NpcBoard.Push(NpcBoard.Sprout, 1, 1).Data.AddAttr(NpcAttrIndex.CurEndurance, 5f, false);
        var bar = Bar();
        var villagers = WorldManager.GetWorld()!.GetNpcLayer().GetNpcList();

        EventManager.Send(new NpcSleepEvent(villagers[0]));
        Assert.False(bar.LevelGuide.IsShowing);
        foreach (var npc in villagers)
        {
            // Taking off the final value brings the villager to 0, whatever it started with.
            npc.Data.AddAttr(NpcAttrIndex.CurEndurance, -npc.CalcFinalAttr(NpcAttrIndex.CurEndurance), false);
        }

        EventManager.Send(new NpcSleepEvent(villagers[0]));
        // The effect is held here because the hint has to end it when the time runs out.
        var first = bar.LevelGuide.Sfx;
        Assert.True(bar.LevelGuide.IsShowing);
        stage.StepSeconds(NavigationGuideHint.GuideTime + 0.1f);
        Assert.False(bar.LevelGuide.IsShowing || first!.IsAlive);
        // Running out of time does not count as seen: the key stays 0, and the next event can show
        // the hint again. A click on the level button stores 1.
        Assert.Equal(0, Preferences.GetInt(NavigationUI.LevelGuideKey, 0));

        EventManager.Send(new NpcSleepEvent(villagers[0]));
        Assert.True(bar.LevelGuide.IsShowing);
        stage.Tap(bar.FindChild(NavigationUI.LevelPath)!);
        stage.Step(5);

        Assert.Equal(1, Preferences.GetInt(NavigationUI.LevelGuideKey, 0));
        // Each of the two showings is logged, the one that timed out as well as the one clicked.
        Assert.Equal(2, stage.Analytics.Matching("act_guide - show_level - null").Count);
    }

    [Fact]
    public void TheShopHintPointsWhenTheCoinsAreFullAndALevelClickEndsItWithoutMarkingItSeen()
    {
        using var stage = ShippedCamp();
        var bar = Bar();
        FillCoins();
        Assert.True(bar.ShopGuide.IsShowing);
        Assert.True(stage.Analytics.Has("act_guide - show_shop - null"));

        stage.Tap(bar.FindChild(NavigationUI.LevelPath)!);
        stage.Step(5);
        // Leaving by another button ends the hint but stores nothing, so it may come back in the
        // camp.
        Assert.Equal(0, Preferences.GetInt(NavigationUI.ShopGuideKey, 0));

        stage.Tap(Bar().FindChild(NavigationUI.CampPath)!);
        stage.Step(5);
        bar = Bar();
        // One coin is spent first, since filling coins that are already full would add 0 and
        // change nothing.
        PlayerManager.CostCurrency(CurrencyType.Coin, 1);
        FillCoins();
        Assert.True(bar.ShopGuide.IsShowing);
        stage.Tap(bar.FindChild(NavigationUI.ShopPath)!);
        stage.Step(5);

        Assert.Equal(1, Preferences.GetInt(NavigationUI.ShopGuideKey, 0));
        Assert.False(bar.ShopGuide.IsShowing);
    }

    [Fact]
    public void ClosingTheBarEndsBothHintsTheOfferGlowAndTheirWaits()
    {
        using var stage = TinyCamp();
        AddKeys(4);
        NpcBoard.Push(NpcBoard.Sprout, 1, 1);
        var bar = Bar();
        FillCoins();
        // Spending every villager brings up the level hint, while the full coins above bring up
        // the shop hint and the fourth key the offer's glow. All three must be alive before the
        // close can prove anything.
        foreach (var npc in WorldManager.GetWorld()!.GetNpcLayer().GetNpcList())
        {
            npc.Data.AddAttr(NpcAttrIndex.CurEndurance, -npc.CalcFinalAttr(NpcAttrIndex.CurEndurance), false);
        }

        EventManager.Send(new NpcSleepEvent(WorldManager.GetWorld()!.GetNpcLayer().GetNpcList()[0]));
        stage.Step(5);
        BaseSfx?[] effects = [bar.LevelGuide.Sfx, bar.ShopGuide.Sfx, bar.FirstPurchaseSfx];
        Assert.All(effects, effect => Assert.True(effect is { IsAlive: true }));
        // Errors logged so far are set aside, so that the final comparison covers just the close
        // and the time after it.
        var errors = stage.Log.Errors.Count;

        UIManager.CloseUI<NavigationUI>();
        // Waits one second beyond the hint time, so a timer left running would fire on the closed
        // bar within the test.
        stage.StepSeconds(NavigationGuideHint.GuideTime + 1f);

        Assert.All(effects, effect => Assert.False(effect!.IsAlive));
        Assert.Equal(errors, stage.Log.Errors.Count);
    }

    [Fact]
    public void CampFromTheMapCountsNoEnduranceWhenTheCampCannotLoad()
    {
        using var stage = WorldStage.Loaded(new TestMap(12, 3, 3));
        GuideManager.Enabled = false;
        var bar = Bar();
        Assert.True(bar.IsActive(NavigationUI.CampPath));

        stage.Tap(bar.FindChild(NavigationUI.CampPath)!);
        stage.Step(5);

        // The ending _0 is the endurance figure, which stays 0 when there is no camp to take it
        // from.
        Assert.True(stage.Analytics.Has("scr_map - click_camp - " + HomeManager.GetUserPower() + "_0"));
        // Every error in the log has to be about the failed load; one of another kind makes the
        // two counts differ.
        Assert.Equal(stage.Log.Errors.Count, stage.Log.Errors.Count(line => line.Contains("could not be loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheMainStateOpensTheBarRightAfterTheCurrencyBarOnEveryEntry()
    {
        using var stage = TinyCamp();
        // The restart enters the main state a second time, so the order of the bars is checked on
        // a later entry and not just the first.
        stage.Restart();

        var currency = UIManager.FindUI<CurrencyUI>()!.UITransform!;
        var bar = Bar().UITransform!;
        Assert.Same(currency.Parent, bar.Parent);
        // Equal parents make the sibling indices comparable; an index one higher means that
        // nothing lies between the two bars.
        Assert.Equal(currency.GetSiblingIndex() + 1, bar.GetSiblingIndex());
    }

    private static GameStage TinyCamp()
    {
        var stage = WorldStage.Loaded(WorldStage.Camp());
        // Switched off after loading, so no talk or mask opens over the bar during the test.
        GuideManager.Enabled = false;
        return stage;
    }

    /// <summary>The shipped camp with three keys, the tutorial done as far as the level map.</summary>
    private static GameStage ShippedCamp()
    {
        var stage = new GameStage(Archive: LevelArchive.Build(), Preferences: CampArchive.ReadHints);
        stage.StepToMain();
        GuideManager.Enabled = false;
        stage.Step(5);
        return stage;
    }

    private static void AddKeys(int Count)
    {
        var key = HomeManager.GetKeyInfo();
        for (var i = 0; i < Count; i++)
        {
            // Adds just the points still missing, so each pass earns one key without surplus,
            // however many that key needs. At 0 of 1 it adds 1, and at 0 of 2 it adds 2.
            key.AddCollect(key.CollectMax - key.CollectCur);
            key.Collect();
        }
    }

    private static void FillCoins() =>
        PlayerManager.AddCurrency(CurrencySourceType.IAP, CurrencyType.Coin, PlayerManager.GetCurrencyLimit(CurrencyType.Coin) - PlayerManager.GetCurrency(CurrencyType.Coin));

    private static NavigationUI Bar() => UIManager.FindUI<NavigationUI>() ?? throw new InvalidOperationException("no navigation bar");

    /// <summary>
    /// Gives an empty string when no button is shown, as with no keys in the camp.
    /// </summary>
    public static string Visible(NavigationUI Bar) => string.Join(",", Buttons.Where(Bar.IsActive));

    /// <summary>
    /// Visibility and text are returned apart, because a hidden dot may still carry an old number.
    /// The text is null where the button has no such label.
    /// </summary>
    private static (bool Shown, string? Count) Dot(NavigationUI Bar, string Button) =>
        (Bar.IsActive(Button + "/RedDot"), Bar.GetComponent<Label>(Button + "/RedDot/NumText")?.Text);
}
