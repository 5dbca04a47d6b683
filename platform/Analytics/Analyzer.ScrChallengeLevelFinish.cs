/*
 * Reports the challenge result screen: the stars and the npc shown, the purchase click and the
 * continue click.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The result of a challenge level.</summary>
    public static class ScrChallengeLevelFinish
    {
        public const string name_ = "scr_challenge_level_finish";

        public static void ShowStar(int passCount) => Send(name_, "show_star", V(passCount));

        public static void ShowNpc(int npcID) => Send(name_, "show_npc", V(npcID));

        /// <summary>
        /// The npc id leads, as in ShowNpc, so ClickPurchase(6, 25) sends "6_25".
        /// </summary>
        public static void ClickPurchase(int npcID, int price) => Send(name_, "click_purchase", string.Concat(V(npcID), "_", V(price)));

        public static void ClickContinue() => Send(name_, "click_continue");
    }
}
