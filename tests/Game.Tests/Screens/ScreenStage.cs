using System.IO.Compression;
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The framework shell on the headless host with the shipped content, the screen canvas and its three layer
/// canvases, and the game's screen registry, but no game states: screens are opened by the tests. The
/// tutorial hand's effect comes from a small bundle laid over the content in the persistent folder.
/// </summary>
public sealed class ScreenStage : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string Root_ = Directory.CreateTempSubdirectory("dwen-screens-").FullName;

    public ScreenStage()
    {
        Game = new HeadlessGameHost(720, 1280);
        Application.IsDebugBuild = true;
        Application.PersistentDataPath = Directory.CreateDirectory(Path.Combine(Root_, "persistent")).FullName;
        Application.StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        WriteGuideEffect();
        PointerEvents.Install(Game.Host);
        ComponentRegistry.Register(typeof(GameScene).Assembly);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var screenRoot = Stretched("UI", canvas.Transform);
        foreach (var layer in new[] { DwenConfigure.CanvasBottomName, DwenConfigure.CanvasNormalName, DwenConfigure.CanvasTopName })
        {
            Stretched(layer, screenRoot);
        }

        Game.Boot<StageEntry>();
        Game.Step();
        Assert.False(DwenManager.IsPause, "the shell started");
    }

    public HeadlessGameHost Game { get; }

    /// <summary>Seconds of game time stepped since the shell started.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Registers a test screen class with the template of a shipped screen.</summary>
    public static void Register<T>(string AssetName, bool OpenMore = false)
        where T : BaseUI => DwenConfigure.UIDescList[typeof(T)] = new UIDescriptor(new AssetUri("ui/common.prefab", AssetName), OpenMore, false);

    /// <summary>The screen pixel at the centre of a node, for pointer scripts.</summary>
    public static Vector2 CenterOf(Transform Node)
    {
        var rect = (RectTransform)Node;
        var center = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return new Vector2(center.X, center.Y);
    }

    public void Step(int Frames = 1)
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            Game.Step();
            Elapsed += Frame;
        }
    }

    /// <summary>A press in one frame and its release in the next, at the centre of the node.</summary>
    public void Click(Transform Node)
    {
        Game.Click(CenterOf(Node));
        Elapsed += 2 * Frame;
    }

    public void StepSeconds(float Seconds) => Step((int)MathF.Ceiling(Seconds / Frame));

    /// <summary>Steps until the condition holds, at most <paramref name="Seconds"/>; the game time it took.</summary>
    public float StepUntil(Func<bool> Condition, float Seconds = 5f)
    {
        var start = Elapsed;
        while (!Condition())
        {
            Assert.True(Elapsed - start < Seconds, "the condition did not hold in time");
            Step();
        }

        return Elapsed - start;
    }

    public void Dispose()
    {
        // Toasts still waiting would leak into the next test: the queue lives for the whole process.
        StepUntil(() => ToastHelper.ToastList.Count == 0 && UIManager.IsClosed<ToastUI>(), 30f);
        Game.Host.Quit();
        Game.Step();
        Directory.Delete(Root_, recursive: true);
    }

    private static Transform Stretched(string Name, Transform Parent)
    {
        var node = SceneObject.CreateUI(Name);
        node.Transform.SetParent(Parent, false);
        ((RectTransform)node.Transform).Stretch();
        return node.Transform;
    }

    private static void WriteGuideEffect()
    {
        var uri = Configure.Effect.Guide.GuideUri;
        var manifestPath = Path.Combine(Application.StreamingAssetsPath, BundleLayout.ManifestBundleName);
        var entries = new List<AssetBundleManifest.ManifestEntry>();
        using (var shipped = ZipFile.OpenRead(manifestPath))
        {
            var entry = shipped.Entries.Single(Entry => Entry.FullName.StartsWith("manifest/", StringComparison.Ordinal));
            using var stream = entry.Open();
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            var manifest = AssetBundleManifest.FromJson(entry.Name, bytes.ToArray());
            Assert.NotNull(manifest);
            foreach (var bundle in manifest.GetAllAssetBundles())
            {
                entries.Add(new AssetBundleManifest.ManifestEntry { Name = bundle, Dependencies = [.. manifest.GetAllDependencies(bundle)] });
            }
        }

        entries.Add(new AssetBundleManifest.ManifestEntry { Name = uri.AssetPath });
        WriteZip(BundleLayout.ManifestBundleName, ("manifest/AssetBundleManifest.json", AssetBundleManifest.ToJson(entries)));
        WriteZip(uri.AssetPath, ("templates/" + uri.AssetName + ".json",
            """{"name": "eff_guide_click", "rect": {"sizeDelta": [48, 72]}, "components": [{"type": "ParticleSystem"}]}"""u8.ToArray()));
    }

    private static void WriteZip(string RelativePath, params (string Name, byte[] Bytes)[] Entries)
    {
        var path = Path.Combine(Application.PersistentDataPath, RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var zip = ZipFile.Open(path, ZipArchiveMode.Create);
        foreach (var (name, bytes) in Entries)
        {
            using var stream = zip.CreateEntry(name).Open();
            stream.Write(bytes);
        }
    }

    /// <summary>The shell's host: starts, ticks and stops the framework around <see cref="StageLogic"/>.</summary>
    private sealed class StageEntry : Behaviour
    {
        protected override void Start() => DwenManager.Startup(this, new StageLogic());

        protected override void Update() => DwenManager.Tick(Time.DeltaTime);

        protected override void OnApplicationQuit() => DwenManager.Shutdown();
    }

    /// <summary>Only the parts of the game logic that the screens need: the registry and the shutdown of the queue and mask.</summary>
    private sealed class StageLogic : ILogic
    {
        public bool Startup()
        {
            DwenConfigure.RegisterUI(UIConfigure.UIList);
            return true;
        }

        public void Tick(float DeltaTime)
        {
        }

        public void Shutdown()
        {
            MaskLayerHelper.DisposeMaskLayer();
            DialogHelper.Clear();
        }
    }
}
