using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The offer of a floating reward for a video.</summary>
    public static class DlgFloatAd
    {
        public const string name_ = "dlg_float_ad";

        public static void Show(int elementId) => GameSDKManager.SendEvent(name_, "show", elementId.ToString(CultureInfo.InvariantCulture));

        public static void ClickAd(int elementId) => GameSDKManager.SendEvent(name_, "click_ad", elementId.ToString(CultureInfo.InvariantCulture));

        public static void ClickClose(int elementId) => GameSDKManager.SendEvent(name_, "click_close", elementId.ToString(CultureInfo.InvariantCulture));
    }
}
