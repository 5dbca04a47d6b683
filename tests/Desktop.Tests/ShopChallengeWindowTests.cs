/*
 * Writes a camp save and preferences into a fresh data folder, has GameProcess play the replay on
 * them, then judges the run by its exit code, analytics lines, saved gems and screenshots. Both
 * inputs must be on disk before the process starts, and the exit code is asserted first so that a
 * failed run shows its output.
 */
using System.Text.Json;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The challenge-shop replay in the real window, from the save the test writes.</summary>
public sealed class ShopChallengeWindowTests
{
    [Fact]
    public void UnderXvfb_TheChallengeExitOpensTheShopAndAnElementIsBoughtThere()
    {
        using var folder = new TemporaryFolder("dwen-shop-challenge-window-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, ShopChallengeReplay.Save());
        File.WriteAllText(Path.Combine(data, "preferences.json"), JsonSerializer.Serialize(ShopChallengeReplay.Preferences));

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--seed", "0", "--replay", ReplayFiles.Prepared(ShopChallengeReplay.Replay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.All(["dlg_challenge_level_quit - click_shop", "dlg_shop - show_from - back", "act_challenge_level - buy_element"],
            line => Assert.True(new AnalyticsFile(data).HasPrefix(line), line));
        // A second Save() supplies the starting gem count, so the purchase must show as a strictly
        // smaller balance.
        Assert.True(CampArchive.Read(data).Currency.GetValue(DwenGame.CurrencyType.Gem) < ShopChallengeReplay.Save().Currency.GetValue(DwenGame.CurrencyType.Gem));
        Assert.All(ShopChallengeReplay.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
