using System.Globalization;

namespace DwenGame;

/// <summary>The locale of the desktop's culture.</summary>
public sealed class DesktopLocaleUtil : ILocaleUtil
{
    /// <summary>The region of the culture; "" for a culture without one (neutral or invariant).</summary>
    public string getCountry()
    {
        try
        {
            var name = CultureInfo.CurrentCulture.Name;
            return name.Length == 0 ? string.Empty : new RegionInfo(name).TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }

    public string getLanguage() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName;
}
