using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Challenge levels; the elapsed time is in seconds.</summary>
    public static class ActChallengeLevel
    {
        public const string name_ = "act_challenge_level";

        public static void StartLevel(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "start_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));

        public static void ContinueLevel(int passCount, int playCount, float elapsTime) =>
            GameSDKManager.SendEvent(name_, "continue_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", passCount, playCount, Number(elapsTime)));

        public static void QuitLevel(int passCount, int playCount, float elapsTime) =>
            GameSDKManager.SendEvent(name_, "quit_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", passCount, playCount, Number(elapsTime)));

        public static void ResetLevel(int passCount, int playCount, float elapsTime) =>
            GameSDKManager.SendEvent(name_, "reset_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", passCount, playCount, Number(elapsTime)));

        public static void FinishLevel(int passCount, int playCount, float elapsTime) =>
            GameSDKManager.SendEvent(name_, "finish_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", passCount, playCount, Number(elapsTime)));

        public static void FailLevel(int passCount, int playCount, float elapsTime) =>
            GameSDKManager.SendEvent(name_, "fail_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", passCount, playCount, Number(elapsTime)));

        public static void BuyTime(int passCount, int playCount, int addTime, int price) =>
            GameSDKManager.SendEvent(name_, "buy_time", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", passCount, playCount, addTime, price));

        public static void BuyElement(int passCount, int playCount, int elementID) =>
            GameSDKManager.SendEvent(name_, "buy_element", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", passCount, playCount, elementID));
    }
}
