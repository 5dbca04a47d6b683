using System.Globalization;
using System.Text;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>The elements of the world.</summary>
    public static partial class CoreElement
    {
        public const string name_ = "core_element";

        public static void Merge(int elementID, int elementCount, int combo) =>
            GameSDKManager.SendEvent(name_, "merge", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", elementID, elementCount, combo));

        /// <summary>The results of one merge.</summary>
        public static void MergeGain(List<int> elementList) => GameSDKManager.SendEvent(name_, "merge_gain", CombineElementList(elementList));

        /// <summary>A tap that reached the element's own action; the kind goes as its number.</summary>
        public static void Click(ElementKind kind, int elementID) =>
            GameSDKManager.SendEvent(name_, "click", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", (int)kind, elementID));

        /// <summary>Each distinct id with its count, in the order of first appearance, each entry followed by a comma: 5, 7, 5 gives "5_2,7_1,".</summary>
        public static string CombineElementList(List<int> elementList)
        {
            var counts = new Dictionary<int, int>();
            var order = new List<int>();
            foreach (var id in elementList)
            {
                if (counts.TryGetValue(id, out var count))
                {
                    counts[id] = count + 1;
                }
                else
                {
                    counts[id] = 1;
                    order.Add(id);
                }
            }

            var text = new StringBuilder();
            foreach (var id in order)
            {
                text.Append(CultureInfo.InvariantCulture, $"{id}_{counts[id]},");
            }

            return text.ToString();
        }
    }
}
