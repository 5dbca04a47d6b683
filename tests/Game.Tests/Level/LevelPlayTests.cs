using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The level screen in play: the challenge clock, the exit chain's hold on the world, the one end per attempt, and the reward picker.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelPlayTests
{
    public static TheoryData<float, LevelMainUI.TimeStyle> Bands => new()
    {
        { 1f, LevelMainUI.TimeStyle.Blue },
        { 0.51f, LevelMainUI.TimeStyle.Blue },
        { 0.5f, LevelMainUI.TimeStyle.Yellow },
        { 0.15f, LevelMainUI.TimeStyle.Yellow },
        { 0.149f, LevelMainUI.TimeStyle.Red },
        { 0f, LevelMainUI.TimeStyle.Red },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void TheClockBandFollowsTheShareOfTimeLeft(float Share, LevelMainUI.TimeStyle Style)
    {
        Assert.Equal(Style, LevelMainUI.StyleOf(Share));
    }

    /// <summary>A challenge with 5 s gone of its 300 shows 04:55 in blue; the add-time button shows only in the red band.</summary>
    [Fact]
    public void TheChallengeClockCountsDownAndShowsTheAddTimeButtonInTheRedBand()
    {
        using var game = LevelGameStage.InLevel(LevelStage.ChallengeLevelID);
        var main = UIManager.FindUI<LevelMainUI>()!;
        game.StepUntil(() => main.ElapseTime >= 5f, 10f);
        var early = (main.GetComponent<Label>("ClockPanel/TimeText")!.Text, main.Style, main.IsActive(LevelMainUI.AddTimePath));
        Time.TimeScale = 40f;
        game.StepUntil(() => main.Style == LevelMainUI.TimeStyle.Red, 30f);
        Time.TimeScale = 1f;

        Assert.Equal(("04:55", LevelMainUI.TimeStyle.Blue, false), early);
        Assert.True(main.IsActive(LevelMainUI.AddTimePath));
        Assert.InRange(main.GetRemainTime(), 0f, 45f);
    }

    /// <summary>From Back through the challenge exit, the common exit and the reset confirmation the world never runs; Cancel lets it run again.</summary>
    [Fact]
    public void TheExitChainHoldsTheWorldPausedUntilItsLastDialogCloses()
    {
        using var game = LevelGameStage.InLevel(LevelStage.ChallengeLevelID);
        var world = WorldManager.GetWorld()!;
        var main = UIManager.FindUI<LevelMainUI>()!;
        var paused = new List<bool>();
        main.OnBackClick();
        game.Step(60);
        paused.Add(world.IsPause);
        game.Tap(UIManager.FindUI<ExitChallengeLevelDlgUI>()!.FindChild(ExitChallengeLevelDlgUI.QuitPath)!);
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            paused.Add(world.IsPause);
        }

        game.Tap(UIManager.FindUI<ExitCommonLevelDlgUI>()!.FindChild(ExitCommonLevelDlgUI.ButtonPath(2))!);
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            paused.Add(world.IsPause);
        }

        var clock = main.ElapseTime;
        game.Tap(UIManager.FindUI<ResetLevelConfirmDlgUI>()!.FindChild(ResetLevelConfirmDlgUI.CancelPath)!);
        game.Step(60);

        Assert.All(paused, Paused => Assert.True(Paused));
        Assert.False(world.IsPause);
        Assert.True(main.ElapseTime > clock, $"clock {clock} then {main.ElapseTime}, pause {main.IsPause()} started {main.IsStartPlay} ended {main.IsEnded}");
        Assert.Equal(LevelStage.ChallengeLevelID, LevelManager.CurrentLevelID);
    }

    /// <summary>A goal reached while the defeat banner shows wins nothing: the stage is lost, no pass is recorded and no level unlocks.</summary>
    [Fact]
    public void AGoalDoneDuringTheDefeatBannerDoesNotWin()
    {
        using var game = LevelGameStage.InLevel(LevelStage.ChallengeLevelID, Record => Record.SetElapseTime(300f));
        var main = UIManager.FindUI<LevelMainUI>()!;
        game.Step(30);
        var addTime = UIManager.FindUI<AddChallengeTimeDlgUI>()!;
        game.Tap(addTime.FindChild(AddChallengeTimeDlgUI.ClosePath)!);
        game.Step(5);
        var defeating = (main.IsDefeating, WorldManager.GetWorld()!.IsPause);
        WorldManager.GetWorld()!.MissionSys.FillCollectCount(0);
        game.StepUntil(() => UIManager.IsOpened<ChallengeFailUI>());
        game.Step(10);

        Assert.Equal((true, true), defeating);
        Assert.Equal(0, LevelManager.Info.LatestLevelIndex);
        Assert.Equal(0, LevelManager.GetMapItemInfoByLevelID(LevelStage.ChallengeLevelID)!.PassCount);
        Assert.False(UIManager.IsOpened<ChallengeVictoryUI>());
        Assert.False(LevelMapManager.IsNewLevelUnlock);
    }

    /// <summary>A common level left and entered again counts on from its stored time.</summary>
    [Fact]
    public void AResumedCommonLevelCountsOnFromItsStoredTime()
    {
        using var game = LevelGameStage.InLevel(LevelStage.CommonLevelID, Record => Record.SetElapseTime(30f));
        var main = UIManager.FindUI<LevelMainUI>()!;
        game.StepSeconds(1f);

        Assert.InRange(main.ElapseTime, 30.5f, 31.6f);
        Assert.InRange(LevelManager.GetCurrentMapItemInfo()!.GetElapseTime(), 30.5f, 31.6f);
    }

    public static TheoryData<int, int> AddTimePrices => new()
    {
        { 0, 50 },
        { 1, 100 },
        { 2, 200 },
        { 3, 200 },
    };

    [Theory]
    [MemberData(nameof(AddTimePrices))]
    public void ChallengeTimeGetsDearerWithEachPurchaseOfTheAttempt(int Bought, int Price)
    {
        using var game = LevelGameStage.InLevel(LevelStage.ChallengeLevelID);
        var dialog = DialogHelper.OpenDialog<AddChallengeTimeDlgUI>(UIManager.FindUI<LevelMainUI>()!, Bought, 100)!;

        Assert.Equal(Price, dialog.Price);
        Assert.True(WorldManager.GetWorld()!.IsPause);
    }

    public static TheoryData<int, bool, bool, int> Offers => new()
    {
        // Chests held before, then: the chest chosen from the start, placed in a slot at opening, the gems of the chosen entries.
        { 0, true, true, 0 },
        { 3, false, false, 0 },
    };

    /// <summary>With a chest slot free the level chest is chosen and placed for free; with all three held it costs its gems and starts unchosen.</summary>
    [Theory]
    [MemberData(nameof(Offers))]
    public void TheLevelChestIsFreeOnlyWhileASlotIsFree(int Held, bool Chosen, bool Placed, int Spent)
    {
        using var game = LevelGameStage.InLevel(LevelStage.CommonLevelID);
        var chests = LevelManager.Info.GetLevelChestUnlockInfo();
        for (var i = 0; i < Held; i++)
        {
            chests.AddLevelChestOnLevelPass(LevelStage.CommonLevelID);
        }

        var picker = game.Open<CommonLevelRewardUI>(LevelStage.CommonLevelID);
        var chest = picker.RewardItems[0];

        Assert.Equal(CommonLevelRewardUI.RewardItemType.LevelChest, chest.type);
        Assert.Equal(Chosen, picker.SelectedKeys.Contains(CommonLevelRewardUI.ChestKey));
        Assert.Equal(Placed, picker.AddChestIndex >= 0);
        Assert.Equal(Chosen ? 0 : 10, chest.spendPrice);
        Assert.Equal(PlayerManager.GetCurrency(CurrencyType.Gem) - Spent, picker.GemsLeft);
        Assert.Equal(Math.Min(Held + (Placed ? 1 : 0), 3), chests.GetLevelChestValidCount());
    }

    /// <summary>A level with nothing to offer shows 0 / 0, and Confirm still leaves for the level map.</summary>
    [Fact]
    public void AnEmptyOfferShowsNothingChosenAndConfirmLeaves()
    {
        using var game = LevelGameStage.InLevel(LevelStage.ChallengeLevelID);
        var picker = game.Open<CommonLevelRewardUI>(LevelStage.ChallengeLevelID);
        game.Step(5);
        var text = picker.GetComponent<Label>("Title/SelectText")!.Text;
        game.Tap(picker.FindChild(CommonLevelRewardUI.ConfirmPath)!);
        game.Step(10);

        Assert.Equal(Lang.Get(68) + " 0 / 0", text);
        Assert.Empty(picker.RewardItems);
        Assert.True(UIManager.IsOpened<LevelMapUI>());
        Assert.Equal(WorldInfo.NoWorldIndex, WorldManager.GetCurrentWorldIndex());
    }
}
