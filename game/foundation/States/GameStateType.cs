/*
 * Keys of the state machine; Unknown as target means no change is pending.
 */
namespace DwenGame;

public enum GameStateType : byte
{
    Unknown = 0,
    Splash = 1,
    Updater = 2,
    Loader = 3,
    Main = 4,
}
