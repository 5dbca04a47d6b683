/*
 * Plays two fog replays in the player's build and judges each by its exit code, the archive left
 * behind and the screenshots. The archive has to be written before the run, because
 * GameProcess.RunAnswered puts an answered new game into a folder that has none. The exit code is
 * asserted first, so a failed run reports its own output.
 */
using DwenFramework;
using DwenGame;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The fog replays in the real window, each from a camp archive the test writes, checked in the save they leave.</summary>
public sealed class FogWindowTests
{
    [Fact]
    public void UnderXvfb_ThePaidChunkOpensThroughItsDialogForGems()
    {
        using var folder = new TemporaryFolder("dwen-fog-paid-window-");
        var data = folder.PathOf("data");
        // The gems given here and the 100 asserted after the run belong together; change one and
        // the other must follow.
        CampArchive.Write(data, 5, 400 - CurrencyInfo.NewGem, new Vector2Int(24, 11));

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", ReplayFiles.Prepared("fog-paid.replay", folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var saved = CampArchive.Read(data);
        Assert.Equal((100, 0), (saved.Currency.GetValue(CurrencyType.Gem), CampArchive.CountFog(saved, 255)));
        Assert.All(["paid-widget.png", "paid.png", "paid-after.png"], shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    [Fact]
    public void UnderXvfb_AKeyOpensChunkOneTileByTile()
    {
        using var folder = new TemporaryFolder("dwen-fog-reveal-window-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, 1, 0, new Vector2Int(7, 37));

        // The frame count is a ceiling: GameProcess.LimitOf uses the replay's last frame plus 601
        // when that is fewer.
        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", ReplayFiles.Prepared("fog-reveal.replay", folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.True(new AnalyticsFile(data).HasPrefix("act_fog - unlock - 1"), output);
        Assert.Equal(0, CampArchive.CountFog(CampArchive.Read(data), 1));
        Assert.All(["chunk.png", "after-tap.png", "half.png", "back.png"], shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
