using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The panel at the bottom of the screen that describes what the player has focused on the board: an
/// element's name with its level, its description and its hint, or a villager's race and level with its
/// endurance; a button that sells it for coins and one to its chain in the chain archive. It keeps nothing:
/// it follows the world's focus.
/// </summary>
public sealed partial class WorldStatusUI : BaseUI, IBoardFrame
{
    public const string ArrowPath = "Arrow";
    public const string ContentPath = "Content";
    public const string NamePath = "Content/NameText";
    public const string DescPath = "Content/DescText";
    public const string SalePath = "Content/SaleButton";
    public const string SalePricePath = "Content/SaleButton/PriceText";
    public const string ChainPath = "Content/ChainButton";
    public const string HintPath = "Content/Hint";
    public const string HintTextPath = "Content/Hint/Text";

    /// <summary>The level part of a name: "Lv. {0}".</summary>
    public const int LevelTextID = 1801;

    /// <summary>The name shown while nothing is focused; fixed, not a localised text.</summary>
    public const string EmptyName = "None";

    private Transform? ArrowTrans_;

    public WorldStatusUI()
        : base(UIDepthMode.Normal, 0)
    {
    }

    /// <summary>The panel body is unfolded.</summary>
    public bool IsOpened { get; private set; }

    /// <summary>What the panel shows; none in the empty state.</summary>
    public WorldBaseEntity? FocusEntity { get; private set; }

    /// <summary>The name and, from level 1, " - " and the level.</summary>
    public static string GetElementName(ElementCfgLine Row) =>
        Row.Level <= 0 ? Lang.Get(Row.NameID) : Lang.Get(Row.NameID) + " - " + Lang.Get(LevelTextID, Row.Level);

    protected override void OnOpen(object[] Params)
    {
        ArrowTrans_ = FindChild(ArrowPath);
        IsOpened = true;
        AddClickEventToChild(ArrowPath, OnBtnArrowClick, Configure.Audio.ClickUri);
        AddClickEventToChild(SalePath, OnBtnSaleClick, Configure.Audio.ClickUri);
        EventManager.Register<ElementFocusEvent>(OnElementFocus);
        EventManager.Register<NpcFocusEvent>(OnNpcFocus);
        ShowEmpty();
        BindChainButton();
    }

    protected override void OnClose()
    {
        EventManager.UnRegister<ElementFocusEvent>(OnElementFocus);
        EventManager.UnRegister<NpcFocusEvent>(OnNpcFocus);
        UnbindChainButton();
    }

    /// <summary>The race, " - " and the level, which a villager always shows, level 0 too.</summary>
    public static string GetNpcName(NpcCfgLine Row) => Lang.Get(Row.RaceNameID) + " - " + Lang.Get(LevelTextID, Row.Level);

    /// <summary>Endurance left of the most, in the general format: "7.5/20".</summary>
    public static string GetEnduranceText(float Current, float Max) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", Current, Max);

    private void OnElementFocus(ElementFocusEvent Event)
    {
        if (Event.Master == null)
        {
            ShowEmpty();
            return;
        }

        // An id without a row leaves the panel as it was.
        if (ConfigManager.Element?[Event.Master.ElementID] is not { } row)
        {
            return;
        }

        SetActive(DescPath, true);
        SetActive(SalePath, row.SalePrice > 0);
        SetActive(HintPath, row.HintID > 0);
        SetText(NamePath, GetElementName(row));
        SetText(DescPath, Lang.Get(row.DescribeID));
        SetText(SalePricePath, string.Format("{0}", row.SalePrice));
        SetText(HintTextPath, Lang.Get(row.HintID));
        FocusEntity = Event.Master;
    }

    /// <summary>Drawn once per focus; the endurance text does not follow the villager's work.</summary>
    private void OnNpcFocus(NpcFocusEvent Event)
    {
        if (Event.Master is not { } npc)
        {
            ShowEmpty();
            return;
        }

        if (ConfigManager.Npc?[npc.NpcID] is not { } row)
        {
            return;
        }

        SetActive(DescPath, true);
        SetActive(SalePath, row.SalePrice > 0);
        SetActive(HintPath, false);
        SetText(NamePath, GetNpcName(row));
        SetText(DescPath, GetEnduranceText(npc.CalcFinalAttr(NpcAttrIndex.CurEndurance), npc.CalcFinalAttr(NpcAttrIndex.MaxEndurance)));
        SetText(SalePricePath, string.Format("{0}", row.SalePrice));
        FocusEntity = npc;
    }

    private void SetText(string Path, string Text)
    {
        if (GetComponent<Label>(Path) is { } label)
        {
            label.Text = Text;
        }
    }

    private void ShowEmpty()
    {
        SetActive(DescPath, false);
        SetActive(SalePath, false);
        SetActive(ChainPath, false);
        SetActive(HintPath, false);
        SetText(NamePath, EmptyName);
        FocusEntity = null;
    }

    /// <summary>
    /// Sells what is focused, asking nothing. An element leaves the board before it is paid, so an overflow
    /// pile can take its tile.
    /// </summary>
    private void OnBtnSaleClick()
    {
        if (FocusEntity is ElementMainEntity element && WorldManager.GetWorld() is { } world)
        {
            var tile = element.Location.Position;
            var price = element.Row?.SalePrice ?? 0;
            Analyzer.CoreElement.Sell(element.ElementID);
            Analyzer.ActCoinGet.Sell(price, element.ElementID);
            WorldHelper.PlaySellAnimation(element.Position, null);
            world.GetElementLayer()?.PopElement(element);
            world.AddCurrencyFromWorld(tile, CurrencySourceType.SaleElement, CurrencyType.Coin, price);
        }
        else if (FocusEntity is BaseNpc npc && WorldManager.GetWorld() is { } npcWorld)
        {
            // A villager is paid before it leaves, at the tile under it.
            var price = npc.Row?.SalePrice ?? 0;
            Analyzer.CoreNpc.Sell(npc.NpcID);
            Analyzer.ActCoinGet.Sell(price, npc.NpcID);
            WorldHelper.PlaySellAnimation(npc.Position, null);
            npcWorld.AddCurrencyFromWorld(npc.GetMapPosition(), CurrencySourceType.SaleNpc, CurrencyType.Coin, price);
            npcWorld.GetNpcLayer().PopNpc(npc);
        }

        FocusEntity = null;
        AudioManager.PlaySound(Configure.Audio.World.ElementSellUri, false, 1f);
    }

    private void OnBtnArrowClick()
    {
        var wasOpened = IsOpened;
        IsOpened = !wasOpened;
        if (ArrowTrans_ != null)
        {
            ArrowTrans_.LocalScale = new Vector3(wasOpened ? -1f : 1f, 1f, 1f);
        }

        SetActive(ContentPath, IsOpened);
        Analyzer.ActMain.ClickDetail(IsOpened);
    }
}
