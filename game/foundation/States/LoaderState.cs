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
    // What a loading frame spends on reads that follow one another, leaving the rest of a 60 Hz frame to draw
    // the loading screen at its frame rate.
    private static readonly TimeSpan ReadBudget = TimeSpan.FromMilliseconds(10);

    private readonly Preloader Loader_;

    public LoaderState()
        : base(GameStateType.Loader)
    {
        Loader_ = new Preloader(OnProgress, OnFinished);
    }

    /// <summary>Each step of a chain waits for a read: ready steps run back to back instead of one a frame.</summary>
    public override void Tick(float DeltaTime)
    {
        Application.StepReadyRoutines(ReadBudget);
    }

    protected override bool OnCreated() => true;

    protected override void OnEnter()
    {
        BootTrace.Process.Mark("loader entered");
        UIManager.OpenUI<LoaderUI>();
        Loader_.Start();
    }

    protected override void OnExit()
    {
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
