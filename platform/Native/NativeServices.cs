namespace DwenGame;

/// <summary>
/// One set of the native classes the platform bridges call. The desktop's stand-ins unless a test or tool installs
/// another set (recording fakes) before the platform services start.
/// </summary>
public sealed record NativeServices
{
    public required INativeActivity Activity { get; init; }

    public required IAnalyticsUtil Analytics { get; init; }

    public required ICrashlyticsUtil Crashlytics { get; init; }

    public required IAppsflyerUtil Appsflyer { get; init; }

    public required IFacebookUtil Facebook { get; init; }

    public required IAuthUtil Auth { get; init; }

    public required IAssetBundleUtil AssetBundle { get; init; }

    public required ILocaleUtil Locale { get; init; }

    public required INotificationUtil Notification { get; init; }

    public required IQuitUtil Quit { get; init; }

    public required ITovuLibrary Tovu { get; init; }

    public required IOrvaneAdSdk AdSdk { get; init; }

    /// <summary>Writes out what the set still holds in memory; null when it holds nothing.</summary>
    public Action? Flush { get; init; }
}
