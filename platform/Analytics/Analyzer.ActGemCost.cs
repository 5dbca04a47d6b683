using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Gems spent.</summary>
    public static class ActGemCost
    {
        public const string name_ = "act_gem_cost";

        /// <summary>A paid fog chunk was bought: the price and the chunk's fog value.</summary>
        public static void PurchaseLand(int num, int fogValue) =>
            GameSDKManager.SendEvent(name_, "purchase_land", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", num, fogValue));

        /// <summary>A mission was finished at once: the gems paid and the mission's id.</summary>
        public static void SkipMission(int num, int missionID) =>
            GameSDKManager.SendEvent(name_, "skip_mission", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", num, missionID));

        /// <summary>A shop offer bought with gems: the line first, the amount last.</summary>
        public static void PurchaseItem(int num, int purchaseID, string tabName) =>
            GameSDKManager.SendEvent(name_, "purchase_item", Join(purchaseID, tabName, num));
    }
}
