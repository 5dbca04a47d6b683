/*
 * Pins down how comma lists and weighted entry texts are parsed, and how weights steer a draw.
 * Malformed text yields null rather than a partial result, and two tests listen to EngineLog
 * during a single parse to see what it logs. The others draw from parsed calculators, with a given
 * draw number, with zero weights or with a seeded generator.
 */
using DwenEngine;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ListParsingTests
{
    /// <summary>
    /// Null means the whole text was rejected; an empty array means it was accepted but held no
    /// numbers. Empty pieces are skipped, so ",," gives [] while blank text gives null. 2147483648
    /// is one above int.MaxValue.
    /// </summary>
    public static TheoryData<string?, int[]?> CommaLists => new()
    {
        { "1, 2,,3", [1, 2, 3] },
        { "1,x,3", null },
        { "   ", null },
        { null, null },
        { ",,", [] },
        { "2147483648", null },
        { "-5", [-5] },
    };

    [Theory]
    [MemberData(nameof(CommaLists))]
    public void ParseArrayIsAllOrNothing(string? text, int[]? expected)
    {
        Assert.Equal(expected, MiscHelper.ParseArray(text));
    }

    public static TheoryData<string, string?> WeightedTexts => new()
    {
        { "1,1,10|", "WeightItem: error params : " },
        { "1,1", "WeightItem: error params : " },
        { "x,1,10", "WeightItem: error id value: " },
        { "1,y,10", "WeightItem: error count value : " },
        { "1,1,z", "WeightItem: error weight value : " },
        { " 7 , 2 , 5 ", null },
    };

    [Theory]
    [MemberData(nameof(WeightedTexts))]
    public void WeightedTextsAreReadOrRejectedWithTheirWarning(string text, string? warning)
    {
        var warnings = new List<string>();
        void OnLine(string line, LogChannel channel) => warnings.Add(line);
        // The event is static, so the handler must come off in the finally block even when Parse
        // throws; otherwise it would go on collecting lines from later tests.
        EngineLog.MessageLogged += OnLine;
        WeightCalculator? calculator;
        try
        {
            calculator = WeightCalculator.Parse(text);
        }
        finally
        {
            EngineLog.MessageLogged -= OnLine;
        }

        if (warning == null)
        {
            var item = Assert.Single(calculator!.Items);
            Assert.Equal((7, 2, 5, 0), (item.ID, item.Count, item.Weight, item.Index));
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Null(calculator);
            // Only the end of the line is compared, so text logged before the warning does not
            // matter.
            Assert.Contains(warnings, line => line.EndsWith(warning + text, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ABlankWeightedTextGivesNothingSilently()
    {
        var lines = new List<string>();
        void OnLine(string line, LogChannel channel) => lines.Add(line);
        EngineLog.MessageLogged += OnLine;
        try
        {
            Assert.Null(WeightCalculator.Parse("  "));
        }
        finally
        {
            EngineLog.MessageLogged -= OnLine;
        }

        Assert.Empty(lines);
    }

    [Theory]
    [InlineData("5,1,0", 5)]
    [InlineData("1,1,0|2,1,0", 1)]
    public void ZeroWeightsFallBackToTheFirstEntry(string text, int expected)
    {
        Assert.Equal(expected, WeightCalculator.Parse(text)!.Calculate().ID);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 2)]
    public void EachEntryCoversAsManyDrawsAsItsWeight(int draw, int expected)
    {
        // Draws count from 1: weight 1 takes draw 1, weight 3 takes draws 2 to 4.
        Assert.Equal(expected, WeightCalculator.Parse("1,1,1|2,1,3")!.Pick(draw).ID);
    }

    [Fact]
    public void ANegativeWeightRejectsTheText()
    {
        Assert.Null(WeightCalculator.Parse("1,1,5|2,1,-3"));
    }

    [Fact]
    public void SeededPicksFollowTheWeights()
    {
        EngineRandom.InitState(20261227);
        var calculator = WeightCalculator.Parse("1,1,60|2,1,30|3,1,10")!;
        // Indexed by ID; slot 0 stays unused because the IDs are 1 to 3.
        var counts = new int[4];
        for (var draw = 0; draw < 100_000; draw++)
        {
            counts[calculator.Calculate().ID]++;
        }

        // Three standard deviations of 100,000 draws are under 500 for every share.
        Assert.InRange(counts[1], 59_500, 60_500);
        Assert.InRange(counts[2], 29_500, 30_500);
        Assert.InRange(counts[3], 9_500, 10_500);
    }
}
