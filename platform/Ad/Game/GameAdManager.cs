/*
 * Sits between the game's placements and the SDK facade: it builds the settings, starts the SDK
 * and forwards loads, shows, pauses and resumes. Startup runs Init and then subscribes to the
 * background events, while AdInitListener calls RequestAD when the SDK reports success. Shutdown
 * only unsubscribes, and a background flag held per engine tells the next Startup whether the SDK
 * must be resumed.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>The game's ad layer: starts the SDK, loads the placements, follows the app's background state.</summary>
public static class GameAdManager
{
    /// <summary>
    /// The box lets the flag be changed in place through Value, without replacing the engine's
    /// entry.
    /// </summary>
    private static readonly DwenEngine.EngineLocal<System.Runtime.CompilerServices.StrongBox<bool>> InBackground_ = new(() => new(false));

    public static void Startup(bool IsDebug, int ABTestID)
    {
        AdLog.Log("[adui] GameAdManager init start");
        // A debug start is neither online nor release, and DoInit then switches the ad log on.
        // With the Local strategy, OnConfigChange ignores configurations that are not local.
        var settings = new OrvaneAdSettings(PlatformApp.PackageName, PlatformApp.Version)
            .SetProductionId(PlatformSettings.AdProductionId)
            .SetAbTestGroup(ABTestID.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .SetLoadStrategy(LoadStrategy.Local)
            .SetOnline(!IsDebug)
            .SetUseV3(false)
            .SetRelease(!IsDebug)
            .SetEventListener(new AdEventListener())
            .SetInitListener(new AdInitListener());
        OrvaneAd.Get().Init(settings);

        // The SDK outlives a restart of the shell, whose stop sent it to the background; the new shell starts in front.
        if (InBackground_.Value.Value)
        {
            // Called directly because the handlers are registered further down; it also clears the
            // flag.
            OnEnterForeground(new EnterForegroundEvent());
        }
        AdLog.Log("[adui] GameAdManager init end");
        EventManager.Register<EnterBackgroundEvent>(OnEnterBackground);
        EventManager.Register<EnterForegroundEvent>(OnEnterForeground);
    }

    public static void Shutdown()
    {
        EventManager.UnRegister<EnterBackgroundEvent>(OnEnterBackground);
        EventManager.UnRegister<EnterForegroundEvent>(OnEnterForeground);
    }

    public static void RequestAD()
    {
        var ad = OrvaneAd.Get();
        ad.Load(GameAdID.RewardGame);
        ad.Load(GameAdID.BannerGame);
        ad.Load(GameAdID.InterstitialGame);
    }

    /// <summary>
    /// The identifier doubles as the position, and false marks the check as not triggered by the
    /// user.
    /// </summary>
    public static bool IsCanShowAd(string PlacementID) => OrvaneAd.Get().IsValid(PlacementID, false, PlacementID);

    public static bool ShowAd(AdPlacement Placement)
    {
        var ad = OrvaneAd.Get();
        var id = Placement.PlacementID;
        if (!ad.IsValid(id, false, id))
        {
            return false;
        }

        if (Placement.AdType == "banner")
        {
            // A banner needs a screen edge and an offset, so it has its own call; "reward" and
            // "interstitial" both take the general one.
            ad.ShowBannerAD(id, id, BannerPosition.BOTTOM, 0);
        }
        else
        {
            ad.Show(id, id);
        }

        return true;
    }

    public static void SetNotify(AdPlacement Placement) => OrvaneAd.Get().SetADListener(Placement.PlacementID, Placement);

    /// <summary>
    /// The null still goes through SetADListener, where OrvaneAdDesktop wraps it in a proxy that
    /// has no target.
    /// </summary>
    public static void RemoveNotify(string PlacementID) => OrvaneAd.Get().SetADListener(PlacementID, null);

    public static void CloseBannerAd(string PlacementID) => OrvaneAd.Get().HideBanner(PlacementID);

    public static void OnEnterBackground(EnterBackgroundEvent Event)
    {
        InBackground_.Value.Value = true;
        OrvaneAd.Get().Pause();
    }

    public static void OnEnterForeground(EnterForegroundEvent Event)
    {
        InBackground_.Value.Value = false;
        OrvaneAd.Get().Resume();
    }
}
