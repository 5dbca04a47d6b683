/*
 * Reports whether the reset was confirmed or closed, with the same value for both.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The level reset confirmation.</summary>
    public static class DlgLevelReset
    {
        public const string name_ = "dlg_level_reset";

        /// <summary>
        /// passCount comes before playCount, so ClickReset(2, 5) sends "2_5".
        /// </summary>
        public static void ClickReset(int passCount, int playCount) => Send(name_, "click_reset", string.Concat(V(passCount), "_", V(playCount)));

        public static void ClickClose(int passCount, int playCount) => Send(name_, "click_close", string.Concat(V(passCount), "_", V(playCount)));
    }
}
