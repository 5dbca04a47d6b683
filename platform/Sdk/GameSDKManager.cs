using DwenFramework;

namespace DwenGame;

/// <summary>
/// The facade over the platform services. The desktop has no native analytics, ads, user-identifier
/// or notification services yet: starting and stopping them has nothing to do, and an analytics event
/// goes to the debug log only.
/// </summary>
public static class GameSDKManager
{
    private const string BlankValue = "null";

    public static void Startup()
    {
    }

    public static void Shutdown()
    {
    }

    /// <summary>Hands one analytics event on; a blank value is sent as "null".</summary>
    public static void SendEvent(string EventName, string Key, string? Value)
    {
        var value = string.IsNullOrWhiteSpace(Value) ? BlankValue : Value;
        if (DwenConfigure.IsDebugMode)
        {
            DLogger.DInfo("Analytics: " + EventName + " - " + Key + " - " + value);
        }
    }

    public static void SendEvent(string EventName, string Key)
    {
        SendEvent(EventName, Key, BlankValue);
    }

    /// <summary>Sets an analytics user property; the desktop only logs it.</summary>
    public static void SetUserProperty(string Key, string Value)
    {
        if (DwenConfigure.IsDebugMode)
        {
            DLogger.DInfo("User property: " + Key + " = " + Value);
        }
    }
}
