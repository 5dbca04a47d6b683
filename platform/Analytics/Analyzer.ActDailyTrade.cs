/*
 * Reports the daily trade's state and progress under one event name.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The daily trade.</summary>
    public static class ActDailyTrade
    {
        public const string name_ = "act_dailytrade";

        public static void Status(int tradeID, int time) => Send(name_, "status", string.Concat(V(tradeID), "_", V(time)));

        /// <summary>
        /// An underscore ends the trade id, and a slash parts current from maximum.
        /// </summary>
        public static void Progress(int tradeID, int cur, int max) => Send(name_, "progress", string.Concat([V(tradeID), "_", V(cur), "/", V(max)]));
    }
}
