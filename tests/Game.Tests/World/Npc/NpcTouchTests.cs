/*
 * Drives villagers by touch: presses, drags and releases at screen points, then checks focus, the
 * work arrow, the final position and the contract. Points come from WorldStage.ScreenOf for a
 * tile, with OnFigure added where the finger should land on the villager itself. The layer's
 * TouchController follows the gesture between press and release, so the calls have to come in that
 * order.
 */
using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class NpcTouchTests
{
    // A little above the feet, on the figure (screen y grows upwards here).
    private static readonly Vector2 OnFigure = new(0f, 30f);

    [Fact]
    public void APressFocusesAndStopsATapLeavesItFocusedAndASecondTapLetsGo()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 2, 2, Thinking: true);
        var bone = ElementBoard.Push(ElementBoard.Bone, 6, 4);
        // Given a target first, so the press can be seen to clear it.
        npc.Action.TargetEntity = bone;
        var at = WorldStage.ScreenOf(new Vector2Int(2, 2)) + OnFigure;
        stage.Step();

        stage.Press(at);
        // The focus comes with the press and not with the release, which is why it is checked
        // while the finger is still down.
        Assert.Equal(npc, NpcBoard.Layer.GetFocusNpc());
        Assert.Null(npc.Action.TargetEntity);
        Assert.False(npc.AI.Enabled);
        Assert.True(stage.Analytics.Has("core_npc - click - 1111"));
        stage.Release(at);
        Assert.Equal(npc, NpcBoard.Layer.GetFocusNpc());
        Assert.True(npc.IsActive(NpcActorModule.CanvasPath));

        // Half a second passes before the second tap, which then releases the focus.
        stage.Step(30);
        stage.Tap(at);

        Assert.Null(NpcBoard.Layer.GetFocusNpc());
        Assert.True(npc.AI.Enabled);
        Assert.False(npc.IsActive(NpcActorModule.CanvasPath));
    }

    [Fact]
    public void ADraggedVillagerKeepsItsGrabOffsetAndShowsTheArrowOverWorkItCouldDo()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 1, 1);
        ElementBoard.Push(NpcBoard.Tree, 4, 2);
        ElementBoard.Push(ElementBoard.Site, 5, 4);
        var start = WorldStage.ScreenOf(new Vector2Int(1, 1));
        var grab = start + OnFigure;
        var controller = NpcBoard.Layer.TouchController;
        stage.Step();

        stage.Press(grab);
        stage.Drag(grab + new Vector2(10f, 0f));
        // Read after a drag of only ten pixels; the check below shows that the villager already
        // moved with it.
        var moved = npc.Position;
        stage.Drag(WorldStage.ScreenOf(new Vector2Int(4, 2)));
        // The arrow changes as the drag goes on, so each reading is kept in a local and compared
        // after the release.
        var overTree = controller.ArrowUI;
        var treeText = overTree?.GetComponent<DwenEngine.Label>(WorldWorkArrowUI.TextPath)?.Text;
        // Bare ground between the tree and the site: no work there, so the arrow must go away and
        // come back for the site.
        stage.Drag(WorldStage.ScreenOf(new Vector2Int(3, 4)));
        var overGround = controller.ArrowUI;
        stage.Drag(WorldStage.ScreenOf(new Vector2Int(5, 4)));
        var siteText = controller.ArrowUI?.GetComponent<DwenEngine.Label>(WorldWorkArrowUI.TextPath)?.Text;
        var drop = WorldStage.ScreenOf(new Vector2Int(3, 4));
        stage.Drag(drop);
        stage.Release(drop);

        Assert.True(Vector2.Distance(NpcBoard.At(1, 1), moved) > 0.05f);
        // The villager stays as far from the finger as it was when grabbed. Adding that offset,
        // converted to board units, to its position must give the tile under the finger.
        Assert.True(Vector2.Distance(NpcBoard.At(3, 4), npc.Position + ScreenToLocal(grab - start)) < 0.05f, npc.Position.ToString());
        Assert.Equal("Collect", treeText);
        Assert.Null(overGround);
        Assert.Equal("Build", siteText);
        Assert.Null(controller.ArrowUI);
        Assert.Null(NpcBoard.Layer.GetFocusNpc());
        Assert.Null(UIManager.FindUI<WorldWorkArrowUI>());
    }

    /// <summary>Endurance left to the dragged villager; whether the drop on a tree hires it, and the toast of a refusal.</summary>
    public static TheoryData<float, bool, int?> Drops => new()
    {
        { 6f, true, null },
        { 0.5f, false, 447 },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void ADropOnATreeHiresTheVillagerForcedOrToastsWhyNot(float Endurance, bool Hired, int? Toast)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 1, 1);
        // Adds the difference, so current endurance ends at exactly 6 or 0.5 whatever the villager
        // starts with.
        npc.Data.AddAttr(NpcAttrIndex.CurEndurance, Endurance - npc.CalcFinalAttr(NpcAttrIndex.CurEndurance), false);
        ElementBoard.Push(NpcBoard.Tree, 4, 2);
        var grab = WorldStage.ScreenOf(new Vector2Int(1, 1)) + OnFigure;
        var tree = WorldStage.ScreenOf(new Vector2Int(4, 2));
        stage.Step();

        stage.Press(grab);
        stage.Drag(tree);
        stage.Release(tree);

        Assert.Null(NpcBoard.Layer.GetFocusNpc());
        Assert.Equal(Hired, npc.Work.IsValidContract());
        // With no contract the expression is null, which is not true, so a refused villager
        // compares as false.
        Assert.Equal(Hired, npc.Work.GetContract()?.ForceWork == true);
        // For the hired row Toast is null and both sides are false, so this line checks a toast
        // only where one is expected.
        Assert.Equal(Toast is { } text && Economy.Toasted(text), Toast != null);
        Assert.Equal(Hired, npc.Work.NeedDaze && npc.Work.NeedWandering);
    }

    /// <summary>
    /// Converts the offset and the zero point and subtracts, so the fixed part of the screen
    /// mapping cancels out and only the length remains. It measures against the first villager in
    /// the list, so one must be on the layer.
    /// </summary>
    private static Vector2 ScreenToLocal(Vector2 Offset)
    {
        var origin = SpriteHelper.ScreenPosToLocalPos(NpcBoard.Layer.GetNpcList()[0], Vector2.Zero);
        var moved = SpriteHelper.ScreenPosToLocalPos(NpcBoard.Layer.GetNpcList()[0], Offset);
        return new Vector2(moved.X - origin.X, moved.Y - origin.Y);
    }
}
