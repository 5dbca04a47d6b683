using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The level map, the cards and the level screen on the game stage, started from a camp save with three keys.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelScreenTests
{
    /// <summary>The game loaded over the level archive with the tutorial off, then on the level map.</summary>
    private static GameStage OnTheMap(Action<PlayerInfo>? Edit = null)
    {
        var archive = LevelArchive.Build();
        Edit?.Invoke(archive);
        var game = new GameStage(Archive: archive, Preferences: CampArchive.ReadHints);
        game.StepToMain();
        GuideManager.Enabled = false;
        HomeManager.LeaveHome();
        LevelMapManager.EnterLevelMap();
        game.Step(10);
        return game;
    }

    public static TheoryData<int, int, int> Focus => new()
    {
        { 0, 0, 0 },
        { 0, 1, 0 },
        { 3, 4, 3 },
        { 2, 5, 1 },
        { 5, 2, 4 },
        { 9, 9, 7 },
    };

    /// <summary>After a pass of the latest level the map opens at the level played; otherwise one before it, clamped.</summary>
    [Theory]
    [MemberData(nameof(Focus))]
    public void TheMapOpensAtTheLevelJustPlayed(int Current, int Latest, int Index)
    {
        Assert.Equal(Index, LevelMapUI.FocusIndex(Current, Latest, 8));
    }

    [Fact]
    public void ANewGameUnlocksLevelOneOnlyAndALockedNodeOpensNoCard()
    {
        using var game = OnTheMap();
        var map = UIManager.FindUI<LevelMapUI>()!;
        var nodes = map.Items.OrderBy(Item => Item.LevelIndex).ToList();
        nodes[1].OnClick();
        game.Step(5);

        Assert.Equal(LevelSceneItem.Status.Unlock, nodes[0].NodeStatus);
        Assert.All(nodes.Skip(1), Node => Assert.Equal(LevelSceneItem.Status.Lock, Node.NodeStatus));
        Assert.False(nodes[1].GetTransform()!.Find("Content/IconImage")!.SceneObject.ActiveSelf);
        Assert.Null(DialogHelper.CurrentUI);
        Assert.True(game.Analytics.Has("scr_map - click_level - 10001_0_0"));
        Assert.True(UIManager.IsOpened<LevelChestEntranceUI>());
    }

    public static TheoryData<int, bool, bool[]> ChallengeStars => new()
    {
        { 0, true, [true, true, true] },
        { 1, true, [false, true, true] },
        { 2, true, [false, false, true] },
        // The third pass turns the challenge into its common level: the common mark, no stars.
        { 3, false, [false, false, false] },
    };

    /// <summary>A challenge node lights one star per stage passed, greys the rest, and after the last stage shows as a common level.</summary>
    [Theory]
    [MemberData(nameof(ChallengeStars))]
    public void AChallengeNodeShowsOneLitStarPerPass(int Passes, bool IsChallenge, bool[] Grey)
    {
        using var game = OnTheMap(Archive =>
        {
            Archive.LevelInfo.LatestLevelIndex = 1;
            var record = new LevelMapItemInfo();
            record.SetLevelID(LevelStage.ChallengeLevelID);
            Archive.LevelInfo.MapInfo.AddLevelMapItemInfo(LevelStage.ChallengeLevelID, record);
        });
        var record = LevelManager.GetMapItemInfoByLevelID(LevelStage.ChallengeLevelID)!;
        for (var pass = 0; pass < Passes; pass++)
        {
            LevelStage.PassStage(record, 10f);
        }

        var node = UIManager.FindUI<LevelMapUI>()!.Items.Single(Item => Item.LevelIndex == 1);
        node.Refresh(1, LevelSceneItem.Status.Unlock);
        node.OnClick();
        game.Step(5);

        Assert.Equal(IsChallenge, node.IsChallenge);
        Assert.Equal(IsChallenge, node.GetTransform()!.Find(LevelSceneItem.ProgressPath)!.SceneObject.ActiveSelf);
        var stars = Enumerable.Range(0, 3).Select(Star => node.GetTransform()!.Find($"Content/Progress/Star{Star}")!.SceneObject.GetComponent<Image>()!.MaterialId != 0);
        Assert.Equal(IsChallenge ? Grey : [false, false, false], IsChallenge ? stars.ToArray() : [false, false, false]);
        Assert.Equal(IsChallenge ? typeof(ChallengeDetailUI) : typeof(LevelDetailUI), DialogHelper.CurrentUI?.GetType());
    }

    [Fact]
    public void ThePowerTipCountsThePowerFromTheFirstFrameAndShowsTheWaitOnlyBelowFullPower()
    {
        using var game = OnTheMap();
        var map = UIManager.FindUI<LevelMapUI>()!;
        var full = (map.GetComponent<Label>("PowerTip/PowerText")!.Text, map.IsActive("PowerTip/CountDownText"), map.IsActive("PowerTip/PowerAddText"));
        HomeManager.CostUserPower(2);
        game.Step(70);

        Assert.Equal(("7", false, false), full);
        Assert.True(map.IsActive(LevelMapUI.PowerTipPath));
        Assert.Equal(("5", true, true), (map.GetComponent<Label>("PowerTip/PowerText")!.Text, map.IsActive("PowerTip/CountDownText"), map.IsActive("PowerTip/PowerAddText")));
    }

    public static TheoryData<string, int, int, string, int, int> CardStarts => new()
    {
        // Case, power held, then: the label, the power left, the play count.
        { "no record", 7, 0, "Play", 6, 1 },
        { "paid and half played", 7, 1, "Continue", 7, 0 },
        { "passed last time", 7, 2, "Play Again", 6, 1 },
        { "short of power", 0, 0, "Play", 0, 0 },
    };

    /// <summary>The card's Start: it pays once per attempt, continues a paid attempt for free, resets a passed one, and without the power only toasts.</summary>
    [Theory]
    [MemberData(nameof(CardStarts))]
    public void TheCommonCardPaysOncePerAttempt(string Case, int Power, int Record, string Label, int PowerLeft, int Plays)
    {
        using var game = OnTheMap();
        HomeManager.CostUserPower(HomeManager.GetUserPower() - Power);
        if (Record > 0)
        {
            var record = LevelStage.Record(LevelStage.CommonLevelID);
            record.SpendActionPower(0);
            record.SetElapseTime(30f);
            if (Record == 2)
            {
                record.OnCommonLevelPass();
            }
        }

        var card = DialogHelper.OpenDialog<LevelDetailUI>(0)!;
        game.Step(30);
        var label = card.GetComponent<Label>(LevelDetailUI.StartPath + "/StartText")!.Text;
        game.Tap(card.FindChild(LevelDetailUI.StartPath)!);
        game.Step(30);

        Assert.Equal(Label, label);
        Assert.Equal(PowerLeft, HomeManager.GetUserPower());
        Assert.Equal(Plays, LevelManager.GetMapItemInfoByLevelID(LevelStage.CommonLevelID)?.PlayCount ?? 0);
        Assert.True(Power > 0 == UIManager.IsOpened<LevelMainUI>(), Case);
        Assert.Equal(Power == 0, UIManager.IsOpened<LevelDetailUI>());
        Assert.Equal(0, LevelManager.Info.CurrentLevelIndex);
        if (Power == 0)
        {
            Assert.Equal(Lang.Get(445), UIManager.FindUI<ToastUI>()?.GetComponent<Label>(ToastUI.ValuePath)?.Text);
        }
    }

    public static TheoryData<string, int, bool, int, string> ChallengeStarts => new()
    {
        // Case, stages passed, paid and half played, then: the power paid and the analytics line.
        { "a first attempt", 0, false, 1, "act_challenge_level - start_level - 0_1" },
        { "the third stage costs more", 2, false, 2, "act_challenge_level - start_level - 2_1" },
        { "a paid attempt goes on for free", 1, true, 0, "act_challenge_level - continue_level - 1_0_30" },
    };

    /// <summary>The challenge card's Start charges the stage the card shows (once per attempt) and enters the challenge.</summary>
    [Theory]
    [MemberData(nameof(ChallengeStarts))]
    public void TheChallengeCardChargesTheStageItShows(string Case, int Passes, bool Paid, int Cost, string Analytics)
    {
        using var game = OnTheMap();
        var record = LevelStage.Record(LevelStage.ChallengeLevelID);
        for (var pass = 0; pass < Passes; pass++)
        {
            LevelStage.PassStage(record, 10f);
        }

        if (Paid)
        {
            record.SpendActionPower(0);
            record.SetElapseTime(30f);
        }

        var card = DialogHelper.OpenDialog<ChallengeDetailUI>(LevelStage.ChallengeLevelID - 1)!;
        game.Step(30);
        var shown = card.GetComponent<Label>(ChallengeDetailUI.StartPath + "/Power/Text")!.Text;
        var power = HomeManager.GetUserPower();
        game.Tap(card.FindChild(ChallengeDetailUI.StartPath)!);
        game.Step(30);

        if (!Paid)
        {
            Assert.Equal(Cost.ToString(CultureInfo.InvariantCulture), shown);
        }

        Assert.Equal(power - Cost, HomeManager.GetUserPower());
        Assert.True(UIManager.IsOpened<LevelMainUI>(), Case);
        Assert.True(game.Analytics.Has(Analytics), Case);
    }

    /// <summary>A level world that will not load opens no level screen and keeps the player where they were: false.</summary>
    [Fact]
    public void ALevelWorldThatWillNotLoadOpensNothing()
    {
        using var game = OnTheMap();
        var before = Preferences.GetInt(Configure.Map.LAST_RECORD, -1);

        Assert.False(LevelManager.EnterLevel(4242));
        Assert.False(UIManager.IsOpened<LevelMainUI>());
        Assert.Equal(before, Preferences.GetInt(Configure.Map.LAST_RECORD, -1));
        Assert.False(LevelManager.EnterLevel(LevelManager.ResumeMapID));
        Assert.True(game.Log.Has("Enter Level Error : invalid mapID"));
    }

    /// <summary>Leaving a level for the map keeps the map's music playing: the level screen stops only its own.</summary>
    [Fact]
    public void TheMapMusicPlaysOnAfterALevel()
    {
        using var game = OnTheMap();
        LevelStage.Record(LevelStage.CommonLevelID);
        LevelMapManager.LeaveLevelMap();
        LevelManager.EnterLevel(101);
        game.Step(30);
        LevelManager.LeaveLevel(true);
        game.Step(30);

        var playing = PlayingClips();
        Assert.Contains("level_list_bg", playing);
        Assert.DoesNotContain("level_bg", playing);
    }

    /// <summary>The camp plays its own music when the game opens in it and again when the player comes back from the map, and only it.</summary>
    [Fact]
    public void TheCampPlaysItsMusicAtTheStartAndOnTheWayBack()
    {
        using var game = new GameStage(Archive: LevelArchive.Build(), Preferences: CampArchive.ReadHints);
        game.StepToMain();
        GuideManager.Enabled = false;
        game.Step(30);
        var atStart = PlayingClips();
        var bar = UIManager.FindUI<NavigationUI>()!;
        game.Tap(bar.FindChild(NavigationUI.LevelPath)!);
        game.Step(30);
        var onTheMap = PlayingClips();
        game.Tap(bar.FindChild(NavigationUI.CampPath)!);
        game.Step(30);

        Assert.Equal(["camp_bg"], atStart);
        Assert.Equal(["level_list_bg"], onTheMap);
        Assert.Equal(["camp_bg"], PlayingClips());
    }

    private static List<string?> PlayingClips() =>
        SceneObject.Find("Audio")!.GetComponentsInChildren<AudioSource>().Where(Source => Source.IsPlaying && Source.Loop).Select(Source => Source.Clip?.Name).ToList();

    /// <summary>With three keys the camp shows Chain, Book, Shop and Level; the level map shows only Camp; a level Chain and Back.</summary>
    [Fact]
    public void TheNavigationBarShowsLevelInTheCampCampOnTheMapAndBackInALevel()
    {
        using var game = new GameStage(Archive: LevelArchive.Build(), Preferences: CampArchive.ReadHints);
        game.StepToMain();
        GuideManager.Enabled = false;
        game.Step(5);
        var bar = UIManager.FindUI<NavigationUI>()!;
        string Shown() => string.Join(",", new[] { "Chain", "Book", "Shop", "Level", "Camp", "Back", "FirstPunch" }.Where(bar.IsActive));
        var camp = Shown();
        game.Tap(bar.FindChild(NavigationUI.LevelPath)!);
        game.Step(5);
        var map = Shown();
        LevelStage.Record(LevelStage.CommonLevelID);
        LevelMapManager.LeaveLevelMap();
        LevelManager.EnterLevel(101);
        game.Step(5);
        var level = Shown();
        LevelManager.LeaveLevel(true);
        game.Step(5);
        game.Tap(bar.FindChild(NavigationUI.CampPath)!);
        game.Step(5);

        Assert.Equal(("Chain,Book,Shop,Level", "Camp", "Chain,Back"), (camp, map, level));
        Assert.Equal("Chain,Book,Shop,Level", Shown());
        Assert.Equal(Configure.Map.CAMPSITE_MAP_ID, WorldManager.GetCurrentWorldIndex());
        Assert.True(game.Analytics.Has("scr_camp - click_map - 7_1"));
    }

    [Fact]
    public void AChallengeCardMarksAPassedStageWithATickAndTheNextWithAPlaySignAndHidesTheRest()
    {
        using var game = OnTheMap();
        LevelStage.PassStage(LevelStage.Record(LevelStage.ChallengeLevelID), 100f);

        var card = DialogHelper.OpenDialog<ChallengeDetailUI>(LevelStage.ChallengeLevelID - 1)!;
        game.Step(30);

        string? Mark(int Stage) => card.IsActive(string.Format(CultureInfo.InvariantCulture, ChallengeDetailUI.GoalPathFormat, Stage) + "/Status")
            ? card.GetComponent<Image>(string.Format(CultureInfo.InvariantCulture, ChallengeDetailUI.GoalPathFormat, Stage) + "/Status/Image")!.Sprite?.Name
            : null;
        Assert.Equal(("ui_level_stage_passed", "ui_level_stage_next", (string?)null), (Mark(0), Mark(1), Mark(2)));
    }
}
