/*
 * Reports the chest screen's showing, unlock, collect and purchase steps; the loggers that take a
 * price send id, price and time in that order.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The level chest screen; time is the chest's remaining lock seconds.</summary>
    public static class DlgLevelChest
    {
        public const string name_ = "dlg_level_chest";

        /// <summary>
        /// The caller builds the ids text, which goes out as given.
        /// </summary>
        public static void ShowChest(string? ids) => Send(name_, "show_chest", ids);

        public static void ShowUnlock(int chestID, int price, int time) =>
            Send(name_, "show_unlock", string.Concat([V(chestID), "_", V(price), "_", V(time)]));

        /// <summary>
        /// No outcome is added, so ClickUnlock(3, 10, 600) sends "3_10_600", the same value as
        /// ShowUnlock.
        /// </summary>
        public static void ClickUnlock(int chestID, int price, int time) =>
            Send(name_, "click_unlock", string.Concat([V(chestID), "_", V(price), "_", V(time)]));

        public static void ClickCollect(int chestID) => Send(name_, "click_collect", V(chestID));

        public static void ClickPurchase(int chestID, int price, int time) =>
            Send(name_, "click_purchase", string.Concat([V(chestID), "_", V(price), "_", V(time)]));
    }
}
