using System.Numerics;
using DwenEngine;
using Raylib_cs;

namespace DwenDesktop;

/// <summary>
/// The engine backend of the desktop window: a resizable window showing the fixed logical screen,
/// letterboxed, with the mouse as pointer 0, touches from 1, Escape as the back key, and focus loss
/// or minimising as the engine's pause. A replay script, when given, replaces the real input.
/// </summary>
internal sealed class RaylibBackend : IEngineBackend, IDisposable
{
    private readonly RaylibRenderer Renderer_;
    private readonly ReplayScript? Replay_;
    private readonly List<string> PendingScreenshots_ = new();
    private Letterbox Letterbox_;
    private bool HadFocus_;
    private bool WasFocused_;
    private bool CloseReported_;
    private int TargetFrameRate_;
    private readonly HashSet<int> Touches_ = new();
    private readonly HashSet<int> TouchesSeen_ = new();
    private Vector2 ReplayPointer_;
    private bool ReplayPressed_;

    public RaylibBackend(int width, int height, ReplayScript? replay)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        Replay_ = replay;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (windowWidth, windowHeight) = InitialWindowSize(width, height);
        Raylib.InitWindow(windowWidth, windowHeight, "Dwen");
        // Escape is the game's back key; only closing the window ends the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Max(1, width / 8), Math.Max(1, height / 8));
        Renderer_ = new RaylibRenderer(width, height);
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    public double RealTime => Raylib.GetTime();

    /// <summary>The frame the host is about to run, counted from 0; the replay script plays by it.</summary>
    public int FrameIndex { get; set; }

    public void Poll(InputState input, List<WindowEvent> windowEvents)
    {
        ApplyFrameRate();
        Letterbox_ = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ScreenWidth, ScreenHeight);
        PollWindow(windowEvents);
        if (Replay_ != null)
        {
            Replay_.Play(FrameIndex, replayEvent => ApplyReplay(replayEvent, input, windowEvents));
            input.SetPointer(0, ReplayPointer_, ReplayPressed_);
            return;
        }

        PollKeys(input);
        PollPointers(input);
    }

    public void Present(DrawList drawList)
    {
        Renderer_.Draw(drawList);
        foreach (var path in PendingScreenshots_)
        {
            SaveScreenshot(path);
        }

        PendingScreenshots_.Clear();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var target = Renderer_.Target.Texture;
        var source = new Rectangle(0, 0, target.Width, -target.Height);
        var destination = new Rectangle(Letterbox_.OffsetX, Letterbox_.OffsetY, ScreenWidth * Letterbox_.Scale, ScreenHeight * Letterbox_.Scale);
        Raylib.DrawTexturePro(target, source, destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    public Vector2 MeasureText(string text, float fontSize) => Renderer_.MeasureText(text, fontSize);

    public bool SaveScreenshot(string path)
    {
        var saved = Renderer_.SaveScreenshot(path);
        if (saved)
        {
            EngineLog.Info($"screenshot saved: {path}");
        }
        else
        {
            EngineLog.Error($"screenshot could not be saved: {path}");
        }

        return saved;
    }

    public void Dispose()
    {
        Renderer_.Dispose();
        Raylib.CloseWindow();
    }

    private static (int Width, int Height) InitialWindowSize(int width, int height)
    {
        // Before the window exists the monitor size is unknown; start at the logical size, halved when large.
        return height > 1000 ? (width / 2, height / 2) : (width, height);
    }

    private void ApplyFrameRate()
    {
        var rate = Application.TargetFrameRate;
        if (rate != TargetFrameRate_)
        {
            TargetFrameRate_ = rate;
            Raylib.SetTargetFPS(Math.Max(0, rate));
        }
    }

    private void PollWindow(List<WindowEvent> windowEvents)
    {
        // Under a bare X server the window may never get the focus; only a loss after a gain counts.
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused && !WasFocused_ && HadFocus_ && Replay_ == null)
        {
            windowEvents.Add(WindowEvent.FocusRegained);
        }
        else if (!focused && WasFocused_ && Replay_ == null)
        {
            windowEvents.Add(WindowEvent.FocusLost);
        }

        HadFocus_ |= focused;
        WasFocused_ = focused;

        if (Raylib.WindowShouldClose() && !CloseReported_)
        {
            CloseReported_ = true;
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
        var mouse = Letterbox_.WindowToScreen(Raylib.GetMousePosition(), ScreenHeight);
        input.SetPointer(0, mouse, Raylib.IsMouseButtonDown(MouseButton.Left));
        TouchesSeen_.Clear();
        for (var index = 0; index < Raylib.GetTouchPointCount(); index++)
        {
            var id = Raylib.GetTouchPointId(index);
            if (id >= 0)
            {
                TouchesSeen_.Add(id + 1);
                input.SetPointer(id + 1, Letterbox_.WindowToScreen(Raylib.GetTouchPosition(index), ScreenHeight), true);
            }
        }

        // The window reports only touches that are down, so a touch it stops reporting was lifted.
        foreach (var id in Touches_)
        {
            if (!TouchesSeen_.Contains(id) && input.TryGetPointer(id, out var lifted))
            {
                input.SetPointer(id, lifted.Position, false);
            }
        }

        Touches_.Clear();
        Touches_.UnionWith(TouchesSeen_);
    }

    private void ApplyReplay(ReplayEvent replayEvent, InputState input, List<WindowEvent> windowEvents)
    {
        switch (replayEvent.Kind)
        {
            case ReplayEventKind.Key when KeyMap.TryParse(replayEvent.Text, out var key):
                input.TapKey(key);
                break;
            case ReplayEventKind.Key:
                EngineLog.Warning($"replay frame {replayEvent.Frame}: unknown key {replayEvent.Text}");
                break;
            case ReplayEventKind.Down or ReplayEventKind.Move or ReplayEventKind.Up:
                // Each event is applied at once, so a press and release in one frame still count.
                ReplayPointer_ = new Vector2(replayEvent.X, ScreenHeight - replayEvent.Y);
                ReplayPressed_ = replayEvent.Kind switch
                {
                    ReplayEventKind.Down => true,
                    ReplayEventKind.Up => false,
                    _ => ReplayPressed_,
                };
                input.SetPointer(0, ReplayPointer_, ReplayPressed_);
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
            case ReplayEventKind.Screenshot:
                PendingScreenshots_.Add(replayEvent.Text);
                break;
            case ReplayEventKind.Close:
                windowEvents.Add(WindowEvent.CloseRequested);
                break;
        }
    }
}
