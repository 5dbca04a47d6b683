/*
 * Parses single rows of the configuration tables from cells built in code, so the reading rules of
 * each row type are tested without a bundle. A test lists column names with typed values,
 * Rows.Line turns them into a line and Rows.Parse reads it into the row class. The C# type of a
 * cell matters, because a column stored with another type than the row asks for fails the row, and
 * so does a missing column. Malformed list texts do not throw here: depending on the column they
 * give null, skip a piece or yield zero.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ConfigRowTests
{
    /// <summary>
    /// The merge text holds entries parted by '|', and the first number of each is its ID. The
    /// death reward skips the blank piece and trims the space, so "1, 2,,3" gives three numbers.
    /// </summary>
    [Fact]
    public void ElementRowReadsItsFootprintEnumerationsAndLists()
    {
        var row = Rows.Parse<ElementCfgLine>(Rows.Line(Rows.Element(merge: "7001200,1,60|1001701,2,40", kind: 258, deathReward: "1, 2,,3")));

        Assert.Equal(new Vector2Int(2, 1), row.Size);
        Assert.Equal(ElementKind.Egg, row.Kind);
        Assert.Equal(ElementState.Merge | ElementState.Moved, row.State);
        Assert.Equal([7001200, 1001701], row.Merge!.Items.Select(item => item.ID));
        Assert.Equal([1, 2, 3], row.DeadReward ?? []);
    }

    /// <summary>
    /// The message names Byte, the type the row asks for in this column, and not the int that was
    /// stored there.
    /// </summary>
    [Fact]
    public void AWidthStoredAsAnIntColumnFailsTheRow()
    {
        var exception = Assert.Throws<DwenException>(() => Rows.Parse<ElementCfgLine>(Rows.Line(Rows.Element(width: 2))));

        Assert.Equal("unexpected type : Byte in width", exception.Message);
    }

    /// <summary>
    /// One bad piece spoils the whole list: the first entry is well formed, yet the x in the second
    /// leaves Merge null, and the warning quotes the full text so the cell can be found.
    /// </summary>
    [Fact]
    public void AMalformedMergeListIsNullAndWarnsWithTheWholeText()
    {
        var warnings = new List<string>();
        void OnLine(string line, LogChannel channel)
        {
            if (channel == LogChannel.Warning)
            {
                warnings.Add(line);
            }
        }

        EngineLog.MessageLogged += OnLine;
        ElementCfgLine row;
        // The log event is static, so the handler must come off even when the parse throws;
        // otherwise it would go on collecting lines from later tests.
        try
        {
            row = Rows.Parse<ElementCfgLine>(Rows.Line(Rows.Element(merge: "1,1,10|2,1,x")));
        }
        finally
        {
            EngineLog.MessageLogged -= OnLine;
        }

        Assert.Null(row.Merge);
        Assert.Contains(warnings, line => line.EndsWith("WeightItem: error weight value : 1,1,10|2,1,x", StringComparison.Ordinal));
    }

    [Fact]
    public void BoxRowHasExactlyFiveGroupsAndFailsWithoutTheFifthCount()
    {
        var cells = new List<(string, object)> { ("id", 1) };
        // Only the first group has content. The others get an empty reward and a zero count, which
        // must still fill their places, so the arrays keep length five with null rewards at the
        // empty places.
        for (var group = 1; group <= 5; group++)
        {
            cells.Add(($"reward{group}", group == 1 ? "5,1,1" : ""));
            cells.Add(($"count{group}", group == 1 ? 2 : 0));
        }

        cells.Add(("price", 10));
        var box = Rows.Parse<BoxCfgLine>(Rows.Line([.. cells]));

        Assert.Equal(5, box.RewardList.Length);
        Assert.Equal([2, 0, 0, 0, 0], box.CountList);
        Assert.NotNull(box.RewardList[0]);
        Assert.Null(box.RewardList[4]);

        // Dropping a single count is enough to fail the row, even though its group was empty
        // anyway.
        cells.RemoveAll(cell => cell.Item1 == "count5");
        var exception = Assert.Throws<DwenException>(() => Rows.Parse<BoxCfgLine>(Rows.Line([.. cells])));
        Assert.Equal("can't find key count5", exception.Message);
    }

    /// <summary>
    /// Both the prefab path and the asset name are lowered, so "Glow" in the table finds
    /// "glow.prefab".
    /// </summary>
    [Fact]
    public void EffectAddressIsLowerCase()
    {
        var row = Rows.Parse<EffectCfgLine>(Rows.Line(("id", 1), ("type", (byte)1), ("hide_master", true), ("prefab", "Glow"), ("asset", "Glow_Loop")));

        Assert.Equal("sfx/element/glow.prefab", row.Uri.AssetPath);
        Assert.Equal("glow_loop", row.Uri.AssetName);
    }

    /// <summary>
    /// The cells end before the cost, so the row fails at the first column it cannot find. Reading
    /// another missing column earlier would change the name in the message.
    /// </summary>
    [Fact]
    public void MissionRowReadsTheCostBeforeTheKind()
    {
        var exception = Assert.Throws<DwenException>(() => Rows.Parse<MissionCfgLine>(Rows.Line(
            ("id", 1), ("next_id", 0), ("name", 0), ("res", ""), ("des", 0), ("hint_des", 0))));

        Assert.Equal("can't find key cost", exception.Message);
    }

    /// <summary>
    /// These lists keep a place for every piece: an empty text is one empty piece and gives [0], a
    /// trailing comma adds a 0, and "x" becomes 0. The element row's death reward differs, as it
    /// leaves blank pieces out.
    /// </summary>
    public static TheoryData<string, int[]> LevelLists => new()
    {
        { "", [0] },
        { "3,4,", [3, 4, 0] },
        { "1,,x,2", [1, 0, 0, 2] },
    };

    [Theory]
    [MemberData(nameof(LevelLists))]
    public void LevelListsTurnBadPiecesIntoZero(string text, int[] expected)
    {
        var row = Rows.Parse<CommonALevelCfgLine>(Rows.Line(
            ("id", 1), ("name", 0), ("is_dark", false), ("map_id", 100), ("res", ""), ("action_point", 5),
            ("box_reward", 0), ("box_cost", 0), ("free_reward", ""), ("free_count", 0), ("pay_reward", ""),
            ("pay_count", 0), ("sweep_reward", ""), ("reward_show", text), ("pay_reward_cost", "")));

        Assert.Equal(expected, row.RewardShowList);
        Assert.Equal([0], row.PayRewardCost);
    }

    /// <summary>
    /// The index counts from zero, so 2 picks the third picture, while 3 lies past the end and
    /// gives the first.
    /// </summary>
    [Fact]
    public void ChallengePictureByStarsFallsBackToTheFirst()
    {
        var row = Rows.Parse<ChallengeALevelCfgLine>(Rows.Line(
            ("id", 10001), ("name", 0), ("is_dark", false), ("map_id", 10001), ("res", "a,b,c"), ("action_point", "1,2,3"),
            ("challenge_time", "60,50,40"), ("challenge_reward", "1001,1002,1003"), ("reward_double", "5,5,5"), ("change_id", 3)));

        Assert.Equal("c", row.GetRes(2));
        Assert.Equal("a", row.GetRes(3));
        Assert.Equal([60, 50, 40], row.TimeList);
    }

    /// <summary>
    /// The pairs are found by their digits, so a space between them works as well as '|'. The
    /// result is one flat list in which an id is followed by its number.
    /// </summary>
    [Theory]
    [InlineData("1001,2|2001,1")]
    [InlineData("1001,2 2001,1")]
    public void ChargeRewardReadsEveryDigitPair(string reward)
    {
        var row = Rows.Parse<ChargeRewardCfgLine>(Rows.Line(
            ("id", 1), ("icon", ""), ("name", 0), ("reward_gem", 10), ("type", 2), ("buy_times", -1), ("sort", 1),
            ("reward", reward), ("label", 0), ("value", 0), ("charge_id", 1)));

        Assert.Equal([1001, 2, 2001, 1], row.GetRewardList() ?? []);
        Assert.True(row.IsMonthCard);
    }

    [Fact]
    public void ChargeRewardsSortByKeyWithAMissingOneFirst()
    {
        // The sort value doubles as the id, so each offer can be recognised by one number after
        // sorting.
        ChargeRewardCfgLine Offer(int sort) => Rows.Parse<ChargeRewardCfgLine>(Rows.Line(
            ("id", sort), ("icon", ""), ("name", 0), ("reward_gem", 0), ("type", 0), ("buy_times", 1), ("sort", sort),
            ("reward", ""), ("label", 0), ("value", 0), ("charge_id", 1)));
        var offers = new List<ChargeRewardCfgLine?> { Offer(3), null, Offer(1), Offer(2) };

        offers.Sort(new ChargeRewardCfgLine.ChargeRewardComparer());

        Assert.Equal([null, 1, 2, 3], offers.Select(offer => offer?.Sort));
        // Index 1 is the first real offer after the null; its empty reward text gives a null list,
        // not an empty one, so callers must allow for null.
        Assert.Null(offers[1]!.GetRewardList());
    }

    /// <summary>
    /// In the C# literal "\\n" is a backslash followed by an n. Only that pair becomes a line
    /// break, and the backslash before the t stays as it is.
    /// </summary>
    [Fact]
    public void LangTurnsBackslashNIntoALineBreakOnly()
    {
        var row = Rows.Parse<LangCfgLine>(Rows.Line(("id", 5), ("en", "a\\nb\\tc")));

        Assert.Equal("a\nb\\tc", row.En);
    }
}
