/*
 * Shows the time and reward creature of a won challenge stage and lets the player double the
 * reward for gems. The double button only records the choice in isDoubled_ and lowers the
 * displayed gem count. Continue hands that choice to LevelManager.ClaimChallengeLevelReward, then
 * closes the dialog, leaves the level and saves.
 */
using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>A challenge stage won: its time and its reward creature, doubled for gems if the player likes.</summary>
public sealed class ChallengeVictoryUI : DialogUI
{
    public const string ContinuePath = "Dialog/Buttons/ContinueButton";
    public const string DoublePath = "Dialog/Buttons/DoubleButton";
    public const string SecondNpcPath = "Dialog/Rewards/Npc2";

    private int doublePrice_;
    private int rewardNpcID_;
    /// <summary>
    /// Set once the reward is claimed; from then on both buttons do nothing, so repeated clicks
    /// cannot claim twice.
    /// </summary>
    private bool isRewarded_;
    private bool isDoubled_;
    private DwenEngine.Transform? buttonDouble_;

    public ChallengeVictoryUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    public bool IsDoubled => isDoubled_;

    protected override void OnOpen(object[] Params)
    {
        AudioManager.PlaySound(Configure.Audio.Level.LevelFinish, false, 1f);
        // The parameters are elapsed time, reward creature and double price, in that order, each 0
        // when missing. A price of 0 makes the double button do nothing.
        var elapsed = Params.Param(0, 0);
        rewardNpcID_ = Params.Param(1, 0);
        doublePrice_ = Params.Param(2, 0);
        this.SetText("Dialog/TitleText", Lang.Get(73));
        this.SetText("Dialog/LabelText", Lang.Get(74));
        this.SetText("Dialog/TimeText", TimeFormatHelper.GetDisplayTimeFormat("HH:mm:ss", elapsed));
        this.SetText(DoublePath + "/Text", Lang.Get(76));
        this.SetText(ContinuePath + "/Text", Lang.Get(75));
        this.SetText(DoublePath + "/CostText", doublePrice_.ToString(CultureInfo.InvariantCulture));
        buttonDouble_ = FindChild(DoublePath);
        AddClickEventToChild(ContinuePath, OnButtonContinueClick, Configure.Audio.ClickUri);
        AddClickEventToChild(DoublePath, OnButtonDoubleClick, Configure.Audio.ClickUri);
        var icon = WorldHelper.GetNpcIconUri(rewardNpcID_);
        ReplaceSprite("Dialog/Rewards/Npc1", false, icon);
        ReplaceSprite(SecondNpcPath, false, icon);
        // The second creature already has its icon but stays hidden until the double is chosen.
        SetActive(SecondNpcPath, false);
        Analyzer.ScrChallengeLevelFinish.ShowNpc(rewardNpcID_);
    }

    /// <summary>Chooses the double: the gem display already shows the price paid, which Continue takes.</summary>
    private void OnButtonDoubleClick()
    {
        if (isDoubled_ || isRewarded_ || doublePrice_ <= 0)
        {
            return;
        }

        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);
        // A balance equal to the price is enough. Short of gems, nothing is recorded and the
        // button stays usable.
        if (gems < doublePrice_)
        {
            MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
            return;
        }

        isDoubled_ = true;
        SetActive(SecondNpcPath, true);
        SetActive(buttonDouble_, false);
        // Only the display changes here: with 300 gems and a price of 100 it shows 200, while no
        // gems have been taken through PlayerManager yet.
        UIManager.FindUI<CurrencyUI>()?.SetGem(gems - doublePrice_);
        Analyzer.ScrChallengeLevelFinish.ClickPurchase(rewardNpcID_, doublePrice_);
        Analyzer.ActGemCost.ChooseLevelReward(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", doublePrice_, rewardNpcID_));
    }

    private void OnButtonContinueClick()
    {
        if (isRewarded_)
        {
            return;
        }

        // The claim comes before leaving the level, and the save comes last so that it follows
        // both.
        LevelManager.ClaimChallengeLevelReward(isDoubled_);

        isRewarded_ = true;
        DialogHelper.CloseDialog(this);
        Analyzer.ScrChallengeLevelFinish.ClickContinue();
        LevelManager.LeaveLevel(true);
        PlayerManager.SaveArchive();
    }
}
