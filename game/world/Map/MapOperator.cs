using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Turns pointer events on the map's background into one-finger pans, two-finger pans and pinch zooms
/// and taps, and runs the animated camera moves the game asks for. It knows nothing of tiles: it keeps a
/// pan position and a zoom within their limits and reports every change.
/// </summary>
public sealed class MapOperator : IDisposable
{
    private readonly Transform Master_;
    private readonly Dictionary<int, TouchData> TouchList_ = new();

    // Pointers keep their slot while down; a new one takes the lowest free slot.
    private readonly List<TouchData?> TouchSlots_ = new();
    private readonly List<TouchData> TouchListArray_ = new();
    private readonly Action<EventSystemData> OnPointerClickHandler_;
    private readonly Action<EventSystemData> OnPointerDownHandler_;
    private readonly Action<EventSystemData> OnPointerMoveHandler_;
    private readonly Action<EventSystemData> OnPointerUpHandler_;
    private readonly Action OnCancelHandler_;

    private float Scale_ = 1f;
    private Vector3 Position_;
    private bool HasMoved_;
    private float PreviousDot_ = 1f;
    private bool IsForceMove_;
    private Vector3 ForceBeginPosition_;
    private Vector3 ForceEndPosition_;
    private float ForceCurTime_;
    private float ForceMaxTime_;
    private Action? ForceFinishedCallback_;

    public MapOperator(Transform Master)
    {
        Master_ = Master;
        OnPointerClickHandler_ = OnPointerClick;
        OnPointerDownHandler_ = OnPointerDown;
        OnPointerMoveHandler_ = OnPointerMove;
        OnPointerUpHandler_ = OnPointerUp;
        OnCancelHandler_ = OnCancel;
        EventSystemListener.AddCallback(Master_, EventSystemType.Click, OnPointerClickHandler_);
        EventSystemListener.AddCallback(Master_, EventSystemType.BeginDrag, OnPointerDownHandler_);
        EventSystemListener.AddCallback(Master_, EventSystemType.Drag, OnPointerMoveHandler_);
        EventSystemListener.AddCallback(Master_, EventSystemType.EndDrag, OnPointerUpHandler_);
        EventSystemListener.AddCallback(Master_, EventSystemType.Cancel, OnCancelHandler_);
        EntityTouchController.PassOn += OnPassOn;
    }

    /// <summary>A tap on the map, at its screen position.</summary>
    public event Action<Vector2>? Click;

    /// <summary>The pan position changed.</summary>
    public event Action<Vector3>? Move;

    /// <summary>The zoom changed.</summary>
    public event Action<float>? Scale;

    public float MinScale { get; set; } = 0.1f;

    public float MaxScale { get; set; } = 3f;

    /// <summary>Zoom change per screen unit of pinch distance.</summary>
    public float ScaleSpeed { get; set; } = 1f / 300f;

    public MapBoundary Boundary { get; set; } = new(Vector3.Zero, new Vector3(100f, 100f, 100f));

    /// <summary>Pan distance per screen unit of finger motion, divided by the zoom.</summary>
    public float MoveSpeed { get; set; } = 1f;

    /// <summary>While false the pan position stays; zooming still works.</summary>
    public bool EnableDrag { get; set; } = true;

    public Vector3 Position => Position_;

    public float CurrentScale => Scale_;

    /// <summary>An animated move runs.</summary>
    public bool IsForceMove => IsForceMove_;

    /// <summary>A finger has moved the map since the first finger went down.</summary>
    public bool HasMoved => HasMoved_;

    public void Dispose()
    {
        Click = null;
        Move = null;
        Scale = null;
        EventSystemListener.RemoveCallback(Master_, EventSystemType.Click, OnPointerClickHandler_);
        EventSystemListener.RemoveCallback(Master_, EventSystemType.BeginDrag, OnPointerDownHandler_);
        EventSystemListener.RemoveCallback(Master_, EventSystemType.Drag, OnPointerMoveHandler_);
        EventSystemListener.RemoveCallback(Master_, EventSystemType.EndDrag, OnPointerUpHandler_);
        EventSystemListener.RemoveCallback(Master_, EventSystemType.Cancel, OnCancelHandler_);
        EntityTouchController.PassOn -= OnPassOn;
    }

    /// <summary>A value that is not a number is refused, so a broken request never reaches the saved view.</summary>
    public void SetPosition(Vector3 Value)
    {
        if (!EnableDrag || !IsFinite(Value))
        {
            return;
        }

        Position_ = Boundary.Clamp(Value);
        Move?.Invoke(Position_);
    }

    public void SetScale(float Value)
    {
        if (!float.IsFinite(Value))
        {
            return;
        }

        Scale_ = Math.Clamp(Value, MinScale, MaxScale);
        Scale?.Invoke(Scale_);
    }

    public void JumpOffset(Vector3 Offset) => SetPosition(Position_ + Offset);

    /// <summary>Refused while a finger has moved the map or another move runs: the callback is then called at once.</summary>
    public void ForceMove(Vector3 Begin, Vector3 End, float Time, Action? Callback)
    {
        if (HasMoved_ || IsForceMove_)
        {
            Callback?.Invoke();
            return;
        }

        StartForceMove(Begin, End, Time, Callback);
    }

    /// <summary>Never refused; a running move is replaced and its callback is never called.</summary>
    public void ForceMove(Vector3 End, float Time, Action? Callback) => StartForceMove(Position_, End, Time, Callback);

    public void ForceMoveOffset(Vector3 Offset, float Time, Action? Callback) => StartForceMove(Position_, Position_ + Offset, Time, Callback);

    /// <summary>Ends a running move and calls its callback.</summary>
    public void StopForceMove()
    {
        if (IsForceMove_)
        {
            EndForceMove();
        }
    }

    public void Tick(float DeltaTime)
    {
        if (!IsForceMove_)
        {
            return;
        }

        ForceCurTime_ += DeltaTime;

        // A move of no time ends at its first tick instead of dividing 0 by 0.
        var t = ForceMaxTime_ > 0f ? Math.Clamp(ForceCurTime_ / ForceMaxTime_, 0f, 1f) : 1f;
        var blend = Vector2.Lerp(new Vector2(ForceBeginPosition_.X, ForceBeginPosition_.Y), new Vector2(ForceEndPosition_.X, ForceEndPosition_.Y), t);
        SetPosition(new Vector3(blend, 0f));
        if (t >= 1f)
        {
            EndForceMove();
        }
    }

    internal void OnPointerDown(EventSystemData Data)
    {
        if (TouchList_.ContainsKey(Data.ID))
        {
            return;
        }

        // A finger on the ground while an object is held: the held finger joins this one, for a pinch.
        if (EntityTouchController.GlobalTouchID != EntityTouchController.NoTouch && Data.ID != EntityTouchController.GlobalTouchID)
        {
            EntityTouchController.HandOver();
        }

        var touch = new TouchData(Data.ID, Data.Location);
        TouchList_.Add(Data.ID, touch);
        var slot = TouchSlots_.IndexOf(null);
        if (slot < 0)
        {
            TouchSlots_.Add(touch);
        }
        else
        {
            TouchSlots_[slot] = touch;
        }

        RebuildTouchList();
        if (TouchList_.Count == 1)
        {
            HasMoved_ = false;
        }
    }

    /// <summary>Fingers that began on objects and were handed to the camera.</summary>
    private void OnPassOn(EventSystemData Data, EventSystemType Type)
    {
        switch (Type)
        {
            case EventSystemType.Down:
                OnPointerDown(Data);
                break;
            case EventSystemType.Drag:
                OnPointerMove(Data);
                break;
            case EventSystemType.Up:
                OnPointerUp(Data);
                break;
        }
    }

    internal void OnPointerMove(EventSystemData Data)
    {
        if (!TouchList_.TryGetValue(Data.ID, out var touch))
        {
            return;
        }

        touch.Update(Data.Location);
        HasMoved_ = true;
        StopForceMove();
        if (TouchListArray_.Count == 1)
        {
            Pan(Data.Delta);
        }
        else if (TouchListArray_.Count == 2 && TouchListArray_[1] == touch)
        {
            TwoFingerMove(TouchListArray_[0], touch, Data.Delta);
        }
    }

    internal void OnPointerUp(EventSystemData Data)
    {
        if (TouchList_.Count == 0 || !TouchList_.Remove(Data.ID, out var touch))
        {
            return;
        }

        TouchSlots_[TouchSlots_.IndexOf(touch)] = null;
        RebuildTouchList();
        HasMoved_ = false;
    }

    internal void OnPointerClick(EventSystemData Data)
    {
        if (!HasMoved_)
        {
            Click?.Invoke(Data.Location);
        }
    }

    internal void OnCancel()
    {
        TouchList_.Clear();
        TouchSlots_.Clear();
        TouchListArray_.Clear();
    }

    private static bool IsFinite(Vector3 Value) => float.IsFinite(Value.X) && float.IsFinite(Value.Y) && float.IsFinite(Value.Z);

    private void TwoFingerMove(TouchData First, TouchData Second, Vector2 Delta)
    {
        var dot = Vector2.Dot(First.Direction(), Second.Direction());
        var previous = PreviousDot_;
        PreviousDot_ = dot;

        // A sudden change of agreement is a finger joining or turning: ignore it once.
        if (Math.Abs(dot - previous) >= 1f)
        {
            return;
        }

        if (dot >= 0f)
        {
            Pan(Delta);
            return;
        }

        var distance = Vector2.Distance(First.Current, Second.Current) - Vector2.Distance(First.Previous, Second.Previous);
        SetScale(Scale_ + (ScaleSpeed * distance));
    }

    private void Pan(Vector2 Delta)
    {
        if (!EnableDrag)
        {
            return;
        }

        Position_ = Boundary.Clamp(Position_ + (new Vector3(Delta, 0f) * MoveSpeed / Scale_));
        Move?.Invoke(Position_);
    }

    private void StartForceMove(Vector3 Begin, Vector3 End, float Time, Action? Callback)
    {
        IsForceMove_ = true;
        ForceBeginPosition_ = Begin;
        ForceEndPosition_ = End;
        ForceCurTime_ = 0f;
        ForceMaxTime_ = Time;
        ForceFinishedCallback_ = Callback;
    }

    private void EndForceMove()
    {
        IsForceMove_ = false;
        var callback = ForceFinishedCallback_;
        ForceFinishedCallback_ = null;
        callback?.Invoke();
    }

    private void RebuildTouchList()
    {
        TouchListArray_.Clear();
        foreach (var touch in TouchSlots_)
        {
            if (touch != null)
            {
                TouchListArray_.Add(touch);
            }
        }
    }

    /// <summary>One pointer that is down and dragging on the map: where it is and where it was one event before.</summary>
    public sealed class TouchData
    {
        public TouchData(int TouchID, Vector2 Position)
        {
            this.TouchID = TouchID;
            Current = Position;
            Previous = Position;
        }

        public int TouchID { get; }

        public Vector2 Current { get; private set; }

        public Vector2 Previous { get; private set; }

        public void Update(Vector2 Position)
        {
            Previous = Current;
            Current = Position;
        }

        /// <summary>The direction of the last motion; zero when it has not moved.</summary>
        public Vector2 Direction()
        {
            var motion = Current - Previous;
            return motion == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(motion);
        }
    }
}
