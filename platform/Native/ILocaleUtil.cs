namespace DwenGame;

/// <summary>The device's locale.</summary>
public interface ILocaleUtil
{
    string getCountry();

    string getLanguage();
}
