/*
 * Gathers the addresses of the game's sounds, grouped by the screen or feature that plays them.
 * Each entry pairs the one shared bundle name with an asset name, so moving the sounds to another
 * bundle is a single change. Most entries are read directly; the combo and blessing sounds are
 * arrays, and two small methods in World turn a game value into a valid index for them. The asset
 * names must match the bundle's contents letter for letter, since the compiler cannot check them.
 */
using DwenFramework;

namespace DwenGame;

public static partial class Configure
{
    /// <summary>Sounds, all in the bundle "main.audio".</summary>
    public static class Audio
    {
        /// <summary>
        /// A constant is fixed at compile time, so the nested classes can use it in their
        /// initialisers whatever the order of initialisation.
        /// </summary>
        private const string Bundle = "main.audio";

        public static readonly AssetUri ClickUri = new(Bundle, "btn_click");
        public static readonly AssetUri DialogUri = new(Bundle, "dlg_open");
        public static readonly AssetUri TabSwitchUri = new(Bundle, "tab_switch");
        public static readonly AssetUri BuySuccessUri = new(Bundle, "buy_success");
        public static readonly AssetUri MissionProgress = new(Bundle, "mission_progress");
        public static readonly AssetUri MissionComplete = new(Bundle, "mission_complete");
        public static readonly AssetUri ShopUnlock = new(Bundle, "shop_unlock");

        /// <summary>By currency type.</summary>
        public static readonly AssetUri[] ResIncUri = [new(Bundle, "wood_increase"), new(Bundle, "coin_increase"), new(Bundle, "gem_increase")];

        public static class Bg
        {
            public static readonly AssetUri HomeUri = new(Bundle, "camp_bg");
            public static readonly AssetUri LevelUri = new(Bundle, "level_bg");
            public static readonly AssetUri LevelListUri = new(Bundle, "level_list_bg");
        }

        public static class Home
        {
            public static readonly AssetUri MergeNpcUri = new(Bundle, "npc_merge");
            public static readonly AssetUri DailyTradeCollectUri = new(Bundle, "exchange_give");
            public static readonly AssetUri DailyTradeRewardUri = new(Bundle, "exchange_reward");
            public static readonly AssetUri DailyChestRewardUri = new(Bundle, "dailybox_reward");
            /// <summary>
            /// This and the next entry name the same assets as MissionProgress and MissionComplete
            /// above, so replacing a sound by name means changing both places.
            /// </summary>
            public static readonly AssetUri MissionCollectUri = new(Bundle, "mission_progress");
            public static readonly AssetUri MissionCompleteUri = new(Bundle, "mission_complete");
            public static readonly AssetUri CampEntrance = new(Bundle, "camp_entrance");
        }

        public static class Level
        {
            public static readonly AssetUri LevelEntrance = new(Bundle, "level_entrance");
            public static readonly AssetUri LevelFinish = new(Bundle, "level_finish");
            public static readonly AssetUri LevelStar = new(Bundle, "level_star");
            public static readonly AssetUri SelectLevelReward = new(Bundle, "level_reward_choose");
            public static readonly AssetUri UnlockLevelChest = new(Bundle, "levelbox_unlock");
            /// <summary>
            /// Points at the reward sound; the sound for unlocking the chest is the entry above.
            /// </summary>
            public static readonly AssetUri GetlockLevelChest = new(Bundle, "levelbox_reward");
        }

        public static class World
        {
            public static readonly AssetUri FocusUri = new(Bundle, "element_click");
            public static readonly AssetUri CallNpcUri = new(Bundle, "element_double_click");
            public static readonly AssetUri ElementSellUri = new(Bundle, "element_sell");
            public static readonly AssetUri AutoFissionUri = new(Bundle, "fission_auto");
            public static readonly AssetUri NpcCollectUri = new(Bundle, "npc_collect");
            public static readonly AssetUri NpcBuildUri = new(Bundle, "npc_build");
            /// <summary>
            /// Easy to confuse with StoneUnlockUri: this one plays "block_unlock", the other
            /// "block_appear".
            /// </summary>
            public static readonly AssetUri DeadUnlockUri = new(Bundle, "block_unlock");
            public static readonly AssetUri FogUnlockUri = new(Bundle, "fog_unlock");
            public static readonly AssetUri StoneUnlockUri = new(Bundle, "block_appear");
            public static readonly AssetUri OrbCreateUri = new(Bundle, "orb_create");
            public static readonly AssetUri OrbClickUri = new(Bundle, "orb_click");
            public static readonly AssetUri FloatingClickUri = new(Bundle, "float_click");
            public static readonly AssetUri OpenChestUri = new(Bundle, "chest_open");
            public static readonly AssetUri AllNpcSleepUri = new(Bundle, "npc_all_sleep");
            public static readonly AssetUri Merge3Uri = new(Bundle, "merge_3");
            public static readonly AssetUri Merge5Uri = new(Bundle, "merge_5");
            /// <summary>
            /// The assets say "cure" where the code says blessing; the fill sounds below follow the
            /// same habit.
            /// </summary>
            public static readonly AssetUri BlessingCreateUri = new(Bundle, "create_cure");

            /// <summary>By combo count - 1, clamped.</summary>
            public static readonly AssetUri[] MergeComboUri = [new(Bundle, "combo_1"), new(Bundle, "combo_2"), new(Bundle, "combo_3"), new(Bundle, "combo_4")];

            /// <summary>By the blessing added to one tile (see <see cref="GetBlessingFillUri"/>).</summary>
            public static readonly AssetUri[] BlessingFillUri =
                [new(Bundle, "block_cure0"), new(Bundle, "block_cure1"), new(Bundle, "block_cure2"), new(Bundle, "block_cure3"), new(Bundle, "block_cure4")];

            /// <summary>
            /// Combo 1 gives index 0 and combo 4 index 3. A count of 0 or less falls back to the
            /// first sound and one above 4 stays on the last, so long chains cannot run past the
            /// array. Adding a sound to the array raises the upper bound by itself.
            /// </summary>
            public static AssetUri GetMergeComboUri(int ComboCount) => MergeComboUri[Math.Clamp(ComboCount - 1, 0, MergeComboUri.Length - 1)];

            /// <summary>
            /// The arms are tried from the top, so each needs only its upper bound: 4 gives 0, 5
            /// and 64 give 1, 65 and 4096 give 2, 4097 and 63999 give 3, and 64000 gives 4. The
            /// fourth bound is exclusive, unlike the three before it. Negative amounts also give 0.
            /// The indexes are written out, so the array must keep at least five entries.
            /// </summary>
            public static AssetUri GetBlessingFillUri(int Amount) => BlessingFillUri[Amount switch
            {
                <= 4 => 0,
                <= 64 => 1,
                <= 4096 => 2,
                < 64000 => 3,
                _ => 4,
            }];
        }
    }
}
