/*
 * Accepts actions to be run later on the main thread.
 */
namespace DwenGame;

public interface IMainThreadLooper
{
    void ExecuteOnMainThread(Action action);
}
