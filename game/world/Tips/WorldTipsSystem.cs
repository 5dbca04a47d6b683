using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Short-lived tips over world entities: at most one per entity, kept up for two seconds after it was
/// last asked for, closed when that time ran out or the entity is gone.
/// </summary>
public sealed class WorldTipsSystem : WorldBaseSystem
{
    public const float LifeTime = 2f;

    /// <summary>Tips sit in front of the world's layers.</summary>
    public const float Depth = -80f;

    private readonly DictionaryEx<WorldBaseEntity, WorldBaseTipsUI> TipsList_ = new();

    public WorldTipsSystem(GameWorld World)
        : base(World)
    {
    }

    /// <summary>
    /// The master's tip of class <typeparamref name="T"/>, opened when it has none and kept up for
    /// another two seconds; none when the master shows a tip of another class or the tip cannot open.
    /// </summary>
    public T? OpenTips<T>(WorldBaseEntity? Master, Vector2 Offset, params object[] Params)
        where T : WorldBaseTipsUI, new()
    {
        if (Master == null)
        {
            return null;
        }

        T? tip;
        if (TipsList_.ContainsKey(Master))
        {
            tip = TipsList_[Master] as T;
            if (tip == null)
            {
                return null;
            }
        }
        else
        {
            tip = SceneHelper.OpenUI<T>(Master, new Vector3(Offset, Depth), Params);
            if (tip == null)
            {
                return null;
            }

            TipsList_.Add(Master, tip);
        }

        tip.ResetLifeTime(LifeTime);
        return tip;
    }

    /// <summary>Ends the master's tip; it closes at the next tick.</summary>
    public void CloseTips(WorldBaseEntity? Master)
    {
        if (Master != null && TipsList_[Master] is { } tip)
        {
            tip.ResetLifeTime(0f);
        }
    }

    public override void Tick(float DeltaTime)
    {
        TipsList_.Foreach(static (master, tip, tips) =>
        {
            if (!master.IsAlive)
            {
                tip.ResetLifeTime(0f);
            }

            if (tip.LifeTime <= 0f)
            {
                SceneHelper.CloseUI(tip);
                tips.Remove(master);
            }
        }, TipsList_);
        TipsList_.Flush();
    }

    public override void Dispose()
    {
        TipsList_.Foreach(static (_, tip) => SceneHelper.CloseUI(tip));
        TipsList_.Clear();
    }
}
