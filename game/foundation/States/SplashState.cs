/*
 * Creates, ticks and releases nothing; its entry alone moves the game on.
 */
namespace DwenGame;

/// <summary>The splash: hands over to the updater at once.</summary>
public sealed class SplashState : BaseGameState
{
    public SplashState()
        : base(GameStateType.Splash)
    {
    }

    public override void Tick(float DeltaTime)
    {
    }

    protected override bool OnCreated() => true;

    protected override void OnEnter()
    {
        // Runs inside GameStateManager.Tick, so the splash exits before its own Tick and the
        // updater enters on the next one.
        GameStateManager.ChangeToState(GameStateType.Updater);
    }

    protected override void OnExit()
    {
    }

    protected override void OnDispose()
    {
    }
}
