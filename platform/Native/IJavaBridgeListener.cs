/*
 * Receives a placement's ad events, from load to close, on the SDK's own threads, so work for the
 * main thread must be handed over.
 */
namespace DwenGame;

/// <summary>The SDK's per-placement callback interface.</summary>
public interface IJavaBridgeListener
{
    void onADLoaded(string platform);

    void onADGroupLoaded(string platform);

    void onError(string platform, IJavaAdError error);

    void onADShow(string platform);

    void onADClick(string platform);

    void onADClose(string platform);

    void onRewardedVideoCompleted(string platform);
}
