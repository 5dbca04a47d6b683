using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Opening a level chest at once while another unlocks.</summary>
    public static class DlgLevelChestUnlock
    {
        public const string name_ = "dlg_level_chest_unlock";

        public static void Show(int chestID, int price, int time) =>
            GameSDKManager.SendEvent(name_, "show", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", chestID, price, time));

        public static void ClickPurchase(int chestID, int price, int time, string status) =>
            GameSDKManager.SendEvent(name_, "click_purchase", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", chestID, price, time, status));

        public static void ClickClose(int chestID, int price, int time) =>
            GameSDKManager.SendEvent(name_, "click_close", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", chestID, price, time));
    }
}
