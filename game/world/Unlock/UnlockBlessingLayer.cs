using System.Runtime.InteropServices;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The blessing in the air: flights cut from a value, each flying to a dead tile near where it was made.
/// Owned and ticked by the dead-land system, so flights stop while the world is paused. A save holds each
/// flight's value and target, and a loaded world lets them land.
/// </summary>
public sealed class UnlockBlessingLayer : WorldBaseLayer
{
    public const int MaxTargetCount = 3;

    // Nearest-tile searches of up to this many keep their best on the stack.
    private const int StackCount = 16;

    // The draw's upper bounds are included: 70 : 20 for two targets, 70 : 20 : 10 for three.
    private const int TwoTargetDraw = 90;
    private const int ThreeTargetDraw = 100;
    private const int FirstTargetShare = 70;
    private const int SecondTargetShare = 90;

    private readonly UnlockSystem System_;

    // Finished flights wait hidden for the next ones: a flight's template and trail are costly to make, and
    // a large gift starts hundreds of them.
    private readonly Stack<UnlockBlessingEntity> IdleList_ = new();

    public UnlockBlessingLayer(GameWorld World, UnlockSystem System)
        : base(WorldLayerType.Blessing, World)
    {
        System_ = System;
    }

    /// <summary>The flights in the air, additions of this tick included.</summary>
    public int FlightCount => EntityList_.Count;

    /// <summary>A new list of the flights in the air, additions of this tick included.</summary>
    public List<UnlockBlessingEntity> GetFlights() => EntityList_.Pending().OfType<UnlockBlessingEntity>().ToList();

    /// <summary>The band of a value: the highest band whose smallest value it reaches (0 below 5).</summary>
    public static int CalculateLevel(int Value) => Value switch
    {
        >= UnlockBlessingLevel.Level4_B => 4,
        >= UnlockBlessingLevel.Level3_B => 3,
        >= UnlockBlessingLevel.Level2_B => 2,
        >= UnlockBlessingLevel.Level1_B => 1,
        _ => 0,
    };

    /// <summary>The largest flight one cut of the value makes: the top of the value's band.</summary>
    public static int GetMaxFlightValue(int Value) => CalculateLevel(Value) switch
    {
        4 => UnlockBlessingLevel.Level4_T,
        3 => UnlockBlessingLevel.Level3_T,
        2 => UnlockBlessingLevel.Level2_T,
        1 => UnlockBlessingLevel.Level1_T,
        _ => UnlockBlessingLevel.Level0_T,
    };

    /// <summary>
    /// The values of the flights a value is cut into: as many even flights as the band's top needs, then
    /// the same for what the rounding left (3 gives 1, 1, 1; 16 gives 8, 8; 200000 gives 100000, 100000).
    /// </summary>
    public static List<int> CutValue(int Value)
    {
        var list = new List<int>();
        var rest = Value;
        while (rest > 0)
        {
            var count = (int)MathF.Ceiling((float)rest / GetMaxFlightValue(rest));
            var each = (int)MathF.Floor((float)rest / count);

            // Single precision may round a large share up; the flights never carry more than the value.
            while ((long)count * each > rest)
            {
                each--;
            }

            for (var i = 0; i < count; i++)
            {
                list.Add(each);
            }

            rest -= count * each;
        }

        return list;
    }

    /// <summary>The index of the target among the nearest: the nearest is likeliest.</summary>
    public static int DrawTarget(int Count)
    {
        switch (Count)
        {
            case <= 1:
                return 0;
            case 2:
                return EngineRandom.Range(0, TwoTargetDraw) >= FirstTargetShare ? 1 : 0;
            default:
                var r = EngineRandom.Range(0, ThreeTargetDraw);
                return r < FirstTargetShare ? 0 : r < SecondTargetShare ? 1 : 2;
        }
    }

    /// <summary>The saved flights start again from their targets, so they land on the first ticks.</summary>
    public override void Generate()
    {
        foreach (var flight in World_.GetUnlockSystemInfo().GetFlights())
        {
            if (flight != null)
            {
                DeliverBlessing(flight.Target, flight.Target, Math.Min(flight.Value, UnlockBlessingLevel.Level4_T));
            }
        }
    }

    public override void Archive()
    {
        var flights = new List<BlessingFlightInfo>(EntityList_.Count);
        foreach (var entity in EntityList_.Pending())
        {
            if (entity is UnlockBlessingEntity { IsAlive: true } flight)
            {
                flights.Add(new BlessingFlightInfo(flight.LockPos, flight.Value));
            }
        }

        World_.GetUnlockSystemInfo().SetFlights(flights.ToArray());
    }

    /// <summary>Flights made during this pass (shares, surplus) fly from the next tick on.</summary>
    public override void Tick(float DeltaTime)
    {
        EntityList_.Foreach(static (entity, state) =>
        {
            entity.Tick(state.DeltaTime);
            if (!entity.IsAlive && entity is UnlockBlessingEntity flight)
            {
                state.Layer.EntityList_.Remove(flight);
                flight.SetActive(false);
                state.Layer.IdleList_.Push(flight);
            }
        }, (DeltaTime, Layer: this));
        EntityList_.Flush();
    }

    public override void Dispose()
    {
        while (IdleList_.TryPop(out var flight))
        {
            WorldFactory.DeleteEntity(flight);
        }

        base.Dispose();
    }

    /// <summary>Sends the value to one of the three dead tiles nearest to the base; lost when there is none.</summary>
    public void DeliverBlessing(Vector2Int BasePosition, int Value)
    {
        if (Value <= 0)
        {
            return;
        }

        var list = FindNearestDeadPositionList(BasePosition, MaxTargetCount);
        if (list.Count > 0)
        {
            DeliverBlessing(BasePosition, list[DrawTarget(list.Count)], Value);
        }

        AudioManager.PlaySound(Configure.Audio.World.BlessingCreateUri, false, 1f);
    }

    /// <summary>Cuts the value into flights at the base tile, all bound for the target.</summary>
    public void DeliverBlessing(Vector2Int BasePosition, Vector2Int TargetPosition, int Value)
    {
        if (Value <= 0)
        {
            return;
        }

        foreach (var value in CutValue(Value))
        {
            if (NewFlight(BasePosition, value) is { } flight)
            {
                EntityList_.Add(flight);
                flight.MoveTo(TargetPosition);
            }
        }
    }

    /// <summary>
    /// Up to that many distinct dead or super-dead tiles other than the base, nearest first; on equal
    /// distance the dead tiles (in list order) come before the super-dead ones.
    /// </summary>
    public List<Vector2Int> FindNearestDeadPositionList(Vector2Int BasePosition, int MaxCount)
    {
        // One walk over the dead list, then the super-dead one, keeping the best few in place: flights ask
        // this on every arrival and turn, over up to thousands of tiles.
        var count = Math.Max(0, MaxCount);
        var nearest = new NearestTiles(count <= StackCount ? stackalloc Vector2Int[count] : new Vector2Int[count], count <= StackCount ? stackalloc int[count] : new int[count]);
        nearest.Offer(System_.GetDeadList(), BasePosition);
        nearest.Offer(System_.GetSuperDeadList(), BasePosition);
        return nearest.ToList();
    }

    /// <summary>A waiting flight made ready at the tile, else a new one.</summary>
    private UnlockBlessingEntity? NewFlight(Vector2Int Tile, int Value)
    {
        if (!IdleList_.TryPop(out var flight))
        {
            return WorldFactory.CreateBlessingEntity(this, Tile, Value);
        }

        flight.Reuse(GetWorldPosition(Tile), Value);
        return flight;
    }

    public int GetNeedBlessing(Vector2Int Tile) => System_.GetNeedBlessing(Tile);

    /// <summary>The blessing lands on the tile, with the fill sound of its band.</summary>
    public void AppendBlessingInPosition(Vector2Int Tile, int Value)
    {
        System_.AppendBlessingInPosition(Tile, Value);
        AudioManager.PlaySound(Configure.Audio.World.GetBlessingFillUri(Value), false, 1f);
    }

    /// <summary>
    /// The nearest candidates so far, by squared distance (exact in whole numbers, and ordered as the
    /// distance is); a later candidate goes behind earlier ones at equal distance.
    /// </summary>
    private ref struct NearestTiles(Span<Vector2Int> Tiles, Span<int> Distances)
    {
        private readonly Span<Vector2Int> Tiles_ = Tiles;
        private readonly Span<int> Distances_ = Distances;
        private int Count_;

        public void Offer(List<Vector2Int> Candidates, Vector2Int BasePosition)
        {
            var capacity = Tiles_.Length;
            if (capacity == 0)
            {
                return;
            }

            foreach (var tile in CollectionsMarshal.AsSpan(Candidates))
            {
                var dx = tile.X - BasePosition.X;
                var dy = tile.Y - BasePosition.Y;
                var distance = (dx * dx) + (dy * dy);
                if (distance == 0 || (Count_ == capacity && distance >= Distances_[capacity - 1]) || Tiles_[..Count_].Contains(tile))
                {
                    continue;
                }

                var index = Math.Min(Count_, capacity - 1);
                while (index > 0 && distance < Distances_[index - 1])
                {
                    Tiles_[index] = Tiles_[index - 1];
                    Distances_[index] = Distances_[index - 1];
                    index--;
                }

                Tiles_[index] = tile;
                Distances_[index] = distance;
                Count_ = Math.Min(Count_ + 1, capacity);
            }
        }

        public readonly List<Vector2Int> ToList()
        {
            var list = new List<Vector2Int>(Count_);
            foreach (var tile in Tiles_[..Count_])
            {
                list.Add(tile);
            }

            return list;
        }
    }
}
