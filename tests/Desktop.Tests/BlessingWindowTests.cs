using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The camp's blessing replay in the real window on a fresh data folder (it answers the start-up questionnaire), checked by its expectations and in the save it leaves.</summary>
public sealed class BlessingWindowTests
{
    private static readonly string[] Shots =
        ["blessing-start.png", "blessing-flights.png", "blessing-ground.png", "blessing-healing.png", "blessing-healed.png"];

    [Fact]
    public void UnderXvfb_MergesNearAndOnDeadLandAndHealsItInTheWindow()
    {
        using var folder = new TemporaryFolder("dwen-blessing-window-");
        var data = folder.PathOf("data");
        var replay = ReplayFiles.Prepared(CampBlessingBoard.Replay, folder.Path);

        var (exitCode, output) = GameProcess.RunNewPlayer("--frames", "100000", "--replay", replay, "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        CampBlessingBoard.AssertDeadLand(CampMergeBoard.SavedCamp(data));
        Assert.All(Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
