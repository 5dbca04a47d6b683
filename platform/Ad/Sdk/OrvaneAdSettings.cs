/*
 * Gathers the ad SDK's start-up values through chained setters and hands them back through
 * getters. The app key and version are fixed by the constructor; the other values keep their
 * defaults until set. A setter passes its assignment to Set, which runs it and returns this same
 * object, so a chain changes one shared instance. The load strategy has to be set before
 * GetLoadStrategy is called.
 */
namespace DwenGame;

/// <summary>The ad SDK's start-up values.</summary>
public sealed class OrvaneAdSettings
{
    private readonly string _appKey;
    private readonly string _appVersion;
    private string _abTestGroup = string.Empty;
    /// <summary>
    /// Null means not chosen yet. There is no default to fall back on, so the getter throws
    /// InvalidOperationException while this is null.
    /// </summary>
    private LoadStrategy? _loadStrategy;
    private bool _isOnline;
    private bool _isUseV3;
    private bool _isRelease;
    /// <summary>
    /// Unlike the load strategy, a listener may stay unset: its getter then returns null, which
    /// callers must handle.
    /// </summary>
    private IEventListener? _eventListener;
    private IInitListener? _initListener;
    private string _productionId = string.Empty;
    private bool _localConfigOnly;

    public OrvaneAdSettings(string appKey, string appVersion)
    {
        _appKey = appKey;
        _appVersion = appVersion;
    }

    public OrvaneAdSettings SetAbTestGroup(string abTestGroup) => Set(() => _abTestGroup = abTestGroup);

    public OrvaneAdSettings SetLoadStrategy(LoadStrategy loadStrategy) => Set(() => _loadStrategy = loadStrategy);

    public OrvaneAdSettings SetUseV3(bool isUseV3) => Set(() => _isUseV3 = isUseV3);

    public OrvaneAdSettings SetOnline(bool isOnline) => Set(() => _isOnline = isOnline);

    public OrvaneAdSettings SetEventListener(IEventListener eventListener) => Set(() => _eventListener = eventListener);

    public OrvaneAdSettings SetInitListener(IInitListener initListener) => Set(() => _initListener = initListener);

    public OrvaneAdSettings SetRelease(bool isRelease) => Set(() => _isRelease = isRelease);

    public OrvaneAdSettings SetProductionId(string productionId) => Set(() => _productionId = productionId);

    public OrvaneAdSettings SetLocalConfigOnly(bool localConfigOnly) => Set(() => _localConfigOnly = localConfigOnly);

    public string GetAppKey() => _appKey;

    public string GetAppVersion() => _appVersion;

    public string GetAbTestGroup() => _abTestGroup;

    /// <summary>The strategy; the settings must carry one.</summary>
    public LoadStrategy GetLoadStrategy() => _loadStrategy ?? throw new InvalidOperationException("OrvaneAdSettings without a load strategy");

    public bool IsOnline() => _isOnline;

    public bool IsUseV3() => _isUseV3;

    public bool IsRelease() => _isRelease;

    public IEventListener? GetEventListener() => _eventListener;

    public IInitListener? GetInitListener() => _initListener;

    public string GetProductionId() => _productionId;

    public bool IsLocalConfigOnly() => _localConfigOnly;

    /// <summary>
    /// Runs the assignment at once, before returning, so the next call in a chain already sees the
    /// new value.
    /// </summary>
    private OrvaneAdSettings Set(Action Store)
    {
        Store();
        return this;
    }
}
