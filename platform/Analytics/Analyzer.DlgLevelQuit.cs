using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The quit dialog of a common level.</summary>
    public static class DlgLevelQuit
    {
        public const string name_ = "dlg_level_quit";

        public static void ClickCamp(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "click_camp", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));

        public static void ClickReset(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "click_reset", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));

        public static void ClickMap(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "click_map", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));

        public static void ClickClose(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "click_close", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));
    }
}
