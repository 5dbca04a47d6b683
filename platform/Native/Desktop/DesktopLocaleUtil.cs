using System.Globalization;

namespace DwenGame;

/// <summary>The locale of the desktop's culture.</summary>
public sealed class DesktopLocaleUtil : ILocaleUtil
{
    public string getCountry()
    {
        var name = CultureInfo.CurrentCulture.Name;
        return name.Length == 0 ? string.Empty : new RegionInfo(name).TwoLetterISORegionName;
    }

    public string getLanguage() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName;
}
