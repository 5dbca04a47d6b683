using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The offer of a floating reward: its icon and a button to watch a video for it. Opened straight, without
/// the dialog queue, pop-in or mask; only a video watched to the end runs the reward.
/// </summary>
public sealed class AdFloatingVideoUI : DialogUI
{
    public const string From = "float";
    public const float WaitTime = 5f;
    public const int TitleTextID = 432;
    public const int HintTextID = 433;
    public const int ButtonTextID = 434;
    public const string AdButtonPath = "Dialog/AdButton";
    public const string CloseButtonPath = "Dialog/CloseButton";

    private bool IsRequesting_;

    public AdFloatingVideoUI()
        : base(UIDepthMode.Top, 0)
    {
        OpenAnimation = false;
        CloseAnimation = false;
    }

    public int ElementID { get; private set; }

    public Action? CallBack { get; private set; }

    /// <summary>Parameters: the element id offered and the action that grants it.</summary>
    protected override void OnOpen(object[] Params)
    {
        ElementID = Params.Param(0, 0);
        CallBack = Params.Param<Action?>(1, null);
        IsRequesting_ = false;
        this.SetText("Dialog/Name/Text", Lang.Get(TitleTextID));
        this.SetText("Dialog/HintText", Lang.Get(HintTextID));
        this.SetText("Dialog/AdButton/Text", Lang.Get(ButtonTextID));
        UIHelper.ReplaceSprite(GetComponent<Image>("Dialog/Reward/Image"), false, WorldHelper.GetElementOrNpcIconUri(ElementID));
        AddClickEventToChild(CloseButtonPath, OnButtonCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild(AdButtonPath, OnButtonADClick, Configure.Audio.ClickUri);
        Analyzer.DlgFloatAd.Show(ElementID);
    }

    private void OnButtonCloseClick()
    {
        Analyzer.DlgFloatAd.ClickClose(ElementID);
        DialogHelper.CloseDialog(this);
    }

    /// <summary>One request at a time: a second press while the video is asked for does nothing.</summary>
    private void OnButtonADClick()
    {
        if (IsRequesting_)
        {
            return;
        }

        IsRequesting_ = true;
        Analyzer.DlgFloatAd.ClickAd(ElementID);
        GameSDKManager.ShowRewardAd(From, OnVideoClose, OnVideoError, WaitTime);
    }

    private void OnVideoClose(bool Completed)
    {
        IsRequesting_ = false;
        UIManager.CloseUI(this);
        if (!Completed)
        {
            return;
        }

        Analyzer.AD.Reward.RewardElement(From, ElementID);
        CallBack?.Invoke();
    }

    private void OnVideoError()
    {
        IsRequesting_ = false;
        UIManager.CloseUI(this);
    }
}
