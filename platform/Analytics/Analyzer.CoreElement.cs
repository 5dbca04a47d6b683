/*
 * Reports what happens to world elements, such as merging, selling, producing and clicking, under
 * one event name. Methods build a positional text joined by underscores and pass it to Send, while
 * lists of gained ids go through CombineElementList first, which hands them to CountIds.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The elements of the world.</summary>
    public static class CoreElement
    {
        public const string name_ = "core_element";

        public static void Merge(int elementID, int elementCount, int combo) =>
            Send(name_, "merge", string.Concat([V(elementID), "_", V(elementCount), "_", V(combo)]));

        public static void MergeGain(List<int> elementList) => Send(name_, "merge_gain", CombineElementList(elementList));

        public static void Sell(int elementID) => Send(name_, "sell", V(elementID));

        public static void MissionGain(int elementID) => Send(name_, "mission_gain", V(elementID));

        public static void OrbGain(List<int> elementList) => Send(name_, "orb_gain", CombineElementList(elementList));

        /// <summary>
        /// The text is sent as it comes, so its layout is up to the caller.
        /// </summary>
        public static void FloatShow(string? value) => Send(name_, "float_show", value);

        public static void FloatAdShow(int elementID) => Send(name_, "float_ad_show", V(elementID));

        public static void FloatGain(int elementID, int elementCount) => Send(name_, "float_gain", string.Concat(V(elementID), "_", V(elementCount)));

        /// <summary>
        /// The type goes out as its enum name, so renaming a FissionType member changes the
        /// reported value. With isForce true the value ends in "_True".
        /// </summary>
        public static void Fission(FissionType type, int elementID, bool isForce) =>
            Send(name_, "fission", string.Concat([type.ToString(), "_", V(elementID), "_", (isForce ? "True" : "False")]));

        /// <summary>
        /// Starts with the same three fields as Fission, then adds the produced id and its count.
        /// </summary>
        public static void FissionGain(FissionType type, int elementID, bool isForce, int produceID, int produceCount) =>
            Send(name_, "fission_gain", string.Concat([type.ToString(), "_", V(elementID), "_", (isForce ? "True" : "False"), "_", V(produceID), "_", V(produceCount)]));

        public static void FissionNext(int elementID, int nextElementID) =>
            Send(name_, "fission_next", string.Concat(V(elementID), "_", V(nextElementID)));

        /// <summary>
        /// The kind goes out as its number, unlike the fission type, so renumbering ElementKind
        /// changes the reported value.
        /// </summary>
        public static void Click(ElementKind kind, int elementID) => Send(name_, "click", string.Concat(V((int)kind), "_", V(elementID)));

        public static void ClickChain(int elementID) => Send(name_, "click_chain", V(elementID));

        /// <summary>Each distinct id with its count, in the order of first appearance, each entry followed by a comma: 5, 7, 5 gives "5_2,7_1,".</summary>
        public static string CombineElementList(List<int> elementList) => CountIds(elementList);
    }
}
