/*
 * Reports the opening, purchase click and closing of the fog dialogs under one shared event name.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The fog information and paid fog dialogs.</summary>
    public static class DlgFog
    {
        public const string name_ = "dlg_fog";

        /// <summary>
        /// Show(5, 2, 6) sends "5_2/6".
        /// </summary>
        public static void Show(int fogValue, int cur, int max) => Send(name_, "show", string.Concat([V(fogValue), "_", V(cur), "/", V(max)]));

        /// <summary>
        /// The price stands where Show has the cur/max pair: ClickPurchase(5, 40, false) sends
        /// "5_40_fail".
        /// </summary>
        public static void ClickPurchase(int fogValue, int price, bool isSuccess) =>
            Send(name_, "click_purchase", string.Concat([V(fogValue), "_", V(price), "_", (isSuccess ? "success" : "fail")]));

        public static void ClickClose() => Send(name_, "click_close");
    }
}
