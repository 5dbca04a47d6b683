using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The villagers of the world.</summary>
    public static partial class CoreNpc
    {
        public const string name_ = "core_npc";

        public static void Sell(int npcID) => GameSDKManager.SendEvent(name_, "sell", npcID.ToString(CultureInfo.InvariantCulture));

        public static void ClickChain(int npcID) => GameSDKManager.SendEvent(name_, "click_chain", npcID.ToString(CultureInfo.InvariantCulture));
    }
}
