using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Buying challenge time.</summary>
    public static class DlgLevelTime
    {
        public const string name_ = "dlg_level_time";

        public static void ShowFrom(int passCount, int playCount, float restTime) =>
            GameSDKManager.SendEvent(name_, "show_from", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", passCount, playCount, Number(restTime)));

        public static void Show(int passCount, int playCount, int buyTime, int price) =>
            GameSDKManager.SendEvent(name_, "show", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", passCount, playCount, buyTime, price));

        public static void ClickPurchase(int passCount, int playCount, int buyTime, int price, string status) =>
            GameSDKManager.SendEvent(name_, "click_purchase", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}_{4}", passCount, playCount, buyTime, price, status));

        public static void ClickClose(int passCount, int playCount, int buyTime, int price) =>
            GameSDKManager.SendEvent(name_, "click_close", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", passCount, playCount, buyTime, price));
    }
}
