/*
 * Reports the daily chest's state and its collection; the status value adds a time after the box
 * id.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The daily chest.</summary>
    public static class ActDailyChest
    {
        public const string name_ = "act_dailychest";

        public static void Status(int boxID, int time) => Send(name_, "status", string.Concat(V(boxID), "_", V(time)));

        public static void Collect(int boxID) => Send(name_, "collect", V(boxID));
    }
}
