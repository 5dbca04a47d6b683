/*
 * Gathers the fixed names, paths and codes around the ad configuration and composes the service
 * addresses from them. The SERVER_URL properties join a backend host from PlatformSettings to the
 * v2 or v3 path on each read. AdVersionSetting uses the two adConfig keys, and OrvaneAdDesktop
 * passes CONFIG_FILE_NAME to the SDK as the local configuration path.
 */
namespace DwenGame;

/// <summary>The constants of the ad SDK's game side; the backend hosts are settings.</summary>
public static class OrvaneAdDefine
{
    public const string Version = "3.2.1";
    public const string KEY_USER_INSTALL_TIME = "adSdkUserInstallTime";
    /// <summary>
    /// Names a stored value: with a renamed key, GetVersion would no longer find what was saved and
    /// would answer 0.
    /// </summary>
    public const string KEY_AD_CONFIG_VERSION = "adConfigVersion";
    public const string KEY_AD_CONFIG_NAME = "adConfigName";
    public const string AD_CONFIG_GO_NAME = "OrvaneADSDK";
    public const string PathV3 = "/corvex/v3/adconfig/getADConfig";
    public const string PathV2 = "/corvex/v2/adconfig/getADConfig";
    public const string CONFIG_FILE_NAME = "adDefaultConfig.json";
    /// <summary>
    /// A format template with three arguments, app, platform and version in that order; the group
    /// and the interval are fixed at 1 in the text.
    /// </summary>
    public const string CONFIG_REQUEST_PATH = "?app={0}&platform={1}&abTestGroupId=1&interval=1&version={2}";
    public const string CONFIG_IOS_FILE = "Assets/Plugins/iOS/adDefaultConfig.json";
    public const string CONFIG_ANDROID_FILE = "Assets/Plugins/Android/assets/adDefaultConfig.json";
    public const string CONFIG_SCRIPT_PATH = "Resources/";
    public const string CONFIG_SCRIPT_FILE = "OrvaneAdConfigs";
    public const string CONFIG_SCRIPT_FILE_EXT = ".asset";

    /// <summary>The packed default configuration, under the streaming assets.</summary>
    public const string PackedConfigName = "platform/" + CONFIG_FILE_NAME;

    /// <summary>
    /// The setting has to be a bare host, because the scheme is put before it and the path already
    /// begins with a slash.
    /// </summary>
    public static string SERVER_URL_RELEASE_V3 => "https://" + PlatformSettings.BackendHostRelease + PathV3;

    public static string SERVER_URL_RELEASE_V2 => "https://" + PlatformSettings.BackendHostRelease + PathV2;

    public static string SERVER_URL_DEBUG_V3 => "https://" + PlatformSettings.BackendHostDebug + PathV3;

    public static string SERVER_URL_DEBUG_V2 => "https://" + PlatformSettings.BackendHostDebug + PathV2;

    /// <summary>Status codes of the configuration service.</summary>
    public static class ConfigState
    {
        public const int SUCCESS = 0;
        public const int NO_APP_ERROR = 400;
    }

    /// <summary>Where a configuration came from.</summary>
    public enum ConfigType
    {
        Default = 0,
        Local = 1,
        Online = 2,
    }
}
