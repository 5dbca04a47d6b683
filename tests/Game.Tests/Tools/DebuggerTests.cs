/*
 * Tests the debugger console at three levels: its static layout and frame counter on a bare host,
 * its tree of page groups with no host at all, and its navigation in a loaded game by tapping
 * drawn texts. The taps go through GuiFinder, which presses where a text was last drawn, so each
 * tap needs the page left by the one before.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class DebuggerTests
{
    /// <summary>
    /// The scale is the shorter side over 360 but not below 1: 1080 gives 3, while 320 would give
    /// 0.89 and stays at 1. The bounds are in scaled units, 360 by 640 less 10 each way, turned on
    /// a wide screen; a square one counts as upright.
    /// </summary>
    public static TheoryData<int, int, float, Rect> Layouts => new()
    {
        { 1080, 1920, 3f, new Rect(5f, 5f, 350f, 630f) },
        { 1920, 1080, 3f, new Rect(5f, 5f, 630f, 350f) },
        { 1000, 1000, 1000f / 360f, new Rect(5f, 5f, 350f, 630f) },
        { 320, 480, 1f, new Rect(5f, 5f, 350f, 630f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheLayoutFollowsTheScreensShorterSide(int Width, int Height, float Scale, Rect Normal)
    {
        _ = new HeadlessGameHost(Width, Height);
        // The layout is static, so it must be worked out again for this host's screen size.
        Debugger.ResetLayout();

        Assert.Equal(Scale, Debugger.Scale, 4);
        Assert.Equal(Normal, Debugger.NormalBounds);
        Assert.Equal(new Rect(5f, 5f, 100f, 60f), Debugger.MiniBounds);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    public void TheFrameCounterShowsSixtyUntilTheFirstSecondAndCountsScaledTime(float TimeScale, int Shown)
    {
        var host = new HeadlessGameHost();
        var console = new SceneObject("Console").AddComponent<Debugger>();
        Time.TimeScale = TimeScale;
        // Twenty frames stay under one second even at double time scale, so the counter still has
        // its starting value.
        host.Step(20);
        Assert.Equal(60, console.FpsCount);

        // At time scale 2 each frame adds twice the time, so about 30 frames fill a counted second
        // instead of 60.
        host.Step(240);
        Assert.InRange(console.FpsCount, Shown - 1, Shown + 1);
        Assert.Contains($"Fps:{console.FpsCount}", GuiFinder.Texts(host));
    }

    [Fact]
    public void APathThroughAPageMakesAGroupInItsPlaceAndAnEmptiedGroupGoes()
    {
        var root = new DebugGroupItem("Debugger");
        var log = new TestPage();
        root.Register("Log", log);
        root.Register("Info/System", new TestPage());
        // "Log" is a page, not a group, so it becomes a group at the same position and the old
        // page moves inside it under its own name.
        root.Register("Log/Details", new TestPage());

        Assert.Equal(["Log", "Info"], root.Keys);
        var group = Assert.IsType<DebugGroupItem>(root.Get("Log"));
        Assert.Equal(["Log", "Details"], group.Keys);
        Assert.Same(log, group.Get("Log"));

        // A path already taken does not add a second entry.
        root.Register("Info/System", new TestPage());
        Assert.Equal(1, Assert.IsType<DebugGroupItem>(root.Get("Info")).Count);

        root.UnRegister("Info/System");
        Assert.Equal(["Log"], root.Keys);
    }

    [Fact]
    public void InfoEnteredAgainShowsSystemAndThePagesKeepTheirScrollOffsets()
    {
        using var game = GameStage.Loaded();
        game.Step(3);
        GuiFinder.Tap(game, "Fps:60");
        GuiFinder.Tap(game, "Info");
        GuiFinder.Tap(game, "Input");
        var console = SceneObject.Find(nameof(Main))?.GetComponent<Debugger>();
        Assert.NotNull(console);
        var info = Assert.IsType<DebugGroupItem>(console.RootGroup.Get("Info"));
        var input = Assert.IsType<DebuggerInfo.InputItem>(info.Current);
        // The pointer is put over the page first, so that the wheel has something under it to
        // scroll.
        game.Game.Move(new Vector2(360f, 640f));
        game.Game.ScrollWheel(new Vector2(0f, -5f));
        game.Step(2);
        var offset = input.ScrollPosition.Y;
        Assert.True(offset > 0f);

        GuiFinder.Tap(game, "Log");
        GuiFinder.Tap(game, "Info");
        Assert.IsType<DebuggerInfo.SystemItem>(info.Current);
        GuiFinder.Tap(game, "Input");
        Assert.Equal(offset, input.ScrollPosition.Y);

        // Back to the mini window and open again: the log.
        GuiFinder.Tap(game, "Fps:60");
        GuiFinder.Tap(game, "Fps:60");
        Assert.IsType<LogDebuggerItem>(console.RootGroup.Current);
    }

    private sealed class TestPage : BaseDebuggerDrawItem
    {
        public override void Draw()
        {
        }
    }
}
