/*
 * Shows the loaded world's points and opens the settings dialog from the head button. The label is
 * filled at open and again on each WorldPointChangedEvent, which serves only as a signal: the
 * number is read afresh from the world. HomeMainUI opens this header with itself and closes it
 * again.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The point header: the loaded world's points and the head button to the settings.</summary>
public sealed class HeadUI : BaseUI, IBoardFrame
{
    public const int PointTitleTextID = 45;
    public const string HeadPath = "Head";

    private Label? PointText;

    public HeadUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    /// <summary>The loaded world's points; 0 with no world loaded.</summary>
    public void RefreshPointInfo()
    {
        if (PointText != null)
        {
            PointText.Text = (WorldManager.GetWorld()?.GetPoint() ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnOpen(object[] Params)
    {
        this.SetText("PointTitleText", Lang.Get(PointTitleTextID));
        // Must come before the first refresh, since RefreshPointInfo does nothing while the label
        // is null.
        PointText = GetComponent<Label>("PointText");
        RefreshPointInfo();
        AddClickEventToChild(HeadPath, OnBtnSettingClick, Configure.Audio.ClickUri);
        EventManager.Register<WorldPointChangedEvent>(OnWorldPointChangedEvent);
    }

    protected override void OnClose()
    {
        EventManager.UnRegister<WorldPointChangedEvent>(OnWorldPointChangedEvent);
    }

    private void OnWorldPointChangedEvent(WorldPointChangedEvent Event) => RefreshPointInfo();

    private void OnBtnSettingClick()
    {
        Analyzer.ActMain.ClickSetting();
        DialogHelper.OpenDialog<SettingUI>();
    }
}
