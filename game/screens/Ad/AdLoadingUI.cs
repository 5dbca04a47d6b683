using DwenFramework;

namespace DwenGame;

/// <summary>The wait for a rewarded video: it closes, and calls back, once one is ready or the time is up.</summary>
public sealed class AdLoadingUI : BaseUI
{
    public const string TextPath = "Panel/Text";
    public const int TextId = 88001;

    private ParticleSfx? LoadingSfx;

    public AdLoadingUI()
        : base(UIDepthMode.Top, 5)
    {
    }

    public float Time { get; private set; }

    public Action? Callback { get; private set; }

    /// <summary>Parameters: the seconds to wait (any number), the callback.</summary>
    protected override void OnOpen(object[] Params)
    {
        Time = Convert.ToSingle(Params.Param<object>(0, 0f), System.Globalization.CultureInfo.InvariantCulture);
        Callback = Params.Param<Action?>(1, null);
        this.SetText(TextPath, Lang.Get(TextId));
        LoadingSfx = SfxManager.PlayParticleSfx(FindChild("Panel/Effect"), Configure.Effect.Common.LoadingUri, true);
    }

    protected override void OnTick(float DeltaTime)
    {
        Time -= DeltaTime;
        if (Time <= 0f || GameSDKManager.IsCanShowRewardAd())
        {
            UIManager.CloseUI(this);
            Callback?.Invoke();
        }
    }

    protected override void OnClose() => SfxManager.StopSfx(LoadingSfx, false);
}
