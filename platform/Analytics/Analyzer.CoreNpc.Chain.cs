using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    public static partial class CoreNpc
    {
        /// <summary>The focus panel's chain button on a villager.</summary>
        public static void ClickChain(int NpcID) => GameSDKManager.SendEvent("core_npc", "click_chain", NpcID.ToString(CultureInfo.InvariantCulture));
    }
}
