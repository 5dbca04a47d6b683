using DwenGame;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>
/// The camp economy replay in the real window on a fresh data folder, checked in the save it leaves; then the
/// same folder reopened, and once more with the save damaged.
/// </summary>
public sealed class EconomyWindowTests
{
    [Fact]
    public void UnderXvfb_CollectsAStoresCoinOpensOrbsAndAChestThenReopensAndSurvivesABrokenSave()
    {
        using var folder = new TemporaryFolder("dwen-economy-window-");
        var data = folder.PathOf("data");
        var replay = ReplayFiles.Prepared(CampEconomyBoard.Replay, folder.Path);

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", replay, "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Contains(new AnalyticsFile(data).Events, line => line.Contains("orb_gain", StringComparison.Ordinal));
        CampEconomyBoard.AssertSave(CampArchive.Read(data));
        Assert.All(CampEconomyBoard.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));

        // Reopened, the camp loads the same board and saves it back unchanged.
        (exitCode, output) = GameProcess.RunAnswered("--frames", "200", "--screenshot", folder.PathOf("economy-reopened.png"), "--data", data);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.DoesNotContain("archive load error", output, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(data, "arc.vt.corrupt-*"));
        CampEconomyBoard.AssertSave(CampArchive.Read(data));
        Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf("economy-reopened.png"), TextWriter.Null));

        // One byte flipped after the header: the broken file is kept aside as it was and a new game starts.
        var archive = Path.Combine(data, "arc.vt");
        var broken = File.ReadAllBytes(archive);
        broken[broken.Length / 2] ^= 0x5a;
        File.WriteAllBytes(archive, broken);
        (exitCode, output) = GameProcess.RunAnswered("--frames", "200", "--screenshot", folder.PathOf("economy-new-game.png"), "--data", data);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Contains("kept as", output, StringComparison.Ordinal);
        var kept = Assert.Single(Directory.GetFiles(data, "arc.vt.corrupt-*"));
        Assert.Equal(broken, File.ReadAllBytes(kept));
        var currency = CampArchive.Read(data).Currency;
        Assert.Equal((CurrencyInfo.NewWood, CurrencyInfo.NewCoin, CurrencyInfo.NewGem),
            (currency.GetValue(CurrencyType.Wood), currency.GetValue(CurrencyType.Coin), currency.GetValue(CurrencyType.Gem)));
        Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf("economy-new-game.png"), TextWriter.Null));
    }
}
