namespace DwenEngine;

/// <summary>The settings behind <see cref="Application"/>.</summary>
internal sealed class ApplicationSettings
{
#if DEBUG
    public bool IsDebugBuild { get; set; } = true;
#else
    // A player's build stays one: nothing can switch the developer paths on.
    public bool IsDebugBuild
    {
        get => false;
        set { }
    }
#endif

    public int TargetFrameRate { get; set; } = -1;

    public bool NeverSleep { get; set; }

    public bool MultiTouchEnabled { get; set; }

    public string PersistentDataPath { get; set; } = DefaultPersistentDataPath();

    public string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public bool QuitRequested { get; set; }

    public int ConsoleClears { get; set; }

    /// <summary>The seed the host fixed for the run, or null to seed from the clock.</summary>
    public int? FixedSeed { get; set; }

    /// <summary>When true, a background bundle load finishes in the frame that first asks, as a replay needs.</summary>
    public bool FinishLoadsWhenAsked { get; set; }

    public bool FinishSavesWhenAsked { get; set; }

    public Action? UnusedAssetsReleased { get; set; }

    public Action? DeveloperConsoleCleared { get; set; }

    private static string DefaultPersistentDataPath()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
        {
            dataHome = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        return string.IsNullOrEmpty(dataHome) ? Path.Combine(AppContext.BaseDirectory, "data") : Path.Combine(dataHome, "dwen");
    }
}
