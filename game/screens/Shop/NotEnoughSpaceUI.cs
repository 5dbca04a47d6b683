/*
 * Shows a notice that NormalShopItem.OnBuy opens when a building line finds no free cell, before
 * anything is counted or paid; both buttons only close it.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>Tells the player a building cannot be bought: the board has no room for it.</summary>
public sealed class NotEnoughSpaceUI : DialogUI
{
    public const int TitleTextID = 158;
    public const int DescTextID = 159;
    public const int OkTextID = 28;

    public NotEnoughSpaceUI()
        : base(UIDepthMode.Top, 4)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        this.SetText("Dialog/Title/Text", Lang.Get(TitleTextID));
        this.SetText("Dialog/Desc/Text", Lang.Get(DescTextID));
        this.SetText("Dialog/Ok/Text", Lang.Get(OkTextID));
        // Close and Ok share one handler, since the notice returns no answer to its opener.
        AddClickEventToChild("Dialog/Close", OnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild("Dialog/Ok", OnCloseClick, Configure.Audio.ClickUri);
    }

    private void OnCloseClick() => DialogHelper.CloseDialog(this);
}
