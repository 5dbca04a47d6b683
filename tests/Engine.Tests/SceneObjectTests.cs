/*
 * Checks how scene objects are looked up, how components are attached and searched, and how active
 * state passes down the tree. xUnit builds a new instance of the class for each test case, so the
 * constructor sets up a new headless host before any scene object is made. The lookup theories
 * share the tree from BuildTree, which has a visible Dialog branch and a switched-off Hidden
 * branch, while the other tests build their own small trees. Child attaches a new node under its
 * parent and keeps the node's local values.
 */
using DwenEngine;

namespace DwenEngine.Tests;

public class SceneObjectTests
{
    public SceneObjectTests() => _ = new HeadlessGameHost();

    private interface IMarker
    {
    }

    private class BaseHandler : Behaviour, IMarker
    {
    }

    /// <summary>
    /// Has a base class and an inherited interface, so one instance can be looked up by its own
    /// type, its base type, the interface or its name.
    /// </summary>
    private sealed class DerivedHandler : BaseHandler
    {
    }

    private sealed class Other : Behaviour
    {
    }

    /// <summary>
    /// Paths are relative to the searched transform, so UI itself isn't part of them. Inner is
    /// found although its parent is switched off, and an empty path gives null.
    /// </summary>
    [Theory]
    [InlineData("Dialog/CloseButton", "CloseButton")]
    [InlineData("Dialog/Body/Label", "Label")]
    [InlineData("Hidden/Inner", "Inner")]
    [InlineData("Dialog/Missing", null)]
    [InlineData("", null)]
    public void TransformFindWalksChildNamesIncludingInactive(string path, string? expected)
    {
        var root = BuildTree();

        Assert.Equal(expected, root.Transform.Find(path)?.Name);
    }

    /// <summary>
    /// A leading slash ties the path to a root: "/Dialog/CloseButton" fails because Dialog sits
    /// under UI. Without the slash the path may start at any depth, so "Body/Label" matches. Inner
    /// is active itself but lies under an inactive parent, which hides it from this search.
    /// </summary>
    [Theory]
    [InlineData("CloseButton", "CloseButton")]
    [InlineData("Dialog/CloseButton", "CloseButton")]
    [InlineData("/UI/Dialog/CloseButton", "CloseButton")]
    [InlineData("/Dialog/CloseButton", null)]
    [InlineData("Inner", null)]
    [InlineData("Hidden/Inner", null)]
    [InlineData("Body/Label", "Label")]
    public void GlobalFindReturnsActiveObjectsOnly(string path, string? expected)
    {
        BuildTree();

        Assert.Equal(expected, SceneObject.Find(path)?.Name);
    }

    [Fact]
    public void GlobalFindSkipsAnInactiveNamesakeForAnActiveOne()
    {
        // The inactive object is made first, so a search that gave up at the first matching name
        // would miss the second.
        var first = new SceneObject("Target");
        first.SetActive(false);
        var second = new SceneObject("Target");

        Assert.Same(second, SceneObject.Find("Target"));
    }

    [Fact]
    public void ComponentsAreFoundByTypeBaseTypeInterfaceAndName()
    {
        var target = new SceneObject("Target");
        target.AddComponent<Other>();
        var handler = target.AddComponent<DerivedHandler>();

        Assert.Same(handler, target.GetComponent<BaseHandler>());
        Assert.Same(handler, target.GetComponent<IMarker>());
        Assert.Same(handler, target.GetComponent(typeof(BaseHandler)));
        Assert.Same(handler, target.GetComponent("DerivedHandler"));
        // A lookup by string matches the component's own class name only, unlike the lookups by
        // type above, which also accept a base class.
        Assert.Null(target.GetComponent("BaseHandler"));
        Assert.Same(target.Transform, target.GetComponent<Transform>());
    }

    [Fact]
    public void GetOrAddComponentAddsOnce()
    {
        var target = new SceneObject("Target");

        var first = target.GetOrAddComponent<Other>();
        var second = target.GetOrAddComponent<Other>();

        Assert.Same(first, second);
        // The two are the Transform the object starts with and the one Other.
        Assert.Equal(2, target.ComponentCount);
    }

    [Fact]
    public void ComponentsInChildrenComeInTreeOrderAndSkipInactiveObjects()
    {
        var root = new SceneObject("Root");
        var a = Child(root, "A");
        var a1 = Child(a, "A1");
        var b = Child(root, "B");
        var hidden = Child(b, "Hidden");
        foreach (var node in new[] { root, a, a1, b, hidden })
        {
            node.AddComponent<Other>();
        }

        hidden.SetActive(false);

        // Depth-first order: A1 comes before its parent's sibling B.
        Assert.Equal(new[] { "Root", "A", "A1", "B" }, root.GetComponentsInChildren<Other>().Select(component => component.Name));
        Assert.Equal(5, root.GetComponentsInChildren<Other>(includeInactive: true).Length);
        // The object the search starts from is skipped too when it is inactive, although it
        // carries the component.
        Assert.Null(hidden.GetComponentInChildren<Other>());
    }

    [Fact]
    public void ActiveInHierarchyFollowsTheParent()
    {
        var parent = new SceneObject("Parent");
        var child = Child(parent, "Child");

        parent.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        // The child's own flag stayed true throughout, so leaving the inactive parent is enough to
        // make it active again.
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void InstanceIdsAreUnique()
    {
        var ids = Enumerable.Range(0, 100).Select(_ => new SceneObject().InstanceId).ToHashSet();

        Assert.Equal(100, ids.Count);
    }

    private static SceneObject BuildTree()
    {
        var root = new SceneObject("UI");
        var dialog = Child(root, "Dialog");
        Child(dialog, "CloseButton");
        var body = Child(dialog, "Body");
        Child(body, "Label");
        var hidden = Child(root, "Hidden");
        Child(hidden, "Inner");
        // Only Hidden's own flag is cleared; Inner keeps its own and is inactive through its
        // parent.
        hidden.SetActive(false);
        return root;
    }

    internal static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
