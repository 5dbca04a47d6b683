using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The save of the camp-features replay, written by the game itself on a headless run: the tutorial's mission
/// and shop-egg steps done, 3 keys, the start-up questionnaire not submitted and the daily one due, chest 7
/// ready, trade 1 unread with four saplings on the board, four eggs of book 2, three pebble villagers, every
/// chain member on the board viewed but the young oak, and "tester a&amp;b" as the user identifier. The game places what it adds.
/// </summary>
public static class CampFeaturesSave
{
    public const string Replay = "camp-features.replay";
    public const int Egg = 7001200;
    public const int Pebble = 1211;
    public const int PebbleMerged = 1221;
    public const int Sapling = 1001201;
    public const int TradeReward = 2300301;
    public const int GrandChest = 7;
    public const string UserId = "tester a&b";
    public const int TradeSeconds = 50000;

    /// <summary>The young oak standing in view, met but not yet viewed in the chain archive.</summary>
    public const int YoungOak = 1001301;

    private static readonly Vector2Int EggTile = new(5, 25);
    private static readonly Vector2Int VillagerTile = new(7, 23);

    /// <summary>Boots the game headless on the folder, arranges the camp, and quits, which writes the save.</summary>
    public static void Write(string DataFolder)
    {
        var game = new HeadlessGameHost();
        GameScene.Build(game.Host, new GameRunOptions(Directory.CreateDirectory(DataFolder).FullName, Path.Combine(AppContext.BaseDirectory, "StreamingAssets")));
        // Bundles load on the thread pool while a headless frame takes microseconds: the wait is in real time.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (WorldManager.GetWorld()?.GetElementLayer() == null || HomeManager.DailySys == null)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20) || !game.IsRunning)
            {
                throw new InvalidOperationException("the camp did not load");
            }

            game.Step();
        }

        Arrange(WorldManager.GetWorld()!);
        game.Step(2);
        game.Host.Quit();
    }

    private static void Arrange(GameWorld World)
    {
        var guide = PlayerManager.GetGuideInfo();
        guide.SetStepFinished(GuideStepType.Mission);
        guide.SetStepFinished(GuideStepType.ShopEgg);
        var keys = HomeManager.GetKeyInfo();
        while (keys.Count < 3)
        {
            keys.AddCollect(keys.CollectMax);
            keys.Collect();
        }

        var quest = PlayerManager.GetQuestInfo();
        quest.DailyQuestTime = 0;
        quest.DailyQuestEntryShowCount = 1;
        var daily = HomeManager.DailySys!;
        daily.GetChestInfo().BoxIndex = GrandChest;
        daily.GetChestInfo().CountSeconds = 0;
        var trade = daily.GetTradeInfo();
        while (trade.TradeID != 1)
        {
            trade.GenerateNext();
        }

        trade.CountSeconds = TradeSeconds;
        var layer = World.GetElementLayer()!;
        for (var egg = 0; egg < 4; egg++)
        {
            layer.PushElement(Egg, EggTile, false, false);
        }

        while (layer.Matcher.WithID(Sapling, true).Count < 4)
        {
            layer.PushElement(Sapling, World.BeginPos, false, false);
        }

        for (var villager = 0; villager < 3; villager++)
        {
            World.GetNpcLayer().PushNpc(new BaseNpcInfo(Pebble, World.GetWorldPosition(VillagerTile) + new Vector2(0.6f * villager, 0f)), true);
        }

        var chain = HomeManager.ChainSys!;
        foreach (var met in chain.GetListWithState(ChainUnlockState.New))
        {
            chain.SetUnlockState(met, ChainUnlockState.Unlock);
        }

        // All but the young oak, whose archive entry the replay views.
        chain.SetUnlockState(YoungOak, ChainUnlockState.New);

        foreach (var (key, value) in CampArchive.ReadHints)
        {
            Preferences.SetInt(key, value);
        }

        PlatformPreferences.SetString(PlatformPreferences.UserIdKey, UserId);
    }

    /// <summary>What the replay leaves in the save, the preferences and the log, whether played headless or in the window.</summary>
    public static void AssertPlayed(PlayerInfo Saved, IReadOnlyDictionary<string, int> Preferences, IReadOnlyList<string> Log, IReadOnlyList<AnalyticsEntry> Analytics, bool KnowsUserId = true)
    {
        var played = (int)Math.Ceiling(Saved.GameTime) + 1;
        var world = Saved.Home.MainWorldInfo;
        var board = BoardIds(world);
        var chest = Saved.Home.Daily.ChestInfo;
        Assert.Equal(GrandChest + 1, chest.BoxIndex);
        Assert.InRange(chest.CountSeconds, Configure.Home.DAILY_CHEST_TIME - played, Configure.Home.DAILY_CHEST_TIME);
        Assert.Contains(DailyChestInfo.GetChestElementID(GrandChest), board);

        var trade = Saved.Home.Daily.TradeInfo;
        Assert.False(trade.IsValid());
        Assert.InRange(trade.CountSeconds, TradeSeconds - played, TradeSeconds - 1);
        Assert.Single(board, id => id == Sapling);
        Assert.Contains(TradeReward, board);

        var quest = Saved.QuestInfo;
        Assert.True(quest.IsStartUpQuestComplete);
        Assert.Equal(1, quest.DailyQuestSubmitCount);
        Assert.InRange(quest.DailyQuestTime, Configure.Quest.NORMAL_DAILYQUEST_INTERVAL - played, Configure.Quest.NORMAL_DAILYQUEST_INTERVAL);
        Assert.Contains(world.LootOrbInfo.LootOrbInfoList, orb => orb.ItemList.Any(item => item.ElementID == Configure.Quest.REWARD_ELEMENT));

        Assert.Equal(CurrencyInfo.NewGem + ChainDetailItem.ViewReward, Saved.Currency.GetValue(CurrencyType.Gem));
        Assert.True(Saved.Home.Chain.GetUnlockState(YoungOak, out var oak) && oak == ChainUnlockState.Unlock);

        Assert.Equal((0, 0), (Preferences.GetValueOrDefault(Configure.Setting.KEY_MUSIC, 1), Preferences.GetValueOrDefault(Configure.Setting.KEY_SOUND, 1)));
        foreach (var (key, value) in new[] { ("gender", "female"), ("age", "25~34"), ("game_play", "no_2") })
        {
            Assert.Contains(Analytics, entry => entry.Kind == DesktopAnalyticsJournal.KindUserProperty && entry.Name == key && entry["value"] == value);
        }

        var link = Assert.Single(Log, line => line.Contains("Open URL : ", StringComparison.Ordinal));
        // In the window the user identifier is the platform stand-in's own; headless the test sets it.
        if (KnowsUserId)
        {
            Assert.Contains(Configure.Quest.FormatUrl(UserId), link);
            Assert.Contains("tester%20a%26b", link);
        }
        else
        {
            Assert.Contains(Configure.Quest.URL[..Configure.Quest.URL.IndexOf("{0}", StringComparison.Ordinal)], link);
        }
    }

    /// <summary>The integer preferences a data folder holds.</summary>
    public static Dictionary<string, int> ReadIntPreferences(string Folder)
    {
        var path = Path.Combine(Folder, "preferences.json");
        var values = new Dictionary<string, int>();
        if (!File.Exists(path))
        {
            return values;
        }

        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind == System.Text.Json.JsonValueKind.Number && property.Value.TryGetInt32(out var value))
            {
                values[property.Name] = value;
            }
        }

        return values;
    }

    /// <summary>The ids of the elements standing on a saved board.</summary>
    public static List<int> BoardIds(WorldInfo World)
    {
        var ids = new List<int>();
        foreach (var element in World.ElementInfo.ElementInfoList ?? new ElementInfo?[0, 0])
        {
            if (element != null)
            {
                ids.Add(element.ElementID);
            }
        }

        return ids;
    }
}
