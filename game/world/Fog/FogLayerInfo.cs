using DwenFramework;

namespace DwenGame;

/// <summary>The saved fog of a world: the fog value of every tile, 0 where the fog has lifted.</summary>
public sealed class FogLayerInfo : IArchiveInfo
{
    /// <summary>[x, y]; none until the record is seeded or read.</summary>
    public int[,]? FogValueList { get; private set; }

    /// <summary>Copies the fog value of every tile of a new world's map.</summary>
    public void SetMapData(MapMetaData Map)
    {
        var grid = new int[Map.Width, Map.Height];
        for (var x = 0; x < Map.Width; x++)
        {
            for (var y = 0; y < Map.Height; y++)
            {
                grid[x, y] = Map.PropertyData[x, y].FogValue;
            }
        }

        FogValueList = grid;
    }

    /// <summary>The tile's fog value; 0 outside the grid.</summary>
    public int GetFogValue(Vector2Int Tile) => FogValueList is { } grid && WorldGrid.Contains(grid, Tile) ? grid[Tile.X, Tile.Y] : 0;

    public void ClearFogValue(Vector2Int Tile)
    {
        if (FogValueList is { } grid && WorldGrid.Contains(grid, Tile))
        {
            grid[Tile.X, Tile.Y] = 0;
        }
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.WriteArray2(nameof(FogValueList), FogValueList);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        FogValueList = Decoder.ReadArray2(nameof(FogValueList), FogValueList);
    }
}
