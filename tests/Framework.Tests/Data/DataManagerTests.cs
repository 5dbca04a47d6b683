/*
 * Runs DataManager against tables served from a test bundle, from the load request to lookups by
 * table name, row id and column. StartWorld resets the static registry and starts the asset
 * system; a test then calls Load and steps the world until the callback reports. A table is
 * registered as soon as it is requested, and a failed load takes it out again.
 */
using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// The registry is static, so these tests share an xUnit collection, whose tests do not run in
/// parallel with each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DataManagerTests
{
    private static readonly byte[] Lang = new TableBytes(("id", DataType.Int), ("en", DataType.String)).Int(4).Text("Camp").Int(5).Text("Shop").ToArray();

    [Fact]
    public void LoadedTableAnswersByNameIdAndColumn()
    {
        using var world = StartWorld(("data/lang.vt", Lang));
        var results = new List<bool>();

        DataManager.Load(new AssetUri("data/cfg.bytes", "lang.vt"), results.Add);
        Assert.NotNull(DataManager.GetTable("lang.vt"));
        Assert.False(DataManager.GetTable("lang.vt")!.IsLoaded);
        DataManager.Load(new AssetUri("data/cfg.bytes", "lang.vt"), results.Add);

        Assert.True(world.StepUntil(() => results.Count > 0));
        // Settling gives a second callback time to arrive, so the single true proves that the
        // repeated Load started no second report.
        world.Settle();
        Assert.Equal([true], results);
        Assert.Equal("Shop", DataManager.GetData<string>("lang.vt", 5, "en"));
        Assert.Equal(4, DataManager.GetLine("lang.vt", 4)!.Get<int>("id"));
        Assert.Null(DataManager.GetData<string>("lang.vt", 6, "en"));
        Assert.Equal(0, DataManager.GetData<int>("talk.vt", 1, "id"));
    }

    /// <summary>
    /// One table has bytes that do not parse, the other is absent from the bundle; both report
    /// false once.
    /// </summary>
    [Theory]
    [InlineData("broken.vt")]
    [InlineData("missing.vt")]
    public void TableThatCannotBeParsedIsUnregistered(string Name)
    {
        using var world = StartWorld(("data/broken.vt", [0, 7]));
        var results = new List<bool>();

        DataManager.Load(new AssetUri("data/cfg.bytes", Name), results.Add);

        Assert.True(world.StepUntil(() => results.Count > 0));
        Assert.Equal([false], results);
        Assert.Null(DataManager.GetTable(Name));
    }

    [Fact]
    public void StartupEmptiesTheRegistry()
    {
        using var world = StartWorld(("data/lang.vt", Lang));
        var results = new List<bool>();
        DataManager.Load(new AssetUri("data/cfg.bytes", "lang.vt"), results.Add);
        Assert.True(world.StepUntil(() => results.Count > 0));

        // Shutdown leaves the tables readable; it is the next Startup that clears them.
        DataManager.Shutdown();
        Assert.NotNull(DataManager.GetTable("lang.vt"));
        Assert.True(DataManager.Startup());
        Assert.Null(DataManager.GetTable("lang.vt"));
    }

    private static BundleWorld StartWorld(params (string, byte[])[] tables)
    {
        var world = new BundleWorld();
        DataManager.Startup();
        world.AddBundle("data/cfg.bytes", [], tables);
        Assert.True(world.StartAssets());
        return world;
    }
}
