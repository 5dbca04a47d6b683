/*
 * Shows the trade in a dialog and carries out its two actions, handing elements over and paying
 * the reward. OnOpen takes the trade record from HomeManager.DailySys and its config row by trade
 * ID, fills the fixed texts and icons once, and leaves the changing parts to Refresh, which runs
 * again on each trade state event. Giving goes through CollectTradeElement of the daily system;
 * collecting pushes the reward into the world's element layer, completes the trade and closes.
 * ShowProgress is static and also draws the label and bar of the trade post's entry.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The daily trade dialog: what the trader wants and gives, the count handed over, and either the time left
/// with a give button or, once the count is reached, the collect button.
/// </summary>
public sealed class DailyTradeUI : DialogUI
{
    public const string CollectBarPath = "Dialog/Content/Left/CollectBar";
    public const string CollectTextPath = "Dialog/Content/Left/CollectBar/CollectText";
    public const string TimePath = "Dialog/Bottom/Time";
    public const string TimeTextPath = "Dialog/Bottom/Time/Text";
    public const string GiveButtonPath = "Dialog/Bottom/GiveButton";
    public const string GiveNumPath = "Dialog/Bottom/GiveButton/Num/Text";
    public const string CollectButtonPath = "Dialog/Bottom/CollectButton";
    public const string CloseButtonPath = "Dialog/CloseButton";
    public const int ReadyTextID = 8;
    public const int RewardNameID = 358;
    /// <summary>
    /// The full scale of RewardItemExProb: 10000 stands for 100 percent.
    /// </summary>
    public const int ExtraRollRange = 10000;

    /// <summary>
    /// None of these depends on the trade, so OnOpen writes them even when there is none.
    /// </summary>
    private static readonly (string Path, int TextID)[] Texts =
    [
        ("Dialog/Name/Text", 93),
        ("Dialog/Content/TipsText", 94),
        ("Dialog/Content/Left/TitleText", 95),
        ("Dialog/Content/Right/TitleText", 97),
    ];

    private DailyTradeInfo? Info_;
    private Label? CollectText_;
    private Slider? CollectBar_;
    private Label? TimeText_;
    private int TradeID_;

    public DailyTradeUI()
        : base(UIDepthMode.Top, 2)
    {
    }

    /// <summary>"Collect" and a full bar once ready, else the count given over the count asked.</summary>
    public static void ShowProgress(DailyTradeInfo Info, Label? Text, Slider? Bar)
    {
        var ready = Info.IsReady();
        if (Text != null)
        {
            Text.Text = ready ? Lang.Get(ReadyTextID) : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Info.CollectCurCount, Info.CollectMaxCount);
        }

        if (Bar != null)
        {
            // The cast comes before the division, so 3 of 4 gives 0.75 where whole numbers would
            // give 0. A maximum of 0 or less gives an empty bar instead of a division by it, and a
            // count above the maximum is held at 1.
            Bar.Value = ready ? 1f : Info.CollectMaxCount <= 0 ? 0f : Math.Clamp((float)Info.CollectCurCount / Info.CollectMaxCount, 0f, 1f);
        }
    }

    protected override void OnOpen(object[] Params)
    {
        Info_ = HomeManager.DailySys?.GetTradeInfo();
        TradeID_ = Info_?.TradeID ?? 0;
        var row = ConfigManager.DailyTrade?[TradeID_];
        foreach (var (path, textID) in Texts)
        {
            this.SetText(path, Lang.Get(textID));
        }

        CollectText_ = GetComponent<Label>(CollectTextPath);
        CollectBar_ = GetComponent<Slider>(CollectBarPath);
        TimeText_ = GetComponent<Label>(TimeTextPath);
        // Without a config row the icons, counts and extra chance stay as the template has them,
        // and OnBtnCollectClick pays nothing.
        if (row != null)
        {
            // Dividing by 100f turns the chance into percent and keeps its fraction: 1250 is shown
            // as 12.5.
            this.SetText("Dialog/Content/Right/ExtraReward/TitleText", Lang.Get(98, (row.RewardItemExProb / 100f).ToString("G7", CultureInfo.InvariantCulture)));
            ReplaceSprite("Dialog/Content/Left/Element", false, WorldHelper.GetElementIconUri(row.RequireID));
            this.SetText("Dialog/Content/Left/Element/CountText", string.Format(CultureInfo.InvariantCulture, "x{0}", row.RequireCount));
            ReplaceSprite("Dialog/Content/Right/Element", false, WorldHelper.GetElementIconUri(row.RewardID));
            this.SetText("Dialog/Content/Right/Element/CountText", string.Format(CultureInfo.InvariantCulture, "x{0}", row.RewardCount));
            ReplaceSprite("Dialog/Content/Right/ExtraReward", false, WorldHelper.GetElementIconUri(row.RewardItemEx));
        }

        // Has to follow the component lookups above, because ShowProgress skips a null label or
        // bar and would leave them unfilled.
        Refresh();
        AddClickEventToChild(CloseButtonPath, OnBtnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild(CollectButtonPath, OnBtnCollectClick, Configure.Audio.ClickUri);
        AddClickEventToChild(GiveButtonPath, OnBtnGiveClick, Configure.Audio.ClickUri);
        EventManager.Register<DailyTradeStateChangedEvent>(OnDailyTradeStateChangedEvent);
        if (Info_ != null)
        {
            Analyzer.DlgDailyTrade.Show(TradeID_, Info_.CollectCurCount, Info_.CollectMaxCount);
        }
    }

    protected override void OnClose()
    {
        EventManager.UnRegister<DailyTradeStateChangedEvent>(OnDailyTradeStateChangedEvent);
    }

    private void OnDailyTradeStateChangedEvent(DailyTradeStateChangedEvent Event) => Refresh();

    private void Refresh()
    {
        if (Info_ == null)
        {
            return;
        }

        var ready = Info_.IsReady();
        SetActive(GiveButtonPath, false);
        // The time and the collect button exclude each other; the give button can only join the
        // time, as a ready trade returns below before it is shown.
        SetActive(TimePath, !ready);
        SetActive(CollectButtonPath, ready);
        ShowProgress(Info_, CollectText_, CollectBar_);
        if (ready)
        {
            return;
        }

        if (TimeText_ != null)
        {
            // Written only on a refresh, so the time shown moves on when a state event arrives,
            // not through a timer in this class.
            TimeText_.Text = MiscHelper.FormatDate(Info_.CountSeconds);
        }

        var givable = HomeManager.DailySys?.GetCollectTradeElementCount() ?? 0;
        if (givable > 0)
        {
            SetActive(GiveButtonPath, true);
            this.SetText(GiveNumPath, givable.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void OnBtnCloseClick()
    {
        Analyzer.DlgDailyTrade.ClickClose();
        DialogHelper.CloseDialog(this);
    }

    private void OnBtnGiveClick()
    {
        // The dialog closes whether or not this fills the count; a trade that is now ready is
        // collected by opening the dialog again from the trade post.
        HomeManager.DailySys?.CollectTradeElement();
        DialogHelper.CloseDialog(this);
    }

    /// <summary>The reward, and the extra by its chance, fly in from the trade post; then the trade is cleared.</summary>
    private void OnBtnCollectClick()
    {
        // Every check stands before the first push: with no trade, an unready one or no config
        // row, nothing is paid and the trade is not completed.
        if (Info_ == null || !Info_.IsReady() || ConfigManager.DailyTrade?[Info_.TradeID] is not { } row)
        {
            return;
        }

        Analyzer.DlgDailyTrade.ClickCollect(Info_.TradeID);
        // What is pushed is the row's RewardItem, while the icon and count in the dialog come from
        // RewardID and RewardCount; a change to the reward has to keep them in step.
        Dispatch(row.RewardItem);
        // Rolled at the moment of collecting. With a chance of 2500 the rolls below 2500 win, a
        // quarter of the range; a chance of 0 cannot win, as no roll is below 0.
        if (EngineRandom.Range(0, ExtraRollRange) < row.RewardItemExProb)
        {
            Dispatch(row.RewardItemEx);
        }

        Info_.Complete();
        DialogHelper.CloseDialog(this);
        AudioManager.PlaySound(Configure.Audio.Home.DailyTradeRewardUri, false, 1f);
    }

    private static void Dispatch(int ElementID)
    {
        if (WorldManager.GetWorld() is { } world && world.GetElementLayer() is { } layer)
        {
            // The trade post's position is turned into a world point first, as the flight starts
            // there.
            layer.PushElement(ElementID, world.BeginPos, true, true, world.GetWorldPosition(HomeManager.GetDailyTradePosition()), RewardNameID);
        }
    }
}
