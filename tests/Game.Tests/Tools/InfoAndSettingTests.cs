using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class InfoAndSettingTests
{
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
        game.Step(30);
        game.Release(plus);
        Assert.Equal(SettingDebuggerItem.WidthLimit, Debugger.NormalBounds.Width);

        // The caption dragged 100 pixels to the right and down, then the layout reset.
        var caption = GuiFinder.CenterOf(game.Game, "Dwen Debuger");
        game.Press(caption);
        game.Drag(caption + new Vector2(100f, -100f));
        game.Release(caption + new Vector2(100f, -100f));
        Assert.Equal(new Vector2(55f, 55f), new Vector2(Debugger.NormalBounds.X, Debugger.NormalBounds.Y));
        GuiFinder.Tap(game, "Reset Layout");
        Assert.Equal(new Rect(5f, 5f, 350f, 630f), Debugger.NormalBounds);
    }

    [Fact]
    public void RestartPressedTwiceBeforeTheNextFrameRestartsOnce()
    {
        using var game = GameStage.Loaded();
        DwenManager.TimeScale = 10f;
        DwenManager.Restart();
        DwenManager.Restart();
        game.Step();
        game.StepToMain();
        game.Step(3);

        Assert.Equal(2, game.Log.Matching("Dwen Framework Startup").Count);
        Assert.Equal(1f, DwenManager.TimeScale);
        var console = SceneObject.Find(nameof(Main))?.GetComponent<Debugger>();
        Assert.True(console is { IsMiniMode: true });
        Assert.DoesNotContain(console.RootGroup.Get("Log") is LogDebuggerItem log ? log.Logs : [], info => info.Message.EndsWith("Dwen Framework Shutdown", StringComparison.Ordinal));
    }
}
