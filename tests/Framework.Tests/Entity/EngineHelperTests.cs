/*
 * Exercises the EngineHelper functions that change sorting orders and layers over a tree, look up
 * a canvas order and fetch or add components. The tree tests share SortingTree, whose inactive
 * sprite shows which nodes a function passes over. Lookups are also tried with missing objects,
 * which give 0 or null instead of raising.
 */
using DwenEngine;

namespace DwenFramework.Tests;

public sealed class EngineHelperTests
{
    private readonly HeadlessGameHost Game_ = new();

    /// <summary>
    /// The amount is added to each order, so relative order survives: with -3 the sprites go from 1
    /// and 2 to -2 and -1, and the canvas from 10 to 7. The inactive sprite keeps its 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, 10)]
    [InlineData(5, 6, 7, 15)]
    [InlineData(-3, -2, -1, 7)]
    public void AddSortingOrderShiftsRenderersAndCanvasesOfTheActiveTree(int Amount, int First, int Second, int CanvasOrder)
    {
        var tree = SortingTree();

        EngineHelper.AddSortingOrder(tree.Root, Amount);

        Assert.Equal(First, tree.First.SortingOrder);
        Assert.Equal(Second, tree.Second.SortingOrder);
        Assert.Equal(CanvasOrder, tree.Canvas.SortingOrder);
        Assert.Equal(4, tree.Hidden.SortingOrder);
    }

    /// <summary>
    /// Unlike AddSortingOrder, this sets one absolute value and leaves canvases alone, so the
    /// canvas keeps its 10.
    /// </summary>
    [Fact]
    public void ChangeSortingOrderSetsRenderersOnlyAndSkipsInactiveOnes()
    {
        var tree = SortingTree();

        EngineHelper.ChangeSortingOrder(tree.Root, 9);

        Assert.Equal(9, tree.First.SortingOrder);
        Assert.Equal(9, tree.Second.SortingOrder);
        Assert.Equal(10, tree.Canvas.SortingOrder);
        Assert.Equal(4, tree.Hidden.SortingOrder);
    }

    [Fact]
    public void ChangeLayerSetsTheActiveTreeAndTheRootEvenWhenInactive()
    {
        var tree = SortingTree();

        EngineHelper.ChangeLayer(tree.Root, 5);
        Assert.Equal(new[] { 5, 5, 5, 0 }, new[] { tree.Root.Layer, tree.First.SceneObject.Layer, tree.Second.SceneObject.Layer, tree.Hidden.SceneObject.Layer });

        // With the root inactive its children are inactive in the hierarchy as well, so the root
        // alone moves to layer 6 and the second sprite stays on 5.
        tree.Root.SetActive(false);
        EngineHelper.ChangeLayer(tree.Root, 6);
        Assert.Equal(6, tree.Root.Layer);
        Assert.Equal(5, tree.Second.SceneObject.Layer);
    }

    /// <summary>
    /// The search starts at the object itself and climbs: Target and Parent have no canvas, so the
    /// grandparent's 12 is found. Once the target has its own canvas, that one wins with 3. No
    /// canvas on the way up, or a null object, gives 0.
    /// </summary>
    [Fact]
    public void TheSortingOrderUpperComesFromTheNearestCanvas()
    {
        var grandparent = SceneObject.CreateUI("Grandparent");
        grandparent.AddComponent<Canvas>().SortingOrder = 12;
        var parent = Child(grandparent, "Parent");
        var target = Child(parent, "Target");

        Assert.Equal(12, EngineHelper.GetSortingOrderUpper(target));
        Assert.Equal(0, EngineHelper.GetSortingOrderUpper(new SceneObject("Alone")));
        Assert.Equal(0, EngineHelper.GetSortingOrderUpper(null));

        target.AddComponent<Canvas>().SortingOrder = 3;
        Assert.Equal(3, EngineHelper.GetSortingOrderUpper(target));
    }

    [Fact]
    public void GetOrAddAddsOnceAndAnswersNullForMissingObjects()
    {
        var target = new SceneObject("Target");

        var first = EngineHelper.GetOrAddComponentSafe<GroupAlpha>(target);
        // Asking again through the Transform must find the component added through the object, not
        // add a second one.
        var second = EngineHelper.GetOrAddComponent<GroupAlpha>(target.Transform);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Single(target.GetComponentsInChildren<GroupAlpha>());
        // The casts choose the overload, since a bare null would not say which one is meant.
        Assert.Null(EngineHelper.GetOrAddComponent<GroupAlpha>((GameEntity?)null));
        Assert.Null(EngineHelper.GetOrAddComponent<GroupAlpha>((Transform?)null));
        // The reference is still not null in C# after this, yet a destroyed object has to be
        // treated as missing.
        EngineObject.DestroyImmediate(target);
        Assert.Null(EngineHelper.GetOrAddComponentSafe<GroupAlpha>(target));
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = SceneObject.CreateUI(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>Two active sprites (orders 1, 2), a canvas (10) and an inactive sprite (4) under a root.</summary>
    private static (SceneObject Root, SpriteRenderer First, SpriteRenderer Second, Canvas Canvas, SpriteRenderer Hidden) SortingTree()
    {
        var root = new SceneObject("Root");
        var first = root.AddComponent<SpriteRenderer>();
        first.SortingOrder = 1;
        var second = Child(root, "Second").AddComponent<SpriteRenderer>();
        second.SortingOrder = 2;
        var canvas = Child(root, "Panel").AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var hiddenNode = Child(root, "Hidden");
        var hidden = hiddenNode.AddComponent<SpriteRenderer>();
        hidden.SortingOrder = 4;
        // Deactivating this node is what sets it apart from its siblings; the tests expect its
        // order and layer to stay untouched.
        hiddenNode.SetActive(false);
        return (root, first, second, canvas, hidden);
    }
}
