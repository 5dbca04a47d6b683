using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A villager's collect progress, over its head.</summary>
public sealed class WorldNpcWorkUI : SceneUI
{
    public const string SliderPath = "Slider";

    private Slider? Slider_;

    /// <summary>A time of 0 or less counts as done.</summary>
    public static float GetProgress(float CurTime, float MaxTime) => MaxTime > 0f ? Math.Clamp(CurTime / MaxTime, 0f, 1f) : 1f;

    public void RefreshInfo(float CurTime, float MaxTime)
    {
        if (Slider_ != null)
        {
            Slider_.Value = GetProgress(CurTime, MaxTime);
        }
    }

    protected override void OnOpen(object[] Params)
    {
        Slider_ = GetComponent<Slider>(SliderPath);
        RefreshInfo(0f, 1f);
    }
}
