/*
 * Draws one offer card and carries its purchase. A subclass constructor loads the element and
 * calls RefreshStatus, which asks ShopManager for the status; the status setter then picks the
 * drawing method. A tap goes through OnClick: an unlock changes the record and redraws, while an
 * available offer goes to OnAvailableClick, which leads to the subclass's OnBuy directly or
 * through ConfirmPurchaseUI. The base OnBuy counts the purchase and places the element, and the
 * subclass spends the currency. Currency change events redraw the card until Dispose unregisters
 * it.
 */
using System.Globalization;
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// One offer card of a shop tab: the element's picture, name, level, description, stock and price, drawn
/// by the offer's status, and the buy flow behind it. The purchase places the element on the loaded
/// world's board, spends the currency and reports <see cref="ShopBuyItemEvent"/>.
/// </summary>
public abstract class ShopItem : GameEntity
{
    public const int SearchRadius = 50;
    public const int NormalLockDescTextID = 150;
    public const int StockTextID = 144;
    public const float BreatheScale = 1.2f;
    public const float BreatheTime = 0.8f;
    public const float CameraTime = 0.5f;

    /// <summary>
    /// Indexed by the numeric value of currencyType, so the order must follow that enum, and a
    /// value outside 0 to 2 would throw.
    /// </summary>
    protected static readonly AssetUri[] currencyAssetUriList =
    [
        new("atlas/main.atlas", "ui_main_icon2"),
        new("atlas/main.atlas", "ui_main_icon1"),
        new("atlas/main.atlas", "ui_main_icon3"),
    ];

    // The price's button: green while the wallet holds it, red while it does not (the price white on both).
    private static readonly AssetUri AffordableButtonUri = new("atlas/main.atlas", "ui_main_button14");
    private static readonly AssetUri LackButtonUri = new("atlas/main.atlas", "ui_common_btn_red");

    private static readonly Color White = new(1f, 1f, 1f);
    private static readonly Color Black = new(0f, 0f, 0f);

    /// <summary>
    /// These references are filled by Init and stay null when the card has no config line, so the
    /// drawing code has to allow for null.
    /// </summary>
    protected Image? elementImage;
    protected Transform? lightImage;
    protected Label? countText;
    protected Label? nameText;
    protected Label? levelText;
    protected Transform? tapToUnlockImage;
    protected Label? descText;
    protected Transform? soldOutImage;
    protected Image? costImage;
    protected Label? costText;
    protected Transform? dailyLock;
    protected Transform? checkBox;
    protected Transform?[] checkMarkImageList = [];
    protected Transform? contentCoverImage;
    protected Transform? costButton;
    protected RectTransform? starContent;
    protected Label? starText;
    private ShopItemStatus status_;

    /// <summary>
    /// Finds nodes but draws nothing: the subclass sets its own fields, then calls InitElement and
    /// RefreshStatus, because drawing reads both.
    /// </summary>
    protected ShopItem(Transform? Node, string TabName, ShopCfgLine? Cfg, ShopItemInfo? Info)
        : base("ShopItem", Node, true, false)
    {
        cfg_ = Cfg;
        itemInfo = Info;
        tabName = TabName;
        // Init reads cfg_, so it must be set first.
        Init();
        if (Info != null)
        {
            SetName(string.Format(CultureInfo.InvariantCulture, "ShopItem{0}", Info.ID));
        }

        EventManager.Register<PlayerCurrencyChangedEvent>(OnCurrencyChanged);
    }

    public ShopCfgLine? cfg_ { get; }

    public ElementCfgLine? element { get; protected set; }

    public ShopItemInfo? itemInfo { get; }

    public string tabName { get; }

    public ShopItemStatus status
    {
        get => status_;
        protected set
        {
            // Stored before the redraw, and redrawn even when the value is the same, since stock
            // or price may have changed under an unchanged status.
            status_ = value;
            switch (value)
            {
                case ShopItemStatus.Available:
                    RefreshAvailable();
                    break;
                case ShopItemStatus.Lack:
                    RefreshLack();
                    break;
                case ShopItemStatus.SoldOut:
                    RefreshSoldOut();
                    break;
                case ShopItemStatus.Lock:
                    RefreshLock();
                    break;
                case ShopItemStatus.TapToUnlock:
                    RefreshTapToUnlock();
                    break;
                default:
                    RefreshHide();
                    break;
            }
        }
    }

    public abstract CurrencyType currencyType { get; }

    public override void Dispose()
    {
        // Unregistered first, so a later currency change does not redraw a disposed card.
        EventManager.UnRegister<PlayerCurrencyChangedEvent>(OnCurrencyChanged);
        base.Dispose();
    }

    // A card changes only on events.
    public override void Tick(float DeltaTime)
    {
    }

    public virtual void RefreshStatus() => status = ShopManager.GetCfgStatus(cfg_);

    /// <summary>A tap on the card, by the offer's status.</summary>
    public void OnClick()
    {
        // Sold out and locked cards match no case and ignore the tap.
        switch (status)
        {
            case ShopItemStatus.TapToUnlock when itemInfo != null:
                Analyzer.DlgShop.ClickItem(tabName, IdText, "unlock");
                // The flag is set before the event and the refresh, so both see the record
                // unlocked.
                itemInfo.Unlock = true;
                EventManager.Send<ItemUnlockEvent>();
                RefreshStatus();
                AudioManager.PlaySound(Configure.Audio.ShopUnlock, false, 1f);
                break;
            case ShopItemStatus.Available:
                OnAvailableClick();
                break;
            case ShopItemStatus.Lack:
                Analyzer.DlgShop.ClickItem(tabName, IdText, "fail_currency");
                break;
        }
    }

    protected string IdText => (cfg_?.ID ?? -1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The price the card shows.</summary>
    protected int ShownPrice => itemInfo?.Price ?? 0;

    protected virtual void Init()
    {
        // Without a line no nodes are looked up and no tap handler is added, which leaves the slot
        // inert.
        if (cfg_ == null)
        {
            return;
        }

        elementImage = GetComponent<Image>("Content/ItemContent/ContentImage");
        lightImage = FindChild("Content/ItemContent/LightImage");
        countText = GetComponent<Label>("Content/CountContent/Text");
        nameText = GetComponent<Label>("Content/InfoPanel/NameText");
        levelText = GetComponent<Label>("Content/InfoPanel/LevelText");
        tapToUnlockImage = FindChild("Content/TapToUnlock");
        descText = GetComponent<Label>("Content/BottomPanel/DescText");
        soldOutImage = FindChild("Content/BottomPanel/SoldOutImage");
        costImage = GetComponent<Image>("Content/BottomPanel/CostButton/Image");
        costText = GetComponent<Label>("Content/BottomPanel/CostButton/Text");
        dailyLock = FindChild("Content/DailyLock");
        checkBox = FindChild("Content/CheckBoxUI");
        // BoxImage1 to BoxImage3 land at indexes 0 to 2, which line up with the entries of
        // ConditionList.
        checkMarkImageList = [.. Enumerable.Range(1, 3).Select(n => FindChild(string.Format(CultureInfo.InvariantCulture, "Content/CheckBoxUI/BoxImage{0}/MarkImage", n)))];
        contentCoverImage = FindChild("Content/ContentCover");
        costButton = FindChild("Content/BottomPanel/CostButton");
        starContent = FindChild("Content/BottomPanel/StarContent") as RectTransform;
        starText = GetComponent<Label>("Content/BottomPanel/StarContent/Text");
        MiscHelper.PlayBreathe(countText?.Transform.Parent, BreatheScale, BreatheTime);
        MiscHelper.PlayBreathe(tapToUnlockImage, BreatheScale, BreatheTime);
        UIHelper.AddClickEvent(FindChild("Content"), OnClick, Configure.Audio.ClickUri);
    }

    /// <summary>
    /// The element may end up null; the card then gets an empty name and description, and
    /// OpenConfirm opens nothing.
    /// </summary>
    protected virtual void InitElement(int ElementID) => element = ConfigManager.Element?[ElementID];

    /// <summary>
    /// Also the base drawing for RefreshLack and RefreshSoldOut, which change a few nodes after it.
    /// A node they touch must therefore be set back to its available look here, or it would keep
    /// the earlier state.
    /// </summary>
    protected virtual void RefreshAvailable()
    {
        DrawIcon(White);
        SetNode(lightImage, false);
        // A balance of 3 shows the counter; 0 and the unlimited -1 both hide it.
        var stocked = itemInfo is { Balance: > 0 };
        SetNode(countText?.Transform.Parent, stocked);
        if (stocked && countText != null && itemInfo != null)
        {
            countText.Text = string.Format(CultureInfo.InvariantCulture, Lang.Get(StockTextID), itemInfo.Balance);
        }

        SetText(nameText, element == null ? string.Empty : Lang.Get(element.NameID));
        var level = element?.Level ?? 0;
        SetNode(levelText?.Transform, level > 0);
        SetText(levelText, "level " + level.ToString(CultureInfo.InvariantCulture));
        SetNodes(false, tapToUnlockImage, dailyLock, soldOutImage, checkBox, contentCoverImage, starContent);
        SetNode(descText?.Transform.Parent, true);
        SetNode(descText?.Transform, true);
        SetText(descText, element == null ? string.Empty : Lang.Get(element.DescribeID));
        UIHelper.ReplaceSprite(costImage, false, currencyAssetUriList[(int)currencyType]);
        SetText(costText, ShownPrice.ToString(CultureInfo.InvariantCulture));
        UIHelper.ReplaceSprite(costButton?.SceneObject.GetComponent<Image>(), false, AffordableButtonUri);
        SetNode(costButton, true);
        // Rebuilt last, after the texts and visible nodes are settled.
        LayoutRebuilder.ForceRebuildLayoutImmediate(GetTransform() as RectTransform);
    }

    protected virtual void RefreshLack()
    {
        RefreshAvailable();
        SetNodes(false, lightImage, countText?.Transform.Parent);
        SetNode(contentCoverImage, true);
        UIHelper.ReplaceSprite(costButton?.SceneObject.GetComponent<Image>(), false, LackButtonUri);
    }

    protected virtual void RefreshSoldOut()
    {
        RefreshAvailable();
        // Only the label is hidden, not its parent: the sold-out mark sits under the same
        // BottomPanel and would vanish with it.
        SetNode(descText?.Transform, false);
        SetNode(soldOutImage, true);
        SetNode(costButton, false);
    }

    protected abstract void RefreshLock();

    protected virtual void RefreshTapToUnlock()
    {
        // RefreshLock may hide the tap-to-unlock image, so it is shown only afterwards.
        RefreshLock();
        SetNode(tapToUnlockImage, true);
    }

    protected virtual void RefreshHide()
    {
    }

    protected virtual void OnAvailableClick()
    {
        MiscHelper.PlayButtonClickActor(elementImage?.Transform);
        // Gem offers only open the confirmation at this point, so the tap is reported as open;
        // NormalShopItem reports success itself for wood and coins.
        if (currencyType == CurrencyType.Gem)
        {
            Analyzer.DlgShop.ClickItem(tabName, IdText, "open");
        }
    }

    /// <summary>Opens the gem confirmation for this offer at a price.</summary>
    protected void OpenConfirm(int Price)
    {
        if (element != null)
        {
            // The order must match the indexes ConfirmPurchaseUI.OnOpen reads. OnBuy is virtual,
            // so confirming runs the subclass purchase with its wallet check.
            DialogHelper.OpenDialog<ConfirmPurchaseUI>(tabName, element, Price, cfg_?.ID ?? -1, (Action)OnBuy);
        }
    }

    /// <summary>
    /// The id to place, -1 for none; NormalShopItem overrides it because its line names the shown
    /// and the placed element separately.
    /// </summary>
    protected virtual int GetPutElementID() => element?.ID ?? -1;

    /// <summary>Where the element would land: a free footprint near the screen centre, or the invalid position.</summary>
    protected Vector2Int FindCell()
    {
        var world = WorldManager.GetWorld();
        var layer = world?.GetElementLayer();
        if (world == null || layer == null)
        {
            return Configure.InvalidPosition;
        }

        // An id outside the element table, such as an NPC, is searched as a single cell.
        var size = ConfigManager.Element?[GetPutElementID()]?.Size ?? new Vector2Int(1, 1);
        return layer.Locater.WithEmpty(world.GetScreenCenterPosition(), size, SearchRadius);
    }

    /// <summary>
    /// The shared part of a purchase: counts it on the record, brings the camera to the landing cell and
    /// places the element there (as a loot orb when the board is full).
    /// </summary>
    protected virtual void OnBuy()
    {
        // Found before the camera moves, since the search starts from the screen centre. Overrides
        // check the wallet before calling this method and spend the currency after it.
        var cell = FindCell();
        UpdateItemInfo();
        var world = WorldManager.GetWorld();
        if (world != null)
        {
            // With no free footprint the cell under the screen centre is used instead, so
            // PushElement still gets a position.
            if (cell == Configure.InvalidPosition)
            {
                cell = world.GetTileLocationWithCursor(Screen.Width * 0.5f, Screen.Height * 0.5f);
                world.LookAtScreenPosition(Screen.Width * 0.5f, Screen.Height * 0.5f, new Vector2(0f, -1f), CameraTime, null);
            }
            else
            {
                world.GetMap().MoveTo(cell, CameraTime, null);
            }

            world.GetElementLayer()?.PushElement(GetPutElementID(), cell, true, true);
        }

        AudioManager.PlaySound(Configure.Audio.BuySuccessUri, false, 1f);
        // Sent even when no world is loaded, because the purchase is counted either way.
        EventManager.Send(new ShopBuyItemEvent(GetPutElementID()));
    }

    /// <summary>Counts one purchase: the stock falls unless it is unlimited (it stays -1), the buy count rises.</summary>
    protected virtual void UpdateItemInfo() => itemInfo?.CountPurchase();

    /// <summary>The wallet is checked again at the moment of buying; when it is short, that currency's toast shows and nothing happens.</summary>
    protected bool CheckWallet(CurrencyType CurType, int Price)
    {
        // Funds can change while the confirmation is open, so the status drawn earlier is not
        // enough.
        if (PlayerManager.CheckCurrencyEnough(CurType, Price))
        {
            return true;
        }

        MiscHelper.ShowCurrentNotEnoughToast(CurType);
        RefreshStatus();
        return false;
    }

    protected void DrawIcon(Color Tint)
    {
        // Without an element the sprite and tint already there remain.
        if (elementImage == null || element == null)
        {
            return;
        }

        UIHelper.ReplaceSprite(elementImage, false, WorldHelper.GetElementOrNpcIconUri(element.ID));
        elementImage.Color = Tint;
    }

    /// <summary>
    /// Uses the same sprite tinted black; RefreshAvailable sets white again.
    /// </summary>
    protected void DrawLockedIcon() => DrawIcon(Black);

    protected static void SetNode(Transform? Node, bool Active) => UIHelper.SetActive(Node, Active);

    protected static void SetNodes(bool Active, params Transform?[] Nodes)
    {
        foreach (var node in Nodes)
        {
            UIHelper.SetActive(node, Active);
        }
    }

    protected static void SetText(Label? Text, string Value)
    {
        if (Text != null)
        {
            Text.Text = Value;
        }
    }

    /// <summary>
    /// Runs for a change of any currency and through the virtual RefreshStatus, so subclass checks
    /// apply.
    /// </summary>
    private void OnCurrencyChanged(PlayerCurrencyChangedEvent Event) => RefreshStatus();
}
