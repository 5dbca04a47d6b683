/*
 * Reports gems spent, with one sub-event for each kind of spending under a shared event name. In
 * most values the number spent or counted comes first and the id or detail after it, joined by an
 * underscore. The order differs for shop items, so a value has to be read according to its
 * sub-event.
 */
namespace DwenGame;

public static partial class Analyzer
{
    /// <summary>Gems spent.</summary>
    public static class ActGemCost
    {
        public const string name_ = "act_gem_cost";

        /// <summary>
        /// The ids are passed on as one ready-made text, so the caller decides how they are
        /// separated.
        /// </summary>
        public static void ChooseLevelReward(string? ids) => Send(name_, "choose_level_reward", ids);

        public static void ChooseLevelChest(int count, int chestID) => Send(name_, "choose_level_chest", string.Concat(V(count), "_", V(chestID)));

        public static void UnlockChest(int num, int elementID) => Send(name_, "unlock_chest", string.Concat(V(num), "_", V(elementID)));

        public static void UnlockLevelChest(int price, int chestID) => Send(name_, "unlock_levelchest", string.Concat(V(price), "_", V(chestID)));

        public static void UnlockJar(int num, int elementID) => Send(name_, "unlock_jar", string.Concat(V(num), "_", V(elementID)));

        public static void RestoreNpc(int num, int time) => Send(name_, "restore_npc", string.Concat(V(num), "_", V(time)));

        public static void Restore_User(int price, int count) => Send(name_, "restore_user", string.Concat(V(price), "_", V(count)));

        public static void PurchaseChallengeTime(int price, int time) =>
            Send(name_, "purchase_challenge_time", string.Concat(V(price), "_", V(time)));

        /// <summary>
        /// The purchase id leads and the amount goes last, although num is the first parameter. A
        /// null tab name leaves two underscores side by side.
        /// </summary>
        public static void PurchaseItem(int num, int purchaseID, string? tabName) =>
            Send(name_, "purchase_item", string.Concat([V(purchaseID), "_", tabName, "_", V(num)]));

        public static void PurchaseLand(int num, int fogValue) => Send(name_, "purchase_land", string.Concat(V(num), "_", V(fogValue)));

        public static void SkipMission(int num, int missionID) => Send(name_, "skip_mission", string.Concat(V(num), "_", V(missionID)));

        public static void UpdateElement(int num, int elementID) => Send(name_, "update_element", string.Concat(V(num), "_", V(elementID)));
    }
}
