using DwenEngine;

namespace DwenGame;

/// <summary>A pile of one currency; the amount left lives in the record's <see cref="ElementInfo.ClickRemain"/>.</summary>
public sealed class ElementPileEntity : ElementMainEntity
{
    public ElementPileEntity(string Name, Transform? Trans, WorldLocation Location, int ElementID, ElementLayer Layer, CurrencyType CurType)
        : base(Name, Trans, Location, ElementID, Layer)
    {
        this.CurType = CurType;
    }

    public CurrencyType CurType { get; }

    /// <summary>The label over the pile showing what is left; none until an amount is set.</summary>
    public WorldElementPileUI? PileUI { get; private set; }

    public override void SetArchiveInfo(ElementInfo NewInfo)
    {
        base.SetArchiveInfo(NewInfo);
        SetRemainValue(NewInfo.ClickRemain);
    }

    public int GetRemainValue() => Info.ClickRemain;

    public void SetRemainValue(int Value)
    {
        Info.SetClickRemain(Value);
        PileUI ??= SceneHelper.OpenUI<WorldElementPileUI>(this, WorldElementPileUI.Offset);
        PileUI?.RefreshInfo(Value);
    }

    public override void OnPopLayer() => ClosePileUI();

    public override void Dispose()
    {
        ClosePileUI();
        base.Dispose();
    }

    private void ClosePileUI()
    {
        SceneHelper.CloseUI(PileUI);
        PileUI = null;
    }
}
