using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Breaks a jar for gems: the element sealed inside and the price. It closes by itself when its jar leaves
/// the map, so a jar that runs out while the dialog is open takes the offer with it.
/// </summary>
public sealed class WorldJarUI : DialogUI
{
    public const int TitleTextID = 364;
    public const int DescTextID = 365;

    private ElementBuildEntity? Master_;
    private BuildJarItem? Item_;
    private int ElementID_;
    private bool IsClose_;

    public WorldJarUI()
        : base(UIDepthMode.Top, 2)
    {
    }

    private int Price => Item_?.Info.Price ?? 0;

    private int RemainSeconds => (int)(Item_?.ReaminTime ?? 0f);

    /// <summary>Parameter: the jar item. A jar whose contents name no element closes at once, taking nothing.</summary>
    protected override void OnOpen(object[] Params)
    {
        IsClose_ = false;
        Item_ = Params.Param<BuildJarItem?>(0, null);
        Master_ = Item_?.GetBuild();
        var text = Master_?.Row?.Params;
        if (Master_ == null || !int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out ElementID_)
            || ConfigManager.Element?[ElementID_] == null)
        {
            DLogger.DWarning($"WorldJarUI : jar element({Master_?.ElementID}) holds no element: '{text}'");
            Close();
            return;
        }

        UIHelper.ReplaceSprite(GetComponent<Image>(WorldBoxUnlockUI.IconImagePath), false, WorldHelper.GetElementIconUri(ElementID_));
        this.SetText(WorldBoxUnlockUI.PriceTextPath, string.Format("{0}", Price));
        this.SetText(WorldBoxUnlockUI.NameTextPath, Lang.Get(TitleTextID));
        this.SetText(WorldBoxUnlockUI.DescTextPath, Lang.Get(DescTextID));
        AddClickEventToChild(WorldBoxUnlockUI.UnlockButtonPath, OnBtnUnlockClick, Configure.Audio.ClickUri);
        AddClickEventToChild(WorldBoxUnlockUI.CloseButtonPath, OnBtnCloseClick, Configure.Audio.ClickUri);
        EventManager.Register<PopElementEvent>(OnPopElementEvent);
        Analyzer.DlgJar.Show(ElementID_, Price, RemainSeconds);
    }

    protected override void OnClose()
    {
        EventManager.UnRegister<PopElementEvent>(OnPopElementEvent);
    }

    private void OnPopElementEvent(PopElementEvent Event)
    {
        if (Event.Kind == ElementKind.BuildJar && Event.Master?.ID == Master_?.ID)
        {
            Close();
        }
    }

    /// <summary>The element lands beside the jar, which still stands, and then the jar goes; its pop closes the dialog.</summary>
    private void OnBtnUnlockClick()
    {
        if (IsClose_ || Master_ is not { IsAlive: true } master)
        {
            return;
        }

        var price = Price;
        if (!PlayerManager.CheckCurrencyEnough(CurrencyType.Gem, price))
        {
            Analyzer.DlgJar.ClickUnlock(ElementID_, price, RemainSeconds, false);
            MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
            return;
        }

        Analyzer.DlgJar.ClickUnlock(ElementID_, price, RemainSeconds, true);
        Analyzer.ActGemCost.UnlockJar(price, ElementID_);
        PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Gem, -price);
        SfxManager.PlayParticleSfx(master.GetTransform()?.Parent, Configure.Effect.World.JarBreakUri, false, master.Position);
        var layer = master.GetLayer();
        layer.PushElement(ElementID_, master.Location.Position, true, true, master.Position, 0);
        layer.PopElement(master);
        Close();
    }

    private void OnBtnCloseClick()
    {
        Analyzer.DlgJar.ClickClose(ElementID_, Price, RemainSeconds);
        Close();
    }

    private void Close()
    {
        if (IsClose_)
        {
            return;
        }

        IsClose_ = true;
        DialogHelper.CloseDialog(this);
    }
}
