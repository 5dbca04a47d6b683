namespace DwenGame;

/// <summary>The locale front: it asks the device and answers with the default, the language the game reports.</summary>
public static class LocalUtil
{
    public static string GetLanguage(string defaultLanguage)
    {
        AndroidNative.Local.GetLanguage(defaultLanguage);
        return defaultLanguage;
    }

    public static string GetCountry(string defaultCountry)
    {
        AndroidNative.Local.GetCountry(defaultCountry);
        return defaultCountry;
    }
}
