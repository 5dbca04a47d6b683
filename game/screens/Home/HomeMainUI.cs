using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The camp's main screen over the camp world: the whole currency bar, the point header and the mission
/// panel it brings with it, the action power from the third key on, and the guide-page and daily
/// questionnaire entries.
/// </summary>
public sealed class HomeMainUI : BaseUI, IBoardFrame
{
    /// <summary>Action power shows once the player holds more keys than this.</summary>
    public const int PowerShownAboveKeys = 2;
    public const string UserPowerPath = "UserPower";
    public const string DailyQuestPath = "BtnDailyQuest";
    public const string GuidePath = "BtnGuide";

    public HomeMainUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    public void RefreshUserPower()
    {
        SetActive(UserPowerPath, HomeManager.GetKeyCount() > PowerShownAboveKeys);
        this.SetText(UserPowerPath + "/NumText", HomeManager.GetUserPower().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the questionnaire entry while it is due, and logs each time it is found showing.</summary>
    public void RefreshDailyQuestEntry()
    {
        var quest = PlayerManager.GetQuestInfo();
        var due = quest.DailyQuestTime <= 0;
        SetActive(DailyQuestPath, due);
        if (due)
        {
            Analyzer.ActAsqDaily.Show(quest.DailyQuestEntryShowCount);
        }
    }

    protected override void OnOpen(object[] Params)
    {
        CurrencyUI.OnChangeBarMode(CurrencyUI.CurrencyBarMode.All);
        UIManager.OpenUI<HeadUI>();
        UIManager.OpenUI<MissionUI>();
        RefreshUserPower();
        RefreshDailyQuestEntry();
        AddClickEventToChild(DailyQuestPath, OnBtnDailyQuestClick, Configure.Audio.ClickUri);
        AddClickEventToChild(GuidePath, OnBtnGuideClick, Configure.Audio.ClickUri);
        EventManager.Register<UserPowerChangedEvent>(OnUserPowerChangedEvent);
        EventManager.Register<KeyStateChangedEvent>(OnKeyStateChangedEvent);
        EventManager.Register<DailyQuestStateChangeEvent>(OnDailyQuestStateChangeEvent);
    }

    protected override void OnClose()
    {
        EventManager.UnRegister<UserPowerChangedEvent>(OnUserPowerChangedEvent);
        EventManager.UnRegister<KeyStateChangedEvent>(OnKeyStateChangedEvent);
        EventManager.UnRegister<DailyQuestStateChangeEvent>(OnDailyQuestStateChangeEvent);
        UIManager.CloseUI<MissionUI>();
        UIManager.CloseUI<HeadUI>();
    }

    private void OnUserPowerChangedEvent(UserPowerChangedEvent Event) => RefreshUserPower();

    private void OnKeyStateChangedEvent(KeyStateChangedEvent Event) => RefreshUserPower();

    private void OnDailyQuestStateChangeEvent(DailyQuestStateChangeEvent Event) => RefreshDailyQuestEntry();

    private void OnBtnDailyQuestClick()
    {
        Analyzer.ActAsqDaily.Click();
        DialogHelper.OpenDialog<DailyQuestConfirmUI>();
    }

    private void OnBtnGuideClick()
    {
        Analyzer.ActMain.ClickGuide();
        DialogHelper.OpenDialog<GuideUI>();
    }
}
