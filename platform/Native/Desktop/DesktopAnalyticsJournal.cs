namespace DwenGame;

/// <summary>
/// "analytics.jsonl": one line per analytics call (UTC time, kind, name, parameters in order) of the analytics,
/// attribution and social-event stand-ins, written at each frame's end, at the background and at quit.
/// </summary>
public sealed class DesktopAnalyticsJournal
{
    public const string KindEvent = "event";
    public const string KindUserProperty = "user property";
    public const string KindUserId = "user id";
    public const string KindAttribution = "attribution";
    public const string KindSocial = "social event";

    private readonly JsonLinesFile File_ = new(PlatformFiles.PathOf(PlatformFiles.AnalyticsFile), PlatformFiles.AnalyticsMaxBytes);

    public string FilePath => File_.FilePath;

    public void Write(string Kind, string Name, IEnumerable<KeyValuePair<string, string?>> Parameters) =>
        File_.Append((Kind, Name, Parameters, PlatformClock.UtcNow), static (writer, line) =>
        {
            JsonLinesFile.WriteTime(writer, "time", line.UtcNow);
            writer.WriteString("kind", line.Kind);
            writer.WriteString("name", line.Name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in line.Parameters)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        }, FlushNow: false);

    /// <summary>One game event with its parameters as they come, without copying them.</summary>
    public void WriteEvent(string Name, IReadOnlyDictionary<string, string> Parameters) =>
        File_.Append((Name, Parameters, PlatformClock.UtcNow), static (writer, line) =>
        {
            JsonLinesFile.WriteTime(writer, "time", line.UtcNow);
            writer.WriteString("kind", KindEvent);
            writer.WriteString("name", line.Name);
            writer.WriteStartObject("parameters");
            if (line.Parameters is Dictionary<string, string> dictionary)
            {
                foreach (var (key, value) in dictionary)
                {
                    writer.WriteString(key, value);
                }
            }
            else
            {
                foreach (var (key, value) in line.Parameters)
                {
                    writer.WriteString(key, value);
                }
            }

            writer.WriteEndObject();
        }, FlushNow: false);

    public void Flush() => File_.Flush();
}
