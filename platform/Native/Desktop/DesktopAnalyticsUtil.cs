/*
 * Turns each analytics call into an append to the shared journal, tagged as a user property, a
 * user id or an event. The numeric overloads only format their value and go on through the string
 * overload, and nothing here flushes, so a line waits for the journal's Flush.
 */
using System.Globalization;

namespace DwenGame;

/// <summary>The analytics stand-in: every call becomes one line of the analytics journal.</summary>
public sealed class DesktopAnalyticsUtil(DesktopAnalyticsJournal Journal) : IAnalyticsUtil
{
    public void init(INativeActivity activity)
    {
    }

    public void setUserProperty(string key, string? value) =>
        Journal.Write(DesktopAnalyticsJournal.KindUserProperty, key, [new("value", value)]);

    public void setUserID(string id) => Journal.Write(DesktopAnalyticsJournal.KindUserId, "user_id", [new("value", id)]);

    public void logEvent(string name) => Journal.Write(DesktopAnalyticsJournal.KindEvent, name, []);

    public void logEvent(string name, string key, string value) => Journal.Write(DesktopAnalyticsJournal.KindEvent, name, [new(key, value)]);

    public void logEvent(string name, string key, int value) => logEvent(name, key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The invariant culture writes 1.5 as "1.5" even where the desktop's culture uses a decimal
    /// comma.
    /// </summary>
    public void logEvent(string name, string key, float value) => logEvent(name, key, value.ToString(CultureInfo.InvariantCulture));

    public void logEvent(string name, string key, long value) => logEvent(name, key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A null map is logged as an event with an empty parameters object.
    /// </summary>
    public void logEvent(string name, IReadOnlyDictionary<string, string>? map) => Journal.WriteEvent(name, map ?? new Dictionary<string, string>());
}
