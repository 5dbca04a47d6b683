using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// The root component of one item view of a <see cref="ListView"/>: its view index and type, its size along the
/// list, and whether that size still has to be measured (items that size themselves to their content).
/// </summary>
public class ListItemView : Behaviour
{
    /// <summary>Data index minus the adapter's base index; negative after a jump when earlier items are added.</summary>
    public int indexInListView;

    public int typeIndex;

    private RectTransform? m_RectTransform;
    private Vector2 m_Size;
    private bool m_IsDirty;
    private string? m_Name;
    private ListView.Direction m_Direction;
    private bool m_IsDynamicSize;
    private ContentSizeFitter? m_ContentSizeFitter;
    private bool m_Prepared;

    public RectTransform rectTransform => m_RectTransform ??= EngineHelper.GetOrAddComponent<RectTransform>(SceneObject)!;

    public Vector2 size
    {
        get
        {
            Prepare();
            return m_Size;
        }
    }

    public bool isDirty
    {
        get
        {
            Prepare();
            return m_IsDirty;
        }
    }

    public ListView.Direction direction => m_Direction;

    /// <summary>The leading edge along the list's axis (the item's pivot sits on it).</summary>
    public float startPosition => ScrollMath.Along(rectTransform.AnchoredPosition, ListView.AxisOf(m_Direction));

    /// <summary>The trailing edge: the start moved by the item's size in the list's direction.</summary>
    public float endPosition => startPosition + (ListView.SignOf(m_Direction) * ScrollMath.Along(size, ListView.AxisOf(m_Direction)));

    public float centerPosition => (startPosition + endPosition) * 0.5f;

    public void SetName(string Name)
    {
        m_Name = Name;
        SceneObject.Name = Name;
    }

    public void SetParent(Transform? Parent, bool worldPositionStays) => rectTransform.SetParent(Parent, worldPositionStays);

    public void SetAnchoredPosition(Vector2 Position) => rectTransform.AnchoredPosition = Position;

    public void SetAsFirstSibling() => rectTransform.SetAsFirstSibling();

    public void SetAsLastSibling() => rectTransform.SetAsLastSibling();

    /// <summary>Makes the item's leading edge its reference point for the list's direction.</summary>
    public void SetDirection(ListView.Direction Direction)
    {
        m_Direction = Direction;
        var rect = rectTransform;
        var anchorMin = rect.AnchorMin;
        var anchorMax = rect.AnchorMax;
        switch (Direction)
        {
            case ListView.Direction.TopToBottom:
                rect.Pivot = new Vector2(0.5f, 1f);
                rect.AnchorMin = anchorMin with { Y = 1f };
                rect.AnchorMax = anchorMax with { Y = 1f };
                break;
            case ListView.Direction.BottomToTop:
                rect.Pivot = new Vector2(0.5f, 0f);
                rect.AnchorMin = anchorMin with { Y = 0f };
                rect.AnchorMax = anchorMax with { Y = 0f };
                break;
            case ListView.Direction.LeftToRight:
                rect.Pivot = new Vector2(0f, 0.5f);
                rect.AnchorMin = anchorMin with { X = 0f };
                rect.AnchorMax = anchorMax with { X = 0f };
                break;
            default:
                rect.Pivot = new Vector2(1f, 0.5f);
                rect.AnchorMin = anchorMin with { X = 1f };
                rect.AnchorMax = anchorMax with { X = 1f };
                break;
        }
    }

    /// <summary>Measures the size from the content-size fitter's modes and clears the dirty mark.</summary>
    public void CulSize()
    {
        Prepare();
        var rect = rectTransform;
        var measured = rect.Rect.Size;
        if (m_ContentSizeFitter != null)
        {
            measured.Y = Fitted(m_ContentSizeFitter.VerticalFit, measured.Y, rect, 1);
            measured.X = Fitted(m_ContentSizeFitter.HorizontalFit, measured.X, rect, 0);
        }

        m_Size = measured;
        m_IsDirty = false;
    }

    public void OnReuse() => SceneObject.SetActive(true);

    public void OnRecycle()
    {
        Prepare();
        if (m_Name != null)
        {
            SceneObject.Name = m_Name;
        }

        m_IsDirty = m_IsDynamicSize;
        SceneObject.SetActive(false);
    }

    protected override void Awake() => Prepare();

    /// <summary>
    /// Finds the fitter and takes the current size. Done on first use as well as on waking, because the list
    /// needs the size of a view it has just been handed, before the view's first frame.
    /// </summary>
    private void Prepare()
    {
        if (m_Prepared || IsDestroyed)
        {
            return;
        }

        m_Prepared = true;
        m_ContentSizeFitter = SceneObject.GetComponent<ContentSizeFitter>();
        m_IsDynamicSize = m_ContentSizeFitter != null
            && (m_ContentSizeFitter.HorizontalFit != FitMode.Unconstrained || m_ContentSizeFitter.VerticalFit != FitMode.Unconstrained);
        m_Size = rectTransform.Rect.Size;
        m_IsDirty = m_IsDynamicSize;
    }

    private static float Fitted(FitMode Mode, float Current, RectTransform Rect, int Axis) => Mode switch
    {
        FitMode.MinSize => ScrollMath.Along(LayoutUtility.GetMinSize(Rect), Axis),
        FitMode.PreferredSize => ScrollMath.Along(LayoutUtility.GetPreferredSize(Rect), Axis),
        _ => Current,
    };
}
