using System.Numerics;
using DwenEngine;
using Raylib_cs;

namespace DwenDesktop;

/// <summary>
/// The engine backend of the desktop window: a resizable window showing the fixed logical screen,
/// letterboxed and drawn at the window's own pixel size, with the mouse as pointer 0, touches from 1, Escape as the back key, and focus loss
/// or minimising as the engine's pause.
/// </summary>
internal sealed class RaylibBackend : IEngineBackend, IScreenshotBackend, IUrlBackend, IDisposable
{
    private readonly RaylibRenderer _renderer;
    private readonly HashSet<int> _touches = new();
    private readonly HashSet<int> _touchesSeen = new();
    private Letterbox _letterbox;
    private bool _hadFocus;
    private bool _wasFocused;
    private bool _closeReported;
    private int _targetFrameRate;
    private double _frameStart;

    private int _appliedQuality = -1;

    private RaylibBackend(int width, int height, byte[]? fontData, string streamingAssetsPath)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        // Escape is the game's back key; only closing the window ends the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Max(1, width / 8), Math.Max(1, height / 8));
        _renderer = new RaylibRenderer(width, height, fontData, new GuiFonts(streamingAssetsPath));
        GraphicsDevice = GraphicsQuery.Read();
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public double RealTime => Raylib.GetTime();

    /// <summary>When set, every presented frame adds its figures.</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>Whether frames are held to the game's frame rate; a replay's frames run as fast as they are made, as its clock steps a fixed time a frame.</summary>
    public bool Paced { get; set; } = true;

    /// <summary>Links are only logged, never opened (for runs under test).</summary>
    public bool NoBrowser { get; set; }

    public void OpenUrl(string url)
    {
        if (NoBrowser)
        {
            Console.WriteLine($"Open URL : {url}");
            return;
        }

        SystemLinkOpener.Open(url);
    }

    /// <summary>
    /// Opens the window, at <paramref name="windowSize"/> or else the largest of the logical screen's shape that fits
    /// the display's work area; without a display, or when the window does not open, an error that says why and no
    /// backend (the window library would crash the process on a failed open or the first call after one).
    /// </summary>
    public static RaylibBackend? Open(int width, int height, (int Width, int Height)? windowSize, byte[]? fontData, string streamingAssetsPath, out string? error)
    {
        error = null;
        // Held until the window is open (see X11Display).
        using var display = OperatingSystem.IsLinux() ? X11Display.Open(out error) : null;
        if (error != null)
        {
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it has its size: the display's size is known only once the window library is up.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Math.Max(1, width / 2), Math.Max(1, height / 2), "Dwen");
        if (!Raylib.IsWindowReady())
        {
            error = "The window could not be opened (see the window library's warnings above). "
                + "On a machine without a usable display, run it under xvfb-run -a.";
            return null;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var monitorPosition = Raylib.GetMonitorPosition(monitor);
        var monitorArea = new WindowArea((int)monitorPosition.X, (int)monitorPosition.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var workArea = display?.WorkArea() is { } desktopWorkArea ? monitorArea.Within(desktopWorkArea) : monitorArea;
        var size = windowSize ?? WindowArea.LargestFit(workArea, decorated: display?.HasWindowManager ?? false, width, height);
        Raylib.SetWindowSize(size.Width, size.Height);
        Raylib.SetWindowPosition(workArea.X + Math.Max(0, (workArea.Width - size.Width) / 2), workArea.Y + Math.Max(0, (workArea.Height - size.Height) / 2));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return new RaylibBackend(width, height, fontData, streamingAssetsPath);
    }

    public void Poll(InputState input, List<WindowEvent> windowEvents)
    {
        _frameStart = Raylib.GetTime();
        _targetFrameRate = Application.TargetFrameRate;
        _letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ScreenWidth, ScreenHeight);
        _renderer.Resize(_letterbox.Scale);
        ApplyQuality();
        PollWindow(windowEvents);
        PollKeys(input);
        PollPointers(input);
    }

    public void Present(DrawList drawList)
    {
        _renderer.Draw(drawList);
        ShowTarget();

        var work = Raylib.GetTime() - _frameStart;
        var batcher = _renderer.Batcher;
        Stats?.Add(work * 1000.0, batcher.Culler.TextureSwitches, batcher.TextureSwitches, batcher.Culler.Drawn, batcher.Culler.Culled,
            new FrameHeld(GC.CollectionCount(0), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds, _renderer.TexturesLoaded, SceneTemplate.Built),
            BootTrace.Process.IsFinished);
        WaitForFrameRate(work);
    }

    /// <summary>The renderer, for the draw replay.</summary>
    internal RaylibRenderer Renderer => _renderer;

    /// <summary>
    /// Draws a raw list and shows it as a frame of the game is shown, paced the same; the milliseconds from its
    /// start to the finished picture, as a frame's work time is measured.
    /// </summary>
    internal double PresentRaw(RawDrawList raw, bool withoutFill)
    {
        var start = Raylib.GetTime();
        raw.Draw(_renderer.Target, withoutFill);
        ShowTarget();
        var work = Raylib.GetTime() - start;
        WaitForFrameRate(work);
        return work * 1000.0;
    }

    public Vector2 MeasureText(string text, float fontSize) => _renderer.MeasureText(text, fontSize);

    public void TextureCreated(DwenEngine.Texture2D texture) => _renderer.PrepareTexture(texture);

    public Vector2 MeasureText(string text, float fontSize, GuiFontFace face) => _renderer.MeasureText(text, fontSize, face);

    public GraphicsDeviceInfo? GraphicsDevice { get; }

    public long GraphicsMemoryBytes => _renderer.TextureBytes;

    public string? GetClipboardText() => Raylib.GetClipboardText_();

    public void SetClipboardText(string text) => Raylib.SetClipboardText(text);

    public bool SaveScreenshot(string path) => Saved(path, _renderer.SaveScreenshot(path));

    /// <summary>Saves recorded commands as the raw draw leaves them (the draw replay's picture).</summary>
    internal bool SaveScreenshot(string path, IReadOnlyList<DrawCommand> recorded) => Saved(path, _renderer.SaveScreenshot(path, recorded));

    private static bool Saved(string path, string? error)
    {
        if (error == null)
        {
            EngineLog.Info($"screenshot saved: {path}");
        }
        else
        {
            // The one who asked for it hears why in every build: the log is silent in the player's.
            Console.Error.WriteLine($"screenshot could not be saved: {path}: {error}");
        }

        return error == null;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The render target on the window pixel for pixel, letterboxed.</summary>
    private void ShowTarget()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var target = _renderer.Target.Texture;
        var source = new Rectangle(0, 0, target.Width, -target.Height);
        var destination = new Rectangle(MathF.Round(_letterbox.OffsetX), MathF.Round(_letterbox.OffsetY), target.Width, target.Height);
        // Copied, not blended: the alpha that blending leaves in the target would darken the frame's translucent parts.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    /// <summary>The backend paces itself (the window library's own pacing would hide the work time in its wait).</summary>
    private void WaitForFrameRate(double work)
    {
        if (Paced && _targetFrameRate > 0 && work < 1.0 / _targetFrameRate)
        {
            Raylib.WaitTime((1.0 / _targetFrameRate) - work);
        }
    }

    /// <summary>The quality level's texture filter: none for "Fast", bilinear for "Balanced", anisotropic for "Beautiful".</summary>
    private void ApplyQuality()
    {
        var level = QualitySettings.Level;
        if (level != _appliedQuality)
        {
            _renderer.SetTextureFilter(level switch
            {
                0 => TextureFilter.Point,
                1 => TextureFilter.Bilinear,
                _ => TextureFilter.Anisotropic4X,
            }, refilterLoaded: _appliedQuality < 0 || QualitySettings.ExpensiveChanges);
            _appliedQuality = level;
        }
    }

    private void PollWindow(List<WindowEvent> windowEvents)
    {
        // Under a bare X server the window may never get the focus; only a loss after a gain counts.
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused && !_wasFocused && _hadFocus)
        {
            windowEvents.Add(WindowEvent.FocusRegained);
        }
        else if (!focused && _wasFocused)
        {
            windowEvents.Add(WindowEvent.FocusLost);
        }

        _hadFocus |= focused;
        _wasFocused = focused;

        if (Raylib.WindowShouldClose() && !_closeReported)
        {
            _closeReported = true;
            windowEvents.Add(WindowEvent.CloseRequested);
        }
    }

    private static void PollKeys(InputState input)
    {
        foreach (var (engineKey, windowKey) in KeyMap.Keys)
        {
            var down = Raylib.IsKeyDown(windowKey);
            if (Raylib.IsKeyPressed(windowKey) && !down)
            {
                input.TapKey(engineKey);
            }
            else
            {
                input.SetKey(engineKey, down);
            }
        }

        for (var character = Raylib.GetCharPressed(); character > 0; character = Raylib.GetCharPressed())
        {
            if (character <= char.MaxValue)
            {
                input.AddTyped((char)character);
            }
        }
    }

    private void PollPointers(InputState input)
    {
        input.AddMouseWheel(Raylib.GetMouseWheelMoveV());
        var mouse = _letterbox.WindowToScreen(Raylib.GetMousePosition(), ScreenHeight);
        input.SetPointer(0, mouse, Raylib.IsMouseButtonDown(MouseButton.Left));
        _touchesSeen.Clear();
        for (var index = 0; index < Raylib.GetTouchPointCount(); index++)
        {
            var id = Raylib.GetTouchPointId(index);
            if (id >= 0)
            {
                _touchesSeen.Add(id + 1);
                input.SetPointer(id + 1, _letterbox.WindowToScreen(Raylib.GetTouchPosition(index), ScreenHeight), true);
            }
        }

        // The window reports only touches that are down, so a touch it stops reporting was lifted.
        foreach (var id in _touches)
        {
            if (!_touchesSeen.Contains(id) && input.TryGetPointer(id, out var lifted))
            {
                input.SetPointer(id, lifted.Position, false);
            }
        }

        _touches.Clear();
        _touches.UnionWith(_touchesSeen);
    }
}
