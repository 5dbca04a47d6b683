using System.Text.Json;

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

    public void Write(string Kind, string Name, IEnumerable<KeyValuePair<string, string?>> Parameters)
    {
        var time = PlatformJson.Time(PlatformClock.UtcNow);
        File_.Append(PlatformJson.Line(writer =>
        {
            writer.WriteString("time", time);
            writer.WriteString("kind", Kind);
            writer.WriteString("name", Name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in Parameters)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
        }), FlushNow: false);
    }

    public void Flush() => File_.Flush();
}
