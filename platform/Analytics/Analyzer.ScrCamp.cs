/*
 * Reports the camp's opening, its map click and the showing of the charge bundle.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The camp.</summary>
    public static class ScrCamp
    {
        public const string name_ = "scr_camp";

        public static void ShowFrom(string? value) => Send(name_, "show_from", value);

        /// <summary>
        /// Power comes before the level: ClickMap(20, 14) sends "20_14".
        /// </summary>
        public static void ClickMap(int power, int levelID) => Send(name_, "click_map", string.Concat(V(power), "_", V(levelID)));

        public static void ShowChargeBundle() => Send(name_, "show_chargebundle");
    }
}
