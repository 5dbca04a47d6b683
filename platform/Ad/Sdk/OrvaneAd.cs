/*
 * Defines the calls the game makes on the ad SDK and supplies the object that answers them. Get
 * creates an OrvaneAdDesktop on first use and keeps it, beside the latest settings, in a slot held
 * per engine. Init does the common preparation and then hands over to DoInit, where the subclass
 * does the native work.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>The facade of the native ad SDK: one object for the running engine.</summary>
public abstract class OrvaneAd
{
    private static readonly EngineLocal<Slot> Slot_ = new(() => new Slot());

    protected static OrvaneAdSettings? _settings => Slot_.Value._settings;

    public static OrvaneAd Get()
    {
        var slot = Slot_.Value;
        // Created on first request, so a placement constructed before Init still finds a facade to
        // register with.
        slot._orvaneAd ??= new OrvaneAdDesktop();
        return slot._orvaneAd;
    }

    public void Init(OrvaneAdSettings settings)
    {
        Slot_.Value._settings = settings;
        // The thread helper and the event listener are set up before DoInit, whose posted work can
        // lead to callbacks that need them.
        ThreadHelper.Init();
        AdEventHelper.SetEventListener(settings.GetEventListener());
        DoInit(settings);
    }

    public void Show(string placementId) => Show(placementId, placementId);

    public void ShowBannerAD(string placementId, BannerPosition position, int offset) => ShowBannerAD(placementId, placementId, position, offset);

    public abstract void SetADListener(string placementId, IADListener? listener);

    public abstract void Load(string placementId);

    public abstract void SetBannerSize(string placementId, BannerSize bannerSize);

    /// <summary>
    /// The callback form is answered asynchronously in OrvaneAdDesktop, while the bool form asks on
    /// the calling thread and returns at once.
    /// </summary>
    public abstract void IsValid(string placementId, bool userTrigger, string positionId, Action<bool>? validCallback);

    public abstract bool IsValid(string placementId, bool userTrigger, string positionId);

    public abstract void Show(string placementId, string positionId);

    public abstract void ShowBannerAD(string placementId, string positionId, BannerPosition position, int offset);

    public abstract void HideBanner(string placementId);

    public abstract void Reset();

    public abstract void Pause();

    public abstract void Resume();

    public abstract string GetConfigName();

    public abstract string GetConfigVersion();

    protected abstract void DoInit(OrvaneAdSettings settings);

    private sealed class Slot
    {
        public OrvaneAd? _orvaneAd;
        public OrvaneAdSettings? _settings;
    }
}
