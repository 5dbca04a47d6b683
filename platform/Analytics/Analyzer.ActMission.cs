using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Camp missions and keys.</summary>
    public static class ActMission
    {
        public const string name_ = "act_mission";

        /// <summary>Key progress was added or a key collected: the keys held, the progress and its need.</summary>
        public static void ProgressKey(int keyCount, int cur, int max) =>
            GameSDKManager.SendEvent(name_, "progress_key", string.Format(CultureInfo.InvariantCulture, "{0}_{1}/{2}", keyCount, cur, max));
    }
}
