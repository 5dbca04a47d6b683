using DwenEngine;

namespace DwenGame;

/// <summary>
/// The platform services' keys (the user identifier, the AB-test group, the attribution source, the last
/// app version, the ad service's keys), in a file of their own: a new save root clears the game's
/// preferences and never these, so a new game keeps the player's identity and test group. Every change
/// is written at once; the services write rarely, and a lost identifier would be drawn anew. A file that
/// cannot be read is kept aside as a broken save is, never written over.
/// </summary>
public static class PlatformPreferences
{
    public const string FileName = "platform-preferences.json";

    public const string UserIdKey = "game_tovu";
    public const string AbTestGroupKey = "ABTEST_PLAYER_GROUP_ID";
    public const string MediaSourceKey = "MEDIA_SOURCE";
    public const string LastAppVersionKey = "LAST_APP_VERSION";

    private static readonly EngineLocal<PreferenceStore> Store_ = new(() => new PreferenceStore(FileName, BrokenArchive.KeepAside));

    public static string FilePath => Store_.Value.FilePath;

    public static int GetInt(string Key, int DefaultValue = 0) => Store_.Value.GetInt(Key, DefaultValue);

    public static string GetString(string Key, string DefaultValue = "") => Store_.Value.GetString(Key, DefaultValue);

    public static bool HasKey(string Key) => Store_.Value.HasKey(Key);

    public static void SetInt(string Key, int Value)
    {
        Store_.Value.SetInt(Key, Value);
        Store_.Value.Save();
    }

    public static void SetString(string Key, string Value)
    {
        Store_.Value.SetString(Key, Value);
        Store_.Value.Save();
    }

    public static void DeleteKey(string Key)
    {
        Store_.Value.DeleteKey(Key);
        Store_.Value.Save();
    }
}
