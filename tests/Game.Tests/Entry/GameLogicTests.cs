/*
 * Checks how the game's shell reacts to the screen, to focus, to a failing listener and to
 * quitting. Each test boots its own GameStage, steps it once so that startup has taken effect,
 * acts on the host and reads the result from static managers or the captured log. That static
 * state is why the class joins the collection that runs without parallelism.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class GameLogicTests
{
    /// <summary>
    /// The expected orthographic size is the screen height divided by 200, so 2340 gives 11.7. The
    /// 1536 by 2048 row is the wider shape (0.75 against 0.5625) and flips the match from width to
    /// height.
    /// </summary>
    public static TheoryData<int, int, bool, float, float> Screens => new()
    {
        { 1080, 1920, true, 0f, 9.6f },
        { 1080, 2340, true, 0f, 11.7f },
        { 1536, 2048, false, 1f, 10.24f },
        { 720, 1280, true, 0f, 6.4f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void CameraAndCanvasFollowTheScreenShape(int width, int height, bool widthMatch, float matchFactor, float orthographicSize)
    {
        using var game = new GameStage(width, height);

        game.Step();

        Assert.False(DwenManager.IsPause);
        Assert.Equal(widthMatch, Configure.IsWidthMatch);
        // A missing canvas or scaler yields null, which fails against the expected number.
        Assert.Equal(matchFactor, SceneObject.Find("Canvas")?.GetComponent<CanvasScaler>()?.MatchWidthOrHeight);
        Assert.Equal(orthographicSize, Camera.Main?.OrthographicSize ?? 0f, 4);
    }

    [Fact]
    public void FocusLossAndReturnPauseAndResumeTheShell()
    {
        using var game = new GameStage();
        game.Step();

        game.Game.LoseFocus();
        game.Step();
        Assert.True(DwenManager.IsPause);

        game.Game.RegainFocus();
        game.Step();
        Assert.False(DwenManager.IsPause);
    }

    [Fact]
    public void AnExceptionInThePauseCallIsLoggedAndTheFrameLoopGoesOn()
    {
        using var game = new GameStage();
        game.Step();
        EventManager.Register<EnterBackgroundEvent>(_ => throw new InvalidOperationException("save failed"));

        game.Game.LoseFocus();
        game.Step(3);

        Assert.Contains(game.Log.Errors, line => line.Contains("save failed\n", StringComparison.Ordinal));
        Assert.True(game.Game.IsRunning);
    }

    [Fact]
    public void ClosingRunsTheShutdownPath()
    {
        using var game = new GameStage();
        game.Step();

        game.Game.Host.Quit();

        Assert.False(game.Game.IsRunning);
        Assert.EndsWith("Dwen Framework Shutdown", game.Log.Lines[^1]);
    }
}
