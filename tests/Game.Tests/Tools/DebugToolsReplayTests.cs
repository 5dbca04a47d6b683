/*
 * Plays the debug-tools replay through ReplayRun, then checks the clipboard output, the log and
 * the save it left.
 */
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>The debug-tools replay played headless, as it plays in the window.</summary>
[Collection(GameCollection.Name)]
public sealed class DebugToolsReplayTests
{
    [Fact]
    public void TheConsoleCopiesAWarningThePanelCheatsAndTheConsoleRestartsTheGame()
    {
        using var run = new ReplayRun(DebugToolsBoard.Replay);
        run.Stage.PlayReplay();

        DebugToolsBoard.AssertClipboard(run.ReadOutput("tools-clipboard.txt"));
        var log = run.Stage.Log;
        Assert.True(log.Has("mission id 999999 not existed"));
        // One startup for the first boot and one for the restart made from the console.
        Assert.Equal(2, log.Matching("Dwen Framework Startup").Count);
        DebugToolsBoard.AssertCheatedSave(CampArchive.Read(Application.PersistentDataPath));
    }
}
