/*
 * Reports coins gained by collecting or selling, with the amount ahead of the id of what gave
 * them.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Coins gained.</summary>
    public static class ActCoinGet
    {
        public const string name_ = "act_coin_get";

        public static void Collect(int num, int elementID) => Send(name_, "collect", string.Concat(V(num), "_", V(elementID)));

        public static void Sell(int num, int id) => Send(name_, "sell", string.Concat(V(num), "_", V(id)));
    }
}
