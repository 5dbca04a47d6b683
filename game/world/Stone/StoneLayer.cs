using DwenFramework;

namespace DwenGame;

/// <summary>The ground of a world, built from the map's stone grid on every load and never saved.</summary>
public sealed class StoneLayer : WorldBaseLayer
{
    private readonly StoneEntity?[,] StoneList_;

    // The stone whose tip the last blessing flight showed.
    private StoneEntity? FlightTipStone_;

    public StoneLayer(GameWorld World)
        : base(WorldLayerType.Stone, World)
    {
        StoneList_ = new StoneEntity?[World.Width, World.Height];
    }

    public override void Generate()
    {
        var map = World_.GetMapData();
        for (var x = 0; x < World_.Width; x++)
        {
            for (var y = 0; y < World_.Height; y++)
            {
                var value = map.StoneData[x, y];
                if (value <= 0)
                {
                    continue;
                }

                var tile = new Vector2Int(x, y);
                var stone = WorldFactory.CreateStone(this, value, new WorldLocation(tile));
                if (stone == null)
                {
                    continue;
                }

                EntityList_.Add(stone);
                StoneList_[x, y] = stone;
                stone.SetBaseColor(map.PropertyData[x, y].StoneColor);
                stone.SetUnlockState(World_.UnlockSys?.IsUnlockPosition(tile) ?? true);
            }
        }

        EntityList_.Flush();
    }

    public override void Archive()
    {
    }

    /// <summary>The map's stone value of the tile; 0 outside the map.</summary>
    public int GetData(Vector2Int Tile) => World_.IsValidPosition(Tile) ? World_.GetMapData().StoneData[Tile.X, Tile.Y] : 0;

    public bool HasData(Vector2Int Tile) => GetData(Tile) > 0;

    /// <summary>A ground top stands on the tile where it rests (not bouncing), covering the tile.</summary>
    public bool IsGroundAtRest(Vector2Int Tile) => GetStone(Tile) is { IsPopping: false };

    public StoneEntity? GetStone(Vector2Int Tile) => WorldGrid.Contains(StoneList_, Tile) ? StoneList_[Tile.X, Tile.Y] : null;

    /// <summary>
    /// A blessing flight landing on a tile shows its tip as a tap would, but only one flight's tip at a time:
    /// a burst of flights over a field of dead land would otherwise leave a tip on every tile it reached.
    /// </summary>
    public void ShowFlightTip(Vector2Int Tile)
    {
        var stone = GetStone(Tile);
        if (FlightTipStone_ != null && !ReferenceEquals(FlightTipStone_, stone))
        {
            World_.TipsSys.CloseTips(FlightTipStone_);
        }

        FlightTipStone_ = OnTileClick(Tile) ? stone : null;
    }

    /// <summary>A tap on land that does not live yet: dead land shows its healing progress, super-dead land a fixed tip.</summary>
    public override bool OnTileClick(Vector2Int Tile)
    {
        var unlock = World_.UnlockSys;
        if (unlock == null || unlock.IsUnlockPosition(Tile) || GetStone(Tile) is not { } stone)
        {
            return false;
        }

        switch (unlock.GetUnlockState(Tile))
        {
            case UnlockState.Dead:
                World_.TipsSys.OpenTips<WorldDeadTipsUI>(stone, WorldDeadTipsUI.Offset, Tile);
                break;
            case UnlockState.SuperDead:
                World_.TipsSys.OpenTips<WorldSuperDeadTipsUI>(stone, WorldSuperDeadTipsUI.Offset);
                break;
        }

        return true;
    }
}
