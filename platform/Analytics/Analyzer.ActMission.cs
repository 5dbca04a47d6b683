using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Camp missions and keys.</summary>
    public static class ActMission
    {
        public const string name_ = "act_mission";

        /// <summary>Key progress was added or a key collected: the keys held, the progress and its need.</summary>
        public static void ProgressKey(int keyCount, int cur, int max) => Send("progress_key", keyCount, cur, max);

        /// <summary>The keys on entering the camp.</summary>
        public static void StatusKey(int keyCount, int cur, int max) => Send("status_key", keyCount, cur, max);

        /// <summary>A camp mission on entering the camp: its id, the progress and the target.</summary>
        public static void StatusMission(int missionID, int cur, int max) => Send("status_mission", missionID, cur, max);

        /// <summary>A mission's progress changed: its id, the progress and the target.</summary>
        public static void ProgressMission(int missionID, int cur, int max) => Send("progress_mission", missionID, cur, max);

        /// <summary>A done mission was claimed on the mission panel.</summary>
        public static void CollectMission(int missionID) =>
            GameSDKManager.SendEvent(name_, "collect_mission", missionID.ToString(CultureInfo.InvariantCulture));

        /// <summary>A key was claimed: the keys held after the claim.</summary>
        public static void CollectKey(int num) =>
            GameSDKManager.SendEvent(name_, "collect_key", num.ToString(CultureInfo.InvariantCulture));

        private static void Send(string action, int value, int cur, int max) =>
            GameSDKManager.SendEvent(name_, action, string.Format(CultureInfo.InvariantCulture, "{0}_{1}/{2}", value, cur, max));
    }
}
