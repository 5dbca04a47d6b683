/*
 * Lets the player choose rewards after a common level and pays them out on Confirm. OnOpen
 * restores the offer kept with the owed reward, or draws one with BuildOffer and keeps it there,
 * then SetupNode fills the nodes. Clicks pass through OnItemSelect to SetChosen, which updates
 * selectItems_; GemsLeft is worked out from that selection. Confirm walks the selection, sends the
 * orbs, takes the gems in one sum, clears the debt, leaves and saves. An entry has an index in
 * rewardItems_, a key from KeyOf and a node from PathOf; keep the three apart.
 */
using System.Globalization;
using System.Text;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The reward picker after a common level: the level chest (free while a chest slot is free, else for
/// gems), free rewards and rewards for gems. Nothing is paid until Confirm, which sends the chosen rewards
/// to the camp and leaves for the level map. The offer drawn for a won level is kept with what the victory owes,
/// so the picker opened again after a quit shows the same offer.
/// </summary>
public sealed class CommonLevelRewardUI : BaseUI
{
    /// <summary>
    /// Counts only the ordinary reward nodes; the chest has a node of its own.
    /// </summary>
    public static readonly int MAX_REWARDITEM_CNT = 8;

    public const string ChestPath = "Rewards/LevelRewardChest";
    public const string ItemPathFormat = "Rewards/LevelRewardItem{0}";
    public const string ConfirmPath = "ConfirmButton";
    public const int ChestKey = 0;

    private int levelID_;
    private ALevelCfgLine? cfg_;
    /// <summary>
    /// Free chest slots before this level's chest was added. A reopened picker takes the kept
    /// number, not the current one, so the chest stays free and locked in as chosen even if it
    /// filled the last slot.
    /// </summary>
    private int idleChestCount_;
    /// <summary>
    /// Stays negative while the chest is in no slot. Confirm uses that to decide whether a chosen
    /// chest is sent to the camp as an element.
    /// </summary>
    private int addChestIndex = -1;
    /// <summary>
    /// The balance when the screen opened. Choosing rewards does not touch it; GemsLeft subtracts
    /// the chosen prices from it, so 500 gems with choices of 120 and 0 leave 380.
    /// </summary>
    private int startGem;
    private List<RewardItem> rewardItems_ = new();
    /// <summary>
    /// A key that is present means chosen. Unchoosing removes the key, so the count is also the
    /// number of chosen entries.
    /// </summary>
    private Dictionary<int, bool> selectItems_ = new();

    public CommonLevelRewardUI()
        : base(UIDepthMode.Top, 1)
    {
    }

    /// <summary>
    /// The numbers are stored as bytes in the kept offer and cast back by FromInfo, so renumbering
    /// them would turn kept entries into other types.
    /// </summary>
    public enum RewardItemType : byte
    {
        LevelChest = 1,
        FreeItem = 2,
        PayItem = 3,
    }

    public IReadOnlyList<RewardItem> RewardItems => rewardItems_;

    public IReadOnlyCollection<int> SelectedKeys => selectItems_.Keys;

    /// <summary>The chest slot this level's chest went into when the screen opened; -1 for none.</summary>
    public int AddChestIndex => addChestIndex;

    /// <summary>Gems left once the chosen rewards are paid.</summary>
    public int GemsLeft => startGem - rewardItems_.Where((Item, Index) => selectItems_.ContainsKey(KeyOf(Index))).Sum(Item => Item.spendPrice);

    public static string ItemPath(int Index) => string.Format(CultureInfo.InvariantCulture, ItemPathFormat, Index);

    /// <summary>The node of an offer entry: the chest's own, or the reward nodes in offer order; null past the eighth reward.</summary>
    public string? PathOf(int Index)
    {
        if (Index == 0 && HasChestEntry)
        {
            return ChestPath;
        }

        // With a chest, entry 1 uses node 0 and entry 8 uses node 7, while entry 9 has no node.
        // Without a chest, entry 0 uses node 0.
        var slot = HasChestEntry ? Index - 1 : Index;
        return slot < MAX_REWARDITEM_CNT ? ItemPath(slot) : null;
    }

    protected override void OnOpen(object[] Params)
    {
        levelID_ = Params.Param(0, 0);
        cfg_ = LevelManager.GetLevelCfgByID(levelID_);
        var chests = LevelManager.Info.GetLevelChestUnlockInfo();
        idleChestCount_ = chests.GetIdleChestCount();
        startGem = PlayerManager.GetCurrency(CurrencyType.Gem);
        this.SetText("Title/TitleText", Lang.Get(67));
        this.SetText(ConfirmPath + "/Text", Lang.Get(75));
        // Null when the picker was not opened for the level whose reward is pending; the offer is
        // then drawn but not kept.
        var owed = OwedReward();
        if (owed?.Offer is { } kept)
        {
            // Opened again after a quit: the same offer, and its chest already in its slot.
            idleChestCount_ = owed.IdleChestCount;
            addChestIndex = owed.ChestIndex;
            rewardItems_ = kept.Select(RewardItem.FromInfo).ToList();
            selectItems_ = new Dictionary<int, bool>();
        }
        else
        {
            BuildOffer();
            // The slot count is kept along with the offer because the chest's price and its
            // preselection were decided by it.
            owed?.SetOffer(rewardItems_.Select(Item => Item.ToInfo()).ToArray(), idleChestCount_);
        }

        SetActive(ChestPath, HasChestEntry);
        if (HasChestEntry)
        {
            Analyzer.ScrLevelFinish.ShowChest(rewardItems_[0].ID, rewardItems_[0].spendPrice);
            SetupNode(0);
        }

        var shown = 0;
        // index walks the offer and shown walks the nodes. They differ by one when there is a
        // chest, which matches the mapping in PathOf.
        for (var index = HasChestEntry ? 1 : 0; index < rewardItems_.Count && shown < MAX_REWARDITEM_CNT; index++, shown++)
        {
            SetActive(ItemPath(shown), true);
            SetupNode(index);
        }

        // The nodes left over are hidden, since this offer has nothing for them.
        for (; shown < MAX_REWARDITEM_CNT; shown++)
        {
            SetActive(ItemPath(shown), false);
        }

        // Comes after the nodes are set up, because their initial states decide the selection and
        // the gems left.
        RefreshSelection();
        // A free chest goes into its slot on opening, not on Confirm. The check for a negative
        // index keeps a reopened picker from adding the same chest again.
        if (idleChestCount_ > 0 && HasChestEntry && addChestIndex < 0)
        {
            addChestIndex = chests.AddLevelChestOnLevelPass(levelID_);
            if (owed != null)
            {
                // Kept with the owed reward so that the next opening finds the slot already taken
                // by this chest.
                owed.ChestIndex = addChestIndex;
            }
        }

        AddClickEventToChild(ConfirmPath, OnButtonConfirmClick, Configure.Audio.ClickUri);
    }

    /// <summary>The reward this level's victory still owes; none when the picker was opened for a level not just won.</summary>
    private LevelPendingReward? OwedReward() =>
        LevelManager.Info.PendingReward is { IsPending: true, Type: LevelType.Common } owed && owed.LevelID == levelID_ ? owed : null;

    /// <summary>
    /// Relies on BuildOffer putting the chest first. The answer also shifts keys and nodes: without
    /// a chest the entry at index 0 has key 1, so key 0 stays reserved for the chest.
    /// </summary>
    private bool HasChestEntry => rewardItems_.Count > 0 && rewardItems_[0].type == RewardItemType.LevelChest;

    /// <summary>The chest has key 0; the other entries count from 1 whether or not there is a chest.</summary>
    private int KeyOf(int Index) => HasChestEntry ? Index : Index + 1;

    private void BuildOffer()
    {
        rewardItems_ = new List<RewardItem>();
        selectItems_ = new Dictionary<int, bool>();
        // Any other kind of level gets an empty offer; Confirm then pays nothing but still leaves
        // the level.
        if (cfg_ is not CommonALevelCfgLine cfg)
        {
            return;
        }

        if (cfg.BoxReward > 0)
        {
            var free = idleChestCount_ > 0;
            // With a box cost of 80, a free slot gives a spend price of 0 and a chest chosen from
            // the start; no free slot gives 80 and an unchosen chest. The unit price stays 80 in
            // both cases.
            rewardItems_.Add(new RewardItem(RewardItemType.LevelChest, cfg.BoxReward, 1, cfg.BoxCost, free ? 0 : cfg.BoxCost, free));
        }

        for (var i = 0; i < cfg.FreeCount; i++)
        {
            LevelRewardHelper.CreateFreeRewardItem(levelID_, out var id, out var count);
            rewardItems_.Add(new RewardItem(RewardItemType.FreeItem, id, count, 0, 0, false));
        }

        for (var i = 0; i < cfg.PayCount; i++)
        {
            LevelRewardHelper.CreatePayRewardItem(levelID_, out var id, out var price, out var count);
            // The drawn price is per unit, so 3 pieces at 20 gems cost 60.
            rewardItems_.Add(new RewardItem(RewardItemType.PayItem, id, count, price, count * price, false));
        }

        // Draws without a usable ID are dropped here, before the offer is kept or shown. Removing
        // entries later would shift the indexes that keys, nodes and click handlers are based on.
        rewardItems_.RemoveAll(Item => Item.ID <= 0);
        var ids = rewardItems_.Where(Item => Item.type != RewardItemType.LevelChest).Select(Item => Item.ID.ToString(CultureInfo.InvariantCulture));
        Analyzer.ScrLevelFinish.ShowItem(string.Join(",", ids));
    }

    /// <summary>
    /// A chest's ID is a row of the chest table, so its element has to be looked up; a missing row
    /// gives 0. For other entries the ID is the element.
    /// </summary>
    private int ElementOf(RewardItem Item) =>
        Item.type == RewardItemType.LevelChest ? ConfigManager.LevelChest?[Item.ID]?.ElementID ?? 0 : Item.ID;

    private void SetupNode(int Index)
    {
        if (PathOf(Index) is not { } path)
        {
            return;
        }

        var item = rewardItems_[Index];
        var element = ElementOf(item);
        ReplaceSprite(path + "/RewardImage", false, WorldHelper.GetElementOrNpcIconUri(element));
        this.SetText(path + "/CountText", string.Format(CultureInfo.InvariantCulture, "x{0}", item.count));
        this.SetText(path + "/NameText", WorldHelper.GetElementOrNpcName(element));
        this.SetText(path + "/Status/Cost/Text", item.spendPrice.ToString(CultureInfo.InvariantCulture));
        // Applies the entry's starting state, also for a restored offer. Choices made before a
        // quit are therefore not brought back, only the offer itself.
        SetChosen(Index, item.initSelectState);
        // Earlier handlers go first, so a node that is set up again does not answer one click
        // twice.
        UIHelper.RemoveAllEvent(FindChild(path), false);
        // The handler captures this call's own Index, so each node keeps its entry although OnOpen
        // calls this from a loop.
        AddClickEventToChild(path, () => OnItemSelect(Index), Configure.Audio.Level.SelectLevelReward);
    }

    private void SetChosen(int Index, bool Chosen)
    {
        var item = rewardItems_[Index];
        if (PathOf(Index) is { } path)
        {
            // Just one of the three status nodes is active: Selected when chosen, otherwise Free
            // or Cost depending on the spend price.
            SetActive(path + "/Status/Free", !Chosen && item.spendPrice == 0);
            SetActive(path + "/Status/Cost", !Chosen && item.spendPrice != 0);
            SetActive(path + "/Status/Selected", Chosen);
        }

        var key = KeyOf(Index);
        if (Chosen)
        {
            selectItems_[key] = true;
        }
        else
        {
            selectItems_.Remove(key);
        }

        // Sent for the starting states as well as for clicks, so listeners also hear about entries
        // that open unchosen.
        EventManager.Send(new ChooseLevelRewardEvent(key, Chosen));
    }

    /// <summary>Flips an entry; the free chest cannot be given up, and a paid entry needs the gems left.</summary>
    private void OnItemSelect(int Index)
    {
        var item = rewardItems_[Index];
        var chosen = selectItems_.ContainsKey(KeyOf(Index));
        // A kept slot count above 0 means the chest was offered free, so it stays chosen. A chest
        // offered for gems can be taken back.
        if (item.type == RewardItemType.LevelChest && chosen && idleChestCount_ > 0)
        {
            return;
        }

        // Only choosing is checked; giving an entry up is always possible here. With 60 gems left
        // an entry of 60 passes, as 0 remain, while one of 61 is refused.
        if (!chosen && item.price > 0 && GemsLeft - item.spendPrice < 0)
        {
            MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
            return;
        }

        var action = chosen ? "cancel" : "choose";
        if (item.type == RewardItemType.LevelChest)
        {
            Analyzer.ScrLevelFinish.ClickChest(item.ID, item.spendPrice, action);
        }
        else
        {
            Analyzer.ScrLevelFinish.ClickItem(item.ID, item.spendPrice, action);
        }

        // The flip comes before the refresh, which reads the new selection for the gem display and
        // the counter.
        SetChosen(Index, !chosen);
        RefreshSelection();
    }

    private void RefreshSelection()
    {
        // Only a preview on the currency bar; the gems are taken on Confirm.
        UIManager.FindUI<CurrencyUI>()?.SetGem(GemsLeft);
        this.SetText("Title/SelectText", string.Format(CultureInfo.InvariantCulture, "{0} {1} / {2}", Lang.Get(68), selectItems_.Count, rewardItems_.Count));
    }

    private void OnButtonConfirmClick()
    {
        var sum = 0;
        var gemList = new StringBuilder();
        var choiceList = new StringBuilder();
        // Walks the offer, not the selection, so rewards are sent in offer order.
        for (var index = 0; index < rewardItems_.Count; index++)
        {
            if (!selectItems_.ContainsKey(KeyOf(index)))
            {
                continue;
            }

            var item = rewardItems_[index];
            sum += item.spendPrice;
            var element = 0;
            if (item.type == RewardItemType.LevelChest)
            {
                // A chest already in a slot leaves element at 0 and is skipped below, because the
                // player has it as a chest. Only a chest without a slot is turned into its element
                // and sent to the camp.
                if (addChestIndex < 0)
                {
                    element = ElementOf(item);
                    Analyzer.ScrLevelFinish.ChooseChest(item.ID, item.price);
                    Analyzer.ActGemCost.ChooseLevelChest(item.price, item.ID);
                }
            }
            else
            {
                element = item.ID;
            }

            if (element == 0 || item.count < 1)
            {
                continue;
            }

            // The chest was reported above, so only the other entries go into the two report
            // strings. Note the opposite orders: a reward 12 bought for 60 gives "60_12," in
            // gemList and "12_60," in choiceList.
            if (item.type != RewardItemType.LevelChest)
            {
                if (item.spendPrice > 0)
                {
                    gemList.Append(CultureInfo.InvariantCulture, $"{item.spendPrice}_{element},");
                }

                choiceList.Append(CultureInfo.InvariantCulture, $"{element}_{item.spendPrice},");
            }

            HomeManager.PushOrb(element, item.count, LevelManager.LevelRewardNameID);
        }

        // The whole cost is booked once as a negative amount; a selection of free entries books
        // nothing.
        if (sum > 0)
        {
            PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Gem, -sum);
        }

        // Cleared after the rewards are sent and paid, and before the save below, so the saved
        // state no longer owes this victory.
        OwedReward()?.Clear();

        UIManager.CloseUI(this);
        if (choiceList.Length > 0)
        {
            Analyzer.ScrLevelFinish.ChooseItem(choiceList.ToString());
        }

        if (gemList.Length > 0)
        {
            Analyzer.ActGemCost.ChooseLevelReward(gemList.ToString());
        }

        Analyzer.ScrLevelFinish.ClickContinue();
        LevelManager.LeaveLevel(true);
        // Comes last so that the save follows the orbs, the gem cost, the cleared debt and leaving
        // the level.
        PlayerManager.SaveArchive();
    }

    /// <summary>One entry of the offer.</summary>
    public sealed class RewardItem
    {
        public RewardItem(RewardItemType Type, int ID, int Count, int Price, int SpendPrice, bool InitSelectState)
        {
            type = Type;
            this.ID = ID;
            count = Count;
            price = Price;
            spendPrice = SpendPrice;
            initSelectState = InitSelectState;
        }

        public RewardItemType type { get; }

        /// <summary>The element; for the chest, its row of the level chest table.</summary>
        public int ID { get; }

        public int count { get; }

        /// <summary>Gems per unit; for the chest its box cost.</summary>
        public int price { get; }

        /// <summary>
        /// Gems this entry really costs when chosen: count times unit price for a paid reward, 0
        /// for a free one, and 0 or the box cost for the chest.
        /// </summary>
        public int spendPrice { get; }

        public bool initSelectState { get; }

        public static RewardItem FromInfo(LevelRewardItemInfo Info) =>
            new((RewardItemType)Info.Type, Info.ID, Info.Count, Info.Price, Info.SpendPrice, Info.InitSelectState);

        /// <summary>
        /// Must carry the same fields as FromInfo reads; a field left out of either would be lost
        /// when the offer is shown again.
        /// </summary>
        public LevelRewardItemInfo ToInfo() =>
            new() { Type = (byte)type, ID = ID, Count = count, Price = price, SpendPrice = spendPrice, InitSelectState = initSelectState };
    }
}
