namespace DwenGame;

/// <summary>The utility plug-in's analytics class (static methods, argument order as the plug-in takes them).</summary>
public interface IAnalyticsUtil
{
    void init(INativeActivity activity);

    void setUserProperty(string key, string? value);

    void setUserID(string id);

    void logEvent(string name);

    void logEvent(string name, string key, string value);

    void logEvent(string name, string key, int value);

    void logEvent(string name, string key, float value);

    void logEvent(string name, string key, long value);

    void logEvent(string name, IReadOnlyDictionary<string, string>? map);
}
