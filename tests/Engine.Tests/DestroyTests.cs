/*
 * Checks when destroyed objects go away and how they behave afterwards. Destroy only takes effect
 * when the host steps a frame, while DestroyImmediate acts during the call. A destroyed object is
 * still a valid C# reference, so the tests compare with == null, which the engine's objects answer
 * with true once they are destroyed. HookRecorder keeps one log for the whole class, in which the
 * order of hooks can be read.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public class DestroyTests
{
    private readonly HeadlessGameHost _game = new();

    /// <summary>
    /// The log is shared between tests, so it is emptied before each one; otherwise hooks recorded
    /// earlier would show up in the comparisons.
    /// </summary>
    public DestroyTests() => HookRecorder.Reset();

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrame()
    {
        var parent = new SceneObject("Parent");
        var child = SceneObjectTests.Child(parent, "Child");

        EngineObject.Destroy(child);

        // The comparison goes through the engine's own operator. Assert.Null would look at the
        // reference alone and could not tell a destroyed object from a live one.
        Assert.False(child == null);
        Assert.Equal(1, parent.Transform.ChildCount);
        _game.Step();
        Assert.True(child == null);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    [Fact]
    public void DestroyImmediateRemovesAtOnceWithTheWholeSubtree()
    {
        var parent = new SceneObject("Parent");
        var child = SceneObjectTests.Child(parent, "Child");
        var grandChild = SceneObjectTests.Child(child, "GrandChild");
        var recorder = grandChild.AddComponent<HookRecorder>();

        EngineObject.DestroyImmediate(child);

        Assert.True(child == null);
        Assert.True(grandChild == null);
        Assert.True(recorder == null);
        // Engine objects also convert to bool, and a destroyed one gives false.
        Assert.False(recorder);
        Assert.Equal(0, parent.Transform.ChildCount);
        // The recorder sits two levels below the parent and still gets OnDisable before OnDestroy.
        // The first two entries come from adding it to an active object.
        Assert.Equal(new[] { "GrandChild:Awake", "GrandChild:OnEnable", "GrandChild:OnDisable", "GrandChild:OnDestroy" }, HookRecorder.Log);
        Assert.Null(SceneObject.Find("GrandChild"));
    }

    /// <summary>
    /// Writes to a destroyed object must neither throw nor change anything. Reads still work and
    /// return the values held before, which is how the test can check them.
    /// </summary>
    [Fact]
    public void SettersOnADestroyedObjectAreIgnored()
    {
        var target = new SceneObject("Target");
        var renderer = target.AddComponent<SpriteRenderer>();
        var node = SceneObject.CreateUI("Node");
        var rect = (RectTransform)node.Transform;
        var label = node.AddComponent<Label>();
        EngineObject.DestroyImmediate(target);
        EngineObject.DestroyImmediate(node);

        target.Name = "Renamed";
        target.Transform.LocalPosition = new Vector3(5f, 5f, 5f);
        // Position is tried as well as LocalPosition, since each has its own setter.
        target.Transform.Position = new Vector3(6f, 6f, 6f);
        renderer.SortingOrder = 9;
        renderer.Color = Color.Red;
        target.SetActive(false);
        rect.LocalPosition = new Vector3(5f, 5f, 0f);
        rect.SizeDelta = new Vector2(7f, 7f);
        label.FontSize = 40f;
        label.Text = "changed";

        Assert.Equal("Target", target.Name);
        Assert.Equal(Vector3.Zero, target.Transform.LocalPosition);
        Assert.Equal(0, renderer.SortingOrder);
        Assert.Equal(Color.White, renderer.Color);
        Assert.True(target.ActiveSelf);
        Assert.Equal(Vector3.Zero, rect.LocalPosition);
        // 100 by 100 is the size the node had from CreateUI.
        Assert.Equal(new Vector2(100f, 100f), rect.SizeDelta);
        Assert.NotEqual(40f, label.FontSize);
        Assert.Equal(string.Empty, label.Text);
    }

    [Fact]
    public void DestroyingAComponentKeepsTheObject()
    {
        var target = new SceneObject("Target");
        var recorder = target.AddComponent<HookRecorder>();

        EngineObject.Destroy(recorder);
        _game.Step();

        Assert.True(recorder == null);
        Assert.False(target == null);
        // The component has also left the object's list, so a lookup does not return it.
        Assert.Null(target.GetComponent<HookRecorder>());
    }

    [Fact]
    public void TheTransformCannotBeDestroyedAlone()
    {
        var target = new SceneObject("Target");

        // A scene object needs its transform, so the request is ignored and the transform stays
        // alive.
        EngineObject.DestroyImmediate(target.Transform);

        Assert.False(target.Transform == null);
    }

    [Fact]
    public void NullAndDestroyedCompareEqualAndUnrelatedLiveObjectsDoNot()
    {
        var live = new SceneObject("Live");
        var gone = new SceneObject("Gone");
        EngineObject.DestroyImmediate(gone);
        // The variable is typed so that both comparisons below use the engine's operator, with the
        // null on either side.
        SceneObject? none = null;

        Assert.True(gone == none);
        Assert.True(none == gone);
        Assert.False(live == gone);
        Assert.True(live == SceneObject.Find("Live"));
        // Equality follows identity: a second object with the same name is not equal to the first.
        Assert.False(live == new SceneObject("Live"));
    }

    [Fact]
    public void AddingToADestroyedObjectGivesANullComponent()
    {
        var target = new SceneObject("Target");
        EngineObject.DestroyImmediate(target);

        var added = target.AddComponent<HookRecorder>();

        Assert.True(added == null);
        // No hook has run, so the component was never woken on the dead object.
        Assert.Empty(HookRecorder.Log);
    }

    [Fact]
    public void ObjectsDestroyedByAnOnDestroyHookGoInTheSameFrame()
    {
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        first.AddComponent<DestroysOnDestroy>().Other = second;

        EngineObject.Destroy(first);
        // Destroying First runs the hook, which asks for Second to be destroyed while the frame's
        // destruction is already under way. One step must cover both, so requests added during
        // that work can't wait for the next frame.
        _game.Step();

        Assert.True(second == null);
    }

    private sealed class DestroysOnDestroy : Behaviour
    {
        public SceneObject? Other { get; set; }

        protected override void OnDestroy() => Destroy(Other);
    }
}
