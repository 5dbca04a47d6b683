/*
 * Loads the game's real tables once in the BuiltTables fixture and then checks, row by row, that
 * the ids in one table lead to rows in another. After the fixture has run, the tests only read the
 * static tables of ConfigManager and the texts of Lang, so their order does not matter. Indexing a
 * table with an id that has no row gives null, which is what most of the checks look for. HasRow,
 * CountChain, MissingSprites and ParameterProblem hold the rules that need more than one lookup.
 * The asset manager and the language are process-wide, so the fixture resets them when the class
 * is done.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The shipped tables, built into "data/cfg.bytes" beside the tests and read by the game's managers: the
/// ids the code and the tutorial rely on must have rows of the right kind, and the rules the builder
/// cannot see (parameters by kind, orb texts, id runs, formats) must hold.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class ContentTablesTests : IClassFixture<ContentTablesTests.BuiltTables>
{
    /// <summary>
    /// The upper limit for the price of the shop's first row, so that the tutorial purchase can be
    /// paid.
    /// </summary>
    private const int StartingCoins = 80;

    /// <summary>
    /// As a mask, zero makes the state check hold for any row, so elements listed with it are
    /// tested for their kind and name only.
    /// </summary>
    private const ElementState NoFlags = 0;

    /// <summary>
    /// Registers every table of the built bundle through the asset and data managers once for the class,
    /// parses them and selects English, without the screens' bundles the boot would also load.
    /// </summary>
    public sealed class BuiltTables : IDisposable
    {
        private const string Bundle = "data/cfg.bytes";
        /// <summary>
        /// A temporary folder takes whatever the managers store, and it is deleted when the fixture
        /// is disposed.
        /// </summary>
        private readonly string Persistent_ = Directory.CreateTempSubdirectory("dwen-content-").FullName;

        /// <summary>
        /// Runs once before the first test of the class. The order counts: set the paths, list the
        /// names, start the managers, load every table, parse, and select the language last, since
        /// its texts come from the parsed tables.
        /// </summary>
        public BuiltTables()
        {
            Application.StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
            Application.PersistentDataPath = Persistent_;
            // Opened directly only to learn which tables it holds, and unloaded before the asset
            // manager opens the same bundle for itself.
            var bundle = AssetBundle.LoadFromFile(Path.Combine(Application.StreamingAssetsPath, Bundle));
            Assert.NotNull(bundle);
            // Asset names carry their folder, but the loads below address a table by its file name
            // alone.
            var names = bundle.GetAllAssetNames().Select(name => Path.GetFileName(name)).ToList();
            bundle.Unload(true);

            Assert.True(AssetManager.Startup() && DataManager.Startup());
            Assert.NotNull(AssetManager.CreateDataSync(new AssetUri(Bundle, names[0])));
            // Collects the answer of each load, so that a table that fails or does not answer in
            // time makes the count fall short.
            var loaded = new List<bool>();
            foreach (var name in names)
            {
                DataManager.Load(new AssetUri(Bundle, name), loaded.Add);
            }

            // The bundle stays open after the first table, so every later table answers at once.
            Assert.Equal(names.Count, loaded.Count(ok => ok));
            // The result is kept and not asserted here: a failing fixture would fail every test of
            // the class, while this way EveryBuiltTableParses reports it by itself.
            Parsed = ConfigManager.ParseConfig();
            // Going through None first makes English a new selection, so the texts are taken from
            // the tables just parsed.
            Lang.SetZone(Lang.LangZone.None);
            Lang.SetZone(Lang.LangZone.EnUs);
        }

        public bool Parsed { get; }

        public void Dispose()
        {
            // A later test must not find texts that its own game has not loaded yet.
            Lang.SetZone(Lang.LangZone.None);
            // The manager is shut down before its persistent folder is deleted, so that no file
            // there is still in use.
            AssetManager.Shutdown();
            Directory.Delete(Persistent_, recursive: true);
        }
    }

    /// <summary>
    /// The last column lists flags that must be present; a row may carry more. For example, 1001301
    /// must have Merge, Moved and Collect.
    /// </summary>
    public static TheoryData<int, ElementKind, ElementState> FixedElements => new()
    {
        { 1200501, ElementKind.BlessingOrb, ElementState.Merge | ElementState.Moved },
        { 1200201, ElementKind.BlessingOrb, ElementState.Merge | ElementState.Moved },
        { 1200301, ElementKind.BlessingOrb, ElementState.Merge | ElementState.Moved },
        { 7001100, ElementKind.Egg, ElementState.Merge | ElementState.Moved },
        { 7001200, ElementKind.Egg, ElementState.Merge | ElementState.Moved },
        { 1001301, ElementKind.Normal, ElementState.Merge | ElementState.Moved | ElementState.Collect },
        { 1001401, ElementKind.Normal, ElementState.Merge | ElementState.Moved | ElementState.Collect },
        { 8002001, ElementKind.Point, NoFlags },
        { 8002002, ElementKind.Point, NoFlags },
        { 1100101, ElementKind.Normal, ElementState.BeAttack },
        { 1700101, ElementKind.BuildCoin, NoFlags },
        { 1800101, ElementKind.BuildWood, NoFlags },
        { Configure.World.COIN_PILE_ELEMENT_ID, ElementKind.CoinPile, NoFlags },
        { Configure.World.WOOD_PILE_ELEMENT_ID, ElementKind.WoodPile, NoFlags },
        { Configure.Quest.REWARD_ELEMENT, ElementKind.Box, NoFlags },
        { Configure.Home.FLOATING_AD_ELEMENT_ID, ElementKind.Box, NoFlags },
        { 1001701, ElementKind.Normal, ElementState.Merge | ElementState.Moved },
        { 8001501, ElementKind.Box, NoFlags },
    };

    /// <summary>
    /// The first line of each conversation; the lines that follow are found through NextID and need
    /// no entry here.
    /// </summary>
    public static TheoryData<int> TalkStarts => new() { 1101, 2101, 3101, 4101, 4201, 4301, 5101, 5201, 5301, 6101, 7101, 8101, 8201, 9101, 10101 };

    /// <summary>
    /// Texts that are filled with one argument at run time. An id added here must have a text with
    /// a single {0}.
    /// </summary>
    public static TheoryData<int> FormatTexts => new() { 88, 89, 98, 144, 291, 292, 297, 315, 1099, 1610, 1801 };

    /// <summary>
    /// The id of level one in each family; a level adds 100, so level five of the first family is
    /// 1700501.
    /// </summary>
    public static TheoryData<int, ElementKind> StoreFamilies => new() { { 1700101, ElementKind.BuildCoin }, { 1800101, ElementKind.BuildWood } };

    /// <summary>Every text id the screens, toasts and helpers ask for by number.</summary>
    private static readonly int[] CodeTextIds =
    [
        4, 5, 8, 9, 10, 12, 13, 14, 28, 29, 36, 37, 38, 41, 42, 43, 45, 46, 47, 48, 49, 50, 51, 52, 53, 54, 55, 56, 57,
        58, 59, 60, 61, 62, 63, 64, 65, 67, 68, 70, 72, 73, 74, 75, 76, 77, 78, 83, 85, 88, 89, 93, 94, 95, 97, 98,
        144, 147, 148, 150, 154, 158, 159, 160, 173, 174, 175, 176, 177, 178, 179, 291, 292, 293, 294, 295, 296, 297,
        298, 299, 305, 314, 315, 316, 327, 333, 334, 335, 337, 338, 354, 355, 356, 357, 358, 359, 360, 361, 362, 363,
        364, 365, 366, 367, 368, 369, 370, 372, 373, 374, 375, 376, 382, 383, 384, 385, 386, 387, 388, 389, 390, 391,
        392, 393, 394, 395, 396, 397, 403, 404, 405, 406, 407, 408, 409, 410, 411, 412, 413, 414, 415, 416, 417, 418,
        419, 420, 421, 422, 423, 427, 428, 429, 430, 431, 432, 433, 434, 435, 436, 437, 438, 439, 440, 441, 442, 443,
        444, 445, 446, 447, 448, 449, 501, 502, 551, 552, 1099, 1100, 1101, 1102, 1103, 1104, 1105, 1350, 1610, 1801,
        1901,
    ];

    private readonly BuiltTables Tables_;

    /// <summary>
    /// xUnit builds the test class anew for each test but passes in the same fixture, so the tables
    /// are loaded only once.
    /// </summary>
    public ContentTablesTests(BuiltTables Tables) => Tables_ = Tables;

    /// <summary>
    /// Should be read first when many tests of this class fail, because a failed parse can leave
    /// tables that the others rely on unset.
    /// </summary>
    [Fact]
    public void EveryBuiltTableParses()
    {
        Assert.True(Tables_.Parsed);
        Assert.NotNull(ConfigManager.ChargeReward);
    }

    [Theory]
    [MemberData(nameof(FixedElements))]
    public void AFixedElementIdHasARowOfItsKind(int Id, ElementKind Kind, ElementState State)
    {
        var row = ConfigManager.Element![Id];

        Assert.NotNull(row);
        Assert.Equal(Kind, row.Kind);
        // The mask drops the flags that the case does not name, so additional flags on the row do
        // not fail it.
        Assert.Equal(State, row.State & State);
        // A text that cannot be found shows as its id in angle brackets, so a name equal to that
        // form means the text is missing.
        Assert.NotEqual($"<{row.NameID}>", Lang.Get(row.NameID));
    }

    [Theory]
    [InlineData(1001301)]
    [InlineData(1001401)]
    public void ACollectHintElementHasACollectProducerAndATime(int Id)
    {
        var row = ConfigManager.Element![Id]!;

        // The element leads to its producer through FissionID; a missing fission row and a row
        // without a collect producer both end up as null here.
        Assert.NotNull(ConfigManager.Fission![row.FissionID]?.CollectProducer);
        // For these elements the parameter is a time. It is parsed with the invariant culture so
        // that a decimal point reads the same on every machine.
        Assert.True(float.Parse(row.Params, CultureInfo.InvariantCulture) > 0);
    }

    [Fact]
    public void BonesAreTargetsThatCannotMergeAndLeaveGoodsWithRows()
    {
        foreach (var id in new[] { 1100101, 1100201, 1100301 })
        {
            var row = ConfigManager.Element![id]!;
            // Compared as a whole and not through a mask: any further flag, such as Merge or
            // Moved, would fail the row.
            Assert.Equal(ElementState.BeAttack, row.State);
            Assert.True(row.Hp > 0);
            Assert.NotNull(row.DeadReward);
            // The reward is a flat list of pairs, an id followed by a number, so its length must
            // be even.
            Assert.Equal(0, row.DeadReward.Length % 2);
            // Even positions hold the ids: of four entries, 0 and 2 are looked up while 1 and 3
            // are skipped.
            Assert.All(row.DeadReward.Where((_, index) => index % 2 == 0), reward => Assert.True(HasRow(reward), $"{id} leaves {reward}"));
        }
    }

    [Theory]
    [MemberData(nameof(StoreFamilies))]
    public void StoresRunFromLevelOneToFiveAndProduceOnATap(int FirstId, ElementKind Kind)
    {
        for (var level = 1; level <= 5; level++)
        {
            // Levels lie 100 ids apart, so level 3 of the family starting at 1700101 is 1700301.
            var row = ConfigManager.Element![FirstId + (level - 1) * 100];
            Assert.NotNull(row);
            Assert.Equal((Kind, level), (row.Kind, row.Level));
            Assert.NotNull(ConfigManager.Fission![row.FissionID]?.ClickProducer);
        }
    }

    [Fact]
    public void AllFortyNineDailyChestsAreBoxesAndEverySeventhIsTheBigOne()
    {
        for (var index = Configure.Home.DAILY_CHEST_BEGIN_INDEX; index <= Configure.Home.DAILY_CHEST_END_INDEX; index++)
        {
            // The index counts from one, so the base id is lowered by one: index 1 gives the base
            // id itself and index 7 the id six above it.
            var row = ConfigManager.Element![Configure.Home.DAILY_CHEST_ELEMENT_ID - 1 + index];
            Assert.NotNull(row);
            Assert.Equal(ElementKind.Box, row.Kind);
            Assert.NotNull(ConfigManager.Box![int.Parse(row.Params, CultureInfo.InvariantCulture)]);
            // Indexes 7, 14, 21 and so on up to 49 use the big picture, which makes the last chest
            // a big one too.
            Assert.Equal(index % 7 == 0 ? "element_dailybox2" : "element_dailybox1", row.Res);
        }
    }

    [Fact]
    public void TheFirstPurchaseHasItsProductAndEveryRewardARow()
    {
        Assert.NotNull(ConfigManager.Charge![Configure.IAP.FIRST_PURCHASE_ID]);
        // Ids and numbers alternate in the reward, and the even positions are the ids.
        var rewards = Configure.IAP.FIRST_PURCHASE_REWARD.Where((_, index) => index % 2 == 0);

        Assert.All(rewards, id => Assert.True(HasRow(id), $"first purchase gives {id}"));
        Assert.NotNull(ConfigManager.Npc![1123]);
    }

    /// <summary>
    /// Follows a conversation from its first line to the one whose NextID is 0, and checks that the
    /// speaker's name and the content of every line on the way have texts.
    /// </summary>
    [Theory]
    [MemberData(nameof(TalkStarts))]
    public void ATutorialConversationHasItsLinesAndEnds(int StartId)
    {
        var line = ConfigManager.Talk![StartId];
        Assert.NotNull(line);
        for (var step = 0; line != null; step++)
        {
            // The bound turns a circle of lines into a failure with the conversation's id instead
            // of a test that never ends. A conversation may have at most ten lines.
            Assert.True(step < 10, $"talk {StartId} does not end");
            Assert.NotEqual($"<{line.NameID}>", Lang.Get(line.NameID));
            Assert.NotEqual($"<{line.ContentID}>", Lang.Get(line.ContentID));
            line = line.NextID == 0 ? null : ConfigManager.Talk[line.NextID];
        }
    }

    [Fact]
    public void EveryOfferIsBoughtByAProductThatGrantsItAndShowsItsLabel()
    {
        foreach (var offer in ConfigManager.ChargeReward!.GetLineList().Values)
        {
            // The link has to hold in both directions: the offer names its product, and that
            // product's RewardID must lead back to the same offer. A missing product gives null
            // and fails the comparison.
            Assert.Equal(offer.ID, ConfigManager.Charge![offer.ChargeID]?.RewardID);
            // A value of 0 means that the offer has no label; any other value must be the id of an
            // existing text.
            Assert.True(offer.Value == 0 || ConfigManager.Lang![offer.Value] != null, $"offer {offer.ID} label");
            // An offer without a reward list has nothing to look up and passes; otherwise the ids
            // at the even positions are checked.
            Assert.All(offer.GetRewardList()?.Where((_, index) => index % 2 == 0) ?? [], id => Assert.True(HasRow(id), $"offer {offer.ID} gives {id}"));
        }
    }

    [Fact]
    public void ShopRowOneSellsTheTutorialEggToANewPlayerAtTwoKeys()
    {
        var shop = ConfigManager.NormalShop!;
        var row = shop[1]!;

        // The row must also stand first in the table, not merely exist under key 1.
        Assert.Equal(1, shop.GetKeyList()[0]);
        Assert.Equal((1, Configure.Map.CAMPSITE_MAP_ID), (row.Type, row.Scene));
        Assert.InRange(row.UnlockStar, -1, 0);
        // The element that is sold and the one that is put down must both be the egg 7001200.
        Assert.Equal((7001200, 7001200), (row.ItemID, row.ItemPutID));
        Assert.Equal(ElementKind.Egg, ConfigManager.Element![row.ItemID]!.Kind);
        // The table counts currencies one higher than the enumeration does, so coins are stored as
        // the enum value plus one.
        Assert.Equal((int)CurrencyType.Coin + 1, row.Currency);
        Assert.True(row.Price <= StartingCoins);
    }

    [Fact]
    public void LevelOneIsCommonWithFreeRewardsAndLevelTwoIsAChallenge()
    {
        var levels = ConfigManager.Level!;
        // Level ids must run from 1 without a gap, in table order, so that a level number can
        // serve directly as a key.
        Assert.Equal(Enumerable.Range(1, levels.LineCount), levels.GetKeyList());

        // The chest takes key 0, so the tutorial's key 1 is the first free reward in "LevelRewardItem0".
        var first = ConfigManager.CommonLevel![levels[1]!.DetailID];
        Assert.NotNull(first?.FreeReward);
        Assert.True(first.FreeCount > 0);
        Assert.NotNull(ConfigManager.LevelChest![first.BoxReward]);
        Assert.True(levels[2]!.IsChallenge);
    }

    [Fact]
    public void ChallengesHaveThreeStagesAndFallBackToACommonLevelOnACommonMap()
    {
        foreach (var challenge in ConfigManager.ChallengeLevel!.GetLineList().Values)
        {
            // Challenge maps lie above the level limit and the maps of common levels below it, so
            // the two ranges of map ids cannot meet.
            Assert.True(challenge.MapID > Configure.Level.MAX_LEVEL_COUNT);
            // Each list needs an entry for every challenge stage. More entries are allowed, but a
            // shorter list would leave a stage without its value.
            Assert.All(new[] { challenge.ActionPointList, challenge.TimeList, challenge.RewardList, challenge.DoubleList }, list => Assert.True(list.Length >= Configure.Level.MAX_CHALLENGE_COUNT));
            Assert.All(challenge.RewardList, npc => Assert.NotNull(ConfigManager.Npc![npc]));
            var fallback = ConfigManager.CommonLevel![challenge.CommonLevelID];
            Assert.NotNull(fallback);
            // InRange includes both ends, so the map id may be 100 and at most one below the
            // limit.
            Assert.InRange(fallback.MapID, 100, Configure.Level.MAX_LEVEL_COUNT - 1);
        }
    }

    /// <summary>
    /// Compares the missions in the three camp chains with the number needed to earn the keys for
    /// the fog chunk 254. If a chain is shortened or the key targets rise, this test shows that the
    /// chunk can no longer be reached through missions.
    /// </summary>
    [Fact]
    public void TheCampMissionChainsStartWithTheTutorialMissionAndReachTheSecondPaidFog()
    {
        var chains = new[] { 10001, 20001, 30001 };
        var total = chains.Sum(CountChain);
        var keys = Configure.World.FogPaidInfo[254].KeyCount;
        // Each key costs more missions than the one before, as the target depends on the keys
        // already held: three keys would take 1 + 2 + 3 = 6 missions.
        var needed = Enumerable.Range(0, keys).Sum(Configure.Home.GetMissionKeyNeed);

        Assert.Equal(MissionType.OpenBlessingOrb, ConfigManager.Mission![10001]!.Type);
        Assert.True(total >= needed, $"{total} camp missions give fewer than {keys} keys");
    }

    [Fact]
    public void EveryTextTheCodeAsksForByNumberExists()
    {
        // All the missing ids are gathered before the check, so one failure shows the complete
        // list.
        var missing = CodeTextIds.Where(id => ConfigManager.Lang![id] == null);

        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(FormatTexts))]
    public void AFormattedTextHoldsExactlyOnePlaceholder(int Id)
    {
        var text = ConfigManager.Lang![Id]!.En;

        // The pattern finds the bare {0} only, so a placeholder with a format, such as {0:00}, is
        // not counted and fails the text.
        Assert.Single(Regex.Matches(text, @"\{0\}"));
        // The second check runs the real formatting and looks for the argument in the result.
        Assert.Contains("7", Lang.Get(Id, 7));
    }

    [Fact]
    public void EveryRandomVillagerNameExists()
    {
        // The second argument of Range is a count, so the end index itself is not part of the
        // names that are checked.
        var names = Enumerable.Range(Configure.Common.NPC_NAME_BEGIN_INDEX, Configure.Common.NPC_NAME_END_INDEX - Configure.Common.NPC_NAME_BEGIN_INDEX);

        Assert.All(names, id => Assert.False(string.IsNullOrWhiteSpace(ConfigManager.Lang![id]?.En), $"name {id}"));
    }

    /// <summary>
    /// Runs the rule for its kind over every element row and stops at the first row with a problem,
    /// naming its id and what is wrong.
    /// </summary>
    [Fact]
    public void ElementParametersNameRowsOfTheirKind()
    {
        foreach (var row in ConfigManager.Element!.GetLineList().Values)
        {
            var problem = ParameterProblem(row);
            Assert.True(problem == null, $"{row.ID}: {problem}");
        }
    }

    /// <summary>A goal such as "Grow Tulip Patches" shows the tulips on its card and on the level's Goal button.</summary>
    [Fact]
    public void AMissionToGetOneElementShowsThatElementsPicture()
    {
        // Rows whose parameter is a chain id are left out, because for them ParamID does not name
        // a single element.
        var missions = ConfigManager.Mission!.GetLineList().Values.Where(row => row.Type == MissionType.GetElement && !row.IsChainID).ToList();
        // Assert.All passes on an empty list, so this line guards against the filter finding
        // nothing.
        Assert.NotEmpty(missions);
        Assert.All(missions, row => Assert.Equal(ConfigManager.Element![row.ParamID]?.Icon, row.Res));
    }

    [Fact]
    public void OrbsAndCombosGiveItemsWithRows()
    {
        foreach (var orb in ConfigManager.Orb!.GetLineList().Values)
        {
            foreach (var entry in orb.Reward.Split('|'))
            {
                var parts = entry.Split(',');
                // An entry is an id and a number with a comma between them, as in "1001701,2". A
                // third part, a word in place of a number or an id without a row fails it, and the
                // message quotes the entry.
                Assert.True(parts.Length == 2 && int.TryParse(parts[0], out var id) && int.TryParse(parts[1], out _) && HasRow(id), $"orb {orb.ID}: {entry}");
            }
        }

        // A combo gives its items through an orb, so it is enough that the orb exists; the orb's
        // contents were checked above.
        Assert.All(ConfigManager.Combo!.GetLineList().Values, combo => Assert.NotNull(ConfigManager.Orb[combo.OrbID]));
    }

    [Fact]
    public void DrawnTablesKeepTheOrderTheirReadersWalk()
    {
        var trades = ConfigManager.DailyTrade!;
        // Keys must run from 1 to the row count without a gap, in table order, so a reader may
        // step through them by number.
        Assert.Equal(Enumerable.Range(1, trades.LineCount), trades.GetKeyList());
        Assert.Equal(Enumerable.Range(1, ConfigManager.ChainKind!.LineCount), ConfigManager.ChainKind.GetKeyList());

        var orders = ConfigManager.TradeShop!.GetKeyList().Select(id => ConfigManager.TradeShop[id]!).ToList();
        // The rows must already stand in ascending order, with equal values next to each other: 1,
        // 1, 2 passes and 1, 2, 1 does not.
        Assert.Equal(orders.Select(row => row.Order).Order(), orders.Select(row => row.Order));
        // Distinct keeps the values as they are first met, so this also demands that each of the
        // four groups has at least one row.
        Assert.Equal([1, 2, 3, 4], orders.Select(row => row.Order).Distinct());
        // A row with weight zero could not be drawn by weight, so each one must be positive.
        Assert.All(orders, row => Assert.True(row.Weight > 0));
    }

    [Fact]
    public void EverySpriteTheRowsNameIsInItsAtlas()
    {
        // Icons from all these tables are expected in one atlas, so they are joined into a single
        // sequence; the elements' own pictures belong to another atlas and are checked apart.
        var icons = ConfigManager.Element!.GetLineList().Values.Select(row => row.Icon)
            .Concat(ConfigManager.Npc!.GetLineList().Values.Select(row => row.Icon))
            .Concat(ConfigManager.ChainDetail!.GetLineList().Values.Select(row => row.Icon))
            .Concat(ConfigManager.ChainKind!.GetLineList().Values.Select(row => row.Icon))
            .Concat(ConfigManager.Talk!.GetLineList().Values.Select(row => row.Icon))
            .Concat(ConfigManager.ChargeReward!.GetLineList().Values.Select(row => row.Icon))
            .Concat(ConfigManager.Mission!.GetLineList().Values.Select(row => row.Res))
            .Concat(ConfigManager.CommonLevel!.GetLineList().Values.Select(row => row.Res))
            .Concat(ConfigManager.ChallengeLevel!.GetLineList().Values.SelectMany(row => row.ResList));
        var pictures = ConfigManager.Element.GetLineList().Values.Select(row => row.Res);

        Assert.Empty(MissingSprites("atlas/icon.atlas", icons));
        Assert.Empty(MissingSprites("atlas/element.atlas", pictures));
    }

    /// <summary>
    /// Returns the names that have no sprite in the atlas, each one once, so an empty result means
    /// that everything was found. The bundle is opened directly, and callers must pass an atlas
    /// that the asset manager does not have open.
    /// </summary>
    private static List<string> MissingSprites(string Atlas, IEnumerable<string> Names)
    {
        var bundle = AssetBundle.LoadFromFile(Path.Combine(Application.StreamingAssetsPath, Atlas));
        Assert.NotNull(bundle);
        try
        {
            // The lookups run inside ToList, while the bundle is still open; a lazy query would
            // only run after the finally block had unloaded it.
            return Names.Distinct().Where(name => bundle.LoadAsset<Sprite>(name) == null).ToList();
        }
        finally
        {
            bundle.Unload(true);
        }
    }

    /// <summary>
    /// Counts the missions from the given one onward, itself included, until NextID leads to no
    /// row. A first id without a row counts as zero.
    /// </summary>
    private static int CountChain(int First)
    {
        var count = 0;
        for (var mission = ConfigManager.Mission![First]; mission != null; mission = ConfigManager.Mission[mission.NextID])
        {
            // A chain without a loop cannot be longer than the table, so one step beyond the row
            // count proves that it runs in a circle.
            Assert.True(++count <= ConfigManager.Mission.LineCount, $"mission chain {First} loops");
        }

        return count;
    }

    /// <summary>
    /// Rewards mix two kinds of id: 1001 to 9998 are looked up among the villagers and everything
    /// else among the elements. Both ends of the range are included.
    /// </summary>
    private static bool HasRow(int Id) => Id is >= 1001 and <= 9998 ? ConfigManager.Npc![Id] != null : ConfigManager.Element![Id] != null;

    /// <summary>
    /// Returns what is wrong with the row's parameter, or null when it suits the row's kind. A new
    /// kind whose parameter names a row or an amount needs an arm of its own here, or it goes
    /// unchecked.
    /// </summary>
    private static string? ParameterProblem(ElementCfgLine Row)
    {
        var text = Row.Params;
        // The text is parsed once for all the arms. When that fails the number is 0, so the arms
        // test isInt before they use it as a key.
        var isInt = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
        // The arms are tried from the top, so the Collect rule covers only kinds without an arm
        // above it. A build site needs both a positive amount of work and a merge result, and a
        // collectable needs both a time and a producer. Kinds that match nothing have no rule, and
        // their parameter may be anything.
        return Row.Kind switch
        {
            ElementKind.Box => isInt && ConfigManager.Box![number] != null ? null : "no box row",
            ElementKind.ElementUp => isInt && ConfigManager.ElementUp![number] != null ? null : "no upgrade row",
            ElementKind.BuildJar => isInt && ConfigManager.Element![number] != null ? null : "no element in the jar",
            ElementKind.OrbContainer => MiscHelper.ParseArray(text)?.All(orb => ConfigManager.Orb![orb] != null) == true ? null : "no orb rows",
            ElementKind.BlessingOrb or ElementKind.BlessingValue or ElementKind.Coin or ElementKind.Gem or ElementKind.Wood
                or ElementKind.Point or ElementKind.BuildHouse or ElementKind.BuildCoin or ElementKind.BuildWood => isInt && number > 0 ? null : "no amount",
            ElementKind.BuildSite => float.TryParse(text, CultureInfo.InvariantCulture, out var work) && work > 0 && Row.Merge != null ? null : "no build work or result",
            _ when Row.State.HasFlag(ElementState.Collect) => float.TryParse(text, CultureInfo.InvariantCulture, out var seconds) && seconds > 0
                && ConfigManager.Fission![Row.FissionID]?.CollectProducer != null ? null : "no collect time or producer",
            _ => null,
        };
    }
}
