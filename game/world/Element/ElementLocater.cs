using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Finds tiles near a tile on the board: where an element of a size fits, where an element of an id
/// stands, or what a worker may collect. Searches walk square rings outwards (radius 1 first) and pick
/// at random among the hits of the first ring that has any, so new elements scatter around their source.
/// </summary>
public sealed class ElementLocater
{
    private static readonly Vector2Int SingleSize = new(1, 1);

    // The searches run on the main thread only and never nest, so one list of ring hits serves them all,
    // and one moving location per footprint size: idle villagers search every step without allocating.
    private static readonly List<Vector2Int> RingHits_ = new();
    private static readonly List<WorldLocation> ScratchLocations_ = new();

    private readonly Func<WorldLocation, bool> IsEmpty_;
    private readonly Func<WorldLocation, int, bool> HasID_;
    private readonly Func<WorldLocation, bool> IsCollectable_;

    // The collectable version at which a search over the whole board found nothing; -1 when none did.
    private int NothingToCollectAt_ = -1;

    public ElementLocater(ElementLayer Layer)
    {
        this.Layer = Layer;
        IsEmpty_ = Layer.IsEmptyLocation;
        HasID_ = (location, id) => Layer.GetMainElement(location.Position)?.ElementID == id;
        IsCollectable_ = location => Layer.GetMainElement(location.Position) is { IsUnlocked: true } element && element.IsState(ElementState.Collect);
    }

    public ElementLayer Layer { get; }

    /// <summary>The base tile when an element of that size fits there, else a fitting place of the nearest ring that has one; (-1, -1) for none.</summary>
    public Vector2Int WithEmpty(Vector2Int BasePosition, Vector2Int NeedSize, int MaxRadius)
    {
        if (NeedSize == Vector2Int.Zero || Layer.IsEmptyLocation(new WorldLocation(BasePosition, NeedSize)))
        {
            return BasePosition;
        }

        return FindPosition(IsEmpty_, BasePosition, NeedSize, MaxRadius);
    }

    /// <summary>Up to <paramref name="NeedCount"/> fitting places from every ring, nearest rings first; the base tile is not asked.</summary>
    public List<Vector2Int> WithEmpty(Vector2Int BasePosition, Vector2Int NeedSize, int NeedCount, int MaxRadius) =>
        FindPosition(IsEmpty_, BasePosition, NeedSize, NeedCount, MaxRadius);

    /// <summary>A tile of a nearby element of that id (perhaps one of its further tiles); never the base tile.</summary>
    public Vector2Int WithTarget(Vector2Int BasePosition, int ElementID, int MaxRadius) =>
        FindPosition(HasID_, ElementID, BasePosition, SingleSize, MaxRadius);

    /// <summary>A free place for that element next to the nearest one of its id, or next to the base tile when there is none.</summary>
    public Vector2Int WithNearestTarget(Vector2Int BasePosition, int ElementID)
    {
        var target = WithTarget(BasePosition, ElementID, ElementLayer.SearchRadius);
        var start = Layer.IsValidPosition(target) ? target : BasePosition;
        var size = ConfigManager.Element?[ElementID]?.Size ?? SingleSize;
        return WithEmpty(start, size, ElementLayer.SearchRadius);
    }

    /// <summary>The anchor tile of a nearby unlocked element a worker may collect.</summary>
    /// <remarks>
    /// Idle workers ask at every step; once a search that reached every tile found nothing, the answer
    /// holds for every such search until the board changes what may be collected.
    /// </remarks>
    public Vector2Int WithCollect(Vector2Int BasePosition, int MaxRadius)
    {
        var wholeBoard = ReachesWholeBoard(BasePosition, MaxRadius);
        var version = Layer.CollectableVersion;
        if (wholeBoard && NothingToCollectAt_ == version)
        {
            return Configure.InvalidPosition;
        }

        var found = FindPosition(IsCollectable_, BasePosition, SingleSize, MaxRadius);
        NothingToCollectAt_ = wholeBoard && !Layer.IsValidPosition(found) ? version : -1;
        return found;
    }

    private bool ReachesWholeBoard(Vector2Int BasePosition, int MaxRadius)
    {
        var world = Layer.GetWorld();
        return BasePosition.X - MaxRadius <= 0 && BasePosition.X + MaxRadius >= world.Width - 1
            && BasePosition.Y - MaxRadius <= 0 && BasePosition.Y + MaxRadius >= world.Height - 1;
    }

    public static Vector2Int FindPosition(Func<WorldLocation, bool> Predicate, Vector2Int BasePosition, Vector2Int NeedSize, int MaxRadius) =>
        FindPosition(static (location, predicate) => predicate(location), Predicate, BasePosition, NeedSize, MaxRadius);

    /// <summary>A uniformly random hit of the first ring (radius 1 … <paramref name="MaxRadius"/>) that has one; (-1, -1) for none.</summary>
    public static Vector2Int FindPosition<P>(Func<WorldLocation, P, bool> Predicate, P Param, Vector2Int BasePosition, Vector2Int NeedSize, int MaxRadius)
    {
        var location = GetScratchLocation(BasePosition, NeedSize);
        for (var radius = 1; radius <= MaxRadius; radius++)
        {
            RingHits_.Clear();
            CollectRing(Predicate, Param, location, BasePosition, radius, int.MaxValue, RingHits_);
            if (RingHits_.Count > 0)
            {
                return RingHits_[EngineRandom.Range(0, RingHits_.Count)];
            }
        }

        return Configure.InvalidPosition;
    }

    /// <summary>The first <paramref name="NeedCount"/> hits of every ring up to <paramref name="MaxRadius"/>, nearest rings first.</summary>
    public static List<Vector2Int> FindPosition(Func<WorldLocation, bool> Predicate, Vector2Int BasePosition, Vector2Int NeedSize, int NeedCount, int MaxRadius)
    {
        var list = new List<Vector2Int>();
        var location = new WorldLocation(BasePosition, NeedSize);
        for (var radius = 1; radius <= MaxRadius; radius++)
        {
            CollectRing(static (location, predicate) => predicate(location), Predicate, location, BasePosition, radius, NeedCount, list);
        }

        return list;
    }

    /// <summary>Every hit of the ring of that radius (below 1 counts as 1), in ring order.</summary>
    public static List<Vector2Int> FindPositionInRadius(Func<WorldLocation, bool> Predicate, Vector2Int BasePosition, Vector2Int NeedSize, int Radius)
    {
        var list = new List<Vector2Int>();
        CollectRing(static (location, predicate) => predicate(location), Predicate, new WorldLocation(BasePosition, NeedSize), BasePosition, Radius, int.MaxValue, list);
        return list;
    }

    private static WorldLocation GetScratchLocation(Vector2Int Position, Vector2Int Size)
    {
        foreach (var scratch in ScratchLocations_)
        {
            if (scratch.Size == Size)
            {
                scratch.Position = Position;
                return scratch;
            }
        }

        var location = new WorldLocation(Position, Size);
        ScratchLocations_.Add(location);
        return location;
    }

    /// <summary>
    /// The ring's candidates in order: for each x from left to right the top then the bottom row, then for
    /// each inner y the left then the right column; the one location object moves from candidate to candidate.
    /// </summary>
    private static void CollectRing<P>(Func<WorldLocation, P, bool> Predicate, P Param, WorldLocation Location, Vector2Int Base, int Radius, int NeedCount, List<Vector2Int> Hits)
    {
        var radius = Math.Max(Radius, 1);
        var found = 0;
        for (var x = Base.X - radius; x <= Base.X + radius && found < NeedCount; x++)
        {
            found += Test(Predicate, Param, Location, new Vector2Int(x, Base.Y - radius), Hits);
            if (found < NeedCount)
            {
                found += Test(Predicate, Param, Location, new Vector2Int(x, Base.Y + radius), Hits);
            }
        }

        for (var y = Base.Y - radius + 1; y <= Base.Y + radius - 1 && found < NeedCount; y++)
        {
            found += Test(Predicate, Param, Location, new Vector2Int(Base.X - radius, y), Hits);
            if (found < NeedCount)
            {
                found += Test(Predicate, Param, Location, new Vector2Int(Base.X + radius, y), Hits);
            }
        }
    }

    private static int Test<P>(Func<WorldLocation, P, bool> Predicate, P Param, WorldLocation Location, Vector2Int Candidate, List<Vector2Int> Hits)
    {
        Location.Position = Candidate;
        if (!Predicate(Location, Param))
        {
            return 0;
        }

        Hits.Add(Candidate);
        return 1;
    }
}
