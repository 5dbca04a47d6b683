using DwenEngine;

namespace DwenGame.Tests;

/// <summary>
/// A bare engine with recording native classes and a scripted ad SDK, in a fresh data folder: for the platform
/// bridges alone, without the game.
/// </summary>
public sealed class PlatformHost
{
    public PlatformHost()
    {
        Game = new HeadlessGameHost();
        Application.PersistentDataPath = Directory.CreateTempSubdirectory("dwen-platform-").FullName;
        Application.StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        NativePlatform.Install(Native.Services(Sdk));
    }

    public HeadlessGameHost Game { get; }

    public NativeRecorder Native { get; } = new();

    public ScriptedAdSdk Sdk { get; } = new();

    public string DataFolder => Application.PersistentDataPath;

    public void Step(int Frames = 1) => Game.Step(Frames);
}
