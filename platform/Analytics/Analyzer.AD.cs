using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    public static partial class AD
    {
        /// <summary>Rewarded videos.</summary>
        public static partial class Reward
        {
            public const string name_ = "ad_reward";

            /// <summary>Once per request, with where it came from.</summary>
            public static void Call(string from) => GameSDKManager.SendEvent(name_, "call", from);

            /// <summary>No video was ready after the wait.</summary>
            public static void Fail() => GameSDKManager.SendEvent(name_, "fail");

            /// <summary>A video watched to the end paid out an element.</summary>
            public static void RewardElement(string from, int elementId) =>
                GameSDKManager.SendEvent(name_, "reward_element", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", from, elementId));
        }
    }
}
