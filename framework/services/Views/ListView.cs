using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// A scrolling list of items of differing sizes and view types. Items are laid out one by one from their
/// measured sizes while they are in or near the view; the others go back to a pool per view type. The list
/// can grow at either end, glide to a data item (<see cref="ScrollTo"/>) or rebuild itself around one
/// (<see cref="JumpTo"/>), and reports when the first or last data item comes into the laid-out range.
/// </summary>
public partial class ListView : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // A glide never crawls slower than this (units per second), so a tiny or zero distance still ends.
    private const float ForceScrollMinVelocity = 50f;

    private Vector2 m_Velocity;
    private bool m_Dragging;
    private bool m_Scrolling;
    private Vector2 m_PointerStartLocalCursor;
    private Vector2 m_ContentStartPosition;
    private Rect m_ContentBounds;
    private Rect m_ViewBounds;
    private Vector2 m_PrevPosition;
    private Rect m_PrevContentBounds;
    private Rect m_PrevViewBounds;
    private RectTransform? m_Viewport;
    private RectTransform? m_Content;
    private ListDynamicItemContent? m_DynamicItemContent;
    private RectTransform? m_ViewRect;
    private ScrollMovementType m_MovementType = ScrollMovementType.Elastic;
    private ScrollMovementType m_CurrentMovementType = ScrollMovementType.Elastic;
    private float m_Elasticity = 0.1f;
    private bool m_Inertia = true;
    private float m_DecelerationRate = 0.135f;
    private float m_ScrollSensitivity = 1f;
    private bool m_InitFinished;
    private int m_LimitIndexMin;
    private int m_LimitIndexMax = -1;
    private float m_LimitSizeMin;
    private float m_LimitSizeMax;
    private int m_CurrentIndexMin;
    private int m_CurrentIndexMax = -1;
    private Vector2 m_StartPosition;
    private Vector2 m_EndPosition;
    private bool m_ForceRebuild;
    private IListViewAdapter? m_Adapter;
    private Direction m_Direction;
    private float m_BufferDistance = 20f;
    private float m_ForceScrollMaxVelocity = 3000f;
    private bool m_DynamicItemSize;
    private int m_InitItemCount;
    private bool m_FirstActive;
    private bool m_LastActive;
    private readonly List<ListItemView> m_ActiveItemList = new();
    private readonly Dictionary<int, Stack<ListItemView>> m_CacheItemList = new();
    private readonly Vector3[] m_Corners = new Vector3[4];

    /// <summary>Where the first data item sits and which way later items follow.</summary>
    public enum Direction : byte
    {
        TopToBottom = 0,
        BottomToTop = 1,
        LeftToRight = 2,
        RightToLeft = 3,
    }

    public event Action<bool>? onFirstActiveChange;

    public event Action<bool>? onLastActiveChange;

    public event Action<PointerEventData>? onBeginDrag;

    public event Action<PointerEventData>? onDrag;

    public event Action<PointerEventData>? onEndDrag;

    public RectTransform? viewport
    {
        get => m_Viewport;
        set
        {
            m_Viewport = value;
            m_ViewRect = null;
        }
    }

    public RectTransform? content
    {
        get => m_Content;
        set
        {
            m_Content = value;
            m_DynamicItemContent = null;
            if (IsActiveAndEnabled)
            {
                HookContentRebuild();
            }
        }
    }

    /// <summary>The type in force now; the configured one applies only at an end whose data item has been laid out.</summary>
    public ScrollMovementType movementType
    {
        get => m_CurrentMovementType;
        set => m_CurrentMovementType = value;
    }

    /// <summary>The type the list falls back to at its laid-out ends.</summary>
    public ScrollMovementType configuredMovementType
    {
        get => m_MovementType;
        set => m_MovementType = value;
    }

    public float elasticity
    {
        get => m_Elasticity;
        set => m_Elasticity = value;
    }

    public bool inertia
    {
        get => m_Inertia;
        set => m_Inertia = value;
    }

    public float decelerationRate
    {
        get => m_DecelerationRate;
        set => m_DecelerationRate = value;
    }

    public float scrollSensitivity
    {
        get => m_ScrollSensitivity;
        set => m_ScrollSensitivity = value;
    }

    public Direction direction
    {
        get => m_Direction;
        set => m_Direction = value;
    }

    public bool dynamicItemSize
    {
        get => m_DynamicItemSize;
        set => m_DynamicItemSize = value;
    }

    public int initItemCount
    {
        get => m_InitItemCount;
        set => m_InitItemCount = value;
    }

    /// <summary>True while a <see cref="ScrollTo"/> glide runs.</summary>
    public bool isForceScrolling => m_ForceScrolling;

    internal float bufferDistance
    {
        get => m_BufferDistance;
        set => m_BufferDistance = value;
    }

    internal float forceScrollMaxVelocity
    {
        get => m_ForceScrollMaxVelocity;
        set => m_ForceScrollMaxVelocity = value;
    }

    /// <summary>The extent of the laid-out content along the axis.</summary>
    public float contentLogicSize => Math.Abs(m_LimitSizeMax - m_LimitSizeMin);

    private int Axis => AxisOf(m_Direction);

    private bool IsPositive => SignOf(m_Direction) > 0f;

    private RectTransform? ViewRect => m_ViewRect ??= m_Viewport ?? SceneObject.RectTransform;

    /// <summary>The size of the view along the axis.</summary>
    private float V => ScrollMath.Along(m_ViewBounds.Size, Axis);

    /// <summary>The content position along the axis.</summary>
    private float P => ScrollMath.Along(m_Content!.AnchoredPosition, Axis);

    /// <summary>The axis of a direction: 1 (y) for the vertical ones, 0 (x) for the horizontal ones.</summary>
    public static int AxisOf(Direction Direction) => Direction is Direction.TopToBottom or Direction.BottomToTop ? 1 : 0;

    /// <summary>+1 when later items lie at larger coordinates, -1 when at smaller ones.</summary>
    public static float SignOf(Direction Direction) => Direction is Direction.BottomToTop or Direction.LeftToRight ? 1f : -1f;

    /// <summary>Binds the adapter and lays out the first item views; a second call, or one without an adapter, does nothing.</summary>
    public void Init(IListViewAdapter? Adapter)
    {
        if (m_InitFinished || Adapter == null)
        {
            return;
        }

        if (m_Content == null || ViewRect == null)
        {
            DLogger.DError("ListView.Init on " + Name + ": the list has no content node");
            return;
        }

        SetupContent();
        HookContentRebuild();
        m_Adapter = Adapter;
        m_Adapter.SetListView(this);
        m_ActiveItemList.Clear();
        m_CacheItemList.Clear();
        UpdateBounds();
        InitItemView();
        onFirstActiveChange?.Invoke(false);
        onLastActiveChange?.Invoke(false);
        m_InitFinished = true;
    }

    /// <summary>Refreshes every active item view; a self-sizing list also re-lays all of them at the next layout pass.</summary>
    public void UpdateData()
    {
        if (m_Adapter == null)
        {
            return;
        }

        if (m_DynamicItemSize)
        {
            m_ForceRebuild = true;
        }

        foreach (var item in m_ActiveItemList)
        {
            m_Adapter.UpdateItemView(item);
        }
    }

    /// <summary>Adds item views while the laid-out content does not fill the view.</summary>
    public void InsertData()
    {
        if (m_Adapter != null && m_Content != null)
        {
            InitItemView();
        }
    }

    /// <summary>Pools every active item view and resets the layout to empty.</summary>
    public void Clean()
    {
        if (m_ActiveItemList.Count == 0 || m_Content == null)
        {
            return;
        }

        foreach (var item in m_ActiveItemList)
        {
            PushToPool(item);
        }

        m_ActiveItemList.Clear();
        m_LimitSizeMin = 0f;
        m_LimitSizeMax = 0f;
        m_LimitIndexMin = 0;
        m_LimitIndexMax = -1;
        m_CurrentIndexMin = 0;
        m_CurrentIndexMax = -1;
        m_StartPosition = Vector2.Zero;
        m_EndPosition = Vector2.Zero;
        UpdateContentSize();
        m_Content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Rebuilds the list with the data item first, placed at the offset from the leading edge.</summary>
    public void JumpTo(int DataIndex, float Offset)
    {
        if (m_Adapter == null || m_Content == null || !m_Adapter.IsValidIndexInData(DataIndex))
        {
            return;
        }

        // The glide's target is a view index, which the new base index would make meaningless.
        EndForceScroll();
        Clean();
        m_Adapter.SetBaseIndex(DataIndex);
        InitItemView();
        m_Content.AnchoredPosition = m_Direction switch
        {
            Direction.TopToBottom => new Vector2(0f, -Offset),
            Direction.BottomToTop => new Vector2(0f, Offset),
            Direction.LeftToRight => new Vector2(Offset, 0f),
            _ => new Vector2(-Offset, 0f),
        };
        // The offset can leave either side of the view uncovered by the forward fill.
        FillView();
        UpdateBounds();
    }

    /// <summary>The live list of active item views in view-index order (not a copy).</summary>
    public List<ListItemView> GetCurrentActiveItemViewList() => m_ActiveItemList;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (CanScroll())
        {
            m_Velocity = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        onBeginDrag?.Invoke(eventData);
        // A drag takes over from a running glide, so the list never stays locked in one.
        EndForceScroll();
        if (!CanScroll())
        {
            return;
        }

        UpdateBounds();
        m_PointerStartLocalCursor = WidgetSpace.ScreenToLocal(ViewRect!, eventData.Position, out var local) ? local : Vector2.Zero;
        m_ContentStartPosition = m_Content!.AnchoredPosition;
        m_Dragging = true;
        m_CurrentMovementType = ScrollMovementType.Unrestricted;
    }

    public void OnDrag(PointerEventData eventData)
    {
        onDrag?.Invoke(eventData);
        if (!m_Dragging || !CanScroll() || !WidgetSpace.ScreenToLocal(ViewRect!, eventData.Position, out var local))
        {
            return;
        }

        var position = m_ContentStartPosition + (local - m_PointerStartLocalCursor);
        var offset = CalculateOffset(m_CurrentMovementType, position - m_Content!.AnchoredPosition);
        position += offset;
        if (m_CurrentMovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= ScrollMath.RubberDelta(offset.X, m_ViewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= ScrollMath.RubberDelta(offset.Y, m_ViewBounds.Height);
            }
        }

        MoveContent(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        onEndDrag?.Invoke(eventData);
        if (!m_Dragging)
        {
            return;
        }

        m_Dragging = false;
        // The bounds apply after the release even when the pointer stopped before it.
        UpdateBounds();
        UpdateMoveType(0f);
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!CanScroll())
        {
            return;
        }

        UpdateBounds();
        var wheel = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        var larger = Math.Abs(wheel.X) > Math.Abs(wheel.Y) ? wheel.X : wheel.Y;
        var delta = Axis == 1 ? new Vector2(0f, larger) : new Vector2(larger, 0f);
        m_Scrolling = true;
        delta *= m_ScrollSensitivity;
        UpdateMoveType(ScrollMath.Along(delta, Axis));
        var position = m_Content!.AnchoredPosition + delta;
        if (m_CurrentMovementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(m_CurrentMovementType, position - m_Content.AnchoredPosition);
        }

        MoveContent(position);
    }

    protected override void Awake() => SetupContent();

    protected override void OnEnable() => HookContentRebuild();

    protected override void OnDestroy()
    {
        onFirstActiveChange = null;
        onLastActiveChange = null;
        onBeginDrag = null;
        onDrag = null;
        onEndDrag = null;
    }

    /// <summary>Sets the content's position, keeping its coordinate across the axis, and refreshes the bounds.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 Position)
    {
        var current = m_Content!.AnchoredPosition;
        Position = ScrollMath.WithAxis(current, Axis, ScrollMath.Along(Position, Axis));
        if (Position != current)
        {
            m_Content.AnchoredPosition = Position;
            UpdateBounds();
        }
    }

    protected override void LateUpdate()
    {
        if (m_Content == null || !m_InitFinished)
        {
            return;
        }

        var deltaTime = Time.UnscaledDeltaTime;
        CheckItemActive();
        UpdateBounds();
        if (m_ForceScrolling)
        {
            StepForceScroll(deltaTime);
            return;
        }

        var offset = CalculateOffset(m_CurrentMovementType, Vector2.Zero);
        if (!m_Dragging && (offset != Vector2.Zero || m_Velocity != Vector2.Zero))
        {
            var position = m_Content.AnchoredPosition;
            var along = ScrollMath.Along(position, Axis);
            var speed = ScrollMath.Along(m_Velocity, Axis);
            var offsetAlong = ScrollMath.Along(offset, Axis);
            var springBack = m_CurrentMovementType == ScrollMovementType.Elastic && offsetAlong != 0f;
            var smoothTime = m_Scrolling ? m_Elasticity * 3f : m_Elasticity;
            along = ScrollMath.Coast(along, offsetAlong, ref speed, springBack, smoothTime, m_Inertia, m_DecelerationRate, deltaTime);
            m_Velocity = ScrollMath.WithAxis(m_Velocity, Axis, speed);
            position = ScrollMath.WithAxis(position, Axis, along);
            UpdateMoveType(ScrollMath.Along(position - m_Content.AnchoredPosition, Axis));
            if (m_CurrentMovementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(m_CurrentMovementType, position - m_Content.AnchoredPosition);
            }

            MoveContent(position);
        }

        // A zero-length frame carries no speed information.
        if (m_Dragging && m_Inertia && deltaTime > 0f)
        {
            var dragVelocity = (m_Content.AnchoredPosition - m_PrevPosition) / deltaTime;
            m_Velocity = Vector2.Lerp(m_Velocity, dragVelocity, Math.Min(1f, deltaTime * 10f));
        }

        if (m_ViewBounds != m_PrevViewBounds || m_ContentBounds != m_PrevContentBounds || m_Content.AnchoredPosition != m_PrevPosition)
        {
            m_PrevViewBounds = m_ViewBounds;
            m_PrevContentBounds = m_ContentBounds;
            m_PrevPosition = m_Content.AnchoredPosition;
        }

        m_Scrolling = false;
    }

    /// <summary>The content's layout step measures the self-sizing items through this list.</summary>
    private void HookContentRebuild()
    {
        if (m_Content == null)
        {
            return;
        }

        m_DynamicItemContent ??= EngineHelper.GetOrAddComponent<ListDynamicItemContent>(m_Content.SceneObject);
        m_DynamicItemContent?.SetOnContentRebuildListener(OnContentRebuild);
    }

    private bool CanScroll() => IsActiveAndEnabled && m_InitFinished && !m_ForceScrolling && m_Content != null && ViewRect != null;

    /// <summary>Anchors and pivot of the content put its reference point at the list's start side.</summary>
    private void SetupContent()
    {
        if (m_Content == null)
        {
            return;
        }

        (m_Content.AnchorMin, m_Content.AnchorMax, m_Content.Pivot) = m_Direction switch
        {
            Direction.TopToBottom => (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f)),
            Direction.BottomToTop => (new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f)),
            Direction.LeftToRight => (new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f)),
            _ => (new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f)),
        };
    }

    /// <summary>Set the position, recycle what left the view and add what came in, refresh the bounds.</summary>
    private void MoveContent(Vector2 Position)
    {
        SetContentAnchoredPosition(Position);
        FillView();
        UpdateBounds();
    }

    private void UpdateBounds()
    {
        if (ViewRect is not { } view || m_Content == null)
        {
            return;
        }

        m_ViewBounds = view.Rect;
        m_ContentBounds = ScrollMath.WidenToView(ScrollMath.ContentBounds(view, m_Content, m_Corners), m_ViewBounds, m_Content.Pivot);
    }

    private Vector2 CalculateOffset(ScrollMovementType MovementType, Vector2 Delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        return Axis == 1
            ? new Vector2(0f, ScrollMath.VerticalOffset(m_ViewBounds, m_ContentBounds, Delta))
            : new Vector2(ScrollMath.HorizontalOffset(m_ViewBounds, m_ContentBounds, Delta), 0f);
    }

    /// <summary>Bounds apply only at an end whose data item has been laid out.</summary>
    private void UpdateMoveType(float Delta)
    {
        if (m_ActiveItemList.Count == 0 || m_Adapter == null)
        {
            m_CurrentMovementType = m_MovementType;
            return;
        }

        var headLaidOut = m_Adapter.IsFirstIndex(m_LimitIndexMin);
        var tailLaidOut = m_Adapter.IsLastIndex(m_LimitIndexMax);
        var p = P;
        var positive = IsPositive;
        bool restricted;
        if (headLaidOut && tailLaidOut)
        {
            restricted = true;
        }
        else if (headLaidOut)
        {
            var headEdge = m_LimitSizeMin + p + Delta;
            restricted = (positive ? Delta > 0f : Delta < 0f) || (positive ? headEdge >= 0f : headEdge <= 0f);
        }
        else if (tailLaidOut)
        {
            var tailEdge = m_LimitSizeMax + p + Delta;
            restricted = (positive ? Delta < 0f : Delta > 0f) || (positive ? tailEdge <= V : tailEdge >= -V);
        }
        else
        {
            restricted = false;
        }

        m_CurrentMovementType = restricted ? m_MovementType : ScrollMovementType.Unrestricted;
    }

    /// <summary>Reports changes of whether the first and the last data item are active.</summary>
    private void CheckItemActive()
    {
        if (m_Adapter == null)
        {
            return;
        }

        var firstActive = m_ActiveItemList.Count > 0 && m_Adapter.IsFirstIndex(m_CurrentIndexMin);
        if (firstActive != m_FirstActive)
        {
            m_FirstActive = firstActive;
            onFirstActiveChange?.Invoke(firstActive);
        }

        var lastActive = m_ActiveItemList.Count > 0 && m_Adapter.IsLastIndex(m_CurrentIndexMax);
        if (lastActive != m_LastActive)
        {
            m_LastActive = lastActive;
            onLastActiveChange?.Invoke(lastActive);
        }
    }
}
