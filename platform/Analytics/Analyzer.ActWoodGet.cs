/*
 * Reports wood collected from an element, with the amount before the element id.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Wood gained.</summary>
    public static class ActWoodGet
    {
        public const string name_ = "act_wood_get";

        public static void Collect(int num, int elementID) => Send(name_, "collect", string.Concat(V(num), "_", V(elementID)));
    }
}
