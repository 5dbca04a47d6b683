/*
 * Checks scene templates from JSON text to live objects. A test parses text with
 * SceneTemplate.FromJson, instantiates the result and reads the components back, with LogCapture
 * counting the warnings expected along the way. Component types are found by name in
 * ComponentRegistry and sprites in loaded bundles, so tests that expect either to be found
 * register the type or load a bundle before instantiating. AwakeProbe and LateProbe are the
 * components that make the order of these steps visible.
 */
using System.Numerics;

namespace DwenEngine.Tests.Assets;

public sealed class TemplateTests
{
    private const string Json = """
        {
          "name": "Dialog",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
          "components": [ { "type": "AwakeProbe", "properties": { "Label": "frame", "Count": 3, "Tint": [1, 0, 0, 1], "Mode": "Second" } } ],
          "children": [
            { "name": "Icon", "transform": { "position": [1, 2], "angle": 90, "scale": [2, 2, 1] },
              "components": [ { "type": "SpriteRenderer", "properties": { "SortingOrder": 5, "Sprite": { "bundle": "atlas/icons.atlas", "asset": "star" } } } ] },
            { "name": "Hidden", "active": false, "layer": 5, "children": [ { "name": "Deep", "components": [ { "type": "AwakeProbe" } ] } ] }
          ]
        }
        """;

    [Fact]
    public void InstanceIsTheNodeTreeWithComponentsSetBeforeTheirFirstHook()
    {
        _ = new HeadlessGameHost();
        ComponentRegistry.Register(typeof(AwakeProbe));
        using var files = new BundleFiles();
        var sheet = new SpriteSheet { Sprites = [new() { Name = "star", Page = "icons_0", Width = 8, Height = 8 }] };
        // The file is written under the same relative name, atlas/icons.atlas, that the template's
        // Sprite reference uses, and the sheet inside it names the sprite "star". A change to
        // either name has to be made in the JSON as well.
        AssetBundle.LoadFromFile(files.Write("atlas/icons.atlas", ("textures/icons_0.png", BundleFiles.PngHeader(8, 8)), ("atlases/icons.json", sheet.ToJson())));
        var template = SceneTemplate.FromJson("dialog", BundleFiles.Text(Json))!;

        var dialog = template.Instantiate();

        var probe = dialog.GetComponent<AwakeProbe>()!;
        // The text was put together inside Awake, so it proves that Label, Count and Mode were set
        // before that hook. Had Awake run first, it would read " 0 First" from the defaults.
        Assert.Equal("frame 3 Second", probe.SeenInAwake);
        Assert.Equal(new Color(1, 0, 0, 1), probe.Tint);
        Assert.Equal(new Vector2(1, 1), dialog.RectTransform!.AnchorMax);
        var icon = dialog.Transform.Find("Icon")!;
        // The template gives only two numbers for the position, and Z is expected to be 0.
        Assert.Equal(new Vector3(1, 2, 0), icon.LocalPosition);
        Assert.Equal(90f, icon.LocalAngle, 3);
        Assert.Equal(new Vector3(2, 2, 1), icon.LocalScale);
        var renderer = icon.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(5, renderer.SortingOrder);
        Assert.Equal("star", renderer.Sprite!.Name);
        var hidden = dialog.Transform.GetChild(1).SceneObject;
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(5, hidden.Layer);
        // Deep is active itself but sits under the inactive Hidden, so its probe exists while
        // Awake has not run and SeenInAwake is still null.
        Assert.Null(hidden.Transform.GetChild(0).SceneObject.GetComponent<AwakeProbe>()!.SeenInAwake);
        Assert.NotSame(dialog, template.Instantiate());
    }

    /// <summary>
    /// Each row pairs a template text with a part of the warning it must cause. Errors in a node's
    /// content name the node by its path, as in A/B for child B of A. A value of the wrong JSON
    /// type, or text that is no JSON, gives only the template's own name.
    /// </summary>
    public static TheoryData<string, string> BrokenTemplates => new()
    {
        { "{\"rect\":{}}", "a node needs a name" },
        { "{\"name\":\"A\",\"children\":[{\"name\":\"B\",\"rect\":{\"pivot\":[1]}}]}", "A/B: pivot must be [x, y]" },
        { "{\"name\":\"A\",\"components\":[{\"properties\":{}}]}", "A: a component needs a type" },
        { "{\"name\":\"A\",\"active\":\"yes\"}", "Template broken is broken" },
        { "not json", "Template broken is broken" },
    };

    /// <summary>
    /// Parsing alone must refuse these texts: FromJson returns null and no host is created. The
    /// name "broken" passed here is the one the captured messages carry.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void BrokenTemplateIsRefusedNamingTheNode(string Text, string Message)
    {
        using var log = new LogCapture("Template broken");

        Assert.Null(SceneTemplate.FromJson("broken", BundleFiles.Text(Text)));

        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Warning && line.Message.Contains(Message));
    }

    /// <summary>
    /// A component or property that can't be resolved costs only itself; the rest of the node is
    /// still built.
    /// </summary>
    [Fact]
    public void UnknownComponentsAndPropertiesAreSkippedWithAWarning()
    {
        _ = new HeadlessGameHost();
        using var log = new LogCapture("Template Root");
        var template = SceneTemplate.FromJson("odd", BundleFiles.Text("{\"name\":\"Root\",\"components\":[{\"type\":\"Nope\"},{\"type\":\"SpriteRenderer\",\"properties\":{\"Missing\":1,\"SortingOrder\":\"high\"}}]}"))!;

        var root = template.Instantiate();

        Assert.NotNull(root.GetComponent<SpriteRenderer>());
        // One warning each for the unknown type Nope, the unknown property Missing and the text
        // "high" given to the whole number SortingOrder.
        Assert.Equal(3, log.Lines.Count);
    }

    /// <summary>
    /// An exception thrown by a property setter must not stop the instance. Limit comes before
    /// Count in the JSON, so Count being 2 shows that loading went on after the refusal.
    /// </summary>
    [Fact]
    public void PropertyThatRefusesItsValueIsSkippedWithAWarning()
    {
        _ = new HeadlessGameHost();
        ComponentRegistry.Register(typeof(AwakeProbe));
        using var log = new LogCapture("AwakeProbe.Limit refused");
        var template = SceneTemplate.FromJson("strict", BundleFiles.Text("{\"name\":\"Strict\",\"components\":[{\"type\":\"AwakeProbe\",\"properties\":{\"Limit\":-1,\"Count\":2}}]}"))!;

        var probe = template.Instantiate().GetComponent<AwakeProbe>()!;

        Assert.Equal(2, probe.Count);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// The template is parsed once, before its bundle is loaded and before LateProbe is registered.
    /// Types and assets therefore have to be looked up at each Instantiate, not kept from parsing
    /// or from the first instance.
    /// </summary>
    [Fact]
    public void LaterInstancesLookAssetsUpAgainAndFollowNewRegistrations()
    {
        _ = new HeadlessGameHost();
        using var log = new LogCapture("Bundle atlas/late.atlas");
        var template = SceneTemplate.FromJson("late", BundleFiles.Text("{\"name\":\"Late\",\"components\":[{\"type\":\"LateProbe\",\"properties\":{\"Count\":4}},{\"type\":\"SpriteRenderer\",\"properties\":{\"Sprite\":{\"bundle\":\"atlas/late.atlas\",\"asset\":\"moon\"}}}]}"))!;

        var before = template.Instantiate();
        using var files = new BundleFiles();
        var sheet = new SpriteSheet { Sprites = [new() { Name = "moon", Page = "late_0", Width = 4, Height = 4 }] };
        AssetBundle.LoadFromFile(files.Write("atlas/late.atlas", ("textures/late_0.png", BundleFiles.PngHeader(4, 4)), ("atlases/late.json", sheet.ToJson())));
        ComponentRegistry.Register(typeof(LateProbe));
        var after = template.Instantiate();

        // The first instance was made while neither could be found, and it stays as it was: later
        // loading and registering do not fill it in.
        Assert.Null(before.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(before.GetComponent<LateProbe>());
        // The one line comes from the first instance, whose sprite lookup found no bundle. The
        // second lookup succeeds and adds none.
        Assert.Single(log.Lines);
        Assert.Equal("moon", after.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(4, after.GetComponent<LateProbe>()!.Count);
    }

    /// <summary>
    /// Follows one template through loading, unloading and loading again, to show that it does not
    /// hold on to a sprite from a bundle that is gone.
    /// </summary>
    [Fact]
    public void InstancesFollowTheirBundleUnloadedAndLoadedAgain()
    {
        _ = new HeadlessGameHost();
        using var log = new LogCapture("Bundle atlas/moon.atlas");
        using var files = new BundleFiles();
        var sheet = new SpriteSheet { Sprites = [new() { Name = "moon", Page = "moon_0", Width = 4, Height = 4 }] };
        var path = files.Write("atlas/moon.atlas", ("textures/moon_0.png", BundleFiles.PngHeader(4, 4)), ("atlases/moon.json", sheet.ToJson()));
        AssetBundle? Load() => AssetBundle.LoadFromFile(path);
        var template = SceneTemplate.FromJson("moon", BundleFiles.Text("{\"name\":\"Moon\",\"components\":[{\"type\":\"SpriteRenderer\",\"properties\":{\"Sprite\":{\"bundle\":\"atlas/moon.atlas\",\"asset\":\"moon\"}}}]}"))!;
        // Builds a new instance on every call, so each call is a new asset lookup.
        Sprite? Drawn() => template.Instantiate().GetComponent<SpriteRenderer>()!.Sprite;

        var first = Load()!;
        var sprite = Drawn();
        // While the bundle stays loaded, two instances share one sprite object.
        Assert.Same(sprite, Drawn());
        first.Unload(unloadAllLoadedObjects: false);
        // Even with unloadAllLoadedObjects false, a new instance must not get the earlier sprite.
        // The lookup fails and logs the single warning counted next.
        Assert.Null(Drawn());
        Assert.Single(log.Lines);
        Load();
        var reloaded = Drawn();

        Assert.NotNull(reloaded);
        // Loading again creates a new sprite object, so the old reference can't stand for the
        // reloaded one.
        Assert.NotSame(sprite, reloaded);
    }

    /// <summary>Registered only by the test that shows a registration reaching templates already instanced.</summary>
    public sealed class LateProbe : Behaviour
    {
        public int Count { get; set; }
    }

    public enum ProbeMode
    {
        First,
        Second,
    }

    /// <summary>Notes what its properties held when Awake ran.</summary>
    public sealed class AwakeProbe : Behaviour
    {
        public string Label { get; set; } = string.Empty;

        public int Count { get; set; }

        public Color Tint { get; set; }

        public ProbeMode Mode { get; set; }

        /// <summary>
        /// The check runs before the assignment, so a refused value leaves the former one in place:
        /// after -1 a new probe still holds 0.
        /// </summary>
        public int Limit
        {
            get;
            set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a limit is never negative");
        }

        public string? SeenInAwake { get; private set; }

        /// <summary>
        /// Takes a snapshot instead of reading the properties later, since a later read could not
        /// tell whether they were set before or after the hook.
        /// </summary>
        protected override void Awake() => SeenInAwake = $"{Label} {Count} {Mode}";
    }
}
