using System.Reflection;
using DwenGame;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>
/// The debug-tools replay in the real window on a fresh data folder: the console and the cheat panel of a
/// debug build, checked in the clipboard, the log and the save; then a Release build of the same game,
/// which holds no tool and leaves the save as a new game's.
/// </summary>
public sealed class DebugToolsWindowTests
{
    private static readonly string[] ToolTypes = ["Debugger", "Hacker", "LogDebuggerItem", "DebugGroupItem", "SettingDebuggerItem", "DebuggerInfo", "DebuggerProfiler"];

    [Fact]
    public void UnderXvfb_TheConsoleAndThePanelWorkInADebugBuildAndAreAbsentFromARelease()
    {
        using var folder = new TemporaryFolder("dwen-tools-window-");
        var data = folder.PathOf("data");
        var replay = ReplayFiles.Prepared(DebugToolsBoard.Replay, folder.Path);

        var (exitCode, output) = GameProcess.RunDebugAnswered("--frames", "100000", "--replay", replay, "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        DebugToolsBoard.AssertClipboard(File.ReadAllText(folder.PathOf("tools-clipboard.txt")));
        Assert.Contains("mission id 999999 not existed", output, StringComparison.Ordinal);
        Assert.Equal(2, output.Split('\n').Count(line => line.EndsWith("Dwen Framework Startup", StringComparison.Ordinal)));
        DebugToolsBoard.AssertCheatedSave(CampArchive.Read(data));
        Assert.All(DebugToolsBoard.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));

        var game = Assembly.LoadFile(Path.Combine(GameProcess.ReleaseFolder, "Game.dll"));
        Assert.DoesNotContain(game.GetTypes(), type => ToolTypes.Contains(type.Name));

        var releaseData = folder.PathOf("release-data");
        var releaseReplay = ReplayFiles.Prepared(DebugToolsBoard.Replay, Directory.CreateDirectory(folder.PathOf("release-out")).FullName);
        // Its expectations look at the tools, which the player's build does not have: that run is judged by its save.
        File.WriteAllLines(releaseReplay, File.ReadAllLines(releaseReplay).Where(line => !line.Contains(" expect ", StringComparison.Ordinal)));
        (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", releaseReplay, "--data", releaseData);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        DebugToolsBoard.AssertUntouchedSave(CampArchive.Read(releaseData));
        Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf("release-out/tools-cheated.png"), TextWriter.Null));
    }
}
