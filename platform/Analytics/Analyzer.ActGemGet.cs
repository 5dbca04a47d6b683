/*
 * Reports gems gained, with the amount first and then the element id or the purchase id, depending
 * on the sub-event.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Gems gained.</summary>
    public static class ActGemGet
    {
        public const string name_ = "act_gem_get";

        public static void Collect(int num, int elementID) => Send(name_, "collect", string.Concat(V(num), "_", V(elementID)));

        public static void Purchase(int num, int purchaseID) => Send(name_, "purchase", string.Concat(V(num), "_", V(purchaseID)));
    }
}
