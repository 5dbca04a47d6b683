using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Common levels: the record's pass and play counts.</summary>
    public static class ActLevel
    {
        public const string name_ = "act_level";

        public static void StartLevel(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "start_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));

        public static void ContinueLevel(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "continue_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));

        public static void QuitLevel(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "quit_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));

        public static void ResetLevel(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "reset_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));

        public static void FinishLevel(int passCount, int playCount) =>
            GameSDKManager.SendEvent(name_, "finish_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", passCount, playCount));
    }
}
