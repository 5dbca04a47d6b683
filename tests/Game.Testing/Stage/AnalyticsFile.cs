using System.Text.Json;
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>
/// The analytics file of a data folder as a developer reads it: every entry in order (the rolled-over file first),
/// and each game event as the text "event - action - value" of its own pair (its last parameter).
/// </summary>
public sealed class AnalyticsFile
{
    private readonly string Folder_;

    /// <param name="DataFolder">The persistent-data folder; its "platform" folder holds the file.</param>
    public AnalyticsFile(string DataFolder)
    {
        Folder_ = Path.Combine(DataFolder, PlatformFiles.FolderName);
    }

    /// <summary>The analytics file's path.</summary>
    public string FilePath => Path.Combine(Folder_, PlatformFiles.AnalyticsFile);

    /// <summary>The entries so far; the running engine's stand-ins first write out what they hold.</summary>
    public IReadOnlyList<AnalyticsEntry> Entries
    {
        get
        {
            if (EngineHost.Current is { IsRunning: true })
            {
                NativePlatform.Flush();
            }

            var entries = new List<AnalyticsEntry>();
            foreach (var name in new[] { "analytics.1.jsonl", PlatformFiles.AnalyticsFile })
            {
                var path = Path.Combine(Folder_, name);
                if (File.Exists(path))
                {
                    entries.AddRange(File.ReadLines(path).Where(line => line.Length > 0).Select(AnalyticsEntry.Parse));
                }
            }

            return entries;
        }
    }

    /// <summary>The game events as "event - action - value", in order.</summary>
    public IReadOnlyList<string> Events => [.. Entries.Where(entry => entry.Kind == "event" && entry.Parameters.Count > 0).Select(entry => entry.Name + " - " + entry.Parameters[^1].Key + " - " + entry.Parameters[^1].Value)];

    /// <summary>Whether a game event ends with the text ("event - action - value", or its end).</summary>
    public bool Has(string Ending) => Events.Any(line => line.EndsWith(Ending, StringComparison.Ordinal));

    /// <summary>The game events that end with one of the given texts, in order, as those texts.</summary>
    public List<string> Matching(params string[] Endings) =>
        Events.Select(line => Endings.FirstOrDefault(ending => line.EndsWith(ending, StringComparison.Ordinal))).OfType<string>().ToList();

    public bool HasPrefix(string Prefix) => Events.Any(line => line.StartsWith(Prefix, StringComparison.Ordinal));
}

/// <summary>One line of the analytics file.</summary>
public sealed record AnalyticsEntry(string Time, string Kind, string Name, IReadOnlyList<KeyValuePair<string, string?>> Parameters)
{
    public static AnalyticsEntry Parse(string Line)
    {
        using var document = JsonDocument.Parse(Line);
        var root = document.RootElement;
        var parameters = root.GetProperty("parameters").EnumerateObject()
            .Select(property => new KeyValuePair<string, string?>(property.Name, property.Value.GetString())).ToList();
        return new AnalyticsEntry(root.GetProperty("time").GetString() ?? string.Empty, root.GetProperty("kind").GetString() ?? string.Empty,
            root.GetProperty("name").GetString() ?? string.Empty, parameters);
    }

    public string? this[string Key] => Parameters.FirstOrDefault(pair => pair.Key == Key).Value;
}
