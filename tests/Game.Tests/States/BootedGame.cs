using System.Diagnostics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The whole game on the headless host, loading the content built beside the tests.</summary>
public sealed class BootedGame : IDisposable
{
    private readonly HeadlessGame Game_;
    private string? FirstError_;

    /// <summary>Boots with an optional save archive and preferences in place before the first frame.</summary>
    public BootedGame(bool IsDebugBuild = true, PlayerInfo? Archive = null, IReadOnlyDictionary<string, int>? Preferences = null)
    {
        EngineLog.MessageLogged += OnLine;
        Game_ = new HeadlessGame();
        Application.StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        Application.IsDebugBuild = IsDebugBuild;
        if (Archive != null)
        {
            WriteArchive(Archive);
        }

        foreach (var (key, value) in Preferences ?? new Dictionary<string, int>())
        {
            DwenEngine.Preferences.SetInt(key, value);
        }
    }

    public HeadlessGameHost Host => Game_.Game;

    /// <summary>
    /// Steps frames until the main state is current, failing the test at the first error line or after
    /// ten seconds. Bundles load on the thread pool while a headless frame takes microseconds, so the
    /// budget is time, not frames.
    /// </summary>
    public void StepToMain()
    {
        var watch = Stopwatch.StartNew();
        while (GameStateManager.GetCurrentState() is not MainState)
        {
            Assert.True(FirstError_ == null, FirstError_);
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10) && Host.IsRunning, "the main state was not reached");
            Host.Step();
        }
    }

    public void Dispose()
    {
        Game_.Dispose();
        EngineLog.MessageLogged -= OnLine;
    }

    private void OnLine(string Line, LogChannel Channel)
    {
        if (Channel == LogChannel.Error)
        {
            FirstError_ ??= Line;
        }
    }

    private static void WriteArchive(PlayerInfo Root)
    {
        PlayerInfo.RegisterRecords();
        var codec = new ArchiveCodec(Configure.ArchiveFilePath);
        Assert.True(codec.Encode(Root) && codec.Save());
    }
}
