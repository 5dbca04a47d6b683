using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The reward picker after a common level.</summary>
    public static class ScrLevelFinish
    {
        public const string name_ = "scr_level_finish";

        public static void ShowItem(string elementIDs) => GameSDKManager.SendEvent(name_, "show_item", elementIDs);

        public static void ClickItem(int elementID, int price, string status) =>
            GameSDKManager.SendEvent(name_, "click_item", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", elementID, price, status));

        public static void ShowChest(int boxID, int price) =>
            GameSDKManager.SendEvent(name_, "show_chest", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", boxID, price));

        public static void ClickChest(int boxID, int price, string status) =>
            GameSDKManager.SendEvent(name_, "click_chest", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", boxID, price, status));

        public static void ClickContinue() => GameSDKManager.SendEvent(name_, "click_continue");

        public static void ChooseItem(string items) => GameSDKManager.SendEvent(name_, "choose_item", items);

        public static void ChooseChest(int boxID, int price) =>
            GameSDKManager.SendEvent(name_, "choose_chest", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", boxID, price));
    }
}
