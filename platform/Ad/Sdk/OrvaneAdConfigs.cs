/*
 * Holds build-time values for the ad SDK in one lazily created object: default configuration paths
 * per mobile platform, macro names, and key and value pairs. The fields are public and mutable, so
 * a change made through Instance is seen by later readers.
 */
namespace DwenGame;

/// <summary>Build settings of the ad SDK; nothing in the running game reads them.</summary>
public sealed class OrvaneAdConfigs
{
    /// <summary>
    /// Lazy with a factory runs the constructor once, even when several threads ask for the first
    /// time together.
    /// </summary>
    private static readonly Lazy<OrvaneAdConfigs> Instance_ = new(() => new OrvaneAdConfigs());

    public static OrvaneAdConfigs Instance => Instance_.Value;

    public string androidDownloadPath = OrvaneAdDefine.CONFIG_ANDROID_FILE;
    public string iosDownloadPath = OrvaneAdDefine.CONFIG_IOS_FILE;
    public string[] swiftMacros = ["ApplovinAds", "GoogleAds", "MoPubAds", "LumenAds"];

    public KVItem[] plists =
    [
        new() { Key = "AppLovinSdkKey", Value = string.Empty },
        new() { Key = "GADApplicationIdentifier", Value = string.Empty },
        new() { Key = "MoPubUnitId", Value = string.Empty },
        new() { Key = "LumenGameId", Value = string.Empty },
    ];

    public KVItem[] buildProperties = [new() { Key = "DEVELOPMENT_TEAM", Value = string.Empty }];

    public sealed class KVItem
    {
        public string Key = string.Empty;
        public string Value = string.Empty;
    }
}
