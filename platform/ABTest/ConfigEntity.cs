/*
 * Turns configuration text into a version and a data object, and compares the stored app version
 * with the running one to notice an update.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DwenGame;

/// <summary>One AB-test configuration: its version and its test values.</summary>
public sealed class ConfigEntity
{
    public const string LAST_APP_VERSION = PlatformPreferences.LastAppVersionKey;

    public int configVersion;
    public JsonObject? data;

    /// <summary>Parses a configuration text; the first parse after an app update counts as version 0.</summary>
    public static ConfigEntity ParseData(string? text)
    {
        var entity = new ConfigEntity();
        if (string.IsNullOrEmpty(text))
        {
            return entity;
        }

        try
        {
            // A root that is not an object becomes null, which the extension reads take as version
            // 0 and no data.
            var root = JsonNode.Parse(text) as JsonObject;
            entity.configVersion = (int)root.GetFloat("configVersion", 0f);
            entity.data = root.GetJObject("data");
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            ABTestManager.LogWarning("parse config error");
        }

        // The stored app version is shared by all parses, so only the first non-empty text after
        // an update is affected: version 7 reads 0 once, then 7 again. Its data is kept.
        if (PlatformPreferences.HasKey(LAST_APP_VERSION) && PlatformPreferences.GetString(LAST_APP_VERSION) == PlatformApp.Version)
        {
            return entity;
        }

        entity.configVersion = 0;
        PlatformPreferences.SetString(LAST_APP_VERSION, PlatformApp.Version);
        return entity;
    }
}
