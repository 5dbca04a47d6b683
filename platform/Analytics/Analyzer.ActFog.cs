using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Fog chunks of the world.</summary>
    public static class ActFog
    {
        public const string name_ = "act_fog";

        /// <summary>A chunk starts opening.</summary>
        public static void Unlock(int fogID) => GameSDKManager.SendEvent(name_, "unlock", fogID.ToString(CultureInfo.InvariantCulture));

        /// <summary>The lock of a chunk widget was tapped.</summary>
        public static void Open(int fogID) => GameSDKManager.SendEvent(name_, "open", fogID.ToString(CultureInfo.InvariantCulture));
    }
}
