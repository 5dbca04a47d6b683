using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>The texts of the current language zone by text id; a missing text shows as its id in angle brackets.</summary>
public static class Lang
{
    private static readonly Dictionary<int, string> TextList_ = new();
    private static LangZone Zone_ = LangZone.None;

    public enum LangZone : byte
    {
        None = 0,
        EnUs = 1,
        ZhCn = 2,
    }

    public static LangZone Zone => Zone_;

    public static void SetZone(LangZone Zone)
    {
        if (Zone == Zone_)
        {
            return;
        }

        Zone_ = Zone;
        Load();
    }

    public static string Get(int Key)
    {
        return TextList_.TryGetValue(Key, out var text) ? text : string.Format(CultureInfo.InvariantCulture, "<{0}>", Key);
    }

    public static string Localize(int Key) => Get(Key);

    /// <summary>The text used as a format with one argument; a text that is no such format shows as it stands.</summary>
    public static string Get<T>(int Key, T Param)
    {
        var text = Get(Key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, Param);
        }
        catch (FormatException)
        {
            DLogger.DError(string.Format(CultureInfo.InvariantCulture, "Lang : text {0} is not a format of one argument : {1}", Key, text));
            return text;
        }
    }

    private static void Load()
    {
        TextList_.Clear();
        if (Zone_ == LangZone.EnUs)
        {
            LoadEN_US();
        }
    }

    private static void LoadEN_US()
    {
        var table = ConfigManager.Lang;
        if (table == null)
        {
            return;
        }

        foreach (var row in table.GetLineList().Values)
        {
            TextList_[row.ID] = row.En;
        }
    }
}
