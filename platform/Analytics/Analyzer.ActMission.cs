/*
 * Reports the state, progress and collection of missions and keys, in matching pairs of methods
 * under one event name.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Camp missions and keys.</summary>
    public static class ActMission
    {
        public const string name_ = "act_mission";

        /// <summary>
        /// The value is the mission id, an underscore, then current and maximum parted by a slash.
        /// ProgressMission has the same layout and differs in the sub-event.
        /// </summary>
        public static void StatusMission(int missionID, int cur, int max) =>
            Send(name_, "status_mission", string.Concat([V(missionID), "_", V(cur), "/", V(max)]));

        /// <summary>
        /// The leading number is a key count, not an id.
        /// </summary>
        public static void StatusKey(int keyCount, int cur, int max) =>
            Send(name_, "status_key", string.Concat([V(keyCount), "_", V(cur), "/", V(max)]));

        public static void ProgressMission(int missionID, int cur, int max) =>
            Send(name_, "progress_mission", string.Concat([V(missionID), "_", V(cur), "/", V(max)]));

        public static void ProgressKey(int keyCount, int cur, int max) =>
            Send(name_, "progress_key", string.Concat([V(keyCount), "_", V(cur), "/", V(max)]));

        public static void CollectMission(int missionID) => Send(name_, "collect_mission", V(missionID));

        public static void CollectKey(int num) => Send(name_, "collect_key", V(num));
    }
}
