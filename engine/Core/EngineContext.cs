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

    // Values of the engine's EngineLocal slots; the flow's tasks may run on pool threads, hence the lock.
    private readonly Dictionary<object, object> _locals = new();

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

    public object GetLocal(object slot, Func<object> create)
    {
        lock (_locals)
        {
            if (!_locals.TryGetValue(slot, out var value))
            {
                value = create();
                _locals.Add(slot, value);
            }

            return value;
        }
    }

    public void SetLocal(object slot, object value)
    {
        lock (_locals)
        {
            _locals[slot] = value;
        }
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
