using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The level reset confirmation.</summary>
    public static class DlgLevelReset
    {
        public const string name_ = "dlg_level_reset";

        public static void ClickReset(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "click_reset", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));

        public static void ClickClose(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "click_close", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));
    }
}
