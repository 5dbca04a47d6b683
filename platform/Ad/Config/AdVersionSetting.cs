namespace DwenGame;

/// <summary>Version and name of the cached ad configuration, in the platform store.</summary>
public static class AdVersionSetting
{
    public static void SetVersion(int version) => PlatformPreferences.SetInt(OrvaneAdDefine.KEY_AD_CONFIG_VERSION, version);

    public static int GetVersion() => PlatformPreferences.GetInt(OrvaneAdDefine.KEY_AD_CONFIG_VERSION, 0);

    public static void SetConfigName(string name) => PlatformPreferences.SetString(OrvaneAdDefine.KEY_AD_CONFIG_NAME, name);

    public static string GetConfigName() => PlatformPreferences.GetString(OrvaneAdDefine.KEY_AD_CONFIG_NAME, string.Empty);
}
