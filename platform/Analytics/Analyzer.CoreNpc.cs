using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The villagers of the world.</summary>
    public static partial class CoreNpc
    {
        public const string name_ = "core_npc";

        /// <summary>A new villager joined the camp; the value counts every villager by id, as the element lists do.</summary>
        public static void Own(IReadOnlyList<BaseNpc> npcList)
        {
            var ids = new List<int>(npcList.Count);
            foreach (var npc in npcList)
            {
                ids.Add(npc.NpcID);
            }

            GameSDKManager.SendEvent(name_, "own", CoreElement.CombineElementList(ids));
        }

        public static void Click(int npcID) => GameSDKManager.SendEvent(name_, "click", npcID.ToString(CultureInfo.InvariantCulture));
    }
}
