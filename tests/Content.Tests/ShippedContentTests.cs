/*
 * Covers the repository's real content from both ends. One test runs the builder twice in memory
 * and compares digests; the other starts the asset manager on the bundles in StreamingAssets
 * beside the test binaries and reads prefabs, sounds, materials and tables through it. The second
 * does not build those bundles itself, so they must be in place before it runs.
 */
using System.Security.Cryptography;
using DwenEngine;
using DwenFramework;

namespace DwenContent.Tests;

/// <summary>The content of the repository, built by the builder and read by the game's own readers.</summary>
[Collection(ShippedContentTests.Name)]
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShippedContentTests
{
    /// <summary>
    /// Names the collection that this class both defines and joins. It runs apart from other
    /// collections because the tests set static Application paths and start the static
    /// AssetManager.
    /// </summary>
    public const string Name = "Shipped content";

    [Fact]
    public void TwoBuildsOfTheSameSourcesGiveTheSameBytes()
    {
        var first = new ContentBuild(ShippedContent.Root).Run();
        var second = new ContentBuild(ShippedContent.Root).Run();

        Assert.NotNull(first);
        Assert.NotNull(second);
        // Dictionaries compare by key and value, so a file that is missing, extra or changed
        // fails, and a digest keeps the failure message short.
        Assert.Equal(Hashes(first!), Hashes(second!));
    }

    [Fact]
    public void BuiltBundlesLoadThroughTheAssetManager()
    {
        var game = new HeadlessGameHost();
        Application.StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        // A new random name for each run, so that no files left by an earlier one are found there.
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "dwen-content-none-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(AssetManager.Startup());

            var splash = AssetManager.CreatePrefabSync(new AssetUri("ui/splashui.prefab"));
            Assert.NotNull(splash);
            Assert.Equal("ui_main_panel", splash!.Transform.Find("Background")!.SceneObject.GetComponent<Image>()!.Sprite!.Name);
            var dialog = AssetManager.CreatePrefabSync(new AssetUri("ui/common.prefab", "TipsDialog"));
            Assert.NotNull(dialog!.Transform.Find("CloseButton"));
            Assert.True(AssetManager.CreateAssetSync<AudioClip>(new AssetUri("main.audio", "btn_click"))!.Length > 0.05f);
            Assert.Equal("sprite-gray", AssetManager.CreateAssetSync<Material>(new AssetUri("material/dwen", "sprite-gray"))!.ShaderName);

            var lang = new DataTable("lang.vt");
            Assert.True(lang.Parse(AssetManager.CreateDataSync(new AssetUri("data/cfg.bytes", "lang.vt"))));
            Assert.Equal("OK", lang.Value<string>(2, "en"));
            foreach (var table in Directory.EnumerateFiles(Path.Combine(ShippedContent.Root, "tables"), "*.tsv"))
            {
                // The source tables/charge.tsv, for example, is read back as charge.vt; the notice
                // table lives in a bundle of its own.
                var name = Path.GetFileNameWithoutExtension(table) + ".vt";
                var bundle = name == TableBuilder.NoticeTable ? TableBuilder.NoticeBundlePath : TableBuilder.BundlePath;
                Assert.True(new DataTable(name).Parse(AssetManager.CreateDataSync(new AssetUri(bundle, name))), name);
            }
        }
        finally
        {
            // Runs after a failed assertion too, so the static manager is not left started for
            // later tests.
            AssetManager.Shutdown();
            game.Step();
        }
    }

    private static Dictionary<string, string> Hashes(SortedDictionary<string, byte[]> files) =>
        files.ToDictionary(file => file.Key, file => Convert.ToHexString(SHA256.HashData(file.Value)));
}
