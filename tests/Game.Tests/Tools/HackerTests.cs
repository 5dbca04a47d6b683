/*
 * Tests the cheat panel by running its entries against a loaded game and reading the managers,
 * world and log afterwards. Most tests find an entry by its title with Click or Input and call it
 * directly, so the panel need not be open or drawn; only the mask test taps the real buttons.
 * Panel fetches the component from the scene at each call, which matters after a restart. AllTiles
 * and Count turn the world's tiles into something the tests can compare.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class HackerTests
{
    /// <summary>
    /// The normal size is the screen over the scale, less 10: 1080 / 2 - 10 = 530 and 1920 / 2 - 10
    /// = 950. The mini size follows the width instead, 1080 * 50 / 720 = 75 by 1080 * 30 / 720 =
    /// 45. Font size and row height are 15 and 25 times the scale.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2f, 530f, 950f, 75f, 45f, 30f, 50f)]
    [InlineData(320, 480, 1f, 310f, 470f, 320f * 50f / 720f, 320f * 30f / 720f, 15f, 25f)]
    public void ThePanelIsLaidOutFromTheScreensShorterSide(int Width, int Height, float Scale, float NormalWidth, float NormalHeight, float MiniWidth, float MiniHeight, float FontSize, float FixedHeight)
    {
        _ = new HeadlessGameHost(Width, Height);
        var panel = new SceneObject("Panel").AddComponent<Hacker>();

        Assert.Equal(Scale, panel.Scale);
        Assert.Equal(new Rect(5f, 5f, NormalWidth, NormalHeight), panel.NormalRect);
        Assert.Equal(new Rect(5f, 200f, MiniWidth, MiniHeight), panel.MiniBounds);
        Assert.Equal((FontSize, FixedHeight), (Hacker.FontSize, Hacker.FixedHeight));
        Assert.Equal(29, panel.EntityList.Count);
    }

    [Fact]
    public void ClearingCurrencySendsThreeEventsAndPlusTenThousandClampsNearTheLimit()
    {
        using var game = GameStage.Loaded();
        var panel = Panel();
        var changes = new List<PlayerCurrencyChangedEvent>();
        EventManager.Register<PlayerCurrencyChangedEvent>(changes.Add);

        Click(panel, "清空货币");
        Assert.Equal([CurrencyType.Coin, CurrencyType.Wood, CurrencyType.Gem], changes.Select(change => change.CurType));
        Assert.All(changes, change => Assert.Equal(0, change.Current));

        // The gems were just cleared to 0, so this leaves them 5 short of the largest int; adding
        // 10000 would overflow, and the expected result is int.MaxValue.
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Gem, int.MaxValue - 5);
        Click(panel, "所有货币+10000");
        Assert.Equal((10000, 10000, int.MaxValue),
            (PlayerManager.GetCurrency(CurrencyType.Coin), PlayerManager.GetCurrency(CurrencyType.Wood), PlayerManager.GetCurrency(CurrencyType.Gem)));
        // A method group over the same list makes an equal delegate, so this names the listener
        // registered above.
        EventManager.UnRegister<PlayerCurrencyChangedEvent>(changes.Add);
    }

    [Fact]
    public void AnOfflineEntryIsCountedOnceAndTheWorldEntriesOpenFogAndDeadLandAndClearTheBoard()
    {
        using var game = GameStage.Loaded();
        var panel = Panel();
        var away = new List<OfflineEvent>();
        EventManager.Register<OfflineEvent>(away.Add);
        Click(panel, "离线1小时");
        // A second check right after the click; Assert.Single below fails if the same absence is
        // reported twice. The second of tolerance allows for the clock moving on between the
        // steps.
        PlayerManager.OfflineSys?.CheckAllItem();
        Assert.InRange(Assert.Single(away).Seconds, 3599, 3601);
        EventManager.UnRegister<OfflineEvent>(away.Add);

        var world = WorldManager.GetWorld();
        Assert.NotNull(world);
        Click(panel, "解锁所有迷雾");
        // The fog does not go at once, so frames are stepped until no chunk is left, for at most
        // 60 seconds. A missing layer gives null, which is not 0, and so does not end the wait
        // early.
        game.StepUntil(() => world.GetFogLayer()?.GetChunkCount() == 0, 60f);
        Click(panel, "解锁所有死地");
        Assert.True(AllTiles(world).All(tile => world.UnlockSys.GetUnlockState(tile) == UnlockState.Normal));
        Click(panel, "清空所有物品");
        Assert.True(AllTiles(world).All(tile => world.GetElementLayer()?.GetMainElement(tile) == null));
    }

    [Fact]
    public void TheItemInputPushesAroundTheCentreAndIgnoresBadFields()
    {
        using var game = GameStage.Loaded();
        var panel = Panel();
        var world = WorldManager.GetWorld();
        Assert.NotNull(world);
        var item = Input(panel, "物品");
        // An element of one tile, so three of them need only three free tiles around the centre.
        var id = ConfigManager.Element?.GetKeyList().First(key => WorldHelper.IsElement(key) && ConfigManager.Element?[key]?.Size == new Vector2Int(1, 1)) ?? 0;
        var before = Count(world, id);

        (item.Value1, item.Value2) = (id.ToString(System.Globalization.CultureInfo.InvariantCulture), "12a");
        // The id is good but "12a" is not a number, so nothing may be placed.
        item.Submit();
        Assert.Equal(before, Count(world, id));
        (item.Value1, item.Value2) = ("999", "3");
        // Here the amount is good and the id is the bad field.
        item.Submit();
        Assert.Equal(before, Count(world, id));

        (item.Value1, item.Value2) = (id.ToString(System.Globalization.CultureInfo.InvariantCulture), "3");
        item.Submit();
        Assert.Equal(before + 3, Count(world, id));
    }

    [Fact]
    public void SetMissionWarnsOfAnUnknownIdAndOfASlotThatRefusesIt()
    {
        using var game = GameStage.Loaded();
        var panel = Panel();
        var mission = Input(panel, "任务");
        (mission.Value1, mission.Value2) = ("1", "999999");
        // The first field is the mission slot and the second the mission id; this id is not in the
        // table.
        mission.Submit();
        Assert.True(game.Log.Has("mission id 999999 not existed"));

        var known = ConfigManager.Mission?.GetKeyList().First() ?? 0;
        (mission.Value1, mission.Value2) = ("9", known.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Now the id is taken from the table and slot 9 is the part that is refused.
        mission.Submit();
        Assert.True(game.Log.Has("mission 9 not existed"));
    }

    [Fact]
    public void WithoutAWorldTheWorldEntriesWarnAndDoNothing()
    {
        using var game = GameStage.Loaded();
        var panel = Panel();
        WorldManager.UnloadWorld();
        // Cleared after the unload, so that the count below covers only what the clicks write.
        game.Log.Clear();
        foreach (var title in new[] { "解锁所有迷雾", "解锁所有死地", "清空所有物品", "1111 祝福值", "所有NPC体力+1000", "漂浮物", "完成当前任务" })
        {
            Click(panel, title);
        }

        // One warning for each of the seven titles; an entry that went on without a world, or
        // warned twice, would change the count.
        Assert.Equal(7, game.Log.Matching("Hacker: no world is loaded").Count);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void TheTestVideoWaitsFiveSecondsAndEndsWithNoReward()
    {
        using var game = GameStage.Loaded();
        // An ad SDK that never has a video.
        NativePlatform.Install(NativePlatform.Services with { AdSdk = new ScriptedAdSdk() });
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);
        Click(Panel(), "激励视频");
        Assert.True(UIManager.IsOpened<AdLoadingUI>());

        var waited = game.StepUntil(() => !UIManager.IsOpened<AdLoadingUI>(), 10f);
        // The lower bound shows that the loading window really waits instead of closing at the
        // first failed try.
        Assert.InRange(waited, 4.5f, 6f);
        // Half a second more, in which a late answer could still reopen the window or pay the
        // reward.
        game.Step(30);
        Assert.False(UIManager.IsOpened<AdLoadingUI>());
        Assert.Equal(gems, PlayerManager.GetCurrency(CurrencyType.Gem));
    }

    [Fact]
    public void TheMaskIsHeldWhileThePanelIsOpenAndGivenBackOnCloseAndOnARestart()
    {
        using var game = GameStage.Loaded();
        game.Step(3);
        // Taken as a base because the loaded game may hold masks of its own; the panel must add
        // exactly one and give back exactly one.
        var before = MaskLayerHelper.RefCount;
        GuiFinder.Tap(game, "L");
        Assert.True(Panel().IsOpen);
        Assert.Equal(before + 1, MaskLayerHelper.RefCount);
        GuiFinder.Tap(game, "X");
        Assert.Equal(before, MaskLayerHelper.RefCount);

        // Opened again so that the restart comes while the panel holds its mask; without a release
        // the new run would start blocked.
        GuiFinder.Tap(game, "L");
        DwenManager.Restart();
        game.Step();
        game.StepToMain();
        game.Step(3);
        Assert.False(Panel().IsOpen);
        Assert.False(MaskLayerHelper.IsBlocking);
    }

    [Fact]
    public void DeletingTheSaveKeepsThePlatformKeysAndStartsANewGame()
    {
        using var game = GameStage.Loaded();
        // Kept so that the last line can put it back, since this preference is meant to survive
        // the deletion and would otherwise reach other tests.
        var tovu = PlatformPreferences.GetString(PlatformPreferences.UserIdKey, string.Empty);
        PlatformPreferences.SetString(PlatformPreferences.UserIdKey, "player-7");
        // The identifier library keeps its own copy, which it answers with at every start.
        File.WriteAllText(PlatformFiles.PathOf(PlatformFiles.TovuFile), "player-7");
        // Moves the balance away from a new game's, so that finding NewGem later shows the
        // progress is gone.
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Gem, 500);
        Click(Panel(), "删档");
        game.Step();
        game.StepToMain();

        Assert.Equal("player-7", PlatformPreferences.GetString(PlatformPreferences.UserIdKey, string.Empty));
        Assert.Equal(CurrencyInfo.NewGem, PlayerManager.GetCurrency(CurrencyType.Gem));
        PlatformPreferences.SetString(PlatformPreferences.UserIdKey, tovu);
    }

    [Fact]
    public void UnlockingAllLevelsMakesTheLastLatestAndGivesEveryLevelARecordKeepingThoseThatHadOne()
    {
        using var game = GameStage.Loaded();
        // A record made before the unlock, held by reference for the last assertion.
        var played = LevelStage.Record(LevelStage.CommonLevelID);
        played.AddScore(40);

        Click(Panel(), "解锁全部关卡");

        var levels = ConfigManager.Level!;
        // Level indices start at 0, so the last one is the line count less 1.
        Assert.Equal(levels.LineCount - 1, LevelManager.Info.LatestLevelIndex);
        // A level with no record gives null here, which differs from its id and fails.
        Assert.All(levels.GetKeyList(), id => Assert.Equal(id, LevelManager.Info.MapInfo.GetItemInfo(id)?.LevelID));
        // The same object, not an equal one, so the score added above cannot have been lost to a
        // fresh record.
        Assert.Same(played, LevelManager.Info.MapInfo.GetItemInfo(LevelStage.CommonLevelID));
    }

    /// <summary>The last entry, under the heading "TOVU", is the player's identifier as the game holds it when the panel fills its list.</summary>
    [Fact]
    public void TheTovuEntryShowsTheUserIdentifier()
    {
        using var game = GameStage.Loaded();
        var entries = Panel().EntityList;

        Assert.Contains("TOVU", Assert.IsType<Hacker.LineHackerEntity>(entries[^2]).Title);
        var identifier = Assert.IsType<Hacker.ButtonHackerEntity>(entries[^1]).Title;
        Assert.False(string.IsNullOrEmpty(identifier));
        Assert.Equal(GameTovuManager.Tovu, identifier);
    }

    private static Hacker Panel()
    {
        var panel = SceneObject.Find(nameof(Main))?.GetComponent<Hacker>();
        Assert.NotNull(panel);
        return panel;
    }

    private static void Click(Hacker Panel, string Title)
    {
        // Single throws when no button, or more than one, has the title, so a renamed or doubled
        // entry fails the test at once.
        var button = Panel.EntityList.OfType<Hacker.ButtonHackerEntity>().Single(entry => entry.Title == Title);
        button.Click();
    }

    private static Hacker.InputHacker2Entity Input(Hacker Panel, string Title) => Panel.EntityList.OfType<Hacker.InputHacker2Entity>().Single(entry => entry.Title == Title);

    /// <summary>
    /// Walks the whole world column by column, lazily, so a caller that stops early does not visit
    /// the rest.
    /// </summary>
    private static IEnumerable<Vector2Int> AllTiles(GameWorld World)
    {
        for (var x = 0; x < World.Width; x++)
        {
            for (var y = 0; y < World.Height; y++)
            {
                yield return new Vector2Int(x, y);
            }
        }
    }

    /// <summary>
    /// Counts elements, not tiles: an element larger than one tile is met on several of them, and
    /// the set keeps it once.
    /// </summary>
    private static int Count(GameWorld World, int ElementID)
    {
        var found = new HashSet<ElementMainEntity>();
        foreach (var tile in AllTiles(World))
        {
            if (World.GetElementLayer()?.GetMainElement(tile) is { } element && element.ElementID == ElementID)
            {
                found.Add(element);
            }
        }

        return found.Count;
    }
}
