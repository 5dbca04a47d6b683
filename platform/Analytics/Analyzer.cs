namespace DwenGame;

/// <summary>The catalogue of analytics events: one nested class per event name, one method per action.</summary>
public static partial class Analyzer
{
    /// <summary>The camp screen.</summary>
    public static class ScrCamp
    {
        public static void ShowFrom(string Value) => GameSDKManager.SendEvent("scr_camp", "show_from", Value);

        /// <summary>The first-purchase entry of the navigation bar turned visible.</summary>
        public static void ShowChargeBundle() => GameSDKManager.SendEvent("scr_camp", "show_chargebundle");
    }

    /// <summary>The level screen.</summary>
    public static class ScrLevel
    {
        public static void ShowFrom(string Value) => GameSDKManager.SendEvent("scr_level", "show_from", Value);
    }

    /// <summary>The level map screen.</summary>
    public static class ScrMap
    {
        public static void ShowFrom(string Value) => GameSDKManager.SendEvent("scr_map", "show_from", Value);
    }
}
