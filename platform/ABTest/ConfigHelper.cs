/*
 * Chooses the local configuration from the cache file and the built-in resource, and refreshes the
 * cache from the backend. ABTestManager calls LoadLocalConfig first and FetchRemoteConfig after
 * it; a valid remote answer is written to the cache, where the next local load finds it. Validity
 * is decided by ConfigEntity.ParseData, which also records the app version, so the order of parses
 * matters here.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using DwenEngine;

namespace DwenGame;

/// <summary>Loads, checks and caches AB-test configurations, and makes the one remote request.</summary>
public static class ConfigHelper
{
    public static string CachePath => Path.Combine(Application.PersistentDataPath, ABTestSetting.localConfigPath);

    public static string ResourceName => ABTestSetting.localConfigPath + "-" + PlatformApp.PlatformName;

    /// <summary>The cache unless the built-in resource is at least as new; the resource then replaces the cache.</summary>
    public static string? LoadLocalConfig()
    {
        var cache = LoadLocalCache();
        var resource = LoadLocalResText();
        // The cache must be parsed before the resource: the first parse after an app update counts
        // as version 0, and it has to be the cached text that loses its rank. Cache 9 against
        // resource 4 then compares as 0 against 4, and the resource wins. Without an update the
        // cache stays, while equal versions favour the resource.
        var cacheEntity = ConfigEntity.ParseData(cache);
        var resourceEntity = ConfigEntity.ParseData(resource);
        // Only a resource that exists and parses may replace the cache: an empty text would wipe it.
        if (resourceEntity.data == null || resourceEntity.configVersion < cacheEntity.configVersion)
        {
            // An absent or unreadable cache is null, so the resource text is returned even if it
            // did not parse.
            return cache ?? resource;
        }

        ABTestManager.Log("save res file to cache file");
        // Data was found in the resource, so its text is not null here.
        SaveConfigToCache(resource ?? string.Empty);
        return resource;
    }

    public static string? LoadLocalCache()
    {
        if (!File.Exists(CachePath))
        {
            return null;
        }

        ABTestManager.Log("load config from cache file");
        return ReadText(CachePath);
    }

    public static string? LoadLocalResText()
    {
        var bytes = AndroidNative.AssetBundleUtil.ReadAllBytes(ResourceName);
        if (bytes == null)
        {
            return null;
        }

        ABTestManager.Log("load local res file");
        return Encoding.UTF8.GetString(bytes);
    }

    public static void SaveConfigToCache(string text)
    {
        ABTestManager.Log("save config to cache file");
        AtomicFile.WriteAllBytes(CachePath, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Ends in one of the two callbacks once a request is made; with no helper instance it returns
    /// without calling either. A refused address is reported through failedAction, like a bad
    /// answer.
    /// </summary>
    public static void FetchRemoteConfig(ABTestSetting setting, Action<string> successAction, Action<string> failedAction)
    {
        var helper = RemoteConfigHelper.SingletonHandler.instance;
        if (helper == null)
        {
            return;
        }

        var url = GetRequestUrl(setting);
        if (!PlatformUrl.IsAllowed(url, out var reason))
        {
            ABTestManager.LogWarning("RemoteConfig request refused: " + reason);
            failedAction(reason);
            return;
        }

        helper.Fetch(url, GetRequestHeader(setting), body =>
        {
            var content = GetContentData(body);
            if (content != null && IsConfigValid(content))
            {
                // Saved before the callback runs, so the caller finds the cache already updated.
                SaveConfigToCache(content);
                successAction(content);
            }
            else
            {
                failedAction("config data is null");
            }
        }, failedAction);
    }

    public static string GetRequestUrl(ABTestSetting setting)
    {
        // Numbers are written with the invariant culture so the query does not vary with the
        // device's locale.
        var query = new List<KeyValuePair<string, string>>
        {
            new("abTestGroupId", setting.testGroupId.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("configVersion", setting.configVersion.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("version", setting.appVersion),
            new("platform", PlatformApp.PlatformName),
            new("app", setting.appPackageName),
        };
        // Language and country are left out when unset rather than sent empty; the header follows
        // the same rule.
        if (!string.IsNullOrEmpty(setting.language))
        {
            query.Add(new("language", setting.language));
        }

        if (!string.IsNullOrEmpty(setting.country))
        {
            query.Add(new("country", setting.country));
        }

        return setting.remoteUrl + PlatformUrl.Query(query);
    }

    public static Dictionary<string, string> GetRequestHeader(ABTestSetting setting)
    {
        var header = new Dictionary<string, string>
        {
            ["app"] = setting.appPackageName,
            ["version"] = setting.appVersion,
            ["apiVersion"] = "1",
        };
        if (!string.IsNullOrEmpty(setting.language))
        {
            header["language"] = setting.language;
        }

        if (!string.IsNullOrEmpty(setting.country))
        {
            header["country"] = setting.country;
        }

        header["platform"] = PlatformApp.PlatformName;
        return header;
    }

    /// <summary>
    /// Unwraps the answer's envelope: {"status":{"code":0},"data":{"configVersion":7,"data":{}}}
    /// gives the text of the outer data, itself a whole configuration. A missing code counts as 0,
    /// thus success; another code, a missing status or malformed JSON gives null.
    /// </summary>
    public static string? GetContentData(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root || root["status"] is not JsonObject status)
            {
                return null;
            }

            return (int)status.GetFloat("code", 0f) == 0 ? root["data"]?.ToJsonString() : null;
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Parsing here also records the app version, so calling this before the local load after an
    /// update would use up the reset meant for the cache.
    /// </summary>
    public static bool IsConfigValid(string? text) => !string.IsNullOrEmpty(text) && ConfigEntity.ParseData(text).data != null;

    /// <summary>
    /// A failed read gives null, which callers treat like a missing file.
    /// </summary>
    private static string? ReadText(string Path)
    {
        try
        {
            return File.ReadAllText(Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The parameter hides the Path class, hence the full name; only the file name is
            // logged.
            ABTestManager.LogWarning("cannot read " + System.IO.Path.GetFileName(Path) + ": " + exception.Message);
            return null;
        }
    }
}
