/*
 * Drives the trade post's scene object from one trade record, fetched at open and read again at
 * each refresh. Two events lead to Refresh: a change of the trade's state, and the required
 * element turning active on the board. A tap marks the trade read and opens DailyTradeUI; the give
 * button hands the work to HomeManager.DailySys, whose count also decides whether that button
 * shows. Closing undoes both event registrations and closes the dialog as well.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The trade post on its camp tile: hidden without a trade, a "new" mark until first tapped, then what is
/// asked for with the count given, and a give button while matching elements stand on the board.
/// </summary>
public sealed class DailyTradeEntryUI : SceneUI
{
    public const string ClickPath = "Click";
    public const string BgPath = "Bg";
    public const string MarkPath = "Bg/Mark";
    public const string CollectPath = "Collect";

    /// <summary>The stall stands on the board at the board's size; only the trader's bubble grows when zoomed out.</summary>
    public override string MagnifiedPath => CollectPath;
    public const string IconPath = "Collect/IconImage";
    public const string CollectBarPath = "Collect/CollectBar";
    public const string CollectTextPath = "Collect/CollectBar/CollectText";
    public const string GiveButtonPath = "Collect/GiveButton";
    public const string GiveNumPath = "Collect/GiveButton/Num/Text";

    private DailyTradeInfo? Info_;
    private Label? CollectText_;
    private Slider? CollectBar_;

    protected override void OnOpen(object[] Params)
    {
        // Fetched only here, so later refreshes read this same object; while it is null, Refresh
        // hides all three parts.
        Info_ = HomeManager.DailySys?.GetTradeInfo();
        CollectText_ = GetComponent<Label>(CollectTextPath);
        CollectBar_ = GetComponent<Slider>(CollectBarPath);
        AddSceneClickEvent(ClickPath, OnOpenClick);
        AddSceneClickEvent(GiveButtonPath, OnGiveClick);
        EventManager.Register<DailyTradeStateChangedEvent>(OnDailyTradeStateChangedEvent);
        EventManager.Register<ActiveElementEvent>(OnActiveElementEvent);
        Refresh();
        if (Info_ != null)
        {
            Analyzer.ActDailyTrade.Status(Info_.TradeID, Info_.CountSeconds);
        }
    }

    protected override void OnClose()
    {
        EventManager.UnRegister<DailyTradeStateChangedEvent>(OnDailyTradeStateChangedEvent);
        EventManager.UnRegister<ActiveElementEvent>(OnActiveElementEvent);
        DialogHelper.CloseDialog<DailyTradeUI>();
    }

    private void Refresh()
    {
        if (Info_ == null || !Info_.IsValid())
        {
            SetActive(ClickPath, false);
            SetActive(BgPath, false);
            SetActive(CollectPath, false);
            return;
        }

        SetActive(ClickPath, true);
        SetActive(BgPath, true);
        SetActive(CollectPath, Info_.IsRead);
        SetActive(MarkPath, !Info_.IsRead);
        ReplaceSprite(IconPath, false, WorldHelper.GetElementIconUri(Info_.RequireElementID));
        // Hidden first, so that both the early return for a ready trade and a count of 0 leave it
        // hidden.
        SetActive(GiveButtonPath, false);
        DailyTradeUI.ShowProgress(Info_, CollectText_, CollectBar_);
        if (Info_.IsReady())
        {
            return;
        }

        var givable = HomeManager.DailySys?.GetCollectTradeElementCount() ?? 0;
        if (givable > 0)
        {
            // The button is a child of Collect, so on an unread trade it stays out of sight until
            // the first tap activates Collect.
            SetActive(GiveButtonPath, true);
            this.SetText(GiveNumPath, givable.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private void OnDailyTradeStateChangedEvent(DailyTradeStateChangedEvent Event)
    {
        Refresh();
        if (Info_ != null && Info_.IsNew())
        {
            Analyzer.ActDailyTrade.Status(Info_.TradeID, Info_.CountSeconds);
        }
    }

    private void OnActiveElementEvent(ActiveElementEvent Event)
    {
        // Elements turning inactive and elements of another ID are ignored; only a match can raise
        // the count to give.
        if (Info_ == null || !Event.IsActive || Event.Master?.ElementID != Info_.RequireElementID || !Info_.IsValid())
        {
            return;
        }

        if (Info_.IsRead)
        {
            Analyzer.DlgDailyTrade.ShowGive(Info_.TradeID, HomeManager.DailySys?.GetCollectTradeElementCount() ?? 0);
        }

        Refresh();
    }

    private void OnOpenClick()
    {
        if (Info_ == null || !Info_.IsValid())
        {
            return;
        }

        if (!Info_.IsRead)
        {
            Info_.Mark();
            // Sets the same two parts Refresh sets for a read trade. The give button keeps the
            // state of the last refresh and appears together with the bubble.
            SetActive(CollectPath, true);
            SetActive(MarkPath, false);
        }

        DialogHelper.OpenDialog<DailyTradeUI>();
    }

    private void OnGiveClick()
    {
        HomeManager.DailySys?.CollectTradeElement();
        // Runs after the hand-over, so it wins over a refresh raised during that call; the next
        // Refresh shows the button again if matching elements remain.
        SetActive(GiveButtonPath, false);
    }
}
