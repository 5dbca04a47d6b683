using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The camp economy replay in the real window on a fresh data folder, checked in the save it leaves.</summary>
public sealed class EconomyWindowTests
{
    [Fact]
    public void UnderXvfb_CollectsAStoresCoinOpensOrbsAndAChestInTheWindow()
    {
        using var folder = new TemporaryFolder("dwen-economy-window-");
        var data = folder.PathOf("data");
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Replays", CampEconomyBoard.Replay)).Replace("out/", folder.Path + "/", StringComparison.Ordinal);
        var replay = folder.PathOf(CampEconomyBoard.Replay);
        File.WriteAllText(replay, text);

        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(90), "--frames", "100000", "--replay", replay, "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Contains("orb_gain", output, StringComparison.Ordinal);
        CampEconomyBoard.AssertSave(CampEconomyBoard.Saved(data));
        Assert.All(CampEconomyBoard.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
