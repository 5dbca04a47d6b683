using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// A headless engine with an empty bundle manifest, a host object for the shell and a journal that
/// the fake game logic and the log both write to, so one list shows what happened in which order.
/// </summary>
public sealed class ShellWorld : IDisposable
{
    private readonly BundleWorld Bundles_ = new();
    private readonly List<string> Journal_ = new();

    public ShellWorld(bool debugBuild = true)
    {
        Application.IsDebugBuild = debugBuild;
        Bundles_.WriteZip(
            Path.Combine(Bundles_.Streaming, BundleLayout.ManifestBundleName),
            ("manifest/AssetBundleManifest.json", AssetBundleManifest.ToJson([])));
        Host = Bundles_.Game.Boot<BundleWorld.TaskHost>();
        Logic = new RecordingLogic(Journal_);
        EngineLog.MessageLogged += OnLine;
    }

    public Behaviour Host { get; }

    public RecordingLogic Logic { get; }

    /// <summary>Log lines without their time and level prefix, and the logic's calls, in order.</summary>
    public IReadOnlyList<string> Journal
    {
        get
        {
            lock (Journal_)
            {
                return Journal_.ToList();
            }
        }
    }

    public void ClearJournal()
    {
        lock (Journal_)
        {
            Journal_.Clear();
        }
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLine;
        DwenManager.Shutdown();
        Bundles_.Dispose();
    }

    private void OnLine(string line, LogChannel channel)
    {
        var start = line.IndexOf("] ", line.IndexOf("] - [", StringComparison.Ordinal) + 5, StringComparison.Ordinal);
        lock (Journal_)
        {
            Journal_.Add(start < 0 ? line : line[(start + 2)..]);
        }
    }

    /// <summary>A game logic that writes its calls into the journal and can fail or act inside its tick.</summary>
    public sealed class RecordingLogic : ILogic
    {
        private readonly List<string> Journal_;

        public RecordingLogic(List<string> journal)
        {
            Journal_ = journal;
        }

        public bool Succeeds { get; set; } = true;

        public Action? OnTick { get; set; }

        public bool Startup()
        {
            Write("logic start");
            EventManager.Register<EnterBackgroundEvent>(_ => Write("background event"));
            EventManager.Register<EnterForegroundEvent>(_ => Write("foreground event"));
            return Succeeds;
        }

        public void Tick(float DeltaTime)
        {
            Write("logic tick");
            OnTick?.Invoke();
        }

        public void Shutdown() => Write("logic stop");

        private void Write(string entry)
        {
            lock (Journal_)
            {
                Journal_.Add(entry);
            }
        }
    }
}
