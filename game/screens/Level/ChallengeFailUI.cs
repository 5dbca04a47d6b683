/*
 * Fills the fixed texts of the dialog for a lost challenge stage and wires its single button,
 * Confirm, which first has LevelManager leave the level and then closes the dialog; the parameters
 * of OnOpen are not read.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>A challenge stage lost; Confirm goes back to the level map.</summary>
public sealed class ChallengeFailUI : DialogUI
{
    public const string ConfirmPath = "Dialog/ConfirmButton";

    public ChallengeFailUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        this.SetText("Dialog/Title/Text", Lang.Get(386));
        this.SetText("Dialog/HintText", Lang.Get(387));
        this.SetText("Dialog/AddTime/Text", Lang.Get(388));
        this.SetText("Dialog/GoShop/Text", Lang.Get(389));
        this.SetText(ConfirmPath + "/Text", Lang.Get(390));
        AddClickEventToChild(ConfirmPath, OnConfirm, Configure.Audio.ClickUri);
    }

    private void OnConfirm()
    {
        LevelManager.LeaveLevel(true);
        DialogHelper.CloseDialog(this);
    }
}
