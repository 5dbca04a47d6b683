namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Wood spent in the shop; the value puts the line first and the amount last.</summary>
    public static class ActWoodCost
    {
        public const string name_ = "act_wood_cost";

        public static void Purchase(int num, int purchaseID, string tabName) => GameSDKManager.SendEvent(name_, "purchase", Join(purchaseID, tabName, num));
    }

    /// <summary>Coins spent in the shop; the value puts the line first and the amount last.</summary>
    public static class ActCoinCost
    {
        public const string name_ = "act_coin_cost";

        public static void Purchase(int num, int purchaseID, string tabName) => GameSDKManager.SendEvent(name_, "purchase", Join(purchaseID, tabName, num));
    }

    /// <summary>Joins the parts of a value with "_", numbers written culture-independently.</summary>
    private static string Join(params object[] Parts) =>
        string.Join("_", Parts.Select(static part => Convert.ToString(part, System.Globalization.CultureInfo.InvariantCulture)));
}
