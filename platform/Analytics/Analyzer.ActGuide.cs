/*
 * Reports which parts of the tutorial were shown, as sub-events of one event name.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The tutorial.</summary>
    public static class ActGuide
    {
        public const string name_ = "act_guide";

        /// <summary>
        /// The index follows the literal prefix "step_", whereas ShowStep writes the guide id in
        /// that place and has no prefix.
        /// </summary>
        public static void ShowMain(int index) => Send(name_, "show_main", string.Concat("step_", V(index)));

        public static void ShowShop() => Send(name_, "show_shop");

        public static void ShowLevel() => Send(name_, "show_level");

        public static void ShowLevelChest() => Send(name_, "show_levelchest");

        public static void ShowTalk(int talkID) => Send(name_, "show_talk", V(talkID));

        public static void ShowStep(int guideID, int index) => Send(name_, "show_step", string.Concat(V(guideID), "_", V(index)));
    }
}
