using System.Globalization;

namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Gems spent.</summary>
    public static class ActGemCost
    {
        public const string name_ = "act_gem_cost";

        // The level screens' spending: chosen rewards, a bought chest, a chest opened at once, action power, challenge time.
        public static void ChooseLevelReward(string ids) => GameSDKManager.SendEvent(name_, "choose_level_reward", ids);

        public static void ChooseLevelChest(int count, int chestID) =>
            GameSDKManager.SendEvent(name_, "choose_level_chest", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", count, chestID));

        public static void UnlockLevelChest(int price, int chestID) =>
            GameSDKManager.SendEvent(name_, "unlock_levelchest", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", price, chestID));

        public static void Restore_User(int price, int count) =>
            GameSDKManager.SendEvent(name_, "restore_user", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", price, count));

        public static void PurchaseChallengeTime(int price, int time) =>
            GameSDKManager.SendEvent(name_, "purchase_challenge_time", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", price, time));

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
