using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The fog information and paid fog dialogs.</summary>
    public static class DlgFog
    {
        public const string name_ = "dlg_fog";

        public static void Show(int fogValue, int cur, int max) =>
            GameSDKManager.SendEvent(name_, "show", string.Format(CultureInfo.InvariantCulture, "{0}_{1}/{2}", fogValue, cur, max));

        /// <summary>The flag is written "True" or "False".</summary>
        public static void ClickPurchase(int fogValue, int price, bool isSuccess) =>
            GameSDKManager.SendEvent(name_, "click_purchase", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", fogValue, price, isSuccess));

        public static void ClickClose() => GameSDKManager.SendEvent(name_, "click_close");
    }
}
