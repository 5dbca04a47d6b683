/*
 * Runs the AB-test start-up and answers typed reads of the resulting configuration. Startup loads
 * the local text through ConfigHelper, parses it into the shared State, settles group and version,
 * then requests the remote configuration. The remote text goes to the cache and to the caller but
 * does not enter State, so the getters keep answering from the local one until a later Startup.
 * Before a configuration is loaded, the getters return the caller's default, or null for objects.
 */
using System.Text.Json.Nodes;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The AB-test front: the installation's group, and the configuration of that group (started by nothing in the game).</summary>
public static class ABTestManager
{
    private static readonly EngineLocal<State> State_ = new(() => new State());

    public static int GetPlayerID() => PlayerHelper.GetEntity().id;

    /// <summary>
    /// Stores the new group, but a setting already resolved by Startup keeps the old number,
    /// because the id was copied into it.
    /// </summary>
    public static void SetPlayerID(int id) => PlayerHelper.SetEntityID(id);

    public static void Startup(bool debug, int testGroupId, int configVersion, string? country, string? language, string appVersion, string appPackageName, Action<string?>? onLocalFinish, Action<string?>? onRemoteFinish) =>
        Startup(new ABTestSetting
        {
            isDebug = debug,
            testGroupId = testGroupId,
            configVersion = configVersion,
            country = country,
            language = language,
            appVersion = appVersion,
            appPackageName = appPackageName,
        }, onLocalFinish, onRemoteFinish);

    public static void Startup(ABTestSetting? TestSetting, Action<string?>? OnLocalFinish, Action<string?>? OnRemoteFinish)
    {
        var state = State_.Value;
        var text = ConfigHelper.LoadLocalConfig();
        if (!string.IsNullOrEmpty(text))
        {
            state.configEntity = ConfigEntity.ParseData(text);
        }

        // The local values are in State by now, so the callback may use the getters; its argument
        // is null whatever was loaded.
        OnLocalFinish?.Invoke(null);
        var setting = TestSetting ?? new ABTestSetting();
        // -1 means the caller chose no group: the installation's own one fills in, written into
        // the caller's object.
        if (setting.testGroupId == -1)
        {
            setting.testGroupId = PlayerHelper.GetEntity().id;
        }

        // Outside debug the request carries the version actually held locally; in debug the
        // caller's number stands.
        if (state.configEntity != null && !setting.isDebug)
        {
            setting.configVersion = state.configEntity.configVersion;
        }

        // Stored before the logging below, because Log asks this setting whether debug is on.
        state.abTestSetting = setting;
        Log(string.Format("GroupId: {0}", setting.testGroupId));
        if (string.IsNullOrEmpty(text))
        {
            LogWarning("LocalConfig config is empty");
        }
        else
        {
            Log("LocalConfig: " + OneLine(text));
        }

        ConfigHelper.FetchRemoteConfig(setting, remote =>
        {
            OnRemoteFinish?.Invoke(remote);
            Log("RemoteConfig: " + OneLine(remote));
        }, error =>
        {
            OnRemoteFinish?.Invoke(null);
            LogWarning("RemoteConfig load failed, error message: " + error);
        });
    }

    public static bool IsDebug() => State_.Value.abTestSetting?.isDebug == true;

    public static int GetConfigVersion() => State_.Value.configEntity?.configVersion ?? 0;

    public static bool GetBool(string key, bool defaultValue) => Data().GetBool(key, defaultValue);

    public static string? GetString(string key, string? defaultValue) => Data().GetString(key, defaultValue);

    /// <summary>
    /// The value is read as a float and cut, so 2.7 gives 2; with no configuration the default is
    /// returned directly.
    /// </summary>
    public static int GetInt(string key, int defaultValue) => Data() == null ? defaultValue : (int)Data().GetFloat(key, defaultValue);

    public static long GetLong(string key, long defaultValue) => Data().GetLong(key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => Data().GetFloat(key, defaultValue);

    public static JsonObject? GetJObject(string key) => Data().GetJObject(key);

    /// <summary>
    /// Goes down one level per key; a missing level turns the rest of the walk into null, and an
    /// empty array returns the root data.
    /// </summary>
    public static JsonObject? GetJObject(string[] keys)
    {
        var current = Data();
        foreach (var key in keys)
        {
            current = current.GetJObject(key);
        }

        return current;
    }

    public static void Log(string text)
    {
        if (IsDebug())
        {
            DLogger.DInfo(text);
        }
    }

    public static void LogWarning(string text) => DLogger.DWarning(text);

    private static JsonObject? Data() => State_.Value.configEntity.GetData();

    private static string OneLine(string text) => text.Replace("\n", string.Empty, StringComparison.Ordinal).Replace("\t", string.Empty, StringComparison.Ordinal);

    private sealed class State
    {
        public ConfigEntity? configEntity;
        public ABTestSetting? abTestSetting;
    }
}
