using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Where the board's overflow goes. Orbs on the map and their release come with the loot-orb rules;
/// until then every orb is kept in the world's saved orb list, so nothing that found no room is lost.
/// </summary>
public sealed class LootOrbLayer
{
    private readonly GameWorld World_;

    public LootOrbLayer(GameWorld World)
    {
        World_ = World;
    }

    public void PushOrb(LootOrbInfo Info)
    {
        World_.GetLootOrbInfo().AddLootOrb(Info);
        DLogger.DInfo($"PushOrb at {Info.Position}: {Info.ItemList.Count} item(s), name {Info.NameID}");
    }

    public void PushOrb(Vector2Int Tile, int ElementID, int Count, int NameID) => PushOrb(World_.GetWorldPosition(Tile), ElementID, Count, NameID);

    public void PushOrb(Vector2 Position, int ElementID, int Count, int NameID)
    {
        var info = new LootOrbInfo { Position = Position, NameID = NameID };
        for (var i = 0; i < Count; i++)
        {
            info.ItemList.Add(new LootOrbItemInfo(ElementID));
        }

        PushOrb(info);
    }

    public void PushOrb(Vector2Int Tile, LootOrbItemInfo Item, int NameID) => PushOrb(World_.GetWorldPosition(Tile), Item, NameID);

    public void PushOrb(Vector2 Position, LootOrbItemInfo Item, int NameID)
    {
        var info = new LootOrbInfo { Position = Position, NameID = NameID };
        info.ItemList.Add(Item);
        PushOrb(info);
    }

    /// <summary>The orb of a row of the orb table; nothing when the row is missing or unreadable.</summary>
    public void PushOrb(Vector2Int Tile, int OrbID) => PushOrb(World_.GetWorldPosition(Tile), OrbID);

    public void PushOrb(Vector2 Position, int OrbID)
    {
        if (LootOrbInfo.ParseCfg(Position, OrbID) is { } info)
        {
            PushOrb(info);
        }
    }

    public void PushOrb(Vector2Int Tile, int[]? Pairs, int NameID) => PushOrb(World_.GetWorldPosition(Tile), Pairs, NameID);

    /// <summary>An orb of (id, count) pairs; a missing, empty or odd array makes none.</summary>
    public void PushOrb(Vector2 Position, int[]? Pairs, int NameID)
    {
        if (Pairs == null || Pairs.Length == 0 || Pairs.Length % 2 != 0)
        {
            DLogger.DWarning("PushOrb Params Invalid");
            return;
        }

        var info = new LootOrbInfo { Position = Position, NameID = NameID };
        for (var pair = 0; pair < Pairs.Length; pair += 2)
        {
            for (var i = 0; i < Pairs[pair + 1]; i++)
            {
                info.ItemList.Add(new LootOrbItemInfo(Pairs[pair]));
            }
        }

        PushOrb(info);
    }

    /// <summary>An orb holding the element itself, at its position; production counters come with production.</summary>
    public void PushOrb(ElementMainEntity Master, int NameID)
    {
        PushOrb(Master.Position, new LootOrbItemInfo(Master.ElementID), NameID);
    }
}
