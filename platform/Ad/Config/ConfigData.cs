using System.Text.Json.Nodes;

namespace DwenGame;

/// <summary>Version and name of a configuration the service answered with.</summary>
public sealed class ConfigData
{
    public int configVersion;
    public string configName = string.Empty;

    public static ConfigData Read(JsonObject Data) => new()
    {
        configVersion = (int)JsonUtils.getFloat(Data, "configVersion", 0f),
        configName = JsonUtils.getString(Data, "configName", string.Empty) ?? string.Empty,
    };
}
