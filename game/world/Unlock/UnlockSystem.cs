using DwenFramework;

namespace DwenGame;

/// <summary>
/// The dead land of a world. Blessing, healing and its flights come with the dead-land rules; until then
/// the system answers the tile queries of the stones and tips from the node grid, and nothing heals.
/// </summary>
public sealed class UnlockSystem : WorldBaseSystem
{
    private readonly UnlockSystemInfo Info_;

    public UnlockSystem(GameWorld World)
        : base(World)
    {
        Info_ = World.GetUnlockSystemInfo();
        EventManager.Register<UnlockFogEvent>(OnUnlockFogEvent);
    }

    public override void Tick(float DeltaTime)
    {
    }

    public override void Dispose()
    {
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

    public int GetUnlockCount() => Info_.GetUnlockCount();

    /// <summary>Blessing set free at a tile, to fly to dead land; its flights come with the dead-land rules.</summary>
    public void DeliverBlessing(Vector2Int Tile, int Value)
    {
        DLogger.DInfo("DeliverBlessing {0} from ({1}, {2})", Value, Tile.X, Tile.Y);
    }

    /// <summary>Living land the fog lifted from shows its colours; dead land stays grey until it heals.</summary>
    private void OnUnlockFogEvent(UnlockFogEvent Event)
    {
        if (GetUnlockState(Event.Position) == UnlockState.Normal)
        {
            World_.GetStoneLayer()?.GetStone(Event.Position)?.SetUnlockState(true);
        }
    }
}
