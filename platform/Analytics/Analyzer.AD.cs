/*
 * Reports the steps of a rewarded video under one event name, each method choosing a sub-event and
 * its value for Send.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The ad events.</summary>
    public static class AD
    {
        /// <summary>Rewarded videos.</summary>
        public static class Reward
        {
            public const string name_ = "ad_reward";

            public static void Call(string? from) => Send(name_, "call", from);

            /// <summary>
            /// Platform comes first, then placement. A null part joins as empty text, so a null
            /// platform with placement "p1" gives "_p1".
            /// </summary>
            public static void Success(string? platform, string? placementId) => Send(name_, "success", string.Concat(platform, "_", placementId));

            public static void Fail() => Send(name_, "fail");

            public static void Show(string? platform, string? placementId) => Send(name_, "show", string.Concat(platform, "_", placementId));

            public static void ShowFrom(string? from) => Send(name_, "show_from", from);

            public static void RewardElement(string? from, int elementId) => Send(name_, "reward_element", string.Concat(from, "_", V(elementId)));
        }
    }
}
