namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Coins spent in the shop; the amount goes last.</summary>
    public static class ActCoinCost
    {
        public const string name_ = "act_coin_cost";

        public static void Purchase(int num, int purchaseID, string? tabName) =>
            Send(name_, "purchase", string.Concat([V(purchaseID), "_", tabName, "_", V(num)]));
    }
}
