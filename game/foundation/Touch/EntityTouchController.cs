using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Turns the pointer events of one world object into gestures: press, drag, release, click, double click and
/// long press (reported on release). Only one object is pressed at a time across all controllers: a second
/// finger coming down while an object is pressed ends that press (<see cref="PointerCancel"/>) and both fingers
/// are handed on (<see cref="PassOn"/>, the map's camera, so a pinch zooms wherever it starts). Positions are
/// screen pixels as the pointer events give them; times are real time, so pausing and the time scale do not
/// change a gesture.
/// </summary>
public class EntityTouchController : IDisposable
{
    public const int NoTouch = -1;

    // No previous click yet: the first click of a controller never pairs into a double click.
    private const float NoClickTime = float.NegativeInfinity;

    // The fingers handed on: their events go to the pass-on listener until they are lifted.
    private static readonly HashSet<int> PassedPointers_ = new();

    // The controller whose press owns the global touch.
    private static EntityTouchController? Holder_;

    private Transform? Master_;
    private int TouchID_ = NoTouch;
    private Vector2 LastLocation_;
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

    /// <summary>
    /// Gets the events of fingers handed on, each as Down (first), Drag and Up; a finger pressed on an object
    /// arrives as Down at the place it has reached when it is handed on.
    /// </summary>
    public static event Action<EventSystemData, EventSystemType>? PassOn;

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

    /// <summary>The press was ended by a second finger before its release; no release, click or long press follows.</summary>
    public event Action? PointerCancel;

    // A paused world (a level's victory or countdown, a screen over the board) takes no press, and a
    // press begun before the pause ends without its click.
    private static bool IsWorldPaused => WorldManager.GetWorld()?.IsPause == true;

    /// <summary>No object pressed and no finger handed on, as at start.</summary>
    public static void ResetTouch()
    {
        GlobalTouchID = NoTouch;
        Holder_ = null;
        PassedPointers_.Clear();
    }

    /// <summary>
    /// Hands the pressed object's finger on, ending its press; for a second finger that came down where no
    /// object takes it (the map itself). Nothing while no object is pressed.
    /// </summary>
    public static void HandOver()
    {
        var holder = Holder_;
        if (holder == null || GlobalTouchID == NoTouch)
        {
            return;
        }

        var pointer = GlobalTouchID;
        holder.EndPress();
        PassedPointers_.Add(pointer);
        PassOn?.Invoke(new EventSystemData(pointer, null, holder.LastLocation_, Vector2.Zero), EventSystemType.Down);
        holder.PointerCancel?.Invoke();
    }

    /// <summary>Frees the touch when this controller holds it, so no object stays untouchable; subscribers are kept.</summary>
    public virtual void Dispose()
    {
        if (TouchID_ != NoTouch && TouchID_ == GlobalTouchID)
        {
            GlobalTouchID = NoTouch;
        }

        if (Holder_ == this)
        {
            Holder_ = null;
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
        if (PassedPointers_.Contains(Data.ID))
        {
            return;
        }

        if (GlobalTouchID != NoTouch && Data.ID != GlobalTouchID)
        {
            HandOver();
            PassedPointers_.Add(Data.ID);
            PassOn?.Invoke(Data, EventSystemType.Down);
            return;
        }

        if (!Enabled || IsDown_ || GlobalTouchID != NoTouch || IsWorldPaused)
        {
            return;
        }

        PointerDown?.Invoke(Data.Location);
        IsDown_ = true;
        IsClick_ = true;
        GlobalTouchID = Data.ID;
        Holder_ = this;
        TouchID_ = Data.ID;
        LastLocation_ = Data.Location;
        PreviousDownTime_ = Time.RealtimeSinceStartup;
    }

    internal void OnDrag(EventSystemData Data)
    {
        if (PassedPointers_.Contains(Data.ID))
        {
            PassOn?.Invoke(Data, EventSystemType.Drag);
            return;
        }

        if (!IsDown_ || Data.ID != GlobalTouchID)
        {
            return;
        }

        IsClick_ = false;
        LastLocation_ = Data.Location;
        Drag?.Invoke(Data.Location);
    }

    internal void OnPointerUp(EventSystemData Data)
    {
        if (PassedPointers_.Remove(Data.ID))
        {
            PassOn?.Invoke(Data, EventSystemType.Up);
            return;
        }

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
        Holder_ = null;
        PreviousDownTime_ = 0f;
    }

    internal void OnPointerClick(EventSystemData Data)
    {
        if (!IsClick_ || IsWorldPaused)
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
        Holder_ = null;
        IsDown_ = false;
        TouchID_ = NoTouch;
        PreviousDownTime_ = 0f;
        IsClick_ = false;
    }

    /// <summary>Lets go of the press without a release, so no click or long press follows.</summary>
    private void EndPress()
    {
        IsDown_ = false;
        IsClick_ = false;
        TouchID_ = NoTouch;
        GlobalTouchID = NoTouch;
        Holder_ = null;
        PreviousDownTime_ = 0f;
    }
}
