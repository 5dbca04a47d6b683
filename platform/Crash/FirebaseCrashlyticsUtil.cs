namespace DwenGame;

/// <summary>The bridge to the crash-report class: starts the hook once per process and reports every exception it gives.</summary>
public static class FirebaseCrashlyticsUtil
{
    private static readonly object Lock_ = new();
    private static bool initFinished;

    // The class of the engine that started last: an unhandled exception may come on a thread without an engine's flow.
    private static volatile ICrashlyticsUtil? Fallback_;

    public static void Init()
    {
        Fallback_ = NativePlatform.Services.Crashlytics;
        lock (Lock_)
        {
            if (initFinished)
            {
                return;
            }

            initFinished = true;
        }

        CrashlyticsHook.Register();
        CrashlyticsHook.onPostException += RecordException;
    }

    public static void RecordException(CrashlyticsException exception) => Util().recordException(exception.ConvertToJavaException());

    public static void SetValue(string key, string value) => Util().setCustomKey(key, value);

    public static void SetValue(string key, bool value) => Util().setCustomKey(key, value);

    public static void SetValue(string key, double value) => Util().setCustomKey(key, value);

    public static void SetValue(string key, float value) => Util().setCustomKey(key, value);

    public static void SetValue(string key, int value) => Util().setCustomKey(key, value);

    public static void SetValue(string key, long value) => Util().setCustomKey(key, value);

    public static void SetUserID(string id) => Util().setUserId(id);

    public static void Log(string message) => Util().log(message);

    public static void TestNativeCrash() => Util().testNativeCrash();

    public static void TestCrash() => throw new InvalidOperationException("This is a test crash of the game code");

    // The class of the engine whose flow reports, else of the engine that started last.
    private static ICrashlyticsUtil Util() =>
        DwenEngine.EngineHost.Current != null ? NativePlatform.Services.Crashlytics : Fallback_ ?? NativePlatform.Services.Crashlytics;
}
