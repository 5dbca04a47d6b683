using DwenFramework;

namespace DwenGame;

/// <summary>Bounds tests of [x, y] grids of a world.</summary>
public static class WorldGrid
{
    public static bool Contains<T>(T[,] Grid, Vector2Int Tile) =>
        Tile.X >= 0 && Tile.Y >= 0 && Tile.X < Grid.GetLength(0) && Tile.Y < Grid.GetLength(1);
}
