/*
 * Keeps an unbroken run of item views over the visible range, from m_CurrentIndexMin to
 * m_CurrentIndexMax, in the order of m_ActiveItemList. FillView pools what has left the range and
 * then inserts at the ends, taking views from the pool of their type before asking the adapter for
 * new ones. m_StartPosition and m_EndPosition hold the leading edge (X) and trailing edge (Y) of
 * the first and last item, and new items are attached to them. With fixed sizes these edges
 * advance on insertion; with self-sizing items they advance only when OnContentRebuild has
 * measured the new views.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>The list's layout: adding item views at either end, recycling those that left, and measuring self-sizing ones.</summary>
public partial class ListView
{
    /// <summary>
    /// Working list of CacheItemView, filled and emptied within one call, so that scrolling does
    /// not allocate a new list each time.
    /// </summary>
    private readonly List<ListItemView> m_RecycleScratch = new();

    private void InitItemView()
    {
        if (m_Adapter == null)
        {
            return;
        }

        // Unmeasured items do not advance the end or the content size, so the size test below
        // could not tell when to stop; a set number of insertions is tried instead.
        if (m_DynamicItemSize)
        {
            for (var count = 0; count < m_InitItemCount; count++)
            {
                InsertItemView(forceForward: true);
            }

            return;
        }

        while (m_Adapter.GetCount() > m_ActiveItemList.Count && contentLogicSize < V + m_BufferDistance)
        {
            // A failed insertion changes neither the count nor the size, so without this exit the
            // loop would not end.
            if (!InsertItemView(forceForward: true))
            {
                break;
            }
        }
    }

    /// <summary>A pooled view of the item's type when there is one, else a new one from the adapter.</summary>
    private ListItemView? GetItemView(int ViewIndex)
    {
        if (m_Adapter == null || !m_Adapter.IsValidIndexInView(ViewIndex))
        {
            return null;
        }

        var type = m_Adapter.GetType(ViewIndex);
        ListItemView? view;
        if (m_CacheItemList.TryGetValue(type, out var pool) && pool.Count > 0)
        {
            view = pool.Pop();
            view.OnReuse();
        }
        else
        {
            view = m_Adapter.CreateItemView(ViewIndex);
        }

        if (view == null)
        {
            return null;
        }

        view.SetParent(m_Content, worldPositionStays: false);
        view.indexInListView = ViewIndex;
        // PushToPool files the view under this type later, so it must match the type whose pool
        // was searched here.
        view.typeIndex = type;
        return view;
    }

    /// <summary>Forward: the item starts at the base coordinate; backward: it ends there.</summary>
    private void UpdateItemViewPosition(ListItemView ItemView, float Base, bool Forward)
    {
        // Going backward, the start is found by taking the signed size off the base: with sign -1,
        // base -100 and size 40 the item starts at -60 and ends at -100.
        var along = Forward ? Base : Base - (SignOf(m_Direction) * ScrollMath.Along(ItemView.size, Axis));
        ItemView.SetAnchoredPosition(Axis == 1 ? new Vector2(0f, along) : new Vector2(along, 0f));
    }

    /// <summary>
    /// Adds the item after the last one, or returns false with the indices and edges untouched when
    /// the index is invalid or no view could be had. A view in hand also proves that the adapter is
    /// set, which the later call relies on.
    /// </summary>
    private bool InsertForward()
    {
        var index = m_CurrentIndexMax + 1;
        var view = GetItemView(index);
        if (view == null)
        {
            return false;
        }

        UpdateItemViewPosition(view, m_EndPosition.Y, Forward: true);
        view.SetDirection(m_Direction);
        m_Adapter!.UpdateItemView(view);
        m_ActiveItemList.Add(view);
        m_CurrentIndexMax = index;
        view.SetAsLastSibling();
        // A self-sizing view has not been measured for its new content yet, so the end stays where
        // it is until RelayoutFarEnd moves it.
        if (!m_DynamicItemSize)
        {
            m_EndPosition = new Vector2(view.startPosition, view.endPosition);
            UpdateLimitSize();
        }

        m_LimitIndexMax = Math.Max(m_LimitIndexMax, index);
        return true;
    }

    /// <summary>
    /// Mirror of InsertForward: the new view goes to the front of the list and ends where the first
    /// item starts. For a self-sizing view this place is provisional, and RelayoutNearEnd sets it
    /// again after measuring.
    /// </summary>
    private bool InsertBackward()
    {
        var index = m_CurrentIndexMin - 1;
        var view = GetItemView(index);
        if (view == null)
        {
            return false;
        }

        UpdateItemViewPosition(view, m_StartPosition.X, Forward: false);
        view.SetDirection(m_Direction);
        m_Adapter!.UpdateItemView(view);
        m_ActiveItemList.Insert(0, view);
        m_CurrentIndexMin = index;
        view.SetAsFirstSibling();
        if (!m_DynamicItemSize)
        {
            m_StartPosition = new Vector2(view.startPosition, view.endPosition);
            UpdateLimitSize();
        }

        m_LimitIndexMin = Math.Min(m_LimitIndexMin, index);
        return true;
    }

    /// <summary>
    /// Recycles and inserts until both ends reach past the view and its buffer, however far the content moved.
    /// A self-sizing list adds only one step here: its new items have no size until the layout step measures
    /// them, and that step goes on filling (<see cref="OnContentRebuild"/>) before the frame is drawn.
    /// </summary>
    private void FillView()
    {
        do
        {
            // Pooling comes first: it sets the indices and edges to the items that stay, which the
            // insertion builds on, and it frees views for reuse.
            CacheItemView();
        }
        while (InsertItemView(forceForward: false) && !m_DynamicItemSize);
    }

    /// <summary>One step: at most one item at the far end and, unless forced forward, one at the near end; true when either was added.</summary>
    private bool InsertItemView(bool forceForward)
    {
        if (m_Adapter == null || m_Content == null)
        {
            return false;
        }

        var added = false;
        var p = P;
        var reach = V + m_BufferDistance;
        var hasItems = m_ActiveItemList.Count > 0;
        if (!(hasItems && m_Adapter.IsLastIndex(m_CurrentIndexMax)))
        {
            var end = m_EndPosition.Y + p;
            // The limit itself counts as inside: with a reach of 700, an end at 700 still takes
            // another item. CacheItemView pools only starts beyond 700, so the item just added is
            // not removed again on the next turn.
            if (IsPositive ? end <= reach : end >= -reach)
            {
                added = InsertForward();
            }
        }

        if (forceForward || (hasItems && m_Adapter.IsFirstIndex(m_CurrentIndexMin)))
        {
            return added;
        }

        var start = m_StartPosition.X + p;
        if (IsPositive ? start > -m_BufferDistance : start < m_BufferDistance)
        {
            added |= InsertBackward();
        }

        return added;
    }

    /// <summary>
    /// Pools the items that lie wholly beyond either edge plus the buffer (never a dirty one, and always
    /// keeping one item, so the list keeps a place to grow from).
    /// </summary>
    private void CacheItemView()
    {
        var count = m_ActiveItemList.Count;
        if (count == 0)
        {
            return;
        }

        var p = P;
        var reach = V + m_BufferDistance;
        var positive = IsPositive;
        var farStop = count - 1;
        // Walks inwards from the far end and stops at the first item to keep, so the items left
        // are still consecutive. Stopping at 0 spares the first item.
        while (farStop > 0)
        {
            var item = m_ActiveItemList[farStop];
            var start = item.startPosition + p;
            if (item.isDirty || !(positive ? start > reach : start < -reach))
            {
                break;
            }

            farStop--;
        }

        var kept = m_ActiveItemList[farStop];
        m_CurrentIndexMax = kept.indexInListView;
        // A dirty item's size is not yet known, so its edges must not replace the last measured
        // ones.
        if (!kept.isDirty)
        {
            m_EndPosition = new Vector2(kept.startPosition, kept.endPosition);
        }

        var nearStop = 0;
        // The same walk from the near end goes no further than the item kept above, so the two
        // recycled ranges cannot overlap.
        while (nearStop < farStop)
        {
            var item = m_ActiveItemList[nearStop];
            var end = item.endPosition + p;
            if (item.isDirty || !(positive ? end < -m_BufferDistance : end > m_BufferDistance))
            {
                break;
            }

            nearStop++;
        }

        kept = m_ActiveItemList[nearStop];
        m_CurrentIndexMin = kept.indexInListView;
        if (!kept.isDirty)
        {
            m_StartPosition = new Vector2(kept.startPosition, kept.endPosition);
        }

        if (farStop == count - 1 && nearStop == 0)
        {
            return;
        }

        m_RecycleScratch.Clear();
        for (var index = farStop + 1; index < count; index++)
        {
            m_RecycleScratch.Add(m_ActiveItemList[index]);
        }

        for (var index = 0; index < nearStop; index++)
        {
            m_RecycleScratch.Add(m_ActiveItemList[index]);
        }

        // The far range goes first, because removing the near one would shift its indices. With 8
        // items, farStop 5 and nearStop 2, positions 6 and 7 go, then 0 and 1, which leaves the
        // former 2 to 5.
        m_ActiveItemList.RemoveRange(farStop + 1, count - farStop - 1);
        m_ActiveItemList.RemoveRange(0, nearStop);
        foreach (var item in m_RecycleScratch)
        {
            PushToPool(item);
        }

        m_RecycleScratch.Clear();
    }

    private void PushToPool(ListItemView Item)
    {
        if (!m_CacheItemList.TryGetValue(Item.typeIndex, out var pool))
        {
            pool = new Stack<ListItemView>();
            m_CacheItemList.Add(Item.typeIndex, pool);
        }

        pool.Push(Item);
        // Recycling hides the view and marks a self-sizing one dirty again, so its next use is
        // measured afresh.
        Item.OnRecycle();
    }

    /// <summary>
    /// Widens the known extent of the list to the active items. Only when the first or last data
    /// item is active is that end exact, and then it may also shrink: in a positive direction, a
    /// limit of 900 stays for a tail of 850 unless that tail belongs to the last item.
    /// </summary>
    private void UpdateLimitSize()
    {
        if (m_ActiveItemList.Count == 0 || m_Adapter == null)
        {
            return;
        }

        var first = m_ActiveItemList[0];
        var last = m_ActiveItemList[^1];
        var head = first.startPosition;
        var tail = last.endPosition;
        var isFirst = m_Adapter.IsFirstIndex(first.indexInListView);
        var isLast = m_Adapter.IsLastIndex(last.indexInListView);
        if (IsPositive)
        {
            m_LimitSizeMin = head < m_LimitSizeMin || isFirst ? head : m_LimitSizeMin;
            m_LimitSizeMax = tail > m_LimitSizeMax || isLast ? tail : m_LimitSizeMax;
        }
        else
        {
            // Coordinates fall along the list here, so the comparisons are reversed: the head
            // limit grows upwards and the tail limit downwards.
            m_LimitSizeMin = head > m_LimitSizeMin || isFirst ? head : m_LimitSizeMin;
            m_LimitSizeMax = tail < m_LimitSizeMax || isLast ? tail : m_LimitSizeMax;
        }

        UpdateContentSize();
    }

    private void UpdateContentSize()
    {
        if (m_Content != null)
        {
            m_Content.SizeDelta = ScrollMath.WithAxis(m_Content.SizeDelta, Axis, contentLogicSize);
        }
    }

    /// <summary>The content's layout step: measures and places the self-sizing items that still need it.</summary>
    private void OnContentRebuild()
    {
        // Layout rebuilds also arrive when nothing needs measuring; they end here without touching
        // the edges or the content size.
        if (!m_DynamicItemSize || m_Content == null || !m_ActiveItemList.Exists(item => item.isDirty))
        {
            return;
        }

        UpdateBounds();
        if (m_ForceRebuild)
        {
            RelayoutAll();
            m_ForceRebuild = false;
        }
        else
        {
            RelayoutFarEnd();
            RelayoutNearEnd();
        }

        UpdateLimitSize();
        // What comes in is measured in the same pass, so a fast move is filled before the frame is drawn; an
        // item left unmeasured (it reaches just to the buffer's edge) waits for the next pass.
        while (InsertItemView(forceForward: false))
        {
            RelayoutFarEnd();
            RelayoutNearEnd();
            UpdateLimitSize();
            if (m_ActiveItemList.Exists(item => item.isDirty))
            {
                break;
            }

            // Runs only once the items are measured, since dirty ones are not pooled; it also
            // renews the edges that the next insertion tests.
            CacheItemView();
        }
    }

    /// <summary>
    /// Measures the active items, clean or not, and lays them end to end from the first one's
    /// leading edge. In a positive direction, a start of 0 with sizes 30 and 50 gives edges 0 to 30
    /// and 30 to 80.
    /// </summary>
    private void RelayoutAll()
    {
        // Closes the start to a single point, so that the end copied from it puts the first item
        // at the old leading edge.
        m_StartPosition.Y = m_StartPosition.X;
        m_EndPosition = m_StartPosition;
        foreach (var item in m_ActiveItemList)
        {
            item.CulSize();
            m_LimitSizeMax += ScrollMath.Along(item.size, Axis);
            UpdateItemViewPosition(item, m_EndPosition.Y, Forward: true);
            m_EndPosition = new Vector2(item.startPosition, item.endPosition);
        }
    }

    /// <summary>
    /// Measures the dirty items behind the last clean one, in list order because each starts where
    /// the one before it ends. When the end already lies at or past the reach, they stay dirty.
    /// </summary>
    private void RelayoutFarEnd()
    {
        var end = m_EndPosition.Y + P;
        var reach = V + m_BufferDistance;
        if (!(IsPositive ? end < reach : end > -reach))
        {
            return;
        }

        // With no clean item this is -1, so the loop starts at 0 and measures the whole list.
        var lastClean = m_ActiveItemList.FindLastIndex(item => !item.isDirty);
        for (var index = lastClean + 1; index < m_ActiveItemList.Count; index++)
        {
            var item = m_ActiveItemList[index];
            item.CulSize();
            UpdateItemViewPosition(item, m_EndPosition.Y, Forward: true);
            m_EndPosition = new Vector2(item.startPosition, item.endPosition);
        }
    }

    /// <summary>
    /// Measures the dirty items ahead of the first clean one, walking back to the front because
    /// each must end where its successor starts.
    /// </summary>
    private void RelayoutNearEnd()
    {
        var start = m_StartPosition.X + P;
        if (!(IsPositive ? start > -m_BufferDistance : start < m_BufferDistance))
        {
            return;
        }

        // With no clean item this is -1 and the loop does not run. The far end is laid out before
        // this, so it has normally left a clean item to build on.
        var firstClean = m_ActiveItemList.FindIndex(item => !item.isDirty);
        for (var index = firstClean - 1; index >= 0; index--)
        {
            var item = m_ActiveItemList[index];
            item.CulSize();
            UpdateItemViewPosition(item, m_StartPosition.X, Forward: false);
            m_StartPosition = new Vector2(item.startPosition, item.endPosition);
        }
    }
}
