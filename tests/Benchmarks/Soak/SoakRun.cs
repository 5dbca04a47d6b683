using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using DwenEngine;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// The whole game headless on a manual clock (1/60 s a frame) over one data folder, for the soak: input
/// primitives for the random player, boots and shutdowns, and the figures each frame, minute and save gives.
/// </summary>
public sealed class SoakRun : IDisposable
{
    public const int FramesPerMinute = 3600;
    public const int RestartMinutes = 10;

    private const double Frame = 1.0 / 60.0;

    // Bundles load on the thread pool while headless frames take microseconds, so a boot's budget is time.
    private static readonly TimeSpan BootBudget = TimeSpan.FromSeconds(20);

    private readonly DirectoryInfo Data_ = Directory.CreateTempSubdirectory("dwen-soak-");
    private readonly SoakClock Clock_ = new();
    private readonly List<SceneObject> Objects_ = new();

    // The screens the main state stands up with the camp (its bars and buttons): open with no screen opened over them.
    private readonly HashSet<BaseUI> Standing_ = new();
    private readonly int TotalFrames_;
    private readonly TextWriter? ConsoleWriter_ = EngineLog.ConsoleWriter;
    private int LastRestartMinute_;
    private int LastLevelMinute_ = -1;

    public SoakRun(int Seed, int Minutes)
    {
        Report = new SoakReport(Seed, Minutes);
        TotalFrames_ = Minutes * FramesPerMinute;
        EngineLog.Enabled = true;
        EngineLog.ConsoleWriter = null;
        DLogger.Enabled = true;
        EngineLog.MessageLogged += OnLine;
        Application.IsDebugBuild = false;
        Game = Boot();
    }

    public HeadlessGameHost Game { get; private set; }

    public SoakReport Report { get; }

    public int Frames { get; private set; }

    public int Minute => Frames / FramesPerMinute;

    public bool IsOver => Frames >= TotalFrames_ || Report.BootFailed;


    /// <summary>The camp is loaded and shown: the main state over the camp world.</summary>
    public static bool InCamp => GameStateManager.GetCurrentState() is MainState && WorldManager.GetCurrentWorldIndex() == Configure.Map.CAMPSITE_MAP_ID;

    public void Step(int Count = 1)
    {
        for (var frame = 0; frame < Count && !IsOver; frame++)
        {
            Game.Step();
            Frames++;
            Report.Ticks.Add(Game.Host.PhaseTimer.LastSeconds(FramePhase.Update) * 1000.0);
            if (!Game.IsRunning)
            {
                // The player quit (the quit dialog): the next start boots on the same folder at the same moment,
                // as a restart does, so no time away falls between the save and the load.
                Report.Quits++;
                RoundTripBoot();
            }

            Clock_.Advance(TimeSpan.FromSeconds(Frame));
            if (Frames % FramesPerMinute == 0)
            {
                Report.SampleHeap(Minute, HeapAfterCollection(), CachedBundles());
                Report.SampleResident(ResidentBytes());
            }
        }
    }

    /// <summary>Every ten minutes, between two moves of the player, the game shuts down and boots again.</summary>
    public void RestartWhenDue()
    {
        if (Minute >= LastRestartMinute_ + RestartMinutes && !IsOver)
        {
            LastRestartMinute_ = Minute;
            Game.Host.Quit();
            RoundTripBoot();
        }
    }

    /// <summary>
    /// Once a minute, from the camp, the player enters the first level and leaves it back to the camp: every
    /// level entered and left loads and unloads its bundles, whose memory must come back.
    /// </summary>
    public void VisitLevelWhenDue()
    {
        if (Minute == LastLevelMinute_ || !InCamp || IsOver)
        {
            return;
        }

        LastLevelMinute_ = Minute;
        HomeManager.LeaveHome();
        if (LevelManager.EnterLevel(LevelManager.GetLevelMapID(1)))
        {
            Report.LevelVisits++;
            Step(120);
            LevelManager.LeaveLevel(openLevelMap: false);
        }
        else
        {
            Report.Fail(Minute, "the first level could not be entered");
        }

        HomeManager.EnterHome();
        Step();
    }

    /// <summary>The run ends with a shutdown and a boot, so that even a short run takes its save through one.</summary>
    public void Finish()
    {
        if (!Report.BootFailed)
        {
            Game.Host.Quit();
            RoundTripBoot();
        }
    }

    public void Press(Vector2 At) => InputFrame(() => Game.Press(At));

    public void Move(Vector2 To) => InputFrame(() => Game.Move(To));

    public void Release(Vector2 At) => InputFrame(() => Game.Release(At));

    public void Tap(Vector2 At)
    {
        Press(At);
        Release(At);
    }

    /// <summary>A press, a move in a few steps and a release.</summary>
    public void Drag(Vector2 From, Vector2 To, int Steps)
    {
        Press(From);
        Step(6);
        for (var step = 1; step <= Steps; step++)
        {
            Move(Vector2.Lerp(From, To, step / (float)Steps));
        }

        Step(2);
        Release(To);
    }

    public void PressEscape() => InputFrame(() => Game.PressKey(KeyCode.Escape));

    /// <summary>
    /// The game goes to the background (which saves), stays there for the span of clock and comes back;
    /// the save it wrote must decode and encode to the same bytes.
    /// </summary>
    public void Background(TimeSpan Span)
    {
        Game.LoseFocus();
        Step();
        var saved = ReadArchive();
        if (saved == null || !SameBytes(saved, Reencode(saved)))
        {
            Report.Fail(Minute, "a background save does not encode to its own bytes");
        }
        else
        {
            Report.BackgroundTrips++;
        }

        Clock_.Advance(Span);
        Report.BackgroundTime += Span;
        Game.RegainFocus();
        Step();
    }

    /// <summary>The scene objects, open screens and event listeners, when the camp shows with no screen open.</summary>
    public void SampleIdleCamp()
    {
        var screens = UIManager.OpenScreensFromTop();
        if (!InCamp || screens.Any(screen => !Standing_.Contains(screen)))
        {
            return;
        }

        // A merge sliding to its tile listens for pops until it lands: the camp is not idle yet.
        var world = WorldManager.GetWorld();
        if (world == null || world.GetElementLayer()?.MergeController.RunningCount > 0)
        {
            return;
        }

        ObjectRegistry.CollectLive(Objects_);
        var elements = world.GetElementLayer()?.GetEntityList().Pending().OfType<ElementMainEntity>().ToList() ?? [];
        var state = new SoakReport.IdleState(Report.Boots, elements.Count, elements.Where(element => element.IsUnlocked).Sum(element => (long)element.ElementID), world.GetNpcLayer().GetNpcList().Count,
            world.GetLootOrbLayer().GetEntityList().Count, world.FloatingSys.ItemList.Sum(item => item.Entities.Count),
            PlayerManager.GetGuideInfo().StepState.Count(step => step == GuideStepState.Finished), GuideManager.IsGuiding, world.RemindSys.Items.Count);
        var listeners = CountListeners();
        Report.Sample(Minute, state, new SoakReport.Counts(Objects_.Count, screens.Count, listeners.Values.Sum()), listeners);
        Objects_.Clear();
    }

    public void Dispose()
    {
        if (Game.IsRunning)
        {
            Game.Host.Quit();
        }

        EngineLog.MessageLogged -= OnLine;
        EngineLog.ConsoleWriter = ConsoleWriter_;
        Data_.Delete(recursive: true);
    }

    // The bus keeps its listeners to itself; the soak counts them by event and by the type that listens,
    // to find listeners left behind and who left them.
    private static SortedDictionary<string, int> CountListeners()
    {
        var table = typeof(EventManager).GetField("EventList_", BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null) as System.Collections.IDictionary;
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (System.Collections.DictionaryEntry entry in table ?? new Dictionary<string, object>())
        {
            var callbacks = entry.Value?.GetType().GetField("OnEvent", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(entry.Value) as Delegate;
            foreach (var callback in callbacks?.GetInvocationList() ?? [])
            {
                var key = $"{entry.Key} ({Owner(callback.Method.DeclaringType)})";
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }

        return counts;
    }

    // A lambda's method lives in a closure class nested in the type that wrote it.
    private static string Owner(Type? Declaring)
    {
        while (Declaring is { IsNested: true } && Declaring.Name.StartsWith('<'))
        {
            Declaring = Declaring.DeclaringType;
        }

        // A generic type is named without its arity.
        return Declaring?.Name.Split('`')[0] ?? "?";
    }

    // The asset manager keeps its bundle cache to itself; the soak lists it to tell a bundle loaded for the
    // first time (a bounded cache) from memory that grows.
    private static IEnumerable<string> CachedBundles()
    {
        var loader = typeof(AssetManager).GetField("Loader_", BindingFlags.NonPublic | BindingFlags.Static)?.GetValue(null);
        var caches = typeof(BaseAssetLoader).GetField("AssetCacheList_", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(loader) as System.Collections.IDictionary;
        return caches?.Keys.OfType<string>() ?? [];
    }

    private static long HeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // The process's resident memory, native allocations (decoded pictures, the window library's) included.
    private static long ResidentBytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    private static byte[]? ReadArchive() => File.Exists(Configure.ArchiveFilePath) ? File.ReadAllBytes(Configure.ArchiveFilePath) : null;

    private static bool SameBytes(byte[] First, byte[]? Second) => Second != null && First.AsSpan().SequenceEqual(Second);

    /// <summary>The archive decoded into a fresh root and encoded again, or none when either fails.</summary>
    private byte[]? Reencode(byte[] Archive) => Decode(Archive) is { } root ? Encode(root) : null;

    private static PlayerInfo? Decode(byte[] Archive)
    {
        var root = new PlayerInfo();
        var reader = new ArchiveCodec(Configure.ArchiveFilePath);
        return reader.Load(Archive) && reader.Decode(root) ? root : null;
    }

    private byte[]? Encode(PlayerInfo Root)
    {
        var path = Path.Combine(Data_.FullName, "reencoded.vt");
        var writer = new ArchiveCodec(path);
        return writer.Encode(Root) && writer.Save() ? File.ReadAllBytes(path) : null;
    }

    /// <summary>
    /// Boots on the same folder after a shutdown; the root the game loads, saved again before any time
    /// passes, must decode equal to the one the shutdown wrote.
    /// </summary>
    private void RoundTripBoot()
    {
        var written = ReadArchive();
        Report.Boots++;
        byte[]? loaded = null;
        Game = Boot(() =>
        {
            // Saved as soon as the player's records are loaded, before the world is.
            PlayerManager.SaveArchive();
            loaded = ReadArchive();
        });
        if (Report.BootFailed || written == null)
        {
            return;
        }

        var before = Decode(written);
        var after = loaded == null ? null : Decode(loaded);

        // The boot's first frame counts as game time; the rest must be as it was saved.
        if (before != null && after != null && after.GameTime >= before.GameTime)
        {
            after.GameTime = before.GameTime;
            InTileOrder(before);
            InTileOrder(after);
        }

        if (before != null && after != null && SameBytes(Encode(before) ?? [], Encode(after)))
        {
            Report.BootTrips++;
        }
        else
        {
            var differences = before != null && after != null ? RecordDifference.Find(before, after, Limit: 4) : [];
            Report.Fail(Minute, "the root loaded at a boot does not decode equal to the one the shutdown saved" + (differences.Count > 0 ? ": " + string.Join("; ", differences) : ""));
        }
    }

    // A world writes its houses and jars in the order they were pushed, and a load finds each record by its
    // tile, so a boot that pushes them in board order keeps every record in another order.
    private static void InTileOrder(PlayerInfo Root)
    {
        foreach (var world in new[] { Root.Home.MainWorldInfo, Root.LevelInfo.CurrentWordInfo })
        {
            world.BuildSysInfo.HouseInfoList.Sort(static (first, second) => CompareTiles(first.Position, second.Position));
            world.BuildSysInfo.JarInfoList.Sort(static (first, second) => CompareTiles(first.Position, second.Position));
        }
    }

    private static int CompareTiles(Vector2Int First, Vector2Int Second) => First.X != Second.X ? First.X.CompareTo(Second.X) : First.Y.CompareTo(Second.Y);

    private HeadlessGameHost Boot(Action? Loaded = null)
    {
        var game = new HeadlessGameHost();

        // The same seed plays the same game: the game's draws follow the player's seed (each boot its own)
        // and bundle loads finish when asked instead of racing the frames.
        EngineRandom.FixStartSeed(unchecked((Report.Seed * 7919) + Report.Boots));
        game.MakeRepeatable();
        game.Host.PhaseTimer.Enabled = true;
        // The idle samples count the live objects, which only the developer tools' builds keep by themselves.
        ObjectRegistry.Install();
        GameScene.Build(game.Host, new GameRunOptions(Data_.FullName, Path.Combine(AppContext.BaseDirectory, "StreamingAssets")) { Clock = Clock_ });
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < BootBudget && game.IsRunning && GameStateManager.GetCurrentState() is not MainState)
        {
            game.Step();
            if (Loaded != null && PlayerManager.OfflineSys != null)
            {
                Loaded();
                Loaded = null;
            }
        }

        if (GameStateManager.GetCurrentState() is not MainState)
        {
            Report.Fail(Minute, "the game did not boot into the main state");
            Report.BootFailed = true;
        }

        // A new camp opens with a talk over it, which is a screen like any other.
        Standing_.Clear();
        Standing_.UnionWith(UIManager.OpenScreensFromTop().Where(screen => screen is not TalkUI));
        return game;
    }

    private void InputFrame(Action Input)
    {
        Input();
        Step();
    }

    private void OnLine(string Line, LogChannel Channel)
    {
        if (Channel == LogChannel.Error)
        {
            Report.Error(Minute, Line);
        }
    }
}
