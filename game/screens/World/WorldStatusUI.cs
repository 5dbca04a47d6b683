using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The panel at the bottom of the screen that describes what the player has focused on the board. The
/// focus itself comes with the element and character rules; until then it shows its empty state and
/// folds and unfolds.
/// </summary>
public sealed class WorldStatusUI : BaseUI
{
    public const string ArrowPath = "Arrow";
    public const string ContentPath = "Content";
    public const string NamePath = "Content/NameText";
    public const string DescPath = "Content/DescText";
    public const string SalePath = "Content/SaleButton";
    public const string ChainPath = "Content/ChainButton";
    public const string HintPath = "Content/Hint";

    /// <summary>The name shown while nothing is focused; fixed, not a localised text.</summary>
    public const string EmptyName = "None";

    private Transform? ArrowTrans_;

    public WorldStatusUI()
        : base(UIDepthMode.Normal, 0)
    {
    }

    /// <summary>The panel body is unfolded.</summary>
    public bool IsOpened { get; private set; }

    protected override void OnOpen(object[] Params)
    {
        ArrowTrans_ = FindChild(ArrowPath);
        IsOpened = true;
        AddClickEventToChild(ArrowPath, OnBtnArrowClick, Configure.Audio.ClickUri);
        ShowEmpty();
    }

    private void ShowEmpty()
    {
        SetActive(DescPath, false);
        SetActive(SalePath, false);
        SetActive(ChainPath, false);
        SetActive(HintPath, false);
        if (GetComponent<Label>(NamePath) is { } name)
        {
            name.Text = EmptyName;
        }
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
