/*
 * Shows the player's chest slots and runs the unlocking, buying and collecting of chests. The
 * chest data lives in the LevelChestUnlockInfo taken from LevelManager on opening; the dialog
 * keeps only the unlocking slot's index, the chest count at the last full draw and the hint dialog
 * it opened. DrawAll rebuilds that index through DrawSlot, and OnTick uses it to advance the wait
 * and redraw the slot when it ends. Click handlers change the chest data first, then redraw the
 * slot and the hints.
 */
using System.Globalization;
using System.Text;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The three chest slots: empty, locked (Unlock), unlocking (progress, wait and a gem button) or ready
/// (Collect). One chest unlocks at a time; Unlock on another offers opening it at once for gems.
/// </summary>
public sealed class MyLevelChestUI : DialogUI
{
    public const string ClosePath = "Dialog/CloseButton";
    public const string SlotPathFormat = "Dialog/Content/MyLevelChestItem{0}";

    private LevelChestUnlockInfo? unLockInfo_;
    /// <summary>
    /// Slot of the chest being unlocked, or -1. DrawSlot only ever sets it; DrawAll and OnTick
    /// clear it.
    /// </summary>
    private int unLockingIndex_ = -1;
    /// <summary>
    /// Valid chest count at the last DrawAll; OnTick compares it with the current count to notice
    /// chests added or removed.
    /// </summary>
    private int validChestCnt_;
    /// <summary>
    /// Set while the gem offer for another chest is open, so that ShowProgress can pass it the
    /// running time.
    /// </summary>
    private UnLockLevelChestHintDlgUI? unLockLevelChestHintDlgUI_;

    public MyLevelChestUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    public int UnLockingIndex => unLockingIndex_;

    public UnLockLevelChestHintDlgUI? HintDialog => unLockLevelChestHintDlgUI_;

    public static string SlotPath(int Slot) => string.Format(CultureInfo.InvariantCulture, SlotPathFormat, Slot);

    /// <summary>Redraws one slot and every slot's hint.</summary>
    public void OnItemChange(int Slot)
    {
        DrawSlot(Slot);
        RefreshHints();
    }

    /// <summary>
    /// Drops the reference so that ShowProgress and OnClose no longer reach a closed dialog.
    /// </summary>
    public void OnUnLockLevelChestHintDlgClose() => unLockLevelChestHintDlgUI_ = null;

    protected override void OnOpen(object[] Params)
    {
        AddClickEventToChild(ClosePath, () => DialogHelper.CloseDialog(this), Configure.Audio.ClickUri);
        unLockInfo_ = LevelManager.Info.GetLevelChestUnlockInfo();
        this.SetText("Dialog/TitleText", Lang.Get(173));
        this.SetText("Dialog/Content/Description/Text", Lang.Get(174));
        var ids = new StringBuilder();
        for (var slot = 0; slot < LevelChestUnlockInfo.MAX_CHEST_COUNT; slot++)
        {
            if (unLockInfo_.GetLevelChestItem(slot) is { } chest)
            {
                // Each id is followed by a comma, the last one included: boxes 3 and 7 give
                // "3,7,", and no chests give an empty string.
                ids.Append(CultureInfo.InvariantCulture, $"{chest.boxID},");
            }
        }

        Analyzer.DlgLevelChest.ShowChest(ids.ToString());
        if (unLockInfo_.GetUnLockingItem() is { } unlocking)
        {
            Analyzer.DlgLevelChest.ShowUnlock(unlocking.boxID, unLockInfo_.GetUnLockChestPrice(unlocking), RemainOf(unlocking));
        }

        DrawAll();
    }

    protected override void OnClose()
    {
        // The hint dialog belongs to this one and is closed with it. The local keeps the reference
        // even if the close callback clears the field meanwhile.
        if (unLockLevelChestHintDlgUI_ is { } hint)
        {
            UIManager.CloseUI(hint);
        }
    }

    protected override void OnTick(float DeltaTime)
    {
        if (unLockInfo_ == null)
        {
            return;
        }

        // A changed count can shift or empty slots, so everything is redrawn and the countdown
        // waits for the next tick.
        if (unLockInfo_.GetLevelChestValidCount() != validChestCnt_)
        {
            DrawAll();
            return;
        }

        if (unLockingIndex_ < 0 || unLockInfo_.GetLevelChestItem(unLockingIndex_) is not { } chest)
        {
            return;
        }

        // Advance first, then read the status, so the bar reflects this tick, including the one on
        // which the wait ends.
        unLockInfo_.Tick(DeltaTime);
        var path = SlotPath(unLockingIndex_);
        var unlocking = chest.status == LevelChestStatus.UnLocking;
        SetActive(path + "/ChestGraphic/Progress", unlocking);
        if (unlocking)
        {
            ShowProgress(unLockingIndex_, chest);
        }

        // Nothing is unlocking any more: redraw the slot in its new state, then clear the index so
        // that the next locked chest can start without the gem offer.
        if (unLockInfo_.GetUnLockingItem() == null)
        {
            var slot = unLockingIndex_;
            DrawSlot(slot);
            unLockingIndex_ = -1;
            RefreshHints();
        }
    }

    /// <summary>
    /// Capped before the cast, so a wait too long for an int is reported as int.MaxValue instead of
    /// overflowing.
    /// </summary>
    private int RemainOf(LevelChestItem Chest) => (int)Math.Min(unLockInfo_?.GetRemainLockTime(Chest, 0) ?? 0, int.MaxValue);

    private void DrawAll()
    {
        // Cleared before the loop, because DrawSlot sets it again only if it meets an unlocking
        // chest.
        unLockingIndex_ = -1;
        validChestCnt_ = unLockInfo_?.GetLevelChestValidCount() ?? 0;
        // Slots at or past this count are drawn empty: with 2 chests, slots 0 and 1 are drawn and
        // the rest cleared.
        var used = Math.Min(unLockInfo_?.GetLevelChestCount() ?? 0, LevelChestUnlockInfo.MAX_CHEST_COUNT);
        for (var slot = 0; slot < LevelChestUnlockInfo.MAX_CHEST_COUNT; slot++)
        {
            if (slot < used)
            {
                DrawSlot(slot);
            }
            else
            {
                DrawEmpty(slot);
            }
        }

        RefreshHints();
    }

    private void DrawSlot(int Slot)
    {
        var path = SlotPath(Slot);
        var chest = unLockInfo_?.GetLevelChestItem(Slot);
        // An idle chest, or one without a config row, is drawn as an empty slot.
        if (chest == null || chest.status == LevelChestStatus.Idle || unLockInfo_?.GetLevelChestItemCfg(chest) is not { } cfg)
        {
            DrawEmpty(Slot);
            return;
        }

        SetActive(path + "/ChestGraphic", true);
        SetActive(path + "/EmptyGraphic", false);
        ReplaceSprite(path + "/ChestGraphic/ChestImage", false, WorldHelper.GetElementIconUri(cfg.ElementID));
        this.SetText(path + "/ChestGraphic/NameText", WorldHelper.GetElementName(cfg.ElementID));
        // Handlers from an earlier draw hold that draw's chest and action, so they are removed
        // before the switch adds the current one.
        UIHelper.RemoveAllEvent(FindChild(path), true);
        var confirm = path + "/ChestGraphic/ConfirmButton";
        var buy = path + "/ChestGraphic/BuyButton";
        switch (chest.status)
        {
            case LevelChestStatus.Lock:
                SetActive(confirm, true);
                this.SetText(confirm + "/Text", Lang.Get(177));
                SetActive(buy, false);
                AddClickEventToChild(confirm, () => OnBtnUnLockOrCollectClick(Slot, chest), Configure.Audio.ClickUri);
                break;
            case LevelChestStatus.UnLocking:
                // Recorded while drawing, which is how both DrawAll and a fresh unlock tell OnTick
                // which slot to follow.
                unLockingIndex_ = Slot;
                SetActive(confirm, false);
                SetActive(buy, true);
                this.SetText(buy + "/Text", unLockInfo_.GetUnLockChestPrice(chest).ToString(CultureInfo.InvariantCulture));
                AddClickEventToChild(buy, () => OnBtnBuyClick(Slot, chest), Configure.Audio.ClickUri);
                break;
            // A chest whose wait is over. It shares the click handler with the locked case, which
            // decides by the status at the time of the click.
            default:
                SetActive(confirm, true);
                this.SetText(confirm + "/Text", Lang.Get(179));
                SetActive(buy, false);
                AddClickEventToChild(confirm, () => OnBtnUnLockOrCollectClick(Slot, chest), Configure.Audio.ClickUri);
                break;
        }

        var showsProgress = chest.status is LevelChestStatus.Lock or LevelChestStatus.UnLocking;
        SetActive(path + "/ChestGraphic/Progress", showsProgress);
        if (showsProgress)
        {
            ShowProgress(Slot, chest);
        }
    }

    private void ShowProgress(int Slot, LevelChestItem Chest)
    {
        if (unLockInfo_ == null)
        {
            return;
        }

        var path = SlotPath(Slot) + "/ChestGraphic/Progress";
        // A locked chest has not started, so its bar stays at 0 while the text still shows its
        // wait.
        var progress = Chest.status == LevelChestStatus.Lock ? 0f : unLockInfo_.GetLevelChestProgress(Chest);
        if (GetComponent<Slider>(path) is { } slider)
        {
            slider.Value = Math.Clamp(progress, 0f, 1f);
        }

        var text = unLockInfo_.GetLevelChestUnLockRemainTime(Chest, out _);
        this.SetText(path + "/TimeText", text);
        // The open hint dialog gets the progress before clamping, along with the slot it belongs
        // to.
        unLockLevelChestHintDlgUI_?.SetRemainTimeInfo(Slot, progress, text);
    }

    private void DrawEmpty(int Slot)
    {
        var path = SlotPath(Slot);
        SetActive(path + "/ChestGraphic", false);
        SetActive(path + "/EmptyGraphic", true);
        this.SetText(path + "/EmptyGraphic/HintText0", Lang.Get(175));
        this.SetText(path + "/EmptyGraphic/HintText1", Lang.Get(176));
    }

    private void RefreshHints()
    {
        // A locked slot shows its hint only while some chest is unlocking; a ready chest shows
        // none.
        var anyUnlocking = unLockInfo_?.GetUnLockingItem() != null;
        var used = Math.Min(unLockInfo_?.GetLevelChestCount() ?? 0, LevelChestUnlockInfo.MAX_CHEST_COUNT);
        for (var slot = 0; slot < used; slot++)
        {
            var hint = SlotPath(slot) + "/ChestGraphic/HintText";
            switch (unLockInfo_?.GetLevelChestItem(slot)?.status)
            {
                case LevelChestStatus.UnLocking:
                    this.SetText(hint, Lang.Get(178));
                    break;
                case LevelChestStatus.Lock:
                    this.SetText(hint, Lang.Get(298));
                    SetActive(hint, anyUnlocking);
                    break;
                case LevelChestStatus.UnLock:
                    SetActive(hint, false);
                    break;
            }
        }
    }

    private void OnBtnUnLockOrCollectClick(int Slot, LevelChestItem Chest)
    {
        if (unLockInfo_ == null)
        {
            return;
        }

        if (Chest.status == LevelChestStatus.Lock)
        {
            AudioManager.PlaySound(Configure.Audio.Level.UnlockLevelChest, false, 1f);
            if (unLockingIndex_ == Slot)
            {
                return;
            }

            Analyzer.DlgLevelChest.ClickUnlock(Chest.boxID, unLockInfo_.GetUnLockChestPrice(Chest), RemainOf(Chest));
            // With no chest unlocking, this one starts at once, and DrawSlot records it as the
            // unlocking slot. Otherwise the hint dialog opens for this slot and the chest stays
            // locked.
            if (unLockingIndex_ < 0)
            {
                unLockInfo_.UnLock(Chest);
                DrawSlot(Slot);
                RefreshHints();
            }
            else
            {
                unLockLevelChestHintDlgUI_ = UIManager.OpenUI<UnLockLevelChestHintDlgUI>(this, Slot);
            }

            return;
        }

        if (Chest.status == LevelChestStatus.UnLock)
        {
            AudioManager.PlaySound(Configure.Audio.Level.GetlockLevelChest, false, 1f);
            Analyzer.DlgLevelChest.ClickCollect(Chest.boxID);
            unLockInfo_.CollectLevelChestItem(Chest);
            DrawSlot(Slot);
            RefreshHints();
            DialogHelper.CloseDialog(this);
        }
    }

    private void OnBtnBuyClick(int Slot, LevelChestItem Chest)
    {
        // The chest may have finished since the button was drawn, in which case there is nothing
        // left to buy.
        if (unLockInfo_ == null || Chest.status != LevelChestStatus.UnLocking)
        {
            return;
        }

        var price = unLockInfo_.GetUnLockChestPrice(Chest);
        // Having exactly the price is enough: 30 gems buy a 30-gem unlock, 29 only bring up the
        // toast.
        if (PlayerManager.GetCurrency(CurrencyType.Gem) < price)
        {
            MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
            return;
        }

        // Price and remaining wait are reported before the unlock, while the chest is still
        // waiting.
        Analyzer.DlgLevelChest.ClickPurchase(Chest.boxID, price, RemainOf(Chest));
        Analyzer.ActGemCost.UnlockLevelChest(price, Chest.boxID);
        unLockInfo_.UnLockByGem(Chest);
        DrawSlot(Slot);
        RefreshHints();
    }
}
