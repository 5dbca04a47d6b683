using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The mission detail dialog.</summary>
    public static class DlgMission
    {
        public const string name_ = "dlg_mission";

        public static void Show(int missionID, int cur, int max) =>
            GameSDKManager.SendEvent(name_, "show", string.Format(CultureInfo.InvariantCulture, "{0}_{1}/{2}", missionID, cur, max));

        /// <summary>The skip was tapped: the mission, its progress, the price and whether the gems sufficed.</summary>
        public static void ClickSkip(int missionID, int cur, int max, int price, bool isSuccess) =>
            GameSDKManager.SendEvent(name_, "click_skip", string.Format(CultureInfo.InvariantCulture, "{0}_{1}/{2}_{3}_{4}", missionID, cur, max, price, isSuccess ? "success" : "fail"));

        /// <summary>The dialog was closed; 0 when its slot has become empty.</summary>
        public static void ClickClose(int missionID) =>
            GameSDKManager.SendEvent(name_, "click_close", missionID.ToString(CultureInfo.InvariantCulture));
    }
}
