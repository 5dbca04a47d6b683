namespace DwenGame.Tests;

/// <summary>Shop table rows built in code.</summary>
internal static class ShopRows
{
    public static TradeShopCfgLine Trade(int ID, int Order, int Weight, int Price = 10, int Num = 1, int Item = 7001200) =>
        Rows.Parse<TradeShopCfgLine>(Rows.Line(("id", ID), ("num", Num), ("item", Item), ("weight", Weight), ("price", Price), ("order", Order)));

    public static NormalShopCfgLine Normal(int Price, int PriceIncrease, int PriceCap, int Type = 1) =>
        Rows.Parse<NormalShopCfgLine>(Rows.Line(
            ("id", 99), ("num", -1), ("scene", 6), ("type", Type), ("currency", 2), ("price_increase", PriceIncrease), ("price_cap", PriceCap),
            ("unlock_star", -1), ("item", 7001200), ("item_put", 7001200), ("price", Price)));

    /// <summary>The shipped camp loaded with its opening talk read, so taps reach the screens.</summary>
    public static GameStage Camp()
    {
        var game = GameStage.Loaded();
        game.EndTalk();
        return game;
    }

    /// <summary>Gives the player keys until they hold <paramref name="Keys"/>.</summary>
    public static void GiveKeys(int Keys)
    {
        var keys = HomeManager.GetKeyInfo();
        while (keys.Count < Keys)
        {
            keys.AddCollect(keys.CollectMax);
            keys.Collect();
        }
    }
}
