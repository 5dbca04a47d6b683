/*
 * Checks how the vertical and horizontal page views pick a page, report it and come to rest. A
 * stage holds 20 items, 100 apart; a test drags the view or sets an index, lets the stage settle,
 * then compares the reported pages with the content's position. Filling the stage and setting the
 * current index both report a page, so tests interested only in later reports clear the list
 * first.
 */
using System.Numerics;

namespace DwenFramework.Tests;

public sealed class PageViewTests
{
    /// <summary>Start page, drag along the view's axis in pixels (positive moves the content's coordinate up), page reached.</summary>
    public static TheoryData<int, float, int> VerticalDrags => new()
    {
        { 0, 325f, 3 },
        { 0, 375f, 4 },
        { 0, 350f, 3 },
        { 5, -150f, 4 },
        { 5, -175f, 3 },
    };

    /// <summary>The same for a horizontal view, where later pages lie at more negative coordinates.</summary>
    public static TheoryData<int, float, int> HorizontalDrags => new()
    {
        { 0, -325f, 3 },
        { 0, -375f, 4 },
        { 0, -350f, 4 },
        { 5, 150f, 3 },
    };

    /// <summary>
    /// A tie falls back towards the start page: from page 0 a drag of 350 gives 3, while from page
    /// 5 a drag of -150 also stops at 350 but gives 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(VerticalDrags))]
    public void AVerticalDragSnapsToTheNearestPageByTheTieRule(int StartPage, float Drag, int Expected)
    {
        var (stage, pages) = MakeVertical();
        stage.View.SetCurrentIndex(StartPage);
        pages.Clear();

        stage.Drag(new Vector2(0f, Drag));
        stage.Settle();

        Assert.Equal([Expected], pages);
        Assert.Equal(Expected * 100f, stage.ContentPosition.Y);
        // A view of 600 spans six pages, yet seven consecutive indices are shown from the page
        // reached.
        Assert.Equal(Enumerable.Range(Expected, 7), stage.ShownIndices());
    }

    /// <summary>
    /// Here a tie goes on in the drag's direction: at -350, coming from page 0 gives 4 and coming
    /// from page 5 gives 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(HorizontalDrags))]
    public void AHorizontalDragSnapsToTheNearestPageByTheTieRule(int StartPage, float Drag, int Expected)
    {
        var stage = new LoopViewStage<DwenHorizontalPageView>(horizontal: true);
        var pages = new List<int>();
        stage.View.OnPageIndexChanged += pages.Add;
        stage.Initialize(20);
        stage.View.SetCurrentIndex(StartPage);
        pages.Clear();

        stage.Drag(new Vector2(Drag, 0f));
        stage.Settle();

        Assert.Equal([Expected], pages);
        Assert.Equal(-Expected * 100f, stage.ContentPosition.X);
        Assert.Equal(Expected, stage.View.GetCurrentIndex());
    }

    [Fact]
    public void ADragThatEndsWhereItBeganStartsNoGlide()
    {
        var (stage, pages) = MakeVertical();
        pages.Clear();

        stage.Drag(Vector2.Zero);
        stage.Settle();

        Assert.Empty(pages);
        Assert.Equal(Vector2.Zero, stage.ContentPosition);
    }

    [Fact]
    public void FillingTheItemsReportsTheCurrentPage()
    {
        var (stage, pages) = MakeVertical();

        stage.View.SetCurrentIndex(4);

        Assert.Equal([0, 4], pages);
    }

    [Fact]
    public void ATargetBeyondTheLastPageGlidesPastTheEndAndIsPulledBack()
    {
        var (stage, pages) = MakeVertical();
        pages.Clear();

        stage.View.SetTargetIndex(16);
        var reached = stage.Game.StepUntil(() => pages.Count > 0);
        // Read before settling, since the page is reported at 1600 and the pull back to 1400
        // follows without another report.
        var atTarget = stage.ContentPosition.Y;
        stage.Settle();

        Assert.True(reached);
        Assert.Equal([16], pages);
        Assert.Equal(1600f, atTarget);
        // 20 items of 100 in a view of 600: the last page starts at 1400.
        Assert.Equal(1400f, stage.ContentPosition.Y, 1);
    }

    private static (LoopViewStage<DwenVerticalPageView> Stage, List<int> Pages) MakeVertical()
    {
        var stage = new LoopViewStage<DwenVerticalPageView>();
        var pages = new List<int>();
        // Subscribed before the items are filled, otherwise the first report of page 0 would be
        // missed.
        stage.View.OnPageIndexChanged += pages.Add;
        stage.Initialize(20);
        return (stage, pages);
    }
}
