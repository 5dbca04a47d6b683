namespace DwenGame.Tests;

/// <summary>
/// The two runs of a new player's first levels and what their saves must hold; the game tests play them
/// headless and the desktop tests in the window, over a camp save of <see cref="LevelArchive"/>.
/// </summary>
public static class LevelReplayBoard
{
    public const string Run1 = "level-run1.replay";
    public const string Run2 = "level-run2.replay";

    // Gems: the second chest bought at once, the first stage's reward doubled, 30 s of challenge time.
    public const int GemsSpent = 5 + 20 + 50;

    // Action power: level 1 twice, then level 2's first and second stages.
    public const int PowerSpent = 4;

    public const int LevelWorld = 101;
    public const int ChallengeRewardNpc = 1111;

    public static readonly DateTimeOffset Run1Clock = new(2026, 12, 27, 20, 0, 0, TimeSpan.Zero);
    public static readonly DateTimeOffset Run2Clock = Run1Clock.AddMinutes(1);

    /// <summary>Run 1 left level 1 half played: its paid attempt and its board in the level's world record.</summary>
    public static void CheckRun1(PlayerInfo Saved)
    {
        var level = Saved.LevelInfo;
        Assert.Equal(LevelWorld, level.CurrentWordInfo.WorldIndex);
        Assert.NotNull(level.CurrentWordInfo.ElementInfo.ElementInfoList);
        Assert.Contains(level.CurrentWordInfo.ElementInfo.ElementInfoList.Cast<ElementInfo?>(), Element => Element?.ElementID == 8002002);
        var record = level.MapInfo.GetItemInfo(1);
        Assert.NotNull(record);
        Assert.True(record.HasSpendActionPower);
        Assert.Equal(52, record.Score);
        Assert.Equal(0, record.PassCount);
    }

    /// <summary>Run 2's save against the one it started from.</summary>
    public static void CheckRun2(PlayerInfo Before, PlayerInfo After)
    {
        var level = After.LevelInfo;
        Assert.Equal(2, level.LatestLevelIndex);
        var first = level.MapInfo.GetItemInfo(1);
        Assert.NotNull(first);
        Assert.Equal(2, first.PassCount);
        Assert.True(first.BestScore >= 150, $"best score {first.BestScore}");
        Assert.True(first.GetBestTime(0) > 0);
        Assert.Equal(1, first.SweepRewardUnClaimeIndex);
        var challenge = level.MapInfo.GetItemInfo(2);
        Assert.NotNull(challenge);
        Assert.Equal(1, challenge.PassCount);
        Assert.True(challenge.GetBestTime(0) > 0);
        Assert.False(challenge.HasSpendActionPower);
        Assert.Equal(0, challenge.UseAddTimeByGemCount);
        // The lost second stage's time is gone; the first stage's stays in its slot.
        Assert.Equal(0, challenge.ElapseTime[1]);
        var chests = level.GetLevelChestUnlockInfo();
        Assert.Equal(2, chests.GetLevelChestCount());
        Assert.All(Enumerable.Range(0, 2), Slot => Assert.Equal(LevelChestStatus.Idle, chests.GetLevelChestItem(Slot)?.status));
        Assert.Equal(Before.Currency.GetValue(CurrencyType.Gem) - GemsSpent, After.Currency.GetValue(CurrencyType.Gem));
        Assert.Equal(Before.Home.UserPower.Power - PowerSpent, After.Home.UserPower.Power);
        var orbs = After.Home.MainWorldInfo.LootOrbInfo.LootOrbInfoList.Except(Before.Home.MainWorldInfo.LootOrbInfo.LootOrbInfoList).ToList();
        Assert.Equal(3, orbs.Count(Orb => Orb.NameID == LevelManager.SweepRewardNameID));
        Assert.Single(orbs, Orb => Orb.NameID == LevelManager.LevelRewardNameID);
        var creatures = Assert.Single(orbs, Orb => Orb.NameID == LevelManager.ChallengeRewardNameID);
        Assert.Equal([ChallengeRewardNpc, ChallengeRewardNpc], creatures.ItemList.Select(Item => Item.ElementID));
    }
}
