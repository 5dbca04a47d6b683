/*
 * Fills the daily tab and runs its countdown. The constructor calls Build, so OnInit finds the
 * hint nodes, decides between locked and normal, and makes the cards from ShopManager.ShopInfo
 * only when the tab is normal. OnTick then lowers a private copy of the countdown about once per
 * second and rewrites the time text.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The daily tab: three offers of the day and the bonus offer behind them, with the time to the next draw. Locked in challenge levels.</summary>
public sealed class ShopDailyStatus : AShopUIStatus
{
    public const int HintTextID = 147;
    public const int TimeTextID = 148;
    public const int ChallengeWorldBegin = 10000;

    private Transform? hintObj_;
    private Label? hintText_;
    private Label? timeText_;
    private long countdown_;
    /// <summary>
    /// Starts at a full second, so the first tick already updates the countdown.
    /// </summary>
    private float time_ = 1f;
    private bool update_ = true;

    public ShopDailyStatus(ShopUI Master, Action<AShopUIStatus> OnTabClick)
        : base(Master, OnTabClick)
    {
        Build();
        countdown_ = ShopManager.ShopInfo?.Countdown ?? 0;
    }

    public override string Name => "DailyUI";

    public override int Index => 0;

    public override string AnaName => "trade";

    public string TimeText => timeText_?.Text ?? string.Empty;

    public override int GetAvailableCount() => ShopManager.GetDailyAvailableCount();

    /// <summary>Counts the shown countdown down while the tab is shown; it stops at zero.</summary>
    public override void OnTick(float DeltaTime)
    {
        if (!update_)
        {
            return;
        }

        time_ += DeltaTime;
        if (time_ < 1f)
        {
            return;
        }

        // Keeps the remainder: 1.3 becomes 0.3. A tick lowers the countdown by at most one, even
        // after a long frame.
        time_ -= 1f;
        countdown_--;
        // Zero is still shown; the step to -1 stops the counting for good, so a countdown that
        // starts at 0 writes no text.
        if (countdown_ < 0)
        {
            update_ = false;
            return;
        }

        var (hours, minutes, seconds) = MiscHelper.GetDate(countdown_);
        if (timeText_ != null)
        {
            timeText_.Text = string.Format(CultureInfo.InvariantCulture, Lang.Get(TimeTextID), hours, minutes, seconds);
        }
    }

    protected override void OnInit()
    {
        hintObj_ = master.FindChild("Content/DailyUI/Hint");
        hintText_ = master.GetComponent<Label>("Content/DailyUI/Hint/Text");
        timeText_ = master.GetComponent<Label>("Content/DailyUI/Hint/TimeText");
        if (hintText_ != null)
        {
            hintText_.Text = Lang.Get(HintTextID);
        }

        // Set after the hint is found, because locking hides it. World 10000 itself still counts
        // as normal.
        Status = WorldManager.GetCurrentWorldIndex() > ChallengeWorldBegin ? TabStatus.Lock : TabStatus.Normal;
        if (Status == TabStatus.Normal && ShopManager.ShopInfo is { } info)
        {
            RefreshInfo(ShopInfo.DailyCount + 1, (node, index) => MakeItem(info, node, index));
        }
    }

    protected override void OnEnterStatus() => UIHelper.SetActive(hintObj_, Status == TabStatus.Normal);

    protected override void OnExitStatus() => UIHelper.SetActive(hintObj_, false);

    protected override void ChangeTabToLock()
    {
        base.ChangeTabToLock();
        UIHelper.SetActive(hintObj_, false);
    }

    /// <summary>
    /// Never returns null, so the card count must be even: with a DailyCount of 3 the groups ask
    /// for indexes 0 to 3, and 3 is the bonus offer.
    /// </summary>
    private ShopItem? MakeItem(ShopInfo Info, Transform? Node, int Index)
    {
        if (Index < ShopInfo.DailyCount)
        {
            UIHelper.SetActive(Node?.Find("Content"), true);
            var record = Info.ShopDailyItemInfoList[Index];
            return new DailyShopItem(Node, AnaName, ConfigManager.TradeShop?[record.ID], record, Index);
        }

        return new LockShopItem(Node, AnaName, ConfigManager.TradeShop?[Info.LockItemInfo.ID], Info.LockItemInfo);
    }
}
