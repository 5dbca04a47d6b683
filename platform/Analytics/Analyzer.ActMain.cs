/*
 * Reports clicks on the main overlay's buttons, with a number or a state where the button has one.
 */
using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The main overlay's buttons.</summary>
    public static class ActMain
    {
        public const string name_ = "act_main";

        public static void ClickSetting() => Send(name_, "click_setting");

        /// <summary>
        /// Two decimals and the invariant culture keep the text alike on every device: 4.9 gives
        /// "4.90", never "4,90".
        /// </summary>
        public static void ClickCharge(float value) => Send(name_, "click_charge", value.ToString("0.00", CultureInfo.InvariantCulture));

        public static void ClickBook(int value) => Send(name_, "click_book", V(value));

        public static void ClickArchive(int value) => Send(name_, "click_archive", V(value));

        public static void ClickShop(int value) => Send(name_, "click_shop", V(value));

        public static void ClickDetail(bool isOn) => Send(name_, "click_detail", (isOn ? "on" : "off"));

        public static void ClickGuide() => Send(name_, "click_guide");
    }
}
