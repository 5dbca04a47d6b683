/*
 * Checks how queued key, pointer, wheel and text events show up in the static Input state, frame
 * by frame. Each test queues events on the headless host, and a Step makes them visible and ends
 * the one-frame flags of the step before. A last test pins the text measurements of the headless
 * host.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public class InputTests
{
    private readonly HeadlessGameHost _game = new();

    [Fact]
    public void AKeyPressIsDownForOneFrameOnly()
    {
        // PressKey gives only the down edge: GetKey stays false even in the frame of the press,
        // unlike with HoldKey below.
        _game.PressKey(KeyCode.Escape);
        _game.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));

        _game.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void AHeldKeyReportsItsEdgesOnce()
    {
        _game.HoldKey(KeyCode.A, true);
        _game.Step();
        Assert.True(Input.GetKeyDown(KeyCode.A) && Input.GetKey(KeyCode.A));

        _game.Step();
        Assert.True(Input.GetKey(KeyCode.A) && !Input.GetKeyDown(KeyCode.A));

        _game.HoldKey(KeyCode.A, false);
        _game.Step();
        Assert.True(Input.GetKeyUp(KeyCode.A) && !Input.GetKey(KeyCode.A));
        // A key value far out of range must answer false and not throw.
        Assert.False(Input.GetKey((KeyCode)9999));
    }

    [Fact]
    public void PointersCarryPressMoveAndReleaseAcrossFrames()
    {
        _game.Press(new Vector2(10f, 20f), pointerId: 1);
        _game.Step();
        Assert.True(Input.TryGetPointer(1, out var pressed));
        Assert.True(pressed.IsPressed && pressed.PressedThisFrame);

        _game.Move(new Vector2(15f, 30f), pointerId: 1);
        _game.Step();
        Input.TryGetPointer(1, out var moved);
        // The delta covers this frame's move, (15, 30) - (10, 20), while PressPosition keeps the
        // point where the press began.
        Assert.Equal(new Vector2(5f, 10f), moved.Delta);
        Assert.Equal(new Vector2(10f, 20f), moved.PressPosition);
        Assert.False(moved.PressedThisFrame);

        _game.Release(new Vector2(15f, 30f), pointerId: 1);
        _game.Step();
        Input.TryGetPointer(1, out var released);
        Assert.True(released.ReleasedThisFrame && !released.IsPressed);

        // A released pointer stays listed for the frame that reports the release, and the next
        // step drops it.
        _game.Step();
        Assert.False(Input.TryGetPointer(1, out _));
    }

    [Fact]
    public void TheMouseStaysListedAfterItsReleaseAndTouchesAreSeparate()
    {
        // Without an id the event belongs to the mouse, which is listed under id 0.
        _game.Press(new Vector2(1f, 1f));
        _game.Press(new Vector2(100f, 100f), pointerId: 2);
        _game.Step();
        Assert.Equal(2, Input.PointerCount);

        _game.Release(new Vector2(1f, 1f));
        _game.Release(new Vector2(100f, 100f), pointerId: 2);
        // The first step reports both releases. Only after the second is touch 2 gone, while the
        // mouse remains.
        _game.Step(2);

        Assert.Equal(1, Input.PointerCount);
        Assert.Equal(0, Input.GetPointerAt(0).Id);
    }

    [Fact]
    public void NegativePointerIdsAreRefused()
    {
        using var capture = new LogCapture("Pointer id -1");
        _game.Press(new Vector2(1f, 1f), pointerId: -1);
        _game.Step();

        Assert.Equal(0, Input.PointerCount);
        Assert.Single(capture.Lines);
    }

    [Fact]
    public void TheWheelAndTypedTextLastOneFrame()
    {
        _game.ScrollWheel(new Vector2(0f, 2f));
        // The character is queued as an action on the input, so it becomes readable with the next
        // step, like the wheel.
        _game.Backend.Enqueue(input => input.AddTyped('x'));
        _game.Step();
        Assert.Equal(new Vector2(0f, 2f), Input.MouseWheel);
        Assert.Equal('x', Input.GetTyped(0));

        _game.Step();
        Assert.Equal(Vector2.Zero, Input.MouseWheel);
        Assert.Equal(0, Input.TypedCount);
    }

    [Fact]
    public void HeadlessTextMetricsUseAFixedAdvance()
    {
        // The widest line has 3 characters of half the font size, 3 x 10 = 30, and two lines of 20
        // make 40. Empty text has no height either.
        Assert.Equal(new Vector2(30f, 40f), TextMetrics.Measure("abc\nde", 20f));
        Assert.Equal(Vector2.Zero, TextMetrics.Measure("", 20f));
    }
}
