/*
 * Passes the SDK's start-up result to one IInitListener through ThreadHelper, logging the
 * configuration in use on success. Without a listener both callbacks do nothing.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>Receives the SDK's start-up result.</summary>
public sealed class BridgeInitListenerProxy : IJavaInitListener
{
    public const string JavaClassName = "com.orvane.adsdk.common.IInitListener";

    private readonly IInitListener? _initListener;
    private readonly Action? _onInit;

    public BridgeInitListenerProxy(IInitListener? initListener, Action? onInit)
    {
        _initListener = initListener;
        _onInit = onInit;
    }

    public void onSuccess()
    {
        var listener = _initListener;
        if (listener == null)
        {
            return;
        }

        // Runs at once on the calling thread, ahead of the queued OnSuccess, and is skipped too
        // when there is no listener.
        _onInit?.Invoke();
        ThreadHelper.Post(() =>
        {
            var ad = OrvaneAd.Get();
            EngineLog.Info("ADSDK init from config: " + ad.GetConfigName() + " - " + ad.GetConfigVersion());
            listener.OnSuccess();
        });
    }

    public void onError(IJavaAdError error)
    {
        var listener = _initListener;
        if (listener == null)
        {
            return;
        }

        // The error is converted before queueing, so the closure does not touch the SDK's object
        // later.
        var adError = AdError.GetError(error.getCode(), error.getMsg());
        ThreadHelper.Post(() => listener.OnError(adError));
    }
}
