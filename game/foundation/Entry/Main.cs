using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The entry object: the engine calls it at start, every frame, on pause and resume and at quit,
/// and it passes each call to the shell. An exception escaping the shell is logged, never rethrown,
/// so one bad frame does not end the frame loop; one that escapes the start-up stops the game with a
/// message on the loading screen.
/// </summary>
public sealed class Main : Behaviour
{
    private ILogic? Logic_;

    protected override void Start()
    {
        try
        {
#if DWEN_DEBUG_TOOLS
            DwenManager.DeveloperConsoleType = typeof(Debugger);
#endif
            Logic_ = new GameLogic();
            DwenManager.Startup(this, Logic_);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
            StopNotice.StartUpError(exception);
        }
    }

    protected override void Update()
    {
        Guard(() => DwenManager.Tick(Time.DeltaTime));
    }

    protected override void OnApplicationPause(bool paused)
    {
        Guard(() =>
        {
            if (paused)
            {
                DwenManager.OnEnterBackground();
            }
            else
            {
                DwenManager.OnEnterForeground();
            }
        });
    }

    protected override void OnApplicationQuit()
    {
        Guard(DwenManager.Shutdown);
    }

    private static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
