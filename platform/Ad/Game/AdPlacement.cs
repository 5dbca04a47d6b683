/*
 * Turns the SDK's callbacks for one placement identifier into C# events that game code can
 * subscribe to, with ShowAd for the opposite direction. The constructor hands the object to the
 * SDK facade as listener; each overridden callback logs first and then raises its matching event,
 * and Dispose drops the subscribers. The type string supplied by a subclass appears in the logs
 * and lets GameAdManager.ShowAd choose between the banner call and the general one.
 */
namespace DwenGame;

/// <summary>One placement as the game sees it: made, it becomes the SDK's listener of its identifier.</summary>
public class AdPlacement : IADListener
{
    public AdPlacement(string PlacementID, string AdType)
    {
        this.PlacementID = PlacementID;
        this.AdType = AdType;
        // Both properties are set before this call because the callbacks read them for their log
        // lines.
        OrvaneAd.Get().SetADListener(PlacementID, this);
    }

    public string PlacementID { get; }

    public string AdType { get; }

    public event Action<string>? OnADClickEvent;

    public event Action<string>? OnADCloseEvent;

    public event Action<string>? OnADLoadedEvent;

    public event Action<string, AdError>? OnADErrorEvent;

    public event Action<string>? OnADShowEvent;

    public override void OnADLoaded(string platform)
    {
        AdLog.Log("[adui] OnADLoaded type = " + AdType + ", platform = " + platform + ", id = " + PlacementID);
        OnADLoadedEvent?.Invoke(platform);
    }

    public override void OnError(string platform, AdError adError)
    {
        AdLog.Log("[adui] OnError type = " + AdType + ", platform = " + platform + ", id = " + PlacementID + ", msg = " + adError.Msg);
        OnADErrorEvent?.Invoke(platform, adError);
    }

    public override void OnADShow(string platform)
    {
        AdLog.Log("[adui] OnADShow type = " + AdType + ", platform = " + platform + ", id = " + PlacementID);
        OnADShowEvent?.Invoke(platform);
    }

    public override void OnADClick(string platform)
    {
        AdLog.Log("[adui] OnADClick type = " + AdType + ", platform = " + platform + ", id = " + PlacementID);
        OnADClickEvent?.Invoke(platform);
    }

    public override void OnADClose(string platform)
    {
        AdLog.Log("[adui] OnADClose type = " + AdType + ", platform = " + platform + ", id = " + PlacementID);
        OnADCloseEvent?.Invoke(platform);
    }

    /// <summary>Shows the placement when it is ready; the answer says whether the show was asked for.</summary>
    public virtual bool ShowAd()
    {
        AdLog.Log("[adui] Try To ShowAD type = " + AdType + ", id = " + PlacementID);
        return GameAdManager.ShowAd(this);
    }

    /// <summary>
    /// Clears the subscribers but does not touch the SDK registration; GameAdManager.RemoveNotify
    /// does that. A callback that still arrives afterwards is logged and reaches nobody.
    /// </summary>
    public virtual void Dispose()
    {
        OnADClickEvent = null;
        OnADCloseEvent = null;
        OnADLoadedEvent = null;
        OnADErrorEvent = null;
        OnADShowEvent = null;
    }
}
