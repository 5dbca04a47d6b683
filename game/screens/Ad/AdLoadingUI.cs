using DwenFramework;

namespace DwenGame;

/// <summary>Waits, with a spinning effect, until a rewarded video is ready or the time is up; then closes and calls back once.</summary>
public sealed class AdLoadingUI : BaseUI
{
    private ParticleSfx? LoadingSfx_;

    public AdLoadingUI()
        : base(UIDepthMode.Top, 5)
    {
    }

    /// <summary>Seconds still to wait.</summary>
    public float Time { get; private set; }

    public Action? Callback { get; private set; }

    /// <summary>Parameters: the seconds to wait (any number) and the action run when the wait ends.</summary>
    protected override void OnOpen(object[] Params)
    {
        Time = Params.Length > 0 && Params[0] is IConvertible wait ? Convert.ToSingle(wait, System.Globalization.CultureInfo.InvariantCulture) : 0f;
        Callback = Params.Param<Action?>(1, null);
        LoadingSfx_ = SfxManager.PlayParticleSfx(UITransform, Configure.Effect.Common.LoadingUri, true);
    }

    protected override void OnTick(float DeltaTime)
    {
        Time -= DeltaTime;
        if (Time > 0f && !GameSDKManager.IsCanShowRewardAd())
        {
            return;
        }

        var callback = Callback;
        Callback = null;
        UIManager.CloseUI(this);
        callback?.Invoke();
    }

    protected override void OnClose()
    {
        if (LoadingSfx_ != null)
        {
            SfxManager.StopSfx(LoadingSfx_, false);
            LoadingSfx_ = null;
        }
    }
}
