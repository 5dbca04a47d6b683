using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The loot orbs lying on a world's map: the board's overflow, bumped elements and rewards. Orbs are made
/// here, ticked, dragged and tapped through one touch controller, removed once emptied, and saved with the
/// world. An orb asked for after the layer is gone is kept in the world's record, so nothing is lost.
/// </summary>
public sealed class LootOrbLayer : WorldBaseLayer
{
    private readonly LootOrbLayerInfo Info_;
    private readonly LootOrbTouchController TouchController_ = new();
    private readonly Action<WorldBaseEntity> TickOrb_;
    private float DeltaTime_;
    private bool Disposed_;

    public LootOrbLayer(GameWorld World)
        : base(WorldLayerType.LootOrb, World)
    {
        Info_ = World.GetLootOrbInfo();
        TickOrb_ = TickOrb;
    }

    public LootOrbTouchController TouchController => TouchController_;

    /// <summary>The orbs on the map, in the order they were made.</summary>
    public ListEx<WorldBaseEntity> GetEntityList() => EntityList_;

    /// <summary>Puts the saved orbs on the map, each keeping its record; an orb saved empty is dropped.</summary>
    public override void Generate()
    {
        foreach (var info in Info_.LootOrbInfoList.ToList())
        {
            if (info.ItemList.Count == 0)
            {
                DLogger.DWarning($"LootOrb: a saved orb at {info.Position} holds nothing, dropped");
                continue;
            }

            PushOrb(info);
        }

        EntityList_.Flush();
    }

    /// <summary>Ticks the orbs and removes the emptied ones.</summary>
    public override void Tick(float DeltaTime)
    {
        DeltaTime_ = DeltaTime;
        EntityList_.Foreach(TickOrb_);
    }

    /// <summary>The record becomes the orbs on the map, in their order, at their present places.</summary>
    public override void Archive()
    {
        Info_.LootOrbInfoList.Clear();
        EntityList_.Foreach(static (entity, list) =>
        {
            if (entity is LootOrbEntity { IsAlive: true } orb)
            {
                orb.Archive();
                list.Add(orb.Info);
            }
        }, Info_.LootOrbInfoList);
    }

    public override void Dispose()
    {
        TouchController_.Dispose();
        base.Dispose();
        Disposed_ = true;
    }

    /// <summary>The orb of the record on the map; none for a record without items.</summary>
    public LootOrbEntity? PushOrb(LootOrbInfo Info)
    {
        if (Info.ItemList.Count == 0)
        {
            DLogger.DWarning("PushOrb: an orb without items is not made");
            return null;
        }

        if (Disposed_)
        {
            Info_.AddLootOrb(Info);
            return null;
        }

        var orb = WorldFactory.CreateLootOrb(this, Info);
        TouchController_.Register(orb);
        EntityList_.Add(orb);
        return orb;
    }

    public LootOrbEntity? PushOrb(Vector2Int Tile, int ElementID, int Count, int NameID) => PushOrb(GetWorldPosition(Tile), ElementID, Count, NameID);

    /// <summary>Count items of one element.</summary>
    public LootOrbEntity? PushOrb(Vector2 Position, int ElementID, int Count, int NameID)
    {
        var info = new LootOrbInfo { Position = Position, NameID = NameID };
        for (var i = 0; i < Count; i++)
        {
            info.ItemList.Add(new LootOrbItemInfo(ElementID));
        }

        return PushOrb(info);
    }

    public LootOrbEntity? PushOrb(Vector2Int Tile, LootOrbItemInfo Item, int NameID) => PushOrb(GetWorldPosition(Tile), Item, NameID);

    public LootOrbEntity? PushOrb(Vector2 Position, LootOrbItemInfo Item, int NameID)
    {
        var info = new LootOrbInfo { Position = Position, NameID = NameID };
        info.ItemList.Add(Item);
        return PushOrb(info);
    }

    /// <summary>
    /// An orb holding the element itself with its production counters; a pile keeps its amount in the
    /// item's tap count, so the pile released again holds what it held.
    /// </summary>
    public LootOrbEntity? PushOrb(ElementMainEntity Master, int NameID)
    {
        var remain = Master.Fission?.GetClickRemainCount() ?? (Master is ElementPileEntity pile ? pile.GetRemainValue() : -1);
        var item = new LootOrbItemInfo(Master.ElementID, Master.Fission?.GetFissionCount() ?? -1, remain);
        return PushOrb(Master.Position, item, NameID);
    }

    /// <summary>The orb of a row of the orb table; none when the row is missing or unreadable.</summary>
    public LootOrbEntity? PushOrb(Vector2Int Tile, int OrbID) => PushOrb(GetWorldPosition(Tile), OrbID);

    public LootOrbEntity? PushOrb(Vector2 Position, int OrbID) => LootOrbInfo.ParseCfg(Position, OrbID) is { } info ? PushOrb(info) : null;

    public LootOrbEntity? PushOrb(Vector2Int Tile, int[]? Pairs, int NameID) => PushOrb(GetWorldPosition(Tile), Pairs, NameID);

    /// <summary>An orb of (id, count) pairs; a missing, empty or odd array makes none.</summary>
    public LootOrbEntity? PushOrb(Vector2 Position, int[]? Pairs, int NameID)
    {
        if (LootOrbInfo.FromPairs(Position, Pairs, NameID) is not { } info)
        {
            DLogger.DWarning("PushOrb Params Invalid");
            return null;
        }

        return PushOrb(info);
    }

    private void TickOrb(WorldBaseEntity Entity)
    {
        Entity.Tick(DeltaTime_);
        if (!Entity.IsAlive && Entity is LootOrbEntity orb)
        {
            TouchController_.UnRegister(orb);
            WorldFactory.DeleteEntity(orb);
            EntityList_.Remove(orb);
        }
    }
}
