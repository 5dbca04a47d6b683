/*
 * Runs a ListView headless and checks where its items sit, which data they show and what its
 * events report, through first fill, drags, glides, jumps, wheel turns and data inserted at the
 * front. A test builds its own ListViewStage, sets fields and handlers, calls Init, drives the
 * pointer or the list's methods, steps frames and reads the active views back. The expected
 * numbers follow from the stage: even data is 100 high and odd data 50, so a pair takes 150, an
 * even index n starts at 75 n, and the view is 600 high. Where an assertion follows a call with no
 * step between, the effect has to be immediate.
 */
using System.Numerics;

namespace DwenFramework.Tests;

public sealed class ListViewTests
{
    [Fact]
    public void TheFirstFillLaysItemsOutFromTheAdapterUntilTheViewAndBufferAreCovered()
    {
        var stage = new ListViewStage(30);
        var firstChanges = new List<bool>();
        // Subscribed before Init, so that reports raised while Init runs are caught as well.
        stage.List.onFirstActiveChange += firstChanges.Add;

        stage.Init();
        stage.Game.Step();

        // 100, 50, 100, ...: eight items make 600, the ninth passes 600 + 20.
        Assert.Equal(9, stage.Active.Count);
        Assert.Equal(Enumerable.Range(0, 9), stage.Active.Select(stage.DataOf));
        Assert.Equal([0f, 100f, 150f, 250f, 300f, 400f, 450f, 550f, 600f], stage.Active.Select(stage.TopInView));
        Assert.All(stage.Active, item => Assert.Equal(item.indexInListView % 2, item.typeIndex));
        // Five tall and four short items make 5 x 100 + 4 x 50 = 700: the content is as long as
        // the items laid out so far, not as long as all 30 (2250).
        Assert.Equal(700f, stage.List.contentLogicSize);
        Assert.Equal(700f, stage.List.content!.SizeDelta.Y);
        Assert.Equal([false, true], firstChanges);
    }

    [Fact]
    public void ScrollingRecyclesViewsByTypeAndReusesThemForItemsOfTheSameType()
    {
        var stage = new ListViewStage(60);
        // Without inertia the content stops where the drag ends, so an exact offset can be
        // asserted; the 20 pixels that pass the drag threshold do not count towards it.
        stage.List.inertia = false;
        stage.Init();

        stage.Drag(new Vector2(0f, 900f), Steps: 18);
        stage.Game.Step(5);

        var active = stage.Active;
        Assert.Equal(900f, stage.ContentY, 2);
        // Data 11 ends exactly at the view's top, inside the buffer; everything above it went back to the pools.
        Assert.Equal(11, stage.DataOf(active[0]));
        Assert.Equal(Enumerable.Range(11, active.Count), active.Select(stage.DataOf));
        Assert.True(stage.TopInView(active[^1]) <= 600f + 20f);
        // A view keeps its template's name, so a name that disagrees with the data's parity would
        // mean a view reused for the wrong type.
        Assert.All(active, item => Assert.Equal(stage.DataOf(item) % 2 == 0 ? "Tall" : "Short", item.Name));
        // Data 0 to 10 have scrolled out, so 11 + active.Count items were shown in all; fewer
        // views made than that means some were refilled.
        Assert.True(stage.TheAdapter.Created < 11 + active.Count, $"{stage.TheAdapter.Created} views made for {11 + active.Count} items");
    }

    /// <summary>Pixels the pointer moves per frame, inertia, self-sizing items.</summary>
    public static TheoryData<float, bool, bool> FastDrags()
    {
        var cases = new TheoryData<float, bool, bool>();
        // Three speeds, two inertia settings and two sizing modes give 12 cases. At 600 the
        // pointer crosses the whole view height in one frame.
        foreach (var speed in new[] { 120f, 200f, 600f })
        {
            foreach (var inertia in new[] { false, true })
            {
                cases.Add(speed, inertia, false);
                cases.Add(speed, inertia, true);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(FastDrags))]
    public void AFastDragOrGlideNeverLeavesTheViewPartlyEmpty(float PixelsPerFrame, bool Inertia, bool Dynamic)
    {
        // Twelve self-sizing items take 4 x (40 + 60 + 80) = 720, more than the view's 600.
        var stage = new ListViewStage(300, Dynamic, InitItemCount: 12);
        stage.List.inertia = Inertia;
        stage.Init();
        stage.Game.Step(3);

        // The second pass drags back, so that items also have to come in at the top.
        foreach (var sign in new[] { 1f, -1f })
        {
            // Eight steps over eight times the distance move the pointer by PixelsPerFrame per
            // frame. The callback checks the frames of the move and the release, the loop below
            // those of the glide.
            stage.Drag(new Vector2(0f, sign * PixelsPerFrame * 8f), Steps: 8, EachFrame: stage.AssertViewCovered);
            for (var frame = 0; frame < 90; frame++)
            {
                stage.Game.Step();
                stage.AssertViewCovered();
            }
        }
    }

    /// <summary>
    /// No frame is stepped after the jump, so the call itself has to fill the view. Data 9, 8, 7
    /// and 6 take 50 + 100 + 50 + 100 = 300, exactly the space above data 10.
    /// </summary>
    [Fact]
    public void AJumpToAnOffsetFillsTheViewAboveTheItemAtOnce()
    {
        var stage = new ListViewStage(30);
        stage.Init();

        // A positive offset puts the item below the view's top, whereas ScrollTo takes a negative
        // one for that.
        stage.List.JumpTo(10, 300f);

        stage.AssertViewCovered();
        Assert.Equal(300f, stage.TopInView(stage.Active.Single(view => stage.DataOf(view) == 10)));
        Assert.Equal(10, stage.TheAdapter.BaseIndex);
    }

    [Fact]
    public void FewerItemsThanFitAreAllShownAndTheLastIsReportedAtTheNextFrame()
    {
        var stage = new ListViewStage(3);
        var lastChanges = new List<bool>();
        stage.List.onLastActiveChange += lastChanges.Add;

        stage.Init();
        // Copied, because the handler goes on adding to the same list in the next frame.
        var atInit = lastChanges.ToArray();
        stage.Game.Step();

        Assert.Equal(3, stage.Active.Count);
        Assert.Equal([false], atInit);
        Assert.Equal([false, true], lastChanges);
    }

    /// <summary>Data index, predicted time, the item's expected top in the view once the glide ended.</summary>
    public static TheoryData<int, float, float> Glides => new()
    {
        { 20, 0.5f, 0f },
        { 20, 0f, 0f },
        { 20, float.NaN, 0f },
        { 0, 0.5f, 0f },
        // The last items cannot reach the top: the glide stops with the list's end at the view's end.
        { 29, 0.5f, 600f - 50f },
        { 28, 2f, 600f - 150f },
    };

    /// <summary>
    /// The 30 items take 15 x 150 = 2250, so the content can move up by 1650 at most. Data 20
    /// starts at 1500 and reaches the top; data 28 starts at 2100 and stays 450 below it. Times of
    /// 0 and NaN must still end the glide.
    /// </summary>
    [Theory]
    [MemberData(nameof(Glides))]
    public void ScrollToEndsAtItsItemOrWhereTheListEnds(int DataIndex, float Time, float ExpectedTop)
    {
        var stage = new ListViewStage(30);
        stage.Init();
        var finished = new List<float>();

        stage.List.ScrollTo(DataIndex, 0f, Time, false, finished.Add);
        var ended = stage.Game.StepUntil(() => finished.Count > 0, 2000);
        // Further frames would reveal a callback raised twice or a list that drifts on.
        stage.Game.Step(60);

        Assert.True(ended);
        Assert.Single(finished);
        Assert.False(stage.List.isForceScrolling);
        var item = stage.Active.Single(view => stage.DataOf(view) == DataIndex);
        Assert.Equal(ExpectedTop, stage.TopInView(item), 0);
    }

    [Fact]
    public void ScrollToTheItemCentreAtAnOffsetPutsTheCentreThere()
    {
        var stage = new ListViewStage(30);
        stage.Init();
        var finished = new List<float>();

        // Data 10 spans 750 to 850; its centre goes to 200 below the top.
        stage.List.ScrollTo(10, -200f, 0.5f, true, finished.Add);
        stage.Game.StepUntil(() => finished.Count > 0, 2000);

        var item = stage.Active.Single(view => stage.DataOf(view) == 10);
        // Data 10 is 100 high, so a centre at 200 puts its top at 200 - 50 = 150.
        Assert.Equal(150f, stage.TopInView(item), 0);
    }

    [Fact]
    public void ADragCancelsAGlideAndThenMovesTheList()
    {
        var stage = new ListViewStage(30);
        stage.Init();
        var finished = new List<float>();
        // The long time keeps the glide slow and still under way when the drag takes over.
        stage.List.ScrollTo(25, 0f, 100f, false, finished.Add);
        stage.Game.Step(3);

        stage.List.inertia = false;
        var before = stage.ContentY;
        stage.Drag(new Vector2(0f, 200f));

        // A glide that is cut short calls its finish callback too, and just once.
        Assert.Single(finished);
        Assert.False(stage.List.isForceScrolling);
        // The glide still ran in the frame of the press, before the drag began.
        Assert.InRange(stage.ContentY - before, 199.9f, 203f);
    }

    /// <summary>
    /// Five items have the indices 0 to 4, so 5 and -1 are the nearest ones outside. The finish
    /// callback is not called for them, so a caller must not wait for it.
    /// </summary>
    [Fact]
    public void ScrollToAnItemNotInTheDataDoesNothing()
    {
        var stage = new ListViewStage(5);
        stage.Init();
        var finished = new List<float>();

        stage.List.ScrollTo(5, 0f, 1f, false, finished.Add);
        stage.List.ScrollTo(-1, 0f, 1f, false, finished.Add);
        stage.Game.Step(10);

        Assert.Empty(finished);
        Assert.False(stage.List.isForceScrolling);
    }

    [Fact]
    public void JumpToPutsTheItemFirstAndEarlierItemsAppearWhenScrollingBack()
    {
        var stage = new ListViewStage(30);
        stage.Init();

        stage.List.JumpTo(10, 0f);
        var jumped = stage.Active.Single(view => stage.DataOf(view) == 10);
        // Taken as values now, because the drag below moves the views.
        var atJump = (jumped.indexInListView, stage.TopInView(jumped), stage.TheAdapter.BaseIndex);
        // Data 9 is only in the buffer above the view's top.
        var aboveAtJump = stage.Active.TakeWhile(view => view != jumped).Select(view => (stage.DataOf(view), stage.TopInView(view))).ToArray();
        stage.List.inertia = false;
        stage.Drag(new Vector2(0f, -120f));
        stage.Game.Step(3);

        // List index plus base index gives the data index: 0 + 10 here. Items added above count
        // down from there, so data 8 gets list index -2.
        Assert.Equal((0, 0f, 10), atJump);
        Assert.Equal([(9, -50f)], aboveAtJump);
        // Data 9 (50 high) and 8 (100 high) came in above data 10, which now sits 120 down.
        Assert.Equal((8, -2), (stage.DataOf(stage.Active[0]), stage.Active[0].indexInListView));
        Assert.Equal(120f, stage.TopInView(stage.Active.Single(view => stage.DataOf(view) == 10)), 1);
    }

    [Fact]
    public void InsertingDataAtTheFrontKeepsTheVisibleItemsInPlace()
    {
        var stage = new ListViewStage(30);
        stage.Init();
        var tops = stage.Active.Select(stage.TopInView).ToArray();
        var shown = stage.Active.Select(stage.DataOf).ToArray();

        stage.TheAdapter.InsertBackward([100, 101]);

        Assert.Equal(2, stage.TheAdapter.BaseIndex);
        Assert.Equal(tops, stage.Active.Select(stage.TopInView));
        // DataOf tells the index of the last fill, so the current one is worked out from the list
        // index and the base: the view filled as data 0 now stands for 0 + 2 = 2.
        Assert.Equal(shown.Select(index => index + 2), stage.Active.Select(view => view.indexInListView + stage.TheAdapter.BaseIndex));
    }

    [Fact]
    public void ADragBeyondTheEndFollowsFreelyAndTheReleasePullsItBack()
    {
        var stage = new ListViewStage(30);
        stage.Init();
        stage.Game.Step();

        stage.Drag(new Vector2(0f, -200f));
        var afterRelease = stage.ContentY;
        stage.Game.Step(120);

        // The speed of the drag carries it a little further in the frame of the release.
        Assert.InRange(afterRelease, -220f, -150f);
        Assert.Equal(0f, stage.ContentY, 1);
        Assert.Equal(0, stage.DataOf(stage.Active[0]));
    }

    [Fact]
    public void TheWheelMovesTheListByItsSensitivityAndAddsTheItemsThatComeIn()
    {
        var stage = new ListViewStage(30);
        stage.Init();
        stage.List.scrollSensitivity = 60f;
        // Puts the pointer over the list, so that the wheel has a target.
        stage.Game.Move(ListViewStage.ViewCentre);
        stage.Game.Step();

        stage.Game.ScrollWheel(new Vector2(0f, -2f));
        stage.Game.Step(3);

        // A wheel delta of -2 at a sensitivity of 60 gives 120. The view then ends at 720 and its
        // buffer at 740, while data 10 starts at 750.
        Assert.Equal(120f, stage.ContentY, 2);
        // Data 9 (650 to 750) now reaches into the view and its buffer; data 10 would start beyond it.
        Assert.Equal(9, stage.DataOf(stage.Active[^1]));
    }

    /// <summary>
    /// Six items measure 2 x 180 = 360 and leave the view short, so more have to be added in later
    /// frames. Data 0 to 9 reach 580 and data 10 reaches 640, so eleven are needed.
    /// </summary>
    [Fact]
    public void SelfSizingItemsAreMeasuredAndLaidOutAtTheLayoutStep()
    {
        var stage = new ListViewStage(30, Dynamic: true, InitItemCount: 6);

        stage.Init();
        stage.Game.Step(20);

        var active = stage.Active;
        Assert.True(active.Count > 6);
        Assert.True(stage.TopInView(active[^1]) + ListViewStage.Adapter.HeightOf(stage.DataOf(active[^1])) >= 600f);
        // Tops are summed from the adapter's height rule, not from the measured sizes, so a wrong
        // measurement shows up as a shifted item.
        var expectedTop = 0f;
        foreach (var item in active)
        {
            Assert.False(item.isDirty);
            Assert.Equal(expectedTop, stage.TopInView(item), 2);
            expectedTop += ListViewStage.Adapter.HeightOf(stage.DataOf(item));
        }
    }
}
