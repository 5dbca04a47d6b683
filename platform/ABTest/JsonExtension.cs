/*
 * Reads typed values from loosely typed JSON by turning each one into text and parsing that, so
 * the number 5 and the string "5" read alike. The scalar readers share ValueText, and GetInt goes
 * through GetFloat. Null objects are accepted throughout, which lets callers chain reads without
 * checks.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace DwenGame;

/// <summary>Typed reads of a JSON object that may be null; a missing or unreadable value gives the default.</summary>
public static class JsonExtension
{
    public static bool GetBool(this JsonObject? json, string key, bool defaultValue)
    {
        var text = ValueText(json, key);
        // Case and surrounding blanks are ignored, but 1 is not a boolean and gives the default.
        return text != null && bool.TryParse(text.Trim(), out var value) ? value : defaultValue;
    }

    public static string? GetString(this JsonObject? json, string key, string? defaultValue)
    {
        var text = ValueText(json, key);
        // An empty string counts as missing.
        return string.IsNullOrEmpty(text) ? defaultValue : text;
    }

    public static JsonObject? GetJObject(this JsonObject? json, string key) => json?[key] as JsonObject;

    public static JsonArray? GetJArray(this JsonObject? json, string key) => json?[key] as JsonArray;

    public static string? GetArrayString(this JsonObject? json, string key, string? defaultValue) =>
        json.GetJArray(key)?.ToJsonString() ?? defaultValue;

    public static long GetLong(this JsonObject? json, string key, long defaultValue)
    {
        var text = ValueText(json, key);
        // Accepts whole numbers only: 2.7 gives the default here, while GetFloat reads 2.
        return text != null && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;
    }

    /// <summary>The number cut to its whole part (2.7 reads 2, -2.7 reads -2).</summary>
    public static float GetFloat(this JsonObject? json, string key, float defaultValue)
    {
        var text = ValueText(json, key);
        // Only a parsed value is cut; the default comes back unchanged.
        return text != null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? MathF.Truncate(value)
            : defaultValue;
    }

    public static int GetInt(this JsonObject? json, string key, int defaultValue) => (int)json.GetFloat(key, defaultValue);

    private static string? ValueText(JsonObject? json, string key)
    {
        // A missing key and a JSON null both arrive here as null.
        var node = json?[key];
        if (node == null)
        {
            return null;
        }

        // Strings come back without their quotes; numbers, booleans, objects and arrays come back
        // as JSON text.
        return node is JsonValue value && value.TryGetValue<string>(out var text) ? text : node.ToJsonString();
    }
}
