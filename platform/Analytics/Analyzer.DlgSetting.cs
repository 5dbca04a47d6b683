/*
 * Reports the three switches, with "on" or "off" as the value, and the rate click, which has none.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The settings dialog.</summary>
    public static class DlgSetting
    {
        public const string name_ = "dlg_setting";

        public static void ClickMusic(bool isOn) => Send(name_, "click_music", (isOn ? "on" : "off"));

        public static void ClickSound(bool isOn) => Send(name_, "click_sound", (isOn ? "on" : "off"));

        /// <summary>
        /// The key is "click_notif", unlike the method's name, so look for that text in the data.
        /// </summary>
        public static void ClickNotice(bool isOn) => Send(name_, "click_notif", (isOn ? "on" : "off"));

        public static void ClickRate() => Send(name_, "click_rate");
    }
}
