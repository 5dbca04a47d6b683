using System.Numerics;

namespace DwenEngine;

/// <summary>
/// The engine without a window, for tests of every assembly: boot an entry component, script input, step
/// frames and look at the scene and the draw lists. Scripted input takes effect in the next stepped frame.
/// </summary>
public sealed class HeadlessGameHost
{
    public HeadlessGameHost(int screenWidth = 720, int screenHeight = 1280, double fixedStep = 1.0 / 60.0)
    {
        Backend = new HeadlessBackend(screenWidth, screenHeight, fixedStep);
        Host = new EngineHost(Backend);
    }

    /// <summary>A host whose input comes from a replay script, played as the desktop plays it in the window.</summary>
    public HeadlessGameHost(ReplayScript replay, int screenWidth = 720, int screenHeight = 1280)
    {
        Backend = new HeadlessBackend(screenWidth, screenHeight);
        Replay = new ReplayBackend(Backend, replay);
        Host = new EngineHost(Replay);
    }

    public HeadlessBackend Backend { get; }

    /// <summary>
    /// Makes a host without a replay as repeatable as one with it, from its first frame on: the shared random
    /// generator starts from the replay's seed unless one was fixed, and background bundle loads finish when asked.
    /// </summary>
    public void MakeRepeatable() => ReplayBackend.MakeRepeatable();

    /// <summary>The player of the replay script, when the host was made with one.</summary>
    public ReplayBackend? Replay { get; }

    public EngineHost Host { get; }

    public bool IsRunning => Host.IsRunning;

    public DrawList DrawList => Host.DrawList;

    public TEntry Boot<TEntry>()
        where TEntry : Behaviour, new() => Host.Boot<TEntry>();

    /// <summary>Runs frames; stops early when the host quits.</summary>
    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames && Host.IsRunning; frame++)
        {
            Host.Frame();
        }
    }

    /// <summary>Steps until the condition holds or the frame budget is spent; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 0; frame < maxFrames && Host.IsRunning; frame++)
        {
            if (condition())
            {
                return true;
            }

            Host.Frame();
        }

        return condition();
    }

    public void Press(Vector2 screenPosition, int pointerId = 0) => Backend.Enqueue(input => input.SetPointer(pointerId, screenPosition, true));

    public void Move(Vector2 screenPosition, int pointerId = 0) => Backend.Enqueue(input =>
    {
        var pressed = input.TryGetPointer(pointerId, out var state) && state.IsPressed;
        input.SetPointer(pointerId, screenPosition, pressed);
    });

    public void Release(Vector2 screenPosition, int pointerId = 0) => Backend.Enqueue(input => input.SetPointer(pointerId, screenPosition, false));

    /// <summary>Press in one frame, release in the next.</summary>
    public void Click(Vector2 screenPosition, int pointerId = 0)
    {
        Press(screenPosition, pointerId);
        Step();
        Release(screenPosition, pointerId);
        Step();
    }

    /// <summary>The key goes down and up within the next frame: GetKeyDown is true in that frame.</summary>
    public void PressKey(KeyCode key) => Backend.Enqueue(input => input.TapKey(key));

    public void HoldKey(KeyCode key, bool held) => Backend.Enqueue(input => input.SetKey(key, held));

    public void ScrollWheel(Vector2 amount) => Backend.Enqueue(input => input.AddMouseWheel(amount));

    public void LoseFocus() => Backend.EnqueueWindowEvent(WindowEvent.FocusLost);

    public void RegainFocus() => Backend.EnqueueWindowEvent(WindowEvent.FocusRegained);

    public void Close() => Backend.EnqueueWindowEvent(WindowEvent.CloseRequested);

    public void AdvanceTime(double seconds) => Backend.AdvanceTime(seconds);
}
