/*
 * Reports the daily questionnaire entry being shown, with a count, and being clicked, with no
 * value.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The daily questionnaire's entry.</summary>
    public static class ActAsqDaily
    {
        public const string name_ = "act_asq_daily";

        public static void Show(int count) => Send(name_, "show", V(count));

        public static void Click() => Send(name_, "click");
    }
}
