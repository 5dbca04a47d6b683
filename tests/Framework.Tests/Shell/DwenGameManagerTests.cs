/*
 * Checks that DwenGameManager.Startup gives up at the first manager that fails, returning false.
 */
namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class DwenGameManagerTests
{
    [Fact]
    public void FailedAssetManagerStartEndsTheStartAfterItsErrorLine()
    {
        using var world = new BundleWorld();
        using var log = new EngineLogRecorder();

        Assert.False(DwenGameManager.Startup());

        var lines = log.Lines.Select(line => line.Line).Where(line => line.Contains("Startup")).ToList();
        // Exactly three lines mean that no further manager announced its start after AssetManager
        // failed.
        Assert.Equal(3, lines.Count);
        Assert.EndsWith("DataManager Startup", lines[0]);
        Assert.EndsWith("AssetManager Startup", lines[1]);
        Assert.EndsWith("AssetManager Startup Failed", lines[2]);
    }
}
