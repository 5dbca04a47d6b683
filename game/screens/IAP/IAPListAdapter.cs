/*
 * Connects the store's row data to its prefabs: the row's Type picks a view type,
 * InternalCreateView builds the matching prefab with its component, and InternalUpdateItemView
 * hands a row's data to that component.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>Makes and fills the store's row views by row type.</summary>
public sealed class IAPListAdapter : ListViewAdapter<IAPItemData>
{
    public IAPListAdapter(List<IAPItemData> DataList)
        : base(DataList)
    {
    }

    /// <summary>
    /// The enum values run from 0 to 2 without gaps, so InternalGetType's numbers stay below this
    /// count; a new row type also needs an arm in InternalCreateView.
    /// </summary>
    public override int GetTypeCount() => Enum.GetValues<IAPItemData.ItemType>().Length;

    protected override int InternalGetType(int DataIndex) => (int)GetDataItem(DataIndex).Type;

    protected override ListItemView? InternalCreateView(int ViewType)
    {
        var (uri, make) = (IAPItemData.ItemType)ViewType switch
        {
            IAPItemData.ItemType.Month => (Configure.IAP.MonthItemUri, (Func<DwenEngine.SceneObject, IAPGroupItem?>)EngineHelper.GetOrAddComponent<IAPMonthItem>),
            IAPItemData.ItemType.Bag => (Configure.IAP.BagItemUri, EngineHelper.GetOrAddComponent<IAPBagItem>),
            IAPItemData.ItemType.Group => (Configure.IAP.NormalGroupItemUri, EngineHelper.GetOrAddComponent<IAPNormalGroupItem>),
            _ => (null, null),
        };
        // An unknown view type or a prefab that can't be created gives null in place of a view.
        if (uri == null || make == null || AssetManager.CreatePrefabSync(uri) is not { } row)
        {
            return null;
        }

        // The nodes have to be found before the first UpdateData, which draws into them.
        make(row)?.Create();
        return row.GetComponent<ListItemView>();
    }

    protected override void InternalUpdateItemView(ListItemView ItemView, int DataIndex)
    {
        ItemView.SceneObject.GetComponent<IAPGroupItem>()?.UpdateData(GetDataItem(DataIndex));
    }
}
