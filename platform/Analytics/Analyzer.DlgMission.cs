/*
 * Reports the mission dialog's opening, skip click and closing, with the mission id leading the
 * value.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The mission detail dialog.</summary>
    public static class DlgMission
    {
        public const string name_ = "dlg_mission";

        public static void Show(int missionID, int cur, int max) => Send(name_, "show", string.Concat([V(missionID), "_", V(cur), "/", V(max)]));

        /// <summary>
        /// The slash keeps cur and max together as one part: ClickSkip(9, 2, 5, 30, true) sends
        /// "9_2/5_30_success".
        /// </summary>
        public static void ClickSkip(int missionID, int cur, int max, int price, bool isSuccess) =>
            Send(name_, "click_skip", string.Concat([V(missionID), "_", V(cur), "/", V(max), "_", V(price), "_", (isSuccess ? "success" : "fail")]));

        public static void ClickClose(int missionID) => Send(name_, "click_close", V(missionID));
    }
}
