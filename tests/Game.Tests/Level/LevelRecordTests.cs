using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The level records: passes, times, resets and what a save keeps of them.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelRecordTests
{
    public static TheoryData<float, bool> StageEnds => new()
    {
        { 300f, true },
        { 300.01f, false },
    };

    /// <summary>A stage that ends exactly at its limit passes; a hundredth later it fails, clearing the payment and keeping the pass count.</summary>
    [Theory]
    [MemberData(nameof(StageEnds))]
    public void AChallengeStagePassesUpToItsLimitAndNotAHundredthLater(float Seconds, bool Passes)
    {
        using var game = GameStage.Loaded();
        var record = LevelStage.Record(LevelStage.ChallengeLevelID);
        record.SpendActionPower(0);

        Assert.Equal(Passes, LevelStage.PassStage(record, Seconds));
        Assert.Equal(Passes ? 1 : 0, record.PassCount);
        Assert.False(record.HasSpendActionPower);
        Assert.True(record.HasOnceFinish);
        Assert.Equal(Passes ? 300 : 0, record.GetBestTime(0));
    }

    [Fact]
    public void TheThirdStageFinishesTheChallengeWhichThenPlaysAsItsCommonLevel()
    {
        using var game = GameStage.Loaded();
        var record = LevelStage.Record(LevelStage.ChallengeLevelID);
        Assert.True(LevelStage.PassStage(record, 100f));
        Assert.True(LevelStage.PassStage(record, 90f));
        Assert.True(LevelStage.PassStage(record, 80f));
        record.GetChallengePassInfo(out var time, out var npc, out var price);

        Assert.Equal((0, true, true), (record.PassCount, record.ChallengeFinish, record.HasOnceFinish));
        Assert.All(record.BestTime.Concat(record.ElapseTime), Value => Assert.Equal(0, Value));
        Assert.True(record.IsCommonLevel);
        Assert.Equal(7, LevelManager.GetLevelCfgByID(LevelStage.ChallengeLevelID)?.ID);
        Assert.IsType<CommonALevelCfgLine>(LevelManager.GetLevelCfgByID(LevelStage.ChallengeLevelID));
        // The third stage's slot: its reward creature and doubling price.
        Assert.Equal((0, 1121, 40), (time, npc, price));
    }

    public static TheoryData<int, float, int> BestTimes => new()
    {
        { 0, 0.99f, 0 },
        { 0, 1f, 1 },
        { 40, 12.5f, 12 },
        { 10, 12.5f, 10 },
    };

    /// <summary>A pass under a second sets no best; a best of 0 is replaced by any time of a second or more.</summary>
    [Theory]
    [MemberData(nameof(BestTimes))]
    public void ABestTimeIsWholeSecondsOfAtLeastOne(int EarlierBest, float Seconds, int Best)
    {
        using var game = GameStage.Loaded();
        var record = LevelStage.Record(LevelStage.CommonLevelID);
        if (EarlierBest > 0)
        {
            record.SetElapseTime(EarlierBest);
            record.OnCommonLevelPass();
            record.ResetLevel();
        }

        record.SetElapseTime(Seconds);
        record.OnCommonLevelPass();

        Assert.Equal(Best, record.GetBestTime(0));
    }

    [Fact]
    public void ElapsedTimeIsKeptInHundredthsAndACommonLevelWrapsAfter255Passes()
    {
        using var game = GameStage.Loaded();
        var record = LevelStage.Record(LevelStage.CommonLevelID);
        record.SetElapseTime(12.345f);
        var stored = record.ElapseTime[0];
        var read = record.GetElapseTime();
        for (var i = 0; i < 256; i++)
        {
            record.OnCommonLevelPass();
        }

        Assert.Equal(1234, stored);
        Assert.Equal(12.34f, read, 3);
        Assert.Equal(0, record.PassCount);
        Assert.Equal(LevelType.None, LevelManager.GetLevelTypeByWorldID(99));
        Assert.Equal(LevelType.Common, LevelManager.GetLevelTypeByWorldID(100));
        Assert.Equal(LevelType.Common, LevelManager.GetLevelTypeByWorldID(9999));
        Assert.Equal(LevelType.Challenge, LevelManager.GetLevelTypeByWorldID(10000));
    }

    /// <summary>A half-played level and its chest come back from a save as they were.</summary>
    [Fact]
    public void AHalfPlayedLevelRoundTripsThroughTheArchive()
    {
        using var game = GameStage.Loaded();
        var info = new LevelInfo { CurrentLevelIndex = 1, LatestLevelIndex = 2 };
        var record = new LevelMapItemInfo();
        record.SetLevelID(2);
        record.SpendActionPower(0);
        record.AddPlayCount();
        record.AddScore(42);
        record.SetElapseTime(61.5f);
        info.MapInfo.AddLevelMapItemInfo(2, record);
        info.GetLevelChestUnlockInfo().AddLevelChestOnLevelPass(LevelStage.CommonLevelID);

        var read = StoredRecord.RoundTrip(info, new LevelInfo());
        var back = read.MapInfo.GetItemInfo(2);

        Assert.NotNull(back);
        Assert.Equal((1, 2, 1, 42, true), (read.CurrentLevelIndex, read.LatestLevelIndex, (int)back.PlayCount, back.Score, back.HasSpendActionPower));
        Assert.Equal(61.5f, back.GetElapseTime(0), 2);
        Assert.Equal(1, read.GetLevelChestUnlockInfo().GetLevelChestValidCount());
        Assert.Null(read.MapInfo.GetItemInfo(1));
    }

    /// <summary>
    /// A record saved without the sweep key never earns a sweep reward again; one saved with a challenge pass
    /// count of 5 reads its per-stage lists at the last stage, with a warning, and records nothing past them.
    /// </summary>
    [Fact]
    public void DamagedRecordsReadSafely()
    {
        using var game = GameStage.Loaded();
        var noSweep = StoredRecord.RoundTrip(new StoredRecord(("LevelID", 1)), new LevelMapItemInfo());
        var farPast = StoredRecord.RoundTrip(new StoredRecord(("LevelID", LevelStage.ChallengeLevelID), ("PassCount", (byte)5)), new LevelMapItemInfo());
        LevelManager.AddLevelMapItemInfo(LevelStage.ChallengeLevelID, farPast);
        farPast.GetChallengePassInfo(out _, out var npc, out var price);
        farPast.SetElapseTime(10f);
        var passed = farPast.OnChallengeLevelPass();

        Assert.Equal(-1, noSweep.SweepRewardUnClaimeIndex);
        SweepRewardHelper.GetSweepRewardInfo("1001,1", 3, noSweep.SweepRewardUnClaimeIndex, out var reward, out _, out _);
        Assert.Equal(0, reward);
        Assert.Equal((1121, 40), (npc, price));
        Assert.True(passed);
        Assert.True(farPast.ChallengeFinish);
        Assert.NotEmpty(game.Log.Matching("RewardList of challenge 10001 has no entry 4, entry 2 is read"));
    }
}
