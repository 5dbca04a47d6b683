/*
 * Drives the element board through pointer input and checks focus, merging, dragging, zooming and
 * picking. Tests turn tiles into screen pixels with ScreenOf, send presses, drags, taps and
 * releases to the stage, step time, and then read the layer, the board and the analytics log.
 * DragTo leaves the pointer down so that a test can look at the drag before releasing it.
 * MergeThree plays a whole merge with an optional gesture and returns a tuple, so that a disturbed
 * run can be compared with an untouched one.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;
using static DwenGame.Tests.ElementBoard;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ElementTouchTests
{
    /// <summary>
    /// A tap that acts leaves this text in the analytics log, so counting matches separates acting
    /// from merely changing the focus.
    /// </summary>
    private const string AcornClick = "core_element - click - 1_1001101";
    private const string BoneClick = "core_element - click - 1_1100101";

    /// <summary>Whether the acorn had the focus, the pause between two taps (none: one tap), whether it ends focused, and the taps that acted.</summary>
    public static TheoryData<bool, float?, bool, int> TapSequences => new()
    {
        { false, null, true, 1 },
        { false, 0.5f, false, 1 },
        { false, 0.1f, false, 1 },
        { true, null, false, 0 },
        { true, 0.1f, true, 1 },
    };

    /// <summary>What the player did to the acorn before tapping the bone: nothing, one tap, two taps.</summary>
    public static TheoryData<int> TapsBefore => new() { 0, 1, 2 };

    [Fact]
    public void ADragOverTwoLikeElementsDrawsThemInAndTheReleaseMergesThem()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1), (2, 1), (1, 3)));
        // The order counts in the comparison below: (2, 1), the neighbour of the drop tile, is
        // expected before (1, 1).
        var partners = new[] { At(2, 1), At(1, 1) };
        var hovered = new List<Vector2Int>();
        // Kept in a variable because the same delegate has to be handed to UnRegister later;
        // otherwise it would go on receiving drag events after this test.
        Action<DragElementEvent> onDrag = Event => hovered.Add(Event.Position);
        EventManager.Register(onDrag);

        DragTo(stage, (1, 3), (3, 1));
        Assert.Equal(partners, Layer.TouchController.MergeList);
        Assert.All(partners, partner => Assert.True(partner.Actor.IsHighlighted));
        Assert.Equal(new Vector2Int(3, 1), hovered.Last());
        stage.Release(ScreenOf(3, 1));
        stage.StepUntilMerged();
        EventManager.UnRegister(onDrag);

        // The census covers the whole board, so this also proves that none of the three acorns is
        // left over.
        Assert.Equal(new Dictionary<int, int> { [Sapling] = 1 }, Census());
        Assert.Equal(Sapling, IdAt(3, 1));
        Assert.Null(Layer.GetFocusElement());
    }

    [Fact]
    public void ABoneUnderTheDragIsFramedRedStaysAndTheReleaseSendsTheElementBack()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 3)).With(Bone, (3, 1)));
        var bone = At(3, 1);

        DragTo(stage, (1, 3), (3, 1));
        // Gives the bone time to move. A merge partner would be leaning by now, while the bone has
        // to be exactly at its base position.
        stage.StepSeconds(0.2f);
        Assert.Equal([bone], Layer.TouchController.AvoidList);
        Assert.Equal((true, Color.Red), (bone.Actor.IsHighlighted, bone.Actor.HighlightRenderer!.Color));
        Assert.Equal(bone.Actor.BasePosition, new Vector2(bone.Actor.BaseTrans!.LocalPosition.X, bone.Actor.BaseTrans.LocalPosition.Y));
        Assert.Empty(Layer.TouchController.MergeList);
        stage.Release(ScreenOf(3, 1));
        stage.StepSeconds(0.3f);

        Assert.Equal((Acorn, Bone), (IdAt(1, 3), IdAt(3, 1)));
        // The id alone would be right as soon as the tile is assigned; the position shows that the
        // slide back has also ended.
        Assert.Equal(Layer.GetWorldPosition(new Vector2Int(1, 3)), At(1, 3).Position);
        Assert.False(bone.Actor.IsHighlighted);
        Assert.Empty(Layer.LockLocationList);
    }

    [Fact]
    public void PartnersOfAnEarlierTileNoLongerCountOnceTheDragMovesOnToABone()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1), (2, 1), (1, 4)).With(Bone, (3, 2)));

        DragTo(stage, (1, 4), (3, 1));
        // Confirms that both partners were gathered at (3, 1), so the move to the bone really has
        // something to discard.
        Assert.Equal(2, Layer.TouchController.MergeList.Count);
        stage.Drag(ScreenOf(3, 2));
        stage.Release(ScreenOf(3, 2));
        stage.StepSeconds(0.5f);

        Assert.Equal((Acorn, Acorn, Acorn, Bone), (IdAt(1, 1), IdAt(2, 1), IdAt(1, 4), IdAt(3, 2)));
        Assert.False(At(1, 1).Actor.IsHighlighted || At(2, 1).Actor.IsHighlighted);
        Assert.Equal(0, Layer.MergeController.RunningCount);
    }

    [Fact]
    public void ADragThatNeverLeavesItsOwnTileStillMergesOnArrival()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1), (2, 1), (3, 1)));
        var grip = ScreenOf(3, 1);

        stage.Press(grip);
        // The pointer strays at most about 24 pixels from the grip, enough to count as a drag
        // while it stays over tile (3, 1).
        stage.Drag(grip + new Vector2(12f, 6f));
        stage.Drag(grip + new Vector2(24f, 4f));
        stage.Release(grip + new Vector2(24f, 4f));
        stage.StepSeconds(0.3f);
        stage.StepUntilMerged();

        Assert.Equal(new Dictionary<int, int> { [Sapling] = 1 }, Census());
        Assert.Equal(Sapling, IdAt(3, 1));
    }

    /// <summary>
    /// With the focus already set, two taps 0.1 seconds apart end focused with one action: the
    /// first only drops the focus, the second sets it again and acts. Starting unfocused, the same
    /// pair ends without focus, also with one action.
    /// </summary>
    [Theory]
    [MemberData(nameof(TapSequences))]
    public void TheFirstTapFocusesAndActsTheNextDropsTheFocus(bool Focused, float? Pause, bool EndsFocused, int Acted)
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1)));
        var acorn = At(1, 1);
        if (Focused)
        {
            Layer.SetFocusElement(acorn);
        }

        stage.Step(30);
        stage.Tap(ScreenOf(1, 1));
        // A null pause stands for a single tap.
        if (Pause is { } pause)
        {
            stage.StepSeconds(pause);
            stage.Tap(ScreenOf(1, 1));
        }

        Assert.Equal(EndsFocused, Layer.GetFocusElement() == acorn);
        Assert.Equal(Acted, stage.Analytics.Matching(AcornClick).Count);
    }

    [Fact]
    public void AOneSecondHoldFocusesWithoutActing()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1)));

        stage.Press(ScreenOf(1, 1));
        // Just past the one second that a hold needs.
        stage.StepSeconds(1.1f);
        stage.Release(ScreenOf(1, 1));
        // Waiting after the release gives a late click time to reach the log before it is checked
        // for being empty.
        stage.StepSeconds(0.5f);

        Assert.Same(At(1, 1), Layer.GetFocusElement());
        Assert.Empty(stage.Analytics.Matching(AcornClick));
    }

    [Theory]
    [MemberData(nameof(TapsBefore))]
    public void ATapOnABoneFocusesItAndActsWhateverWasPressedBeforeAndTheNextDropsTheFocus(int AcornTaps)
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1)).With(Bone, (2, 2)));
        // Zero, one and two taps leave the acorn unfocused, focused and unfocused again, so the
        // bone is tapped from each of these starting points.
        for (var tap = 0; tap < AcornTaps; tap++)
        {
            stage.Tap(ScreenOf(1, 1));
            stage.StepSeconds(0.5f);
        }

        stage.Tap(ScreenOf(2, 2));
        Assert.Same(At(2, 2), Layer.GetFocusElement());
        Assert.Single(stage.Analytics.Matching(BoneClick));

        stage.StepSeconds(0.5f);
        stage.Tap(ScreenOf(2, 2));
        Assert.Null(Layer.GetFocusElement());
        // Still a single entry, so the second tap dropped the focus without acting.
        Assert.Single(stage.Analytics.Matching(BoneClick));
    }

    [Fact]
    public void TheWheelOverAnElementZoomsTheMapAndLeavesTheElementWhereItIs()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1)));
        var map = World.GetMap();
        var before = map.Scale;

        // No press comes before this, so it only places the pointer over the acorn for the wheel.
        stage.Drag(ScreenOf(1, 1));
        for (var notch = 0; notch < 3; notch++)
        {
            stage.Game.ScrollWheel(new Vector2(0f, 1f));
            stage.Step(6);
        }

        stage.StepSeconds(0.5f);
        Assert.True(map.Scale > before, $"{before} then {map.Scale}");
        // NoTouch shows that scrolling did not make the element take hold of the pointer.
        Assert.Equal((Acorn, EntityTouchController.NoTouch), (IdAt(1, 1), EntityTouchController.GlobalTouchID));
        Assert.Null(Layer.GetFocusElement());
        Assert.Empty(Layer.LockLocationList);
    }

    [Fact]
    public void ASecondFingerDuringADragPutsTheElementBackAndPinchesTheMap()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1), (2, 1), (1, 3)));
        var map = World.GetMap();
        var before = map.Scale;

        // The drag ends where a release would merge the three acorns, so the second finger has to
        // call off a merge that is ready to start.
        DragTo(stage, (1, 3), (3, 1));
        var first = ScreenOf(3, 1);
        var second = ScreenOf(1, 1) + new Vector2(-40f, 0f);
        stage.Press(second, Pointer: 1);

        // The fingers spread apart in small steps, one after the other, as a pinch does.
        for (var step = 1; step <= 4; step++)
        {
            // Each step moves the second finger 30 pixels left and the first 30 right. After four
            // steps they are 240 pixels further apart, and the releases use the same final offsets
            // of 120.
            stage.Drag(second - new Vector2(30f * step, 0f), Pointer: 1);
            stage.Drag(first + new Vector2(30f * step, 0f));
        }

        stage.Release(second - new Vector2(120f, 0f), Pointer: 1);
        stage.Release(first + new Vector2(120f, 0f));
        stage.StepSeconds(0.5f);

        Assert.True(map.Scale > before, $"{before} then {map.Scale}");
        Assert.Equal((Acorn, Acorn, Acorn, 0), (IdAt(1, 1), IdAt(2, 1), IdAt(1, 3), IdAt(3, 1)));
        Assert.Equal(0, Layer.MergeController.RunningCount);
        Assert.Null(Layer.GetFocusElement());
    }

    [Fact]
    public void APressOnThePictureAboveTheTilePicksTheElementAndItsDropLandsOnTheTileUnderThePointer()
    {
        using var stage = Loaded(Map().With(Egg, (2, 4)));
        var egg = At(2, 4);
        var picture = PictureTop(egg);
        // Guards the setup: if this point lay over the egg's own tile, a lookup by tile would find
        // it too and the test would prove nothing about pictures.
        Assert.NotEqual(new Vector2Int(2, 4), Layer.GetTileLocationWithCursor(picture.X, picture.Y));

        stage.Tap(picture);
        Assert.Same(egg, Layer.GetFocusElement());

        stage.StepSeconds(0.5f);
        stage.Press(picture);
        stage.Drag(Vector2.Lerp(picture, ScreenOf(5, 2), 0.5f));
        stage.Drag(ScreenOf(5, 2));
        stage.Release(ScreenOf(5, 2));
        stage.StepSeconds(0.5f);

        // The egg was gripped by its top, yet it lands on the tile under the pointer, so the
        // grip's offset does not shift the drop.
        Assert.Equal((0, Egg), (IdAt(2, 4), IdAt(5, 2)));
    }

    [Fact]
    public void WherePicturesOverlapThePictureDrawnInFrontTakesThePress()
    {
        // The egg in front stands with its picture over the tile behind it, where the acorn lies.
        using var stage = Loaded(Map().With(Egg, (2, 4)).With(Acorn, (3, 3)));
        var (front, behind) = (At(2, 4), At(3, 3));
        var painted = PaintedScreenRect(front);
        // Walks from the acorn's tile centre towards the egg's in fortieths and takes the first
        // point inside the egg's painted rectangle. That is the point on the path nearest the
        // acorn's tile, and the next line confirms that it still lies over that tile. First throws
        // if the pictures do not overlap.
        var overlap = Enumerable.Range(0, 40).Select(step => Vector2.Lerp(ScreenOf(3, 3), ScreenOf(2, 4), step / 40f))
            .First(point => painted.Contains(point));
        Assert.Equal(new Vector2Int(3, 3), Layer.GetTileLocationWithCursor(overlap.X, overlap.Y));

        stage.Tap(overlap);
        Assert.Same(front, Layer.GetFocusElement());

        stage.StepSeconds(0.5f);
        stage.Tap(PictureTop(behind));
        Assert.Same(behind, Layer.GetFocusElement());
    }

    /// <summary>A point near the top of the element's painted picture, on screen.</summary>
    private static Vector2 PictureTop(ElementMainEntity Element)
    {
        var rect = PaintedScreenRect(Element);
        // Screen Y grows upwards, so YMax is the top edge. For a picture 100 pixels high the point
        // lies 15 pixels below it, inside the painted bounds.
        return new Vector2(rect.Center.X, rect.YMax - (rect.Height * 0.15f));
    }

    /// <summary>Coins, stars and blessing orbs with what three of them merge into, and a gesture.</summary>
    public static TheoryData<int, int, string> SlidingGestures()
    {
        var gestures = new TheoryData<int, int, string>();
        // Each element is paired with the id that three of them merge into; with three gestures
        // each this gives nine cases.
        foreach (var (element, result) in new[] { (Economy.Coin, 2300201), (Economy.Star, 8002002), (BlessingOrb, 1200201) })
        {
            foreach (var gesture in new[] { "tap", "double tap", "long press" })
            {
                gestures.Add(element, result, gesture);
            }
        }

        return gestures;
    }

    /// <summary>
    /// Two frames after a drop that merges three coins, stars or blessing orbs, a gesture on the drop tile reaches
    /// no member: nothing is paid, healed or focused, and the merge leaves what an untouched merge leaves.
    /// </summary>
    [Theory]
    [MemberData(nameof(SlidingGestures))]
    public void AGestureOnAMemberSlidingIntoAMergeChangesNothing(int ElementID, int Result, string Gesture)
    {
        var untouched = MergeThree(ElementID, null);

        // Tuples compare field by field, so coins, points, blessing need, clicks and focus all
        // have to match as well as the board.
        Assert.Equal(untouched, MergeThree(ElementID, Gesture));
        // The baseline is checked on its own, because two runs that failed to merge in the same
        // way would also be equal.
        Assert.Equal($"{Result} x1", untouched.Board);
        Assert.Equal((0, false), (untouched.Clicks, untouched.Focused));
    }

    private const int BlessingOrb = 1200101;

    /// <summary>Drags one of three like elements onto the other two and, two frames after the release, makes the gesture on the drop tile.</summary>
    private static (string Board, int Coins, int Points, int NeedBlessing, int Clicks, bool Focused) MergeThree(int ElementID, string? Gesture)
    {
        // Dead land gives an orb something to heal, so a tap that wrongly used it could show up in
        // the blessing still needed.
        var deadTile = new Vector2Int(6, 5);
        using var stage = Loaded(Map().With(ElementID, (1, 1), (2, 1), (1, 3)).WithUnlock(UnlockState.Dead, 30, deadTile.X, deadTile.Y));
        stage.Step(30);
        DragTo(stage, (1, 3), (3, 1));
        stage.Release(ScreenOf(3, 1));
        // Two frames are few enough that the members are still sliding when the gesture arrives.
        stage.Step(2);
        var drop = ScreenOf(3, 1);
        // A null gesture matches no case, which makes the untouched run.
        switch (Gesture)
        {
            case "tap":
                stage.Tap(drop);
                break;
            case "double tap":
                stage.Tap(drop);
                stage.Step(3);
                stage.Tap(drop);
                break;
            case "long press":
                stage.Press(drop);
                stage.StepSeconds(1.1f);
                stage.Release(drop);
                break;
        }

        stage.StepUntilMerged();
        // Leaves time for a delayed payment or click to arrive before the results are read.
        stage.StepSeconds(1f);
        var clicks = stage.Analytics.Matching("core_element - click").Count;
        // Sorted by id so that the text does not depend on dictionary order; a single merged orb
        // reads "1200201 x1".
        var board = string.Join(", ", Census().OrderBy(entry => entry.Key).Select(entry => $"{entry.Key} x{entry.Value}"));
        return (board, PlayerManager.GetCurrency(CurrencyType.Coin), World.GetPoint(), World.UnlockSys.GetNeedBlessing(deadTile), clicks, Layer.GetFocusElement() != null);
    }

    /// <summary>Presses an element's tile and drags to another tile, past the drag threshold on the way.</summary>
    private static void DragTo(GameStage Stage, (int X, int Y) From, (int X, int Y) To)
    {
        var start = ScreenOf(From.X, From.Y);
        var end = ScreenOf(To.X, To.Y);
        Stage.Press(start);
        Stage.Drag(Vector2.Lerp(start, end, 0.5f));
        Stage.Drag(end);
    }
}
