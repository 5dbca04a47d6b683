/*
 * Reports a normal level being started, continued, quit, reset or finished. The five methods share
 * one value layout, pass count, underscore, play count, and differ in the sub-event, so swapping
 * the two arguments would go unnoticed by the compiler and mix up the counts.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Normal levels: the level record's pass and play counts.</summary>
    public static class ActLevel
    {
        public const string name_ = "act_level";

        public static void StartLevel(int passCount, int playCount) => Send(name_, "start_level", string.Concat(V(passCount), "_", V(playCount)));

        public static void ContinueLevel(int passCount, int playCount) =>
            Send(name_, "continue_level", string.Concat(V(passCount), "_", V(playCount)));

        public static void QuitLevel(int passCount, int playCount) => Send(name_, "quit_level", string.Concat(V(passCount), "_", V(playCount)));

        public static void ResetLevel(int passCount, int playCount) => Send(name_, "reset_level", string.Concat(V(passCount), "_", V(playCount)));

        public static void FinishLevel(int passCount, int playCount) => Send(name_, "finish_level", string.Concat(V(passCount), "_", V(playCount)));
    }
}
