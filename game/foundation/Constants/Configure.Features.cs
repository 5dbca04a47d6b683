/*
 * Collects the fixed numbers, storage keys and asset addresses of the game's features, one nested
 * class for each. Most values are plain constants, which the compiler copies into the code that
 * uses them, so assemblies built against them must be rebuilt after a change. Two texts, the app
 * identifier and the questionnaire page, are settable properties and can be replaced while the
 * program runs. Small methods guard the lookups that need it: one clamps a key count to its table,
 * another builds the player's questionnaire link.
 */
using System.Globalization;
using DwenFramework;

namespace DwenGame;

public static partial class Configure
{
    public static class Map
    {
        public const int CAMPSITE_MAP_ID = 6;
        /// <summary>
        /// A key text, unlike the three numbers after it, which are the distinct values 0 to 2 for
        /// home, level map and level.
        /// </summary>
        public const string LAST_RECORD = "last_record";
        public const int LAST_RECORD_HOME = 0;
        public const int LAST_RECORD_LEVEL_MAP = 1;
        public const int LAST_RECORD_LEVEL = 2;
    }

    /// <summary>
    /// The rate page is joined from a constant prefix and a settable identifier, so it has to be
    /// put together at the time of use for a changed identifier to count.
    /// </summary>
    public static class Setting
    {
        /// <summary>
        /// Anything stored under one of these keys is found again only by the same text, so
        /// renaming a key would orphan the stored value.
        /// </summary>
        public const string KEY_MUSIC = "setting_music";
        public const string KEY_SOUND = "setting_sound";
        public const string KEY_NOTICE = "setting_notice";

        /// <summary>
        /// Each setting has an on and an off sprite, all in the same atlas.
        /// </summary>
        public static readonly AssetUri MusicOnUri = new("atlas/main.atlas", "ui_setting_music_on");
        public static readonly AssetUri MusicOffUri = new("atlas/main.atlas", "ui_setting_music_off");
        public static readonly AssetUri SoundOnUri = new("atlas/main.atlas", "ui_setting_sound_on");
        public static readonly AssetUri SoundOffUri = new("atlas/main.atlas", "ui_setting_sound_off");
        public static readonly AssetUri NoticeOnUri = new("atlas/main.atlas", "ui_setting_notice_on");
        public static readonly AssetUri NoticeOffUri = new("atlas/main.atlas", "ui_setting_notice_off");

        /// <summary>The store page the rate button opens is this prefix followed by the app identifier.</summary>
        public const string RATE_URL_PREFIX = "market://details?id=";

        /// <summary>The app's identifier (its package name) in the store, a setting.</summary>
        public static string AppIdentifier { get; set; } = "com.dwen.campmerge";
    }

    public static class Guide
    {
        public const string SHOP_INSTRUCT_CLICK = "guide_shop_instruct_click";
        public const string LEVEL_INSTRUCT_CLICK = "guide_level_instruct_click";
        public const string LEVEL_CHEST_CLICK = "guide_level_chest_click";
    }

    /// <summary>Keys the player must hold before a navigation button unlocks.</summary>
    public static class Navigation
    {
        public const int UNLOCK_KEY_CHAIN = 1;
        public const int UNLOCK_KEY_SHOP = 2;
        /// <summary>
        /// Book and level share the threshold 3, so the third key unlocks both buttons at once,
        /// while the first purchase waits for the fourth.
        /// </summary>
        public const int UNLOCK_KEY_BOOK = 3;
        public const int UNLOCK_KEY_LEVEL = 3;
        public const int UNLOCK_FIRST_PURCHASE = 4;
    }

    public static class Common
    {
        /// <summary>Random character names are the texts from this id up to, not including, the end id.</summary>
        public const int NPC_NAME_BEGIN_INDEX = 80000;
        /// <summary>
        /// With the end excluded, there are 410 names and the last id is 80409. The range must
        /// match the texts present, so adding names means moving this end.
        /// </summary>
        public const int NPC_NAME_END_INDEX = 80410;

        public static readonly AssetUri WoodIconUri = new("atlas/main.atlas", "ui_main_scene_wood");
        public static readonly AssetUri CoinIconUri = new("atlas/main.atlas", "ui_main_scene_coin");
        public static readonly AssetUri GemIconUri = new("atlas/main.atlas", "ui_main_scene_diamond");
    }

    /// <summary>
    /// MissionKeyNeedCount has eleven entries, and GetMissionKeyNeed keeps the index within 0 to
    /// 10: no key gives a target of 1, 4 keys give 5, and 9, 10 or 50 keys all give 10. A negative
    /// count is treated as 0. Extending the table moves the upper bound with it.
    /// </summary>
    public static class Home
    {
        public const int DAILY_CHEST_BEGIN_INDEX = 1;
        public const int DAILY_CHEST_END_INDEX = 49;
        /// <summary>
        /// Read as seconds this is 23 hours, one hour less than the daily trade's 86400.
        /// </summary>
        public const int DAILY_CHEST_TIME = 82800;
        public const int DAILY_CHEST_ELEMENT_ID = 9001001;
        public const int DAILY_TRADE_TIME = 86400;
        public const int USER_POWER_LIMIT = 7;
        public const int USER_POWER_TIME = 1800;
        public const int FLOATING_AD_PROB = 50;
        public const int FLOATING_AD_ELEMENT_ID = 9000001;

        /// <summary>The camp's key target by key count.</summary>
        public static readonly int[] MissionKeyNeedCount = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10];

        /// <summary>
        /// The numbers run against the states: "label2" is the normal tab and "label1" the focused
        /// one. The chain tabs below use the same two sprites.
        /// </summary>
        public static readonly AssetUri BookTabNormalUri = new("atlas/main.atlas", "ui_main_label2");
        public static readonly AssetUri BookTabFocusUri = new("atlas/main.atlas", "ui_main_label1");
        public static readonly AssetUri BookTabItemUri = new("ui/home.prefab", "BookTabItem");
        public static readonly AssetUri BookItemUri = new("ui/home.prefab", "BookItem");
        public static readonly AssetUri ChainTabNormalUri = new("atlas/main.atlas", "ui_main_label2");
        public static readonly AssetUri ChainTabFocusUri = new("atlas/main.atlas", "ui_main_label1");
        public static readonly AssetUri ChainKindItemUri = new("ui/home.prefab", "ChainKindItem");
        public static readonly AssetUri ChainPageItemUri = new("ui/home.prefab", "ChainPageItem");
        public static readonly AssetUri ChainDetailItemUri = new("ui/home.prefab", "ChainDetailItem");

        /// <summary>The key target for a key count, the count clamped to the table.</summary>
        public static int GetMissionKeyNeed(int KeyCount) => MissionKeyNeedCount[Math.Clamp(KeyCount, 0, MissionKeyNeedCount.Length - 1)];
    }

    /// <summary>
    /// TimeStyleUri has null at index 0, for the style None, and sprites at 1 to 3. A reader has to
    /// test for null before loading, and a new time style needs an entry at its own index.
    /// </summary>
    public static class Level
    {
        public const int MAX_LEVEL_COUNT = 10000;
        /// <summary>
        /// Equal to CHALLENGE_COUNTDOWN only in value; the two can be changed separately.
        /// </summary>
        public const int MAX_CHALLENGE_COUNT = 3;
        public const int CHALLENGE_COUNTDOWN = 3;

        /// <summary>The level timer's sprite by time style; the style None has none.</summary>
        public static readonly AssetUri?[] TimeStyleUri =
        [
            null,
            new AssetUri("atlas/main.atlas", "ui_main_loading12"),
            new AssetUri("atlas/main.atlas", "ui_main_loading16"),
            new AssetUri("atlas/main.atlas", "ui_main_loading17"),
        ];
    }

    public static class Shop
    {
        public const int DAILY_SHOP_TIME = 86400;
        public const int INIT_TAB_INDEX = 1;

        public static readonly AssetUri ShopGroupItemUri = new("ui/shop.prefab", "ShopGroupItem");
    }

    public static class World
    {
        /// <summary>
        /// This id and the wood pile's must exist as rows in the element table, or a lookup by them
        /// finds nothing.
        /// </summary>
        public const int COIN_PILE_ELEMENT_ID = 1900000;
        public const int WOOD_PILE_ELEMENT_ID = 2000000;

        /// <summary>Paid fog chunks by fog value: keys needed, price, background index.</summary>
        public static readonly IReadOnlyDictionary<int, (int KeyCount, int Price, int Background)> FogPaidInfo =
            new Dictionary<int, (int, int, int)>
            {
                // The price rises as the fog value falls: 255 asks for 5 keys and 300, 253 for 11
                // keys and 1000. The tuples are matched by position, so keep the order keys,
                // price, background. Other fog values have no entry and the indexer throws for
                // them, so look up with TryGetValue when the value may be an unpaid one.
                [255] = (5, 300, 1),
                [254] = (8, 500, 2),
                [253] = (11, 1000, 3),
            };

        /// <summary>
        /// The plain element and its fog variant are two templates of the same bundle.
        /// </summary>
        public static readonly AssetUri BaseElementUri = new("map/element.prefab", "element");
        public static readonly AssetUri FogElementUri = new("map/element.prefab", "element_fog");
        public static readonly AssetUri FloatingNormalUri = new("map/common.prefab", "floating");
        public static readonly AssetUri FloatingAdUri = new("map/common.prefab", "floatingad");
        public static readonly AssetUri LootOrbUri = new("map/common.prefab", "lootorb");
        public static readonly AssetUri BlessingUri = new("map/common.prefab", "blessing");
        public static readonly AssetUri WaterUri = new("map/common.prefab", "water");
        public static readonly AssetUri FloatTextUri = new("ui/world.prefab", "WorldFloatText");
        public static readonly AssetUri BonusTextUri = new("ui/world.prefab", "WorldBonusText");
        /// <summary>
        /// These are sprites from an atlas; the orb effects with a similar low and high split are
        /// in Effect.World.
        /// </summary>
        public static readonly AssetUri OrbBallLowLevelUri = new("atlas/element.atlas", "element_orb1");
        public static readonly AssetUri OrbBallHighLevelUri = new("atlas/element.atlas", "element_orb2");
    }

    /// <summary>
    /// FIRST_PURCHASE_REWARD is a flat list read in steps of two, the layout that
    /// ChargeRewardCfgLine.GetRewardList also returns: one each of 1123, 1001701 and 8001501. Its
    /// length must stay even.
    /// </summary>
    public static class IAP
    {
        public const int MONTH_DAY = 25;
        /// <summary>
        /// Not a number, so it can be displayed but not parsed as an amount.
        /// </summary>
        public const string DEFAULT_PRICE = "???";

        /// <summary>The "charge.vt" id of the first-purchase offer.</summary>
        public const int FIRST_PURCHASE_ID = 13;

        /// <summary>What the first purchase grants, as (id, count) pairs.</summary>
        public static readonly int[] FIRST_PURCHASE_REWARD = [1123, 1, 1001701, 1, 8001501, 1];

        public static readonly AssetUri MonthItemUri = new("ui/iap.prefab", "IAPMonthItem");
        public static readonly AssetUri BagItemUri = new("ui/iap.prefab", "IAPBagItem");
        public static readonly AssetUri NormalGroupItemUri = new("ui/iap.prefab", "IAPNormalGroupItem");
        public static readonly AssetUri GemFlyItemUri = new("ui/iap.prefab", "IAPGemFlyItem");
    }

    /// <summary>
    /// FormatUrl reads URL on every call, so a replaced page takes effect with the next link. A
    /// replacement must keep "{0}", or the identifier is left out, and must double any other brace,
    /// or formatting throws. The identifier "a&amp;b" enters the link as "a%26b" and so stays a
    /// single value.
    /// </summary>
    public static class Quest
    {
        public const int FIRST_DAILYQUEST_INTERVAL = 1800;
        /// <summary>
        /// Forty times the first interval: 72000 against 1800.
        /// </summary>
        public const int NORMAL_DAILYQUEST_INTERVAL = 72000;
        public const int REWARD_ELEMENT = 9000000;
        public const int REWARD_NAME = 427;

        /// <summary>
        /// The questionnaire form's view page, a setting: a format whose one placeholder "{0}" takes the
        /// player's user identifier in a pre-filled thank-you answer.
        /// </summary>
        public static string URL { get; set; } = "https://forms.example.com/dwen/questionnaire/viewform?usp=pp_url&entry.1=Thank+you!+(user_id:{0})";

        /// <summary>The link for a player; the identifier is escaped, so it cannot change what the link asks for.</summary>
        public static string FormatUrl(string UserId) => string.Format(CultureInfo.InvariantCulture, URL, Uri.EscapeDataString(UserId));
    }
}
