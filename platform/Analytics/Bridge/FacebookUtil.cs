/*
 * Hands each social event straight to the native service with the current activity; the overloads
 * differ in whether a sum, a map of parameters, both or neither go along, and no state is kept
 * here.
 */
namespace DwenGame;

/// <summary>The bridge to the social-event class.</summary>
public static class FacebookUtil
{
    public static void LogEvent(string name) => NativePlatform.Services.Facebook.logEvent(AndroidNative.currentActivity, name);

    public static void LogEvent(string name, double valueToSum) => NativePlatform.Services.Facebook.logEvent(AndroidNative.currentActivity, name, valueToSum);

    public static void LogEvent(string name, Dictionary<string, string> map) => NativePlatform.Services.Facebook.logEvent(AndroidNative.currentActivity, name, map);

    public static void LogEvent(string name, double valueToSum, Dictionary<string, string> map) =>
        NativePlatform.Services.Facebook.logEvent(AndroidNative.currentActivity, name, valueToSum, map);
}
