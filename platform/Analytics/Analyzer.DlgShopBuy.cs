/*
 * Reports the confirmation's opening, purchase click and closing, all three with the same tab and
 * item value.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The shop's purchase confirmation.</summary>
    public static class DlgShopBuy
    {
        public const string name_ = "dlg_shop_buy";

        /// <summary>
        /// Show("a", "7") sends "a_7"; a null tabName would give "_7".
        /// </summary>
        public static void Show(string? tabName, string? id) => Send(name_, "show", string.Concat(tabName, "_", id));

        public static void ClickPurchase(string? tabName, string? id) => Send(name_, "click_purchase", string.Concat(tabName, "_", id));

        public static void ClickClose(string? tabName, string? id) => Send(name_, "click_close", string.Concat(tabName, "_", id));
    }
}
