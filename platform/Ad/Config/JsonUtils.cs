using System.Globalization;
using System.Text.Json.Nodes;

namespace DwenGame;

/// <summary>Typed reads of JSON members for the ad configuration.</summary>
public static class JsonUtils
{
    public static string? getString(JsonObject? jsonObj, string sKey, string? defValue)
    {
        if (jsonObj?[sKey] is not JsonValue value)
        {
            return defValue;
        }

        return value.TryGetValue<string>(out var text) ? text : value.ToJsonString();
    }

    /// <summary>The member's whole-number part (3.9 reads 3, -2.5 reads -2), else the default.</summary>
    public static float getFloat(JsonObject? jsonObj, string sKey, float defValue)
    {
        var text = getString(jsonObj, sKey, null);
        return text != null && decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? (float)decimal.Truncate(number)
            : defValue;
    }
}
