namespace DwenGame;

/// <summary>The SDK's start-up result: on success the game's placements load.</summary>
public sealed class AdInitListener : IInitListener
{
    public void OnSuccess()
    {
        AdLog.Log("[adui] ADSDK Init Success!!!");
        GameAdManager.RequestAD();
    }

    public void OnError(AdError adError) => AdLog.Log("[adui] ADSDK Init Error!!!" + adError.Msg);
}
