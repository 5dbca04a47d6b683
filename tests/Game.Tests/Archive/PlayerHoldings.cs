using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// What the player has at one instant: the loaded world's elements (on the board, in a merge not yet finished,
/// or in loot orbs) and villagers, its points and its blessing (gathered on dead land, healed, or in the air
/// towards land that keeps it), and the currencies, keys, level passes, owed reward and level chests. Read
/// from the running game, or from a save's records; a save and the game restored from it must hold at
/// least as much as the game had when it was written.
/// </summary>
public sealed class PlayerHoldings
{
    private readonly SortedDictionary<string, long> Counts_ = new(StringComparer.Ordinal);

    private PlayerHoldings(int WorldIndex)
    {
        this.WorldIndex = WorldIndex;
    }

    /// <summary>The loaded world whose board is the player's, or <see cref="WorldInfo.NoWorldIndex"/> (on the level map, at a level's end).</summary>
    public int WorldIndex { get; }

    /// <summary>The running game's, its world read from its live entities.</summary>
    public static PlayerHoldings OfGame()
    {
        // A level's board is the player's until the level ends; its victory dialog still shows it.
        var world = WorldManager.GetWorld();
        if (world != null && LevelManager.GetLevelTypeByWorldID(world.WorldIndex) != LevelType.None && world.GetInfo() != PlayerManager.GetLevelInfo().CurrentWordInfo)
        {
            world = null;
        }

        var holdings = new PlayerHoldings(world?.WorldIndex ?? WorldInfo.NoWorldIndex);
        holdings.AddPlayer(PlayerManager.GetCurrencyInfo(), PlayerManager.GetHomeInfo(), PlayerManager.GetLevelInfo());
        if (world != null)
        {
            holdings.AddWorldEntities(world);
        }

        return holdings;
    }

    /// <summary>A save's, its world (the one loaded when it was written, on that map) read from its records.</summary>
    public static PlayerHoldings OfSave(PlayerInfo Root, int WorldIndex, MapMetaData? Map)
    {
        var holdings = new PlayerHoldings(WorldIndex);
        holdings.AddPlayer(Root.Currency, Root.Home, Root.LevelInfo);
        var world = WorldIndex == Configure.Map.CAMPSITE_MAP_ID ? Root.Home.MainWorldInfo : Root.LevelInfo.CurrentWordInfo;
        if (Map != null && world.WorldIndex == WorldIndex)
        {
            holdings.AddWorldRecord(world, Map);
        }

        return holdings;
    }

    /// <summary>One line for each thing these holdings have that <paramref name="Kept"/> lacks; none when it holds everything.</summary>
    public List<string> MissingFrom(PlayerHoldings Kept)
    {
        var missing = new List<string>();
        if (WorldIndex != WorldInfo.NoWorldIndex && Kept.WorldIndex != WorldIndex)
        {
            missing.Add($"the world {WorldIndex} is not loaded (world {Kept.WorldIndex} is)");
            return missing;
        }

        foreach (var (what, had) in Counts_)
        {
            var kept = Kept.Counts_.GetValueOrDefault(what);
            if (kept < had)
            {
                missing.Add($"{what}: {had}, then {kept}");
            }
        }

        return missing;
    }

    public override string ToString() => $"world {WorldIndex}: " + string.Join(", ", Counts_.Select(pair => $"{pair.Key} {pair.Value}"));

    private void Add(string What, long Count)
    {
        if (Count != 0)
        {
            Counts_[What] = Counts_.GetValueOrDefault(What) + Count;
        }
    }

    private void AddPlayer(CurrencyInfo Currency, HomeInfo Home, LevelInfo Level)
    {
        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            Add("currency " + type, Currency.GetValue(type));
        }

        Add("keys", Home.Key.Count);
        foreach (var (levelID, item) in Level.MapInfo.levelMapItemInfos)
        {
            Add("passes of level " + levelID, item.PassCount);
        }

        if (Level.PendingReward.IsPending)
        {
            Add("owed reward of level " + Level.PendingReward.LevelID, 1);
            Add("owed reward offers", Level.PendingReward.Offer?.Length ?? 0);
        }

        Add("level chests", Level.GetLevelChestUnlockInfo().GetLevelChestValidCount());
    }

    private void AddWorldEntities(GameWorld World)
    {
        Add("points", World.GetPoint());

        // A merge not yet finished counts as its members, on the board or not.
        var elements = new HashSet<ElementMainEntity>(World.GetElementLayer()?.MergeController.RunningMembers ?? []);
        World.GetElementLayer()?.GetEntityList().Foreach(static (entity, elements) =>
        {
            if (entity is ElementMainEntity { IsAlive: true } element)
            {
                elements.Add(element);
            }
        }, elements);
        foreach (var element in elements)
        {
            Add("element " + element.ElementID, 1);
        }

        World.GetLootOrbLayer().GetEntityList().Foreach(static (entity, holdings) =>
        {
            if (entity is LootOrbEntity { IsAlive: true } orb)
            {
                holdings.AddOrb(orb.Info);
            }
        }, this);
        foreach (var npc in World.GetNpcLayer().GetNpcList())
        {
            if (npc.IsAlive)
            {
                Add("villager " + npc.NpcID, 1);
            }
        }

        var flights = World.UnlockSys.BlessingLayer.GetFlights().Where(flight => flight.IsAlive).Select(flight => new BlessingFlightInfo(flight.LockPos, flight.Value));
        AddBlessing(World.GetMapData(), World.GetUnlockSystemInfo(), flights);
    }

    private void AddWorldRecord(WorldInfo World, MapMetaData Map)
    {
        Add("points", World.Point);
        foreach (var element in World.ElementInfo.ElementInfoList?.Cast<ElementInfo?>() ?? [])
        {
            if (element != null)
            {
                Add("element " + element.ElementID, 1);
            }
        }

        foreach (var orb in World.LootOrbInfo.LootOrbInfoList)
        {
            AddOrb(orb);
        }

        foreach (var npc in World.NpcInfo.NpcInfoList)
        {
            Add("villager " + npc.NpcID, 1);
        }

        AddBlessing(Map, World.UnlockSysInfo, World.UnlockSysInfo.GetFlights().OfType<BlessingFlightInfo>());
    }

    private void AddOrb(LootOrbInfo Orb)
    {
        foreach (var item in Orb.ItemList)
        {
            Add("element " + item.ElementID, 1);
        }
    }

    // Healed land counts its whole need; a flight bound for super-dead land carries nothing it keeps.
    private void AddBlessing(MapMetaData Map, UnlockSystemInfo Land, IEnumerable<BlessingFlightInfo> Flights)
    {
        for (var x = 0; x < Map.Width; x++)
        {
            for (var y = 0; y < Map.Height; y++)
            {
                var tile = new Vector2Int(x, y);
                var land = Map.PropertyData[x, y];
                var healed = Land.GetState(tile) == UnlockState.Normal;
                if (land.UnlockState == UnlockState.Dead && land.UnlockValue > 0)
                {
                    Add("healed tiles", healed ? 1 : 0);
                    Add("blessing", healed ? land.UnlockValue : Land.GetCurrentBlessing(tile));
                }
                else if (land.UnlockState == UnlockState.SuperDead)
                {
                    Add("healed tiles", healed ? 1 : 0);
                }
            }
        }

        foreach (var flight in Flights)
        {
            if (Land.GetState(flight.Target) != UnlockState.SuperDead)
            {
                Add("blessing", flight.Value);
            }
        }
    }
}
