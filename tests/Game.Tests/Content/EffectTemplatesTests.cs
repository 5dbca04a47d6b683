using System.IO.Compression;
using System.Reflection;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The effect and character templates the game names, instanced from the content built beside the tests:
/// every address in <see cref="Configure.Effect"/>, every row of world_effect and every character model of
/// world_npc must resolve to a template with the component its player takes, clips and sprites that exist,
/// and particle timing that fits the way the game plays it (looped ones keep going, one-shots end whole).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class EffectTemplatesTests : IDisposable
{
    /// <summary>The projectile every attack fires; the combat code names it directly.</summary>
    private const string ProjectileBundle = "sfx/combat/fly_1011.prefab";
    private const string ProjectileAsset = "fly_1011";
    private const float Step = 1f / 30f;

    private static readonly string[] NpcAnimations = ["idle", "move", "collect", "build", "attack"];

    /// <summary>What the game plays once; everything else it names is played looped.</summary>
    private static readonly AssetUri[] PlayedOnce =
    [
        .. Configure.Effect.Home.ResUri,
        Configure.Effect.World.BlessingFillUri, Configure.Effect.World.UnlockFrontUri, Configure.Effect.World.UnlockBackUri,
        Configure.Effect.World.UnlockFogUri, Configure.Effect.World.MergeUri, Configure.Effect.World.OpenOrbUri,
        Configure.Effect.World.SellUri, Configure.Effect.World.BoxOpenUri, Configure.Effect.World.DoubleClickUri,
        Configure.Effect.World.MergeNpcUri, Configure.Effect.World.JarBreakUri,
    ];

    private readonly GameStage Stage_ = GameStage.Loaded();
    private readonly List<SceneObject> Created_ = [];

    public EffectTemplatesTests()
    {
        Stage_.Log.Clear();
    }

    public enum TemplateKind
    {
        Particle,
        Skeleton,
    }

    private static string StreamingAssets => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public static TheoryData<string, string, TemplateKind> Effects
    {
        get
        {
            var data = new TheoryData<string, string, TemplateKind>();
            foreach (var uri in ConfiguredEffects())
            {
                data.Add(uri.AssetPath, uri.AssetName, TemplateKind.Particle);
            }

            data.Add(ProjectileBundle, ProjectileAsset, TemplateKind.Skeleton);
            foreach (var (uri, kind) in TableEffects())
            {
                data.Add(uri.AssetPath, uri.AssetName, kind);
            }

            return data;
        }
    }

    public static TheoryData<string, string> LoopedParticles
    {
        get
        {
            var data = new TheoryData<string, string>();
            var looped = ConfiguredEffects().Where(uri => !PlayedOnce.Any(once => SameAddress(once, uri)))
                .Concat(TableEffects().Where(row => row.Kind == TemplateKind.Particle).Select(row => row.Uri));
            foreach (var uri in looped)
            {
                data.Add(uri.AssetPath, uri.AssetName);
            }

            return data;
        }
    }

    public static TheoryData<string, string> OnceParticles
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var uri in PlayedOnce)
            {
                data.Add(uri.AssetPath, uri.AssetName);
            }

            return data;
        }
    }

    /// <summary>Each character model once: "npc/" + res + ".prefab", template res.</summary>
    public static TheoryData<string> Characters
    {
        get
        {
            var table = ReadTable("world_npc");
            var data = new TheoryData<string>();
            foreach (var res in table.Keys().Select(id => table.Value<string>(id, "res") ?? string.Empty).Distinct(StringComparer.Ordinal))
            {
                data.Add(res);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryNamedEffectCarriesTheComponentItsPlayerTakes(string Bundle, string Asset, TemplateKind Kind)
    {
        var created = Create(Bundle, Asset);

        if (Kind == TemplateKind.Particle)
        {
            Assert.NotNull(created.GetComponent<ParticleSystem>());
        }
        else
        {
            var figure = created.GetComponent<SkeletonAnimation>();
            Assert.NotNull(figure);
            AssertClipsDrawable(figure, [Asset]);
        }

        Assert.Empty(Stage_.Log.Warnings);
    }

    /// <summary>Skeletal effects are played without an animation name, which falls back to the asset's name.</summary>
    [Fact]
    public void TheProjectilePlaysItsOwnClipThroughTheEffectManager()
    {
        var parent = new SceneObject("Parent");

        var effect = SfxManager.PlaySkeletonSfx(parent.Transform, new AssetUri(ProjectileBundle, ProjectileAsset), true);

        Assert.NotNull(effect);
        Assert.Equal(ProjectileAsset, effect.AnimationState?.GetCurrent(0)?.Animation.Name);
        SfxManager.StopSfx(effect, true);
        Assert.Empty(Stage_.Log.Warnings);
    }

    /// <summary>A looped play ends only when stopped, so the systems must keep emitting cycle after cycle.</summary>
    [Theory]
    [MemberData(nameof(LoopedParticles))]
    public void LoopedEffectsKeepShowing(string Bundle, string Asset)
    {
        var systems = Start(Create(Bundle, Asset));

        Run(systems, systems[0].Duration * 3.5f);

        Assert.All(systems, system => Assert.True(system.Looping && system.IsEmitting, $"{system.Name} stopped emitting"));
        Assert.True(systems.Sum(system => system.ParticleCount) > 0);
    }

    /// <summary>A one-shot is handed back once its main duration has passed: by then nothing may be left on screen.</summary>
    [Theory]
    [MemberData(nameof(OnceParticles))]
    public void EffectsPlayedOnceShowAndEndWhole(string Bundle, string Asset)
    {
        var systems = Start(Create(Bundle, Asset));
        var duration = systems[0].Duration;

        Run(systems, 0.1f);
        var shown = systems.Sum(system => system.ParticleCount);
        Run(systems, duration - 0.1f + Step);

        Assert.True(shown > 0, "nothing shows at the start");
        Assert.All(systems, system => Assert.False(system.Looping, $"{system.Name} loops"));
        Assert.Equal(0, systems.Sum(system => system.ParticleCount));
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void CharactersHaveTheNodesTheNpcUses(string Res)
    {
        var created = Create("npc/" + Res + ".prefab", Res);
        var root = created.Transform;

        var figure = root.Find("base")?.SceneObject.GetComponent<SkeletonAnimation>();
        Assert.NotNull(figure);
        AssertClipsDrawable(figure, NpcAnimations);
        Assert.NotNull(root.Find("base")!.SceneObject.GetComponent<Collider2D>());
        Assert.NotNull(root.Find("highlight")?.SceneObject.GetComponent<SpriteRenderer>()?.Sprite);
        Assert.NotNull(root.Find("element")?.SceneObject.GetComponent<SpriteRenderer>());
        var canvas = root.Find("Canvas");
        Assert.Equal(CanvasRenderMode.WorldSpace, canvas?.SceneObject.GetComponent<Canvas>()?.RenderMode);
        Assert.Equal(0.01f, canvas!.LocalScale.X, 5);
        var name = root.Find("Canvas/Name") as RectTransform;
        Assert.NotNull(name?.SceneObject.GetComponent<Label>());
        Assert.True(name.AnchoredPosition.Y > 0f, "the name must float above the figure");
        Assert.Empty(Stage_.Log.Warnings);
    }

    public void Dispose()
    {
        Created_.ForEach(AssetManager.DeleteAsset);
        Stage_.Dispose();
    }

    /// <summary>Every address of every nested class of <see cref="Configure.Effect"/>, single or in arrays.</summary>
    private static List<AssetUri> ConfiguredEffects()
    {
        var uris = new List<AssetUri>();
        var pending = new Queue<Type>([typeof(Configure.Effect)]);
        while (pending.TryDequeue(out var type))
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                switch (field.GetValue(null))
                {
                    case AssetUri uri:
                        uris.Add(uri);
                        break;
                    case AssetUri[] array:
                        uris.AddRange(array);
                        break;
                }
            }

            foreach (var nested in type.GetNestedTypes())
            {
                pending.Enqueue(nested);
            }
        }

        return uris;
    }

    /// <summary>The rows of world_effect as the game addresses them: type 1 is a particle effect, anything else skeletal.</summary>
    private static IEnumerable<(AssetUri Uri, TemplateKind Kind)> TableEffects()
    {
        var table = ReadTable("world_effect");
        return table.Keys().Select(id => (
            new AssetUri("sfx/element/" + table.Value<string>(id, "prefab") + ".prefab", table.Value<string>(id, "asset") ?? string.Empty),
            table.Value<byte>(id, "type") == 1 ? TemplateKind.Particle : TemplateKind.Skeleton));
    }

    /// <summary>Reads one table straight from the built bundle, so the cases are known before any manager starts.</summary>
    private static DataTable ReadTable(string Name)
    {
        using var bundle = ZipFile.OpenRead(Path.Combine(StreamingAssets, "data", "cfg.bytes"));
        var entry = bundle.GetEntry(BundleLayout.DataFolder + Name + ".vt") ?? throw new InvalidOperationException($"no table {Name} in the build");
        using var stream = entry.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        var table = new DataTable(Name);
        Assert.True(table.Parse(bytes.ToArray()), $"table {Name} does not parse");
        return table;
    }

    private static bool SameAddress(AssetUri Left, AssetUri Right) => Left.AssetPath == Right.AssetPath && Left.AssetName == Right.AssetName;

    /// <summary>Every named clip is there, and each frame's sprite is in the figure's atlas, which came with the template.</summary>
    private static void AssertClipsDrawable(SkeletonAnimation Figure, IEnumerable<string> Clips)
    {
        var atlas = AssetBundle.FindLoaded(Figure.SpriteBundle);
        Assert.True(atlas != null, $"the sprite bundle {Figure.SpriteBundle} is not loaded with the template");
        foreach (var name in Clips)
        {
            var clip = Figure.Data?.FindAnimation(name);
            Assert.True(clip != null, $"no clip {name}");
            var missing = clip.Frames.Select(frame => frame.SpriteName).OfType<string>().Where(sprite => atlas.LoadAsset<Sprite>(sprite) == null).ToList();
            Assert.Empty(missing);
        }
    }

    /// <summary>As the effect player starts a particle effect: cleared, then played with its children.</summary>
    private static List<ParticleSystem> Start(SceneObject Effect)
    {
        var systems = new List<ParticleSystem>();
        Effect.GetComponentsInChildren(systems);
        Assert.Same(Effect.GetComponent<ParticleSystem>(), systems[0]);
        systems[0].Clear(withChildren: true);
        systems[0].Play(withChildren: true);
        return systems;
    }

    private static void Run(List<ParticleSystem> Systems, float Seconds)
    {
        for (var time = 0f; time < Seconds; time += Step)
        {
            Systems.ForEach(system => system.Simulate(Step));
        }
    }

    private SceneObject Create(string Bundle, string Template)
    {
        var created = AssetManager.CreatePrefabSync(new AssetUri(Bundle, Template));
        Assert.True(created != null, $"{Bundle}({Template}) could not be instanced");
        Created_.Add(created);
        return created;
    }
}
