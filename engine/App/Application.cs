namespace DwenEngine;

/// <summary>App-wide settings and requests to the host.</summary>
public static class Application
{
    private static ApplicationSettings Settings => EngineContext.Current.Settings;

    /// <summary>Raised by <see cref="ReleaseUnusedAssets"/>; asset caches drop what nothing references.</summary>
    public static event Action? UnusedAssetsReleased
    {
        add => Settings.UnusedAssetsReleased += value;
        remove => Settings.UnusedAssetsReleased -= value;
    }

    /// <summary>Raised by <see cref="ClearDeveloperConsole"/>.</summary>
    public static event Action? DeveloperConsoleCleared
    {
        add => Settings.DeveloperConsoleCleared += value;
        remove => Settings.DeveloperConsoleCleared -= value;
    }

    /// <summary>Defaults to the build configuration of the engine (Debug = true).</summary>
    public static bool IsDebugBuild
    {
        get => Settings.IsDebugBuild;
        set => Settings.IsDebugBuild = value;
    }

    /// <summary>Frames per second the backend aims at; -1 means the backend's own default.</summary>
    public static int TargetFrameRate
    {
        get => Settings.TargetFrameRate;
        set => Settings.TargetFrameRate = value;
    }

    public static bool NeverSleep
    {
        get => Settings.NeverSleep;
        set => Settings.NeverSleep = value;
    }

    public static bool MultiTouchEnabled
    {
        get => Settings.MultiTouchEnabled;
        set => Settings.MultiTouchEnabled = value;
    }

    /// <summary>
    /// When true, a save handed to a <see cref="SaveWriter"/> is on disk before the call returns (still written by
    /// its worker), so a replay sees its outcome in the frame that saved, as on every machine. A replay sets it.
    /// </summary>
    public static bool FinishSavesWhenAsked
    {
        get => Settings.FinishSavesWhenAsked;
        set => Settings.FinishSavesWhenAsked = value;
    }

    /// <summary>Where the app's own files live (save archive, preferences). Settable so tests use temporary folders.</summary>
    public static string PersistentDataPath
    {
        get => Settings.PersistentDataPath;
        set => Settings.PersistentDataPath = value ?? string.Empty;
    }

    /// <summary>The read-only files shipped with the app (asset bundles).</summary>
    public static string StreamingAssetsPath
    {
        get => Settings.StreamingAssetsPath;
        set => Settings.StreamingAssetsPath = value ?? string.Empty;
    }

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    public static bool IsQuitting => Settings.QuitRequested;

    /// <summary>How many times the developer console was cleared.</summary>
    public static int DeveloperConsoleClearCount => Settings.ConsoleClears;

    /// <summary>
    /// Runs, within the budget, the routines whose awaited operations (bundle reads, say) end meanwhile, back to
    /// back, waiting for them where none is ready; a routine that asked for the next frame still waits for it.
    /// Where loads finish when asked (a replay) it runs nothing: a script's frame numbers were written against
    /// routines that take one step a frame, and they play the same on every machine.
    /// </summary>
    public static void StepReadyRoutines(TimeSpan budget)
    {
        if (!Settings.FinishLoadsWhenAsked)
        {
            EngineContext.Current.Routines.StepReady(EngineContext.Current.Clock.FrameCount, budget);
        }
    }

    /// <summary>Asks the host to run the quit path at the end of this frame.</summary>
    public static void Quit() => Settings.QuitRequested = true;

    /// <summary>
    /// Hands a link to the backend. Only web and app-store links go out (http, https, market); anything else,
    /// a file or a script among them, is refused with a log line. False when refused or nothing can open it.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!IsOpenableUrl(url))
        {
            EngineLog.Warning($"Open URL refused: {url}");
            return false;
        }

        if (EngineHost.Current?.Backend is not IUrlBackend opener)
        {
            EngineLog.Warning($"Open URL: this backend opens no links: {url}");
            return false;
        }

        opener.OpenUrl(url!);
        return true;
    }

    /// <summary>An absolute http, https or market link without control characters.</summary>
    public static bool IsOpenableUrl(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && !url.Any(char.IsControl)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme is "http" or "https" or "market";

    public static void ReleaseUnusedAssets() => Settings.UnusedAssetsReleased?.Invoke();

    public static void ClearDeveloperConsole()
    {
        Settings.ConsoleClears++;
        Settings.DeveloperConsoleCleared?.Invoke();
    }
}
