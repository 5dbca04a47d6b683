using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The quit dialog of a challenge; the remaining seconds.</summary>
    public static class DlgChallengeLevelQuit
    {
        public const string name_ = "dlg_challenge_level_quit";

        public static void ClickQuit(int passCount, int playCount, float restTime) =>
            GameSDKManager.SendEvent(name_, "click_quit", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", passCount, playCount, Number(restTime)));

        public static void ClickAddTime(int passCount, int playCount, float restTime) =>
            GameSDKManager.SendEvent(name_, "click_addtime", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", passCount, playCount, Number(restTime)));

        public static void ClickShop(int passCount, int playCount, float restTime) =>
            GameSDKManager.SendEvent(name_, "click_shop", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", passCount, playCount, Number(restTime)));

        public static void ClickClose(int passCount, int playCount, float restTime) =>
            GameSDKManager.SendEvent(name_, "click_close", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", passCount, playCount, Number(restTime)));
    }
}
