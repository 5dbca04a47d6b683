/*
 * Checks the column, row and grid layouts and the fitter that sizes a node to its content. Tests
 * build nodes on a stage, set the group's options and then run the layout, either with a full
 * frame or at once through LayoutRebuilder. Child rects are compared in the parent's space, where
 * y points up and, for these nodes, zero is the centre.
 */
using System.Numerics;

namespace DwenEngine.Tests.Widgets;

public class LayoutTests
{
    private readonly WidgetStage _stage = new();

    /// <summary>The child's rect in its parent's space.</summary>
    private static Rect InParent(RectTransform child) => new(new Vector2(child.LocalPosition.X, child.LocalPosition.Y) + child.Rect.Min, child.Rect.Size);

    [Fact]
    public void AColumnStacksItsChildrenAndTheFitterSizesItToThem()
    {
        var content = _stage.Node("Content", new Vector2(300f, 10f));
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Vector4(10f, 10f, 5f, 5f);
        column.Spacing = 4f;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var children = new[] { 20f, 30f, 40f }.Select((height, index) => _stage.Node("Row" + index, new Vector2(100f, height), content)).ToArray();

        _stage.Game.Step();

        // Padding 5 + 5, rows 20 + 30 + 40 and two gaps of 4 make 108.
        Assert.Equal(108f, content.Rect.Height);
        var top = content.Rect.YMax;
        // Measured downwards from the content's top: 5 of padding, then 5 + 20 + 4 = 29, then 29 +
        // 30 + 4 = 63.
        Assert.Equal(new[] { 5f, 29f, 63f }, children.Select(child => top - InParent(child).YMax));
        Assert.All(children, child => Assert.Equal(content.Rect.XMin + 10f, InParent(child).XMin));
    }

    [Fact]
    public void ARowThatControlsAndExpandsWidthsSharesTheSpareWidth()
    {
        var row = _stage.Node("Row", new Vector2(320f, 50f));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ControlChildWidth = true;
        group.ChildForceExpandWidth = true;
        group.Spacing = 10f;
        group.ChildAlignment = Alignment.MiddleCenter;
        var first = _stage.Node("First", new Vector2(10f, 20f), row);
        first.SceneObject.AddComponent<LayoutElement>().PreferredSize = new Vector2(50f, -1f);
        var second = _stage.Node("Second", new Vector2(10f, 20f), row);

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        // 320 - 10 spacing - 50 preferred = 260 spare, 130 each.
        Assert.Equal(new Rect(-160f, -10f, 180f, 20f), InParent(first));
        // The first child takes 50 + 130 = 180 and ends at 20; after the gap of 10 the second runs
        // from 30 to 160. With no preferred width set, the second counts as 0 and not as its
        // node's 10. Both keep their height of 20, centred.
        Assert.Equal(new Rect(30f, -10f, 130f, 20f), InParent(second));
    }

    [Fact]
    public void AGridFitsAsManyColumnsAsTheWidthHolds()
    {
        var grid = _stage.Node("Grid", new Vector2(330f, 10f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 50f);
        layout.CellSpacing = new Vector2(10f, 10f);
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 5).Select(index => _stage.Node("Cell" + index, Vector2.One, grid)).ToArray();
        // An inactive cell takes no slot, so cells 0, 2 and 3 fill the first row and cell 4 starts
        // the second.
        cells[1].SceneObject.SetActive(false);

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        // Three columns need 3 × 100 + 2 × 10 = 320 of the 330 units, and a fourth would need 430.
        // Two rows of 50 with a gap of 10 make 110.
        Assert.Equal(110f, grid.Rect.Height);
        Assert.Equal(new Rect(-165f, 5f, 100f, 50f), InParent(cells[0]));
        // The third column starts at -165 + 2 × 110 = 55.
        Assert.Equal(new Rect(55f, 5f, 100f, 50f), InParent(cells[3]));
        Assert.Equal(new Rect(-165f, -55f, 100f, 50f), InParent(cells[4]));
    }

    [Fact]
    public void ALabelWithAFitterTakesItsTextsSizeInTheSameFrame()
    {
        var node = _stage.Node("Label", new Vector2(10f, 10f));
        var label = node.SceneObject.AddComponent<Label>();
        var fitter = node.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        label.FontSize = 10f;
        label.Text = "abcd\nab";

        LayoutRebuilder.ForceRebuildLayoutImmediate(node);
        // Four characters of 5 units by two lines of 10.
        Assert.Equal(new Vector2(20f, 20f), node.Rect.Size);

        label.Text = "abcdefgh";
        // No forced rebuild this time: a single frame has to notice the new text and resize the
        // node to 8 × 5 = 40 by 10.
        _stage.Game.Step();
        Assert.Equal(new Vector2(40f, 10f), node.Rect.Size);
    }
}
