/*
 * Reports the four clicks on the challenge quit dialog; they share one value layout, passCount,
 * playCount and restTime, and differ only in the key.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The quit dialog of a challenge level; restTime in the general format.</summary>
    public static class DlgChallengeLevelQuit
    {
        public const string name_ = "dlg_challenge_level_quit";

        /// <summary>
        /// restTime goes through the float overload of V, so at most seven significant digits are
        /// kept: ClickQuit(2, 5, 12.5f) sends "2_5_12.5".
        /// </summary>
        public static void ClickQuit(int passCount, int playCount, float restTime) =>
            Send(name_, "click_quit", string.Concat([V(passCount), "_", V(playCount), "_", V(restTime)]));

        public static void ClickAddTime(int passCount, int playCount, float restTime) =>
            Send(name_, "click_addtime", string.Concat([V(passCount), "_", V(playCount), "_", V(restTime)]));

        public static void ClickShop(int passCount, int playCount, float restTime) =>
            Send(name_, "click_shop", string.Concat([V(passCount), "_", V(playCount), "_", V(restTime)]));

        public static void ClickClose(int passCount, int playCount, float restTime) =>
            Send(name_, "click_close", string.Concat([V(passCount), "_", V(playCount), "_", V(restTime)]));
    }
}
