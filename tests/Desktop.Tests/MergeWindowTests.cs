using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The camp's merge replay in the real window on a fresh data folder, checked in the save it leaves.</summary>
public sealed class MergeWindowTests
{
    private static readonly string[] Shots =
        ["merge-start.png", "merge-swing.png", "merge-slide.png", "merge-burst.png", "merge-combo.png", "bump-hover.png", "bone-red.png", "panel.png"];

    [Fact]
    public void UnderXvfb_DragsMergeAChainBumpAnElementAndSendOneBackInTheWindow()
    {
        using var folder = new TemporaryFolder("dwen-merge-window-");
        var data = folder.PathOf("data");
        var replay = ReplayFiles.Prepared(CampMergeBoard.Replay, folder.Path);

        // The replay expects the merge and its chain in the log, which the player's build hears without printing it.
        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", replay, "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Contains("\"Combo x2\"", File.ReadAllText(folder.PathOf("merge-combo.txt")), StringComparison.Ordinal);
        CampMergeBoard.AssertBoard(CampMergeBoard.SavedBoard(data));
        Assert.All(Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    /// <summary>Taps on three coins sliding into their merge reach none of them in the window: nothing is paid, one larger coin is left.</summary>
    [Fact]
    public void UnderXvfb_TapsOnCoinsSlidingIntoAMergePayNothing()
    {
        using var folder = new TemporaryFolder("dwen-slide-window-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, CampSlideBoard.Build());

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", ReplayFiles.Prepared(CampSlideBoard.Replay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        CampSlideBoard.AssertSave(CampArchive.Read(data));
        Assert.All(["slide-start.png", "slide-merged.png"], shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    /// <summary>Five coins, the last flicked onto its tile while it still slides there, merge into two larger ones in the window.</summary>
    [Fact]
    public void UnderXvfb_FiveCoinsFlickedTogetherMergeIntoTwo()
    {
        using var folder = new TemporaryFolder("dwen-five-window-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, CampSlideBoard.BuildFive());

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", ReplayFiles.Prepared(CampSlideBoard.FiveReplay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        CampSlideBoard.AssertFiveSave(CampArchive.Read(data));
        Assert.All(["five-start.png", "five-merged.png"], shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    /// <summary>
    /// A quick drop of the third acorn and the window closed three frames later, before the merge's result came,
    /// then a restart: its save, and the restarted game's own save at its quit, hold the three acorns or their merge.
    /// </summary>
    [Fact]
    public void UnderXvfb_AWindowClosedDuringAQuickDropsMergeKeepsTheAcornsOrTheirMerge()
    {
        using var folder = new TemporaryFolder("dwen-quick-drop-window-");
        var data = folder.PathOf("data");

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", ReplayFiles.Prepared(CampMergeBoard.QuickDropReplay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        CampMergeBoard.AssertQuickDropBoard(CampMergeBoard.SavedBoard(data));
        var restarted = folder.PathOf("restarted.png");
        (exitCode, output) = GameProcess.RunAnswered("--frames", "120", "--screenshot", restarted, "--data", data);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        CampMergeBoard.AssertQuickDropBoard(CampMergeBoard.SavedBoard(data));
        Assert.Equal(0, ScreenshotCheck.Run(restarted, TextWriter.Null));
    }
}
