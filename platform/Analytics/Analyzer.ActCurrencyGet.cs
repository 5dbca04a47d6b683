using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Wood collected from the map.</summary>
    public static class ActWoodGet
    {
        public const string name_ = "act_wood_get";

        public static void Collect(int amount, int elementID) => CurrencyCollect(name_, amount, elementID);
    }

    /// <summary>Coins collected from the map.</summary>
    public static class ActCoinGet
    {
        public const string name_ = "act_coin_get";

        public static void Collect(int amount, int elementID) => CurrencyCollect(name_, amount, elementID);

        /// <summary>Coins paid for a sold element or villager: the price and its id.</summary>
        public static void Sell(int num, int id) =>
            GameSDKManager.SendEvent(name_, "sell", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", num, id));
    }

    /// <summary>Gems collected from the map.</summary>
    public static class ActGemGet
    {
        public const string name_ = "act_gem_get";

        public static void Collect(int amount, int elementID) => CurrencyCollect(name_, amount, elementID);

        /// <summary>Gems of a store purchase: the amount and the charge line.</summary>
        public static void Purchase(int num, int purchaseID) => GameSDKManager.SendEvent(name_, "purchase", Join(num, purchaseID));
    }

    /// <summary>The collect report of the currency's own event.</summary>
    public static void CollectCurrency(CurrencyType curType, int amount, int elementID)
    {
        switch (curType)
        {
            case CurrencyType.Wood:
                ActWoodGet.Collect(amount, elementID);
                break;
            case CurrencyType.Coin:
                ActCoinGet.Collect(amount, elementID);
                break;
            case CurrencyType.Gem:
                ActGemGet.Collect(amount, elementID);
                break;
        }
    }

    private static void CurrencyCollect(string eventName, int amount, int elementID) =>
        GameSDKManager.SendEvent(eventName, "collect", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", amount, elementID));
}
