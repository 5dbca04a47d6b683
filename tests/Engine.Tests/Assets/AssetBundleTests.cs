/*
 * Writes small bundles through BundleFiles and checks what AssetBundle, BundleReader and
 * AssetBundleManifest make of them, from sprite coordinates to damaged input. Loaded bundles are
 * tracked statically and found by name, so tests that load or read one first create a
 * HeadlessGameHost. Unusable input is expected to give null, with a warning in the log for
 * bundles, rather than an exception; the Warnings helper picks those messages out of a LogCapture.
 */
using System.Numerics;

namespace DwenEngine.Tests.Assets;

/// <summary>
/// Shared static state ties these cases together only through AssetBundle's register of loaded
/// bundles, which UnloadAllAssetBundles empties.
/// </summary>
public sealed class AssetBundleTests
{
    [Fact]
    public void AtlasSpritesAreCutFromTheirPagesWithVUp()
    {
        _ = new HeadlessGameHost();
        using var files = new BundleFiles();
        var sheet = new SpriteSheet
        {
            Sprites =
            [
                new() { Name = "panel", Page = "main_0", X = 0, Y = 0, Width = 32, Height = 16, Border = [4, 4, 4, 4] },
                new() { Name = "dot", Page = "main_0", X = 32, Y = 48, Width = 16, Height = 16, Pivot = [0.5f, 0f] },
                new() { Name = "outside", Page = "main_0", X = 60, Y = 60, Width = 16, Height = 16 },
            ],
        };
        var path = files.Write("atlas/main.atlas", ("textures/main_0.png", BundleFiles.PngHeader(64, 64)), ("atlases/main.json", sheet.ToJson()));

        var bundle = AssetBundle.LoadFromFile(path)!;

        var page = bundle.LoadAsset<Texture2D>("main_0")!;
        var panel = bundle.LoadAsset<Sprite>("PANEL")!;
        var dot = bundle.LoadAsset<Sprite>("dot")!;
        Assert.Equal(page.Id, panel.TextureId);
        Assert.Same(page, Texture2D.Find(page.Id));
        // Sheet rows count from the top, V from the bottom: panel ends at row 16 of 64, so V
        // starts at 1 - 16/64 = 0.75. The dot ends at row 48 + 16 = 64, which gives V = 0.
        Assert.Equal(new Rect(0f, 0.75f, 0.5f, 0.25f), panel.Uv);
        Assert.Equal(new Vector4(4, 4, 4, 4), panel.Border);
        Assert.Equal(new Rect(0.5f, 0f, 0.25f, 0.25f), dot.Uv);
        Assert.Equal(new Vector2(0.5f, 0f), dot.Pivot);
        // Its right and lower edges fall at 60 + 16 = 76, beyond the 64-pixel page, so the sprite
        // is dropped. The three assets left are the page, panel and dot.
        Assert.Null(bundle.LoadAsset<Sprite>("outside"));
        Assert.Equal(3, bundle.LoadAllAssets().Length);
    }

    [Fact]
    public void UnloadWithObjectsDestroysTheAssetsAndWithoutKeepsThem()
    {
        _ = new HeadlessGameHost();
        using var files = new BundleFiles();
        var path = files.Write("data/cfg.bytes", ("data/lang.vt", [1, 2]), ("data/talk.vt", [3]));
        var kept = AssetBundle.LoadFromFile(path)!;
        var keptAsset = kept.LoadAsset<TextAsset>("lang.vt")!;
        // This bundle has to go before the same path is loaded again. Its asset is then no longer
        // tied to a loaded bundle, so the later unload of everything leaves its bytes readable.
        kept.Unload(unloadAllLoadedObjects: false);
        var dropped = AssetBundle.LoadFromFile(path)!;
        var droppedAsset = dropped.LoadAsset<TextAsset>("lang.vt")!;

        AssetBundle.UnloadAllAssetBundles(unloadAllObjects: true);

        Assert.Equal([1, 2], keptAsset.Bytes);
        Assert.True(droppedAsset.IsDestroyed);
        Assert.Null(AssetBundle.FindLoaded("data/cfg.bytes"));
    }

    [Fact]
    public void AsynchronousReadCompletesOnThePollingThread()
    {
        _ = new HeadlessGameHost();
        using var files = new BundleFiles();
        var path = files.Write("data/map.bytes", ("data/map00006.vt", [6]));

        var request = AssetBundle.LoadFromFileAsync(path);
        // Waiting completes the request on the calling thread, and the bundle is registered by
        // then, so FindLoaded returns the same instance.
        var bundle = request.WaitForCompletion();

        Assert.True(request.IsDone);
        Assert.NotNull(bundle);
        Assert.Same(bundle, AssetBundle.FindLoaded("data/map.bytes"));
        Assert.Equal(["map00006.vt"], bundle!.GetAllAssetNames());
    }

    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "not a zip", BundleFiles.Text("plain text") },
        { "empty", [] },
    };

    /// <summary>
    /// The case name doubles as the file name. A path that does not exist must also give null, but
    /// the warning is asserted only for the file that was written.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void FileThatIsNoBundleGivesNothingAndAWarning(string Case, byte[] Bytes)
    {
        _ = new HeadlessGameHost();
        using var files = new BundleFiles();
        using var log = new LogCapture(string.Empty);
        var path = Path.Combine(files.Root, Case);
        File.WriteAllBytes(path, Bytes);

        Assert.Null(AssetBundle.LoadFromFile(path));
        Assert.Null(AssetBundle.LoadFromFileAsync(path).WaitForCompletion());
        Assert.Null(AssetBundle.LoadFromFile(Path.Combine(files.Root, "missing")));
        Assert.Contains(Warnings(log), line => line.Contains(path));
    }

    [Fact]
    public void BrokenEntriesAreLeftOutAndTheRestLoads()
    {
        _ = new HeadlessGameHost();
        using var files = new BundleFiles();
        using var log = new LogCapture("mixedentry");
        var path = files.Write("mixed",
            ("templates/mixedentry1.json", BundleFiles.Text("{\"children\":[]}")),
            ("audio/mixedentry2.wav", BundleFiles.Text("RIFFnope")),
            ("textures/mixedentry3.png", [1, 2, 3]),
            ("materials/plain.json", MaterialFile.Write("purecolor")),
            ("unknown/mixedentry4.bin", [0]));

        var bundle = AssetBundle.LoadFromFile(path)!;

        Assert.Equal(["plain"], bundle.GetAllAssetNames());
        Assert.Equal("purecolor", bundle.LoadAsset<Material>("plain")!.ShaderName);
        // One warning for each rejected entry: a template, a sound, a texture and an entry in an
        // unknown folder. The material is the only asset to survive.
        Assert.Equal(4, Warnings(log).Count);
    }

    /// <summary>Every byte of a small manifest bundle flipped in turn: each is refused with a warning, none read as other text.</summary>
    [Fact]
    public void AFlippedByteAnywhereInABundleIsRefusedOrChangesNothing()
    {
        _ = new HeadlessGameHost();
        using var files = new BundleFiles();
        var text = AssetBundleManifest.ToJson([new() { Name = "atlas/sfx.atlas" }, new() { Name = "ui/world.prefab", Dependencies = ["atlas/sfx.atlas"] }]);
        var path = files.Write("StreamingAssets.dwen", ("manifest/AssetBundleManifest.json", text));
        var bundle = File.ReadAllBytes(path);
        // Proves that the untouched bytes can be read, so that the refusals below come from the
        // flipped byte alone.
        Assert.NotNull(BundleReader.Read(path, bundle));

        for (var at = 0; at < bundle.Length; at++)
        {
            var flipped = (byte[])bundle.Clone();
            // XOR with a nonzero mask changes the byte whatever its value, and the fresh clone
            // keeps the damage to one position at a time.
            flipped[at] ^= 0x5A;
            using var log = new LogCapture(path);

            Assert.Null(BundleReader.Read(path, flipped));
            Assert.Contains(Warnings(log), line => line.StartsWith("Bundle " + path + " cannot be read: ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AZipWithoutTheChecksumIsRefused()
    {
        _ = new HeadlessGameHost();
        using var files = new BundleFiles();
        var path = files.Write("data/cfg.bytes", ("data/lang.vt", [1, 2]));
        var bundle = File.ReadAllBytes(path);
        using var log = new LogCapture(path);

        // The end record with no comment: a plain zip, as any zip tool writes one.
        var plain = bundle[..^19];
        // The last two bytes of a zip's end record hold the comment length. With the 19 comment
        // bytes cut off, they must be zero, or the record would announce a comment that is not
        // there.
        plain[^2] = 0;
        plain[^1] = 0;

        Assert.Null(BundleReader.Read(path, plain));
        Assert.Equal("Bundle " + path + " cannot be read: it carries no checksum", Assert.Single(Warnings(log)));
    }

    [Fact]
    public void ManifestListsEveryBundleWithItsDependencies()
    {
        var json = AssetBundleManifest.ToJson([new() { Name = "ui/world.prefab", Dependencies = ["atlas/main.atlas", "font/font"] }, new() { Name = "font/font" }]);

        var manifest = AssetBundleManifest.FromJson("AssetBundleManifest", json)!;

        Assert.Equal(["ui/world.prefab", "font/font"], manifest.GetAllAssetBundles());
        Assert.Equal(["atlas/main.atlas", "font/font"], manifest.GetAllDependencies("ui/world.prefab"));
        Assert.Empty(manifest.GetAllDependencies("nothing"));
        // An entry without a name makes the whole manifest null, whereas asking a valid manifest
        // about an unknown bundle gives an empty list.
        Assert.Null(AssetBundleManifest.FromJson("broken", BundleFiles.Text("{\"bundles\":[{\"dependencies\":[]}]}")));
    }

    private static List<string> Warnings(LogCapture log)
    {
        // Holds the lock while the lines are filtered and copied, so a writer taking the same lock
        // cannot change the list midway; callers get a separate list.
        lock (log.Lines)
        {
            return [.. log.Lines.Where(line => line.Channel == LogChannel.Warning).Select(line => line.Message)];
        }
    }
}
