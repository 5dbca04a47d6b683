using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The start-up questionnaire.</summary>
    public static class DlgAsq
    {
        public const string name_ = "dlg_asq";

        public static void Show() => GameSDKManager.SendEvent(name_, "show");

        public static void Click(int Ans1, int Ans2, int Ans3) => GameSDKManager.SendEvent(name_, "click", Join(Ans1, Ans2, Ans3));
    }
}
