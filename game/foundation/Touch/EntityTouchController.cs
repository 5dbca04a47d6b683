using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Turns the pointer events of one world object into gestures: press, drag, release, click, double click and
/// long press (reported on release). Only one object is pressed at a time across all controllers, even with
/// several fingers down. Positions are screen pixels as the pointer events give them; times are real time,
/// so pausing and the time scale do not change a gesture.
/// </summary>
public class EntityTouchController : IDisposable
{
    public const int NoTouch = -1;

    // No previous click yet: the first click of a controller never pairs into a double click.
    private const float NoClickTime = float.NegativeInfinity;

    private Transform? Master_;
    private int TouchID_ = NoTouch;
    private bool IsDown_;
    private bool IsClick_;
    private float PreviousClickTime_ = NoClickTime;
    private float PreviousDownTime_;

    public EntityTouchController(Transform? Master)
    {
        Master_ = Master;
        EventHelper.AddEvent(Master, OnPointerDown, EventSystemType.Down);
        EventHelper.AddEvent(Master, OnDrag, EventSystemType.Drag);
        EventHelper.AddEvent(Master, OnPointerUp, EventSystemType.Up);
        EventHelper.AddEvent(Master, OnPointerClick, EventSystemType.Click);
    }

    public EntityTouchController(GameEntity? Entity)
        : this(Entity?.GetTransform())
    {
    }

    /// <summary>The pointer whose press owns the touch, or <see cref="NoTouch"/> when no object is pressed.</summary>
    public static int GlobalTouchID { get; set; } = NoTouch;

    /// <summary>A disabled controller accepts no new press; one already accepted runs to its end.</summary>
    public bool Enabled { get; set; } = true;

    public float DoubleClickInterval { get; set; } = 0.3f;

    public float LongClickInterval { get; set; } = 1f;

    public event Action<Vector2>? PointerDown;

    public event Action<Vector2>? Drag;

    public event Action<Vector2>? PointerUp;

    public event Action? PointerClick;

    public event Action? PointerDoubleClick;

    public event Action? PointerLongClick;

    /// <summary>Frees the touch when this controller holds it, so no object stays untouchable; subscribers are kept.</summary>
    public virtual void Dispose()
    {
        if (TouchID_ != NoTouch && TouchID_ == GlobalTouchID)
        {
            GlobalTouchID = NoTouch;
        }

        TouchID_ = NoTouch;

        // A destroyed object took its handler components with it.
        if (Master_ != null)
        {
            EventHelper.RemoveEvent(Master_, OnPointerDown, EventSystemType.Down);
            EventHelper.RemoveEvent(Master_, OnDrag, EventSystemType.Drag);
            EventHelper.RemoveEvent(Master_, OnPointerUp, EventSystemType.Up);
            EventHelper.RemoveEvent(Master_, OnPointerClick, EventSystemType.Click);
        }

        Master_ = null;
    }

    internal void OnPointerDown(EventSystemData Data)
    {
        if (!Enabled || IsDown_ || GlobalTouchID != NoTouch)
        {
            return;
        }

        PointerDown?.Invoke(Data.Location);
        IsDown_ = true;
        IsClick_ = true;
        GlobalTouchID = Data.ID;
        TouchID_ = Data.ID;
        PreviousDownTime_ = Time.RealtimeSinceStartup;
    }

    internal void OnDrag(EventSystemData Data)
    {
        if (!IsDown_ || Data.ID != GlobalTouchID)
        {
            return;
        }

        IsClick_ = false;
        Drag?.Invoke(Data.Location);
    }

    internal void OnPointerUp(EventSystemData Data)
    {
        // Any finger lifted from the object ends its pressed state; the pointer that owns the touch keeps
        // this controller's claim on it until its own release, so disposing the object still frees the touch.
        IsDown_ = false;
        if (Data.ID == TouchID_)
        {
            TouchID_ = NoTouch;
        }

        if (Data.ID != GlobalTouchID)
        {
            return;
        }

        PointerUp?.Invoke(Data.Location);
        if (Time.RealtimeSinceStartup - PreviousDownTime_ >= LongClickInterval)
        {
            IsClick_ = false;
            PointerLongClick?.Invoke();
        }

        GlobalTouchID = NoTouch;
        PreviousDownTime_ = 0f;
    }

    internal void OnPointerClick(EventSystemData Data)
    {
        if (!IsClick_)
        {
            return;
        }

        PointerClick?.Invoke();
        var now = Time.RealtimeSinceStartup;
        if (now - PreviousClickTime_ <= DoubleClickInterval)
        {
            PointerDoubleClick?.Invoke();
        }

        // Every click counts from itself: a third quick click makes another double click with the second.
        PreviousClickTime_ = now;

        GlobalTouchID = NoTouch;
        IsDown_ = false;
        TouchID_ = NoTouch;
        PreviousDownTime_ = 0f;
        IsClick_ = false;
    }
}
