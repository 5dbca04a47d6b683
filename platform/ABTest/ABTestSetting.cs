namespace DwenGame;

/// <summary>The settings of one AB-test start-up and its request.</summary>
public sealed class ABTestSetting
{
    public const string localConfigPath = "ABTest/config";
    public const string RemotePath = "/corvex/v3/abtest/getConfig";

    public bool isDebug;
    public int testGroupId = -1;
    public string appVersion = PlatformApp.Version;
    public string appPackageName = PlatformApp.PackageName;
    public int configVersion;
    public string? country;
    public string? language;

    public static string remoteConfigPathDebug => "https://" + PlatformSettings.BackendHostDebug + RemotePath;

    public static string remoteConfigPathRelease => "https://" + PlatformSettings.BackendHostRelease + RemotePath;

    /// <summary>Where the request goes; a test points it at its own server.</summary>
    public string? urlOverride;

    public string remoteUrl => urlOverride ?? (isDebug ? remoteConfigPathDebug : remoteConfigPathRelease);
}
