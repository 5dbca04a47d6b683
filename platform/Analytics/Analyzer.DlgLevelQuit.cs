/*
 * Reports which of the quit dialog's four buttons was clicked; the key names the button and the
 * value layout is shared.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The quit dialog of a normal level.</summary>
    public static class DlgLevelQuit
    {
        public const string name_ = "dlg_level_quit";

        /// <summary>
        /// ClickCamp(2, 5) sends "2_5", passCount first; both are ints, so the compiler won't catch
        /// swapped arguments.
        /// </summary>
        public static void ClickCamp(int passCount, int playCount) => Send(name_, "click_camp", string.Concat(V(passCount), "_", V(playCount)));

        public static void ClickReset(int passCount, int playCount) => Send(name_, "click_reset", string.Concat(V(passCount), "_", V(playCount)));

        public static void ClickMap(int passCount, int playCount) => Send(name_, "click_map", string.Concat(V(passCount), "_", V(playCount)));

        public static void ClickClose(int passCount, int playCount) => Send(name_, "click_close", string.Concat(V(passCount), "_", V(playCount)));
    }
}
