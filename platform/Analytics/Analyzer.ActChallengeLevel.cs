/*
 * Reports the course of a challenge level and the purchases made in it, all under one event name.
 * Values are positional, joined by underscores and led by the pass and play counts, so changing
 * the order changes what a reader of the event finds in each place.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Challenge levels: pass and play counts and the elapsed seconds.</summary>
    public static class ActChallengeLevel
    {
        public const string name_ = "act_challenge_level";

        /// <summary>
        /// Carries the two counts alone, while the continue, quit, reset, finish and fail events
        /// add the elapsed time as a third field.
        /// </summary>
        public static void StartLevel(int passCount, int playCount) => Send(name_, "start_level", string.Concat(V(passCount), "_", V(playCount)));

        public static void ContinueLevel(int passCount, int playCount, float elapsTime) =>
            Send(name_, "continue_level", string.Concat([V(passCount), "_", V(playCount), "_", V(elapsTime)]));

        public static void QuitLevel(int passCount, int playCount, float elapsTime) =>
            Send(name_, "quit_level", string.Concat([V(passCount), "_", V(playCount), "_", V(elapsTime)]));

        public static void ResetLevel(int passCount, int playCount, float elapsTime) =>
            Send(name_, "reset_level", string.Concat([V(passCount), "_", V(playCount), "_", V(elapsTime)]));

        public static void FinishLevel(int passCount, int playCount, float elapsTime) =>
            Send(name_, "finish_level", string.Concat([V(passCount), "_", V(playCount), "_", V(elapsTime)]));

        public static void FailLevel(int passCount, int playCount, float elapsTime) =>
            Send(name_, "fail_level", string.Concat([V(passCount), "_", V(playCount), "_", V(elapsTime)]));

        /// <summary>
        /// The third field here is the added time, not the elapsed time, and the price follows it.
        /// </summary>
        public static void BuyTime(int passCount, int playCount, int addTime, int price) =>
            Send(name_, "buy_time", string.Concat([V(passCount), "_", V(playCount), "_", V(addTime), "_", V(price)]));

        public static void BuyElement(int passCount, int playCount, int elementID) =>
            Send(name_, "buy_element", string.Concat([V(passCount), "_", V(playCount), "_", V(elementID)]));
    }
}
