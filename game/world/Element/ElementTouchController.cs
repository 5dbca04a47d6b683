using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Turns the gestures on elements into board actions: a press picks the element up and focuses it, a drag
/// carries it while the elements under it step aside and the like ones it would join lean towards it, a
/// release merges it with them or moves it there, and taps act on the element or drop its focus.
/// </summary>
public sealed class ElementTouchController : IDisposable
{
    public const float HoverSlideTime = 0.2f;

    private readonly Dictionary<ElementMainEntity, TouchRecord> Records_ = new();
    private readonly List<ElementMainEntity> MergeList_ = new();
    private List<ElementMainEntity> AvoidList_ = new();

    public ElementTouchController(ElementLayer Layer)
    {
        this.Layer = Layer;
    }

    /// <summary>While false every gesture on every element is ignored.</summary>
    public bool Enabled { get; set; } = true;

    public ElementLayer Layer { get; }

    /// <summary>The pressed element's footprint at the press, reserved while it is held.</summary>
    public WorldLocation? DragEntityBeginLocation { get; private set; }

    /// <summary>The grip point: the pressed tile relative to the element's anchor.</summary>
    public Vector2Int DragEntityInternalOffsetPosition { get; private set; }

    /// <summary>The footprint the held element would take where it is dragged, reserved while it is held.</summary>
    public WorldLocation? DragHoveredLocation { get; private set; }

    /// <summary>The partners found for the hovered tile.</summary>
    public IReadOnlyList<ElementMainEntity> MergeList => MergeList_;

    /// <summary>The elements under the hovered footprint.</summary>
    public IReadOnlyList<ElementMainEntity> AvoidList => AvoidList_;

    public bool IsDrag { get; private set; }

    /// <summary>The last accepted press gave its element the focus.</summary>
    public bool IsFirstFocus { get; private set; }

    public void Register(ElementMainEntity Element)
    {
        var touch = Element.RegisterTouch();
        var record = new TouchRecord(Element);
        Records_[Element] = record;
        touch.PointerDown += position => OnPointerDown(record, position);
        touch.Drag += position => OnDrag(record, position);
        touch.PointerUp += _ => OnPointerUp(record);
        touch.PointerClick += () => OnClick(record);
        touch.PointerDoubleClick += () => OnDoubleClick(record);
        touch.PointerLongClick += () => OnLongClick(record);
        touch.PointerCancel += () => OnPointerCancel(record);
    }

    /// <summary>An element leaving the board while it is held gives its reservations back.</summary>
    public void UnRegister(ElementMainEntity Element)
    {
        if (Records_.Remove(Element, out var record) && record.IsDown)
        {
            record.IsDown = false;
            ReleaseReservations();
            LeaveHovered();
        }

        Element.UnRegisterTouch();
    }

    public void Dispose()
    {
        Records_.Clear();
        MergeList_.Clear();
        AvoidList_.Clear();
    }

    private void OnPointerDown(TouchRecord Record, Vector2 Position)
    {
        var element = Record.Element;
        Record.IsPressIgnored = !Accepts(Record) || !element.IsState(ElementState.Moved) || !element.Actor.CanDrag;
        if (Record.IsPressIgnored)
        {
            return;
        }

        Record.IsDown = true;
        IsDrag = false;
        DragEntityBeginLocation = new WorldLocation(element.Location);
        DragHoveredLocation = new WorldLocation(element.Location);
        DragEntityInternalOffsetPosition = element.GetInternalOffsetLocation(Layer.GetTileLocationWithCursor(Position.X, Position.Y));
        MergeList_.Clear();
        AvoidList_.Clear();
        Layer.DetachElement(element);
        Layer.AllocLocation(DragEntityBeginLocation);
        Layer.AllocLocation(DragHoveredLocation);
        IsFirstFocus = Layer.SetFocusElement(element);
    }

    private void OnDrag(TouchRecord Record, Vector2 Position)
    {
        if (!Record.IsDown || DragHoveredLocation == null)
        {
            return;
        }

        IsDrag = true;
        var element = Record.Element;
        var tile = Layer.GetTileLocationWithCursor(Position.X, Position.Y) - DragEntityInternalOffsetPosition;
        if (tile == DragHoveredLocation.Position || !Layer.IsValidLocation(element.Location.NewPos(tile)))
        {
            return;
        }

        LeaveHovered();
        DragHoveredLocation.Position = tile;
        element.Actor.MoveToTilePos(tile, HoverSlideTime, null);
        var allowed = Layer.ElementCanMoveTo(element, DragHoveredLocation);
        AvoidList_ = Layer.Matcher.WithLocation(DragHoveredLocation, element);
        foreach (var under in AvoidList_)
        {
            if (allowed)
            {
                under.Actor.Avoid(true, null);
            }

            under.Actor.Highlight(true);
        }

        if (allowed)
        {
            MergeList_.AddRange(Layer.MergeController.GetMergeList(element, tile));
            if (MergeList_.Count >= 2)
            {
                foreach (var partner in MergeList_)
                {
                    partner.Actor.Magnetic(true, tile);
                }
            }
        }

        EventManager.Send(new DragElementEvent(element, tile));
    }

    private void OnPointerUp(TouchRecord Record)
    {
        if (!Record.IsDown || DragHoveredLocation == null)
        {
            return;
        }

        Record.IsDown = false;
        var element = Record.Element;
        var target = DragHoveredLocation.Position;
        ReleaseReservations();
        Layer.AttachElement(element, element.Location);
        if (!IsDrag)
        {
            return;
        }

        Layer.SetFocusElement(null);
        var partners = new List<ElementMainEntity>(MergeList_.Count + 1) { element };
        partners.AddRange(MergeList_);
        LeaveHovered();
        if (partners.Count >= 3)
        {
            if (!Layer.MergeController.MergeEntity(partners, target, 1))
            {
                Layer.ResetElement(element);
            }

            return;
        }

        if (!Layer.MoveElement(element, target, null))
        {
            Layer.ResetElement(element);
        }
    }

    /// <summary>A second finger took the gesture for the camera: the held element goes back to its own tiles.</summary>
    private void OnPointerCancel(TouchRecord Record)
    {
        if (!Record.IsDown)
        {
            return;
        }

        Record.IsDown = false;
        ReleaseReservations();
        LeaveHovered();
        Layer.SetFocusElement(null);
        Layer.ResetElement(Record.Element);
    }

    private void OnClick(TouchRecord Record)
    {
        if (!Accepts(Record))
        {
            return;
        }

        var element = Record.Element;

        // A press that picked nothing up left the focus as another element had it: the tap then acts as on
        // an unfocused element, or drops the focus when this one has it.
        if (Record.IsPressIgnored)
        {
            if (Layer.GetFocusElement() == element)
            {
                Layer.SetFocusElement(null);
                IsFirstFocus = false;
            }
            else
            {
                Layer.SetFocusElement(element);
                element.OnClick();
            }

            return;
        }

        if (!element.IsAttachLayer)
        {
            Layer.AttachElement(element, element.Location);
        }

        if (IsFirstFocus)
        {
            element.OnClick();
            return;
        }

        Layer.SetFocusElement(null);
        IsFirstFocus = false;
    }

    private void OnDoubleClick(TouchRecord Record)
    {
        if (Accepts(Record))
        {
            Record.Element.OnDoubleClick();
        }
    }

    private void OnLongClick(TouchRecord Record)
    {
        if (Accepts(Record))
        {
            Layer.SetFocusElement(Record.Element);
        }
    }

    /// <summary>Gestures reach an element while the controller is on and the element is not sliding into a merge, which owns it now.</summary>
    private bool Accepts(TouchRecord Record) => Enabled && !Layer.MergeController.IsMerging(Record.Element);

    private void ReleaseReservations()
    {
        if (DragEntityBeginLocation != null)
        {
            Layer.ReleaseLocation(DragEntityBeginLocation);
        }

        if (DragHoveredLocation != null)
        {
            Layer.ReleaseLocation(DragHoveredLocation);
        }
    }

    /// <summary>The elements under the old hovered tile go back to rest and the partners stop leaning.</summary>
    private void LeaveHovered()
    {
        foreach (var under in AvoidList_)
        {
            under.Actor.Avoid(false, null);
            under.Actor.Highlight(false);
        }

        foreach (var partner in MergeList_)
        {
            partner.Actor.Magnetic(false);
        }

        AvoidList_.Clear();
        MergeList_.Clear();
    }

    /// <summary>What the controller keeps per registered element.</summary>
    private sealed class TouchRecord
    {
        public TouchRecord(ElementMainEntity Element)
        {
            this.Element = Element;
        }

        public ElementMainEntity Element { get; }

        /// <summary>Its press was accepted and not yet released.</summary>
        public bool IsDown { get; set; }

        /// <summary>Its last press was not accepted (it may not be moved, or it was sliding).</summary>
        public bool IsPressIgnored { get; set; }
    }
}
