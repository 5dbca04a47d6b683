/*
 * Reports how a level was entered and the back, add-time and goal clicks inside it.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Inside a level.</summary>
    public static class ScrLevel
    {
        public const string name_ = "scr_level";

        public static void ShowFrom(string? from) => Send(name_, "show_from", from);

        /// <summary>
        /// time is an int here, so the value never holds a decimal point.
        /// </summary>
        public static void ClickBack(int time) => Send(name_, "click_back", V(time));

        public static void ClickAddTime(int time) => Send(name_, "click_add_time", V(time));

        public static void ClickGoal(int missionID) => Send(name_, "click_goal", V(missionID));
    }
}
