/*
 * Reports the questionnaire being shown and its three answers, joined in question order into one
 * value.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The start-up questionnaire.</summary>
    public static class DlgAsq
    {
        public const string name_ = "dlg_asq";

        public static void Show() => Send(name_, "show");

        public static void Click(int ans1, int ans2, int ans3) => Send(name_, "click", string.Concat([V(ans1), "_", V(ans2), "_", V(ans3)]));
    }
}
