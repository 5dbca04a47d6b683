using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The daily chest.</summary>
    public static class ActDailyChest
    {
        public const string name_ = "act_dailychest";

        public static void Status(int BoxID, int Time) => GameSDKManager.SendEvent(name_, "status", Join(BoxID, Time));

        public static void Collect(int BoxID) => GameSDKManager.SendEvent(name_, "collect", BoxID.ToString(CultureInfo.InvariantCulture));
    }
}
