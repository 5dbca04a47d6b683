namespace DwenFramework;

/// <summary>What a <see cref="ListView"/> asks of its data: indices, view types, and the item views themselves.</summary>
public interface IListViewAdapter
{
    void SetListView(ListView ListView);

    bool IsValidIndexInView(int ViewIndex);

    bool IsValidIndexInData(int DataIndex);

    int GetIndexInData(int ViewIndex);

    int GetIndexInView(int DataIndex);

    ListItemView? CreateItemView(int ViewIndex);

    void UpdateItemView(ListItemView? ItemView);

    bool IsFirstIndex(int ViewIndex);

    bool IsLastIndex(int ViewIndex);

    int GetCount();

    int GetTypeCount();

    int GetType(int ViewIndex);

    void SetBaseIndex(int DataIndex);
}
