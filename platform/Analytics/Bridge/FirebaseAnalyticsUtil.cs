/*
 * Sends analytics events and user data to the native service, which is started on first use. Each
 * sending method goes through Util, which runs Init and then returns the service kept in the slot.
 * An early call to Init is therefore optional, and a repeated one does nothing.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>The bridge to the analytics class; every call starts it first.</summary>
public static class FirebaseAnalyticsUtil
{
    private static readonly EngineLocal<Slot> Slot_ = new(() => new Slot());

    public static void Init()
    {
        var slot = Slot_.Value;
        if (slot.utilClass != null)
        {
            return;
        }

        // The kept service doubles as the started mark, so init runs once for a slot.
        slot.utilClass = NativePlatform.Services.Analytics;
        slot.utilClass.init(AndroidNative.currentActivity);
    }

    public static void SetUserProperty(string key, string? value) => Util().setUserProperty(key, value);

    public static void SetUserID(string id) => Util().setUserID(id);

    public static void LogEvent(string name) => Util().logEvent(name);

    public static void LogEvent(string name, string key, string value) => Util().logEvent(name, key, value);

    public static void LogEvent(string name, string key, int value) => Util().logEvent(name, key, value);

    public static void LogEvent(string name, string key, float value) => Util().logEvent(name, key, value);

    public static void LogEvent(string name, string key, long value) => Util().logEvent(name, key, value);

    /// <summary>
    /// The map is turned into a Java-style hash map first; the other overloads pass their values as
    /// they are.
    /// </summary>
    public static void LogEvent(string name, Dictionary<string, string>? map) => Util().logEvent(name, AndroidNative.ConvertDictToHashMap(map));

    private static IAnalyticsUtil Util()
    {
        Init();
        return Slot_.Value.utilClass ?? NativePlatform.Services.Analytics;
    }

    private sealed class Slot
    {
        public IAnalyticsUtil? utilClass;
    }
}
