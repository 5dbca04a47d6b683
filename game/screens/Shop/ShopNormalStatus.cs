/*
 * Takes the shop lines of one type once, in the constructor, and turns them into cards when the
 * tab is set up. OnInit locks the tab if the list is empty, otherwise it hands the line count and
 * MakeItem to RefreshInfo. Subclasses pass the type number and call Build in their own
 * constructors, when the list is already in place.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A tab of the shop table's lines of one type in the loaded world; locked when it has none.</summary>
public abstract class ShopNormalStatus : AShopUIStatus
{
    private readonly IReadOnlyList<NormalShopCfgLine> cfgList_;

    protected ShopNormalStatus(ShopUI Master, Action<AShopUIStatus> OnTabClick, int Type)
        : base(Master, OnTabClick)
    {
        cfgList_ = ShopManager.GetCurrentNormalList(Type);
        this.Type = Type;
    }

    public int Type { get; }

    public override int GetAvailableCount() => ShopManager.GetNormalAvailableCountByType(Type);

    protected override void OnInit()
    {
        Status = cfgList_.Count == 0 ? TabStatus.Lock : TabStatus.Normal;
        if (Status == TabStatus.Normal)
        {
            RefreshInfo(cfgList_.Count, MakeItem);
        }
    }

    protected override void OnEnterStatus()
    {
    }

    protected override void OnExitStatus()
    {
    }

    private ShopItem? MakeItem(Transform? Node, int Index)
    {
        // A node past the end of the list has its content hidden and gets no item: with 3 lines,
        // index 2 is the last card.
        var inList = Index < cfgList_.Count;
        UIHelper.SetActive(Node?.Find("Content"), inList);
        if (!inList)
        {
            return null;
        }

        var line = cfgList_[Index];
        return new NormalShopItem(Node, AnaName, line, ShopManager.ShopInfo?.GetNormalItemInfo(line.ID));
    }
}
