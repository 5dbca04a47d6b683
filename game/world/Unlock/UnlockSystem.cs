using DwenFramework;

namespace DwenGame;

/// <summary>
/// The dead land of a world: the node grid of its record, the dead and super-dead tiles that flights may
/// target, healing by blessing, by merges on the land and by blessing stuff beside it, and the flights.
/// </summary>
public sealed class UnlockSystem : WorldBaseSystem
{
    public const int AllUnlockedTextID = 333;

    private readonly UnlockSystemInfo Info_;
    private readonly List<Vector2Int> DeadList_ = new();
    private readonly List<Vector2Int> SuperDeadList_ = new();
    private readonly UnlockBlessingLayer BlessingLayer_;

    public UnlockSystem(GameWorld World)
        : base(World)
    {
        Info_ = World.GetUnlockSystemInfo();
        BlessingLayer_ = new UnlockBlessingLayer(World, this);
        EventManager.Register<MergeElementEvent>(OnMergeElementEvent);
        EventManager.Register<UnlockFogEvent>(OnUnlockFogEvent);
    }

    /// <summary>The flights of this world; not one of the world's own layers.</summary>
    public UnlockBlessingLayer BlessingLayer => BlessingLayer_;

    /// <summary>The target lists, from the record and the fog, and the saved flights; after the fog layer, before the stones.</summary>
    public void Generate()
    {
        DeadList_.Clear();
        SuperDeadList_.Clear();
        for (var x = 0; x < World_.Width; x++)
        {
            for (var y = 0; y < World_.Height; y++)
            {
                var tile = new Vector2Int(x, y);
                if (HasRevealedGround(tile))
                {
                    AddTarget(tile);
                }
            }
        }

        BlessingLayer_.Generate();
    }

    /// <summary>The blessing in the air goes into the record.</summary>
    public void Archive() => BlessingLayer_.Archive();

    public override void Tick(float DeltaTime)
    {
        BlessingLayer_.Tick(DeltaTime);
    }

    public override void Dispose()
    {
        BlessingLayer_.Dispose();
        EventManager.UnRegister<MergeElementEvent>(OnMergeElementEvent);
        EventManager.UnRegister<UnlockFogEvent>(OnUnlockFogEvent);
    }

    /// <summary>Inside the map, normal land and revealed from fog.</summary>
    public bool IsUnlockPosition(Vector2Int Tile) =>
        World_.IsValidPosition(Tile) && Info_.GetState(Tile) == UnlockState.Normal && World_.GetFogLayer()?.IsUnlockPosition(Tile) == true;

    /// <summary>Every tile of the location is unlocked; the test stops at the first that is not.</summary>
    public bool IsUnlockLocation(WorldLocation Location) => Location.ForeachFalse(IsUnlockPosition);

    /// <summary>Normal outside the map and without a node.</summary>
    public UnlockState GetUnlockState(Vector2Int Tile) => World_.IsValidPosition(Tile) ? Info_.GetState(Tile) : UnlockState.Normal;

    /// <summary>Super-dead land never heals by blessing.</summary>
    public int GetNeedBlessing(Vector2Int Tile) => GetUnlockState(Tile) == UnlockState.SuperDead ? int.MaxValue : Info_.GetNeedBlessing(Tile);

    public int GetCurrentBlessing(Vector2Int Tile) => Info_.GetCurrentBlessing(Tile);

    public int GetUnlockBlessing(Vector2Int Tile) => Info_.GetUnlockBlessing(Tile);

    public List<Vector2Int> GetDeadList() => DeadList_;

    public List<Vector2Int> GetSuperDeadList() => SuperDeadList_;

    /// <summary>A new list: the dead tiles, then the super-dead ones.</summary>
    public List<Vector2Int> GetAllDeadList()
    {
        var list = new List<Vector2Int>(DeadList_.Count + SuperDeadList_.Count);
        list.AddRange(DeadList_);
        list.AddRange(SuperDeadList_);
        return list;
    }

    public int GetUnlockCount() => Info_.GetUnlockCount();

    /// <summary>Blessing set free at a tile flies to the dead land near it.</summary>
    public void DeliverBlessing(Vector2Int BasePosition, int Value) => BlessingLayer_.DeliverBlessing(BasePosition, Value);

    /// <summary>A flight's blessing lands: super-dead land only shows its tip and keeps nothing.</summary>
    public void AppendBlessingInPosition(Vector2Int Tile, int Value)
    {
        if (!World_.IsValidPosition(Tile) || IsUnlockPosition(Tile))
        {
            return;
        }

        switch (Info_.GetState(Tile))
        {
            case UnlockState.SuperDead:
                World_.GetStoneLayer()?.ShowFlightTip(Tile);
                return;
            case UnlockState.Normal:
                // Normal land under fog has no node to fill.
                return;
        }

        Info_.AddCurrentBlessing(Tile, Value);
        var current = Info_.GetCurrentBlessing(Tile);
        var need = Info_.GetUnlockBlessing(Tile);
        EventManager.Send(new UnlockStoneBlessingChangedEvent(Tile, current, need));
        if (current >= need)
        {
            UnlockPosition(Tile);
        }
    }

    /// <summary>
    /// Brings a tile back to life. Normal land still under fog passes the first test (blessing stuff beside
    /// fog) and plays the effects, but only a removed node counts: only then the event and the completion toast.
    /// </summary>
    public void UnlockPosition(Vector2Int Tile)
    {
        if (!World_.IsValidPosition(Tile) || IsUnlockPosition(Tile))
        {
            return;
        }

        var healed = Heal(Tile);
        WorldHelper.PlayDeliverBlessingUnlockAnimation(World_.GetWorldPosition(Tile));
        AudioManager.PlaySound(Configure.Audio.World.DeadUnlockUri, false, 1f);
        if (!healed)
        {
            return;
        }

        EventManager.Send(new UnlockStoneEvent(Tile));
        if (Info_.GetTotalCount() > 0 && Info_.GetUnlockCount() == Info_.GetTotalCount())
        {
            ToastHelper.Show(Lang.Get(AllUnlockedTextID));
        }
    }

    /// <summary>The cheat panel's heal: no test, no effects, no toast.</summary>
    public void UnlockPositionDebug(Vector2Int Tile)
    {
        if (World_.IsValidPosition(Tile) && Heal(Tile))
        {
            EventManager.Send(new UnlockStoneEvent(Tile));
        }
    }

    /// <summary>The node goes, the tile leaves the target lists, its stone and element come alive; true when a node went.</summary>
    private bool Heal(Vector2Int Tile)
    {
        var healed = Info_.Unlock(Tile);
        DeadList_.Remove(Tile);
        SuperDeadList_.Remove(Tile);
        World_.GetStoneLayer()?.GetStone(Tile)?.SetUnlockState(true);
        if (World_.GetElementLayer()?.GetMainElement(Tile) is { IsUnlocked: false } element && IsUnlockLocation(element.Location))
        {
            element.SetUnlockState(true, true);
        }

        return healed;
    }

    private bool HasRevealedGround(Vector2Int Tile) => World_.GetStoneLayer()?.HasData(Tile) == true && World_.GetFogLayer()?.IsUnlockPosition(Tile) == true;

    /// <summary>Dead land that still needs blessing, or super-dead land, becomes a flight target; true when it did.</summary>
    private bool AddTarget(Vector2Int Tile)
    {
        switch (Info_.GetState(Tile))
        {
            case UnlockState.Dead when Info_.GetNeedBlessing(Tile) > 0:
                DeadList_.Add(Tile);
                return true;
            case UnlockState.SuperDead:
                SuperDeadList_.Add(Tile);
                return true;
            default:
                return false;
        }
    }

    // The tiles under the merged elements heal at once, super-dead ones too.
    private void OnMergeElementEvent(MergeElementEvent Event)
    {
        foreach (var element in Event.MergeList)
        {
            element.Location.Foreach(UnlockPosition);
        }
    }

    // Land the fog lifted from: dead land becomes a target and stays grey; living land shows its colours.
    private void OnUnlockFogEvent(UnlockFogEvent Event)
    {
        var tile = Event.Position;
        if (World_.GetStoneLayer()?.HasData(tile) != true || AddTarget(tile))
        {
            return;
        }

        World_.GetStoneLayer()?.GetStone(tile)?.SetUnlockState(true);
    }
}
