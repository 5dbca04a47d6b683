/*
 * Builds the set of desktop services around one analytics journal, which the analytics,
 * attribution and social services share so that their lines go to one file in call order.
 */
namespace DwenGame;

/// <summary>The desktop's stand-ins for the native classes, writing to the data folder's "platform" folder.</summary>
public static class DesktopNative
{
    public static NativeServices Create()
    {
        var journal = new DesktopAnalyticsJournal();
        // The clock flushes this journal at each frame's end and when it is destroyed; without the
        // assignment it would skip both.
        DesktopStandInClock.Current.Journal = journal;
        return new NativeServices
        {
            Activity = new DesktopActivity(),
            Analytics = new DesktopAnalyticsUtil(journal),
            Crashlytics = new DesktopCrashlyticsUtil(),
            Appsflyer = new DesktopAppsflyerUtil(journal),
            Facebook = new DesktopFacebookUtil(journal),
            Auth = new DesktopAuthUtil(),
            AssetBundle = new DesktopAssetBundleUtil(),
            Locale = new DesktopLocaleUtil(),
            Notification = new DesktopNotificationUtil(),
            Quit = new DesktopQuitUtil(),
            Tovu = new DesktopTovuLibrary(),
            AdSdk = new DesktopAdSdk(),
            Flush = journal.Flush,
        };
    }
}
