/*
 * Lays out a kind's chains in pairs, one ChainPageItem a row, inside a loop view. Active records
 * the kind and its chain array and starts the view with a row count; the view then calls back to
 * create, fill and delete rows. Both fields are set before that start, because new rows take
 * KindID and each refresh reads the array.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A kind's page: a scrolling list of rows, two chains a row.</summary>
public sealed class ChainPageLayer : ChainBaseLayer
{
    public static readonly Vector2 RowSize = new(680f, 220f);

    private readonly DwenVerticalLoopView? LoopView_;
    private readonly List<ChainPageItem> ItemList_ = new();
    private int[] DetailArrayList_ = [];

    public ChainPageLayer(ChainUI Master, Transform? Trans)
        : base("ChainPageLayer", Master, Trans)
    {
        LoopView_ = SetUpLoopView(RowSize);
    }

    /// <summary>The kind shown; -1 while the page is hidden.</summary>
    public int KindID { get; private set; } = -1;

    public IReadOnlyList<ChainPageItem> ItemList => ItemList_;

    public DwenVerticalLoopView? LoopView => LoopView_;

    /// <summary>Rows for ceil(n / 2) chains; the second half of the last row of an odd kind stays empty.</summary>
    public static int GetRowCount(int ChainCount) => (ChainCount + 1) / 2;

    /// <summary>Parameters: the kind id.</summary>
    public override void Active(bool IsActive, params int[] Params)
    {
        if (!IsActive)
        {
            LoopView_?.DeInitialize();
            KindID = -1;
            base.Active(false);
            return;
        }

        // Opened without parameters, the page falls back to the first kind.
        KindID = Params.Length > 0 ? Params[0] : ChainSystem.FirstKindID;
        DetailArrayList_ = ConfigManager.ChainKind?[KindID]?.DetailList ?? [];
        // The page may already be showing another kind, so the view is shut down before it starts
        // again with the new row count.
        LoopView_?.DeInitialize();
        base.Active(true);
        LoopView_?.Initialize(GetRowCount(DetailArrayList_.Length), 0, CreateItem, DeleteItem, UpdateItem);
        Analyzer.DlgArchiveKind.ShowTab(KindID, HomeManager.ChainSys?.GetKindCountWithState(KindID, ChainUnlockState.New) ?? 0);
    }

    public override void Dispose()
    {
        LoopView_?.DeInitialize();
        base.Dispose();
    }

    private DwenLoopViewItem CreateItem(int Slot)
    {
        var obj = AssetManager.CreatePrefabSync(Configure.Home.ChainPageItemUri) ?? SceneObject.CreateUI("ChainPageItem");
        // The row keeps this kind for its whole life and passes it on when a chain is clicked;
        // later refreshes change only its two chains.
        var item = new ChainPageItem(Master_, obj.Transform, Slot, KindID);
        ItemList_.Add(item);
        return new DwenLoopViewItem(obj, item);
    }

    private void UpdateItem(int Row, DwenLoopViewItem Item)
    {
        (Item.Param as ChainPageItem)?.Refresh(DetailAt(2 * Row), DetailAt((2 * Row) + 1));
    }

    private void DeleteItem(DwenLoopViewItem Item)
    {
        if (Item.Param is ChainPageItem row)
        {
            ItemList_.Remove(row);
            row.Dispose();
        }

        AssetManager.DeleteAsset(Item.Obj);
    }

    /// <summary>
    /// For 5 chains, row 2 asks for indexes 4 and 5; the second is past the end and gives 0, which
    /// makes the row hide that half.
    /// </summary>
    private int DetailAt(int Index) => Index < DetailArrayList_.Length ? DetailArrayList_[Index] : 0;
}
