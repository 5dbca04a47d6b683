using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Over a house while anyone sleeps in it: how many, the time left for the first, and a button to wake it for gems.</summary>
public sealed class WorldHouseUI : SceneUI
{
    public const string TipsTextPath = "TipsText";
    public const string TimeTextPath = "TimeText";
    public const string SliderPath = "Slider";
    public const string SpeedButtonPath = "ButtonSpeed";

    private BuildHouseItem? House_;

    public void RefreshInfo(int SleepCount, float CurTime, float MaxTime)
    {
        this.SetText(TipsTextPath, string.Format("Sleep({0})", SleepCount));
        this.SetText(TimeTextPath, MiscHelper.FormatDate((long)(MaxTime - CurTime)));
        if (GetComponent<Slider>(SliderPath) is { } slider)
        {
            slider.Value = MaxTime > 0f ? Math.Clamp(CurTime / MaxTime, 0f, 1f) : 0f;
        }
    }

    /// <summary>Parameter: the house item.</summary>
    protected override void OnOpen(object[] Params)
    {
        House_ = Params.Param<BuildHouseItem?>(0, null);
        AddClickEventToChild(SpeedButtonPath, OnBtnSpeedClick, Configure.Audio.ClickUri);
    }

    private void OnBtnSpeedClick()
    {
        if (House_ is { } house)
        {
            DialogHelper.OpenDialog<WorldHouseSpeedUI>(house, (Action)house.QuickSpeed);
        }
    }
}
