namespace DwenEngine;

/// <summary>
/// All mutable engine state: scene, clock, input, settings, preferences, random generator, and the values of
/// the <see cref="EngineLocal{T}"/> slots of static facades. It belongs to the
/// logical flow that created it (it follows awaits and the tasks that flow starts), so test hosts running in
/// parallel never meet; the game itself runs on one thread.
/// </summary>
internal sealed class EngineContext
{
    private static readonly AsyncLocal<EngineContext?> Flow = new();

    // Values of the engine's EngineLocal slots by slot number. The flow's tasks may run on pool threads, so
    // changes take the lock and swap in a whole new array; reads take none, as every object made reads one.
    private readonly object _localsGate = new();
    private object?[] _locals = new object?[16];

    private static int _lastSlot = -1;

    public static EngineContext Current
    {
        get
        {
            var current = Flow.Value;
            if (current == null)
            {
                current = new EngineContext();
                Flow.Value = current;
            }

            return current;
        }
    }

    public Scene Scene { get; } = new();

    public Clock Clock { get; } = new();

    public InputState Input { get; } = new();

    public RoutineScheduler Routines { get; } = new();

    public SceneRenderer Renderer { get; } = new();

    public PreferenceStore Preferences { get; } = new();

    public ApplicationSettings Settings { get; } = new();

    public Random Random { get; set; } = new();

    public int ScreenWidth { get; set; } = 720;

    public int ScreenHeight { get; set; } = 1280;

    public Camera? MainCamera { get; set; }

    public List<Canvas> Canvases { get; } = new();

    public EngineHost? Host { get; set; }

    /// <summary>A slot number for a new <see cref="EngineLocal{T}"/>, unique in the process.</summary>
    public static int NewSlot() => Interlocked.Increment(ref _lastSlot);

    public object GetLocal(int slot, Func<object> create)
    {
        var locals = Volatile.Read(ref _locals);
        if (slot < locals.Length && locals[slot] is { } value)
        {
            return value;
        }

        lock (_localsGate)
        {
            if (slot < _locals.Length && _locals[slot] is { } made)
            {
                return made;
            }

            var created = create();
            Store(slot, created);
            return created;
        }
    }

    public void SetLocal(int slot, object value)
    {
        lock (_localsGate)
        {
            Store(slot, value);
        }
    }

    /// <summary>Under the lock: a copy with the slot set replaces the array, so a reader sees the old or the new whole.</summary>
    private void Store(int slot, object value)
    {
        var copy = new object?[Math.Max(_locals.Length, slot + 1)];
        Array.Copy(_locals, copy, _locals.Length);
        copy[slot] = value;
        Volatile.Write(ref _locals, copy);
    }

    /// <summary>
    /// Gives the calling flow a fresh engine: a new host starts from nothing, except the folders and the
    /// debug-build flag set before it (the desktop sets them from its options before it creates the host).
    /// </summary>
    public static EngineContext Reset()
    {
        var previous = Flow.Value;
        var fresh = new EngineContext();
        if (previous != null)
        {
            fresh.Settings.PersistentDataPath = previous.Settings.PersistentDataPath;
            fresh.Settings.StreamingAssetsPath = previous.Settings.StreamingAssetsPath;
            fresh.Settings.IsDebugBuild = previous.Settings.IsDebugBuild;
        }

        Flow.Value = fresh;
        return fresh;
    }
}
