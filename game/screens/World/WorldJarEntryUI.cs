using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The countdown over a jar; a tap on it offers to break the jar for gems.</summary>
public sealed class WorldJarEntryUI : SceneUI
{
    public const string TimeTextPath = "TimeText";
    public const string ClickPath = "Click";

    private BuildJarItem? Item_;
    private Label? TimeText_;

    public void RefreshInfo(float RemainTime)
    {
        if (TimeText_ != null)
        {
            TimeText_.Text = WorldTimeText.Get((long)RemainTime);
        }
    }

    /// <summary>Parameter: the jar item.</summary>
    protected override void OnOpen(object[] Params)
    {
        Item_ = Params.Param<BuildJarItem?>(0, null);
        TimeText_ = GetComponent<Label>(TimeTextPath);
        AddSceneClickEvent(ClickPath, OnClick);
    }

    private void OnClick()
    {
        if (Item_ != null)
        {
            DialogHelper.OpenDialog<WorldJarUI>(Item_);
        }
    }
}
