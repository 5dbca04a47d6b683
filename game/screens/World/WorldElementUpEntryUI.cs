using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The price tag of an element's upgrade, over it; a tap on it opens the upgrade.</summary>
public sealed class WorldElementUpEntryUI : SceneUI
{
    public const int TitleTextID = 361;
    public const string TitleTextPath = "TitleText";
    public const string IconImagePath = "IconImage";
    public const string PriceTextPath = "PriceText";
    public const string ClickPath = "Click";

    private ElementUpEntity? Master_;
    private int ElementUpID_;

    /// <summary>Parameters: the upgrade element and its upgrade row id.</summary>
    protected override void OnOpen(object[] Params)
    {
        Master_ = Params.Param<ElementUpEntity?>(0, null);
        ElementUpID_ = Params.Param(1, 0);
        this.SetText(TitleTextPath, Lang.Get(TitleTextID));
        if (ConfigManager.ElementUp?[ElementUpID_] is { } row)
        {
            UIHelper.ReplaceSprite(GetComponent<Image>(IconImagePath), false, MiscHelper.GetCurrencyUri(row.CurType));
            this.SetText(PriceTextPath, string.Format("{0}", row.Cost));
        }

        AddSceneClickEvent(ClickPath, OnClick);
    }

    private void OnClick()
    {
        if (Master_ != null)
        {
            DialogHelper.OpenDialog<WorldElementUpUI>(Master_, ElementUpID_);
        }
    }
}
