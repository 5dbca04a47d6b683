/*
 * Fills the quit dialog's texts when it opens and wires its three buttons. Cancel and close share
 * one handler that only closes the dialog, while quit ends the application without asking again.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The dialog asking whether to leave the game; the back key opens it.</summary>
public sealed class QuitUI : DialogUI
{
    public const int TitleTextID = 431;
    public const int DescTextID = 428;
    public const int QuitTextID = 429;
    public const int CancelTextID = 430;

    /// <summary>
    /// One above the 29 that LoaderUI passes, so the player can still leave from a loading screen
    /// that stays up after a failure.
    /// </summary>
    public QuitUI()
        : base(UIDepthMode.Top, 30)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        this.SetText("Dialog/NameText", Lang.Get(TitleTextID));
        this.SetText("Dialog/Desc/Text", Lang.Get(DescTextID));
        this.SetText("Dialog/QuitButton/TitleText", Lang.Get(QuitTextID));
        this.SetText("Dialog/CancelButton/TitleText", Lang.Get(CancelTextID));
        AddClickEventToChild("Dialog/CancelButton", OnBtnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild("Dialog/CloseButton", OnBtnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild("Dialog/QuitButton", OnBtnQuitClick, Configure.Audio.ClickUri);
    }

    private void OnBtnCloseClick() => DialogHelper.CloseDialog(this);

    private void OnBtnQuitClick() => Application.Quit();
}
