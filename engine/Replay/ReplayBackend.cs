using System.Numerics;

namespace DwenEngine;

/// <summary>
/// Plays a <see cref="ReplayScript"/> on top of another backend (the window or the headless one), so one
/// script file runs the same in both. The script's events replace the real input (a real window close still
/// ends the run), and the run is repeatable: the clock advances exactly <see cref="FrameStep"/> per frame,
/// the shared random generator starts from <see cref="DefaultSeed"/> unless the host fixed a seed, and
/// background bundle loads finish in the frame that first asks for them, as saves are written in the frame that
/// saves. Screenshot events are saved once their frame is presented, on a backend that can save one; dumps (<see cref="SceneDump"/>) on every backend.
/// Expectations are judged on the frame's finished drawing; the first that fails stops the run
/// (<see cref="FailedExpectation"/>).
/// </summary>
public sealed class ReplayBackend : IEngineBackend, IUrlBackend
{
    public const double FrameStep = 1.0 / 60.0;

    public const int DefaultSeed = 0;

    private readonly ReplayScript _script;
    private readonly InputState _realInput = new();
    private readonly List<WindowEvent> _realEvents = new();
    private readonly List<ReplayEvent> _pendingOutputs = new();
    private readonly List<ReplayEvent> _pendingExpectations = new();
    private readonly List<string> _heardLines = new();
    private int _next;
    private int _fastUntil = -1;
    private Vector2 _pointer;
    private bool _pressed;
    private Vector2? _lastTap;

    public ReplayBackend(IEngineBackend inner, ReplayScript script)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(script);
        Inner = inner;
        _script = script;
    }

    public IEngineBackend Inner { get; }

    public int ScreenWidth => Inner.ScreenWidth;

    public int ScreenHeight => Inner.ScreenHeight;

    public double RealTime => FrameIndex * FrameStep;

    /// <summary>Frames polled so far: the script frame the next poll plays.</summary>
    public int FrameIndex { get; private set; }

    /// <summary>True once every event of the script was played.</summary>
    public bool IsFinished => _next >= _script.Events.Count;

    /// <summary>The first screenshot or dump of the script that could not be written, or null.</summary>
    public string? FailedOutput { get; private set; }

    /// <summary>
    /// Why the run stopped at an <c>expect</c> line that did not hold: the file, the line, what was expected and what
    /// was found; null while every expectation held. From then on no event plays and the window is asked to close.
    /// </summary>
    public string? FailedExpectation { get; private set; }

    public void Poll(InputState input, List<WindowEvent> windowEvents)
    {
        if (FrameIndex == 0)
        {
            MakeRepeatable();
            ListenForExpectedLines();
        }

        // The real input is read and dropped: the window still needs its events pumped.
        _realInput.BeginFrame();
        _realEvents.Clear();
        Inner.Poll(_realInput, _realEvents);
        if (_realEvents.Contains(WindowEvent.CloseRequested))
        {
            windowEvents.Add(WindowEvent.CloseRequested);
        }

        if (FailedExpectation != null)
        {
            windowEvents.Add(WindowEvent.CloseRequested);
        }

        var events = _script.Events;
        while (FailedExpectation == null && _next < events.Count && events[_next].Frame <= FrameIndex)
        {
            Apply(events[_next++], input, windowEvents);
        }

        input.SetPointer(0, _pointer, _pressed);
        FrameIndex++;
    }

    public void Present(DrawList drawList)
    {
        JudgeExpectations(drawList);

        // FrameIndex already counts the frame being presented.
        if (FrameIndex <= _fastUntil && _pendingOutputs.Count == 0)
        {
            return;
        }

        Inner.Present(drawList);
        foreach (var output in _pendingOutputs)
        {
            var written = output.Kind switch
            {
                ReplayEventKind.Dump => WriteDump(output),
                ReplayEventKind.Clipboard => WriteClipboard(output),
                _ => SaveScreenshot(output),
            };
            if (!written)
            {
                FailedOutput ??= output.Text;
            }
        }

        _pendingOutputs.Clear();
    }

    public Vector2 MeasureText(string text, float fontSize) => Inner.MeasureText(text, fontSize);

    public Vector2 MeasureText(string text, float fontSize, GuiFontFace face) => Inner.MeasureText(text, fontSize, face);

    public GraphicsDeviceInfo? GraphicsDevice => Inner.GraphicsDevice;

    public void TextureCreated(Texture2D texture) => Inner.TextureCreated(texture);

    public long GraphicsMemoryBytes => Inner.GraphicsMemoryBytes;

    /// <summary>The last text put on the clipboard through this backend; a clipboard line writes it to a file.</summary>
    public string? Clipboard { get; private set; }

    public string? GetClipboardText() => Clipboard ?? Inner.GetClipboardText();

    public void SetClipboardText(string text)
    {
        Clipboard = text;
        Inner.SetClipboardText(text);
    }

    internal static void MakeRepeatable()
    {
        var settings = EngineContext.Current.Settings;
        settings.FinishLoadsWhenAsked = true;
        settings.FinishSavesWhenAsked = true;
        if (settings.FixedSeed == null)
        {
            EngineRandom.FixStartSeed(DefaultSeed);
        }
    }

    // Log lines are kept only for a script that expects one.
    private void ListenForExpectedLines()
    {
        if (_script.Events.Any(e => e.Kind == ReplayEventKind.Expect && e.Verb == "log"))
        {
            EngineLog.Heard += line =>
            {
                lock (_heardLines)
                {
                    _heardLines.Add(line);
                }
            };
        }
    }

    private void JudgeExpectations(DrawList drawList)
    {
        foreach (var expectation in _pendingExpectations)
        {
            string[] heard;
            lock (_heardLines)
            {
                heard = _heardLines.ToArray();
            }

            if (ReplayExpectations.Check(expectation, _script.Judges, drawList, ScreenHeight, heard) is { } found)
            {
                FailedExpectation = ReplayExpectations.Failure(_script.Source, expectation, found, _script.Judges, drawList, _lastTap, ScreenHeight);
                break;
            }
        }

        _pendingExpectations.Clear();
    }

    private void Apply(in ReplayEvent replayEvent, InputState input, List<WindowEvent> windowEvents)
    {
        switch (replayEvent.Kind)
        {
            case ReplayEventKind.Key:
                input.TapKey(replayEvent.Key);
                break;
            case ReplayEventKind.Down or ReplayEventKind.Move or ReplayEventKind.Up:
                // Each event is applied at once, so a press and a release in one frame both count.
                _pointer = new Vector2(replayEvent.X, ScreenHeight - replayEvent.Y);
                _pressed = replayEvent.Kind switch
                {
                    ReplayEventKind.Down => true,
                    ReplayEventKind.Up => false,
                    _ => _pressed,
                };
                if (replayEvent.Kind == ReplayEventKind.Down)
                {
                    _lastTap = new Vector2(replayEvent.X, replayEvent.Y);
                }

                input.SetPointer(0, _pointer, _pressed);
                break;
            case ReplayEventKind.Wheel:
                input.AddMouseWheel(new Vector2(0f, replayEvent.Y));
                break;
            case ReplayEventKind.FocusLost:
                windowEvents.Add(WindowEvent.FocusLost);
                break;
            case ReplayEventKind.FocusGained:
                windowEvents.Add(WindowEvent.FocusRegained);
                break;
            case ReplayEventKind.Screenshot or ReplayEventKind.Dump or ReplayEventKind.Clipboard:
                _pendingOutputs.Add(replayEvent);
                break;
            case ReplayEventKind.Type:
                foreach (var character in replayEvent.Text)
                {
                    input.AddTyped(character);
                }

                break;
            case ReplayEventKind.Close:
                windowEvents.Add(WindowEvent.CloseRequested);
                break;
            case ReplayEventKind.Fast:
                _fastUntil = Math.Max(_fastUntil, replayEvent.Frame + replayEvent.Count);
                break;
            case ReplayEventKind.Command:
                ReplayCommands.Run(replayEvent);
                break;
            case ReplayEventKind.Speed:
                Time.TimeScale = replayEvent.Y;
                break;
            case ReplayEventKind.Expect:
                _pendingExpectations.Add(replayEvent);
                break;
        }
    }

    /// <summary>Links go to the wrapped backend, which may open or record them.</summary>
    public void OpenUrl(string url)
    {
        if (Inner is IUrlBackend opener)
        {
            opener.OpenUrl(url);
            return;
        }

        EngineLog.Info($"Open URL : {url}");
    }

    private bool SaveScreenshot(in ReplayEvent screenshot)
    {
        if (Inner is IScreenshotBackend camera)
        {
            return camera.SaveScreenshot(screenshot.Text);
        }

        EngineLog.Info($"replay frame {screenshot.Frame}: this backend draws no pixels, screenshot {screenshot.Text} skipped");
        return true;
    }

    private bool WriteClipboard(in ReplayEvent clipboard)
    {
        try
        {
            File.WriteAllText(clipboard.Text, GetClipboardText() ?? string.Empty);
            EngineLog.Info($"clipboard written: {clipboard.Text}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"clipboard could not be written: {clipboard.Text}: {exception.Message}");
            return false;
        }
    }

    private static bool WriteDump(in ReplayEvent dump)
    {
        try
        {
            File.WriteAllText(dump.Text, SceneDump.Write(Scene.Current));
            EngineLog.Info($"scene dump written: {dump.Text}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"scene dump could not be written: {dump.Text}: {exception.Message}");
            return false;
        }
    }
}
