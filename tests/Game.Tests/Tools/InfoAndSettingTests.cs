/*
 * Tests the texts of the debugger's information pages, the limits and buttons of its setting page,
 * and the restart. The formats are plain static calls, while the page tests draw through a host
 * and read its draw list. The window tests work on a loaded game, where the layout is static and
 * in scaled units, so drags in screen pixels must be converted before they are compared.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class InfoAndSettingTests
{
    /// <summary>
    /// The first value is the formatter's result, worked out when the data is read, and the second
    /// the text expected. The numbers sit at the turning points: a time scale of 0 is a pause,
    /// below 1 slower, exactly 1 normal. Shader level 45 splits into 4 and 5.
    /// </summary>
    public static TheoryData<string, string> Formats => new()
    {
        { DebuggerInfo.ScreenItem.GetSleepTimeoutDescription(-1), "Never Sleep" },
        { DebuggerInfo.ScreenItem.GetSleepTimeoutDescription(-2), "System Setting" },
        { DebuggerInfo.ScreenItem.GetSleepTimeoutDescription(30), "30" },
        { DebuggerInfo.OtherItem.GetTimeScaleDescription(0f), "Pause" },
        { DebuggerInfo.OtherItem.GetTimeScaleDescription(0.5f), "Slower" },
        { DebuggerInfo.OtherItem.GetTimeScaleDescription(1f), "Normal" },
        { DebuggerInfo.OtherItem.GetTimeScaleDescription(2f), "Faster" },
        { DebuggerInfo.GraphicsItem.GetShaderLevelString(50), "Shader Model 5.0" },
        { DebuggerInfo.GraphicsItem.GetShaderLevelString(45), "Shader Model 4.5" },
        { DebuggerInfo.ScreenItem.GetResolutionString(720, 1280, 60), "720 x 1280 @ 60Hz" },
        { DebuggerInfo.ScreenItem.GetResolutionsString([(720, 1280, 60), (1080, 1920, 30)]), "720 x 1280 @ 60Hz; 1080 x 1920 @ 30Hz" },
        { DebuggerInfo.InputItem.GetTouchesString([]), "" },
        { DebuggerInfo.InputItem.GetTouchesString([new PointerState(1, Vector2.One, Vector2.Zero, Vector2.One, true, true, false), new PointerState(2, Vector2.Zero, Vector2.Zero, Vector2.Zero, true, false, false)]),
            "(1.00, 1.00), (0.00, 0.00), (1.00, 1.00), 1, Began; (0.00, 0.00), (0.00, 0.00), (0.00, 0.00), 1, Stationary" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void TheSharedFormatsReadAsThePagesShowThem(string Formatted, string Expected) => Assert.Equal(Expected, Formatted);

    /// <summary>Pages whose longest texts used to run to the window's edge: the times, and a texture just under a megabyte.</summary>
    public static TheoryData<string> WidePages => new() { "other", "textures" };

    [Theory]
    [MemberData(nameof(WidePages))]
    public void EveryTextOfThePageEndsBeforeTheWindowsScrollBarLane(string Page)
    {
        // A time as the clock's single-precision seconds give it keeps to three decimals.
        Assert.Equal("10.017", DebuggerInfo.Number(10.016666412353516));
        var textures = new DebuggerProfiler.MemoryInfoItem(DebuggerProfiler.MemoryInfoItem.Kinds[1]);
        textures.TakeSample([("sfx_atlas_page_0", "Texture2D", 1_032_462L), ("element_atlas_page_0", "Texture2D", 17_553_039L)]);
        using var host = new PageHost(Page == "other" ? new DebuggerInfo.OtherItem() : textures);
        // Measures text with the window's font metrics, since the check below is about real
        // widths.
        host.Host.Backend.TextMeasure = WindowFontMetrics.Game.Measure;
        host.Host.Step(3);

        // The window spans x 10 to 710 on the screen; its scroll bar takes the last 20 pixels inside its border.
        var clips = new Stack<Rect>();
        var past = new List<string>();
        // Replays the clip commands on a stack, so that each text is cut by the clip in force when
        // it was drawn. Only the visible part counts: text fully clipped away is ignored, and text
        // partly cut ends at the clip's edge.
        foreach (var command in host.Host.DrawList.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.ClipPush:
                    clips.Push(command.Clip);
                    break;
                case DrawCommandKind.ClipPop:
                    clips.Pop();
                    break;
                case DrawCommandKind.Text when clips.Count > 0 && LayoutCheck.DrawnText(command).Intersect(clips.Peek()) is { Width: > 0f } shown && shown.XMax > 686f:
                    past.Add($"{command.Text} to {shown.XMax}");
                    break;
            }
        }

        Assert.Empty(past);
    }

    /// <summary>
    /// The limits are in scaled units: 720 / 2 - 10 = 350 and 1280 / 2 - 10 = 630. On a square
    /// screen both sides may reach 630, although the default layout there is upright.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 350f, 630f)]
    [InlineData(1280, 720, 630f, 350f)]
    [InlineData(900, 900, 630f, 630f)]
    public void TheWindowSizeIsClampedByTheScreensShape(int Width, int Height, float WidthLimit, float HeightLimit)
    {
        _ = new HeadlessGameHost(Width, Height);
        Assert.Equal((WidthLimit, HeightLimit), (SettingDebuggerItem.WidthLimit, SettingDebuggerItem.HeightLimit));
    }

    [Fact]
    public void HeldPlusStopsAtTheLimitAndResetLayoutUndoesADrag()
    {
        using var game = GameStage.Loaded();
        game.Step(3);
        GuiFinder.Tap(game, "Fps:60");
        GuiFinder.Tap(game, "Setting");
        var plus = GuiFinder.CenterOf(game.Game, "+");
        game.Press(plus);
        // The button acts in each frame it is held. The default width of 350 is already the
        // upright limit, so thirty frames must not carry it further.
        game.Step(30);
        game.Release(plus);
        Assert.Equal(SettingDebuggerItem.WidthLimit, Debugger.NormalBounds.Width);

        // The caption dragged 100 pixels to the right and down, then the layout reset.
        var caption = GuiFinder.CenterOf(game.Game, "Dwen Debuger");
        game.Press(caption);
        game.Drag(caption + new Vector2(100f, -100f));
        game.Release(caption + new Vector2(100f, -100f));
        // The screen is drawn at scale 2, so 100 pixels are 50 units, and 5 + 50 = 55. Screen y
        // points up while the window's y points down, hence the negative drag.
        Assert.Equal(new Vector2(55f, 55f), new Vector2(Debugger.NormalBounds.X, Debugger.NormalBounds.Y));
        GuiFinder.Tap(game, "Reset Layout");
        Assert.Equal(new Rect(5f, 5f, 350f, 630f), Debugger.NormalBounds);
    }

    [Fact]
    public void RestartPressedTwiceBeforeTheNextFrameRestartsOnce()
    {
        using var game = GameStage.Loaded();
        // A value that must not survive the restart; it is expected to be back at 1 below.
        DwenManager.TimeScale = 10f;
        DwenManager.Restart();
        DwenManager.Restart();
        game.Step();
        game.StepToMain();
        game.Step(3);

        // The first boot and one restart; acting on both calls would give three.
        Assert.Equal(2, game.Log.Matching("Dwen Framework Startup").Count);
        Assert.Equal(1f, DwenManager.TimeScale);
        var console = SceneObject.Find(nameof(Main))?.GetComponent<Debugger>();
        Assert.True(console is { IsMiniMode: true });
        // The rebuilt console must not list the shutdown line that ended the run before it.
        Assert.DoesNotContain(console.RootGroup.Get("Log") is LogDebuggerItem log ? log.Logs : [], info => info.Message.EndsWith("Dwen Framework Shutdown", StringComparison.Ordinal));
    }
}
