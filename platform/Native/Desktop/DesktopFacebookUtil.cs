/*
 * Writes social events to the same journal as the analytics, told apart by their kind. The
 * overloads differ only in the parameters they build: none, the sum, the map, or the sum followed
 * by the map.
 */
using System.Globalization;

namespace DwenGame;

/// <summary>The social-event stand-in: lines of the analytics journal.</summary>
public sealed class DesktopFacebookUtil(DesktopAnalyticsJournal Journal) : IFacebookUtil
{
    public void logEvent(INativeActivity activity, string name) => Journal.Write(DesktopAnalyticsJournal.KindSocial, name, []);

    public void logEvent(INativeActivity activity, string name, double valueToSum) =>
        Journal.Write(DesktopAnalyticsJournal.KindSocial, name, [new("valueToSum", valueToSum.ToString(CultureInfo.InvariantCulture))]);

    public void logEvent(INativeActivity activity, string name, IReadOnlyDictionary<string, string> map) =>
        Journal.Write(DesktopAnalyticsJournal.KindSocial, name, map.Select(pair => new KeyValuePair<string, string?>(pair.Key, pair.Value)));

    /// <summary>
    /// Prepend puts the sum ahead of the map's entries, so a map with one pair "a" gives
    /// "valueToSum", then "a". The map must not be null, since Select throws on it.
    /// </summary>
    public void logEvent(INativeActivity activity, string name, double valueToSum, IReadOnlyDictionary<string, string> map) =>
        Journal.Write(DesktopAnalyticsJournal.KindSocial, name,
            map.Select(pair => new KeyValuePair<string, string?>(pair.Key, pair.Value))
                .Prepend(new("valueToSum", valueToSum.ToString(CultureInfo.InvariantCulture))));
}
