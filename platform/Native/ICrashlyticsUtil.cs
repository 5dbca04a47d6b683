namespace DwenGame;

/// <summary>The utility plug-in's crash-report class.</summary>
public interface ICrashlyticsUtil
{
    /// <summary>Records one non-fatal report; returns once the report is kept.</summary>
    void recordException(JavaException exception);

    void setCustomKey(string key, string value);

    void setCustomKey(string key, bool value);

    void setCustomKey(string key, double value);

    void setCustomKey(string key, float value);

    void setCustomKey(string key, int value);

    void setCustomKey(string key, long value);

    void setUserId(string id);

    void log(string message);

    void testNativeCrash();
}
