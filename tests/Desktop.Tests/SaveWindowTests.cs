using System.Runtime.InteropServices;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>
/// Saves during play in the real window: a run killed 70 s into play keeps all but the last minute of it in its save,
/// and a SIGTERM quits through the game's quit path, which saves everything.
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
        var signaller = new Thread(() => signalled = SignalWhen(data, () => File.Exists(marker), Signal));
        signaller.Start();
        var (exitCode, output) = GameProcess.Run("--replay", replay, "--data", data);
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

    /// <summary>Finds the game started on the data folder, waits for the moment and sends it the signal; false when it never ran.</summary>
    private static bool SignalWhen(string dataFolder, Func<bool> moment, int signal)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(3);
        while (DateTime.UtcNow < deadline)
        {
            if (moment() && GameOn(dataFolder) is { } game)
            {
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
