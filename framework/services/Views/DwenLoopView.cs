using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// A scrolling row of equal-sized items that keeps only as many item objects as fit in the view plus one:
/// when the first visible data index changes, objects move from one end of the row to the other and the
/// owner refills them. Drags move the content, with inertia after the release and an elastic pull-back at the ends.
/// </summary>
public abstract class DwenLoopView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly Vector3[] Corners_ = new Vector3[4];
    private readonly List<ItemEntity> ItemList_ = new();
    private Vector2 Velocity_;
    private Vector2 PointerStartLocalCursor_;
    private int PreviousIndex_;
    private bool IsInit_;
    private Func<int, DwenLoopViewItem>? OnCreateItem_;
    private Action<DwenLoopViewItem>? OnDeleteItem_;
    private Action<int, DwenLoopViewItem>? OnUpdateItem_;

    /// <summary>The visible area; all bounds are measured in its space.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>The moving container; item objects are its children.</summary>
    public RectTransform? Content { get; set; }

    public Vector2 ItemSize { get; set; }

    public float ItemSpace { get; set; }

    /// <summary>Space before the first item.</summary>
    public float ItemOffset { get; set; }

    /// <summary>Smoothing time in seconds of the pull-back beyond the ends.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public int TotalCount { get; private set; }

    /// <summary>The number of item objects kept.</summary>
    public int ViewItemCount => ViewItemCount_;

    /// <summary>The data index at the view's leading edge.</summary>
    public int CurrentIndex => CurrentIndex_;

    public bool IsDragging => Dragging_;

    protected bool Inertia_ { get; set; } = true;

    /// <summary>The factor by which the speed falls per second of free movement.</summary>
    protected float DecelerationRate_ { get; set; } = 0.135f;

    protected int ViewItemCount_ { get; private set; }

    protected Rect ViewBounds_ { get; private set; }

    protected Rect ContentBounds_ { get; private set; }

    protected Vector2 ContentStartPosition_ { get; private set; }

    protected bool Dragging_ { get; private set; }

    protected Vector2 PrevPosition_ { get; set; }

    protected int CurrentIndex_ { get; private set; }

    public bool IsActive() => IsActiveAndEnabled && IsInit_;

    /// <summary>Binds the data count and the owner's callbacks and makes the item objects, starting at <paramref name="Index"/>.</summary>
    public void Initialize(int TotalCount, int Index, Func<int, DwenLoopViewItem> CreateItem, Action<DwenLoopViewItem>? DeleteItem, Action<int, DwenLoopViewItem>? UpdateItem)
    {
        if (Viewport == null || Content == null || CreateItem == null || SceneObject.RectTransform is not { } own)
        {
            DLogger.DError(GetType().Name + ".Initialize on " + Name + ": a viewport, a content and a create callback are needed");
            return;
        }

        if (IsInit_)
        {
            ClearItemList();
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(own);
        ViewBounds_ = Viewport.Rect;
        ViewItemCount_ = Math.Max(0, InternalCalculateViewItemCount());
        ContentBounds_ = ScrollMath.ContentBounds(Viewport, Content, Corners_);
        this.TotalCount = Math.Max(0, TotalCount);
        ViewItemCount_ = Math.Min(ViewItemCount_, this.TotalCount);
        Content.SizeDelta = InternalCalculateContentSize();
        CurrentIndex_ = ClampIndex(Index);
        PreviousIndex_ = CurrentIndex_;
        OnCreateItem_ = CreateItem;
        OnDeleteItem_ = DeleteItem;
        OnUpdateItem_ = UpdateItem;
        Dragging_ = false;
        PrevPosition_ = Vector2.Zero;
        Velocity_ = Vector2.Zero;
        IsInit_ = true;
        FillItemList();
    }

    public void DeInitialize()
    {
        if (!IsInit_)
        {
            return;
        }

        IsInit_ = false;
        ClearItemList();
    }

    /// <summary>Rebuilds every item object from the clamped data index.</summary>
    public void SetCurrentIndex(int Index)
    {
        if (!IsInit_)
        {
            return;
        }

        CurrentIndex_ = ClampIndex(Index);
        PreviousIndex_ = CurrentIndex_;
        FillItemList();
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActive())
        {
            return;
        }

        UpdateBounds();
        PointerStartLocalCursor_ = WidgetSpace.ScreenToLocal(Viewport!, eventData.Position, out var local) ? local : Vector2.Zero;
        ContentStartPosition_ = Content!.AnchoredPosition;
        Dragging_ = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsActive() || !WidgetSpace.ScreenToLocal(Viewport!, eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = ContentStartPosition_ + (local - PointerStartLocalCursor_);
        var offset = InternalCalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (offset.X != 0f)
        {
            position.X -= ScrollMath.RubberDelta(offset.X, ViewBounds_.Width);
        }

        if (offset.Y != 0f)
        {
            position.Y -= ScrollMath.RubberDelta(offset.Y, ViewBounds_.Height);
        }

        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (IsActive())
        {
            Dragging_ = false;
        }
    }

    protected override void OnDestroy() => ClearItemList();

    /// <summary>Hands every item object to the owner's delete callback.</summary>
    protected virtual void ClearItemList()
    {
        foreach (var entity in ItemList_)
        {
            InternalDeleteItem(entity);
        }

        ItemList_.Clear();
    }

    /// <summary>Makes the item objects afresh from the current index and moves the content there.</summary>
    protected virtual void FillItemList()
    {
        ClearItemList();
        for (var index = 0; index < ViewItemCount_; index++)
        {
            var entity = InternalCreateItem(CurrentIndex_ + index);
            if (entity == null)
            {
                continue;
            }

            ItemList_.Add(entity);
            UpdateEntity(entity, CurrentIndex_ + index);
        }

        SetContentAnchoredPosition(InternalCalculatePositionWithIndex(CurrentIndex_));
    }

    /// <summary>How far the content moved by <paramref name="Delta"/> must go back to sit inside the view, on the view's axis.</summary>
    protected abstract Vector2 InternalCalculateOffset(Vector2 Delta);

    protected override void LateUpdate() => MoveAfterRelease();

    /// <summary>
    /// A page view's frame: free movement while dragging or without a target page, else one step of the glide
    /// to <paramref name="TargetIndex"/>. True, with the page reached, when the glide has arrived; the target is then -1.
    /// </summary>
    protected bool StepPageGlide(int Axis, ref int TargetIndex, ref float Velocity, out int Reached)
    {
        Reached = TargetIndex;
        if (Dragging_ || TargetIndex == -1)
        {
            MoveAfterRelease();
            return false;
        }

        if (!IsActive())
        {
            return false;
        }

        UpdateBounds();
        var target = ScrollMath.Along(InternalCalculatePositionWithIndex(TargetIndex), Axis);
        var position = Content!.AnchoredPosition;
        var next = Damping.SmoothDamp(ScrollMath.Along(position, Axis), target, ref Velocity, Elasticity, float.PositiveInfinity, Time.UnscaledDeltaTime);
        var arrived = Math.Abs(next - target) <= 5f;
        SetContentAnchoredPosition(ScrollMath.WithAxis(position, Axis, arrived ? target : next));
        PrevPosition_ = Content.AnchoredPosition;
        if (arrived)
        {
            TargetIndex = -1;
        }

        return arrived;
    }

    private void MoveAfterRelease()
    {
        if (!IsActive())
        {
            return;
        }

        var deltaTime = Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = InternalCalculateOffset(Vector2.Zero);
        if (!Dragging_ && (offset != Vector2.Zero || Velocity_ != Vector2.Zero))
        {
            var position = Content!.AnchoredPosition;
            position.X = MoveFreely(position.X, offset.X, ref Velocity_.X, deltaTime);
            position.Y = MoveFreely(position.Y, offset.Y, ref Velocity_.Y, deltaTime);
            SetContentAnchoredPosition(position);
        }

        if (!Dragging_)
        {
            PrevPosition_ = Content!.AnchoredPosition;
            return;
        }

        if (Inertia_)
        {
            // A zero-length frame carries no speed information.
            if (deltaTime > 0f)
            {
                var dragVelocity = (Content!.AnchoredPosition - PrevPosition_) / deltaTime;
                Velocity_ = Vector2.Lerp(Velocity_, dragVelocity, Math.Min(1f, deltaTime * 10f));
            }

            PrevPosition_ = Content!.AnchoredPosition;
        }
    }

    protected abstract int InternalCalculateViewItemCount();

    protected abstract Vector2 InternalCalculateContentSize();

    protected abstract ItemEntity? InternalCreateItem(int Index);

    protected virtual void InternalDeleteItem(ItemEntity Entity) => OnDeleteItem_?.Invoke(Entity.Item);

    protected abstract Vector2 InternalGetItemPosition(int Index);

    protected abstract int InternalCalculateIndex(Vector2 Position);

    /// <summary>The content position that puts data index <paramref name="Index"/> at the leading edge.</summary>
    protected abstract Vector2 InternalCalculatePositionWithIndex(int Index);

    /// <summary>The position with its cross-axis coordinate replaced by the content's own.</summary>
    protected abstract Vector2 InternalSetContentAnchoredPosition(Vector2 Position);

    /// <summary>Makes the owner's item object for a data index and puts it under the content with the given anchors.</summary>
    protected ItemEntity? CreateEntity(int Index, Vector2 Anchor)
    {
        var item = OnCreateItem_?.Invoke(Index);
        if (item == null || EngineObject.IsNull(item.Obj))
        {
            DLogger.DError(GetType().Name + " on " + Name + ": the create callback made no item object for index " + Index);
            return null;
        }

        var rect = EngineHelper.GetOrAddComponent<RectTransform>(item.Obj)!;
        rect.SetParent(Content, worldPositionStays: false);
        rect.AnchorMin = Anchor;
        rect.AnchorMax = Anchor;
        return new ItemEntity(item, rect);
    }

    /// <summary>Moves the content, keeping the cross axis, and recycles the item objects for the new index.</summary>
    protected void SetContentAnchoredPosition(Vector2 Position)
    {
        if (Content == null)
        {
            return;
        }

        Position = InternalSetContentAnchoredPosition(Position);
        if (Position == Content.AnchoredPosition)
        {
            return;
        }

        Content.AnchoredPosition = Position;
        UpdateBounds();
        CurrentIndex_ = InternalCalculateIndex(Position);
        UpdateItemList();
    }

    protected void UpdateBounds()
    {
        if (Viewport == null || Content == null)
        {
            return;
        }

        ViewBounds_ = Viewport.Rect;
        ContentBounds_ = ScrollMath.WidenToView(ScrollMath.ContentBounds(Viewport, Content, Corners_), ViewBounds_, Content.Pivot);
    }

    /// <summary>One axis after the release: the pull-back when out of bounds, otherwise the glide (with inertia).</summary>
    private float MoveFreely(float Position, float Offset, ref float Speed, float DeltaTime) =>
        ScrollMath.Coast(Position, Offset, ref Speed, Offset != 0f, Elasticity, Inertia_, DecelerationRate_, DeltaTime);

    private int ClampIndex(int Index) => Math.Clamp(Index, 0, Math.Max(0, TotalCount - ViewItemCount_));

    /// <summary>Moves item objects from one end to the other until the first one shows the clamped current index.</summary>
    private void UpdateItemList()
    {
        var target = ClampIndex(CurrentIndex_);
        if (target == PreviousIndex_ || ItemList_.Count == 0)
        {
            PreviousIndex_ = target;
            return;
        }

        var steps = Math.Abs(target - PreviousIndex_);
        var last = ItemList_.Count - 1;
        for (var step = 0; step < steps; step++)
        {
            if (PreviousIndex_ < target)
            {
                var entity = ItemList_[0];
                ItemList_.RemoveAt(0);
                ItemList_.Add(entity);
                UpdateEntity(entity, PreviousIndex_ + ViewItemCount_ + step);
            }
            else
            {
                var entity = ItemList_[last];
                ItemList_.RemoveAt(last);
                ItemList_.Insert(0, entity);
                UpdateEntity(entity, PreviousIndex_ - 1 - step);
            }
        }

        PreviousIndex_ = target;
    }

    private void UpdateEntity(ItemEntity Entity, int Index)
    {
        if (Entity.Index == Index)
        {
            return;
        }

        Entity.Index = Index;
        Entity.ObjRectTrans.AnchoredPosition = InternalGetItemPosition(Index);
        OnUpdateItem_?.Invoke(Index, Entity.Item);
    }

    /// <summary>One item object with the data index it shows (-1 when new).</summary>
    protected internal sealed class ItemEntity
    {
        public ItemEntity(DwenLoopViewItem Item, RectTransform ObjRectTrans)
        {
            this.Item = Item;
            this.ObjRectTrans = ObjRectTrans;
        }

        public DwenLoopViewItem Item { get; }

        public RectTransform ObjRectTrans { get; }

        public int Index { get; set; } = -1;
    }
}
