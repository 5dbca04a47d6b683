using System.Text;

namespace DwenBenchmarks;

/// <summary>The soak's figures and failures; a failure names its seed and minute.</summary>
public sealed class SoakReport
{
    private const double TickMeanTarget = 1.0;

    private readonly Dictionary<IdleState, Counts> Idle_ = new();
    // Listener counts are kept per state as one number per listener kind, in the order the kinds were first
    // seen, so that a long run holds little more than a short one: the heap is what the soak measures.
    private readonly List<string> ListenerKinds_ = new();
    private readonly Dictionary<string, int> KindIndex_ = new(StringComparer.Ordinal);
    private readonly Dictionary<IdleState, int[]> IdleListeners_ = new();
    private int[]? LastListeners_;
    private int LastBoot_ = -1;
    private HashSet<string> LastBundles_ = new(StringComparer.Ordinal);
    private readonly HashSet<string> EverCached_ = new(StringComparer.Ordinal);

    // A step of the heap between two minutes worth naming what joined the bundle cache.
    private const long HeapStep = 1024 * 1024;

    public SoakReport(int Seed, int Minutes)
    {
        this.Seed = Seed;
        this.Minutes = Minutes;

        // Whole from the start: a list that doubles as it fills would step the heap the soak measures.
        Ticks = new List<double>(Minutes * SoakRun.FramesPerMinute);
    }

    public int Seed { get; }

    public int Minutes { get; }

    public List<string> Failures { get; } = new();

    public List<string> Errors { get; } = new();

    /// <summary>Update-phase milliseconds of every frame.</summary>
    public List<double> Ticks { get; }

    /// <summary>Bytes on the heap after a full collection at the end of each minute.</summary>
    public List<long> Heap { get; } = new();

    /// <summary>The process's resident memory at the end of each minute, after the heap's collection.</summary>
    public List<long> Resident { get; } = new();

    /// <summary>Levels entered and left from the camp, one a minute.</summary>
    public int LevelVisits { get; set; }

    public Dictionary<SoakAction, int> Actions { get; } = new();

    /// <summary>Minutes whose heap rose by a megabyte or more, with the bundles that joined the cache in that minute.</summary>
    public List<string> HeapSteps { get; } = new();

    /// <summary>The steps whose rise came with bundles cached for the first time in the run: their rise and those bundles.</summary>
    public List<(long Rise, List<string> Bundles)> OneTimeSteps { get; } = new();

    /// <summary>By minute, the bytes of the one-time steps whose bundles are all cached then, which the judgement takes out.</summary>
    public List<long> OneTimeHeld { get; } = new();

    public int BackgroundTrips { get; set; }

    public TimeSpan BackgroundTime { get; set; }

    public int BootTrips { get; set; }

    public int Boots { get; set; }

    public int Quits { get; set; }

    public bool BootFailed { get; set; }

    public int IdleSamples { get; private set; }

    public int IdleMismatches { get; private set; }

    public (Counts Low, Counts High)? IdleRange { get; private set; }

    /// <summary>
    /// The idle camp's listeners by event and listening type: all of them at the first sample, then at
    /// each later sample the ones that changed since the sample before.
    /// </summary>
    public List<string> ListenerLog { get; } = new();

    public bool Passed => Failures.Count == 0 && Errors.Count == 0;

    public readonly record struct Counts(int SceneObjects, int Screens, int Listeners);

    /// <summary>
    /// What the idle camp holds: within one boot, the entities on its layers (and the sum of the unlocked
    /// elements' ids, as a building listens only while it stands unlocked: a site that becomes a house keeps
    /// the count), the tutorial's progress and the hints not yet retired (a retired hint stops listening).
    /// </summary>
    public readonly record struct IdleState(int Boot, int Elements, long UnlockedIds, int Npcs, int Orbs, int Balloons, int GuideSteps, bool Guiding, int Hints);

    public void Count(SoakAction Action) => Actions[Action] = Actions.GetValueOrDefault(Action) + 1;

    /// <summary>The heap at the end of a minute, and the bundles cached then (a boot starts an empty cache).</summary>
    public void SampleHeap(int Minute, long Bytes, IEnumerable<string> Bundles)
    {
        var bundles = new HashSet<string>(Bundles, StringComparer.Ordinal);
        if (Heap.Count > 0 && Bytes - Heap[^1] >= HeapStep)
        {
            var joined = bundles.Except(LastBundles_).Order(StringComparer.Ordinal).ToList();
            var first = joined.Where(bundle => !EverCached_.Contains(bundle)).ToList();
            var oneTime = first.Count > 0 ? $"; a one-time step, first loaded: {string.Join(", ", first)}" : string.Empty;
            HeapSteps.Add($"minute {Minute}: +{(Bytes - Heap[^1]) / 1048576.0:F1} MB; bundles loaded: {(joined.Count > 0 ? string.Join(", ", joined) : "none")}{oneTime}");
            if (first.Count > 0)
            {
                OneTimeSteps.Add((Bytes - Heap[^1], first));
            }
        }

        OneTimeHeld.Add(OneTimeSteps.Where(step => step.Bundles.All(bundles.Contains)).Sum(step => step.Rise));
        Heap.Add(Bytes);
        LastBundles_ = bundles;
        EverCached_.UnionWith(bundles);
    }

    public void SampleResident(long Bytes) => Resident.Add(Bytes);

    public void Fail(int Minute, string What) => Failures.Add($"seed {Seed}, minute {Minute}: {What}");

    public void Error(int Minute, string Line) => Errors.Add($"seed {Seed}, minute {Minute}: {Line}");

    /// <summary>
    /// Equal states of the idle camp must show equal screens and listeners; scene objects are only counted,
    /// as effects still playing out (a pop, a flight) hold some for a moment. A failure names the listeners
    /// that differ, by event and listening type.
    /// </summary>
    public void Sample(int Minute, IdleState State, Counts Now, IReadOnlyDictionary<string, int> Listeners)
    {
        IdleSamples++;
        var kinds = ByKind(Listeners);
        LogListeners(Minute, State.Boot, kinds);
        IdleRange = IdleRange is var (low, high)
            ? (new Counts(Math.Min(low.SceneObjects, Now.SceneObjects), Math.Min(low.Screens, Now.Screens), Math.Min(low.Listeners, Now.Listeners)),
               new Counts(Math.Max(high.SceneObjects, Now.SceneObjects), Math.Max(high.Screens, Now.Screens), Math.Max(high.Listeners, Now.Listeners)))
            : (Now, Now);
        if (!Idle_.TryAdd(State, Now) && Idle_[State] != Now)
        {
            IdleMismatches++;
            var changed = Changes(IdleListeners_[State], kinds);
            if (changed.Length > 0 || Idle_[State].Screens != Now.Screens)
            {
                Fail(Minute, $"the idle camp in state {State} showed {Idle_[State]} before and {Now} now{(changed.Length > 0 ? "; listeners " + changed : "")}");
            }

            Idle_[State] = Now;
        }

        IdleListeners_[State] = kinds;
    }

    private int[] ByKind(IReadOnlyDictionary<string, int> Listeners)
    {
        foreach (var kind in Listeners.Keys)
        {
            if (KindIndex_.TryAdd(kind, ListenerKinds_.Count))
            {
                ListenerKinds_.Add(kind);
            }
        }

        var counts = new int[ListenerKinds_.Count];
        foreach (var (kind, count) in Listeners)
        {
            counts[KindIndex_[kind]] = count;
        }

        return counts;
    }

    private void LogListeners(int Minute, int Boot, int[] Listeners)
    {
        if (LastListeners_ == null)
        {
            var all = Enumerable.Range(0, Listeners.Length).OrderBy(index => ListenerKinds_[index], StringComparer.Ordinal).Select(index => $"{ListenerKinds_[index]} {Listeners[index]}");
            ListenerLog.Add($"minute {Minute}, boot {Boot}: {Listeners.Sum()} = {string.Join(", ", all)}");
        }
        else if (Changes(LastListeners_, Listeners) is { Length: > 0 } changed)
        {
            ListenerLog.Add($"minute {Minute}, boot {Boot}{(Boot != LastBoot_ ? " (booted since)" : "")}: {Listeners.Sum()}; {changed}");
        }

        LastBoot_ = Boot;
        LastListeners_ = Listeners;
    }

    /// <summary>The listener kinds whose count differs, as "event (type) before -> now".</summary>
    private string Changes(int[] Before, int[] Now) =>
        string.Join(", ", Enumerable.Range(0, Math.Max(Before.Length, Now.Length))
            .Where(index => Count(Before, index) != Count(Now, index))
            .OrderBy(index => ListenerKinds_[index], StringComparer.Ordinal)
            .Select(index => $"{ListenerKinds_[index]} {Count(Before, index)} -> {Count(Now, index)}"));

    // A kind first seen after a sample was taken counts 0 in it.
    private static int Count(int[] Counts, int Index) => Index < Counts.Length ? Counts[Index] : 0;

    /// <summary>
    /// Adds the failures the figures show once the run is over: the heap out of its band or rising and, when
    /// the times are judged (a benchmark's Release run, never a test), a slow tick.
    /// </summary>
    public void Close(bool JudgeTimes)
    {
        foreach (var (minute, what) in HeapJudgement.Failures(Heap, OneTimeHeld))
        {
            Fail(minute, what);
        }

        if (ResidentJudgement.Failure(Resident) is { } resident)
        {
            Fail(resident.Minute, resident.What);
        }

        if (JudgeTimes && Ticks.Count > 0 && Ticks.Average() >= TickMeanTarget)
        {
            Fail(Minutes, $"the logic tick's mean is {Ticks.Average():F3} ms");
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        var sorted = Ticks.Order().ToList();
        text.AppendLine($"soak: seed {Seed}, {Minutes} minutes ({Minutes * SoakRun.FramesPerMinute:N0} frames of 1/60 s), headless");
        text.AppendLine($"  exceptions and error lines: {Errors.Count} (target 0)");
        foreach (var line in Errors.Take(10))
        {
            text.AppendLine("    " + line.ReplaceLineEndings(" | "));
        }

        text.AppendLine($"  round trips: background saves {BackgroundTrips} equal, boots {BootTrips} of {Boots} equal ({Quits} by the quit dialog); background time {BackgroundTime.TotalHours:F1} h");
        text.AppendLine($"  heap after a full collection, MB by minute: {string.Join(" ", Heap.Select(bytes => (bytes / 1048576.0).ToString("F1")))}");
        text.AppendLine($"  resident memory, MB by minute (from minute {HeapJudgement.FromMinute} within {ResidentJudgement.Band:P0} of its): {string.Join(" ", Resident.Select(bytes => (bytes / 1048576.0).ToString("F1")))}; levels entered and left {LevelVisits}");
        foreach (var step in HeapSteps)
        {
            text.AppendLine("    heap step at " + step);
        }

        if (OneTimeSteps.Count > 0)
        {
            text.AppendLine($"  the same with the one-time steps taken out while their bundles stay cached, as judged: {string.Join(" ", HeapJudgement.WithoutSteps(Heap, OneTimeHeld).Select(bytes => (bytes / 1048576.0).ToString("F1")))}");
        }

        if (IdleRange is var (low, high))
        {
            text.AppendLine($"  idle camp ({IdleSamples} samples): scene objects {low.SceneObjects}-{high.SceneObjects}, screens {low.Screens}-{high.Screens}, listeners {low.Listeners}-{high.Listeners}; {IdleMismatches} equal states with other counts");
        }

        if (sorted.Count > 0)
        {
            text.AppendLine($"  logic tick: mean {sorted.Average():F4} ms (target < 1 ms), p99 {sorted[(int)(sorted.Count * 0.99)]:F4} ms, worst {sorted[^1]:F3} ms");
        }

        text.AppendLine("  idle camp listeners by event (listening type), at the first sample and where they changed:");
        foreach (var line in ListenerLog)
        {
            text.AppendLine("    " + line);
        }

        text.AppendLine($"  actions: {string.Join(", ", Actions.OrderBy(pair => pair.Key).Select(pair => $"{pair.Key} {pair.Value}"))}");
        text.AppendLine(Passed ? "  passed" : $"  FAILED ({Failures.Count} failures):");
        foreach (var failure in Failures.Take(20))
        {
            text.AppendLine("    " + failure);
        }

        return text.ToString();
    }
}
