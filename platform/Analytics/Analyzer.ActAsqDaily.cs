using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The camp screen's daily questionnaire entry.</summary>
    public static class ActAsqDaily
    {
        public const string name_ = "act_asq_daily";

        /// <summary>The entry was found showing: how often it has come due.</summary>
        public static void Show(int count) => GameSDKManager.SendEvent(name_, "show", count.ToString(CultureInfo.InvariantCulture));

        public static void Click() => GameSDKManager.SendEvent(name_, "click");
    }
}
