using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The build progress over a site while villagers build it.</summary>
public sealed class WorldBuildUI : SceneUI
{
    public const string SliderPath = "Slider";

    private Slider? Slider_;

    public float Progress => Slider_?.Value ?? 0f;

    /// <summary>Shows <paramref name="CurTime"/> of <paramref name="MaxTime"/> of build work done.</summary>
    public void RefreshInfo(float CurTime, float MaxTime)
    {
        if (Slider_ != null)
        {
            Slider_.Value = GetProgress(CurTime, MaxTime);
        }
    }

    /// <summary>The share done, from 0 to 1; a site that needs nothing is done.</summary>
    public static float GetProgress(float CurTime, float MaxTime) => MaxTime <= 0f ? 1f : Math.Clamp(CurTime / MaxTime, 0f, 1f);

    protected override void OnOpen(object[] Params)
    {
        Slider_ = GetComponent<Slider>(SliderPath);
    }
}
