/*
 * Converts between a shader name and the small JSON object that stores it; reading gives null,
 * with a warning, for invalid JSON or a missing shader string.
 */
using System.Text.Json;

namespace DwenEngine;

/// <summary>The JSON of a material: <c>{"shader": "sprite-gray"}</c>.</summary>
public static class MaterialFile
{
    public static byte[] Write(string shaderName) =>
        JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string> { ["shader"] = shaderName });

    /// <summary>
    /// Only the JSON kind is checked, so an empty shader string passes; the constructor enters the
    /// new material in the live table.
    /// </summary>
    public static Material? Read(string name, byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("shader", out var shader) && shader.ValueKind == JsonValueKind.String)
            {
                return new Material(name, shader.GetString()!);
            }
        }
        catch (JsonException)
        {
            // Reported below with the other malformed forms.
        }

        EngineLog.Warning($"Material {name} names no shader");
        return null;
    }
}
