/*
 * Tells the player which sweep reward was earned, from the SweepRewardInfo passed as first
 * parameter, and closes on either button. It only reads the info and grants nothing itself.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>On the level map: the sweep reward the last pass earned (already sent to the camp).</summary>
public sealed class ClaimRewardHintDlgUI : BaseUI
{
    public const string ConfirmPath = "Dialog/ConfirmButton";
    public const string ClosePath = "Dialog/CloseButton";

    public ClaimRewardHintDlgUI()
        : base(UIDepthMode.Top, 1)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        var info = Params.Param<SweepRewardInfo?>(0, null);
        // Without an info the reward, level and win count are taken as 0.
        var element = info?.rewardID ?? 0;
        Analyzer.DlgWinbox.Show(info?.level ?? 0, info?.winCount ?? 0);
        this.SetText("Dialog/NameText", Lang.Get(314));
        this.SetText(ConfirmPath + "/Text", Lang.Get(316));
        var icon = WorldHelper.GetElementOrNpcIconUri(element);
        // A reward without an icon hides the image node, so no leftover picture shows beside the
        // text.
        SetActive("Dialog/RewardImage", icon != null);
        ReplaceSprite("Dialog/RewardImage", false, icon);
        this.SetText("Dialog/HintText", Lang.Get(315, WorldHelper.GetElementOrNpcName(element)));
        AddClickEventToChild(ConfirmPath, () => UIManager.CloseUI(this), Configure.Audio.ClickUri);
        AddClickEventToChild(ClosePath, () => UIManager.CloseUI(this), Configure.Audio.ClickUri);
    }
}
