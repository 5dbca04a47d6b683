using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The countdown over a jar; a tap on it offers to break the jar for gems.</summary>
public sealed class WorldJarEntryUI : SceneUI
{
    public const string TimeTextPath = "TimeText";
    public const string ClickPath = "Click";

    private BuildJarItem? Item_;

    public void RefreshInfo(float RemainTime)
    {
        if (GetComponent<Label>(TimeTextPath) is { } label)
        {
            label.Text = MiscHelper.FormatDate((long)RemainTime);
        }
    }

    /// <summary>Parameter: the jar item.</summary>
    protected override void OnOpen(object[] Params)
    {
        Item_ = Params.Param<BuildJarItem?>(0, null);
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
