using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The camp: its record, its one-second timers (which run wherever the player is, and take the time the
/// app was away in one step), its chain, book and daily systems, entering and leaving its world, and its
/// camp power and stars.
/// </summary>
public static class HomeManager
{
    /// <summary>The glide of the map to a chunk the player can open, in seconds.</summary>
    public const float FocusFogTime = 0.5f;

    private static readonly Vector2Int DailyChestPosition = new(5, 30);
    private static readonly Vector2Int DailyTradePosition = new(8, 31);

    private static HomeInfo HomeInfo_ = new();
    private static QuestInfo QuestInfo_ = new();
    private static float Time_;

    /// <summary>Chain discovery; none before start-up.</summary>
    public static ChainSystem? ChainSys { get; private set; }

    /// <summary>The collection book's counts; none before start-up.</summary>
    public static BookSystem? BookSys { get; private set; }

    /// <summary>The daily chest and trade; none before start-up.</summary>
    public static DailySystem? DailySys { get; private set; }

    public static bool Startup()
    {
        HomeInfo_ = PlayerManager.GetHomeInfo();
        QuestInfo_ = PlayerManager.GetQuestInfo();
        ChainSys = new ChainSystem(HomeInfo_.Chain);
        BookSys = new BookSystem();
        DailySys = new DailySystem(HomeInfo_.Daily);
        EventManager.Register<OfflineEvent>(OnOfflineEvent);
        return true;
    }

    public static void Shutdown()
    {
        EventManager.UnRegister<OfflineEvent>(OnOfflineEvent);
        BookSys?.Dispose();
        BookSys = null;
        ChainSys?.Dispose();
        ChainSys = null;
        LeaveHome();
        DailySys = null;
        HomeInfo_ = new HomeInfo();
        QuestInfo_ = new QuestInfo();
        Time_ = 0;
    }

    /// <summary>At most one one-second step a frame; a long frame leaves the rest for the next frames.</summary>
    public static void Tick(float DeltaTime)
    {
        Time_ += DeltaTime;
        if (Time_ >= 1f)
        {
            Time_ -= 1f;
            TickSec(1);
        }
    }

    /// <summary>
    /// The board tile under a currency's icon on the bar, where currencies fly to (under the screen point
    /// (0, 0) while the bar is closed); (-1, -1) with no world loaded.
    /// </summary>
    public static Vector2Int GetResIconPosition(CurrencyType CurType)
    {
        var screen = UIManager.FindUI<CurrencyUI>()?.GetResIconScreenPos(CurType) ?? Vector2.Zero;
        return WorldManager.GetWorld()?.GetTileLocationWithCursor(screen.X, screen.Y) ?? new Vector2Int(-1, -1);
    }

    /// <summary>The world point under a currency's icon on the bar; zero while the bar is closed.</summary>
    public static Vector3 GetResIconWorldPosition(CurrencyType CurType) =>
        UIManager.FindUI<CurrencyUI>() is { } bar ? new Vector3(bar.GetResIconWorldPos(CurType), 0f) : Vector3.Zero;

    public static int GetCampPower() => HomeInfo_.CampPower;

    public static void AddCampPower(int Value) => HomeInfo_.AddCampPower(Value);

    public static int GetStarCount() => HomeInfo_.StarCount;

    public static void AddStarCount(int Value) => HomeInfo_.AddStarCount(Value);

    /// <summary>
    /// Loads the camp world with the camp's record (when its map cannot be read the world steps are
    /// skipped), then takes the time away: the camp world, loaded now, receives the time since it was left.
    /// </summary>
    public static void EnterHome()
    {
        var loaded = WorldManager.LoadWorld(Configure.Map.CAMPSITE_MAP_ID, PlayerManager.GetHomeInfo().MainWorldInfo) != WorldLoadResult.Failed;
        // Damaged content stops the game on the loading screen: nothing of the camp opens over it.
        if (FailureReport.HasStopped)
        {
            return;
        }

        if (!loaded)
        {
            DLogger.DWarning("EnterHome : the camp world could not be loaded, the camp opens without it");
        }

        UIManager.OpenUI<HomeMainUI>();
        if (loaded)
        {
            OpenDailyWidgets();
        }

        ReportMissionStatus();
        PlayerManager.OfflineSys?.CheckAllItem();
        AudioManager.PlayMusic(Configure.Audio.Bg.HomeUri, true, 1f, true);
        Preferences.SetInt(Configure.Map.LAST_RECORD, Configure.Map.LAST_RECORD_HOME);
        if (!QuestInfo_.IsStartUpQuestComplete)
        {
            DialogHelper.OpenDialog<QuestUI>();
        }

        var keys = HomeInfo_.Key;
        Analyzer.ActMission.StatusKey(keys.Count, keys.CollectCur, keys.CollectMax);
    }

    /// <summary>Closes the camp screen, unloads whichever world is loaded and marks the camp as left; harmless twice.</summary>
    public static void LeaveHome()
    {
        SceneHelper.CloseUI<DailyTradeEntryUI>();
        SceneHelper.CloseUI<DailyChestUI>();
        UIManager.CloseUI<HomeMainUI>();
        WorldManager.UnloadWorld();
        PlayerManager.OfflineSys?.Offline();
    }

    /// <summary>One orb of <paramref name="Count"/> items of an element at a camp position.</summary>
    public static void PushOrb(Vector2 WorldPos, int ElementID, int Count, int NameID)
    {
        var info = new LootOrbInfo { Position = WorldPos, NameID = NameID };
        for (var i = 0; i < Count; i++)
        {
            info.ItemList.Add(new LootOrbItemInfo(ElementID));
        }

        PushOrb(info);
    }

    /// <summary>One orb of a reward sent to the camp, landing on open land apart from the orbs waiting there.</summary>
    public static void PushOrb(int ElementID, int Count, int NameID) => PushOrb(GetRewardOrbPosition(), ElementID, Count, NameID);

    /// <summary>One orb of (element id, count) pairs at a camp position; a missing, empty or odd array makes none.</summary>
    public static void PushOrb(Vector2 WorldPos, int[]? Params, int NameID)
    {
        if (LootOrbInfo.FromPairs(WorldPos, Params, NameID) is not { } info)
        {
            DLogger.DWarning("PushOrb Params Invalid");
            return;
        }

        PushOrb(info);
    }

    public static void PushOrb(int[]? Params, int NameID) => PushOrb(GetRewardOrbPosition(), Params, NameID);

    /// <summary>Where the next reward orb lands in the camp: see <see cref="RewardOrbPlace"/>.</summary>
    public static Vector2 GetRewardOrbPosition()
    {
        var camp = HomeInfo_.MainWorldInfo;
        var taken = WorldManager.GetCurrentWorldIndex() == Configure.Map.CAMPSITE_MAP_ID && WorldManager.GetWorld() is { } live
            ? live.GetLootOrbLayer().GetEntityList().Pending().Select(static orb => orb.Position).ToList()
            : camp.LootOrbInfo.LootOrbInfoList.Select(static orb => orb.Position).ToList();
        return RewardOrbPlace.Find(camp, taken);
    }

    public static ChainInfo GetChainInfo() => HomeInfo_.Chain;

    public static DailyInfo GetDailyInfo() => HomeInfo_.Daily;

    public static QuestInfo GetQuestInfo() => QuestInfo_;

    /// <summary>The daily chest's tile in the camp.</summary>
    public static Vector2Int GetDailyChestPosition() => DailyChestPosition;

    /// <summary>The daily trade post's tile in the camp.</summary>
    public static Vector2Int GetDailyTradePosition() => DailyTradePosition;

    /// <summary>The number of keys the player holds.</summary>
    public static int GetKeyCount() => HomeInfo_.Key.Count;

    public static KeyInfo GetKeyInfo() => HomeInfo_.Key;

    public static UserPowerInfo GetUserPowerInfo() => HomeInfo_.UserPower;

    public static int GetUserPower() => HomeInfo_.UserPower.Power;

    public static void AddUserPower(int Value) => HomeInfo_.UserPower.AddPower(Value);

    public static void CostUserPower(int Value) => HomeInfo_.UserPower.CostPower(Value);

    /// <summary>
    /// Glides the map to the first normal chunk the keys open, in the fog layer's order; paid and masked
    /// chunks are passed over. Nothing without a loaded world or such a chunk.
    /// </summary>
    public static void FocusToUnlockFogChunk()
    {
        var world = WorldManager.GetWorld();
        var chunks = world?.GetFogLayer()?.GetChunkList();
        if (world == null || chunks == null)
        {
            return;
        }

        foreach (var chunk in chunks)
        {
            if (chunk.CanUnlock() && chunk.ChunkType == FogChunkType.Normal)
            {
                world.GetMap().MoveTo(chunk.BasePosition, FocusFogTime, null);
                return;
            }
        }
    }

    /// <summary>The chest and the trade post stand on their tiles, under the map's stone layer.</summary>
    private static void OpenDailyWidgets()
    {
        var parent = WorldManager.GetMapLayer(WorldLayerType.Stone);
        if (WorldManager.GetWorld() is not { } world || parent == null)
        {
            return;
        }

        SceneHelper.OpenUI<DailyChestUI>(parent, ToLocal(world.GetWorldPosition(DailyChestPosition)));
        SceneHelper.OpenUI<DailyTradeEntryUI>(parent, ToLocal(world.GetWorldPosition(DailyTradePosition)));
    }

    private static Vector3 ToLocal(Vector2 Position) => new(Position.X, Position.Y, 0f);

    /// <summary>The camp's missions of slots 1 to 3 as the player finds them on entering.</summary>
    private static void ReportMissionStatus()
    {
        for (var i = MissionUI.FirstSlot; i <= MissionUI.LastSlot; i++)
        {
            if (WorldManager.GetWorld()?.MissionSys.GetMission(i) is { } mission)
            {
                Analyzer.ActMission.StatusMission(mission.ID, mission.CollectCurCount, mission.CollectMaxCount);
            }
        }
    }

    /// <summary>Into the live camp's orb layer when the camp is loaded, else into its saved record for its next load. An orb of nothing is not made.</summary>
    private static void PushOrb(LootOrbInfo Info)
    {
        if (Info.ItemList.Count == 0)
        {
            DLogger.DWarning("PushOrb: an orb without items is not made");
            return;
        }

        if (WorldManager.GetCurrentWorldIndex() == Configure.Map.CAMPSITE_MAP_ID && WorldManager.GetWorld() is { } camp)
        {
            camp.GetLootOrbLayer().PushOrb(Info);
            return;
        }

        HomeInfo_.MainWorldInfo.LootOrbInfo.AddLootOrb(Info);
    }

    /// <summary>The daily chest and trade, then action power, then the questionnaire.</summary>
    private static void TickSec(int Sec)
    {
        DailySys?.TickSec(Sec);
        HomeInfo_.TickSec(Sec);
        QuestInfo_.TickSec(Sec);
    }

    // A span beyond the int limit (some 68 years) runs as the longest step there is instead of wrapping negative.
    private static void OnOfflineEvent(OfflineEvent Event)
    {
        if (Event.ForTimers)
        {
            TickSec((int)Math.Min(Event.Seconds, int.MaxValue));
        }
    }
}
