using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The daily questionnaire's invitation.</summary>
    public static class DlgAsqDaily
    {
        public const string name_ = "dlg_asq_daily";

        public static void Show(int ShowCount) => GameSDKManager.SendEvent(name_, "show", ShowCount.ToString(CultureInfo.InvariantCulture));

        public static void ClickAsq(int Count) => GameSDKManager.SendEvent(name_, "click_asq", Count.ToString(CultureInfo.InvariantCulture));

        public static void ClickClose(int ShowCount) => GameSDKManager.SendEvent(name_, "click_close", ShowCount.ToString(CultureInfo.InvariantCulture));
    }
}
