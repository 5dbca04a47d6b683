/*
 * Offers to end one chest's wait at once for gems, showing the price and the time left. OnOpen
 * takes the owning chest screen and a slot index, and the chest is looked up by that slot again on
 * each use. SetRemainTimeInfo takes a slot's progress and text and moves the bar. Buying,
 * cancelling and a finished wait all leave through UIManager.CloseUI, and OnClose tells the owner.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Over the chest dialog while another chest unlocks: open the tapped chest at once for gems.</summary>
public sealed class UnLockLevelChestHintDlgUI : BaseUI
{
    public const string BuyPath = "Dialog/BuyButton";
    public const string ClosePath = "Dialog/CloseButton";

    private LevelChestUnlockInfo? unLockInfo_;
    private MyLevelChestUI? myLevelChestUI_;
    private int itemIndex_;
    private Slider? Progress_;
    private Label? ProgressText_;

    public UnLockLevelChestHintDlgUI()
        : base(UIDepthMode.Top, 2)
    {
    }

    public int ItemIndex => itemIndex_;

    /// <summary>
    /// Null until OnOpen has set the unlock info, or when the lookup finds no chest, so callers
    /// must handle null.
    /// </summary>
    private LevelChestItem? Chest => unLockInfo_?.GetLevelChestItem(itemIndex_);

    /// <summary>Follows its own slot; a wait that has run out closes the screen.</summary>
    public void SetRemainTimeInfo(int Slot, float Progress, string Text)
    {
        if (Slot != itemIndex_)
        {
            return;
        }

        if (Progress_ != null)
        {
            Progress_.Value = Math.Clamp(Progress, 0f, 1f);
        }

        if (ProgressText_ != null)
        {
            ProgressText_.Text = Text;
        }

        // The text alone decides the end: an empty one or exactly "0s" closes the screen whatever
        // Progress says, while "1s" keeps it open.
        if (string.IsNullOrEmpty(Text) || Text == "0s")
        {
            UIManager.CloseUI(this);
        }
    }

    protected override void OnOpen(object[] Params)
    {
        myLevelChestUI_ = Params.Param<MyLevelChestUI?>(0, null);
        itemIndex_ = Params.Param(1, 0);
        unLockInfo_ = LevelManager.Info.GetLevelChestUnlockInfo();
        var chest = Chest;
        var text = chest == null ? string.Empty : unLockInfo_.GetLevelChestUnLockRemainTime(chest, out _);
        if (chest != null)
        {
            Analyzer.DlgLevelChestUnlock.Show(chest.boxID, Price, Remain(chest));
        }

        var element = chest == null ? 0 : unLockInfo_.GetLevelChestItemCfg(chest)?.ElementID ?? 0;
        this.SetText("Dialog/NameText", WorldHelper.GetElementName(element));
        ReplaceSprite("Dialog/ChestImage", false, WorldHelper.GetElementIconUri(element));
        Progress_ = GetComponent<Slider>("Dialog/Progress");
        ProgressText_ = GetComponent<Label>("Dialog/Progress/TimeText");
        this.SetText("Dialog/HintText", Lang.Get(178));
        // Only a chest in the Lock state is given a full bar and its text here; passing its own
        // slot index gets it past the slot check.
        if (chest is { status: LevelChestStatus.Lock })
        {
            SetRemainTimeInfo(itemIndex_, 1f, text);
        }

        this.SetText(BuyPath + "/Text", Price.ToString(CultureInfo.InvariantCulture));
        AddClickEventToChild(ClosePath, OnBtnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild(BuyPath, OnBtnBuyClick, Configure.Audio.ClickUri);
    }

    protected override void OnClose()
    {
        myLevelChestUI_?.OnUnLockLevelChestHintDlgClose();
    }

    private int Price => Chest is { } chest ? unLockInfo_?.GetUnLockChestPrice(chest) ?? 0 : 0;

    /// <summary>
    /// The cap comes before the cast, so a remaining time above 2147483647 is reported as that
    /// number instead of wrapping.
    /// </summary>
    private int Remain(LevelChestItem Chest) => (int)Math.Min(unLockInfo_?.GetRemainLockTime(Chest, 0) ?? 0, int.MaxValue);

    private void OnBtnBuyClick()
    {
        if (Chest is not { } chest || unLockInfo_ == null)
        {
            UIManager.CloseUI(this);
            return;
        }

        var price = Price;
        // Having exactly the price is enough: at a price of 30, 30 gems go on and 29 get the
        // toast, with the screen left open.
        if (PlayerManager.GetCurrency(CurrencyType.Gem) < price)
        {
            MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
            Analyzer.DlgLevelChestUnlock.ClickPurchase(chest.boxID, price, Remain(chest), "fail");
            return;
        }

        // Reported ahead of UnLockByGem, so Remain gives the wait as it stood before the unlock.
        Analyzer.DlgLevelChestUnlock.ClickPurchase(chest.boxID, price, Remain(chest), "success");
        Analyzer.ActGemCost.UnlockLevelChest(price, chest.boxID);
        unLockInfo_.UnLockByGem(chest);
        myLevelChestUI_?.OnItemChange(itemIndex_);
        UIManager.CloseUI(this);
    }

    private void OnBtnCloseClick()
    {
        if (Chest is { } chest)
        {
            Analyzer.DlgLevelChestUnlock.ClickClose(chest.boxID, Price, Remain(chest));
        }

        UIManager.CloseUI(this);
    }
}
