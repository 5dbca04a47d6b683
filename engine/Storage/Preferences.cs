namespace DwenEngine;

/// <summary>Integer and string settings that survive restarts once <see cref="Save"/> ran.</summary>
public static class Preferences
{
    private static PreferenceStore Store => EngineContext.Current.Preferences;

    /// <summary>The preference file: "preferences.json" in <see cref="Application.PersistentDataPath"/>.</summary>
    public static string FilePath => Store.FilePath;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store atomically; false (logged) when the file cannot be written.</summary>
    public static bool Save() => Store.Save();

    /// <summary>The file's content as <see cref="Save"/> writes it, for a writer that writes it elsewhere; null when it must not be written.</summary>
    public static byte[]? Encode() => Store.Encode();

    /// <summary>Why the last <see cref="Save"/> failed or <see cref="Encode"/> gave nothing; null after one that went through.</summary>
    public static string? SaveError => Store.SaveError;

    /// <summary>How this engine's store treats a file it cannot read and a folder in the file's place (<see cref="PreferenceStore.KeepBrokenFilesWith"/>).</summary>
    public static void KeepBrokenFilesWith(Func<string, string?> keepBroken, Action<string, string> cannotSave) => Store.KeepBrokenFilesWith(keepBroken, cannotSave);
}
