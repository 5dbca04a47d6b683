/*
 * Plays the shop and the store headless, each test on its own loaded stage that is disposed at its
 * end. A test opens a screen, steps the game so that it settles, acts, steps again and then checks
 * the static managers for the result.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ShopSmokeTests
{
    [Fact]
    public void TheShopOpensOnTheVillagerTabAndACoinOfferIsBoughtAtOnce()
    {
        using var game = GameStage.Loaded();
        var shop = game.Open<ShopUI>("entrance");
        game.Step();

        Assert.Equal(4, shop.StatusList.Count);
        Assert.Equal("NpcUI", shop.CurrentStatus?.Name);
        var egg = shop.FindChild("Content/NpcUI/ContentUI/Viewport/Content");
        Assert.NotNull(egg);
        var card = shop.StatusList[1].Entities.OfType<NormalShopItem>().First(item => item.cfg_?.ID == 1);
        Assert.Equal(ShopItemStatus.Available, card.status);
        card.OnClick();
        game.Step();

        Assert.Equal(30, PlayerManager.GetCurrency(CurrencyType.Coin));
        Assert.Equal(60, ShopManager.ShopInfo?.GetNormalItemInfo(1)?.Price);
        // These two asserts take a nullable bool and fail on null, so a missing world cannot pass
        // as unpaused.
        Assert.True(WorldManager.GetWorld()?.IsPause);
        UIManager.CloseUI(shop);
        Assert.False(WorldManager.GetWorld()?.IsPause);
    }

    [Fact]
    public void TheStoreListsItsRowsAndAPackIsGrantedHalfASecondLater()
    {
        using var game = GameStage.Loaded();
        game.Step(3);
        var store = game.Open<IAPUI>();
        game.Step();

        Assert.Equal(5, store.Rows.Count);
        Assert.Equal("$4.99", IAPManager.GetProductLocalPrice(2));
        IAPManager.BuyProduct(2);
        // The grant comes half a second after the purchase, so 0.6 seconds of stepping is enough
        // to reach it.
        game.StepSeconds(0.6f);

        Assert.Equal(750, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.Contains(game.Log.Lines, line => line.Contains("success_charge", StringComparison.Ordinal));
    }
}
