/*
 * Opens the shop in a running game and works it as a player would, by tapping nodes or calling
 * OnClick on cards, then compares the cards with the player's records, wallet and analytics. Cards
 * are reached through StatusList, where index 0 is the daily tab and each tab lists its cards in
 * Entities. A gem offer passes through ConfirmPurchaseUI before it is paid for, so those tests
 * step half a second between the click and the next tap. TabIndex and OffsetList are static in
 * ShopManager and outlive a closed screen.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The shop screen, its tabs and cards, and the two purchase dialogs, in the running camp.</summary>
[Collection(GameCollection.Name)]
public sealed class ShopScreenTests
{
    [Fact]
    public void TheFirstOpeningShowsTheVillagersAndTheNextReturnsToTheTabAndScrollLeft()
    {
        using var game = ShopRows.Camp();
        var shop = game.Open<ShopUI>("entrance");
        game.Step();
        Assert.Equal("NpcUI", shop.CurrentStatus?.Name);
        Assert.True(game.Analytics.Has("dlg_shop - show_from - entrance"));

        game.Tap(Node(shop, "Content/BuildUI/TitleButton"));
        Assert.Equal("BuildUI", shop.CurrentStatus?.Name);
        // Stands in for scrolling the build tab. The stored offset runs opposite to the scroll
        // view's position: 0.4 comes back as 1 - 0.4 = 0.6 when the shop is opened again.
        ShopManager.OffsetList[3] = 0.4f;
        game.Tap(Node(shop, ShopUI.CloseButtonPath));
        game.Step();

        shop = game.Open<ShopUI>("entrance");
        Assert.Equal("BuildUI", shop.CurrentStatus?.Name);
        Assert.Equal(0.6f, shop.GetComponent<ScrollView>("Content/BuildUI/ContentUI")?.NormalizedPosition.Y ?? -1f, 0.001f);
    }

    [Fact]
    public void AnOddNumberOfLinesLeavesTheLastSlotEmptyAndTheDailyTabHoldsThreeOffersAndTheBonus()
    {
        using var game = ShopRows.Camp();
        var shop = game.Open<ShopUI>("entrance");

        var groups = Node(shop, "Content/BuildUI/ContentUI/Viewport/Content");
        Assert.Equal(2, groups.ChildCount);
        // With an odd number of lines the second group has nothing for its ShopItem2, whose
        // content must then be hidden.
        Assert.False(groups.GetChild(1).Find("ShopItem2/Content")?.SceneObject.ActiveSelf);
        var daily = shop.StatusList[0].Entities;
        Assert.Equal(3, daily.OfType<DailyShopItem>().Count());
        Assert.Equal(ShopItemStatus.Lock, Assert.Single(daily.OfType<LockShopItem>()).status);
    }

    [Fact]
    public void BuyingTheEggWithCoinsNeedsNoConfirmationRedrawsEveryDotAndKeepsAnUnlimitedStock()
    {
        using var game = ShopRows.Camp();
        var shop = game.Open<ShopUI>("entrance");
        var egg = Card<NormalShopItem>(shop, 1);
        var pushed = new List<int>();
        EventManager.Register<ShopBuyItemEvent>(bought => pushed.Add(bought.ItemID));

        egg.OnClick();

        Assert.Equal([ShopEggGuideStep.EggElementID], pushed);
        Assert.Equal(30, PlayerManager.GetCurrency(CurrencyType.Coin));
        // Stock stays at -1 because it is unlimited, one purchase is counted, and the price has
        // gone from 50 to 60. With 30 coins left the egg is now out of reach, hence the status
        // Lack.
        Assert.Equal((-1, 1, 60), Record(1));
        Assert.Equal(ShopItemStatus.Lack, egg.status);
        Assert.False(egg.IsActive("Content/CountContent"));
        // Out of reach the price stays white, on a red button instead of the green one.
        game.Step();
        Assert.Equal(("ui_common_btn_red", Color.White), (Image(egg, "Content/BottomPanel/CostButton").Sprite?.Name, egg.GetComponent<Label>("Content/BottomPanel/CostButton/Text")!.Color));
        // Compares a fresh count with the stored one on each tab, since spending coins can change
        // what is affordable on tabs other than the one bought from.
        Assert.Equal(shop.StatusList.Select(tab => tab.GetAvailableCount()), shop.StatusList.Select(tab => tab.AvailableCount));
        Assert.True(game.Analytics.Has("act_coin_cost - purchase - 1_npc_50"));
        Assert.Null(UIManager.FindUI<ConfirmPurchaseUI>());
    }

    [Fact]
    public void AGemOfferAsksFirstAndAWalletEmptiedMeanwhileShowsTheToastAndBuysNothing()
    {
        using var game = ShopRows.Camp();
        var shop = game.Open<ShopUI>("entrance");
        var offer = shop.StatusList[0].Entities.OfType<DailyShopItem>().First();
        var stock = offer.itemInfo?.Balance;

        offer.OnClick();
        game.StepSeconds(0.5f);
        var confirm = UIManager.FindUI<ConfirmPurchaseUI>();
        Assert.NotNull(confirm);
        // The gems go while the dialog is already open, so the check made when the card was
        // clicked is out of date and the wallet has to be checked again on confirming.
        PlayerManager.CostCurrency(CurrencyType.Gem, PlayerManager.GetCurrency(CurrencyType.Gem));
        game.Tap(Node(confirm, "Dialog/CostButton"));

        Assert.Equal(0, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.Equal(stock, offer.itemInfo?.Balance);
        Assert.NotNull(UIManager.FindUI<ToastUI>());
    }

    [Fact]
    public void ConfirmingADailyOfferSellsItOutAndChecksItsMarkOnTheBonusOffer()
    {
        using var game = ShopRows.Camp();
        var shop = game.Open<ShopUI>("entrance");
        var offer = shop.StatusList[0].Entities.OfType<DailyShopItem>().First();
        var bonus = shop.StatusList[0].Entities.OfType<LockShopItem>().Single();

        offer.OnClick();
        game.StepSeconds(0.5f);
        game.Tap(Node(UIManager.FindUI<ConfirmPurchaseUI>(), "Dialog/CostButton"));

        Assert.Equal(ShopItemStatus.SoldOut, offer.status);
        // The first daily offer answers to entry 0 of the bonus offer's conditions, shown on the
        // card as the mark in BoxImage1.
        Assert.True(PlayerManager.GetShopInfo().LockItemInfo.ConditionList[0]);
        Assert.True(bonus.IsActive("Content/CheckBoxUI/BoxImage1/MarkImage"));
        Assert.True(game.Analytics.Has("dlg_shop_buy - click_purchase - trade_" + offer.cfg_?.ID));
    }

    [Fact]
    public void CancellingTheConfirmationLogsItAndBuysNothing()
    {
        using var game = ShopRows.Camp();
        var shop = game.Open<ShopUI>("entrance");
        var offer = shop.StatusList[0].Entities.OfType<DailyShopItem>().First();
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);

        // The click opens the dialog without charging anything, so closing it must leave the gem
        // count read above unchanged.
        offer.OnClick();
        game.StepSeconds(0.5f);
        game.Tap(Node(UIManager.FindUI<ConfirmPurchaseUI>(), "Dialog/CloseButton"));

        Assert.Equal(gems, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.True(game.Analytics.Has("dlg_shop_buy - click_close - trade_" + offer.cfg_?.ID));
    }

    [Fact]
    public void ALineThatPlacesNoKnownElementIsNotSold()
    {
        using var game = ShopRows.Camp();
        var group = AssetManager.CreatePrefabSync(Configure.Shop.ShopGroupItemUri);
        Assert.NotNull(group);
        // The row is affordable and ordinary except for item_put 999, which names no known
        // element.
        var line = Rows.Parse<NormalShopCfgLine>(Rows.Line(
            ("id", 77), ("num", -1), ("scene", 6), ("type", 1), ("currency", 2), ("price_increase", 0), ("price_cap", -1),
            ("unlock_star", -1), ("item", 7001200), ("item_put", 999), ("price", 1)));

        // The record is already unlocked, so the status Lock can come from the unknown element and
        // not from missing keys. The card belongs to no shop screen, which is why the test
        // disposes it itself.
        var card = new NormalShopItem(group.Transform.Find("ShopItem1"), "npc", line, new ShopItemInfo { ID = 77, Price = 1, Unlock = true });

        Assert.Equal(ShopItemStatus.Lock, card.status);
        Assert.Contains(game.Log.Warnings, warning => warning.Contains("it is not sold", StringComparison.Ordinal));
        card.Dispose();
    }

    [Fact]
    public void TheShopLetsGoOfTheWorldHoweverItClosesWhileTheStoreKeepsItsOwnHold()
    {
        using var game = ShopRows.Camp();
        var world = WorldManager.GetWorld();
        Assert.NotNull(world);
        var shop = game.Open<ShopUI>("entrance");
        var store = game.Open<IAPUI>();

        UIManager.CloseUI(shop);
        // Both screens hold the world paused. Closing the shop gives up its own hold while the
        // store's remains, so the world resumes after the second close.
        Assert.True(world.IsPause);
        UIManager.CloseUI(store);
        Assert.False(world.IsPause);
    }

    [Fact]
    public void TheDailyCountdownCountsDownWhileShownAndStopsAtZero()
    {
        using var game = ShopRows.Camp();
        PlayerManager.GetShopInfo().Countdown = 2;
        // Has to be set before opening, because the shop picks its starting tab from it and the
        // countdown text is read from the daily tab while it is shown.
        ShopManager.TabIndex = 0;
        var shop = game.Open<ShopUI>("entrance");
        var daily = Assert.IsType<ShopDailyStatus>(shop.CurrentStatus);

        game.StepSeconds(0.1f);
        Assert.Equal("Refresh in 00:00:01", daily.TimeText);
        // Three seconds is more than the time left, so the text must stop at zero and not run
        // below it.
        game.StepSeconds(3f);
        Assert.Equal("Refresh in 00:00:00", daily.TimeText);
    }

    [Fact]
    public void AChallengeLevelLocksTheDailyTabAndTheRememberedTabFallsBackToTheLastOpenOne()
    {
        using var game = ShopRows.Camp();
        ShopManager.TabIndex = 0;
        // The home world is left before the challenge level is loaded. The remembered tab 0 is
        // locked there, so the shop has to choose another.
        HomeManager.LeaveHome();
        Assert.NotEqual(WorldLoadResult.Failed, WorldManager.LoadWorld(10001, null));

        var shop = game.Open<ShopUI>("back");

        Assert.Equal(AShopUIStatus.TabStatus.Lock, shop.StatusList[0].Status);
        Assert.False(shop.IsActive("Content/DailyUI/Hint"));
        Assert.Equal("TreasureUI", shop.CurrentStatus?.Name);
        Assert.Equal(0, ShopManager.GetDailyAvailableCount());
    }

    [Fact]
    public void ACardTheKeysHeldUnlockSaysATapUnlocksItWithItsOwnArtAndAKeyBesideTheKeysItNeeds()
    {
        using var game = new GameStage(Archive: NavigationBoard.Build(), Preferences: CampArchive.ReadHints);
        game.StepToMain();
        var shop = game.Open<ShopUI>("entrance");
        game.Step();

        // First throws when no card is waiting for a tap, so the test depends on the navigation
        // board giving the player enough keys for at least one locked line.
        var card = shop.StatusList.SelectMany(tab => tab.Entities).OfType<NormalShopItem>().First(item => item.status == ShopItemStatus.TapToUnlock);

        Assert.Equal("ui_shop_tap_unlock", Image(card, "Content/TapToUnlock").Sprite?.Name);
        Assert.Equal("You have the keys: tap to unlock", card.GetComponent<Label>("Content/BottomPanel/DescText")!.Text);
        Assert.NotNull(card.GetTransform()!.Find("Content/BottomPanel/StarContent/KeyImage/KeyIcon"));
    }

    private static Image Image(ShopItem Card, string Path) => Card.GetComponent<Image>(Path) ?? throw new InvalidOperationException("no image " + Path);

    /// <summary>
    /// Searches the cards of all tabs by config ID, so the card need not be on the tab being shown;
    /// an ID with no card of that type throws.
    /// </summary>
    private static T Card<T>(ShopUI Shop, int ID)
        where T : ShopItem => Shop.StatusList.SelectMany(tab => tab.Entities).OfType<T>().First(item => item.cfg_?.ID == ID);

    /// <summary>
    /// A missing record gives zeros, which fails the comparison in the calling test instead of
    /// throwing.
    /// </summary>
    private static (int Balance, int BuyCount, int Price) Record(int ID) =>
        PlayerManager.GetShopInfo().GetNormalItemInfo(ID) is { } info ? (info.Balance, info.BuyCount, info.Price) : default;

    private static Transform Node(BaseUI? Screen, string Path) => Screen?.FindChild(Path) ?? throw new InvalidOperationException("no node " + Path);
}
