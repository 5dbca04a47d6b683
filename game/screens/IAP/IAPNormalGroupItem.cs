/*
 * Spreads one store row over three IAPNormalItem objects, created in InitView from the nodes
 * IAPNormalItem1 to IAPNormalItem3. UpdateData keeps the row data and Refresh gives item i the
 * pack in slot i, while searches by bundle ID go through the items in order.
 */
using System.Globalization;
using System.Numerics;

namespace DwenGame;

/// <summary>A row of up to three plain gem packs side by side; empty slots are hidden.</summary>
public sealed class IAPNormalGroupItem : IAPGroupItem
{
    private IAPNormalItem[] items_ = [];

    public IReadOnlyList<IAPNormalItem> Items => items_;

    public override void UpdateData(IAPItemData? Data)
    {
        // The base version isn't used, as it reads only slot 0 and returns early when that is
        // empty.
        itemData = Data;
        Refresh();
    }

    public override void Refresh()
    {
        for (var i = 0; i < items_.Length; i++)
        {
            if (itemData is not { Type: IAPItemData.ItemType.Group })
            {
                items_[i].SetActive(false);
                continue;
            }

            items_[i].rewardCfg = itemData.Get(i);
            items_[i].Refresh();
        }
    }

    public override IIAPItem? FindTargetItem(string bundleID) =>
        items_.Select(item => item.FindTargetItem(bundleID)).FirstOrDefault(static hit => hit != null);

    /// <summary>
    /// InitContent is empty here, so content stays null and the base version would give zero.
    /// </summary>
    public override Vector3 GetCenterPosition() => Transform.Position;

    public override void OnClick()
    {
    }

    protected override void InitContent()
    {
    }

    protected override void InitView()
    {
        items_ = [.. Enumerable.Range(1, IAPItemData.GroupSize).Select(n => new IAPNormalItem(Transform.Find(string.Format(CultureInfo.InvariantCulture, "IAPNormalItem{0}", n))))];
    }
}
