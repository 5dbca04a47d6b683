/*
 * Describes which tiles an object covers, and answers walks, containment and overlap over them.
 * Size is fixed at construction while Position can be moved, so IsSingle stays valid for the
 * object's life and lets each method take a one-tile shortcut. Larger footprints are half-open
 * ranges from Position up to, but not including, Position + Size.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A tile footprint: an anchor tile and a size in tiles, growing towards +x and +y. Every location object
/// has its own identity and equals only itself, so reservations and lists can tell twins apart.
/// </summary>
public sealed class WorldLocation : BaseObject, IEquatable<WorldLocation>
{
    private static readonly Vector2Int SingleSize = new(1, 1);

    public WorldLocation(Vector2Int Position)
        : this(Position, SingleSize)
    {
    }

    public WorldLocation(Vector2Int Position, Vector2Int Size)
    {
        this.Position = Position;
        this.Size = Size;
        IsSingle = Size == SingleSize;
    }

    /// <summary>
    /// Copies the footprint only; the copy has its own identity and does not equal its source.
    /// </summary>
    public WorldLocation(WorldLocation Other)
        : this(Other.Position, Other.Size)
    {
    }

    public Vector2Int Position { get; set; }

    public Vector2Int Size { get; }

    public bool IsSingle { get; }

    /// <summary>
    /// Two nulls are equal, one null is not; the null test also keeps Left.Equals from being called
    /// on null.
    /// </summary>
    public static bool operator ==(WorldLocation? Left, WorldLocation? Right) =>
        Left is null || Right is null ? ReferenceEquals(Left, Right) : Left.Equals(Right);

    public static bool operator !=(WorldLocation? Left, WorldLocation? Right) => !(Left == Right);

    public WorldLocation NewPos(Vector2Int Position) => new(Position, Size);

    public void Foreach(Action<Vector2Int> Action)
    {
        if (IsSingle)
        {
            Action(Position);
            return;
        }

        // Walks column by column: a 2x2 footprint at (4, 5) gives (4, 5), (4, 6), (5, 5), (5, 6).
        // A zero in Size gives no tile.
        for (var i = 0; i < Size.X; i++)
        {
            for (var j = 0; j < Size.Y; j++)
            {
                Action(Position + new Vector2Int(i, j));
            }
        }
    }

    public void Foreach<P>(Action<Vector2Int, P> Action, P Param)
    {
        if (IsSingle)
        {
            Action(Position, Param);
            return;
        }

        for (var i = 0; i < Size.X; i++)
        {
            for (var j = 0; j < Size.Y; j++)
            {
                Action(Position + new Vector2Int(i, j), Param);
            }
        }
    }

    /// <summary>True as soon as one footprint tile passes; the walk stops there.</summary>
    public bool ForeachTrue(Func<Vector2Int, bool> Test)
    {
        if (IsSingle)
        {
            return Test(Position);
        }

        for (var i = 0; i < Size.X; i++)
        {
            for (var j = 0; j < Size.Y; j++)
            {
                if (Test(Position + new Vector2Int(i, j)))
                {
                    return true;
                }
            }
        }

        // Also the result for an empty footprint, for which ForeachFalse therefore returns true.
        return false;
    }

    /// <summary>False as soon as one footprint tile fails; the walk stops there.</summary>
    public bool ForeachFalse(Func<Vector2Int, bool> Test) => !ForeachTrue(tile => !Test(tile));

    public bool Contains(Vector2Int Tile)
    {
        if (IsSingle)
        {
            return Tile == Position;
        }

        // The offset must lie in 0 to Size - 1 on both axes: width 2 at x = 4 holds 4 and 5, not
        // 6.
        var offset = Tile - Position;
        return offset.X >= 0 && offset.X < Size.X && offset.Y >= 0 && offset.Y < Size.Y;
    }

    public bool Intersect(WorldLocation Other)
    {
        if (IsSingle)
        {
            return Other.Contains(Position);
        }

        if (Other.IsSingle)
        {
            return Contains(Other.Position);
        }

        // The ranges must overlap on both axes. Strict comparisons keep neighbours apart: width 2
        // at x = 4 does not meet a footprint starting at x = 6, since 6 < 6 fails.
        return Other.Position.X < Position.X + Size.X && Position.X < Other.Position.X + Other.Size.X
            && Other.Position.Y < Position.Y + Size.Y && Position.Y < Other.Position.Y + Other.Size.Y;
    }

    public bool Equals(WorldLocation? Other) => Other is not null && Other.ID == ID && Other.Position == Position && Other.Size == Size;

    public override bool Equals(object? Obj) => Obj is WorldLocation other && Equals(other);

    /// <summary>
    /// Leaves the ID out, so twins share a hash and Equals separates them. Setting Position can
    /// change the hash, so a location must not move while it is a key in a hashed collection.
    /// </summary>
    public override int GetHashCode() => Position.GetHashCode() ^ Size.GetHashCode();

    public override string ToString() => $"({Position.X},{Position.Y})-({Size.X}x{Size.Y})";
}
