/*
 * Exercises how AssetManager loads bundles and their dependencies, both through callbacks and
 * synchronously. Each test builds its own BundleWorld, adds bundles, calls StartAssets and then
 * makes requests. Background loads progress only as frames are stepped, so those tests wait with
 * StepUntil or Settle. Outcomes are judged by the callbacks, by world.Reads, which lists the
 * bundle files read, and by world.Cache, which shows reference counts and dependencies.
 */
using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// AssetManager is static, and test classes of one collection do not run in parallel, so its cache
/// is not changed by another class of this collection in the middle of a test.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class AssetBundleLoaderTests
{
    /// <summary>
    /// The tests ask for this template as "panel" or "Panel": an asset is named by its file name
    /// without folder and extension, and case does not matter.
    /// </summary>
    private static readonly (string, byte[]) Panel = ("templates/Panel.json", BundleWorld.Template("Panel"));

    [Fact]
    public void TwoRequestsInFlightReadTheBundleOnceAndCallBackInOrder()
    {
        using var world = new BundleWorld();
        world.AddBundle("ui/world.prefab", [], Panel);
        Assert.True(world.StartAssets());
        var calls = new List<string>();

        AssetManager.PreloadedAsset<SceneObject>("ui/world.prefab", loaded => calls.Add("first " + loaded));
        // Asked for before any frame has run, and in different case, so this request has to join
        // the load in flight; a second read would show up in world.Reads.
        AssetManager.PreloadedAsset<SceneObject>("UI/World.prefab", loaded => calls.Add("second " + loaded));
        Assert.Empty(calls);

        Assert.True(world.StepUntil(() => calls.Count == 2));
        Assert.Equal(["first True", "second True"], calls);
        Assert.Equal(["ui/world.prefab"], world.Reads);
    }

    [Fact]
    public void LoadedBundleAndUnlistedPathAnswerBeforeTheCallReturns()
    {
        using var world = new BundleWorld();
        world.AddBundle("ui/world.prefab", [], Panel);
        Assert.True(world.StartAssets());
        var loaded = new List<bool>();
        AssetManager.PreloadedAsset<SceneObject>("ui/world.prefab", loaded.Add);
        Assert.True(world.StepUntil(() => loaded.Count == 1));

        // No frame is stepped after these two calls. A bundle in the cache answers true and a path
        // missing from the manifest answers false, both within the call itself.
        AssetManager.PreloadedAsset<SceneObject>("ui/world.prefab", loaded.Add);
        AssetManager.PreloadedAsset<SceneObject>("ui/missing.prefab", loaded.Add);

        Assert.Equal([true, true, false], loaded);
        Assert.Null(AssetManager.CreatePrefabSync(new AssetUri("ui/missing.prefab", "Panel")));
        Assert.Equal(["ui/world.prefab"], world.Reads);
    }

    [Fact]
    public void FailingDependencyFailsTheAsynchronousLoadOnceAndTheSynchronousLoadSkipsIt()
    {
        using var world = new BundleWorld();
        // The manifest lists this bundle but it has no file, so the failure comes from reading it
        // and not from looking it up.
        world.ListMissingBundle("atlas/gone.atlas");
        world.AddBundle("ui/world.prefab", ["atlas/gone.atlas"], Panel);
        Assert.True(world.StartAssets());
        var results = new List<bool>();

        AssetManager.PreloadedAsset<SceneObject>("ui/world.prefab", results.Add);
        world.StepUntil(() => results.Count > 0);
        // Runs on after the first answer, so that a second callback, if one came, would appear as
        // an extra entry in results.
        world.Settle();

        Assert.Equal([false], results);
        Assert.Null(world.Cache("ui/world.prefab"));
        Assert.Null(world.Cache("atlas/gone.atlas"));

        // The synchronous form still makes the template without its dependency. The missing atlas
        // is then not recorded in Dependencies, so the bundle holds no link to something that was
        // never loaded.
        var instance = AssetManager.CreatePrefabSync(new AssetUri("ui/world.prefab", "panel"));
        Assert.NotNull(instance);
        Assert.True(AssetManager.AssetCacheExisted("ui/world.prefab"));
        Assert.Empty(world.Cache("ui/world.prefab")!.Dependencies);
    }

    [Fact]
    public void UnreadableBundleFailsEveryQueuedCallbackAndALaterRequestStartsAfresh()
    {
        using var world = new BundleWorld();
        using var log = new EngineLogRecorder();
        world.AddBundle("ui/world.prefab", [], Panel);
        // Spoils the file after it has been listed, so the bundle is known to the manifest and
        // fails only when opened.
        File.WriteAllText(Path.Combine(world.Streaming, "ui/world.prefab"), "not a zip");
        Assert.True(world.StartAssets());
        var results = new List<string>();

        AssetManager.PreloadedAsset<SceneObject>("ui/world.prefab", loaded => results.Add("first " + loaded));
        AssetManager.PreloadedAsset<SceneObject>("ui/world.prefab", loaded => results.Add("second " + loaded));
        Assert.True(world.StepUntil(() => results.Count == 2));

        Assert.Equal(["first False", "second False"], results);
        Assert.Null(world.Cache("ui/world.prefab"));
        Assert.Contains(log.Lines, line => line.Line.Contains("Load AssetBundle : ui/world.prefab Failed"));
        world.WriteZip(Path.Combine(world.Streaming, "ui/world.prefab.new"), Panel);
        File.Move(Path.Combine(world.Streaming, "ui/world.prefab.new"), Path.Combine(world.Streaming, "ui/world.prefab"), overwrite: true);
        // The failed load left no cache entry, so this request reads the repaired file instead of
        // repeating the old answer.
        AssetManager.PreloadedAsset<SceneObject>("ui/world.prefab", loaded => results.Add("again " + loaded));
        Assert.True(world.StepUntil(() => results.Count == 3));
        Assert.Equal("again True", results[2]);
    }

    public static TheoryData<bool> BothLoadForms => new() { true, false };

    /// <summary>
    /// Preloading first must not change the counts: a preload takes no reference of its own, so
    /// both forms expect the same numbers.
    /// </summary>
    [Theory]
    [MemberData(nameof(BothLoadForms))]
    public void CountsOverADiamondOfDependenciesReturnToZero(bool Asynchronous)
    {
        using var world = new BundleWorld();
        world.AddBundle("font/font", [], ("fonts/font.ttf", [1, 2, 3]));
        world.AddBundle("atlas/left.atlas", ["font/font"], ("textures/left.png", BundleWorld.PngHeader(4, 4)));
        world.AddBundle("atlas/right.atlas", ["font/font"], ("textures/right.png", BundleWorld.PngHeader(4, 4)));
        // The font is reached three times from the top: directly, through the left atlas and
        // through the right one. Each instance therefore adds 3 to the font and 1 to each of the
        // others, which makes 2, 2, 2 and 6 for two instances.
        world.AddBundle("ui/top.prefab", ["atlas/left.atlas", "atlas/right.atlas", "font/font"], Panel);
        Assert.True(world.StartAssets());
        var uri = new AssetUri("ui/top.prefab", "panel");
        if (Asynchronous)
        {
            var done = false;
            AssetManager.PreloadedAsset<SceneObject>(uri.AssetPath, loaded => done = loaded);
            Assert.True(world.StepUntil(() => done));
        }

        var first = AssetManager.CreatePrefabSync(uri);
        var second = AssetManager.CreatePrefabSync(uri);

        Assert.Equal([2, 2, 2, 6], Counts(world));
        AssetManager.DeleteAsset(first);
        Assert.Equal([1, 1, 1, 3], Counts(world));
        AssetManager.DeleteAsset(second);
        // Deleting the same instance twice must release its references only once; otherwise the
        // counts would fall below zero.
        AssetManager.DeleteAsset(second);
        Assert.Equal([0, 0, 0, 0], Counts(world));
        // One read for each of the four bundles, although the font is needed along three paths.
        Assert.Equal(4, world.Reads.Count);
    }

    /// <summary>
    /// The frame counts interrupt the background load at different points: before any frame, after
    /// one, and after up to three.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void ATemplateAskedForWhileItsBundleLoadsInTheBackgroundIsMadeAtOnce(int FramesFirst)
    {
        using var world = new BundleWorld();
        world.AddBundle("atlas/main.atlas", [], ("textures/main.png", BundleWorld.PngHeader(4, 4)));
        world.AddBundle("ui/world.prefab", ["atlas/main.atlas"], Panel);
        Assert.True(world.StartAssets());
        var results = new List<bool>();
        AssetManager.PreloadedAsset<SceneObject>("ui/world.prefab", results.Add);
        for (var frame = 0; frame < FramesFirst && results.Count == 0; frame++)
        {
            world.Game.Step();
        }

        // No frame runs between this call and its result, so it has to complete the bundle and its
        // dependency by itself. The callback of the background request must still come, and only
        // once.
        var instance = AssetManager.CreatePrefabSync(new AssetUri("ui/world.prefab", "panel"));
        Assert.True(world.StepUntil(() => results.Count == 1));
        world.Settle();

        Assert.NotNull(instance);
        Assert.Equal([true], results);
        // Sorted, because only the set of files matters here; a file read by both loads would be
        // listed twice.
        Assert.Equal(["atlas/main.atlas", "ui/world.prefab"], world.Reads.Order());
        // One live instance means a count of 1 for the bundle and its dependency, so the overlap
        // of the two loads neither lost a reference nor added one.
        Assert.Equal([1, 1], new[] { "ui/world.prefab", "atlas/main.atlas" }.Select(path => world.Cache(path)!.RefCount));
    }

    [Fact]
    public void BundleWithoutExtensionIsTypedEvenWhenATemplateLoadReachesItFirst()
    {
        using var world = new BundleWorld();
        // This path has no extension to show what the bundle holds, and it is first reached as a
        // dependency of a template. It must still be cached as Asset, or the material could not be
        // created from it afterwards.
        world.AddBundle("material/dwen", [], ("materials/sprite-gray.json", MaterialFile.Write("sprite-gray")));
        world.AddBundle("ui/world.prefab", ["material/dwen"], Panel);
        Assert.True(world.StartAssets());
        var done = false;

        AssetManager.CreatePrefabAsync(new AssetUri("ui/world.prefab", "panel"), instance => done = instance != null);

        Assert.True(world.StepUntil(() => done));
        Assert.Equal(AssetCacheType.Asset, world.Cache("material/dwen")!.AssetType);
        Assert.Equal("sprite-gray", AssetManager.CreateAssetSync<Material>(new AssetUri("material/dwen", "sprite-gray"))?.ShaderName);
    }

    [Fact]
    public void CycleInTheManifestIsRefusedWithAnError()
    {
        using var world = new BundleWorld();
        using var log = new EngineLogRecorder();
        world.AddBundle("ui/a.prefab", ["ui/b.prefab"], Panel);
        world.AddBundle("ui/b.prefab", ["ui/a.prefab"], Panel);
        world.AddBundle("ui/c.prefab", [], Panel);
        Assert.True(world.StartAssets());
        var results = new List<bool>();

        AssetManager.PreloadedAsset<SceneObject>("ui/a.prefab", results.Add);

        // The refusal arrives within the call, without a frame being stepped.
        Assert.Equal([false], results);
        Assert.Null(AssetManager.CreatePrefabSync(new AssetUri("ui/b.prefab", "panel")));
        // A bundle outside the cycle still loads. It is also the only file read, so the cycle is
        // found from the manifest before either of its bundles is opened.
        Assert.NotNull(AssetManager.CreatePrefabSync(new AssetUri("ui/c.prefab", "panel")));
        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Error && line.Line.Contains("Load AssetBundle : ui/a.prefab refused"));
        Assert.Equal(["ui/c.prefab"], world.Reads);
    }

    [Fact]
    public void PersistentCopyWinsOverTheShippedOne()
    {
        using var world = new BundleWorld();
        world.AddBundle("data/cfg.bytes", [], ("data/lang.vt", [1]));
        // Same path and entry as the shipped bundle but with content 2 instead of 1, so the value
        // read shows which copy was used.
        world.WriteZip(Path.Combine(world.Persistent, "data/cfg.bytes"), ("data/lang.vt", [2]));
        Assert.True(world.StartAssets());

        Assert.Equal([2], AssetManager.CreateDataSync(new AssetUri("data/cfg.bytes", "lang.vt")));
        Assert.Equal(PathHelper.GetPersistentDataPath("data/cfg.bytes"), PathHelper.GetAssetFullPath("data/cfg.bytes"));
        // The manifest has no copy in the persistent folder, so its path resolves to the shipped
        // one.
        Assert.Equal(PathHelper.GetStreamingAssetsPath("StreamingAssets.dwen"), PathHelper.GetAssetFullPath("StreamingAssets.dwen"));
    }

    [Fact]
    public void MissingManifestFailsTheStart()
    {
        using var world = new BundleWorld();
        using var log = new EngineLogRecorder();

        // Startup is called directly in a world without bundles or a manifest; it reports this by
        // returning false and logging an error, not by throwing.
        Assert.False(AssetManager.Startup());

        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Error && line.Line.Contains("LoadAssetBundleManifest Failed : " + PathHelper.GetStreamingAssetsPath("StreamingAssets.dwen")));
    }

    [Fact]
    public void TypedBundleIndexesEveryKindUnderItsOwnKindName()
    {
        using var world = new BundleWorld();
        using var log = new EngineLogRecorder();
        // Both entries share the name btn_click, so they can be told apart only by the requested
        // type. A Font of that name gives null and a log line, and neither the clip nor the
        // material is returned in its place.
        world.AddBundle("main.audio", [], ("audio/btn_click.wav", BundleWorld.Wave(500)), ("materials/btn_click.json", MaterialFile.Write("purecolor")));
        Assert.True(world.StartAssets());
        AudioClip? clip = null;

        AssetManager.CreateAssetAsync<AudioClip>(new AssetUri("main.audio", "btn_click"), loaded => clip = loaded);

        Assert.True(world.StepUntil(() => clip != null));
        // Wave takes milliseconds here and Length is in seconds: 500 becomes 0.5.
        Assert.Equal(0.5f, clip!.Length);
        Assert.NotNull(AssetManager.CreateAssetSync<Material>(new AssetUri("main.audio", "btn_click")));
        Assert.Null(AssetManager.CreateAssetSync<Font>(new AssetUri("main.audio", "btn_click")));
        Assert.Contains(log.Lines, line => line.Line.Contains("Can't Create Asset : main.audio(btn_click)"));
    }

    [Fact]
    public void NamesThatDifferOnlyInCaseKeepTheFirstAndWarn()
    {
        using var world = new BundleWorld();
        using var log = new EngineLogRecorder();
        // Both names are the same once case is ignored. The first entry, with content 1, stays,
        // and the later one is dropped with a warning.
        world.AddBundle("data/cfg.bytes", [], ("data/Lang.vt", [1]), ("data/lang.vt", [2]));
        Assert.True(world.StartAssets());

        Assert.Equal([1], AssetManager.CreateDataSync(new AssetUri("data/cfg.bytes", "lang.vt")));

        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Warning && line.Line.Contains("Repeat Asset : lang.vt"));
    }

    /// <summary>
    /// Reference counts in the fixed order top, left, right, font. A bundle missing from the cache
    /// would throw here, so an expected zero also means that the released bundle is still cached.
    /// </summary>
    private static int[] Counts(BundleWorld world) =>
        [.. new[] { "ui/top.prefab", "atlas/left.atlas", "atlas/right.atlas", "font/font" }.Select(path => world.Cache(path)!.RefCount)];
}
