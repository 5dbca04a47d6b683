/*
 * Creates item views by copying the template that a derived class picks for a view type, which the
 * base adapter requests through CreateItemView.
 */
using DwenEngine;

namespace DwenFramework;

/// <summary>An adapter that makes its item views as copies of one template per view type.</summary>
public abstract class SimpleListViewAdapter<T> : ListViewAdapter<T>
{
    protected SimpleListViewAdapter(List<T>? DataList, ListItemView[]? PrefabList)
        : base(DataList)
    {
        m_prefabList = PrefabList;
    }

    protected readonly ListItemView[]? m_prefabList;

    public override int GetTypeCount() => m_prefabList?.Length ?? 0;

    protected override ListItemView? InternalCreateView(int ViewType)
    {
        var prefab = InternalGetItemPrefab(ViewType);
        if (prefab == null)
        {
            return null;
        }

        // Copies the template's whole scene object and hands back the ListItemView found on the
        // copy. The copy takes the template's name, so views made from one template share it.
        var copy = SceneObject.Instantiate(prefab.SceneObject)?.GetComponent<ListItemView>();
        copy?.SetName(prefab.Name);
        return copy;
    }

    protected abstract ListItemView? InternalGetItemPrefab(int ViewType);
}
