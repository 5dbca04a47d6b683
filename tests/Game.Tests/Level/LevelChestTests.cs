using DwenEngine;
using Microsoft.Extensions.Time.Testing;

namespace DwenGame.Tests;

/// <summary>The level chests: slots, the big draw, the wall-clock wait, the gem shortcut and collecting.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelChestTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 27, 20, 0, 0, TimeSpan.Zero);

    // Levels whose chests are rows 1 (300 s, 5 gems, never big), 2 (1800 s, 20 %) and 3 (7200 s, 30 %).
    private const int SmallChestLevel = 1;
    private const int MiddleChestLevel = 4;
    private const int LargeChestLevel = 7;

    public static TheoryData<int, int, bool> Draws => new()
    {
        { 100, 100, true },
        { 100, 0, true },
        { 0, 0, false },
        { 1, 0, true },
        { 1, 1, true },
        { 1, 2, false },
    };

    /// <summary>Prob 100 is always big, 0 never, and 1 for the draws 0 and 1: twice in 101.</summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void AChestIsBigWhenItsChanceReachesTheDraw(int Prob, int Draw, bool Big)
    {
        Assert.Equal(Big, LevelChestUnlockInfo.IsBig(Prob, Draw));
    }

    /// <summary>The draw comes from the game's one generator: a seeded run repeats, and the share of big chests follows the chance.</summary>
    [Fact]
    public void SeededDrawsRepeatAndFollowTheChance()
    {
        using var game = GameStage.Loaded();
        var first = BigShare(7);
        var again = BigShare(7);

        Assert.Equal(first, again);
        Assert.InRange(first, 150, 270);
    }

    private static int BigShare(int Seed)
    {
        EngineRandom.InitState(Seed);
        var big = 0;
        for (var i = 0; i < 1000; i++)
        {
            var chests = new LevelChestUnlockInfo();
            big += chests.GetLevelChestItem(chests.AddLevelChestOnLevelPass(MiddleChestLevel))?.type == LevelChestItemType.Big ? 1 : 0;
        }

        return big;
    }

    [Fact]
    public void ANewChestTakesAFreedSlotAndAFourthIsRefused()
    {
        using var game = GameStage.Loaded();
        var chests = new LevelChestUnlockInfo();
        var slots = new[] { chests.AddLevelChestOnLevelPass(SmallChestLevel), chests.AddLevelChestOnLevelPass(SmallChestLevel), chests.AddLevelChestOnLevelPass(SmallChestLevel) };
        var refused = chests.AddLevelChestOnLevelPass(SmallChestLevel);
        var middle = chests.GetLevelChestItem(1)!;
        chests.UnLockByGem(middle);
        chests.CollectLevelChestItem(middle);
        var reused = chests.AddLevelChestOnLevelPass(SmallChestLevel);
        var noChest = chests.AddLevelChestOnLevelPass(2);

        Assert.Equal([0, 1, 2], slots);
        Assert.Equal((-1, 1, 3, 3), (refused, reused, chests.GetLevelChestCount(), chests.GetLevelChestValidCount()));
        Assert.Equal(-1, noChest);
        Assert.True(game.Log.Has("[qov] 宝箱总个数已达上限, 添加失败"));
        Assert.Equal(CurrencyInfo.NewGem - 5, PlayerManager.GetCurrency(CurrencyType.Gem));
    }

    public static TheoryData<int, int, int> SlotCounts => new()
    {
        { 5, 5, 3 },
        { 3, 2, 2 },
        { 0, 2, 0 },
    };

    /// <summary>A saved slot count past three, or past the chests stored, reads only the slots there are.</summary>
    [Theory]
    [MemberData(nameof(SlotCounts))]
    public void ASavedSlotCountIsLimitedToThreeAndToTheStoredChests(int UseCount, int Items, int Slots)
    {
        using var game = GameStage.Loaded();
        var stored = Enumerable.Range(0, Items).Select(_ => new LevelChestItem { boxID = 1 }).ToArray();
        var read = StoredRecord.RoundTrip(new StoredRecord(("useCount_", UseCount), ("items_", stored)), new LevelChestUnlockInfo());

        Assert.Equal(Slots, read.GetLevelChestCount());
        Assert.Equal(Slots, read.GetLevelChestValidCount());
        Assert.Null(read.GetLevelChestItem(Slots));
    }

    /// <summary>A wait that ran out while the game was closed reads done at once and turns the chest ready at the first tick past the gate.</summary>
    [Fact]
    public void TheWaitRunsOnTheWallClockAndTheTickPromotesTheChest()
    {
        var clock = new FakeTimeProvider(Start);
        using var game = new GameStage(Clock: clock);
        game.StepToMain();
        var chests = new LevelChestUnlockInfo();
        var chest = chests.GetLevelChestItem(chests.AddLevelChestOnLevelPass(LargeChestLevel))!;
        var locked = (chests.GetRemainLockTime(chest, 0), chests.GetLevelChestProgress(chest));
        chests.UnLock(chest);
        clock.Advance(TimeSpan.FromSeconds(7200 - 3725));
        var hourText = chests.GetLevelChestUnLockRemainTime(chest, out var hourLeft);
        clock.Advance(TimeSpan.FromSeconds(3725 - 60));
        var minuteText = chests.GetLevelChestUnLockRemainTime(chest, out _);
        clock.Advance(TimeSpan.FromSeconds(600));
        var done = (chests.GetRemainLockTime(chest, 0), chests.GetLevelChestProgress(chest), chest.status);
        chests.Tick(0.1f);
        var early = chest.status;
        chests.Tick(0.15f);

        Assert.Equal((7200L, 1f), locked);
        Assert.Equal(("1h 2m 5s", 3725), (hourText, hourLeft));
        Assert.Equal("1m 0s", minuteText);
        Assert.Equal((0L, 100f, LevelChestStatus.UnLocking), done);
        Assert.Equal(LevelChestStatus.UnLocking, early);
        Assert.Equal(LevelChestStatus.UnLock, chest.status);
        Assert.Equal(string.Empty, chests.GetLevelChestUnLockRemainTime(chest, out _));
    }

    /// <summary>A clock set back before the unlock began reads the chest's whole wait and no progress, and the wait runs on once the clock passes the start again.</summary>
    [Fact]
    public void AClockSetBackNeverLengthensTheWaitNorTakesProgressBelowNothing()
    {
        var clock = new JumpClock(Start, TimeZoneInfo.Utc, new FakeTimeProvider(Start));
        using var game = new GameStage(Clock: clock);
        game.StepToMain();
        var chests = new LevelChestUnlockInfo();
        var chest = chests.GetLevelChestItem(chests.AddLevelChestOnLevelPass(SmallChestLevel))!;
        chests.UnLock(chest);
        clock.Jump(TimeSpan.FromSeconds(60));
        clock.Jump(TimeSpan.FromSeconds(-3660));
        var setBack = (chests.GetLevelChestUnLockRemainTime(chest, out var left), left, chests.GetLevelChestProgress(chest));
        clock.Jump(TimeSpan.FromSeconds(3600 + 150));

        Assert.Equal(("5m 0s", 300, 0f), setBack);
        Assert.Equal(150L, chests.GetRemainLockTime(chest, 0));
        Assert.Equal(0.5f, chests.GetLevelChestProgress(chest));
    }

    /// <summary>Gems open only a locked or unlocking chest: a ready or collected one is never sold again.</summary>
    [Fact]
    public void GemsOpenOnlyAChestStillWaiting()
    {
        using var game = GameStage.Loaded();
        var chests = new LevelChestUnlockInfo();
        var chest = chests.GetLevelChestItem(chests.AddLevelChestOnLevelPass(SmallChestLevel))!;
        chests.UnLock(chest);
        chests.UnLockByGem(chest);
        var afterFirst = PlayerManager.GetCurrency(CurrencyType.Gem);
        chests.UnLockByGem(chest);
        chests.CollectLevelChestItem(chest);
        chests.UnLockByGem(chest);
        chests.UnLock(chest);

        Assert.Equal(CurrencyInfo.NewGem - 5, afterFirst);
        Assert.Equal(afterFirst, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.Equal(LevelChestStatus.Idle, chest.status);
        Assert.Equal(0, chests.GetLevelChestValidCount());
    }
}
