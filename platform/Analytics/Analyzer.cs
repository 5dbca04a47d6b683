using System.Globalization;

namespace DwenGame;

/// <summary>The catalogue of analytics events: one nested class per event name, one method per action.</summary>
public static partial class Analyzer
{
    /// <summary>The camp screen.</summary>
    public static class ScrCamp
    {
        public static void ShowFrom(string Value) => GameSDKManager.SendEvent("scr_camp", "show_from", Value);

        // The level map's entry on the navigation bar: the action power and the latest level's detail id.
        public static void ClickMap(int power, int levelID) =>
            GameSDKManager.SendEvent("scr_camp", "click_map", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", power, levelID));
        /// <summary>The first-purchase entry of the navigation bar turned visible.</summary>
        public static void ShowChargeBundle() => GameSDKManager.SendEvent("scr_camp", "show_chargebundle");
    }

    /// <summary>The level screen.</summary>
    public static class ScrLevel
    {
        public static void ShowFrom(string Value) => GameSDKManager.SendEvent("scr_level", "show_from", Value);

        // The level screen's buttons: the remaining challenge seconds (0 in a common level), the goal's mission id.
        public static void ClickBack(int time) => GameSDKManager.SendEvent("scr_level", "click_back", time.ToString(CultureInfo.InvariantCulture));

        public static void ClickAddTime(int time) => GameSDKManager.SendEvent("scr_level", "click_add_time", time.ToString(CultureInfo.InvariantCulture));

        public static void ClickGoal(int missionID) => GameSDKManager.SendEvent("scr_level", "click_goal", missionID.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The level map screen.</summary>
    public static class ScrMap
    {
        public static void ShowFrom(string Value) => GameSDKManager.SendEvent("scr_map", "show_from", Value);

        // The level map's taps: the camp entry, a level node, the chest entrance and a card's Start.
        public static void ClickCamp(int userPower, int npcEndurance) =>
            GameSDKManager.SendEvent("scr_map", "click_camp", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", userPower, npcEndurance));

        public static void ClickLevel(int levelID, int passCount, int playCount) =>
            GameSDKManager.SendEvent("scr_map", "click_level", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", levelID, passCount, playCount));

        public static void ClickLevelChest(int chestCount) => GameSDKManager.SendEvent("scr_map", "click_levelchest", chestCount.ToString(CultureInfo.InvariantCulture));

        public static void ClickStart(int levelID, int passCount, int playCount) =>
            GameSDKManager.SendEvent("scr_map", "click_start", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", levelID, passCount, playCount));
    }

    /// <summary>A float in the general format: up to seven significant digits, no trailing zeros.</summary>
    private static string Number(float Value) => Value.ToString("G7", CultureInfo.InvariantCulture);
}
