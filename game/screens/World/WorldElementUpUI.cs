/*
 * Shows an element beside its upgrade and swaps the two on the board once the price is paid.
 * OnOpen keeps the element and the row id, fills the dialog from the row and wires the buttons.
 * OnBtnConfirmClick checks the element, the row and the wallet again, then charges, removes the
 * old element and pushes the upgrade and the reward onto the same layer. The dialog closes after a
 * purchase but stays open when the currency falls short.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Upgrades an element: what it is and what it becomes, the reward that comes with it and the price in the
/// row's currency. On payment the element gives way to its upgrade on its own tile.
/// </summary>
public sealed class WorldElementUpUI : DialogUI
{
    public const int TitleTextID = 361;
    public const int TipsTextID = 362;
    public const int RewardTitleTextID = 363;
    public const string ConfirmButtonPath = "Dialog/Bottom/ConfirmButton";
    public const string PriceTextPath = "Dialog/Bottom/ConfirmButton/PriceText";
    public const string PriceIconPath = "Dialog/Bottom/ConfirmButton/IconImage";

    private ElementUpEntity? Master_;
    private int ElementUpID_;

    public WorldElementUpUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    private int ElementID => Master_?.ElementID ?? 0;

    /// <summary>
    /// Looked up by id at each use, so it is null whenever the table or the row is missing, and
    /// callers must test it.
    /// </summary>
    private ElementUpCfg? Row => ConfigManager.ElementUp?[ElementUpID_];

    /// <summary>Parameters: the upgrade element and its upgrade row id; without the row the dialog closes at once.</summary>
    protected override void OnOpen(object[] Params)
    {
        Master_ = Params.Param<ElementUpEntity?>(0, null);
        ElementUpID_ = Params.Param(1, 0);
        // The guard comes before the buttons are wired and the showing is reported, so a dialog
        // without an element or row does neither.
        if (Master_ == null || Row is not { } row)
        {
            DLogger.DWarning($"WorldElementUpUI : no upgrade row {ElementUpID_}");
            DialogHelper.CloseDialog(this);
            return;
        }

        this.SetText("Dialog/NameText", Lang.Get(TitleTextID));
        this.SetText("Dialog/Content/TipsText", Lang.Get(TipsTextID));
        this.SetText("Dialog/Bottom/Reward/TitleText", Lang.Get(RewardTitleTextID));
        this.SetText("Dialog/Content/Left/NameText", WorldHelper.GetElementOrNpcName(ElementID));
        this.SetText("Dialog/Content/Right/NameText", WorldHelper.GetElementOrNpcName(row.NextID));
        this.SetText("Dialog/Bottom/Reward/InfoText", string.Format("x{0}", row.RewardCount));
        this.SetText(PriceTextPath, string.Format("{0}", row.Cost));
        SetIcon("Dialog/Content/Left/IconImage", WorldHelper.GetElementOrNpcIconUri(ElementID));
        SetIcon("Dialog/Content/Right/IconImage", WorldHelper.GetElementOrNpcIconUri(row.NextID));
        SetIcon("Dialog/Bottom/Reward/IconImage", WorldHelper.GetElementOrNpcIconUri(row.RewardID));
        SetIcon(PriceIconPath, MiscHelper.GetCurrencyUri(row.CurType));
        AddClickEventToChild("Dialog/CloseButton", OnBtnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild(ConfirmButtonPath, OnBtnConfirmClick, Configure.Audio.ClickUri);
        Analyzer.DlgElementUpdate.Show(ElementID, row.Cost);
    }

    private void SetIcon(string Path, AssetUri? Uri) => UIHelper.ReplaceSprite(GetComponent<Image>(Path), false, Uri);

    private void OnBtnConfirmClick()
    {
        // The element may have died while the dialog was open; the click then ends here, before
        // anything is charged or reported.
        if (Master_ is not { IsAlive: true } master || Row is not { } row)
        {
            return;
        }

        // The row decides the currency, so the check, the toast and the charge must all use
        // row.CurType and not assume gems.
        if (!PlayerManager.CheckCurrencyEnough(row.CurType, row.Cost))
        {
            Analyzer.DlgElementUpdate.ClickUpdate(ElementID, row.Cost, false);
            MiscHelper.ShowCurrentNotEnoughToast(row.CurType);
            return;
        }

        Analyzer.DlgElementUpdate.ClickUpdate(ElementID, row.Cost, true);
        Analyzer.ActGemCost.UpdateElement(row.Cost, ElementID);
        // Tile and position are read while the element is still on its layer, as the pushes below
        // need both after it has been popped.
        var tile = master.Location.Position;
        var position = master.Position;
        PlayerManager.AddCurrency(CurrencySourceType.Cost, row.CurType, -row.Cost);
        var layer = master.GetLayer();
        // The old element leaves before its upgrade is pushed onto the same tile. The reward
        // follows, so the upgrade is placed first, and it also gets the old element's position.
        // For a row with NextID 12, RewardID 30 and RewardCount 2, element 12 is pushed at the
        // tile, then 30 with a count of 2.
        layer.PopElement(master);
        layer.PushElement(row.NextID, tile, true, true, null, 0);
        layer.PushElementList(row.RewardID, row.RewardCount, tile, true, true, position, 0);
        DialogHelper.CloseDialog(this);
    }

    private void OnBtnCloseClick()
    {
        // The cost is reported as 0 if the row can no longer be found, so closing does not depend
        // on it.
        Analyzer.DlgElementUpdate.ClickClose(ElementID, Row?.Cost ?? 0);
        DialogHelper.CloseDialog(this);
    }
}
