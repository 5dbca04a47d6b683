/*
 * Covers the daily chest and the daily trade, from their countdowns to goods flying off the board.
 * Chest rules are checked on bare records; trade tests need a loaded stage, because lines and
 * weights come from the config. The last tests drive the whole daily system: giving saplings,
 * leaving and re-entering the camp, and single ticks of the home manager. Time is passed in whole
 * seconds to the records and in frame seconds to the manager, which turns them into steps.
 */
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The daily chest and daily trade: their timers, draws, records and the handing over of goods.</summary>
[Collection(GameCollection.Name)]
public sealed class DailyTests
{
    /// <summary>Trade line 1 asks for three saplings.</summary>
    public const int Sapling = 1001201;

    private static DailySystem Daily => HomeManager.DailySys ?? throw new InvalidOperationException("no daily system");

    /// <summary>Chest number and seconds before a step, the step, and the number, seconds and readiness after.</summary>
    public static TheoryData<string, int, int, int, bool, int, int, bool> ChestCases => new()
    {
        { "a new chest counts down", 1, 300, 100, false, 1, 200, false },
        { "it stops at 0 and waits", 1, 300, 3600, false, 1, 0, true },
        { "a step of the int limit clamps", 3, 5, int.MaxValue, false, 3, 0, true },
        { "opening chest 7 starts chest 8", 7, 0, 0, true, 8, Configure.Home.DAILY_CHEST_TIME, false },
        { "after chest 49 comes chest 1", 49, 0, 0, true, 1, Configure.Home.DAILY_CHEST_TIME, false },
    };

    /// <summary>
    /// The tick runs before the opening, so the two opening cases pass a step of 0 and start from a
    /// chest that is already full. The chest number wraps from 49 to 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChestCases))]
    public void TheChestFillsOverItsTimeAndTheNextStartsWhenOpened(string Case, int Box, int Seconds, int Step, bool Open, int BoxAfter, int SecondsAfter, bool Ready)
    {
        var chest = new DailyChestInfo { BoxIndex = Box, CountSeconds = Seconds };
        chest.TickSec(Step);
        if (Open)
        {
            chest.GenerateNext();
        }

        Assert.True((BoxAfter, SecondsAfter, Ready) == (chest.BoxIndex, chest.CountSeconds, chest.IsReady()), $"{Case}: {chest.BoxIndex}, {chest.CountSeconds}");
    }

    [Theory]
    [InlineData(1, 9001001, false)]
    [InlineData(7, 9001007, true)]
    [InlineData(14, 9001014, true)]
    [InlineData(48, 9001048, false)]
    public void EverySeventhChestIsTheGrandOne(int Box, int Element, bool Grand)
    {
        // The element id is 9001000 plus the chest number, so chest 14 gives 9001014.
        Assert.Equal(Element, DailyChestInfo.GetChestElementID(Box));
        // Multiples of 7 get the second sprite; 48 is the neighbour of 49 and must not.
        Assert.Equal(Grand ? "element_dailybox2" : "element_dailybox1", DailyChestUI.GetChestSprite(Box).AssetName);
    }

    /// <summary>Camp power, the roll, and the line drawn (line 3 needs power 30; lines 1 and 2 weigh 30 each).</summary>
    public static TheoryData<string, int, int, int> DrawCases => new()
    {
        { "the first roll of power 0 is line 1", 0, 1, 1 },
        { "the last roll of line 1", 0, 30, 1 },
        { "the first roll of line 2", 0, 31, 2 },
        { "line 3 needs power 30", 30, 61, 3 },
        { "a roll beyond every line falls back to line 1", 0, 1000, 1 },
        { "no line eligible draws line 1", -1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(DrawCases))]
    public void TradeLinesAreDrawnByWeightAmongThoseTheCampPowerReaches(string Case, int Power, int Roll, int Line)
    {
        using var game = GameStage.Loaded();
        Assert.True(Line == DailyTradeInfo.PickID(Power, Roll), Case);
        // Below power 30 the sum is 30 + 30 = 60. At 30 it is 85, so what opens there weighs 25. A
        // negative power reaches no line and gives 0.
        Assert.Equal(Power < 0 ? 0 : Power < 30 ? 60 : 85, DailyTradeInfo.GetWeightSum(Power));
    }

    [Fact]
    public void ATradeIsDrawnEveryDayWhetherOrNotItWasFinishedAndCompletingKeepsTheCountdown()
    {
        using var game = GameStage.Loaded();
        var trade = new DailyTradeInfo();
        // A fresh record draws its first trade after 300 seconds: 299 are not enough, and one more
        // is.
        trade.TickSec(299);
        Assert.False(trade.IsValid());
        trade.TickSec(1);
        Assert.True(trade.IsValid() && trade.IsNew() && !trade.IsRead);
        Assert.Equal(ConfigManager.DailyTrade?[trade.TradeID]?.RequireCount, trade.CollectMaxCount);

        trade.Mark();
        // Far more than the line asks for; the remainder must stop at 0 and not go negative.
        trade.AddCollectCount(100);
        Assert.True(trade.IsReady());
        Assert.Equal(0, trade.GetRemainCount());
        trade.TickSec(36000);
        trade.Complete();
        // The draw set the countdown to a full day, so 86400 - 36000 = 50400 is left. Completing
        // ends the trade but must not restart the clock.
        Assert.Equal((false, 50400, true), (trade.IsValid(), trade.CountSeconds, trade.IsRead));

        // Three days away: one new trade, its countdown full.
        trade.TickSec(3 * 86400);
        Assert.True(trade.IsValid() && !trade.IsRead);
        Assert.Equal(Configure.Home.DAILY_TRADE_TIME, trade.CountSeconds);
    }

    /// <summary>A saved trade whose line is gone reads as no trade, with a warning; its countdown stays.</summary>
    [Theory]
    [InlineData(1, 3, true, 2)]
    [InlineData(999, 0, false, 0)]
    public void ASavedTradeTakesItsLineOrReadsAsNone(int TradeID, int Max, bool Valid, int Given)
    {
        using var game = GameStage.Loaded();
        // The required count is not among the saved values, so reading has to take it from the
        // trade's config line.
        var saved = ArchiveRoundTrip.Decode<DailyTradeInfo>(new Dictionary<string, object?> { ["TradeID"] = TradeID, ["CountSeconds"] = 4000, ["CollectCurCount"] = 2 });

        Assert.Equal((Valid, Max, Given, 4000), (saved.IsValid(), saved.CollectMaxCount, saved.CollectCurCount, saved.CountSeconds));
        Assert.Equal(!Valid, game.Log.Warnings.Any(line => line.Contains("trade 999 has no line")));
        // 2 of 3 given is not ready, and neither is a trade without a line, although 0 of 0 would
        // look complete.
        Assert.False(saved.IsReady());
    }

    [Fact]
    public void GivingSendsAtMostWhatRemainsEachArrivalCountsOneAndTheRestStays()
    {
        using var game = DeadLand.Stage();
        var trade = Daily.GetTradeInfo();
        Assert.True(SetTrade(trade, 1));
        // Four saplings, one more than the line asks for, so that one must be left over.
        foreach (var x in new[] { 0, 1, 3, 4 })
        {
            ElementBoard.Push(Sapling, x, 4);
        }

        // The smaller of what lies on the board and what is still owed: 4 and 3 give 3.
        Assert.Equal(3, Daily.GetCollectTradeElementCount());
        Daily.CollectTradeElement();
        // The flying three are not given twice.
        Assert.Equal(0, Daily.GetCollectTradeElementCount());
        // The second call comes while the first three are still flying. It must send nothing, so
        // click_give is logged once.
        Daily.CollectTradeElement();
        game.StepSeconds(1f);

        Assert.Equal(3, trade.CollectCurCount);
        Assert.True(trade.IsReady());
        Assert.Single(ElementBoard.Layer.Matcher.WithID(Sapling, true));
        Assert.True(game.Analytics.Has("click_give - 1_3"));
        Assert.True(game.Analytics.Has("act_dailytrade - progress - 1_3/3"));
        Assert.Single(game.Log.Lines, line => line.Contains("click_give", StringComparison.Ordinal));
    }

    /// <summary>A camp left 600 s for the level map counts 600 s once, though its timers also ran meanwhile.</summary>
    [Fact]
    public void TimeAwayFromTheCampCountsOnce()
    {
        using var game = GameStage.Loaded();
        var chest = Daily.GetChestInfo();
        // Well above 600, so the countdown cannot reach 0 during the absence and hide time counted
        // twice.
        chest.CountSeconds = 5000;
        HomeManager.LeaveHome();
        game.StepSeconds(600f);
        var afterLiveTicking = chest.CountSeconds;
        // 5000 - 600 = 4400, with one second either way for the fraction already built up.
        Assert.InRange(afterLiveTicking, 4399, 4401);

        HomeManager.EnterHome();
        game.Step();

        // Entering must not subtract the absence again; counted twice, it would leave about 3800.
        Assert.Equal(afterLiveTicking, chest.CountSeconds);
    }

    [Fact]
    public void ALongFrameRunsOneStepAndLeavesTheRestForTheNextFrames()
    {
        using var game = GameStage.Loaded();
        var chest = Daily.GetChestInfo();
        var start = chest.CountSeconds;
        // Waits for a second to tick over, so the ticks below start with almost no fraction
        // carried along.
        game.StepUntil(() => chest.CountSeconds < start);
        var before = chest.CountSeconds;

        // The 2.5 s frame takes one second off, the next short frame takes the second one, and the
        // third finds only about half a second left and takes none.
        HomeManager.Tick(2.5f);
        HomeManager.Tick(0.016f);
        HomeManager.Tick(0.016f);

        Assert.Equal(before - 2, chest.CountSeconds);
    }

    /// <summary>Draws trades until the line comes up (lines 1 and 2 share the draw of a camp without power).</summary>
    private static bool SetTrade(DailyTradeInfo Trade, int TradeID)
    {
        // Setting the countdown to 1 and ticking one second ends the day and forces a new draw.
        // The limit of 64 keeps the loop finite; with two lines of equal weight, missing one that
        // often is practically impossible.
        for (var draw = 0; draw < 64 && Trade.TradeID != TradeID; draw++)
        {
            Trade.CountSeconds = 1;
            Trade.TickSec(1);
        }

        // False when the draws ran out, so the caller has to check it.
        return Trade.TradeID == TradeID;
    }
}
