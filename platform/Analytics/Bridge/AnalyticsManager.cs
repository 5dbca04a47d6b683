/*
 * Passes events and user properties to Firebase, AppsFlyer and Facebook, and turns install
 * attribution data into properties and events. Startup resets the property cache, starts the
 * Firebase parts and subscribes to the attribution callback before starting AppsFlyer; Shutdown
 * clears the cache and unsubscribes. The callback only queues OnDidReceiveConversionDataSafe for
 * the main thread, where the JSON is parsed, the media source is stored and the rest goes out as
 * properties and first-launch events.
 */
using System.Globalization;
using System.Text.Json;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The single entry to the analytics, attribution and social-event services; starts crash reporting.</summary>
public static class AnalyticsManager
{
    public const string MEDIA_SOURCE = PlatformPreferences.MediaSourceKey;
    /// <summary>
    /// The word sent in place of blank text, not a null reference.
    /// </summary>
    private const string Blank = "null";

    // Made with the engine, before any start-up: a property set first must find its cache.
    private static readonly EngineLocal<Dictionary<string, string?>> properties_ = new(() => new Dictionary<string, string?>(StringComparer.Ordinal));

    public static void Startup(bool IsDebug)
    {
        // A new cache forgets earlier values, so the next SetUserProperty for a key reaches
        // Firebase again.
        properties_.Set(new Dictionary<string, string?>(StringComparer.Ordinal));
        FirebaseAnalyticsUtil.Init();
        FirebaseCrashlyticsUtil.Init();
        // Subscribed before InitAndroid, so data that arrives during the start finds its handler.
        // Every call adds a subscription and Shutdown removes one, so the two must be paired.
        AppsFlyerUtil.onDidReceiveConversionData += OnDidReceiveConversionData;
        AppsFlyerUtil.InitAndroid(PlatformSettings.AttributionKey, IsDebug, true, false);
    }

    public static void Shutdown()
    {
        properties_.Value.Clear();
        AppsFlyerUtil.onDidReceiveConversionData -= OnDidReceiveConversionData;
    }

    public static void SetUserProperty(string key, string? value)
    {
        var properties = properties_.Value;
        // A first null is still sent, because TryGetValue fails for a key not yet cached.
        if (properties.TryGetValue(key, out var last) && string.Equals(last, value, StringComparison.Ordinal))
        {
            return;
        }

        FirebaseAnalyticsUtil.SetUserProperty(key, value);
        // Cached only after the call, so a value whose sending threw is tried again next time.
        properties[key] = value;
    }

    /// <summary>The analytics user id; a blank one is not sent.</summary>
    public static void SetUserId(string? uid)
    {
        if (string.IsNullOrWhiteSpace(uid))
        {
            return;
        }

        FirebaseAnalyticsUtil.SetUserID(uid);
    }

    public static void LogEvent(string Category, string? Action, string? Label, long Value)
    {
        var action = BlankToNull(Action).Replace('-', '_');
        var label = BlankToNull(Label).Replace('-', '_');
        // -1 means "no value": ("source", "media_source", "organic", -1) logs event "source" with
        // media_source = "organic". Any other number moves the action into the event name, so
        // ("shop", "buy", "gem", 5) logs "shop_buy" with gem = 5.
        if (Value == -1)
        {
            FirebaseAnalyticsUtil.LogEvent(Category, action, label);
        }
        else
        {
            FirebaseAnalyticsUtil.LogEvent(Category + "_" + action, label, Value);
        }
    }

    public static void LogEvent(string EventName, string? ParameterName, float ParameterValue) =>
        FirebaseAnalyticsUtil.LogEvent(EventName.Replace('-', '_'), BlankToNull(ParameterName).Replace('-', '_'), ParameterValue);

    /// <summary>
    /// An int argument binds here and not to the float overload, as long is the better conversion.
    /// </summary>
    public static void LogEvent(string EventName, string? ParameterName, long ParameterValue) =>
        FirebaseAnalyticsUtil.LogEvent(EventName.Replace('-', '_'), BlankToNull(ParameterName).Replace('-', '_'), ParameterValue);

    public static void LogEvent(string EventName, Dictionary<string, object>? EventValues)
    {
        var values = new Dictionary<string, string>();
        foreach (var (key, value) in EventValues ?? [])
        {
            // Entries with an empty key are dropped; the others are kept, with "null" for a blank
            // value.
            if (string.IsNullOrEmpty(key))
            {
                continue;
            }

            values[key] = BlankToNull(Convert.ToString(value, CultureInfo.InvariantCulture) ?? Blank);
        }

        // values is a string dictionary, so this picks the overload below and does not call
        // itself.
        LogEvent(EventName, values);
    }

    public static void LogEvent(string EventName, Dictionary<string, string>? EventValues) =>
        FirebaseAnalyticsUtil.LogEvent(EventName, EventValues ?? []);

    public static void AFLogEvent(string EventName, Dictionary<string, string>? EventValues) => AppsFlyerUtil.LogEvent(EventName, EventValues ?? []);

    public static void FBLogEvent(string LogEvent, float? ValueToSum = null, Dictionary<string, object>? Parameters = null)
    {
        // Only a null dictionary takes this path; an empty one is still passed on as a map.
        if (Parameters == null)
        {
            if (ValueToSum == null)
            {
                FacebookUtil.LogEvent(LogEvent);
            }
            else
            {
                FacebookUtil.LogEvent(LogEvent, (double)ValueToSum.Value);
            }

            return;
        }

        var map = Parameters.ToDictionary(pair => pair.Key, pair => Convert.ToString(pair.Value, CultureInfo.InvariantCulture) ?? Blank);
        if (ValueToSum == null)
        {
            FacebookUtil.LogEvent(LogEvent, map);
        }
        else
        {
            FacebookUtil.LogEvent(LogEvent, (double)ValueToSum.Value, map);
        }
    }

    public static string GetMediaSource() => PlatformPreferences.GetString(MEDIA_SOURCE);

    /// <summary>
    /// Moves the work to the main thread; the handler itself touches no state.
    /// </summary>
    public static void OnDidReceiveConversionData(string data) => TaskManager.AddMainThreadTask(OnDidReceiveConversionDataSafe, data);

    public static void OnDidReceiveConversionDataSafe(object? data)
    {
        // Anything but a string becomes empty text, which fails to parse and ends in the catch
        // below.
        var text = data as string ?? string.Empty;
        DLogger.DInfo(string.Format("AFInitedLog: {0}", text));
        Dictionary<string, object?> values;
        try
        {
            values = ParseObject(text);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            DLogger.DError("AFInitedLog: Convert string to json failse: " + exception.Message);
            return;
        }

        // ParseObject turns a JSON true into the text "true", so a boolean and a string both work;
        // a missing key counts as false.
        var isFirstLaunch = bool.TryParse(GetDictValue<string>(values, "is_first_launch")?.Trim(), out var first) && first;
        var afStatus = GetDictValue<string>(values, "af_status");
        var mediaSource = GetDictValue<string>(values, "media_source");
        var campaign = GetDictValue<string>(values, "campaign");
        var campaignId = GetDictValue<string>(values, "campaign_id");
        var adsetId = GetDictValue<string>(values, "adset_id");
        var adId = GetDictValue<string>(values, "ad_id");
        var cost = GetDictValue<string>(values, "cost_cents_USD");
        var siteId = GetDictValue<string>(values, "af_siteid");
        var channel = GetDictValue<string>(values, "af_channel");
        // Stored on every parsed callback, so data without a media source overwrites the old one
        // with empty text. GetMediaSource reads it back.
        PlatformPreferences.SetString(MEDIA_SOURCE, mediaSource ?? string.Empty);

        var group = ABTestManager.GetPlayerID();
        if (isFirstLaunch)
        {
            SendSourceEvents(afStatus, mediaSource, campaign);
            // The group picks the parameter name: 499 gives "a", 500 gives "b". The empty label
            // goes out as "null".
            LogEvent("guide_abtest", group < 500 ? "a" : "b", string.Empty, -1);
        }

        SetUserProperty("abTestGroupId", group.ToString(CultureInfo.InvariantCulture));
        SetUserProperty("abTestLanguage", LocalUtil.GetLanguage("en"));
        var ad = OrvaneAd.Get();
        SetUserProperty("ads_ab_test", "placement_" + ad.GetConfigName() + "_" + ad.GetConfigVersion());
        SetUserId(GameTovuManager.Tovu);
        // These skip the property cache and are sent on each callback. The prefix goes in front,
        // so campaign "123" becomes "c_123".
        SendIfNotBlank("media_source", string.Empty, mediaSource);
        SendIfNotBlank("af_status", string.Empty, afStatus);
        SendIfNotBlank("campaign", "c_", campaign);
        SendIfNotBlank("campaign_id", "c_", campaignId);
        SendIfNotBlank("adset_id", "a_", adsetId);
        SendIfNotBlank("ad_id", "a_", adId);
        SendIfNotBlank("cost_cents_USD", string.Empty, cost);
        SendIfNotBlank("af_siteid", "s_", siteId);
        SendIfNotBlank("af_channel", string.Empty, channel);
    }

    /// <summary>
    /// Gives null both for a missing key and for a value of another type.
    /// </summary>
    public static T? GetDictValue<T>(Dictionary<string, object?> dict, string Key)
        where T : class =>
        dict.TryGetValue(Key, out var value) ? value as T : null;

    private static void SendSourceEvents(string? afStatus, string? mediaSource, string? campaign)
    {
        if (IsBlank(afStatus))
        {
            return;
        }

        // An exact, case-sensitive match; any other status that is not blank is reported with its
        // media source, or "no_set" without one.
        if (afStatus == "Organic")
        {
            LogEvent("source", "media_source", "organic", -1);
            return;
        }

        LogEvent("source", "media_source", IsBlank(mediaSource) ? "no_set" : mediaSource, -1);
        if (!IsBlank(campaign))
        {
            LogEvent("source", "campaign", campaign, -1);
        }
    }

    private static void SendIfNotBlank(string Property, string Prefix, string? Value)
    {
        if (!IsBlank(Value))
        {
            FirebaseAnalyticsUtil.SetUserProperty(Property, Prefix + Value);
        }
    }

    /// <summary>
    /// Flattens the top level to texts, which stay usable after the document is disposed. A
    /// repeated name keeps its last value.
    /// </summary>
    private static Dictionary<string, object?> ParseObject(string Text)
    {
        using var document = JsonDocument.Parse(Text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            // The caller catches this type along with JsonException, so an array or a bare number
            // is logged and dropped.
            throw new InvalidOperationException("the data is no JSON object");
        }

        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString(),
                JsonValueKind.Null => null,
                _ => property.Value.GetRawText(),
            };
        }

        return values;
    }

    /// <summary>
    /// The attribute tells the compiler that a value is not null once this returns false, which
    /// lets callers pass it on without a check.
    /// </summary>
    private static bool IsBlank([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] string? Value) => string.IsNullOrWhiteSpace(Value);

    private static string BlankToNull(string? Value) => string.IsNullOrWhiteSpace(Value) ? Blank : Value;
}
