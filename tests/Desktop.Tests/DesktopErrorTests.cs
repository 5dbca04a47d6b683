namespace DwenDesktop.Tests;

/// <summary>Bad surroundings and bad paths end the game with one clear line and a failing exit code, never a crash.</summary>
public sealed class DesktopErrorTests
{
    public static TheoryData<string?, string?, string> Displays => new()
    {
        { null, null, "No display to open the window on" },
        // The window library speaks X11 only: a Wayland session without XWayland cannot show it.
        { null, "wayland-9", "this session has only Wayland" },
        { ":4711", null, "Cannot open the X display \":4711\"" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void WithoutAUsableDisplayTheGameSaysSoAndHowToRunItHeadless(string? display, string? waylandDisplay, string message)
    {
        using var folder = new TemporaryFolder("dwen-nodisplay-");

        var (exitCode, output) = GameProcess.RunWithDisplays(display, waylandDisplay, "--frames", "5", "--data", folder.PathOf("data"));

        Assert.True(exitCode == 1, $"exit code {exitCode}\n{output}");
        Assert.Contains(message, output);
        // The player's build, not the developers' one with its tools.
        Assert.Contains("xvfb-run -a dotnet run -c Release --project desktop", output);
    }

    public static TheoryData<string, string[], string> BadPaths => new()
    {
        { "a screenshot below a file", ["--screenshot", "{file}/shots/boot.png"], "cannot make the folder for {file}/shots/boot.png" },
        { "a replay that is a folder", ["--replay", "{folder}"], "the replay {folder} is a folder, not a script file" },
        { "a replay screenshot below a file", ["--replay", "{folder}/shot.replay"], "cannot make the folder for {file}/shots/dialog.png" },
        { "a replay with a bad line", ["--replay", "{folder}/bad.replay"], "{folder}/bad.replay line 2: unknown event \"jump\"" },
        { "a data folder below a file", ["--data", "{file}/data"], "cannot make the data folder {file}/data" },
    };

    // Checked before the window opens: the run has no display, and the path's error comes first all the same.
    [Theory]
    [MemberData(nameof(BadPaths))]
    public void ABadPathFailsBeforeTheWindowWithOneError(string name, string[] arguments, string message)
    {
        using var folder = new TemporaryFolder("dwen-paths-");
        var file = folder.PathOf("a-file");
        File.WriteAllText(file, name);
        File.WriteAllLines(folder.PathOf("shot.replay"), ["5 screenshot " + file + "/shots/dialog.png"]);
        File.WriteAllLines(folder.PathOf("bad.replay"), ["5 key Escape", "6 jump"]);
        string Fill(string text) => text.Replace("{file}", file).Replace("{folder}", folder.Path);
        var data = arguments.Contains("--data") ? [] : new[] { "--data", folder.PathOf("data") };

        var (exitCode, output) = GameProcess.RunWithoutDisplay([.. arguments.Select(Fill), .. data]);

        Assert.True(exitCode == 2, $"exit code {exitCode}\n{output}");
        Assert.StartsWith(Fill(message), output.Trim());
        Assert.DoesNotContain('\n', output.Trim());
    }

    [Fact]
    public void UnderXvfb_AReplayScreenshotThatCannotBeWrittenEndsTheRunWithOneError()
    {
        using var folder = new TemporaryFolder("dwen-shot-");
        // The folder can be made, but the screenshot's own path is a folder: the write itself fails.
        var shot = Directory.CreateDirectory(folder.PathOf("taken.png")).FullName;
        File.WriteAllLines(folder.PathOf("shot.replay"), ["20 screenshot " + shot]);

        // The player's build says why as well, though its log is silent; only the log shows the shutdown that followed.
        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", folder.PathOf("shot.replay"), "--data", folder.PathOf("data"));
        Assert.True(exitCode == 1, $"exit code {exitCode}\n{output}");
        Assert.Single(output.Split('\n'), line => line.Contains("could not be saved", StringComparison.Ordinal));

        (exitCode, output) = GameProcess.RunDebugAnswered("--frames", "100000", "--replay", folder.PathOf("shot.replay"), "--data", folder.PathOf("debug-data"));
        Assert.True(exitCode == 1, $"exit code {exitCode}\n{output}");
        Assert.Single(output.Split('\n'), line => line.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Contains("Dwen Framework Shutdown", output);
    }
}
