/*
 * Finds the ad configuration text and passes it with its origin to the listener given to Init.
 * Init stores its arguments, settles the install time, reports the user, may dispatch cached or
 * packed text at once, and then starts the request routine. ProcessOnlineData checks the answer
 * and writes the cache before an online dispatch can happen. The instance and the analytics
 * listener sit in a per-engine slot, which lets the static methods send events; these go nowhere
 * until Init has set a listener.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// A loader of the ad configuration (started by nothing in the game): the cache file, the packed default or the
/// configuration service, by strategy, handed with its origin to a listener; it records the install time and
/// reports "user_info" and "config_update_status" events.
/// </summary>
public sealed class AdConfig : Behaviour
{
    /// <summary>
    /// LoadOnlineConfig compares the request's error with this text to tell a timeout from other
    /// failures.
    /// </summary>
    public const string RequestTimeoutText = PlatformHttp.TimeoutText;
    private const int SecondsPerDay = 86400;
    private static readonly TimeSpan Timeout_ = TimeSpan.FromSeconds(10);

    private static readonly EngineLocal<Slot> Slot_ = new(() => new Slot());

    private bool _isRelease;
    private string _abTestGroup = string.Empty;
    private string _country = string.Empty;
    private string _mediaSource = string.Empty;
    private string _defaultConfigName = string.Empty;
    private Action<OrvaneAdDefine.ConfigType, string>? _loadConfigListener;
    private string _localConfigPath = string.Empty;
    private bool _isUseV3 = true;

    public static AdConfig Instance
    {
        get
        {
            var slot = Slot_.Value;
            if (slot._instance == null || slot._instance.IsDestroyed)
            {
                // An existing scene object of this name is reused, and GetOrAddComponent keeps it
                // from getting a second loader.
                var host = SceneObject.Find(OrvaneAdDefine.AD_CONFIG_GO_NAME) ?? new SceneObject(OrvaneAdDefine.AD_CONFIG_GO_NAME);
                slot._instance = host.GetOrAddComponent<AdConfig>();
            }

            return slot._instance;
        }
    }

    /// <summary>Where the request goes instead of the backend host; a test points it at its own server.</summary>
    public string? BaseUrlOverride { get; set; }

    /// <summary>
    /// Version "1.2.3" gives the file "config_1_2_3", so each app version has its own cache and a
    /// new one starts without any.
    /// </summary>
    public static string CachePath(string appVersion) =>
        Path.Combine(Application.PersistentDataPath, "config_" + appVersion.Replace('.', '_'));

    /// <summary>
    /// The result is true in every case and does not tell whether a configuration was found; the
    /// listener does. It may be called twice, first with local and then with online text, or not at
    /// all when no source gives a JSON object.
    /// </summary>
    public bool Init(string appKey, string appVersion, string country, string platform, string configFileName, string abTestGroup, string mediaSource,
        LoadStrategy loadStrategy, bool isUseV3, IEventListener? adAnalyze, Action<OrvaneAdDefine.ConfigType, string>? loadConfigListener, bool isRelease)
    {
        _localConfigPath = CachePath(appVersion);
        _country = country;
        Slot_.Value._clientAdAnalyze = adAnalyze;
        _isRelease = isRelease;
        _mediaSource = mediaSource;
        _defaultConfigName = configFileName;
        _loadConfigListener = loadConfigListener;
        _isUseV3 = isUseV3;
        _abTestGroup = abTestGroup;
        // The install time must be settled before the event below, which reports the days since
        // then, and the fields above must be set because the event reads country and media source
        // from them.
        UpdateUserLifestyle();
        SendUserInfoAnalyzeEvent();

        // OnLine waits for the service and uses local text only if that fails. LocalThenOnline
        // dispatches local text now and the online one when it arrives. Local, or any other value
        // including null, dispatches local text only.
        var localFirst = loadStrategy != LoadStrategy.OnLine;
        var onlineAtOnce = loadStrategy == LoadStrategy.OnLine || loadStrategy == LoadStrategy.LocalThenOnline;
        AdLog.Log("InitLocalPriority = {0}", localFirst ? "True" : "False");
        AdLog.Log("UseNewConfigRightNow = {0}", onlineAtOnce ? "True" : "False");
        // This comes before the request because LoadDefaultConfig may reset the stored version,
        // which the request address carries.
        if (localFirst)
        {
            DispatchLocalOrDefault();
        }

        LoadServerConfig(appKey, appVersion, country, platform, text =>
        {
            AdLog.Log("Online Config Load Succeed!\n" + text);
            // Otherwise the new configuration is only cached by ProcessOnlineData, for a later
            // Init with the same app version. The text passed on here is the whole answer, with
            // its status and data members, whereas the cache holds the data member alone.
            if (onlineAtOnce)
            {
                DispatchLoadConfig(OrvaneAdDefine.ConfigType.Online, text);
            }
        }, () =>
        {
            AdLog.Log("Online Config Load Failed!");
            // With local text first, it has already been dispatched, and doing it again would call
            // the listener twice.
            if (!localFirst)
            {
                DispatchLocalOrDefault();
            }
        });
        return true;
    }

    /// <summary>
    /// Calls the listener directly on the current thread, without the queue that AdEventHelper
    /// uses.
    /// </summary>
    public static void SendAnalyzeEvent(string eventName, Dictionary<string, object> eventContent) =>
        Slot_.Value._clientAdAnalyze?.SendEvent(eventName, eventContent);

    /// <summary>
    /// Unix seconds kept within the int range: a clock past 2147483647 gives that limit instead of
    /// wrapping round.
    /// </summary>
    public static int GetTimeStamp(bool bflag) => (int)Math.Clamp(PlatformClock.UtcNow.ToUnixTimeSeconds(), int.MinValue, int.MaxValue);

    public static int GetHasInstallDays()
    {
        var install = PlatformPreferences.GetInt(OrvaneAdDefine.KEY_USER_INSTALL_TIME, -1);
        // The first 24 hours count as day 1: 0 seconds gives 1 and 90000 seconds gives 2. The
        // result -1 means unknown, either because nothing is stored or because UpdateUserLifestyle
        // marked an older user.
        return install == -1 ? -1 : ((GetTimeStamp(true) - install) / SecondsPerDay) + 1;
    }

    /// <summary>The desktop has no API level: "-1", as a failed read.</summary>
    public static string GetPhoneVersion() => "-1";

    public static bool CheckConfigString(string strConfig)
    {
        try
        {
            // An array, a bare value or a JSON null parses but is no object, so it is refused like
            // broken text.
            return JsonNode.Parse(strConfig) is JsonObject;
        }
        catch (JsonException exception)
        {
            AdLog.Log(exception.Message);
            return false;
        }
    }

    /// <summary>
    /// True only when the answer held a usable configuration, which is then already cached with its
    /// version and name stored. False covers broken JSON, an error status and "nothing new" alike,
    /// and LoadServerConfig treats them all as a failure.
    /// </summary>
    public bool ProcessOnlineData(string strData)
    {
        AdLog.Log("ProcessOnlineData\n" + strData);
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(strData) as JsonObject;
        }
        catch (JsonException exception)
        {
            AdLog.Log("Parse json fail!");
            AdLog.Log(exception.Message);
            return false;
        }

        if (root?["status"] is not JsonObject status)
        {
            return false;
        }

        var code = (int)JsonUtils.getFloat(status, "code", -1f);
        if (code == OrvaneAdDefine.ConfigState.NO_APP_ERROR)
        {
            // Only this exact message is reported as an event; another message with the same code
            // just returns false.
            if (JsonUtils.getString(status, "message", string.Empty) == "invalid data: no app")
            {
                SendAnalyzeEvent("config_update_status", new Dictionary<string, object> { ["fail"] = "bundle_not_found" });
            }

            return false;
        }

        if (code != OrvaneAdDefine.ConfigState.SUCCESS)
        {
            return false;
        }

        // A successful status without a data object is read as no newer configuration and reported
        // as "no_update". The false result makes an OnLine start fall back to the cached text.
        if (root["data"] is not JsonObject data)
        {
            AdLog.Log("Server AdConfig Data Is Null, Maybe The Config Version Is Save");
            SendAnalyzeEvent("config_update_status", new Dictionary<string, object> { ["no_update"] = string.Empty });
            return false;
        }

        var config = ConfigData.Read(data);
        if (!VerifyOnlineConfig(config))
        {
            return false;
        }

        AdLog.Log("GameConfig Server Version: " + config.configVersion + " / " + config.configName);
        // GetRequestUrl reads both back, so the next request tells the service which configuration
        // is held.
        AdVersionSetting.SetVersion(config.configVersion);
        AdVersionSetting.SetConfigName(config.configName);
        var text = data.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        AdLog.Log("GameConfig Server: " + text);
        // Only the data member is written, without the status around it, and this happens before
        // the caller can dispatch the online text.
        EzFile.SaveText(_localConfigPath, text, false);
        AdLog.Log("GameConfig update local config by server config");
        AdLog.Log("LoadOnlineConfig Success");
        SendAnalyzeEvent("config_update_status", new Dictionary<string, object> { ["success"] = string.Empty });
        return true;
    }

    public static bool VerifyOnlineConfig(ConfigData? onlineConfig)
    {
        AdLog.Log("in VerifyOnlineConfig");
        if (onlineConfig == null)
        {
            return false;
        }

        // Version 0 stands for "same as the local one", so it is refused and reported as
        // "no_update". A null configuration is refused without an event.
        if (onlineConfig.configVersion != 0)
        {
            AdLog.Log("VerifyOnlineConfig is true");
            return true;
        }

        SendAnalyzeEvent("config_update_status", new Dictionary<string, object> { ["no_update"] = string.Empty });
        AdLog.Log("config version is zero, local and the server is the same");
        return false;
    }

    /// <summary>The request address; every query value is escaped, the configuration name coming from the service.</summary>
    public string GetRequestUrl(string app, string appVersion, string country, string platform)
    {
        var host = _isRelease ? PlatformSettings.BackendHostRelease : PlatformSettings.BackendHostDebug;
        var path = _isUseV3 ? OrvaneAdDefine.PathV3 : OrvaneAdDefine.PathV2;
        // The override replaces scheme and host together; path and query are still added to it.
        var baseUrl = BaseUrlOverride ?? ("https://" + host);
        return baseUrl + path + PlatformUrl.Query(
        [
            new("app", app),
            new("configVersion", AdVersionSetting.GetVersion().ToString(CultureInfo.InvariantCulture)),
            new("configName", AdVersionSetting.GetConfigName()),
            new("abTestGroupId", _abTestGroup),
            new("appVersion", appVersion),
            new("country", country),
            new("interval", GetHasInstallDays().ToString(CultureInfo.InvariantCulture)),
            new("media_source", _mediaSource),
            new("platform_version", GetPhoneVersion()),
            new("platform", platform),
        ]);
    }

    private void DispatchLocalOrDefault()
    {
        // The packed default is tried only when the cache gives no text. If neither has any, the
        // listener is not called.
        var cached = EzFile.LoadText(_localConfigPath, false);
        if (cached != null)
        {
            AdLog.Log("Local Config Load Succeed!\n" + cached);
            DispatchLoadConfig(OrvaneAdDefine.ConfigType.Local, cached);
        }
        else if (LoadDefaultConfig(_defaultConfigName, out var packed))
        {
            AdLog.Log("Default Config Load Succeed!\n" + packed);
            DispatchLoadConfig(OrvaneAdDefine.ConfigType.Default, packed);
        }
    }

    private static bool LoadDefaultConfig(string defaultConfigName, out string result)
    {
        // Reached only without a cached text, so the stored version no longer matches anything
        // held. With 0 in its place, a request sent afterwards does not claim a configuration that
        // is gone.
        AdVersionSetting.SetVersion(0);
        AdLog.Log("Try Load Config from Resources:" + defaultConfigName);
        var bytes = AndroidNative.AssetBundleUtil.ReadAllBytes(defaultConfigName);
        // A missing asset and an empty one both end as "not found".
        var text = bytes == null ? string.Empty : System.Text.Encoding.UTF8.GetString(bytes);
        if (text.Length > 0)
        {
            result = text;
            return true;
        }

        AdLog.Log("Not Found Valid Local Config");
        result = string.Empty;
        return false;
    }

    private void DispatchLoadConfig(OrvaneAdDefine.ConfigType type, string strData)
    {
        // The last check before the listener, for all three origins: text that is not a JSON
        // object is dropped without a call.
        if (CheckConfigString(strData))
        {
            _loadConfigListener?.Invoke(type, strData);
        }
    }

    private void LoadServerConfig(string app, string appVersion, string country, string platform, Action<string> onSucceed, Action onFailed)
    {
        AdLog.Log("Start LoadServerConfig");
        StartRoutine(LoadOnlineConfig(app, appVersion, country, platform, text =>
        {
            // A failed request arrives as null and is parsed as empty text, which is not JSON, so
            // it ends in onFailed like a refused answer.
            if (ProcessOnlineData(text ?? string.Empty) && !string.IsNullOrEmpty(text))
            {
                onSucceed(text);
            }
            else
            {
                onFailed();
            }
        }));
    }

    /// <summary>
    /// The callback is called once on each way out: with null when the address is refused or the
    /// request fails, otherwise with the body, which is not checked here.
    /// </summary>
    private IEnumerator LoadOnlineConfig(string app, string appVersion, string country, string platform, Action<string?> callback)
    {
        var url = GetRequestUrl(app, appVersion, country, platform);
        // A refused address is never requested, yet it is reported as "NetworkError" like a failed
        // connection.
        if (!PlatformUrl.IsAllowed(url, out var reason))
        {
            AdLog.Log("request refused: " + reason);
            callback(null);
            SendAnalyzeEvent("config_update_status", new Dictionary<string, object> { ["fail"] = "NetworkError" });
            yield break;
        }

        var headers = new List<KeyValuePair<string, string>>
        {
            new("app", app),
            new("version", appVersion),
            new("country", country),
            new("versionNum", "0"),
            new("apiVersion", "1"),
            new("platform", platform),
        };
        AdLog.Log("正在请求线上数据\n" + url);
        var send = PlatformHttp.Get(url, headers, Timeout_);
        // Yields a frame at a time until the request ends, so reading Result does not block the
        // frame loop.
        while (!send.IsCompleted)
        {
            yield return null;
        }

        var answer = send.Result;
        if (answer.Error != null)
        {
            // Status 0 means that no HTTP answer came back; any other value belongs to an answer
            // that was an error.
            var httpError = answer.Status != 0;
            AdLog.Log("isNetworkError={0}, isHttpError={1}", httpError ? "False" : "True", httpError ? "True" : "False");
            AdLog.Log("请求" + url + "失败");
            AdLog.Log("www.error: " + answer.Error);
            // The callback comes before the event, so fallback text is dispatched before the
            // failure is reported.
            callback(null);
            // A timeout is either the client's own, known by its error text, or HTTP status 408
            // from the server; the rest is "NetworkError".
            var failure = answer.Error == RequestTimeoutText || answer.Status == 408 ? "timeout" : "NetworkError";
            AdLog.Log(failure);
            SendAnalyzeEvent("config_update_status", new Dictionary<string, object> { ["fail"] = failure });
            yield break;
        }

        AdLog.Log("线上数据请求成功!");
        callback(answer.Body);
    }

    private void UpdateUserLifestyle()
    {
        // The install time is written once; later starts leave it alone, or the day count would
        // begin again.
        if (PlatformPreferences.HasKey(OrvaneAdDefine.KEY_USER_INSTALL_TIME))
        {
            AdLog.Log("Has Set Install Time, Not ReSet");
            return;
        }

        // A stored configuration version without an install time points to an earlier user whose
        // install day is unknown. Storing -1 makes GetHasInstallDays return -1 and stops a later
        // start from taching that user as new.
        if (PlatformPreferences.HasKey(OrvaneAdDefine.KEY_AD_CONFIG_VERSION))
        {
            AdLog.Log("Old User, Not Set Install Time");
            PlatformPreferences.SetInt(OrvaneAdDefine.KEY_USER_INSTALL_TIME, -1);
            return;
        }

        var now = GetTimeStamp(true);
        AdLog.Log("adSdkUserInstallTime:" + now);
        PlatformPreferences.SetInt(OrvaneAdDefine.KEY_USER_INSTALL_TIME, now);
    }

    private void SendUserInfoAnalyzeEvent() => SendAnalyzeEvent("user_info", new Dictionary<string, object>
    {
        ["user_nation"] = _country,
        ["user_live_days"] = GetHasInstallDays(),
        ["user_channel"] = _mediaSource,
        ["user_sys_version"] = GetPhoneVersion(),
    });

    private sealed class Slot
    {
        public IEventListener? _clientAdAnalyze;
        public AdConfig? _instance;
    }
}
