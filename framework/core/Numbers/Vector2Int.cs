namespace DwenFramework;

/// <summary>A pair of ints, such as a tile's cell on a map; saved under its own archive type code.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;

    public static Vector2Int operator +(Vector2Int Left, Vector2Int Right) => new(Left.X + Right.X, Left.Y + Right.Y);

    public static Vector2Int operator -(Vector2Int Left, Vector2Int Right) => new(Left.X - Right.X, Left.Y - Right.Y);
}
