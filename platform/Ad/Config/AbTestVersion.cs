/*
 * Keeps four values, each as a per-engine cached copy of a stored preference: saving writes both,
 * and the first read fills the cache. ParseFromJObject draws a placement from a configuration's
 * weights, or takes the plain name and date when it has none. CheckVersion and IsEnable also clear
 * the saved placement when they return false. CheckVersion must run before ParseFromJObject, which
 * stores the new version and would make the two compare as equal.
 */
using System.Text.Json.Nodes;
using DwenEngine;

namespace DwenGame;

/// <summary>An AB placement name drawn by weights and kept in the platform store, with the AB version in use.</summary>
public static class AbTestVersion
{
    public const string KeyPlacementName = "adsdk_ab_name";
    public const string KeyUpdateTime = "adsdk_ab_update_time";
    public const string KeyConfigName = "adsdk_config_name";
    public const string KeyVersion = "adsdk_ab_version";
    /// <summary>
    /// Marks the version as not yet read; 0 cannot do so, being the value used when nothing is
    /// stored.
    /// </summary>
    private const int NotLoaded = int.MaxValue;

    private static readonly EngineLocal<Cache> Cache_ = new(() => new Cache());

    public static void SaveABVerionPlacementName(string name)
    {
        Cache_.Value.ABVerionPlacementName = name;
        PlatformPreferences.SetString(KeyPlacementName, name);
    }

    public static string GetABVersionPlacementName(string defName)
    {
        var cache = Cache_.Value;
        // The first result is cached even when it is the default, so a later call with another
        // defName still gets the first one until a save replaces it.
        return cache.ABVerionPlacementName ??= PlatformPreferences.GetString(KeyPlacementName, defName);
    }

    public static void SaveABVerionUpdateTime(string updateTime)
    {
        Cache_.Value.ABVerionUpdateTime = updateTime;
        PlatformPreferences.SetString(KeyUpdateTime, updateTime);
    }

    public static string GetABVersionUpdateTime(string defTime)
    {
        var cache = Cache_.Value;
        return cache.ABVerionUpdateTime ??= PlatformPreferences.GetString(KeyUpdateTime, defTime);
    }

    public static void SaveConfigName(string configName)
    {
        Cache_.Value.ConfigName = configName;
        PlatformPreferences.SetString(KeyConfigName, configName);
    }

    public static string GetConfigName()
    {
        var cache = Cache_.Value;
        return cache.ConfigName ??= PlatformPreferences.GetString(KeyConfigName, string.Empty);
    }

    public static int GetCurrentUseABVersion()
    {
        var cache = Cache_.Value;
        if (cache.CurrentUseABVersion == NotLoaded)
        {
            cache.CurrentUseABVersion = PlatformPreferences.GetInt(KeyVersion, 0);
        }

        return cache.CurrentUseABVersion;
    }

    public static void setCurrentUseABVersion(int abVersion)
    {
        Cache_.Value.CurrentUseABVersion = abVersion;
        PlatformPreferences.SetInt(KeyVersion, abVersion);
    }

    /// <summary>A key by weight: a draw from 1 to the total, so weights 1 and 3 pick the first one time in four.</summary>
    public static string SelectABVersionPlacement(IReadOnlyList<string> keys, IReadOnlyList<int> values)
    {
        var total = 0;
        // The shorter list sets the length, so a key without a weight, or a weight without a key,
        // is ignored.
        var sums = new int[Math.Min(keys.Count, values.Count)];
        for (var index = 0; index < sums.Length; index++)
        {
            // Running totals: weights 2, 0 and 3 give 2, 2 and 5. Draws 1 and 2 pick the first key
            // and 3 to 5 the third; the zero weight is never picked, because the search stops at
            // the first total that reaches the draw.
            total += values[index];
            sums[index] = total;
        }

        if (sums.Length == 0 || total <= 0)
        {
            return string.Empty;
        }

        // The upper bound is exclusive, so the added 1 lets the total itself be drawn. Starting at
        // 1 keeps a leading zero weight out.
        var draw = EngineRandom.Range(1, total + 1);
        return keys[Array.FindIndex(sums, sum => sum >= draw)];
    }

    public static string ParseFromJObject(JsonObject? jdata)
    {
        if (jdata?["ABTest"] is JsonObject weights)
        {
            var names = new List<string>();
            var values = new List<int>();
            foreach (var (name, weight) in weights)
            {
                // The cast cuts fractions, so 2.7 counts as 2, while 0.9 becomes 0 and is left out
                // of the draw.
                var value = (int)JsonUtils.getFloat(weights, name, 0f);
                if (weight != null && value > 0)
                {
                    names.Add(name);
                    values.Add(value);
                }
            }

            var choice = SelectABVersionPlacement(names, values);
            if (choice.Length > 0)
            {
                SaveABVerionPlacementName(choice);
            }

            // The version is stored even when no weight was usable and the saved placement stayed
            // as it was.
            setCurrentUseABVersion((int)JsonUtils.getFloat(jdata, "ABVersion", 0f));
            return choice;
        }

        // Without weights the name and date are optional, and an absent one leaves the saved value
        // alone. The stored version is not touched, and the result is empty even if a name was
        // saved, since nothing was drawn.
        var placementName = JsonUtils.getString(jdata, "placements_name", string.Empty) ?? string.Empty;
        if (placementName.Length > 0)
        {
            SaveABVerionPlacementName(placementName);
        }

        var updateDate = JsonUtils.getString(jdata, "update_date", string.Empty) ?? string.Empty;
        if (updateDate.Length > 0)
        {
            SaveABVerionUpdateTime(updateDate);
        }

        return string.Empty;
    }

    public static bool CheckVersion(JsonObject? jdata)
    {
        var version = JsonUtils.getFloat(jdata, "ABVersion", 0f);
        // With 3 in use, a configuration of version 3 or 2 passes, while 4 clears the placement
        // and returns false. The version in use is not raised here.
        if (GetCurrentUseABVersion() >= version)
        {
            return true;
        }

        AdLog.Log("[abTest]配置文件abVersion版本高于当前, 重置abTest");
        SaveABVerionPlacementName(string.Empty);
        return false;
    }

    public static bool IsEnable(JsonObject? jdata)
    {
        // The cast means that a version of 0.5 counts as 0, which is not enabled.
        if (jdata != null && (int)JsonUtils.getFloat(jdata, "ABVersion", 0f) > 0)
        {
            return true;
        }

        SaveABVerionPlacementName(string.Empty);
        return false;
    }

    private sealed class Cache
    {
        public string? ABVerionPlacementName;
        public string? ABVerionUpdateTime;
        public string? ConfigName;
        public int CurrentUseABVersion = NotLoaded;
    }
}
