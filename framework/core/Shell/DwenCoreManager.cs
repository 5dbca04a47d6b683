/*
 * Brings the core managers up in a fixed order, ticks them each frame and stops them in exactly
 * the reverse order. Startup must succeed before Tick is of use, and its result tells the caller
 * whether to go on.
 */
using DwenEngine;

namespace DwenFramework;

/// <summary>The start, tick and stop orders of the core managers.</summary>
public static class DwenCoreManager
{
    public static bool Startup(Behaviour Host)
    {
        // The && chain stops at the first failure: if TimerManager fails, MotionManager and
        // NetManager are not started, while the earlier managers stay up until Shutdown.
        return ManagerStartup.Start(nameof(EventManager), EventManager.Startup)
            && ManagerStartup.Start(nameof(ObjectPoolManager), ObjectPoolManager.Startup)
            && ManagerStartup.Start(nameof(GroupManager), GroupManager.Startup)
            && ManagerStartup.Start(nameof(TaskManager), () => TaskManager.Startup(Host))
            && ManagerStartup.Start(nameof(TimerManager), TimerManager.Startup)
            && ManagerStartup.Start(nameof(MotionManager), MotionManager.Startup)
            && ManagerStartup.Start(nameof(NetManager), NetManager.Startup);
    }

    public static void Tick(float DeltaTime)
    {
        GroupManager.Tick(DeltaTime);
        TaskManager.Tick(DeltaTime);
        TimerManager.Tick(DeltaTime);
        MotionManager.Tick(DeltaTime);
        NetManager.Tick(DeltaTime);
    }

    public static void Shutdown()
    {
        NetManager.Shutdown();
        MotionManager.Shutdown();
        TimerManager.Shutdown();
        TaskManager.Shutdown();
        GroupManager.Shutdown();
        ObjectPoolManager.Shutdown();
        EventManager.Shutdown();
    }
}
