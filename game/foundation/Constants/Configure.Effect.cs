/*
 * Gathers the addresses of the visual effects, grouped by the screen that shows them. Each entry
 * pairs a bundle path with the name of an asset inside it; one bundle often holds several assets,
 * so the two parts need not match. The building effects differ only by a number at the end, and
 * World builds those arrays with a helper while its fields are initialised. A wrong path or name
 * is not caught by the compiler.
 */
using DwenFramework;

namespace DwenGame;

public static partial class Configure
{
    /// <summary>Effect templates: bundle path and asset name.</summary>
    public static class Effect
    {
        public static class Common
        {
            public static readonly AssetUri LoadingUri = new("sfx/common/eff_loading.prefab", "eff_loading");
        }

        public static class Guide
        {
            public static readonly AssetUri GuideUri = new("sfx/guide/eff_guide_click.prefab", "eff_guide_click");
            /// <summary>
            /// The three arrows come from one bundle and differ only in the number of the asset.
            /// </summary>
            public static readonly AssetUri Arrow1Uri = new("sfx/guide/eff_guide_arrow.prefab", "eff_guide_arrow_1");
            public static readonly AssetUri Arrow2Uri = new("sfx/guide/eff_guide_arrow.prefab", "eff_guide_arrow_2");
            public static readonly AssetUri Arrow3Uri = new("sfx/guide/eff_guide_arrow.prefab", "eff_guide_arrow_3");
        }

        public static class Home
        {
            /// <summary>
            /// ResUri below is indexed by currency type, like Audio.ResIncUri, so its entries must
            /// stay in the order of that type's values.
            /// </summary>
            private const string ResBundle = "sfx/home/eff_common_ziyuan.prefab";
            private const string ReminderBundle = "sfx/home/eff_common_reminder.prefab";

            /// <summary>By currency type.</summary>
            public static readonly AssetUri[] ResUri =
                [new(ResBundle, "eff_common_mutouziyuan"), new(ResBundle, "eff_common_jiinbiziyuan"), new(ResBundle, "eff_common_zuanshiziyuan")];

            public static readonly AssetUri DailyChestTopUri = new(ReminderBundle, "eff_common_reminder_1");
            public static readonly AssetUri DailyChestBottomUri = new(ReminderBundle, "eff_common_reminder_2");
            /// <summary>
            /// Used for the home screen's group, yet the bundle lies in the common folder, not
            /// under "sfx/home/" like its neighbours.
            /// </summary>
            public static readonly AssetUri FIRST_PURCHASE_ENTRY_URI = new("sfx/common/eff_first_charge.prefab", "eff_first_charge");
        }

        public static class Level
        {
            public static readonly AssetUri NewLevelUri = new("sfx/level/eff_new_level.prefab", "eff_new_level");
        }

        public static class Mission
        {
            /// <summary>
            /// Shares its bundle with CompleteUri; only the suffix "_2" tells the two assets apart,
            /// so dropping it would show the other effect.
            /// </summary>
            public static readonly AssetUri KeyUri = new("sfx/mission/eff_mission_complete.prefab", "eff_mission_complete_2");
            public static readonly AssetUri CompleteUri = new("sfx/mission/eff_mission_complete.prefab", "eff_mission_complete");
        }

        public static class World
        {
            public static readonly AssetUri BlessingFlyUri = new("sfx/world/eff_life_power.prefab", "eff_life_power");
            public static readonly AssetUri BlessingFillUri = new("sfx/world/eff_cure_block.prefab", "eff_cure_block");
            /// <summary>
            /// The unlock effect comes in two assets of one bundle, a front and a back, each with
            /// its own address.
            /// </summary>
            public static readonly AssetUri UnlockFrontUri = new("sfx/world/eff_deadly_cure.prefab", "eff_deadly_cure_1");
            public static readonly AssetUri UnlockBackUri = new("sfx/world/eff_deadly_cure.prefab", "eff_deadly_cure_2");
            public static readonly AssetUri UnlockFogUri = new("sfx/world/eff_home_unlock.prefab", "eff_home_unlock");
            public static readonly AssetUri MergeUri = new("sfx/world/eff_common_merge.prefab", "eff_common_merge");
            /// <summary>
            /// The space belongs to both the path and the asset name; replacing it with an
            /// underscore, as in the other names, would make the address point at something else.
            /// </summary>
            public static readonly AssetUri OpenOrbUri = new("sfx/world/eff_common_booty open.prefab", "eff_common_booty open");
            public static readonly AssetUri SellUri = new("sfx/world/eff_home_sell.prefab", "eff_home_sell");
            public static readonly AssetUri OrderCollectUri = new("sfx/world/eff_common_npcwork.prefab", "eff_common_npcwork");
            public static readonly AssetUri OrderBuildUri = new("sfx/world/eff_element_build.prefab", "eff_element_build");
            public static readonly AssetUri BoxOpenUri = new("sfx/world/eff_common_boxopen.prefab", "eff_common_boxopen");
            public static readonly AssetUri FogTapUri = new("sfx/world/eff_fog_tap.prefab", "eff_fog_tap");
            public static readonly AssetUri DoubleClickUri = new("sfx/world/eff_double_click.prefab", "eff_double_click");
            public static readonly AssetUri MergeNpcUri = new("sfx/world/eff_npc_merge.prefab", "eff_npc_merge");
            /// <summary>
            /// The digit is part of the asset name only; the bundle path has none.
            /// </summary>
            public static readonly AssetUri JarBreakUri = new("sfx/world/element_jar_break.prefab", "element_jar_break1");
            /// <summary>
            /// Low and high level orbs share a bundle, so the choice between them rests on the
            /// asset name alone.
            /// </summary>
            public static readonly AssetUri OrbLowLevelUri = new("sfx/world/element_award_orb.prefab", "element_award_orb1");
            public static readonly AssetUri OrbHighLevelUri = new("sfx/world/element_award_orb.prefab", "element_award_orb2");
            public static readonly AssetUri HouseSleepUri = new("sfx/world/element_house.prefab", "element_house");
            public static readonly AssetUri FloatingAdUri = new("sfx/element/element_float_ad.prefab", "element_float_ad");

            /// <summary>By building level - 1, levels 1 to 5.</summary>
            public static readonly AssetUri[] CoinProduceUri = Numbered("sfx/world/element_coinhouse.prefab", "element_coinhouse");

            /// <summary>
            /// Laid out like CoinProduceUri: index 0 holds "element_woodhouse1" and index 4
            /// "element_woodhouse5". Nothing clamps the index here, so a building level outside 1
            /// to 5 has to be caught before the lookup, or the array access throws.
            /// </summary>
            public static readonly AssetUri[] WoodProduceUri = Numbered("sfx/world/element_woodhouse.prefab", "element_woodhouse");

            /// <summary>
            /// Uses nothing but its arguments, so the field initialisers above can call it before
            /// the rest of the class is set up.
            /// </summary>
            private static AssetUri[] Numbered(string bundle, string prefix)
            {
                // The length is the number of building levels, so both bundles need assets
                // numbered 1 to 5. A sixth level would need a sixth asset in each of them.
                var uris = new AssetUri[5];
                for (var index = 0; index < uris.Length; index++)
                {
                    // Asset numbers start at 1 and array indexes at 0: index 2 with
                    // "element_coinhouse" gives "element_coinhouse3".
                    uris[index] = new AssetUri(bundle, prefix + (index + 1));
                }

                return uris;
            }
        }
    }
}
