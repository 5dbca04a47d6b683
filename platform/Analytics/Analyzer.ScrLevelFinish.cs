/*
 * Reports the items and chest offered after a level, the clicks on them, the choices made and the
 * continue click. Item lists arrive as finished text, while ids and prices are joined here.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The reward screen after a normal level.</summary>
    public static class ScrLevelFinish
    {
        public const string name_ = "scr_level_finish";

        public static void ShowItem(string? elementIDs) => Send(name_, "show_item", elementIDs);

        /// <summary>
        /// ClickItem(12, 30, "ok") sends "12_30_ok"; with a null status it would be "12_30_".
        /// </summary>
        public static void ClickItem(int elementID, int price, string? status) =>
            Send(name_, "click_item", string.Concat([V(elementID), "_", V(price), "_", status]));

        public static void ShowChest(int boxID, int price) => Send(name_, "show_chest", string.Concat(V(boxID), "_", V(price)));

        public static void ClickChest(int boxID, int price, string? status) =>
            Send(name_, "click_chest", string.Concat([V(boxID), "_", V(price), "_", status]));

        public static void ClickContinue() => Send(name_, "click_continue");

        public static void ChooseItem(string? items) => Send(name_, "choose_item", items);

        /// <summary>
        /// Sends the same value as ShowChest, so only the key tells a chosen chest from a shown
        /// one.
        /// </summary>
        public static void ChooseChest(int boxID, int price) => Send(name_, "choose_chest", string.Concat(V(boxID), "_", V(price)));
    }
}
