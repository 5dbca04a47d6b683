using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The tutorial: its steps and the talk lines it shows.</summary>
    public static class ActGuide
    {
        public static void ShowStep(int GuideID, int Index) =>
            GameSDKManager.SendEvent("act_guide", "show_step", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", GuideID, Index));

        // The level chest entrance's one-time pointing hand.
        public static void ShowLevelChest() => GameSDKManager.SendEvent("act_guide", "show_levelchest");

        public static void ShowTalk(int TalkID) =>
            GameSDKManager.SendEvent("act_guide", "show_talk", TalkID.ToString(CultureInfo.InvariantCulture));

        /// <summary>A page of the guide pages.</summary>
        public static void ShowMain(int Index) =>
            GameSDKManager.SendEvent("act_guide", "show_main", string.Format(CultureInfo.InvariantCulture, "step_{0}", Index));
    }
}
