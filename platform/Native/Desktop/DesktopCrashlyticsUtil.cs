/*
 * Writes each reported exception as one JSON line to the crashes file and keeps custom keys and
 * the user id in a dictionary. The two are separate: a report holds only the time, thread, name,
 * message and frames, and the keys are not part of it. Log messages are dropped.
 */
using System.Collections.Concurrent;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// The crash-report stand-in: "crashes.jsonl", one line per report (time, thread, name, message, frames), on the
/// disk before <see cref="recordException"/> returns, so a dying process keeps it. Custom keys stay in memory.
/// </summary>
public sealed class DesktopCrashlyticsUtil : ICrashlyticsUtil
{
    private readonly JsonLinesFile File_ = new(PlatformFiles.PathOf(PlatformFiles.CrashesFile), PlatformFiles.CrashesMaxBytes);
    /// <summary>
    /// Concurrent, so keys may be set from several threads; the last value set for a key wins, and
    /// each keeps its own type as a boxed object.
    /// </summary>
    private readonly ConcurrentDictionary<string, object> Keys_ = new();

    public void recordException(JavaException exception) =>
        File_.Append(exception, static (writer, report) =>
        {
            // Taken from the system clock, whereas the analytics journal takes its times from
            // PlatformClock.
            JsonLinesFile.WriteTime(writer, "time", DateTimeOffset.UtcNow);
            // A thread without a name is written by its managed id, for example "#7".
            writer.WriteString("thread", Thread.CurrentThread.Name ?? ("#" + Environment.CurrentManagedThreadId));
            writer.WriteString("name", report.Name);
            writer.WriteString("message", report.Message);
            writer.WriteStartArray("frames");
            foreach (var frame in report.StackTrace)
            {
                writer.WriteStartObject();
                writer.WriteString("class", frame.ClassName);
                writer.WriteString("method", frame.MethodName);
                writer.WriteString("file", frame.FileName);
                writer.WriteNumber("line", frame.LineNumber);
                writer.WriteEndObject();
            }

            // An exception with no frames still gets an empty "frames" array, so the shape of a
            // line stays the same.
            writer.WriteEndArray();
        }, FlushNow: true);

    public void setCustomKey(string key, string value) => Keys_[key] = value;

    public void setCustomKey(string key, bool value) => Keys_[key] = value;

    public void setCustomKey(string key, double value) => Keys_[key] = value;

    public void setCustomKey(string key, float value) => Keys_[key] = value;

    public void setCustomKey(string key, int value) => Keys_[key] = value;

    public void setCustomKey(string key, long value) => Keys_[key] = value;

    /// <summary>
    /// Shares the dictionary with the custom keys, so a custom key named "user_id" replaces this
    /// entry.
    /// </summary>
    public void setUserId(string id) => Keys_["user_id"] = id;

    public void log(string message)
    {
    }

    public void testNativeCrash() => EngineLog.Warning("A native test crash is not made on the desktop");
}
