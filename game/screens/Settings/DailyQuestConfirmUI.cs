using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The invitation to the daily questionnaire: Okay restarts its timer, drops a thank-you gift in the camp and
/// opens the web form with the player's identifier; closing leaves it due.
/// </summary>
public sealed class DailyQuestConfirmUI : DialogUI
{
    public const string CloseButtonPath = "Dialog/CloseButton";
    public const string OkayButtonPath = "Dialog/OkayButton";

    public DailyQuestConfirmUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        this.SetText("Dialog/HintText", Lang.Get(422));
        this.SetText("Dialog/OkayButton/Text", Lang.Get(423));
        AddClickEventToChild(CloseButtonPath, OnButtonCloseClick, null);
        AddClickEventToChild(OkayButtonPath, OnButtonOkayClick, null);
        Analyzer.DlgAsqDaily.Show(PlayerManager.GetQuestInfo().DailyQuestEntryShowCount);
    }

    private void OnButtonOkayClick()
    {
        var quest = PlayerManager.GetQuestInfo();
        DialogHelper.CloseDialog(this);
        quest.ResetDailyQuestTime();
        HomeManager.PushOrb(Configure.Quest.REWARD_ELEMENT, 1, Configure.Quest.REWARD_NAME);
        quest.DailyQuestSubmitCount++;
        Analyzer.DlgAsqDaily.ClickAsq(quest.DailyQuestSubmitCount);
        Application.OpenURL(Configure.Quest.FormatUrl(GameTovuManager.Tovu));
    }

    private void OnButtonCloseClick()
    {
        Analyzer.DlgAsqDaily.ClickClose(PlayerManager.GetQuestInfo().DailyQuestEntryShowCount);
        DialogHelper.CloseDialog(this);
    }
}
