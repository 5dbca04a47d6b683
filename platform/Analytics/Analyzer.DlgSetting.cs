using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The settings dialog.</summary>
    public static class DlgSetting
    {
        public const string name_ = "dlg_setting";

        public static void ClickMusic(bool IsOn) => GameSDKManager.SendEvent(name_, "click_music", IsOn ? "on" : "off");

        public static void ClickSound(bool IsOn) => GameSDKManager.SendEvent(name_, "click_sound", IsOn ? "on" : "off");

        public static void ClickNotice(bool IsOn) => GameSDKManager.SendEvent(name_, "click_notif", IsOn ? "on" : "off");

        public static void ClickRate() => GameSDKManager.SendEvent(name_, "click_rate");
    }
}
