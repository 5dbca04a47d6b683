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
    private Label? TipsText_;
    private Label? TimeText_;
    private Slider? Slider_;
    private int ShownCount_;

    /// <summary>The count is written only when it changes, so the redraw of every frame makes no garbage.</summary>
    public void RefreshInfo(int SleepCount, float CurTime, float MaxTime)
    {
        if (SleepCount != ShownCount_ && TipsText_ != null)
        {
            TipsText_.Text = string.Format("Sleep({0})", SleepCount);
            ShownCount_ = SleepCount;
        }

        if (TimeText_ != null)
        {
            TimeText_.Text = WorldTimeText.Get((long)(MaxTime - CurTime));
        }

        if (Slider_ != null)
        {
            Slider_.Value = MaxTime > 0f ? Math.Clamp(CurTime / MaxTime, 0f, 1f) : 0f;
        }
    }

    /// <summary>Parameter: the house item.</summary>
    protected override void OnOpen(object[] Params)
    {
        House_ = Params.Param<BuildHouseItem?>(0, null);
        TipsText_ = GetComponent<Label>(TipsTextPath);
        TimeText_ = GetComponent<Label>(TimeTextPath);
        Slider_ = GetComponent<Slider>(SliderPath);
        ShownCount_ = -1;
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
