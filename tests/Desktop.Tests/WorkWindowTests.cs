/*
 * Lays out a camp save, plays the work replay over it in the game process, and checks the exit
 * code, one analytics event, the resulting save and the screenshots. CampWorkBoard supplies the
 * starting save, the replay and the expectations, so a change to one of them has to fit the
 * others.
 */
using DwenGame;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The villagers' work replay in the real window over its camp save, checked in the save it leaves.</summary>
public sealed class WorkWindowTests
{
    [Fact]
    public void UnderXvfb_VillagersBuildCollectCarryAndAreRefusedCalledAndStopped()
    {
        using var folder = new TemporaryFolder("dwen-work-window-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, CampWorkBoard.Build());
        var replay = ReplayFiles.Prepared(CampWorkBoard.Replay, folder.Path);

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", replay, "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        // Here the whole event text must match, including the "_True" ending, not just a prefix.
        Assert.Contains("core_npc - work - " + CampWorkBoard.Site + "_True", new AnalyticsFile(data).Events);
        CampWorkBoard.AssertSave(CampArchive.Read(data));
        Assert.All(CampWorkBoard.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
