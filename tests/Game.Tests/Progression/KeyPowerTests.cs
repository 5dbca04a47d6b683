/*
 * Drives the rules for keys and action power in two ways. Table cases feed bare KeyInfo and
 * UserPowerInfo objects, so only the arithmetic is under test. The other tests run a loaded
 * GameStage and go through HomeManager, counting change events and reading analytics, and one of
 * them restarts the game to see what was saved. Time reaches power either directly through TickSec
 * or through the offline system of PlayerManager.
 */
namespace DwenGame.Tests;

/// <summary>Keys (a threshold earned by mission progress) and action power (one point back every 1800 s up to 7).</summary>
[Collection(GameCollection.Name)]
public sealed class KeyPowerTests
{
    /// <summary>Steps ("+n" adds progress, "c" collects) and the keys, progress and need after them.</summary>
    public static TheoryData<string, string, int, int, int> KeyCases => new()
    {
        { "a new game", "", 0, 0, 1 },
        { "one point gives the first key", "+1 c", 1, 0, 2 },
        { "short progress collects nothing", "+1 c +1 c", 1, 1, 2 },
        { "one collection takes one key though the surplus covers the next", "+1 c +5 c", 2, 3, 3 },
        { "the surplus collects again", "+1 c +5 c c", 3, 0, 4 },
        { "from ten keys the need stays 10", "+1 c +2 c +3 c +4 c +5 c +6 c +7 c +8 c +9 c +10 c +10 c", 11, 0, 10 },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void KeysFollowTheNeedTableAndKeepTheSurplus(string Case, string Steps, int Count, int Cur, int Max)
    {
        // The need starts at 1 and follows the key count. In "+1 c +5 c" the first collection uses
        // 1 and raises the need to 2; the second takes 2 of the 5, leaving 3 towards a need of 3.
        var keys = new KeyInfo();
        // Removing empty entries lets the new game case, whose steps are empty, run no step
        // instead of parsing an empty text.
        foreach (var step in Steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "c")
            {
                keys.Collect();
            }
            else
            {
                // int.Parse accepts a leading sign, so "+5" adds 5.
                keys.AddCollect(int.Parse(step));
            }
        }

        // Comparing tuples inside Assert.True allows a message with the case name and the actual
        // values.
        Assert.True((Count, Cur, Max) == (keys.Count, keys.CollectCur, keys.CollectMax), $"{Case}: {keys.Count}, {keys.CollectCur}, {keys.CollectMax}");
    }

    [Fact]
    public void KeysAndPowerAreSavedWithTheCampAndEachChangeReports()
    {
        using var game = GameStage.Loaded();
        var events = 0;
        DwenFramework.EventManager.Register<KeyStateChangedEvent>(_ => events++);
        game.Step();
        var keys = HomeManager.GetKeyInfo();
        keys.AddCollect(2);
        keys.Collect();
        HomeManager.CostUserPower(2);
        // AddCollect and Collect report one event each; spending power does not raise this count.
        Assert.Equal(2, events);
        // The text reads as one key, then progress 1 of 2: the first key used 1 of the 2 points
        // added.
        Assert.True(game.Analytics.Has("progress_key - 1_1/2"), string.Join("\n", game.Analytics.Events));

        game.Restart();

        var saved = HomeManager.GetKeyInfo();
        Assert.Equal((1, 1, 2, 5), (saved.Count, saved.CollectCur, saved.CollectMax, HomeManager.GetUserPower()));
        Assert.True(game.Analytics.Has("status_key - 1_1/2"));
    }

    /// <summary>Power and gathered seconds before a step, the step, and the power and seconds after it.</summary>
    public static TheoryData<string, int, int, int, int, int> PowerCases => new()
    {
        { "an hour away turns 4200 s into two points and fills up", 5, 600, 3600, 7, 0 },
        { "part of a period is kept", 4, 100, 1800, 5, 100 },
        { "short of a period", 6, 0, 1799, 6, 1799 },
        { "full power gathers nothing", 7, 0, 100, 7, 0 },
        { "the int limit on top of gathered seconds fills up, not wraps", 3, 1799, int.MaxValue, 7, 0 },
        { "the int limit from nothing", 0, 0, int.MaxValue, 7, 0 },
    };

    [Theory]
    [MemberData(nameof(PowerCases))]
    public void TimeTurnsIntoWholePointsUpToSeven(string Case, int Power, int Time, int Step, int PowerAfter, int TimeAfter)
    {
        // In the first row 600 + 3600 is 4200 s, two periods and 600 s over; power reaches 7, so
        // the rest is dropped. In the int limit row, 1799 + int.MaxValue does not fit an int, so a
        // plain int sum would turn negative.
        var power = PowerAt(Power, Time);

        power.TickSec(Step);

        Assert.True((PowerAfter, TimeAfter) == (power.Power, power.Time), $"{Case}: {power.Power}, {power.Time}");
    }

    [Fact]
    public void GainsAndSpendsClampAndOnlyChangesReport()
    {
        using var game = GameStage.Loaded();
        var events = 0;
        DwenFramework.EventManager.Register<UserPowerChangedEvent>(_ => events++);
        var power = HomeManager.GetUserPowerInfo();
        Assert.Equal((7, 0, 1800), (power.Power, power.Time, power.GetRemainTime()));

        // Power is already at the limit, so the gain changes nothing and sends no event.
        HomeManager.AddUserPower(1);
        Assert.Equal(0, events);
        HomeManager.CostUserPower(1);
        Assert.Equal((6, 0, 1), (HomeManager.GetUserPower(), power.Time, events));
        // One second short of a period: the gathered time moves but power does not, so the event
        // count stays at 1.
        power.TickSec(1799);
        Assert.Equal((6, 1), (power.Power, power.GetRemainTime()));
        // 6 + 3 stops at 7, and reaching full power also clears the 1799 gathered seconds.
        HomeManager.AddUserPower(3);
        Assert.Equal((7, 0, 2), (power.Power, power.Time, events));
        // Spending 9 of 7 ends at 0, not at -2.
        HomeManager.CostUserPower(9);
        Assert.Equal(0, power.Power);
    }

    [Fact]
    public void TheCampsTimeAwayRefillsActionPower()
    {
        using var game = GameStage.Loaded();
        HomeManager.CostUserPower(2);
        var offline = PlayerManager.OfflineSys;
        Assert.NotNull(offline);

        // OfflineTime sets the leave time 3600 s back and CheckAllItem turns it into a span: two
        // periods of 1800 s bring power from 5 to 7.
        offline.OfflineTime(3600);
        offline.CheckAllItem();

        Assert.Equal((7, 0), (HomeManager.GetUserPower(), HomeManager.GetUserPowerInfo().Time));
    }

    /// <summary>
    /// A new UserPowerInfo is full, so spending comes first: full power gathers no time, and
    /// ticking before the cost would lose it. Time must stay below 1800, or it would turn into
    /// points.
    /// </summary>
    private static UserPowerInfo PowerAt(int Power, int Time)
    {
        var power = new UserPowerInfo();
        power.CostPower(UserPowerInfo.Limit - Power);
        power.TickSec(Time);
        return power;
    }
}
