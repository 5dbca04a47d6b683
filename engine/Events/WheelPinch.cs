using System.Numerics;

namespace DwenEngine;

/// <summary>
/// Turns the mouse wheel into a two-finger pinch centred on the mouse, so that a desktop player zooms what
/// two fingers zoom on a phone: wheel up spreads two virtual touches apart, wheel down brings them together.
/// The touches are pressed at the first turn, move a few pixels per frame and lift when the wheel has rested.
/// </summary>
internal sealed class WheelPinch
{
    public const int FirstPointerId = 1000;
    public const int SecondPointerId = 1001;

    /// <summary>Half the distance between the touches when a pinch starts, in pixels.</summary>
    private const float StartSpread = 150f;

    private const float MinimumSpread = 20f;

    /// <summary>How far each touch moves per wheel notch.</summary>
    private const float SpreadPerNotch = 20f;

    private const float StepPerFrame = 8f;

    /// <summary>Real seconds without a turn after which the touches lift.</summary>
    private const float ReleaseDelay = 0.3f;

    private bool _active;
    private Vector2 _centre;
    private float _spread;
    private float _target;
    private float _priming;
    private float _idle;

    public bool IsActive => _active;

    public static bool IsPinchPointer(int pointerId) => pointerId is FirstPointerId or SecondPointerId;

    /// <summary>Called at the start of the pointer step with the wheel turn that no scroll handler took.</summary>
    public void Update(InputState input, float wheel, float dragThreshold)
    {
        var mouseFree = input.TryGetPointer(0, out var mouse) && !mouse.IsPressed;
        if (_active && (!mouseFree || !StillHeld(input) || OtherPointerPressed(input)))
        {
            // A real press takes over, or the focus loss already lifted the touches.
            Release(input);
            return;
        }

        if (!_active)
        {
            if (wheel != 0f && mouseFree && !OtherPointerPressed(input))
            {
                Start(input, mouse.Position, wheel, dragThreshold);
            }

            return;
        }

        if (wheel != 0f)
        {
            _target = Math.Max(MinimumSpread, _target + (wheel * SpreadPerNotch));
            _idle = 0f;
        }
        else
        {
            _idle += Time.UnscaledDeltaTime;
        }

        Advance(input);
        if (_priming <= 0f && _spread == _target && _idle >= ReleaseDelay)
        {
            Release(input);
        }
    }

    private void Start(InputState input, Vector2 centre, float wheel, float dragThreshold)
    {
        _active = true;
        _centre = centre;
        _spread = StartSpread;
        _target = Math.Max(MinimumSpread, StartSpread + (wheel * SpreadPerNotch));
        _idle = 0f;

        // A receiver sees the touches only once they pass the drag threshold, and a pinch recogniser needs a
        // step or two of motion before it trusts their directions: spend that on a short spread of their own.
        _priming = dragThreshold + (2f * StepPerFrame);
        Place(input);
    }

    private void Advance(InputState input)
    {
        if (_priming > 0f)
        {
            var step = Math.Min(StepPerFrame, _priming);
            _priming -= step;
            _spread += step;
            _target += step;
        }
        else
        {
            _spread = _spread < _target ? Math.Min(_target, _spread + StepPerFrame) : Math.Max(_target, _spread - StepPerFrame);
        }

        Place(input);
    }

    private void Release(InputState input)
    {
        _active = false;
        var offset = new Vector2(_spread, 0f);
        Lift(input, FirstPointerId, _centre - offset);
        Lift(input, SecondPointerId, _centre + offset);
    }

    private void Place(InputState input)
    {
        var offset = new Vector2(_spread, 0f);
        input.SetPointer(FirstPointerId, _centre - offset, true);
        input.SetPointer(SecondPointerId, _centre + offset, true);
    }

    private static void Lift(InputState input, int pointerId, Vector2 position)
    {
        if (input.TryGetPointer(pointerId, out var pointer) && pointer.IsPressed)
        {
            input.SetPointer(pointerId, position, false);
        }
    }

    private static bool StillHeld(InputState input) =>
        input.TryGetPointer(FirstPointerId, out var first) && first.IsPressed
        && input.TryGetPointer(SecondPointerId, out var second) && second.IsPressed;

    private static bool OtherPointerPressed(InputState input)
    {
        for (var index = 0; index < input.PointerCount; index++)
        {
            var pointer = input.GetPointerAt(index);
            if (pointer.Id != 0 && !IsPinchPointer(pointer.Id) && pointer.IsPressed)
            {
                return true;
            }
        }

        return false;
    }
}
