/*
 * Shows one mission of the camp world, chosen by the slot index passed as the first open argument,
 * and lets the player pay gems to finish it. OnOpen stores the index and fills the texts and icons
 * that stay fixed, then RefreshInfo sets the count and the skip button, and runs again for a
 * MissionStateChangedEvent with the same index. The mission is looked up anew on each use, so only
 * the index is shared between the handlers. The event registration made in OnOpen is undone in
 * OnClose.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>One camp mission: what it asks, a hint, its reward and, while it is not done, a skip for gems.</summary>
public sealed class MissionDetailUI : DialogUI
{
    public const int RewardTitleTextID = 4;
    public const int SkipTitleTextID = 5;
    public const string SkipPath = "Dialog/Content/SkipButton";
    public const string ClosePath = "Dialog/CloseButton";

    private int Index_;

    public MissionDetailUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    private MissionInfo? Mission => WorldManager.GetWorld()?.MissionSys.GetMission(Index_);

    public void RefreshInfo()
    {
        var mission = Mission;
        this.SetText("Dialog/Content/Target/CountText",
            string.Format(CultureInfo.InvariantCulture, "{0}/{1}", mission?.CollectCurCount ?? 0, mission?.CollectMaxCount ?? 0));
        // The button needs a positive price and an unfinished mission; a null mission fails the
        // pattern and hides it, while the count above reads 0/0.
        SetActive(SkipPath, mission is { Cost: > 0 } && !mission.IsDone());
    }

    protected override void OnOpen(object[] Params)
    {
        // Falls back to -1 when no slot was passed; MissionUI can also pass -1 itself, for a click
        // it can't place.
        Index_ = Params.Param(0, -1);
        var mission = Mission;
        this.SetText("Dialog/Name/Text", mission == null ? string.Empty : Lang.Get(mission.Name));
        this.SetText("Dialog/Content/Target/DescText", mission == null ? string.Empty : Lang.Get(mission.Desc));
        this.SetText("Dialog/Content/HintText", mission == null ? string.Empty : Lang.Get(mission.Hint));
        this.SetText(SkipPath + "/TitleText", Lang.Get(SkipTitleTextID));
        this.SetText("Dialog/Reward/TitleText", Lang.Get(RewardTitleTextID));
        this.SetText("Dialog/Reward/NameText", mission == null ? string.Empty : WorldHelper.GetElementOrNpcName(mission.Reward));
        this.SetText(SkipPath + "/PriceText", (mission?.Cost ?? 0).ToString(CultureInfo.InvariantCulture));
        ReplaceSprite("Dialog/Content/Target/IconImage", false, mission == null ? null : new AssetUri(WorldHelper.IconAtlas, mission.Res));
        ReplaceSprite("Dialog/Reward/IconImage", false, mission == null ? null : WorldHelper.GetElementOrNpcIconUri(mission.Reward));
        RefreshInfo();
        AddClickEventToChild(ClosePath, OnBtnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild(SkipPath, OnBtnSkipClick, Configure.Audio.ClickUri);
        EventManager.Register<MissionStateChangedEvent>(OnMissionStateChangedEvent);
        Analyzer.DlgMission.Show(mission?.ID ?? 0, mission?.CollectCurCount ?? 0, mission?.CollectMaxCount ?? 0);
    }

    protected override void OnClose()
    {
        EventManager.UnRegister<MissionStateChangedEvent>(OnMissionStateChangedEvent);
    }

    private void OnMissionStateChangedEvent(MissionStateChangedEvent Event)
    {
        // The event carries a slot index, and changes in other slots don't concern this dialog.
        if (Event.Index == Index_)
        {
            RefreshInfo();
        }
    }

    private void OnBtnCloseClick()
    {
        Analyzer.DlgMission.ClickClose(Mission?.ID ?? 0);
        DialogHelper.CloseDialog(this);
    }

    /// <summary>Spends the price and fills the mission; without the gems only the toast, and the dialog stays.</summary>
    private void OnBtnSkipClick()
    {
        // Repeats the conditions of the skip button, since the mission is looked up at click time
        // and may be done or gone by then.
        if (Mission is not { } mission || mission.IsDone() || mission.Cost <= 0)
        {
            return;
        }

        // Copied before the fill, so the reports give the progress at the click, for example 2 of
        // 5, and not the filled count.
        var (id, current, max, cost) = (mission.ID, mission.CollectCurCount, mission.CollectMaxCount, mission.Cost);
        if (!PlayerManager.CheckCurrencyEnough(CurrencyType.Gem, cost))
        {
            Analyzer.DlgMission.ClickSkip(id, current, max, cost, false);
            MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
            return;
        }

        Analyzer.DlgMission.ClickSkip(id, current, max, cost, true);
        PlayerManager.CostCurrency(CurrencyType.Gem, cost);
        WorldManager.GetWorld()?.MissionSys.FillCollectCount(Index_);
        DialogHelper.CloseDialog(this);
        Analyzer.ActGemCost.SkipMission(cost, id);
    }
}
