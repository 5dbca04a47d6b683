/*
 * Reports how the map was opened and the clicks on camp, level, level chest and start.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The level map.</summary>
    public static class ScrMap
    {
        public const string name_ = "scr_map";

        public static void ShowFrom(string? value) => Send(name_, "show_from", value);

        public static void ClickCamp(int userPower, int npcEndurance) => Send(name_, "click_camp", string.Concat(V(userPower), "_", V(npcEndurance)));

        /// <summary>
        /// ClickLevel(14, 2, 5) sends "14_2_5"; ClickStart uses the same layout, so picking a level
        /// and starting it can be compared.
        /// </summary>
        public static void ClickLevel(int levelID, int passCount, int playCount) =>
            Send(name_, "click_level", string.Concat([V(levelID), "_", V(passCount), "_", V(playCount)]));

        /// <summary>
        /// The value is the number of chests, not a chest id.
        /// </summary>
        public static void ClickLevelChest(int chestCount) => Send(name_, "click_levelchest", V(chestCount));

        public static void ClickStart(int levelID, int passCount, int playCount) =>
            Send(name_, "click_start", string.Concat([V(levelID), "_", V(passCount), "_", V(playCount)]));
    }
}
