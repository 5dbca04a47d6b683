using System.Numerics;

namespace DwenEngine;

/// <summary>
/// A backend without a window for tests and benchmarks: a manual clock (a fixed step per frame by default),
/// scripted input and window events applied at the next poll, fixed-advance text metrics, and the presented
/// draw lists kept for inspection.
/// </summary>
public sealed class HeadlessBackend : IEngineBackend, IUrlBackend
{
    private readonly List<Action<InputState, List<WindowEvent>>> _script = new();
    private readonly List<DrawCommand[]> _history = new();
    private readonly List<string> _openedUrls = new();
    private double _time;

    public HeadlessBackend(int screenWidth = 720, int screenHeight = 1280, double fixedStep = 1.0 / 60.0)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        FixedStep = fixedStep;
    }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public double RealTime => _time;

    /// <summary>Seconds the clock moves at every poll; 0 leaves the clock to <see cref="AdvanceTime"/>.</summary>
    public double FixedStep { get; set; }

    /// <summary>Text advance per character and line height, in font sizes.</summary>
    public float CharacterAdvance { get; set; } = 0.5f;

    public float LineHeight { get; set; } = 1f;

    /// <summary>When true, every presented frame is copied into <see cref="History"/>.</summary>
    public bool RecordHistory { get; set; }

    public IReadOnlyList<DrawCommand[]> History => _history;

    /// <summary>The last presented list (the host's own list: valid until the next frame).</summary>
    public DrawList? LastDrawList { get; private set; }

    public int PresentCount { get; private set; }

    /// <summary>Moves the clock; the time shows in the next frame's delta.</summary>
    public void AdvanceTime(double seconds) => _time += Math.Max(0.0, seconds);

    /// <summary>Queues an input action for the next poll.</summary>
    public void Enqueue(Action<InputState> action) => _script.Add((input, _) => action(input));

    public void EnqueueWindowEvent(WindowEvent windowEvent) => _script.Add((_, events) => events.Add(windowEvent));

    public void Poll(InputState input, List<WindowEvent> windowEvents)
    {
        _time += FixedStep;
        for (var index = 0; index < _script.Count; index++)
        {
            _script[index](input, windowEvents);
        }

        _script.Clear();
    }

    public void Present(DrawList drawList)
    {
        LastDrawList = drawList;
        PresentCount++;
        if (RecordHistory)
        {
            _history.Add(drawList.ToArray());
        }
    }

    /// <summary>The links the game opened, in order; nothing is opened.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void OpenUrl(string url)
    {
        _openedUrls.Add(url);
        EngineLog.Info($"Open URL : {url}");
    }

    /// <summary>Text sizes of a real font in place of the fixed advance, for tests that lay screens out as the window does.</summary>
    public Func<string, float, Vector2>? TextMeasure { get; set; }

    public Vector2 MeasureText(string text, float fontSize) =>
        TextMeasure?.Invoke(text, fontSize) ?? TextMetrics.FixedAdvance(text, fontSize, CharacterAdvance, LineHeight);

    /// <summary>A clipboard of its own, so tests can read what was copied.</summary>
    public string? Clipboard { get; set; }

    public string? GetClipboardText() => Clipboard;

    public void SetClipboardText(string text) => Clipboard = text;
}
