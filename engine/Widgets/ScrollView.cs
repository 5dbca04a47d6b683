/*
 * Pointer handlers and the wheel write the content's AnchoredPosition at once, while LateUpdate
 * does the per-frame work: it coasts or springs back when no drag is on, samples the drag's speed
 * for later inertia, and raises OnValueChanged when position or bounds differ from the last
 * snapshot. CalculateOffset reads the cached bounds without measuring, so its callers run
 * UpdateBounds first. Drag, wheel and coasting moves pass through SetContentAnchoredPosition,
 * which holds locked axes still; the normalized setters write the position directly.
 */
using System.Numerics;

namespace DwenEngine;

/// <summary>
/// A content rect that moves inside a viewport: dragged by the pointer, kept going by inertia after the release,
/// pulled back elastically (or clamped) at the ends, and moved by the mouse wheel. Bounds are measured in the
/// viewport's space; <see cref="NormalizedPosition"/> is 0 at the left/bottom end and 1 at the right/top.
/// </summary>
public class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly Vector3[] _corners = new Vector3[4];
    private RectTransform? _content;
    /// <summary>
    /// Both paths are read in Awake alone, and only for a reference still null then; changing a
    /// path later does not look the node up again.
    /// </summary>
    private string _contentPath = "Viewport/Content";
    private RectTransform? _viewport;
    private string _viewportPath = "Viewport";
    private bool _horizontal = true;
    private bool _vertical = true;
    private ScrollMovementType _movementType = ScrollMovementType.Elastic;
    private float _elasticity = 0.1f;
    private bool _inertia = true;
    private float _decelerationRate = 0.135f;
    private float _scrollSensitivity = 60f;
    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Where the drag began, in view space and as a content position. Each OnDrag works from this
    /// fixed pair, so rounding and edge corrections do not add up over a drag.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    private Rect _viewBounds;
    private Rect _contentBounds;
    /// <summary>
    /// State at the last raised change. It starts at zero, so the first LateUpdate with a non-empty
    /// view raises OnValueChanged.
    /// </summary>
    private Rect _previousViewBounds;
    private Rect _previousContentBounds;
    private Vector2 _previousPosition;

    public WidgetEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content
    {
        get => _content;
        set => SetUnlessDestroyed(ref _content, value);
    }

    /// <summary>Template form of <see cref="Content"/>: a path from the scroll view's node.</summary>
    public string ContentPath
    {
        get => _contentPath;
        set => SetUnlessDestroyed(ref _contentPath, value ?? string.Empty);
    }

    /// <summary>The visible area; the scroll view's own rect when none is set or found.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set => SetUnlessDestroyed(ref _viewport, value);
    }

    public string ViewportPath
    {
        get => _viewportPath;
        set => SetUnlessDestroyed(ref _viewportPath, value ?? string.Empty);
    }

    public bool Horizontal
    {
        get => _horizontal;
        set => SetUnlessDestroyed(ref _horizontal, value);
    }

    public bool Vertical
    {
        get => _vertical;
        set => SetUnlessDestroyed(ref _vertical, value);
    }

    public ScrollMovementType MovementType
    {
        get => _movementType;
        set => SetUnlessDestroyed(ref _movementType, value);
    }

    /// <summary>Seconds the elastic pull-back takes, roughly.</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => SetUnlessDestroyed(ref _elasticity, Math.Max(0f, value), isValid: float.IsFinite(value));
    }

    public bool Inertia
    {
        get => _inertia;
        set => SetUnlessDestroyed(ref _inertia, value);
    }

    /// <summary>The fraction of its speed the content keeps after one second of coasting.</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        // Finiteness is tested on the raw value, because clamping would turn infinity into an
        // acceptable 1.
        set => SetUnlessDestroyed(ref _decelerationRate, Math.Clamp(value, 0f, 1f), isValid: float.IsFinite(value));
    }

    /// <summary>Canvas units per notch of the wheel.</summary>
    public float ScrollSensitivity
    {
        get => _scrollSensitivity;
        set => SetUnlessDestroyed(ref _scrollSensitivity, value, isValid: float.IsFinite(value));
    }

    /// <summary>Units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => SetUnlessDestroyed(ref _velocity, value);
    }

    public bool IsDragging => _dragging;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            // The axes are set one after the other; the second call measures again after the first
            // has moved the content.
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Null when no viewport is set and the node has a plain Transform; dragging and measuring then
    /// do nothing.
    /// </summary>
    private RectTransform? ViewRect => _viewport ?? SceneObject.Transform as RectTransform;

    /// <summary>
    /// Clears the speed only: an elastic view that is out of bounds is still pulled back, and a
    /// running drag builds up speed again.
    /// </summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || _content == null || ViewRect is not { } view)
        {
            return;
        }

        UpdateBounds();
        _pointerStartLocal = WidgetSpace.ScreenToLocal(view, eventData.Position, out var local) ? local : Vector2.Zero;
        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !IsActiveAndEnabled || _content == null || ViewRect is not { } view || !WidgetSpace.ScreenToLocal(view, eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // CalculateOffset wants a move relative to the measured bounds, hence the subtraction. If
        // the pointer asks for 30 and that is 20 too far, the offset is -20 and the position
        // becomes 10, exactly at the edge.
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (_movementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                // The position is at the edge here; taking off the rubber delta puts part of the
                // overshoot back, depending on the view's size. Clamped stays at the edge, and
                // Unrestricted has no offset to begin with.
                position.X -= ScrollMath.RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= ScrollMath.RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity is left as sampled, so the next LateUpdate starts coasting from it.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>The wheel turned up moves towards the top (and, on a horizontal-only view, towards the left).</summary>
    public void OnScroll(PointerEventData eventData) => Scroll(eventData.ScrollDelta);

    /// <summary>Moves the content by wheel notches.</summary>
    public void Scroll(Vector2 wheel)
    {
        if (!IsActiveAndEnabled || _content == null)
        {
            return;
        }

        UpdateBounds();
        // Y is flipped because content must move down to show what is above: one notch up at
        // sensitivity 60 changes Y by -60.
        var delta = new Vector2(wheel.X, -wheel.Y);
        if (_vertical && !_horizontal)
        {
            // With a single free axis the stronger wheel direction drives it, so a wheel of (3, 1)
            // gives (0, 3); a tie goes to the free axis.
            delta = new Vector2(0f, Math.Abs(delta.X) > Math.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (_horizontal && !_vertical)
        {
            delta = new Vector2(Math.Abs(delta.Y) > Math.Abs(delta.X) ? delta.Y : delta.X, 0f);
        }

        var position = _content.AnchoredPosition + (delta * _scrollSensitivity);
        // Only Clamped is corrected here. Elastic may pass the end, and LateUpdate then pulls it
        // back.
        if (_movementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - _content.AnchoredPosition);
        }

        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void Awake()
    {
        _viewport ??= NodePath.ResolveComponent<RectTransform>(this, _viewportPath, "viewport");
        _content ??= NodePath.ResolveComponent<RectTransform>(this, _contentPath, "content");
    }

    protected override void OnDisable()
    {
        // Ends the drag here too, so after re-enabling, OnDrag is ignored until a new OnBeginDrag
        // and no old speed carries on.
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (_content == null)
        {
            return;
        }

        UpdateBounds();
        var deltaTime = Time.UnscaledDeltaTime;
        // A zero move asks how far the content is out of bounds right now.
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && deltaTime > 0f)
        {
            var position = _content.AnchoredPosition;
            position.X = Coast(position.X, offset.X, ref _velocity.X, deltaTime);
            position.Y = Coast(position.Y, offset.Y, ref _velocity.Y, deltaTime);
            if (_movementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(position - _content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        // Must run before _previousPosition is refreshed below, as the difference between the two
        // is this frame's drag; the time check also prevents a division by zero.
        if (_dragging && _inertia && deltaTime > 0f)
        {
            var dragVelocity = (_content.AnchoredPosition - _previousPosition) / deltaTime;
            // Blends instead of replacing, to smooth uneven pointer steps: at 0.02 s the weight is
            // 0.2, so a drag of 500 units per second lifts a speed of 0 to 100. Holding the
            // pointer still fades the speed, so a release after a pause hardly coasts.
            _velocity = Vector2.Lerp(_velocity, dragVelocity, Math.Min(1f, deltaTime * 10f));
        }

        if (_viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds || _content.AnchoredPosition != _previousPosition)
        {
            UpdateBounds();
            OnValueChanged.Invoke(NormalizedPosition);
            // Snapshots are taken after the listeners ran, so a move a listener makes through
            // NormalizedPosition does not raise another event next frame.
            _previousViewBounds = _viewBounds;
            _previousContentBounds = _contentBounds;
            _previousPosition = _content.AnchoredPosition;
        }
    }

    /// <summary>One axis after the release: spring back when out of bounds, otherwise glide and slow down.</summary>
    private float Coast(float position, float offset, ref float velocity, float deltaTime)
    {
        // Decided per axis: one can spring back while the other still glides.
        var springBack = _movementType == ScrollMovementType.Elastic && offset != 0f;
        return ScrollMath.Coast(position, offset, ref velocity, springBack, _elasticity, _inertia, _decelerationRate, deltaTime);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (_content == null)
        {
            return;
        }

        var current = _content.AnchoredPosition;
        if (!_horizontal)
        {
            position.X = current.X;
        }

        if (!_vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            _content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var contentSize = ScrollMath.Along(_contentBounds.Size, axis);
        var viewSize = ScrollMath.Along(_viewBounds.Size, axis);
        var viewMin = ScrollMath.Along(_viewBounds.Min, axis);
        var contentMin = ScrollMath.Along(_contentBounds.Min, axis);
        // Content that fits has no scroll range, so this avoids dividing by zero and answers with
        // one of the ends.
        if (contentSize <= viewSize)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        // With content 300 wide, a view of 100 starting at 0 and content starting at -50, this is
        // 50 / 200 = 0.25. Content dragged past an end gives values outside 0 to 1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (_content == null || !float.IsFinite(value))
        {
            return;
        }

        UpdateBounds();
        // Inverse of GetNormalized: for 0.25 with 200 hidden and the view at 0, the content's
        // minimum must be at -50. The value is not clamped, so going past 0 or 1 places the
        // content beyond its end.
        var hidden = ScrollMath.Along(_contentBounds.Size, axis) - ScrollMath.Along(_viewBounds.Size, axis);
        var wantedMin = ScrollMath.Along(_viewBounds.Min, axis) - (value * hidden);
        var shift = wantedMin - ScrollMath.Along(_contentBounds.Min, axis);
        var position = _content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
        }
        else
        {
            position.Y += shift;
        }

        // Tiny shifts are treated as already in place, which also leaves the velocity alone.
        if (Math.Abs(shift) > 0.01f)
        {
            _content.AnchoredPosition = position;
            // Stops inertia on this axis only, so it does not carry the content off the place just
            // set.
            _velocity = axis == 0 ? _velocity with { X = 0f } : _velocity with { Y = 0f };
            UpdateBounds();
        }
    }

    /// <summary>The view's rect, and the content's box in the view's space, widened to the view where smaller.</summary>
    private void UpdateBounds()
    {
        // Without a view or content the last measured bounds stay; if none were ever measured,
        // GetNormalized returns 0.
        if (ViewRect is not { } view || _content == null)
        {
            return;
        }

        _viewBounds = view.Rect;
        _contentBounds = ScrollMath.WidenToView(ScrollMath.ContentBounds(view, _content, _corners), _viewBounds, _content.Pivot);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside its bounds.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (_movementType == ScrollMovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        // A locked axis reports no offset, so it is neither corrected nor sprung back.
        return new Vector2(
            _horizontal ? ScrollMath.HorizontalOffset(_viewBounds, _contentBounds, delta) : 0f,
            _vertical ? ScrollMath.VerticalOffset(_viewBounds, _contentBounds, delta) : 0f);
    }
}
