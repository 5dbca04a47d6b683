/*
 * Checks what SceneObject.Instantiate carries over from a template: the child tree, component
 * values, active flags and rect layout. The private Linked behaviour holds one reference into the
 * template's tree, one out of it, plain values and a list, so that a test can tell copied,
 * redirected and shared members apart. It also records what its Awake saw, which shows whether
 * values are copied before the copy wakes up.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public class InstantiateTests
{
    private readonly HeadlessGameHost _game = new();

    [Fact]
    public void ACopyHasItsOwnTreeComponentsAndInnerReferences()
    {
        var template = new SceneObject("Element");
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        template.Layer = Layers.UI;
        // The icon is inside the template's tree, so a reference to its renderer must end up at
        // the renderer of the copied icon.
        var icon = SceneObjectTests.Child(template, "Icon");
        var renderer = icon.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 4;
        renderer.Color = Color.Red;
        // This object isn't under the template. It is not copied, and the copy's link must keep
        // pointing to this same instance.
        var outside = new SceneObject("Outside");
        var link = template.AddComponent<Linked>();
        link.Icon = renderer;
        link.Elsewhere = outside;
        link.Count = 7;
        link.Enabled = false;

        var copy = SceneObject.Instantiate(template)!;

        Assert.NotSame(template, copy);
        Assert.Equal("Element", copy.Name);
        Assert.Equal(Layers.UI, copy.Layer);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Transform.LocalPosition);
        var copiedIcon = copy.Transform.Find("Icon")!.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.NotSame(renderer, copiedIcon);
        Assert.Equal(4, copiedIcon.SortingOrder);
        Assert.Equal(Color.Red, copiedIcon.Color);
        var copiedLink = copy.GetComponent<Linked>()!;
        Assert.Same(copiedIcon, copiedLink.Icon);
        Assert.Same(outside, copiedLink.Elsewhere);
        Assert.Equal(7, copiedLink.Count);
        Assert.False(copiedLink.Enabled);
        // The list has no setter, yet the copy must hold a list of its own; otherwise adding to
        // one would change the other.
        Assert.NotSame(link.Own, copiedLink.Own);
    }

    [Fact]
    public void CopiesWakeUpWithTheirCopiedValuesAndKeepTheActiveFlags()
    {
        var template = new SceneObject("Template");
        // Awake runs inside AddComponent because the template is active, so it sees a count of 0
        // before 3 is assigned. The copy gets its 3 before its own Awake, and so records 3.
        template.AddComponent<Linked>().Count = 3;
        var hidden = SceneObjectTests.Child(template, "Hidden");
        // The hidden child's flag must be copied as it stands, although its parent's copy is
        // active.
        hidden.SetActive(false);
        var parent = SceneObject.CreateUI("Parent");

        var copy = SceneObject.Instantiate(template, parent.Transform)!;

        Assert.Equal(3, copy.GetComponent<Linked>()!.CountAtAwake);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.False(copy.Transform.Find("Hidden")!.SceneObject.ActiveSelf);

        template.SetActive(false);
        var inactiveCopy = SceneObject.Instantiate(template)!;
        Assert.False(inactiveCopy.ActiveSelf);
        // Not woken: it still holds the value copied from the template, whose Awake saw a count of 0.
        Assert.Equal(0, inactiveCopy.GetComponent<Linked>()!.CountAtAwake);
    }

    [Fact]
    public void RectTransformsCopyTheirLayout()
    {
        var template = SceneObject.CreateUI("Button");
        var rect = template.RectTransform!;
        // The five layout values all differ, so a copy that mixed up two of them would fail.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-20f, 40f);
        rect.AnchoredPosition = new Vector2(3f, -4f);
        template.AddComponent<Image>().RaycastTarget = false;

        var copy = SceneObject.Instantiate(template)!.RectTransform!;

        Assert.Equal(rect.AnchorMin, copy.AnchorMin);
        Assert.Equal(rect.AnchorMax, copy.AnchorMax);
        Assert.Equal(rect.Pivot, copy.Pivot);
        Assert.Equal(rect.SizeDelta, copy.SizeDelta);
        Assert.Equal(rect.AnchoredPosition, copy.AnchoredPosition);
        Assert.False(copy.SceneObject.GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void ADestroyedOriginalGivesNull()
    {
        var template = new SceneObject("Gone");
        // The variable still refers to the destroyed object, so Instantiate has to notice its
        // state. It must log and return null, not throw.
        EngineObject.DestroyImmediate(template);
        using var capture = new LogCapture("Instantiate");

        Assert.Null(SceneObject.Instantiate(template));
        Assert.NotEmpty(capture.Lines);
    }

    private sealed class Linked : Behaviour
    {
        public SpriteRenderer? Icon { get; set; }

        public SceneObject? Elsewhere { get; set; }

        public int Count { get; set; }

        /// <summary>
        /// The start value of -1 differs from the counts used in the tests, so an Awake that never
        /// ran can't be mistaken for one that saw 0.
        /// </summary>
        public int CountAtAwake { get; private set; } = -1;

        public List<int> Own { get; } = new();

        protected override void Awake() => CountAtAwake = Count;
    }
}
