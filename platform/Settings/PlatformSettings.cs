using System.Text.Json;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// The deployment secrets and hosts of the platform services (ad production id, attribution key, sign-in client id,
/// backend hosts, cache cipher key): a JSON file named by the environment variable <c>DWEN_PLATFORM_SETTINGS</c>, else
/// "platform-settings.json" in the data folder. Never in the repository, never logged; a missing value is "".
/// </summary>
public static class PlatformSettings
{
    public const string EnvironmentVariable = "DWEN_PLATFORM_SETTINGS";
    public const string FileName = "platform-settings.json";

    private static readonly EngineLocal<Dictionary<string, string>> Values_ = new(Load);

    public static string AdProductionId => Get("adProductionId");

    public static string AttributionKey => Get("attributionKey");

    public static string SignInClientId => Get("signInClientId");

    public static string BackendHostRelease => Get("backendHostRelease");

    public static string BackendHostDebug => Get("backendHostDebug");

    public static string CipherKey => Get("cipherKey");

    /// <summary>Every value set, for the checks that none reaches a log or report.</summary>
    public static IEnumerable<string> KnownValues => Values_.Value.Values.Where(value => value.Length > 0);

    public static string Get(string Key) => Values_.Value.GetValueOrDefault(Key, string.Empty);

    /// <summary>Replaces the values for the running engine (tests).</summary>
    public static void Set(Dictionary<string, string> Values) => Values_.Set(Values);

    private static Dictionary<string, string> Load()
    {
        var path = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrEmpty(path))
        {
            path = Path.Combine(Application.PersistentDataPath, FileName);
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return values;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    values[property.Name] = property.Value.GetString() ?? string.Empty;
                }
            }
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // The message of a parse failure may quote the file; only its name is logged.
            EngineLog.Warning("Platform settings " + Path.GetFileName(path) + " unreadable (" + exception.GetType().Name + "); services use no keys");
            values.Clear();
        }

        return values;
    }
}
