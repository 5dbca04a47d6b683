/*
 * Reports a villager's sale directly through GameSDKManager, with the id as culture-independent
 * text.
 */
using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The villagers of the world.</summary>
    public static partial class CoreNpc
    {
        public static void Sell(int npcID) => GameSDKManager.SendEvent("core_npc", "sell", npcID.ToString(CultureInfo.InvariantCulture));
    }
}
