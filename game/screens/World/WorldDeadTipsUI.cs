using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The healing progress of one dead tile, over its stone.</summary>
public sealed class WorldDeadTipsUI : WorldBaseTipsUI
{
    public const string SliderPath = "Slider";
    public const string TextPath = "TipsText";

    public static readonly Vector2 Offset = new(0f, 0.5f);

    /// <summary>A tile filled to its need heals at once, so its full tip only flashes.</summary>
    public const float FullTipTime = 0.4f;

    private Vector2Int Position_;

    /// <summary>The share a slider shows; a tile that needs nothing shows an empty bar.</summary>
    public static float GetProgress(int Current, int Max) => Max == 0 ? 0f : (float)Current / Max;

    /// <summary>Parameter: the dead tile.</summary>
    protected override void OnOpen(object[] Params)
    {
        Position_ = Params.Param(0, Configure.InvalidPosition);
        EventManager.Register<UnlockStoneBlessingChangedEvent>(OnBlessingChanged);
        var unlock = WorldManager.GetWorld()?.UnlockSys;
        Draw(unlock?.GetCurrentBlessing(Position_) ?? 0, unlock?.GetUnlockBlessing(Position_) ?? 0);
    }

    protected override void OnClose()
    {
        EventManager.UnRegister<UnlockStoneBlessingChangedEvent>(OnBlessingChanged);
    }

    private void OnBlessingChanged(UnlockStoneBlessingChangedEvent Event)
    {
        if (Event.Position == Position_)
        {
            Draw(Event.Current, Event.Max);
            if (Event.Max > 0 && Event.Current >= Event.Max)
            {
                LifeTime = Math.Min(LifeTime, FullTipTime);
            }
        }
    }

    private void Draw(int Current, int Max)
    {
        if (GetComponent<Slider>(SliderPath) is { } slider)
        {
            slider.Value = GetProgress(Current, Max);
        }

        if (GetComponent<Label>(TextPath) is { } text)
        {
            text.Text = string.Format("Unlock : {0}/{1}", Current, Max);
        }
    }
}
