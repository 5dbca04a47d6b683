using System.Globalization;
using System.Runtime.InteropServices;
using DwenGame;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>
/// Saves during play in the real window: a run killed 70 s into play keeps all but the last minute of it in its save,
/// a SIGTERM quits through the game's quit path, which saves everything, and a win is saved the moment it is won.
/// </summary>
public sealed class SaveWindowTests
{
    private const int SigKill = 9;
    private const int SigTerm = 15;

    // The replay's clock runs 1/60 s a frame: the marker shot is taken 70.5 s into play.
    private const double MarkedPlay = 4231 / 60.0;

    // The save counts play from the main state on, after the loading frames.
    private const double LoadingAllowance = 3;

    [Theory]
    [InlineData(SigKill)]
    [InlineData(SigTerm)]
    public void UnderXvfb_AKillLosesAtMostTheLastMinuteOfPlayAndATermSavesItAll(int Signal)
    {
        using var folder = new TemporaryFolder("dwen-signal-");
        var data = folder.PathOf("data");
        var marker = folder.PathOf("played.png");
        var replay = folder.PathOf("play.replay");
        File.WriteAllLines(replay, ["60 fast 4170", "4231 screenshot " + marker]);

        var signalled = false;
        var signaller = new Thread(() => signalled = SignalWhen(data, () => File.Exists(marker), Signal, TimeSpan.Zero));
        signaller.Start();
        var (exitCode, output) = GameProcess.RunAnswered("--replay", replay, "--data", data);
        Assert.True(signaller.Join(TimeSpan.FromSeconds(10)) && signalled, "the game was never signalled\n" + output);

        var played = CampArchive.Read(data).GameTime;
        if (Signal == SigTerm)
        {
            Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
            Assert.InRange(played, MarkedPlay - LoadingAllowance, MarkedPlay + 30);
        }
        else
        {
            Assert.NotEqual(0, exitCode);
            Assert.InRange(played, 60 - LoadingAllowance, MarkedPlay);
        }
    }

    /// <summary>
    /// Level 1 half played (the first run of the level replays), then won in a second run that is killed a second after
    /// the victory, long before a minute of play: the next start finds the pass and offers the reward.
    /// </summary>
    [Fact]
    public void UnderXvfb_ALevelWonASecondBeforeAKillIsWonAtTheRestartWithItsRewardOffered()
    {
        using var folder = new TemporaryFolder("dwen-kill-victory-");
        var data = folder.PathOf("data");
        LevelArchive.Write(data);
        Play(data, ReplayFiles.Prepared(LevelReplayBoard.Run1, folder.Path), LevelReplayBoard.Run1Clock);
        Assert.Equal(0, PassCount(data));

        // The second run up to its victory banner, whose shot marks the win; then it plays on, drawn, until the kill.
        var victory = folder.PathOf("victory-banner.png");
        var winning = File.ReadLines(ReplayFiles.Prepared(LevelReplayBoard.Run2, folder.Path))
            .TakeWhile(line => !line.StartsWith("330 ", StringComparison.Ordinal)).ToList();
        var win = folder.PathOf("win.replay");
        File.WriteAllLines(win, [.. winning, "6000 close"]);
        Assert.Contains(winning, line => line.EndsWith(victory, StringComparison.Ordinal));
        var signalled = false;
        var killer = new Thread(() => signalled = SignalWhen(data, () => File.Exists(victory), SigKill, TimeSpan.FromSeconds(1)));
        killer.Start();
        var (exitCode, output) = GameProcess.RunAnswered("--replay", win, "--data", data, "--clock", Clock(LevelReplayBoard.Run2Clock));
        Assert.True(killer.Join(TimeSpan.FromSeconds(10)) && signalled, "the game was never killed\n" + output);
        Assert.NotEqual(0, exitCode);

        Assert.Equal(1, PassCount(data));
        Assert.True(CampArchive.Read(data).LevelInfo.PendingReward.IsPending);
        var offered = folder.PathOf("reward-offered.png");
        var restart = folder.PathOf("restart.replay");
        File.WriteAllLines(restart, ["120 expect screen CommonLevelRewardUI", "150 screenshot " + offered, "160 close"]);
        Play(data, restart, LevelReplayBoard.Run2Clock.AddMinutes(2));
        Assert.Equal(0, ScreenshotCheck.Run(offered, TextWriter.Null));
    }

    private static int PassCount(string Data) => CampArchive.Read(Data).LevelInfo.MapInfo.GetItemInfo(LevelStage.CommonLevelID)?.PassCount ?? 0;

    private static string Clock(DateTimeOffset Time) => Time.ToString("O", CultureInfo.InvariantCulture);

    private static void Play(string Data, string Replay, DateTimeOffset Time)
    {
        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", Replay, "--data", Data, "--clock", Clock(Time));
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
    }

    /// <summary>Finds the game started on the data folder, waits for the moment and a delay after it and sends it the signal; false when it never ran.</summary>
    private static bool SignalWhen(string dataFolder, Func<bool> moment, int signal, TimeSpan delay)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(3);
        while (DateTime.UtcNow < deadline)
        {
            if (moment() && GameOn(dataFolder) is { } game)
            {
                Thread.Sleep(delay);
                return Kill(game, signal) == 0;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    /// <summary>The process whose command line names the data folder.</summary>
    private static int? GameOn(string dataFolder)
    {
        foreach (var entry in Directory.EnumerateDirectories("/proc"))
        {
            if (int.TryParse(Path.GetFileName(entry), out var id) && ReadCommandLine(entry).Contains(dataFolder, StringComparison.Ordinal))
            {
                return id;
            }
        }

        return null;
    }

    private static string ReadCommandLine(string processFolder)
    {
        try
        {
            return File.ReadAllText(Path.Combine(processFolder, "cmdline")).Replace('\0', ' ');
        }
        catch (IOException)
        {
            return string.Empty;
        }
        catch (UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int processId, int signal);
}
