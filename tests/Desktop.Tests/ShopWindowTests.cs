using DwenGame;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The shop-and-store replay in the real window, from a camp with one key at 20:00, checked in the save and the log it leaves.</summary>
public sealed class ShopWindowTests
{
    // Only the debug build's log counts the daily offers' draws.
    [Fact]
    public void UnderXvfb_BuysTheTutorialEggADailyOfferAPackAndAMonthCardAndClaimsTheCardAgainTheNextDay()
    {
        using var folder = new TemporaryFolder("dwen-shop-window-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, ShopStoreReplay.Camp());
        var replay = ReplayFiles.Prepared(ShopStoreReplay.Replay, folder.Path);

        var (exitCode, output) = GameProcess.RunDebugAnswered("--frames", "100000", "--replay", replay, "--data", data, "--clock", ShopStoreReplay.ClockOption);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        ShopStoreReplay.AssertSaved(CampArchive.Read(data), output.Split('\n'));
        Assert.All(ShopStoreReplay.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    // The replay opens its screens through a debug build's lines.
    [Fact]
    public void UnderXvfb_AFullCampRefusesAHouseTakesTheFirstPurchaseAndFailsToSignIn()
    {
        using var folder = new TemporaryFolder("dwen-full-camp-window-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, ShopFullCampReplay.Camp());
        var replay = ReplayFiles.Prepared(ShopFullCampReplay.Replay, folder.Path);

        var (exitCode, output) = GameProcess.RunDebugAnswered("--frames", "100000", "--replay", replay, "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        ShopFullCampReplay.AssertSaved(CampArchive.Read(data), output.Split('\n'));
        Assert.All(ShopFullCampReplay.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
