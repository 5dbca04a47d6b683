/*
 * Packs two JSON files once they parse and pass a check of their structure. AddTo takes each one
 * through Read and then its own check, and stores it under its output name in the caller's
 * dictionary. The checks record what they find in the shared ContentErrors and answer false, so a
 * rejected file leaves no entry while the other is still examined.
 */
using System.Text.Json;

namespace DwenContent;

/// <summary>
/// The platform services' packed files: the ad SDK's default configuration ("platform/adDefaultConfig.json") and
/// the built-in AB-test configuration ("ABTest/config-desktop"), checked for what their readers trust.
/// </summary>
public static class PlatformFileBuilder
{
    /// <summary>
    /// The source names are relative to the content folder and also serve as the file name in
    /// errors; the output names are the keys AddTo stores the bytes under.
    /// </summary>
    public const string AdConfigSource = "platform/adDefaultConfig.json";
    public const string AdConfigOutput = "platform/adDefaultConfig.json";
    public const string AbTestSource = "platform/ABTest/config-desktop.json";
    public const string AbTestOutput = "ABTest/config-desktop";

    private static readonly string[] Placements = ["game", "banner_game", "interstitial_game"];

    /// <summary>A content folder without "platform" packs none of them (a partial fixture); with it, both are needed.</summary>
    public static void AddTo(string sourceRoot, IDictionary<string, byte[]> files, ContentErrors errors)
    {
        if (!Directory.Exists(Path.Combine(sourceRoot, "platform")))
        {
            return;
        }

        if (Read(sourceRoot, AdConfigSource, errors) is { } adConfig && CheckAdConfig(adConfig.Document.RootElement, AdConfigSource, errors))
        {
            // The bytes go out as read, not written again from the parsed document, so number
            // forms, spacing and key order stay the author's.
            files[AdConfigOutput] = adConfig.Bytes;
        }

        if (Read(sourceRoot, AbTestSource, errors) is { } abTest && CheckAbTest(abTest.Document.RootElement, AbTestSource, errors))
        {
            files[AbTestOutput] = abTest.Bytes;
        }
    }

    /// <summary>
    /// Null comes back only after an error was added, so AddTo can skip the file without reporting
    /// it again.
    /// </summary>
    private static (JsonDocument Document, byte[] Bytes)? Read(string sourceRoot, string name, ContentErrors errors)
    {
        var path = Path.Combine(sourceRoot, name);
        if (!File.Exists(path))
        {
            errors.Add(name, "is missing");
            return null;
        }

        var bytes = File.ReadAllBytes(path);
        try
        {
            return (JsonDocument.Parse(bytes), bytes);
        }
        catch (JsonException exception)
        {
            // LineNumber counts from 0 while errors count from 1: a fault on the fifth line
            // arrives as 4 and is reported as 5. An unknown line becomes 1.
            errors.Add(name, (int)(exception.LineNumber ?? 0) + 1, "is not JSON: " + exception.Message);
            return null;
        }
    }

    private static bool CheckAdConfig(JsonElement root, string name, ContentErrors errors)
    {
        // The error list is shared with other checks, so the verdict at the end compares counts:
        // only errors added during this call reject the file.
        var before = errors.All.Count;
        // TryGetProperty throws on anything but an object, so the kind test has to come first;
        // later lookups on root rely on it.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("configName", out var configName) || configName.ValueKind != JsonValueKind.String
            || configName.GetString() is not { Length: > 0 })
        {
            errors.Add(name, "needs a non-empty text \"configName\"");
            return false;
        }

        if (!root.TryGetProperty("configVersion", out var version) || !version.TryGetInt32(out var number) || number < 0)
        {
            errors.Add(name, "needs a whole \"configVersion\" of 0 or more");
        }

        if (!root.TryGetProperty("placements", out var placements) || placements.ValueKind != JsonValueKind.Object)
        {
            errors.Add(name, "needs an object \"placements\"");
            return false;
        }

        foreach (var placement in Placements)
        {
            if (!placements.TryGetProperty(placement, out var entry) || entry.ValueKind != JsonValueKind.Object)
            {
                errors.Add(name, $"needs the placement \"{placement}\"");
                // There is no entry to look into, but the remaining placements are still checked,
                // so one run names each missing one.
                continue;
            }

            foreach (var seconds in new[] { "loadDelay", "videoLength" })
            {
                // A number too large for a float, such as 1e39, can be read as infinity, which is
                // why a finite value is demanded besides 0 or more.
                if (!entry.TryGetProperty(seconds, out var value) || !value.TryGetSingle(out var time) || time < 0f || !float.IsFinite(time))
                {
                    errors.Add(name, $"placement \"{placement}\" needs \"{seconds}\", seconds of 0 or more");
                }
            }

            if (!entry.TryGetProperty("fill", out var fill) || fill.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                errors.Add(name, $"placement \"{placement}\" needs \"fill\", true or false");
            }
        }

        return errors.All.Count == before;
    }

    /// <summary>
    /// Stops at the first problem and looks only at the outer shape: the version may be negative,
    /// and the values inside "data" are not examined.
    /// </summary>
    private static bool CheckAbTest(JsonElement root, string name, ContentErrors errors)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("configVersion", out var version) || !version.TryGetInt32(out _))
        {
            errors.Add(name, "needs a whole \"configVersion\"");
            return false;
        }

        if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
        {
            errors.Add(name, "needs an object \"data\" with the test values");
            return false;
        }

        return true;
    }
}
