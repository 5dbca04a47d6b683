using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The level chest dialog; times are the chest's remaining seconds.</summary>
    public static class DlgLevelChest
    {
        public const string name_ = "dlg_level_chest";

        public static void ShowChest(string ids) => GameSDKManager.SendEvent(name_, "show_chest", ids);

        public static void ShowUnlock(int chestID, int price, int time) =>
            GameSDKManager.SendEvent(name_, "show_unlock", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", chestID, price, time));

        public static void ClickUnlock(int chestID, int price, int time) =>
            GameSDKManager.SendEvent(name_, "click_unlock", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", chestID, price, time));

        public static void ClickCollect(int chestID) => GameSDKManager.SendEvent(name_, "click_collect", chestID.ToString(CultureInfo.InvariantCulture));

        public static void ClickPurchase(int chestID, int price, int time) =>
            GameSDKManager.SendEvent(name_, "click_purchase", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", chestID, price, time));
    }
}
