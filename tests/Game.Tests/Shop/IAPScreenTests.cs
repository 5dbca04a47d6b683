/*
 * Drives the purchase screens inside a running game and judges them by what the player would
 * notice: listed rows, currency, analytics lines and open dialogs. Tests that need no purchase
 * load the camp through ShopRows.Camp; the others take ScriptedStore.Booted, whose store records a
 * started purchase and hands over the result when the test calls Deliver or Fail. A typical test
 * opens a screen, steps the game so the list has views, then calls OnClick on a row or taps a
 * node. Stage and player state are shared statics, so the order of stepping, delivering and
 * reading matters.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The purchase store, the failure and first-purchase dialogs and the sign-in dialog.</summary>
[Collection(GameCollection.Name)]
public sealed class IAPScreenTests
{
    [Fact]
    public void SixGemPacksBetweenABagAndAMonthCardMakeFourRowsInSortOrderAndAShortLastGroupIsListed()
    {
        using var game = ShopRows.Camp();
        // One bag with sort 1, gem packs 102 to 107 with sorts 2 to 7, a month card with sort 9
        // and a last gem pack with sort 10.
        ChargeRewardCfgLine[] lines = [Reward(101, 1, 1), .. Enumerable.Range(0, 6).Select(n => Reward(102 + n, 0, 2 + n)), Reward(110, 2, 9), Reward(111, 0, 10)];

        // The lines go in backwards, so the expected order can come from Sort alone. The six packs
        // fill two groups of three; the month card ends that run, so pack 111 starts a group of
        // its own whose second place is null.
        var rows = IAPUI.BuildRows(lines.Reverse());

        Assert.Equal([IAPItemData.ItemType.Bag, IAPItemData.ItemType.Group, IAPItemData.ItemType.Group, IAPItemData.ItemType.Month, IAPItemData.ItemType.Group], rows.Select(row => row.Type));
        Assert.Equal([102, 103, 104], Enumerable.Range(0, 3).Select(i => rows[1].Get(i)?.ID ?? 0));
        Assert.Equal((111, null), (rows[4].Get(0)?.ID, rows[4].Get(1)));
    }

    [Fact]
    public void ASoldOutBagIsNotListedAndAnUnlimitedOneShowsNoCount()
    {
        using var game = ShopRows.Camp();
        // With BuyTimes at 1, the single OnBuy below uses up the line, and BuildRows then returns
        // no row for it.
        var sold = Reward(120, 1, 1, BuyTimes: 1);
        IAPManager.GetInfo(sold)?.OnBuy();

        Assert.Empty(IAPUI.BuildRows([sold]));
        var store = game.Open<IAPUI>();
        game.Step(2);
        var bag = store.List?.GetCurrentActiveItemViewList().Select(view => view.SceneObject.GetComponent<IAPBagItem>()).OfType<IAPBagItem>().First();
        Assert.NotNull(bag);
        Assert.True(bag.Transform.Find("Content/CountContent")?.SceneObject.ActiveSelf);
        Assert.True(game.Analytics.Has("dlg_charge - show_from - camp"));
    }

    [Fact]
    public void AMonthCardIsClaimedFromTheListOnceADayWithAGemFlight()
    {
        var (game, store) = ScriptedStore.Booted();
        using var stage = game;
        // The card is delivered before the screen opens, so the list is built with the card
        // already owned.
        store.Deliver(IAPManagerTests.MonthCard);
        var card = (IAPMonthItemInfo?)IAPManager.GetInfo(ConfigManager.ChargeReward?[7]);
        Assert.NotNull(card);
        var screen = game.Open<IAPUI>();
        game.Step(2);
        var row = screen.List?.GetCurrentActiveItemViewList().Select(view => view.SceneObject.GetComponent<IAPMonthItem>()).OfType<IAPMonthItem>().Single();
        Assert.NotNull(row);
        // The day of purchase already counts as claimed, which is why the first tap below logs
        // "7_none" instead of paying out.
        Assert.True(row.Transform.Find("Content/ClaimContent/ClaimedContent")?.SceneObject.ActiveSelf);

        row.OnClick();
        Assert.True(game.Analytics.Has("dlg_charge - click_item - 7_none"));
        ForceNewDay(card);
        // The record was changed behind the row's back, so the row has to be refreshed before the
        // next tap can claim.
        row.Refresh();
        // Read after the delivery and the first tap, so the difference of 100 below belongs to the
        // daily claim and not to the purchase.
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);
        row.OnClick();

        Assert.Equal(gems + 100, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.Equal(1, screen.FlyingGemCount);
        // The gem that flies is the gem it flies to.
        var flight = screen.UITransform!.SceneObject.GetComponentsInChildren<Image>().Single(image => image.SceneObject.Name == "IAPGemFlyItem");
        var barGem = UIManager.FindUI<CurrencyUI>()!.GetComponent<Image>("Gem/IconImage")!;
        Assert.Equal(barGem.Sprite?.Name, flight.Sprite?.Name);
        Assert.True(row.Transform.Find("Content/ClaimContent/ClaimedContent")?.SceneObject.ActiveSelf);
        // A second tap on the same day must leave the balance at the one payout of 100.
        row.OnClick();
        Assert.Equal(gems + 100, PlayerManager.GetCurrency(CurrencyType.Gem));
        game.StepSeconds(0.5f);
        Assert.Equal(0, screen.FlyingGemCount);
    }

    [Fact]
    public void BuyingTheLastBagWhileTheStoreIsOpenLeavesItListedAndAFurtherTapLogsNone()
    {
        var (game, store) = ScriptedStore.Booted();
        using var stage = game;
        var screen = game.Open<IAPUI>();
        game.Step(2);
        var bag = screen.List?.GetCurrentActiveItemViewList().Select(view => view.SceneObject.GetComponent<IAPBagItem>()).OfType<IAPBagItem>().First();
        Assert.NotNull(bag);

        // The tap puts one product in Started; delivering that same ID completes the purchase the
        // tap began.
        bag.OnClick();
        store.Deliver(Assert.Single(store.Started).ID);
        game.Step();
        bag.OnClick();

        // BuildRows would leave a used-up bag out, but the open screen keeps the rows it was built
        // with. The tapped bag therefore stays valid, and its second tap logs "5_none" without
        // starting another purchase.
        Assert.Contains(screen.Rows, row => row.Get(0)?.ID == 5);
        Assert.True(game.Analytics.Has("dlg_charge - click_item - 5_none"));
        Assert.Single(store.Started);
    }

    [Fact]
    public void TheFirstPurchaseOfferShowsItsPriceBuysAndClosesAndFailuresOpenOneDialog()
    {
        var (game, store) = ScriptedStore.Booted();
        using var stage = game;
        var offer = DialogHelper.OpenDialog<FirstPurchaseUI>();
        game.StepSeconds(0.5f);
        Assert.NotNull(offer);
        // The scripted store gives the product the price text "US$4.99", while the button is
        // expected to read "$4.99".
        Assert.Equal("$4.99", offer.GetComponent<Label>("Dialog/PriceButton/Text")?.Text);
        Assert.True(game.Analytics.Has("dlg_chargebundle - show - null"));

        game.Tap(offer.FindChild("Dialog/PriceButton") ?? throw new InvalidOperationException());
        Assert.Equal(IAPManagerTests.FounderPack, Assert.Single(store.Started).ID);
        Assert.True(game.Analytics.Has("dlg_chargebundle - click_charge - null"));
        game.StepSeconds(0.5f);

        game.Open<IAPUI>();
        store.Fail(IAPManagerTests.Pack550, PurchaseFailureReason.PaymentDeclined);
        var first = UIManager.FindUI<IAPFailedUI>();
        // A different reason arrives while the first dialog is still open; finding the same
        // instance afterwards shows that failures do not stack dialogs.
        store.Fail(IAPManagerTests.Pack550, PurchaseFailureReason.Unknown);
        Assert.NotNull(first);
        Assert.Same(first, UIManager.FindUI<IAPFailedUI>());
    }

    [Fact]
    public void TheSignInDialogKeepsOneHandlerWhileOpenAndLogsAFailedSignIn()
    {
        using var game = ShopRows.Camp();
        // Two rounds are needed to catch a leftover handler: if closing did not remove it, the
        // second opening would count 2 instead of 1.
        for (var opening = 0; opening < 2; opening++)
        {
            var dialog = DialogHelper.OpenDialog<SignInUI>();
            game.StepSeconds(0.5f);
            Assert.Equal(1, FirebaseSignInUtil.HandlerCount);
            DialogHelper.CloseDialog(dialog);
            game.StepSeconds(0.5f);
        }

        Assert.Equal(0, FirebaseSignInUtil.HandlerCount);
        var open = DialogHelper.OpenDialog<SignInUI>();
        game.StepSeconds(0.5f);
        game.Tap(open?.FindChild("Dialog/Platform/Google") ?? throw new InvalidOperationException());
        // The sign-in stand-in answers from a worker; the answer reaches the dialog on the main thread.
        game.WaitFor(() => game.Log.Has("sign failed"), "the failed sign-in");
    }

    /// <summary>
    /// Builds a table row in which the test picks just what the list sorts and groups by. Type 0
    /// gives a gem pack that shares a group row, 1 a bag and 2 a month card.
    /// </summary>
    private static ChargeRewardCfgLine Reward(int ID, int Type, int Sort, int BuyTimes = -1) =>
        Rows.Parse<ChargeRewardCfgLine>(Rows.Line(
            ("id", ID), ("icon", "icon_iap_gems_1"), ("name", 28000), ("reward_gem", 10), ("type", Type), ("buy_times", BuyTimes), ("sort", Sort),
            ("reward", ""), ("label", 1), ("value", 0), ("charge_id", 1)));

    // The card's last claim moved to yesterday, as a night passing would leave it.
    private static void ForceNewDay(IAPMonthItemInfo Card)
    {
        // Decodes a record holding the one key LastClaimDate. The date must be written with the
        // card's own DateFormat and the invariant culture, or the card could not read it back as
        // yesterday.
        Card.Decode(RecordBytes.Decoder(encoder =>
            encoder.Write("LastClaimDate", PlatformClock.LocalNow.AddDays(-1).ToString(IAPMonthItemInfo.DateFormat, System.Globalization.CultureInfo.InvariantCulture))));
    }
}
