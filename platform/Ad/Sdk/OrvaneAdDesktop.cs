/*
 * Carries the game's ad calls to the native SDK, either on the calling thread or as an action
 * posted to the activity's UI thread. Start-up is a chain: DoInit creates the proxies and requests
 * a configuration, the request reports to OnConfigChange, and that passes the received text to the
 * SDK's init. The activity, the application and the two builders are obtained on first use and
 * then reused.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>
/// The facade over the installed ad SDK. Calls that the SDK needs on its UI thread are posted there; a failing
/// call is logged once as an exception and answers false or nothing, never raising into the game.
/// </summary>
public sealed class OrvaneAdDesktop : OrvaneAd
{
    private INativeActivity? _activity;
    private object? _application;
    private IAdApiBuilder? _adApiBuilder;
    private IAdConfigBuilder? _configBuilder;
    /// <summary>
    /// Both proxies must exist before a configuration arrives, since OnConfigChange gives up when
    /// either is null.
    /// </summary>
    private BridgeInitListenerProxy? InitProxy_;
    private BridgeEventListenerProxy? EventProxy_;

    private static IOrvaneAdSdk Sdk => NativePlatform.Services.AdSdk;

    /// <summary>
    /// Runs on the calling thread. A null listener is wrapped too, so the SDK receives a proxy
    /// rather than null.
    /// </summary>
    public override void SetADListener(string placementId, IADListener? listener) =>
        Guard(() => Sdk.setADListener(placementId, new BridgeADListenerProxy(placementId, listener)));

    public override void Load(string placementId) => RunAndroidThread(() => Sdk.load(placementId));

    /// <summary>
    /// The value passes through GetBannerSize first, so an undefined height such as 60 reaches the
    /// SDK as 250.
    /// </summary>
    public override void SetBannerSize(string placementId, BannerSize bannerSize) => Guard(() => Sdk.setBannerSize(placementId, (int)GetBannerSize((int)bannerSize)));

    public override void IsValid(string placementId, bool userTrigger, string positionId, Action<bool>? validCallback) =>
        RunAndroidThread(() =>
        {
            var valid = Sdk.isValid(placementId, userTrigger, positionId);
            // The check runs on the UI thread, but its answer is handed to ThreadHelper instead of
            // being delivered inside this action. If isValid throws, Guard ends the action before
            // this line and the callback is not invoked.
            ThreadHelper.Post(() => validCallback?.Invoke(valid));
        });

    public override bool IsValid(string placementId, bool userTrigger, string positionId)
    {
        // Stays false when the SDK call throws, because the exception skips the assignment and
        // Guard swallows it.
        var valid = false;
        Guard(() => valid = Sdk.isValid(placementId, userTrigger, positionId));
        return valid;
    }

    public override void Show(string placementId, string positionId) => RunAndroidThread(() => Sdk.show(placementId));

    public override void ShowBannerAD(string placementId, string positionId, BannerPosition position, int offset)
    {
        var activity = GetActivity();
        RunAndroidThread(() => Sdk.showBanner(placementId, activity, position.ToInt(), offset));
    }

    public override void HideBanner(string placementId) => RunAndroidThread(() => Sdk.hideBanner(placementId));

    public override void Reset() => RunAndroidThread(() => Sdk.reset());

    public override void Pause() => RunAndroidThread(() => Sdk.pause());

    public override void Resume() => RunAndroidThread(() => Sdk.resume());

    public override string GetConfigName()
    {
        // This initial value is what the caller gets when the SDK call throws.
        var name = string.Empty;
        Guard(() => name = Sdk.getConfigName());
        return name;
    }

    public override string GetConfigVersion()
    {
        var version = string.Empty;
        Guard(() => version = Sdk.getConfigVersion());
        return version;
    }

    /// <summary>Heights other than the small and medium ones choose the large banner.</summary>
    public static BannerSize GetBannerSize(int bannerSize) => bannerSize switch
    {
        90 => BannerSize.HEIGHT_MEDIUM,
        50 => BannerSize.HEIGHT_SMALL,
        _ => BannerSize.HEIGHT_LARGE,
    };

    protected override void DoInit(OrvaneAdSettings settings)
    {
        AdLog.SetLog(!settings.IsRelease());
        var activity = GetActivity();
        // The callback carries its own Guard because the proxy invokes it, outside the control
        // flow of this method.
        InitProxy_ = new BridgeInitListenerProxy(settings.GetInitListener(), () => Guard(() => Sdk.setMainActivity(activity)));
        EventProxy_ = new BridgeEventListenerProxy();
        var strategy = settings.GetLoadStrategy();
        RunAndroidThread(() =>
        {
            var config = GetAdConfig(settings);
            // The listener is added before the request is made, so that an immediate answer is not
            // missed.
            config.addConfigChangeListener(new BridgeConfigChangeListenerProxy((isLocal, text) => OnConfigChange(settings, strategy, isLocal, text)));
            config.request();
        });
    }

    private void OnConfigChange(OrvaneAdSettings settings, LoadStrategy strategy, bool isLocal, string config)
    {
        // Under Local, a configuration with isLocal false stops here and one with isLocal true
        // goes on to init; other strategies accept both.
        if (strategy == LoadStrategy.Local && !isLocal)
        {
            return;
        }

        if (!isLocal)
        {
            // Requested for an online configuration only; a local one goes straight on to init.
            Reset();
        }

        var initProxy = InitProxy_;
        var eventProxy = EventProxy_;
        if (initProxy == null || eventProxy == null)
        {
            return;
        }

        Guard(() => Sdk.init(GetApplication(), config, settings.IsRelease(), settings.IsOnline(), initProxy, eventProxy, isLocal, strategy.Msg));
    }

    private object GetAdApi(OrvaneAdSettings settings)
    {
        // The builder is reused between calls, so the options are set again each time to replace
        // those of an earlier Init.
        _adApiBuilder ??= Sdk.newAdApiBuilder(GetActivity());
        return _adApiBuilder.isDebug(!settings.IsRelease())
            .setGroupId(settings.GetAbTestGroup())
            .setPackageName(settings.GetAppKey())
            .isUseV3(settings.IsUseV3())
            .setProductionid(settings.GetProductionId())
            .build();
    }

    /// <summary>
    /// Called from the action that DoInit posts, by which time DoInit has already cached the
    /// activity.
    /// </summary>
    private IAdConfigRequest GetAdConfig(OrvaneAdSettings settings)
    {
        _configBuilder ??= Sdk.newAdConfigBuilder(GetActivity());
        var builder = _configBuilder.setAdApi(GetAdApi(settings))
            .setSendConfigEventListener(new BridgeConfigEventListenerProxy())
            .setLocalConfigPath(OrvaneAdDefine.CONFIG_FILE_NAME)
            .setLoadStrategy(settings.GetLoadStrategy().ToFlag());
        if (settings.IsLocalConfigOnly())
        {
            builder = builder.forceLocalAdConfig();
        }

        return builder.build();
    }

    private INativeActivity GetActivity()
    {
        // Activity and application are filled together on the first call; later calls return the
        // stored activity.
        if (_activity == null)
        {
            _activity = AndroidNative.currentActivity;
            _application = _activity.getApplication();
        }

        return _activity;
    }

    private object GetApplication()
    {
        if (_application == null)
        {
            GetActivity();
        }

        // GetActivity looks up the application only while no activity is stored, so the field can
        // still be null here; the activity then takes its place.
        return _application ?? GetActivity();
    }

    /// <summary>
    /// Guard sits inside the posted action because a try around the posting call could not catch an
    /// exception raised later on the UI thread.
    /// </summary>
    private void RunAndroidThread(Action action) => GetActivity().runOnUiThread(() => Guard(action));

    /// <summary>
    /// Logs the exception and returns normally, so a caller that needs a result must preset the
    /// value to use on failure.
    /// </summary>
    private static void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, "in the ad SDK");
        }
    }
}
