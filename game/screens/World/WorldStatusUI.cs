using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The panel at the bottom of the screen that describes what the player has focused on the board: an
/// element's name with its level, its description and its hint. The sale and chain buttons stay hidden
/// until currencies and chains exist; characters come with their own focus.
/// </summary>
public sealed partial class WorldStatusUI : BaseUI
{
    public const string ArrowPath = "Arrow";
    public const string ContentPath = "Content";
    public const string NamePath = "Content/NameText";
    public const string DescPath = "Content/DescText";
    public const string SalePath = "Content/SaleButton";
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
        EventManager.Register<ElementFocusEvent>(OnElementFocus);
        ShowEmpty();
        BindChainButton();
    }

    protected override void OnClose()
    {
        EventManager.UnRegister<ElementFocusEvent>(OnElementFocus);
        UnbindChainButton();
    }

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
        SetActive(SalePath, false);
        SetActive(ChainPath, false);
        SetActive(HintPath, row.HintID > 0);
        SetText(NamePath, GetElementName(row));
        SetText(DescPath, Lang.Get(row.DescribeID));
        SetText(HintTextPath, Lang.Get(row.HintID));
        FocusEntity = Event.Master;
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
