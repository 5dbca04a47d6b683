/*
 * Reports the power purchase dialog: its opening, where it was opened from, the purchase click and
 * the closing.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Buying action power.</summary>
    public static class DlgPower
    {
        public const string name_ = "dlg_power";

        public static void Show(int num, int price) => Send(name_, "show", string.Concat(V(num), "_", V(price)));

        public static void ShowFrom(string? from) => Send(name_, "show_from", from);

        /// <summary>
        /// The outcome follows num and price, so ClickPurchase(10, 5, false) sends "10_5_fail".
        /// </summary>
        public static void ClickPurchase(int num, int price, bool isSuccess) =>
            Send(name_, "click_purchase", string.Concat([V(num), "_", V(price), "_", (isSuccess ? "success" : "fail")]));

        public static void ClickClose() => Send(name_, "click_close");
    }
}
