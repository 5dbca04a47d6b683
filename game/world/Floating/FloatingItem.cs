/*
 * Runs one balloon spawner on a clock: Tick adds up time, and once the drawn interval is reached
 * it releases a group and draws the next interval. A balloon that gets created goes into both the
 * entity list and the touch controller, and has to leave both when it is no longer alive or the
 * spawner is disposed. Balloons merely mark themselves dead and the deletion happens here, so
 * tapped or drifted-out ones vanish only while Tick keeps running.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>One spawner: releases a group of balloons at random intervals and keeps them until they are gone.</summary>
public sealed class FloatingItem
{
    private const int AdChanceRange = 100;
    private const int EdgeRows = 8;
    private const int OutsideRows = 5;
    private const int BandInset = 3;

    private readonly GameWorld World_;
    private readonly ListEx<FloatingBaseEntity> EntityList_ = new();
    private readonly FloatingTouchController TouchController_ = new();
    private float Interval_;
    private float CurrentTime_;

    public FloatingItem(GameWorld World, FloatingDescription Desc)
    {
        World_ = World;
        this.Desc = Desc;
        // Needs Desc assigned first, since the interval is drawn from it; the first group
        // therefore waits a full interval.
        CalculateInfo();
    }

    public FloatingDescription Desc { get; }

    public float Interval => Interval_;

    public float CurrentTime => CurrentTime_;

    public List<FloatingBaseEntity> Entities => EntityList_.Pending();

    public FloatingTouchController TouchController => TouchController_;

    public void Tick(float DeltaTime)
    {
        CurrentTime_ += DeltaTime;
        // At most one group leaves per tick, and time beyond the interval is dropped because the
        // clock restarts at zero.
        if (CurrentTime_ >= Interval_)
        {
            DeliveryEntity();
        }

        EntityList_.Foreach(static (entity, state) =>
        {
            entity.Tick(state.DeltaTime);
            if (!entity.IsAlive)
            {
                state.Item.TouchController_.UnRegister(entity);
                WorldFactory.DeleteEntity(entity);
                state.Item.EntityList_.Remove(entity);
            }
        }, (DeltaTime, Item: this));
        EntityList_.Flush();
    }

    public void DeliverAtOnce() => CurrentTime_ = Interval_;

    public void Dispose()
    {
        EntityList_.Foreach(static (entity, item) =>
        {
            item.TouchController_.UnRegister(entity);
            WorldFactory.DeleteEntity(entity);
        }, this);
        EntityList_.Clear();
        EntityList_.Flush();
    }

    /// <summary>The row band balloons cross in: near the start tile while most fog stands, the whole map once it is gone.</summary>
    public static (int Low, int High) RowBand(int FogLeft, int FogTotal, int BeginY, int Height)
    {
        // The + 1 keeps the division defined without a fog layer, where 0 / 1 gives the widest
        // band. With FogLeft 50, FogTotal 99, BeginY 20 and Height 40, t is 0.5, low is (int)3.5 +
        // 3 = 6 and high is (int)36.5 - 3 = 33.
        var t = Math.Clamp(FogLeft / (float)(FogTotal + 1), 0f, 1f);
        var low = (int)((t * (BeginY - EdgeRows)) + ((1f - t) * -OutsideRows)) + BandInset;
        var high = (int)((t * (BeginY + EdgeRows)) + ((1f - t) * (Height + OutsideRows))) - BandInset;
        return (low, high);
    }

    private void CalculateInfo()
    {
        Interval_ = EngineRandom.Range(Desc.MinInterval, Desc.MaxInterval);
        CurrentTime_ = 0f;
    }

    private void DeliveryEntity()
    {
        var count = EngineRandom.Range(Desc.MinGroup, Desc.MaxGroup);
        var text = new StringBuilder();
        // Collects the analytics text, for example "7,2,3," for element 7 in two balloons of 2 and
        // 3 copies; a balloon the factory does not deliver is still listed.
        text.Append(CultureInfo.InvariantCulture, $"{Desc.ElementID},");
        for (var index = 0; index < count; index++)
        {
            var copies = EngineRandom.Range(Desc.MinCount, Desc.MaxCount);
            CreateNormalEntity(copies);
            text.Append(CultureInfo.InvariantCulture, $"{copies},");
        }

        CalculateInfo();
        Analyzer.CoreElement.FloatShow(text.ToString());
        // The roll is 0 to 99, so a probability of 100 adds an ad balloon to every camp release
        // and 0 to none.
        if (World_.WorldIndex == Configure.Map.CAMPSITE_MAP_ID && EngineRandom.Range(0, AdChanceRange) < Configure.Home.FLOATING_AD_PROB)
        {
            CreateAdEntity();
        }
    }

    private float RandomFloatingY()
    {
        var fog = World_.GetFogLayer();
        var (low, high) = RowBand(fog?.GetChunkCount() ?? 0, fog?.GetTotalChunkCount() ?? 0, World_.BeginPos.Y, World_.Height);
        var row = EngineRandom.Range(low, high);
        return World_.GetWorldPosition(new Vector2Int(0, row)).Y;
    }

    private float LeftBound => World_.GetMap()?.MinX ?? 0f;

    private void CreateNormalEntity(int Copies)
    {
        var position = new Vector2(LeftBound + EngineRandom.Range(-2, 2), RandomFloatingY());
        if (WorldFactory.CreateFloatingNormal(World_, Desc.ElementID, Copies, position) is { } entity)
        {
            Append(entity);
        }
    }

    private void CreateAdEntity()
    {
        // Starts left of the normal balloons, whose random offset is -2 to 1.
        var position = new Vector2(LeftBound - 3f, RandomFloatingY());
        if (WorldFactory.CreateFloatingAd(World_, position) is { } entity)
        {
            Append(entity);
            Analyzer.CoreElement.FloatAdShow(Configure.Home.FLOATING_AD_ELEMENT_ID);
        }
    }

    private void Append(FloatingBaseEntity Entity)
    {
        EntityList_.Add(Entity);
        TouchController_.Register(Entity);
    }
}
