/*
 * Lists one chain's members in a loop view and leads back to the page of its kind. ChainUI
 * switches layers through Active, which records the kind, the chain and its member array, then
 * hands the loop view a count and the callbacks that create, fill and delete entries. Those
 * callbacks read the recorded array, so it is set before the view starts.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>One chain's members from first to last in a scrolling list, and the way back to its kind's page.</summary>
public sealed class ChainDetailLayer : ChainBaseLayer
{
    public const string BackButtonPath = "BackButton";

    public static readonly Vector2 EntrySize = new(660f, 240f);

    private readonly DwenVerticalLoopView? LoopView_;
    private readonly List<ChainDetailItem> ItemList_ = new();
    private int[] DetailArrayList_ = [];
    private int Index_ = -1;

    public ChainDetailLayer(ChainUI Master, Transform? Trans)
        : base("ChainDetailLayer", Master, Trans)
    {
        LoopView_ = SetUpLoopView(EntrySize);
        UIHelper.AddClickEventToChild(this, BackButtonPath, OnBtnBackClick, Configure.Audio.ClickUri);
    }

    /// <summary>-1 while the detail is hidden.</summary>
    public int KindID { get; private set; } = -1;

    /// <summary>The chain shown; -1 while hidden.</summary>
    public int DetailID { get; private set; } = -1;

    /// <summary>The member the list started at.</summary>
    public int StartIndex => Index_;

    public IReadOnlyList<ChainDetailItem> ItemList => ItemList_;

    /// <summary>Parameters: the kind, the chain and the member to start at (clamped to the chain).</summary>
    public override void Active(bool IsActive, params int[] Params)
    {
        // ChainUI passes the same parameters to the layers it hides, so they are read only once
        // this check has found all three.
        if (!IsActive || Params.Length < 3)
        {
            base.Active(false);
            LoopView_?.DeInitialize();
            KindID = -1;
            DetailID = -1;
            return;
        }

        base.Active(true);
        KindID = Params[0];
        DetailID = Params[1];
        DetailArrayList_ = ConfigManager.ChainDetail?[DetailID]?.DetailList ?? [];
        // With 5 members a request for 9 starts at 4. For an empty chain the inner Max keeps the
        // upper bound at 0, as Clamp throws when its maximum is below its minimum.
        Index_ = Math.Clamp(Params[2], 0, Math.Max(0, DetailArrayList_.Length - 1));
        LoopView_?.DeInitialize();
        LoopView_?.Initialize(DetailArrayList_.Length, Index_, CreateItem, DeleteItem, UpdateItem);
        Analyzer.DlgArchiveChain.Show(DetailID, HomeManager.ChainSys?.GetDetailCountWithState(DetailID, ChainUnlockState.New) ?? 0);
    }

    public override void Dispose()
    {
        UIHelper.RemoveAllEvent(this, true);
        LoopView_?.DeInitialize();
        base.Dispose();
    }

    private DwenLoopViewItem CreateItem(int Slot)
    {
        var obj = AssetManager.CreatePrefabSync(Configure.Home.ChainDetailItemUri) ?? SceneObject.CreateUI("ChainDetailItem");
        var item = new ChainDetailItem(obj.Transform, Slot);
        ItemList_.Add(item);
        return new DwenLoopViewItem(obj, item);
    }

    private void UpdateItem(int Entry, DwenLoopViewItem Item)
    {
        // An entry outside the array refreshes with id 0. The flag beside it is true only for the
        // last member, such as entry 4 of 5.
        var id = Entry >= 0 && Entry < DetailArrayList_.Length ? DetailArrayList_[Entry] : 0;
        (Item.Param as ChainDetailItem)?.Refresh(id, Entry + 1 == DetailArrayList_.Length);
    }

    private void DeleteItem(DwenLoopViewItem Item)
    {
        if (Item.Param is ChainDetailItem entry)
        {
            ItemList_.Remove(entry);
            entry.Dispose();
        }

        AssetManager.DeleteAsset(Item.Obj);
    }

    private void OnBtnBackClick()
    {
        // Both ids are used before OpenPage hides this layer, which resets them to -1.
        Analyzer.DlgArchiveChain.ClickBack(DetailID);
        Analyzer.DlgArchiveKind.ShowFrom("chain");
        Master_.OpenPage(KindID);
    }
}
