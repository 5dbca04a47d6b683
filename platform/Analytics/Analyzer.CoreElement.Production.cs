using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    public static partial class CoreElement
    {
        /// <summary>A production asked of an element, whether or not it yields.</summary>
        public static void Fission(FissionType type, int elementID, bool isForce) =>
            GameSDKManager.SendEvent(name_, "fission", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", (int)type, elementID, isForce));

        public static void FissionGain(FissionType type, int elementID, bool isForce, int productID, int productCount) =>
            GameSDKManager.SendEvent(name_, "fission_gain", string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}_{4}", (int)type, elementID, isForce, productID, productCount));

        /// <summary>An element turned into its successor.</summary>
        public static void FissionNext(int elementID, int nextElementID) =>
            GameSDKManager.SendEvent(name_, "fission_next", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", elementID, nextElementID));

        /// <summary>The ids a loot orb released, counted as for a merge's gains.</summary>
        public static void OrbGain(List<int> elementList) => GameSDKManager.SendEvent(name_, "orb_gain", CombineElementList(elementList));
    }
}
