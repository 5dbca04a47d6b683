/*
 * Drives the loop views headless and checks that a small set of item objects, moved and refilled
 * as the content scrolls, can show a long run of data. Tests build a LoopViewStage for a view
 * type, call Initialize with a data count, drag, and compare the stage's journal of made, deleted
 * and updated items with the view's state. Items are 100 long in a view of 600, so index n starts
 * at 100 n and a filled view holds 7 objects. Settle lets a glide or pull-back run out before
 * positions are read; a drag with Release false keeps the pointer down, so no glide follows.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

public sealed class LoopViewTests
{
    [Fact]
    public void ALongListKeepsAFewItemObjectsAndShowsTheRightIndicesAfterScrollsAndAJump()
    {
        var stage = new LoopViewStage<DwenVerticalLoopView>();
        stage.Initialize(1000);
        var made = stage.Created;
        var first = stage.ShownIndices();

        stage.Drag(new Vector2(0f, 350f));
        stage.Settle();
        var forward = (CurrentIndex(stage), stage.ShownIndices());
        stage.Drag(new Vector2(0f, -120f));
        stage.Settle();
        var back = (CurrentIndex(stage), stage.ShownIndices());
        // Read before SetCurrentIndex, which deletes and remakes the objects and so raises the
        // count.
        var madeWhileScrolling = stage.Created;
        stage.View.SetCurrentIndex(900);

        // A viewport of 6 items keeps 6 + 1 objects.
        Assert.Equal(7, made);
        Assert.Equal(Enumerable.Range(0, 7), first);
        Assert.True(forward.Item1 > 3, $"the content glides on after the release, index {forward.Item1}");
        Assert.Equal(Enumerable.Range(forward.Item1, 7), forward.Item2);
        Assert.True(back.Item1 < forward.Item1);
        Assert.Equal(Enumerable.Range(back.Item1, 7), back.Item2);
        Assert.Equal(made, madeWhileScrolling);
        Assert.Equal(Enumerable.Range(900, 7), stage.ShownIndices());
        Assert.Equal(new Vector2(0f, 90000f), stage.ContentPosition);
        // The jump made 7 more objects and deleted the first 7, so 14 - 7 = 7 remain.
        Assert.Equal(7, stage.Live);
        AssertItemsSitAtTheirIndices(stage);
    }

    [Fact]
    public void FewerItemsThanFitMakeOneObjectEachAndThePullBackReturnsTheContent()
    {
        var stage = new LoopViewStage<DwenVerticalLoopView>();
        stage.Initialize(3);

        stage.Drag(new Vector2(0f, 300f));
        var pulled = stage.ContentPosition.Y;
        stage.Settle();

        Assert.Equal(3, stage.Created);
        Assert.Equal([0, 1, 2], stage.ShownIndices());
        // The content gives way to the pull but moves less than the pointer's 300, since three
        // items leave nothing to scroll to.
        Assert.InRange(pulled, 1f, 299f);
        Assert.Equal(0f, stage.ContentPosition.Y, 2);
    }

    [Fact]
    public void NoDataMakesNoObjectsAndCallsNoCallback()
    {
        var stage = new LoopViewStage<DwenVerticalLoopView>();
        stage.Initialize(0);
        // Dragging the empty view must not ask for items either.
        stage.Drag(new Vector2(0f, 200f));
        stage.Settle();

        Assert.Equal((0, 0), (stage.Created, stage.Deleted));
        Assert.Empty(stage.Updates);
    }

    /// <summary>
    /// The last start that fills all 7 objects is 20 - 7 = 13, so a start of 50 becomes 13 and the
    /// objects show 13 to 19.
    /// </summary>
    [Fact]
    public void AStartIndexBeyondTheLastPageIsClampedSoTheLastObjectShowsTheLastItem()
    {
        var stage = new LoopViewStage<DwenVerticalLoopView>();
        stage.Initialize(20, 50);

        Assert.Equal(Enumerable.Range(13, 7), stage.ShownIndices());
        Assert.Equal(13, stage.View.CurrentIndex);
    }

    [Fact]
    public void ScrollingForwardByOneItemRefillsTheFirstObjectForTheNextIndex()
    {
        var stage = new LoopViewStage<DwenVerticalLoopView>();
        stage.Initialize(100);
        // The first journal entry holds the object filled first, the one for index 0; it has to be
        // read before the journal is cleared.
        var firstObject = stage.Updates[0].Obj;
        stage.Updates.Clear();

        stage.Drag(new Vector2(0f, 120f), Release: false);

        // At 120 data 0 (0 to 100) has left the view and the objects cover 1 to 7. A single entry
        // means the other six were not refilled.
        Assert.Equal([(7, firstObject)], stage.Updates);
    }

    /// <summary>
    /// A jump reuses no object: 7 from Initialize and 7 for index 40 give 14 made, 7 of them
    /// deleted.
    /// </summary>
    [Fact]
    public void SetCurrentIndexDeletesAndRemakesEveryObject()
    {
        var stage = new LoopViewStage<DwenVerticalLoopView>();
        stage.Initialize(100);

        stage.View.SetCurrentIndex(40);

        Assert.Equal((14, 7), (stage.Created, stage.Deleted));
        Assert.Equal(Enumerable.Range(40, 7), stage.ShownIndices());
    }

    [Fact]
    public void AReleaseInsideTheBoundsGlidesOnSlowerAndSlowerUntilItStops()
    {
        var stage = new LoopViewStage<DwenVerticalLoopView>();
        // With 1000 items the end is far away, so the glide slows down by itself and is not pulled
        // back at a bound.
        stage.Initialize(1000);

        stage.Drag(new Vector2(0f, 200f), Steps: 2);
        var positions = new List<float>();
        for (var frame = 0; frame < 400; frame++)
        {
            stage.Game.Step();
            positions.Add(stage.ContentPosition.Y);
        }

        // Distance moved per frame: positions 300, 310, 315 would give 10 and 5.
        var steps = positions.Zip(positions.Skip(1), (before, after) => after - before).ToArray();
        Assert.True(steps[0] > 0f);
        Assert.True(steps[20] < steps[0]);
        // Exactly zero, so the glide ends instead of creeping on by ever smaller steps.
        Assert.Equal(0f, steps[^1]);
        // The pointer travelled 20 to pass the threshold and 200 after it, so anything beyond 220
        // comes from the glide.
        Assert.True(positions[^1] > 220f);
    }

    [Fact]
    public void AHorizontalViewScrollsToTheLeftForLaterItems()
    {
        var stage = new LoopViewStage<DwenHorizontalLoopView>(horizontal: true);
        stage.Initialize(50);

        stage.Drag(new Vector2(-250f, 0f), Release: false);

        Assert.Equal(7, stage.Created);
        // At -250 two and a half items lie left of the view, so the index is 2 and the objects
        // show 2 to 8.
        Assert.Equal(2, stage.View.CurrentIndex);
        Assert.Equal(Enumerable.Range(2, 7), stage.ShownIndices());
        Assert.Equal(-250f, stage.ContentPosition.X, 2);
        AssertItemsSitAtTheirIndices(stage);
    }

    [Fact]
    public void DeInitializeHandsEveryObjectBackAndStopsReactingToDrags()
    {
        var stage = new LoopViewStage<DwenVerticalLoopView>();
        stage.Initialize(100);

        stage.View.DeInitialize();
        stage.Drag(new Vector2(0f, 300f));

        Assert.Equal(7, stage.Deleted);
        Assert.False(stage.View.IsActive());
        // The content was at zero before DeInitialize, so zero here means the drag had no effect.
        Assert.Equal(Vector2.Zero, stage.ContentPosition);
    }

    [Theory]
    [InlineData(false, 120f)]
    [InlineData(false, 600f)]
    [InlineData(true, 120f)]
    [InlineData(true, 600f)]
    public void AFastDragOrGlideKeepsTheViewCoveredInEveryFrame(bool Paged, float PixelsPerFrame)
    {
        // A type argument is fixed at compile time, so the flag chooses between two calls.
        if (Paged)
        {
            DragFastBothWays(new LoopViewStage<DwenVerticalPageView>(), PixelsPerFrame);
        }
        else
        {
            DragFastBothWays(new LoopViewStage<DwenVerticalLoopView>(), PixelsPerFrame);
        }
    }

    private static void DragFastBothWays<TView>(LoopViewStage<TView> Stage, float PixelsPerFrame)
        where TView : DwenLoopView, new()
    {
        Stage.Initialize(200);
        foreach (var sign in new[] { 1f, -1f })
        {
            Stage.Drag(new Vector2(0f, sign * PixelsPerFrame * 8f), Steps: 8, EachFrame: () => AssertViewCovered(Stage));
            for (var frame = 0; frame < 90; frame++)
            {
                Stage.Game.Step();
                AssertViewCovered(Stage);
            }
        }
    }

    /// <summary>The objects show consecutive items that span the view, wherever the content is inside its bounds.</summary>
    private static void AssertViewCovered<TView>(LoopViewStage<TView> Stage)
        where TView : DwenLoopView, new()
    {
        AssertItemsSitAtTheirIndices(Stage);
        var shown = Stage.ShownIndices();
        Assert.Equal(Enumerable.Range(shown[0], shown.Length), shown);
        // Outside its bounds the content has nothing more to show, so the offset is first clamped,
        // to 0 to 19400 for 200 items. At 250 with items 2 to 8 shown, it has to lie between 200
        // and 900 - 600 = 300.
        var top = Math.Clamp(Stage.ContentPosition.Y, 0f, (Stage.View.TotalCount * 100f) - 600f);
        Assert.InRange(top, shown[0] * 100f, ((shown[^1] + 1) * 100f) - 600f);
    }

    /// <summary>
    /// Keeps the index within the starts a full set of objects can have, so that it can be compared
    /// with the first shown index.
    /// </summary>
    private static int CurrentIndex<TView>(LoopViewStage<TView> Stage)
        where TView : DwenLoopView, new() => Math.Clamp(Stage.View.CurrentIndex, 0, Stage.View.TotalCount - Stage.View.ViewItemCount);

    private static void AssertItemsSitAtTheirIndices<TView>(LoopViewStage<TView> Stage)
        where TView : DwenLoopView, new()
    {
        var content = Stage.View.Content!;
        // The stage destroys deleted objects at once, so the children found here are live items.
        for (var index = 0; index < content.ChildCount; index++)
        {
            var item = content.GetChild(index).SceneObject;
            var position = item.RectTransform!.AnchoredPosition;
            // An item's position is its centre, half an item (50) past its start, and vertical
            // positions run negative: index 3 at y = -350 gives 350 - 50 = 300.
            var along = Stage.View is DwenHorizontalLoopView ? position.X - 50f : -position.Y - 50f;
            Assert.Equal(Stage.ShownBy(item) * 100f, along, 2);
        }
    }
}
