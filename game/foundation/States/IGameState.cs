/*
 * BaseGameState implements this; GameStateManager enters a state during a tick and exits it when a
 * change is requested.
 */
namespace DwenGame;

public interface IGameState
{
    GameStateType StateType { get; }

    void Enter();

    void Exit();
}
