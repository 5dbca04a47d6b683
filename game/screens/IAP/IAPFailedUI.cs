/*
 * Fills three fixed texts when the dialog opens and closes it from either button; nothing is read
 * from the open arguments, so the message is the same whatever made the purchase fail.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>Tells the player a store purchase failed.</summary>
public sealed class IAPFailedUI : DialogUI
{
    public const int TitleTextID = 383;
    public const int DescTextID = 384;
    public const int SureTextID = 385;

    public IAPFailedUI()
        : base(UIDepthMode.Top, 4)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        this.SetText("Dialog/Title/Text", Lang.Get(TitleTextID));
        this.SetText("Dialog/DescContent/Text", Lang.Get(DescTextID));
        this.SetText("Dialog/SureButton/Text", Lang.Get(SureTextID));
        AddClickEventToChild("Dialog/SureButton", OnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild("Dialog/Close", OnCloseClick, Configure.Audio.ClickUri);
    }

    private void OnCloseClick() => DialogHelper.CloseDialog(this);
}
