using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// A headless engine with the start scene's screen tree (the canvas "Canvas", its screen root "UI" and the
/// three layers in it, as the game builds them), a bundle of screen templates, the event bus and the screen
/// manager started, and the test screens registered. Build it inside the test method.
/// </summary>
public sealed class UIWorld : IDisposable
{
    public const string Bundle = "ui/test.prefab";

    /// <summary>A screen: a title label, a button with an image, a plain child and a nested grandchild.</summary>
    private const string ScreenTemplate = """
        {"name": "Screen", "rect": {"sizeDelta": [400, 300]}, "components": [{"type": "Image"}], "children": [
          {"name": "Title", "rect": {"anchoredPosition": [0, 100], "sizeDelta": [200, 40]}, "components": [{"type": "Label", "properties": {"Text": "Title"}}]},
          {"name": "Button", "rect": {"sizeDelta": [120, 60]}, "components": [{"type": "Image"}, {"type": "Button"}]},
          {"name": "Child", "rect": {"anchoredPosition": [0, -100], "sizeDelta": [50, 50]}, "children": [{"name": "Leaf", "rect": {"sizeDelta": [50, 50]}, "components": [{"type": "Image"}]}]}
        ]}
        """;

    public static readonly AssetUri ScreenUri = new(Bundle, "screen");

    public static readonly AssetUri CachedUri = new(Bundle, "cached");

    public static readonly AssetUri MoreUri = new(Bundle, "more");

    public static readonly AssetUri PooledUri = new(Bundle, "pooled");

    public static readonly AssetUri MissingUri = new(Bundle, "missing");

    public static readonly AssetUri IconUri = new("atlas/test.atlas", "icon");

    public static readonly AssetUri ClickSoundUri = new("audio/test.audio", "click");

    public UIWorld()
    {
        Assets = new BundleWorld();
        Assets.AddBundle(Bundle, [],
            ("templates/Screen.json", BundleWorld.Text(ScreenTemplate)),
            ("templates/Cached.json", BundleWorld.Text(ScreenTemplate.Replace("\"Screen\"", "\"Cached\""))),
            ("templates/More.json", BundleWorld.Text(ScreenTemplate.Replace("\"Screen\"", "\"More\""))),
            ("templates/Pooled.json", BundleWorld.Text(ScreenTemplate.Replace("\"Screen\"", "\"Pooled\""))));
        Assets.AddBundle("atlas/test.atlas", [],
            ("textures/test_0.png", BundleWorld.PngHeader(16, 16)),
            ("atlases/test.json", new SpriteSheet { Sprites = [new() { Name = "icon", Page = "test_0", X = 2, Y = 2, Width = 8, Height = 4 }] }.ToJson()));
        Assets.AddBundle("audio/test.audio", [], ("audio/click.wav", BundleWorld.Wave(10)));
        Assert.True(Assets.StartAssets());
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var screenRoot = Stretched("UI", canvas.Transform);
        Bottom = Stretched(DwenConfigure.CanvasBottomName, screenRoot);
        Normal = Stretched(DwenConfigure.CanvasNormalName, screenRoot);
        Top = Stretched(DwenConfigure.CanvasTopName, screenRoot);
        PointerEvents.Install(Assets.Game.Host);
        EventManager.Startup();
        MotionManager.Startup();
        AudioManager.Startup();
        Assert.True(UIManager.Startup());
        DwenConfigure.UIDescList.Clear();
        DwenConfigure.RegisterUI(new Dictionary<Type, UIDescriptor>
        {
            [typeof(NormalUI)] = new(ScreenUri, false, false),
            [typeof(NormalTenUI)] = new(ScreenUri, false, false),
            [typeof(TopUI)] = new(ScreenUri, false, false),
            [typeof(WidgetUI)] = new(ScreenUri, false, false),
            [typeof(CachedUI)] = new(CachedUri, false, true),
            [typeof(MoreUI)] = new(MoreUri, true, true),
            [typeof(PooledUI)] = new(PooledUri, true, false, Pooled: true),
            [typeof(BrokenUI)] = new(MissingUri, false, false),
            [typeof(BoundUI)] = new(ScreenUri, false, false),
            [typeof(DerivedBoundUI)] = new(ScreenUri, false, false),
        });
    }

    public BundleWorld Assets { get; }

    public HeadlessGameHost Game => Assets.Game;

    public Transform Bottom { get; }

    public Transform Normal { get; }

    public Transform Top { get; }

    /// <summary>Hooks of the test screens and the bus events, in the order they happened.</summary>
    public List<string> Log { get; } = new();

    /// <summary>Writes every open and close event into <see cref="Log"/>.</summary>
    public void ListenToEvents()
    {
        EventManager.Register<OpenUIEvent>(Event => Log.Add("OpenUIEvent " + Event.UIType.Name));
        EventManager.Register<CloseUIEvent>(Event => Log.Add("CloseUIEvent " + Event.UIType.Name));
    }

    /// <summary>The screen pixel at the centre of a node, for pointer scripts.</summary>
    public static System.Numerics.Vector2 CenterOf(Transform node)
    {
        var rect = (RectTransform)node;
        var center = rect.TransformPoint(new System.Numerics.Vector3(rect.Rect.Center, 0f));
        return new System.Numerics.Vector2(center.X, center.Y);
    }

    public void Dispose()
    {
        UIManager.Shutdown();
        DwenConfigure.UIDescList.Clear();
        AudioManager.Shutdown();
        MotionManager.Shutdown();
        Assets.Dispose();
    }

    private static Transform Stretched(string name, Transform parent)
    {
        var node = SceneObject.CreateUI(name);
        node.Transform.SetParent(parent, false);
        ((RectTransform)node.Transform).Stretch();
        return node.Transform;
    }
}
