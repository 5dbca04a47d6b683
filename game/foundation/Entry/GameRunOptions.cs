using DwenEngine;

namespace DwenGame;

/// <summary>
/// What one run of the game is set up with: its two folders, and how the platform's local stand-ins behave (the
/// desktop's command line sets them; a stand-in left unset keeps its default). <see cref="GameScene.Build"/> applies
/// them to the run's fresh engine.
/// </summary>
public sealed record GameRunOptions(string DataFolder, string StreamingAssets)
{
    /// <summary>The ad stand-in's timing over its packed configuration.</summary>
    public DesktopAdOptions? Ads { get; init; }

    /// <summary>The JSON the attribution stand-in sends as its conversion data; none is an organic install.</summary>
    public string? AttributionFile { get; init; }

    /// <summary>How the stand-in store answers purchases.</summary>
    public StoreAnswer? StoreAnswer { get; init; }

    /// <summary>The wall clock the game reads.</summary>
    public TimeProvider? Clock { get; init; }

    internal void Apply()
    {
        Application.PersistentDataPath = DataFolder;
        Application.StreamingAssetsPath = StreamingAssets;
        if (Ads != null)
        {
            DesktopAdSdk.Options = Ads;
        }

        DesktopAppsflyerUtil.ConversionFile = AttributionFile;
        if (StoreAnswer != null)
        {
            DesktopStore.Answer = StoreAnswer;
        }

        if (Clock != null)
        {
            PlatformClock.Provider = Clock;
        }
    }
}
