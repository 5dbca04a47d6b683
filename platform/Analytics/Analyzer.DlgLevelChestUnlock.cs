/*
 * Reports the unlock hint's opening, purchase click and closing, with chest id, price and time
 * leading all three values.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The level chest unlock hint.</summary>
    public static class DlgLevelChestUnlock
    {
        public const string name_ = "dlg_level_chest_unlock";

        public static void Show(int chestID, int price, int time) => Send(name_, "show", string.Concat([V(chestID), "_", V(price), "_", V(time)]));

        /// <summary>
        /// The caller words the status; a null one leaves the separator at the end, as in
        /// "3_10_600_".
        /// </summary>
        public static void ClickPurchase(int chestID, int price, int time, string? status) =>
            Send(name_, "click_purchase", string.Concat([V(chestID), "_", V(price), "_", V(time), "_", status]));

        public static void ClickClose(int chestID, int price, int time) =>
            Send(name_, "click_close", string.Concat([V(chestID), "_", V(price), "_", V(time)]));
    }
}
