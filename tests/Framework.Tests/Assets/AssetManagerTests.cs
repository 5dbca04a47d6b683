/*
 * Runs the static AssetManager against small zip bundles that BundleWorld writes to a temporary
 * folder. Each test starts with StartWorld, which adds an atlas, a prefab bundle that depends on
 * it and a data bundle, then starts the manager; disposing the world shuts the manager down again.
 * The tests create and delete assets and read RefCount through world.Cache to see which objects
 * keep a bundle in use. Frames pass only when a test steps the world, so results that need a frame
 * are checked after a step.
 */
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class AssetManagerTests
{
    private static readonly AssetUri PanelUri = new("ui/world.prefab", "Panel");
    private static readonly AssetUri IconUri = new("atlas/main.atlas", "ui_main_icon1");

    [Fact]
    public void EachTemplateCreateIsANewCountedInstance()
    {
        using var world = StartWorld();

        var first = AssetManager.CreatePrefabSync(PanelUri);
        var second = AssetManager.CreatePrefabSync(PanelUri);

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        // AssetUri lower-cases its asset name to "panel", so the capital letter shows that the
        // instance is named from the bundle and not from the address.
        Assert.Equal("Panel", first!.Name);
        Assert.Equal(2, world.Cache("ui/world.prefab")!.RefCount);
        AssetManager.DeleteAsset(first);
        // The count has to drop from 2 to 1 inside DeleteAsset, before any frame; destruction is
        // checked only after a step.
        Assert.Equal(1, world.Cache("ui/world.prefab")!.RefCount);
        world.Game.Step();
        Assert.True(first.IsDestroyed);
        Assert.False(second!.IsDestroyed);
    }

    [Fact]
    public void TypedAssetsAndRawDataAreSharedAndDeletingOnlyForgetsThem()
    {
        using var world = StartWorld();

        var first = AssetManager.CreateAssetSync<Sprite>(IconUri);
        var second = AssetManager.CreateAssetSync<Sprite>(IconUri);
        AssetManager.DeleteAsset(first);
        // The second delete of the same sprite must do nothing: RefCount is still 0 below, not
        // negative, since shared assets are not counted.
        AssetManager.DeleteAsset(first);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(new System.Numerics.Vector2(8, 4), first!.Size);
        Assert.Same(first, AssetManager.CreateAssetSync<Sprite>(IconUri));
        Assert.Equal(0, world.Cache("atlas/main.atlas")!.RefCount);

        var data = AssetManager.CreateAssetSync<TextAsset>(new AssetUri("data/cfg.bytes", "lang.vt"));
        AssetManager.DeleteAsset(data);
        Assert.False(data!.IsDestroyed);
        // Checks identity, not equal content: raw data and TextAsset share one array, so writing
        // to it through one would show in the other.
        Assert.Same(data.Bytes, AssetManager.CreateDataSync(new AssetUri("data/cfg.bytes", "lang.vt")));
    }

    [Fact]
    public void DeletingASceneObjectBuiltInCodeDestroysIt()
    {
        using var world = StartWorld();
        var built = new SceneObject("Built");

        AssetManager.DeleteAsset(built);
        AssetManager.DeleteAsset(null);
        world.Game.Step();

        Assert.True(built.IsDestroyed);
    }

    [Fact]
    public void AsynchronousCreatesOfMissingThingsCallBackWithNothing()
    {
        using var world = StartWorld();
        using var log = new EngineLogRecorder();
        var calls = new List<string>();

        AssetManager.CreatePrefabAsync(new AssetUri("ui/gone.prefab", "panel"), instance => calls.Add("prefab " + (instance == null)));
        // This bundle is not in the manifest, so the callback has to run inside the call, before
        // any frame. The next request names a listed bundle without that entry, so its file is
        // read first and frames may be needed.
        Assert.Equal(["prefab True"], calls);
        AssetManager.CreateDataAsync(new AssetUri("data/cfg.bytes", "talk.vt"), bytes => calls.Add("data " + (bytes == null)));

        Assert.True(world.StepUntil(() => calls.Count == 2));
        Assert.Equal("data True", calls[1]);
        Assert.Contains(log.Lines, line => line.Line.Contains("Can't Create Asset : data/cfg.bytes(talk.vt)"));
    }

    [Fact]
    public void AsynchronousCreateWithoutCallbackLoadsTheBundleAndCreatesNothing()
    {
        using var world = StartWorld();

        AssetManager.CreatePrefabAsync(PanelUri, null);

        Assert.True(world.StepUntil(() => AssetManager.AssetCacheExisted("ui/world.prefab")));
        // With no callback nobody could receive, and later delete, an instance, so the bundle is
        // cached with a count of 0.
        Assert.Equal(0, world.Cache("ui/world.prefab")!.RefCount);
    }

    [Fact]
    public void WrongKindFromATemplateBundleLeavesNoCountedInstance()
    {
        using var world = StartWorld();

        Assert.Null(AssetManager.CreateAssetSync<Sprite>(PanelUri));

        // A template asked for as a Sprite gives null. Nobody then holds an object to delete, so a
        // count left behind would keep the bundle loaded.
        Assert.Equal(0, world.Cache("ui/world.prefab")!.RefCount);
    }

    [Fact]
    public void UnusedBundlesAreReleasedAndCountedOnesStay()
    {
        using var world = StartWorld();
        var panel = AssetManager.CreatePrefabSync(PanelUri);
        Assert.NotNull(AssetManager.CreateDataSync(new AssetUri("data/cfg.bytes", "lang.vt")));

        AssetManager.DeleteUnusedAsset();

        Assert.False(AssetManager.AssetCacheExisted("data/cfg.bytes"));
        Assert.True(AssetManager.AssetCacheExisted("ui/world.prefab"));
        // Nothing was created from the atlas itself; it stays because the counted prefab bundle
        // depends on it. Once the panel is deleted, a single DeleteUnusedAsset call releases both.
        Assert.True(AssetManager.AssetCacheExisted("atlas/main.atlas"));
        AssetManager.DeleteAsset(panel);
        AssetManager.DeleteUnusedAsset();
        Assert.False(AssetManager.AssetCacheExisted("ui/world.prefab"));
        Assert.False(AssetManager.AssetCacheExisted("atlas/main.atlas"));
    }

    [Fact]
    public void ShutDownLoaderAnswersNothing()
    {
        using var world = StartWorld();
        AssetManager.Shutdown();
        // Starts as null so that a callback that never ran fails the check below, as only a real
        // false passes.
        bool? loaded = null;

        AssetManager.PreloadedAsset<SceneObject>("ui/world.prefab", result => loaded = result);

        Assert.False(loaded);
        Assert.Null(AssetManager.CreatePrefabSync(PanelUri));
    }

    private static BundleWorld StartWorld()
    {
        // StartAssets writes the manifest from the bundles added so far, so each AddBundle call
        // has to come before it.
        var world = new BundleWorld();
        world.AddBundle("atlas/main.atlas", [],
            ("textures/main_0.png", BundleWorld.PngHeader(16, 16)),
            ("atlases/main.json", new SpriteSheet { Sprites = [new() { Name = "ui_main_icon1", Page = "main_0", X = 2, Y = 2, Width = 8, Height = 4 }] }.ToJson()));
        world.AddBundle("ui/world.prefab", ["atlas/main.atlas"], ("templates/Panel.json", BundleWorld.Template("Panel")));
        world.AddBundle("data/cfg.bytes", [], ("data/lang.vt", [0]));
        Assert.True(world.StartAssets());
        return world;
    }
}
