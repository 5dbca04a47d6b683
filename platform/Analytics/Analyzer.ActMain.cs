namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The main overlay's buttons.</summary>
    public static class ActMain
    {
        /// <summary>The world status panel was unfolded (on) or folded (off).</summary>
        public static void ClickDetail(bool IsOn) => GameSDKManager.SendEvent("act_main", "click_detail", IsOn ? "on" : "off");
    }
}
