using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Preloads the assets and tables behind the loading screen, then parses the tables and hands over to
/// the main state. A failed load or parse leaves the game here, saying which bundle is damaged: the
/// player can only quit.
/// </summary>
public sealed class LoaderState : BaseGameState
{
    private readonly Preloader Loader_;

    public LoaderState()
        : base(GameStateType.Loader)
    {
        Loader_ = new Preloader(OnProgress, OnFinished);
    }

    public override void Tick(float DeltaTime)
    {
    }

    protected override bool OnCreated() => true;

    protected override void OnEnter()
    {
        BootTrace.Process.Mark("loader entered");
        // Loading frames are not held to the frame rate: each step of a chain waits for the next frame, so
        // paced frames made the wait, not the reading, the longest part of a start.
        Application.TargetFrameRate = 0;
        UIManager.OpenUI<LoaderUI>();
        Loader_.Start();
    }

    protected override void OnExit()
    {
        Application.TargetFrameRate = GameLogic.FrameRate;
        UIManager.CloseUI<LoaderUI>();
    }

    protected override void OnDispose()
    {
    }

    private static void OnProgress(int Cur, int Max)
    {
        EventManager.Send(new LoaderEvent(Cur, Max));
    }

    // After a failure this comes once per failing chain; the first one is shown.
    private void OnFinished(bool IsError)
    {
        BootTrace.Process.Mark("preloaded");
        if (IsError)
        {
            // A bundle fails with its damaged dependency; the damaged file is the one to name.
            StopNotice.DamagedContent(AssetManager.UnreadableBundles.FirstOrDefault() ?? Loader_.FailedBundle ?? Preloader.DataBundle);
        }
        else if (ConfigManager.ParseConfig())
        {
            BootTrace.Process.Mark("tables parsed");
            GameStateManager.ChangeToState(GameStateType.Main);
        }
        else
        {
            StopNotice.DamagedContent(Preloader.DataBundle);
        }
    }
}
