/*
 * Reports villagers working, being sold, owned or clicked, under one event name.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The NPCs.</summary>
    public static class CoreNpc
    {
        public const string name_ = "core_npc";

        /// <summary>
        /// The id is the element's, not the villager's.
        /// </summary>
        public static void Work(int elementID, bool isForce) => Send(name_, "work", string.Concat(V(elementID), "_", (isForce ? "True" : "False")));

        public static void Sell(int npcID) => Send(name_, "sell", V(npcID));

        /// <summary>
        /// The list is first reduced to NPC ids in a new list, leaving the caller's unchanged; a
        /// null list or entry throws.
        /// </summary>
        public static void Own(List<BaseNpc> npcList) => Send(name_, "own", CombineNpcList(npcList));

        public static void Click(int npcID) => Send(name_, "click", V(npcID));

        public static void ClickChain(int npcID) => Send(name_, "click_chain", V(npcID));

        /// <summary>The NPCs' ids counted as <see cref="CoreElement.CombineElementList"/> counts element ids.</summary>
        public static string CombineNpcList(List<BaseNpc> npcList) => CountIds(npcList.ConvertAll(npc => npc.NpcID));
    }
}
