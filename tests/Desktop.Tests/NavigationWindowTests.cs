/*
 * Starts the game on a prepared camp, lets a replay tap the bar's buttons, and checks the traces
 * left after the process ends. The archive has to be written before the start, because the game
 * reads its camp from the data folder.
 */
using System.Text.Json;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The navigation replay in the real window, from a camp archive the test writes, checked in the analytics and preferences it leaves.</summary>
public sealed class NavigationWindowTests
{
    [Fact]
    public void UnderXvfb_TheBarsButtonsOpenTheirScreensAndBothHintsAreSeen()
    {
        using var folder = new TemporaryFolder("dwen-navigation-window-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, NavigationBoard.Build());

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--seed", "0", "--replay", ReplayFiles.Prepared(NavigationBoard.Replay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        // Each expected text is also the assertion's message, so a failure names the missing
        // event.
        Assert.All(["act_guide - show_shop", "act_guide - show_level", "act_main - click_archive", "act_main - click_book", "act_main - click_shop", "scr_camp - click_map"],
            line => Assert.True(new AnalyticsFile(data).HasPrefix(line), line));
        var preferences = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(Path.Combine(data, "preferences.json")))!;
        // Indexing throws on a missing key, so a hint that was never recorded fails the test just
        // as a value other than 1 does.
        Assert.Equal((1, 1), (preferences["guide_shop_instruct_click"].GetInt32(), preferences["guide_level_instruct_click"].GetInt32()));
        Assert.All(NavigationBoard.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
