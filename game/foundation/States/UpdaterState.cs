namespace DwenGame;

/// <summary>The resource update: the game ships its resources whole, so it hands over to the loader at once.</summary>
public sealed class UpdaterState : BaseGameState
{
    public UpdaterState()
        : base(GameStateType.Updater)
    {
    }

    public override void Tick(float DeltaTime)
    {
    }

    protected override bool OnCreated() => true;

    protected override void OnEnter()
    {
        GameStateManager.ChangeToState(GameStateType.Loader);
    }

    protected override void OnExit()
    {
    }

    protected override void OnDispose()
    {
    }
}
