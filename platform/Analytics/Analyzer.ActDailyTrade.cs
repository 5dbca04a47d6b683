using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The daily trade post.</summary>
    public static class ActDailyTrade
    {
        public const string name_ = "act_dailytrade";

        public static void Status(int TradeID, int Time) => GameSDKManager.SendEvent(name_, "status", Join(TradeID, Time));

        public static void Progress(int TradeID, int Cur, int Max) => GameSDKManager.SendEvent(name_, "progress", string.Format(CultureInfo.InvariantCulture, "{0}_{1}/{2}", TradeID, Cur, Max));
    }
}
