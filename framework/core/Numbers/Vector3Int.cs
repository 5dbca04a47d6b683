namespace DwenFramework;

/// <summary>A triple of ints; saved under its own archive type code.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static Vector3Int Zero => default;

    public static Vector3Int operator +(Vector3Int Left, Vector3Int Right) => new(Left.X + Right.X, Left.Y + Right.Y, Left.Z + Right.Z);

    public static Vector3Int operator -(Vector3Int Left, Vector3Int Right) => new(Left.X - Right.X, Left.Y - Right.Y, Left.Z - Right.Z);
}
