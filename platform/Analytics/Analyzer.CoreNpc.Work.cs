using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    public static partial class CoreNpc
    {
        /// <summary>A villager began collecting from or building an element: its id and whether the player sent it.</summary>
        public static void Work(int elementID, bool isForce) =>
            GameSDKManager.SendEvent(name_, "work", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", elementID, isForce));
    }
}
