namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The main overlay's buttons.</summary>
    public static class ActMain
    {
        /// <summary>The world status panel was unfolded (on) or folded (off).</summary>
        public static void ClickDetail(bool IsOn) => GameSDKManager.SendEvent("act_main", "click_detail", IsOn ? "on" : "off");

        /// <summary>The point header's head button (the settings).</summary>
        public static void ClickSetting() => GameSDKManager.SendEvent("act_main", "click_setting");

        /// <summary>The camp screen's guide-page button.</summary>
        public static void ClickGuide() => GameSDKManager.SendEvent("act_main", "click_guide");

        /// <summary>The currency bar's gem "+", with the money spent in the store so far.</summary>
        public static void ClickCharge(float Value) =>
            GameSDKManager.SendEvent("act_main", "click_charge", Value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

        /// <summary>The navigation bar's shop button, with the count of offers that can be bought.</summary>
        public static void ClickShop(int Value) => GameSDKManager.SendEvent("act_main", "click_shop", Value.ToString(System.Globalization.CultureInfo.InvariantCulture));

        /// <summary>The navigation bar's book button, with the book's mergeable kinds.</summary>
        public static void ClickBook(int Value) => GameSDKManager.SendEvent("act_main", "click_book", Value.ToString(System.Globalization.CultureInfo.InvariantCulture));

        /// <summary>The navigation bar's chain button, with the chain members not yet viewed.</summary>
        public static void ClickArchive(int Value) => GameSDKManager.SendEvent("act_main", "click_archive", Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
