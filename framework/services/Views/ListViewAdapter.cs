/*
 * Links a ListView to a list of items by translating view indices into list positions, and builds
 * or refreshes item views through the members a derived class supplies. The insert methods change
 * the list first and then ask the ListView to take in the new content. SetListView has to come
 * before them: without a ListView or a list, the inserts, UpdateData and Clean return at once, so
 * items passed in are not kept.
 */
namespace DwenFramework;

/// <summary>
/// An adapter over a list of T. View index 0 is data index <c>m_BaseIndex</c>, so data can be added at the
/// front while the list is scrolled without moving the views on screen.
/// </summary>
public abstract class ListViewAdapter<T> : IListViewAdapter
{
    protected ListViewAdapter(List<T>? DataList)
    {
        m_DataList = DataList;
    }

    /// <summary>The data index of view index 0.</summary>
    protected int m_BaseIndex;

    protected ListView? m_ListView;

    protected readonly List<T>? m_DataList;

    public T GetDataItem(int DataIndex) => m_DataList![DataIndex];

    /// <summary>Refreshes the views and adds views while the content does not fill the list.</summary>
    public void UpdateData()
    {
        if (m_ListView == null || m_DataList == null)
        {
            return;
        }

        m_ListView.UpdateData();
        m_ListView.InsertData();
    }

    public void InsertBackward(List<T> Items)
    {
        if (m_ListView == null || m_DataList == null || Items == null)
        {
            return;
        }

        m_DataList.InsertRange(0, Items);
        // Shifts the base by the number of items put in front, so a view index keeps its item.
        // With base 0 and three new items, the old first item moves to data index 3 and is still
        // view index 0, while the new ones get -3 to -1. InsertData comes after this, so index
        // lookups made during it use the new base.
        m_BaseIndex += Items.Count;
        m_ListView.InsertData();
    }

    public void InsertBackward(T Item)
    {
        if (m_ListView == null || m_DataList == null)
        {
            return;
        }

        m_DataList.Insert(0, Item);
        m_BaseIndex++;
        m_ListView.InsertData();
    }

    public void InsertForward(List<T> Items)
    {
        if (m_ListView == null || m_DataList == null || Items == null)
        {
            return;
        }

        m_DataList.AddRange(Items);
        m_ListView.InsertData();
    }

    public void InsertForward(T Item)
    {
        if (m_ListView == null || m_DataList == null)
        {
            return;
        }

        m_DataList.Add(Item);
        m_ListView.InsertData();
    }

    public void Clean()
    {
        if (m_ListView == null || m_DataList == null)
        {
            return;
        }

        m_DataList.Clear();
        m_ListView.Clean();
    }

    public virtual void SetListView(ListView ListView) => m_ListView = ListView;

    public virtual bool IsValidIndexInView(int ViewIndex) => IsValidIndexInData(GetIndexInData(ViewIndex));

    public virtual bool IsValidIndexInData(int DataIndex) => m_DataList != null && DataIndex >= 0 && DataIndex < m_DataList.Count;

    public virtual int GetIndexInData(int ViewIndex) => ViewIndex + m_BaseIndex;

    public virtual int GetIndexInView(int DataIndex) => DataIndex - m_BaseIndex;

    public virtual int GetType(int ViewIndex) => InternalGetType(GetIndexInData(ViewIndex));

    /// <summary>
    /// An index outside the list leaves the base as it was; no view is refreshed here.
    /// </summary>
    public virtual void SetBaseIndex(int DataIndex)
    {
        if (IsValidIndexInData(DataIndex))
        {
            m_BaseIndex = DataIndex;
        }
    }

    public virtual ListItemView? CreateItemView(int ViewIndex) => IsValidIndexInView(ViewIndex) ? InternalCreateView(GetType(ViewIndex)) : null;

    /// <summary>
    /// The item is found through the view's own indexInListView, so that must be set before the
    /// call.
    /// </summary>
    public virtual void UpdateItemView(ListItemView? ItemView)
    {
        if (ItemView != null && IsValidIndexInView(ItemView.indexInListView))
        {
            InternalUpdateItemView(ItemView, GetIndexInData(ItemView.indexInListView));
        }
    }

    /// <summary>
    /// With base 3 the first item is at view index -3, not 0; a null or empty list gives false.
    /// </summary>
    public virtual bool IsFirstIndex(int ViewIndex) => m_DataList is { Count: > 0 } && GetIndexInData(ViewIndex) == 0;

    public virtual bool IsLastIndex(int ViewIndex) => m_DataList is { Count: > 0 } && GetIndexInData(ViewIndex) == m_DataList.Count - 1;

    public virtual int GetCount() => m_DataList?.Count ?? 0;

    public abstract int GetTypeCount();

    protected abstract int InternalGetType(int DataIndex);

    protected abstract ListItemView? InternalCreateView(int ViewType);

    protected abstract void InternalUpdateItemView(ListItemView ItemView, int DataIndex);
}
