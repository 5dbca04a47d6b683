/*
 * Starts the game on a data folder that does not exist yet, with a replay written on the spot, and
 * checks the camp's opening values in a text dump of the scene and in a screenshot.
 */
namespace DwenDesktop.Tests;

/// <summary>The camp as a new player first sees it in the real window: the currency bar and the point header.</summary>
public sealed class CampBarWindowTests
{
    [Fact]
    public void UnderXvfb_ANewGameOpensOnTheCampWithTheCurrencyBarAndThePointHeader()
    {
        using var folder = new TemporaryFolder("dwen-camp-bar-");
        var dump = folder.PathOf("camp.txt");
        var shot = folder.PathOf("camp.png");
        var replay = folder.PathOf("camp.replay");
        // Dump and screenshot share frame 150, so both show the same moment; the close at 160 ends
        // the run long before the frame limit.
        File.WriteAllLines(replay, ["150 dump " + dump, "150 screenshot " + shot, "160 close"]);

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", replay, "--data", folder.PathOf("data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var scene = File.ReadAllText(dump);
        // Split returns one piece more than there are matches, so 2 means that exactly two texts
        // read 80. The closing quote keeps 800 from counting.
        Assert.Equal(2, scene.Split("NumText \"80\"").Length - 1);
        Assert.Contains("NumText \"200\"", scene);
        Assert.Contains("PointTitleText \"Points\"", scene);
        Assert.Contains("PointText \"0\"", scene);
        Assert.Equal(0, ScreenshotCheck.Run(shot, TextWriter.Null));
    }
}
