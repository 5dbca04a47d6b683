/*
 * Runs the shop screen as a set of tab objects of which one at a time is current. OnOpen pauses
 * the world, builds the tabs, refreshes their counts, enters the chosen tab and only then listens
 * for currency and unlock events, which refresh the counts again. Tab clicks come back through
 * OnTabClick to ChangeStatus, and OnTick drives the current tab alone. OnClose undoes the opening:
 * it destroys the tabs, drops the event handlers and releases the pause.
 */
using System.Globalization;
using System.Text;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The shop: four tabs (daily offers for gems, villagers, treasures, buildings) of offer cards that place
/// what is bought on the loaded world's board. It holds the world paused from opening to closing.
/// </summary>
public sealed class ShopUI : BaseUI
{
    public const int TitleTextID = 305;
    public const string CloseButtonPath = "Content/TitlePanel/CloseButton";

    /// <summary>
    /// The length sizes the tab array in OnOpen, so a name added here also needs a tab constructed
    /// there; an empty slot would break the loops over the tabs.
    /// </summary>
    public static readonly string[] TAB_NAMES = ["DailyUI", "NpcUI", "TreasureUI", "BuildUI"];

    private AShopUIStatus? status_;
    private AShopUIStatus[] statusList_ = [];

    public ShopUI()
        : base(UIDepthMode.Top, 3)
    {
    }

    public AShopUIStatus? CurrentStatus => status_;

    public IReadOnlyList<AShopUIStatus> StatusList => statusList_;

    public void ChangeStatus(AShopUIStatus Status)
    {
        // A click on the tab already shown must not make it exit and enter again.
        if (status_ == Status)
        {
            return;
        }

        // The old tab exits while it is still current, and the new one is already CurrentStatus
        // when its EnterStatus runs.
        status_?.ExitStatus();
        status_ = Status;
        Status.EnterStatus();
    }

    public void RefreshDots()
    {
        foreach (var tab in statusList_)
        {
            tab.ChangeCount(tab.GetAvailableCount());
        }
    }

    protected override void OnOpen(object[] Params)
    {
        if (WorldHelper.IsCampWorld())
        {
            Analyzer.DlgShop.Status(BuildStatusText());
        }

        Analyzer.DlgShop.ShowFrom(Params.Param(0, string.Empty));
        // The sort comes before the tabs are constructed, because a normal tab takes its list in
        // its constructor and keeps it.
        ShopManager.SortNormalCfg();
        WorldManager.GetWorld()?.Pause(this, true);
        AddClickEventToChild(CloseButtonPath, OnCloseButtonClick, Configure.Audio.ClickUri);
        this.SetText("Content/TitlePanel/Text", Lang.Get(TitleTextID));
        statusList_ = new AShopUIStatus[TAB_NAMES.Length];
        statusList_[0] = new ShopDailyStatus(this, OnTabClick);
        statusList_[1] = new ShopNpcStatus(this, OnTabClick);
        statusList_[2] = new ShopTreasureStatus(this, OnTabClick);
        statusList_[3] = new ShopBuildStatus(this, OnTabClick);
        RefreshDots();
        ChangeStatus(ChooseTab());
        EventManager.Register<PlayerCurrencyChangedEvent>(OnRedDotEvent);
        EventManager.Register<ItemUnlockEvent>(OnRedDotEvent);
    }

    /// <summary>However the shop closes, its own hold on the world ends with it.</summary>
    protected override void OnClose()
    {
        foreach (var tab in statusList_)
        {
            tab.DestroyEntity();
        }

        EventManager.UnRegister<PlayerCurrencyChangedEvent>(OnRedDotEvent);
        EventManager.UnRegister<ItemUnlockEvent>(OnRedDotEvent);
        WorldManager.GetWorld()?.Pause(this, false);
        // Clearing this stops OnTick from reaching a destroyed tab and keeps the next opening's
        // ChangeStatus from exiting it.
        status_ = null;
    }

    protected override void OnTick(float DeltaTime) => status_?.OnTick(DeltaTime);

    private static string BuildStatusText()
    {
        var info = ShopManager.ShopInfo;
        if (info == null)
        {
            return string.Empty;
        }

        var text = new StringBuilder(info.Countdown.ToString(CultureInfo.InvariantCulture));
        // The locked offer's record goes last. A countdown of 90 with records 4 and 7, holding
        // balances 1 and 0, gives "90,4_1,7_0".
        foreach (var record in info.ShopDailyItemInfoList.Append(info.LockItemInfo))
        {
            text.Append(CultureInfo.InvariantCulture, $",{record.ID}_{record.Balance}");
        }

        return text.ToString();
    }

    // The remembered tab, or when it is locked the last unlocked one (the locked tab when all are).
    private AShopUIStatus ChooseTab()
    {
        // The remembered index is forced into the array: with four tabs, 9 becomes 3 and -1
        // becomes 0.
        var index = Math.Clamp(ShopManager.TabIndex, 0, statusList_.Length - 1);
        var chosen = statusList_[index];
        if (chosen.Status == AShopUIStatus.TabStatus.Lock)
        {
            foreach (var tab in statusList_)
            {
                if (tab.Status == AShopUIStatus.TabStatus.Normal)
                {
                    chosen = tab;
                }
            }
        }

        return chosen;
    }

    private void OnTabClick(AShopUIStatus Status)
    {
        AudioManager.PlaySound(Configure.Audio.TabSwitchUri, false, 1f);
        ChangeStatus(Status);
    }

    private void OnRedDotEvent(BaseEvent Event) => RefreshDots();

    private void OnCloseButtonClick()
    {
        if (status_ != null)
        {
            Analyzer.DlgShop.ClickClose(status_.AnaName);
        }

        // The world is released before the daily check runs; OnClose releases it again, which
        // covers closings that do not come from this button.
        WorldManager.GetWorld()?.Pause(this, false);
        ShopManager.CheckRefreshDaily();
        UIManager.CloseUI(this);
    }
}
