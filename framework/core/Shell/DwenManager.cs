using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Owns the lifetime of the whole framework: starts every manager around one game logic object,
/// ticks them in a fixed order, pauses in the background, restarts on request and shuts down at quit.
/// </summary>
public static class DwenManager
{
    private static Behaviour? HostInstance;
    private static ILogic? MainLogic_;

    // Frames tick only what started: after a failed start-up a foreground return must not unpause.
    private static bool IsStarted_;

    public static bool IsPause { get; set; }

    public static bool IsRestart { get; private set; }

    public static bool IsFocus { get; private set; }

    public static float TimeScale
    {
        get => Time.TimeScale;
        set => Time.TimeScale = value;
    }

    /// <summary>
    /// The developer console's component class. It lives with the debug tools in the game's assembly,
    /// which the framework cannot name, so the entry object hands it over before the start-up.
    /// </summary>
    public static Type? DeveloperConsoleType { get; set; }

    public static bool Startup(Behaviour Host, ILogic? Logic)
    {
        IsPause = true;
        IsRestart = false;
        IsFocus = true;
        IsStarted_ = false;
        Time.TimeScale = 1f;
        HostInstance = Host;

        DLogger.Enabled = DwenConfigure.IsDebugMode;
        DwenConfigure.UIDescList.Clear();
        if (DwenConfigure.IsDebugMode && DeveloperConsoleType != null)
        {
            Attach(DeveloperConsoleType);
        }

        DLogger.DInfo("Dwen Framework Startup");
        if (!DwenCoreManager.Startup(Host) || !DwenGameManager.Startup())
        {
            return false;
        }

        MainLogic_ = Logic;
        if (Logic == null || !Logic.Startup())
        {
            DLogger.DError("Logic Startup Failed");
            return false;
        }

        Application.NeverSleep = true;
        IsStarted_ = true;
        IsPause = false;
        return true;
    }

    public static void Tick(float DeltaTime)
    {
        if (IsRestart)
        {
            RunRestart();
            return;
        }

        if (IsPause)
        {
            return;
        }

        DwenCoreManager.Tick(DeltaTime);
        DwenGameManager.Tick(DeltaTime);
        MainLogic_?.Tick(DeltaTime);
    }

    public static void Shutdown()
    {
        OnEnterBackground();
        MainLogic_?.Shutdown();
        DwenGameManager.Shutdown();
        DwenCoreManager.Shutdown();
        if (DwenConfigure.IsDebugMode && DeveloperConsoleType != null)
        {
            Detach(DeveloperConsoleType);
        }

        Preferences.Save();
        Application.ReleaseUnusedAssets();
        DLogger.DInfo("Dwen Framework Shutdown");
    }

    /// <summary>Requests a full restart at the top of the next frame; safe from inside any tick or handler.</summary>
    public static void Restart()
    {
        IsRestart = true;
    }

    public static void OnEnterBackground()
    {
        if (!IsFocus)
        {
            return;
        }

        IsPause = true;
        IsFocus = false;
        DLogger.DWarning("OnEnterBackground");
        EventManager.Send(new EnterBackgroundEvent());
    }

    public static void OnEnterForeground()
    {
        if (IsFocus)
        {
            return;
        }

        IsPause = !IsStarted_;
        IsFocus = true;
        DLogger.DWarning("OnEnterForeground");
        EventManager.Send(new EnterForegroundEvent());
    }

    /// <summary>The component of class T on the host's scene object, added when there is none.</summary>
    public static T Attach<T>()
        where T : Component, new()
    {
        return RequireHost().SceneObject.GetOrAddComponent<T>();
    }

    /// <summary>Destroys the host's component of class T at once, when there is one.</summary>
    public static void Detach<T>()
        where T : Component
    {
        Detach(typeof(T));
    }

    private static Component Attach(Type ComponentType)
    {
        var host = RequireHost().SceneObject;
        return host.GetComponent(ComponentType) ?? host.AddComponent(ComponentType);
    }

    private static void Detach(Type ComponentType)
    {
        if (HostInstance == null)
        {
            return;
        }

        var component = HostInstance.SceneObject.GetComponent(ComponentType);
        if (component != null)
        {
            EngineObject.DestroyImmediate(component);
        }
    }

    private static Behaviour RequireHost()
    {
        return HostInstance ?? throw new InvalidOperationException("The shell has no host object before its start-up.");
    }

    private static void RunRestart()
    {
        IsRestart = false;
        Application.ClearDeveloperConsole();
        Shutdown();
        if (HostInstance == null)
        {
            return;
        }

        IsPause = !Startup(HostInstance, MainLogic_);
    }
}
