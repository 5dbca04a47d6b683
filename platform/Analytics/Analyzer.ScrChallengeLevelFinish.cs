using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The result of a challenge stage.</summary>
    public static class ScrChallengeLevelFinish
    {
        public const string name_ = "scr_challenge_level_finish";

        public static void ShowStar(int passCount) => GameSDKManager.SendEvent(name_, "show_star", passCount.ToString(CultureInfo.InvariantCulture));

        public static void ShowNpc(int npcID) => GameSDKManager.SendEvent(name_, "show_npc", npcID.ToString(CultureInfo.InvariantCulture));

        public static void ClickPurchase(int npcID, int price) =>
            GameSDKManager.SendEvent(name_, "click_purchase", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", npcID, price));

        public static void ClickContinue() => GameSDKManager.SendEvent(name_, "click_continue");
    }
}
