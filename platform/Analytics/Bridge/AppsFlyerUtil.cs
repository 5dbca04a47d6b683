/*
 * Passes attribution calls to the native service with the current activity and hands its install
 * conversion data to subscribers. InitAndroid starts the service once per slot and gives it a
 * listener tied to that slot; the listener raises the slot's event when data arrives. Subscribers
 * are kept in the slot, so whoever wants the data must subscribe before it comes.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>The bridge to the attribution class; its conversion data arrives on the class's own thread.</summary>
public static class AppsFlyerUtil
{
    private static readonly EngineLocal<Slot> Slot_ = new(() => new Slot());

    public static event Action<string>? onDidReceiveConversionData
    {
        add => Slot_.Value.onDidReceiveConversionData += value;
        remove => Slot_.Value.onDidReceiveConversionData -= value;
    }

    public static void InitAndroid(string developerKey, bool isDebug, bool setUerId, bool enableIMEI)
    {
        var slot = Slot_.Value;
        // A second call does nothing, even with another key or other flags; Init itself makes no
        // such check.
        if (slot.initFinished)
        {
            return;
        }

        slot.initFinished = true;
        // The listener gets the slot itself, so a callback on another thread needs no lookup
        // through Slot_.Value.
        Init(developerKey, new AppsflyerCallbackListener(slot), isDebug, setUerId, enableIMEI);
    }

    public static void InitIOS()
    {
    }

    public static void TrackAppLaunch()
    {
    }

    public static void Init(string developerKey, IAppsflyerCallbackListener callback, bool isDebug, bool setUerId, bool enableIMEI) =>
        NativePlatform.Services.Appsflyer.init(AndroidNative.currentActivity, developerKey, callback, isDebug, setUerId, enableIMEI);

    public static void LogEvent(string name, Dictionary<string, string> map) =>
        NativePlatform.Services.Appsflyer.logEvent(AndroidNative.currentActivity, name, map);

    public static string GetUID() => NativePlatform.Services.Appsflyer.getUID(AndroidNative.currentActivity);

    /// <summary>
    /// Raises in the slot current for the caller, while a listener raises in the one it was made
    /// with.
    /// </summary>
    public static void OnDidReceiveConversionData(string msg) => Slot_.Value.Raise(msg);

    /// <summary>The callback the attribution class calls; only the install conversion data is taken.</summary>
    public sealed class AppsflyerCallbackListener : IAppsflyerCallbackListener
    {
        public const string JavaClassName = "com.vexloom.util.appsflyer.AppsflyerCallbackListener";

        private readonly Slot Slot_;

        internal AppsflyerCallbackListener(Slot Owner)
        {
            Slot_ = Owner;
        }

        public void onInstallConversionDataLoaded(string msg) => Slot_.Raise(msg);

        public void onInstallConversionFailure(string msg)
        {
        }

        public void onAppOpenAttribution(string msg)
        {
        }

        public void onAttributionFailure(string msg)
        {
        }
    }

    internal sealed class Slot
    {
        public bool initFinished;
        public event Action<string>? onDidReceiveConversionData;

        /// <summary>
        /// Without a subscriber the message is dropped, not kept for a later one.
        /// </summary>
        public void Raise(string msg) => onDidReceiveConversionData?.Invoke(msg);
    }
}
