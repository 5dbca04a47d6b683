/*
 * Reports the daily questionnaire dialog being shown, answered or closed; the show and close
 * events carry the show count.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The daily questionnaire dialog.</summary>
    public static class DlgAsqDaily
    {
        public const string name_ = "dlg_asq_daily";

        public static void Show(int showCount) => Send(name_, "show", V(showCount));

        public static void ClickAsq(int count) => Send(name_, "click_asq", V(count));

        public static void ClickClose(int showCount) => Send(name_, "click_close", V(showCount));
    }
}
