/*
 * Turns the SDK's callbacks for one placement into calls on an IADListener. The forwarded ones go
 * through Post, which wraps the listener call in a closure and queues it with ThreadHelper. With a
 * null listener nothing is queued, and the reward event is not sent either.
 */
namespace DwenGame;

/// <summary>Receives one placement's SDK callbacks on the SDK's threads and posts them to the placement's listener.</summary>
public sealed class BridgeADListenerProxy : IJavaBridgeListener
{
    public const string JavaClassName = "com.orvane.adsdk.bridge.IBridgeListener";
    public const string RewardEventName = "u_adapter_rc_called";

    private readonly string _placementId;
    private readonly IADListener? _iadListener;

    public BridgeADListenerProxy(string placementId, IADListener? iadListener)
    {
        _placementId = placementId;
        _iadListener = iadListener;
    }

    public void onADLoaded(string platform) => Post(listener => listener.OnADLoaded(platform));

    public void onADGroupLoaded(string platform)
    {
    }

    public void onError(string platform, IJavaAdError error)
    {
        if (_iadListener == null)
        {
            return;
        }

        // Code and message are read here, on the calling thread, so the queued closure holds a
        // plain AdError and not the SDK's object.
        var adError = AdError.GetError(error.getCode(), error.getMsg());
        Post(listener => listener.OnError(platform, adError));
    }

    public void onADShow(string platform) => Post(listener => listener.OnADShow(platform));

    public void onADClick(string platform) => Post(listener => listener.OnADClick(platform));

    public void onADClose(string platform) => Post(listener => listener.OnADClose(platform));

    public void onRewardedVideoCompleted(string platform) => Post(listener =>
    {
        // This already runs on the main thread, yet SendEvent queues once more, so the event
        // reaches the event listener after OnRewardedVideoCompleted below has returned.
        ReportRewardVideoEvent(platform);
        listener.OnRewardedVideoCompleted(platform);
    });

    private void ReportRewardVideoEvent(string platform)
    {
        // Checked first so that the configuration name and version are not fetched for an event
        // nobody would receive.
        if (!AdEventHelper.IsActive())
        {
            return;
        }

        var ad = OrvaneAd.Get();
        AdEventHelper.SendEvent(RewardEventName, new Dictionary<string, object>
        {
            ["platform"] = platform,
            ["placementId"] = _placementId,
            ["config_version"] = ad.GetConfigVersion(),
            ["configName"] = ad.GetConfigName(),
        });
    }

    private void Post(Action<IADListener> Call)
    {
        var listener = _iadListener;
        if (listener != null)
        {
            ThreadHelper.Post(() => Call(listener));
        }
    }
}
