using DwenEngine;
using DwenFramework;
using DwenGame;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The camp replay in the real window, twice on one data folder: the second run reopens on the view the first left.</summary>
public sealed class CampWindowTests
{
    [Fact]
    public void UnderXvfb_TheCampKeepsItsViewAcrossTwoRunsOnOneDataFolder()
    {
        using var folder = new TemporaryFolder("dwen-camp-window-");
        var data = folder.PathOf("data");

        // The replay itself hears the tap name its tile.
        var first = GameProcess.RunAnswered("--frames", "100000", "--replay", ReplayFiles.Prepared("camp.replay", folder.Path), "--data", data);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{first.Output}");
        var afterFirst = CampMergeBoard.SavedCamp(data).MapInfo;
        var second = GameProcess.RunAnswered("--frames", "100000", "--replay", ReplayFiles.Prepared("camp-reopen.replay", folder.Path), "--data", data);
        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}\n{second.Output}");
        var afterSecond = CampMergeBoard.SavedCamp(data).MapInfo;

        Assert.Equal((afterFirst.Position, afterFirst.Scale), (afterSecond.Position, afterSecond.Scale));
        Assert.NotEqual(MapLayerInfo.UnsetPosition, afterFirst.Position);
        Assert.InRange(afterFirst.Scale, MapEntity.MinZoom, MapEntity.CampFirstZoom - 0.01f);
        foreach (var shot in new[] { "camp.png", "dead.png", "superdead.png", "zoomin.png", "zoomout.png", "reopen.png" })
        {
            Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null));
        }
    }
}
