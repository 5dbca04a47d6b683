using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Buys a paid fog chunk with gems once the keys it needs are held: its picture, the key progress while
/// keys are short, otherwise the unlock button with the price.
/// </summary>
public sealed class WorldFogPaidUI : DialogUI
{
    public const int TitleTextID = 391;
    public const int ValueTextID = 392;
    public const int TipsTextID = 393;
    public const string PictureAtlas = "atlas/bg.atlas";
    public const string PictureFormat = "bg_paid_{0}";
    public const string UnlockButtonPath = "Dialog/UnlockButton";
    public const string KeyPath = "Dialog/Key";
    public const string TipsTextPath = "Dialog/TipsText";

    private FogChunk? Chunk_;

    public WorldFogPaidUI()
        : base(UIDepthMode.Top, 2)
    {
    }

    /// <summary>Parameter: the chunk; without one the dialog closes at once.</summary>
    protected override void OnOpen(object[] Params)
    {
        AddClickEventToChild("Dialog/CloseButton", OnBtnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild(UnlockButtonPath, OnBtnUnlockClick, Configure.Audio.ClickUri);
        Chunk_ = Params.Param<FogChunk?>(0, null);
        if (Chunk_ is not { } chunk)
        {
            DLogger.DWarning("WorldFogPaidUI : opened without a fog chunk");
            DialogHelper.CloseDialog(this);
            return;
        }

        var need = chunk.GetFogValue();
        var have = HomeManager.GetKeyInfo().Count;
        this.SetText("Dialog/NameText", Lang.Get(TitleTextID));
        this.SetText("Dialog/Content/ValueText", Lang.Get(ValueTextID));
        this.SetText(TipsTextPath, Lang.Get(TipsTextID));
        this.SetText("Dialog/Key/Text", string.Format("{0}/{1}", have, need));
        this.SetText("Dialog/UnlockButton/PriceText", string.Format("{0}", chunk.GetFogPrice()));
        UIHelper.ReplaceSprite(GetComponent<Image>("Dialog/Content"), false, new AssetUri(PictureAtlas, string.Format(PictureFormat, chunk.GetFogBgIndex())));

        // Keys first: gems can be paid only once the keys are there; the caption goes with the key row.
        SetActive(UnlockButtonPath, have >= need);
        SetActive(KeyPath, have < need);
        SetActive(TipsTextPath, have < need);
        Analyzer.DlgFog.Show(chunk.GetRealFogValue(), have, need);
    }

    /// <summary>Pays and opens the chunk. A chunk already opening takes no gems and the dialog just closes; short of gems: the toast, and the dialog stays.</summary>
    private void OnBtnUnlockClick()
    {
        if (Chunk_ is not { } chunk || !chunk.CanUnlock())
        {
            return;
        }

        if (chunk.IsUnlocking)
        {
            DialogHelper.CloseDialog(this);
            return;
        }

        var price = chunk.GetFogPrice();
        if (!PlayerManager.CheckCurrencyEnough(CurrencyType.Gem, price))
        {
            Analyzer.DlgFog.ClickPurchase(chunk.GetRealFogValue(), price, false);
            MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
            return;
        }

        Analyzer.DlgFog.ClickPurchase(chunk.GetRealFogValue(), price, true);
        Analyzer.ActGemCost.PurchaseLand(price, chunk.GetRealFogValue());
        PlayerManager.CostCurrency(CurrencyType.Gem, price);
        chunk.UnlockInView();
        DialogHelper.CloseDialog(this);
    }

    private void OnBtnCloseClick()
    {
        Analyzer.DlgFog.ClickClose();
        DialogHelper.CloseDialog(this);
    }
}
