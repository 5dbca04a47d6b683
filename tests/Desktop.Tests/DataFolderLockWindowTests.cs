using System.Diagnostics;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>
/// One game per data folder: a second start on a folder a running game holds is turned away before its window
/// opens and writes nothing there, and once the first is killed the folder is free at once.
/// </summary>
public sealed class DataFolderLockWindowTests
{
    [Fact]
    public void UnderXvfb_ASecondStartOnAHeldFolderExitsWithCode2AndAKillFreesTheFolder()
    {
        using var folder = new TemporaryFolder("dwen-lock-");
        var data = folder.PathOf("data");
        var marker = folder.PathOf("playing.png");
        var replay = folder.PathOf("play.replay");
        File.WriteAllLines(replay, ["100 screenshot " + marker, "100000 close"]);
        CampArchive.WriteAnsweredNewGame(data);

        using var xvfb = XvfbServer.Start();
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(GameProcess.ReleaseFolder, "Dwen.dll"), "--replay", replay, "--data", data } };
        xvfb.Show(start);
        using var first = Process.Start(start) ?? throw new InvalidOperationException("the first game did not start");
        try
        {
            var playing = InProcessGate.Outside(() => SpinWait.SpinUntil(() => File.Exists(marker) || first.HasExited, TimeSpan.FromMinutes(3)));
            Assert.True(playing && !first.HasExited, "the first game never reached its 100th frame");
            var before = FilesOf(data);

            // No display either: a start that got as far as the window would fail on that instead, with code 1.
            var (refused, said) = GameProcess.RunWithoutDisplay("--data", data, "--frames", "30");

            Assert.True(refused == 2, $"exit code {refused}\n{said}");
            Assert.Equal("the game is already running on the data folder " + data + "; close that game first", said.Trim());
            Assert.False(first.HasExited);
            Assert.Equal(before, FilesOf(data));
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }

        var (exitCode, output) = GameProcess.RunAnswered("--data", data, "--frames", "30");
        Assert.True(exitCode == 0, $"exit code {exitCode} after the first game was killed\n{output}");
    }

    /// <summary>Every file but the lock, which the running game holds shut.</summary>
    private static Dictionary<string, string> FilesOf(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(path => Path.GetFileName(path) != DataFolderLock.FileName)
            .ToDictionary(path => path, path => Convert.ToHexString(File.ReadAllBytes(path)));
}
