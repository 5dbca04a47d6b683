using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Buying action power.</summary>
    public static class DlgPower
    {
        public const string name_ = "dlg_power";

        public static void Show(int num, int price) =>
            GameSDKManager.SendEvent(name_, "show", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", num, price));

        public static void ShowFrom(string from) => GameSDKManager.SendEvent(name_, "show_from", from);

        public static void ClickPurchase(int num, int price, bool isSuccess) =>
            GameSDKManager.SendEvent(name_, "click_purchase", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", num, price, isSuccess));

        public static void ClickClose() => GameSDKManager.SendEvent(name_, "click_close");
    }
}
