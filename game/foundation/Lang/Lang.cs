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

    /// <summary>
    /// As <see cref="Get{T}(int, T)"/> with text for the argument, written into the destination without a new
    /// string; the count written, or -1 where <see cref="Format(Span{char}, string, ReadOnlySpan{char})"/> gives
    /// -1 or the text is missing, where the caller takes <see cref="Get{T}(int, T)"/>.
    /// </summary>
    public static int Format(Span<char> Destination, int Key, ReadOnlySpan<char> Param) =>
        TextList_.TryGetValue(Key, out var text) ? Format(Destination, text, Param) : -1;

    /// <summary>
    /// The text with its only placeholder, a plain "{0}", replaced by the argument, as string.Format would
    /// write it; -1 for any other text (no placeholder, another one, braces) or too little room.
    /// </summary>
    public static int Format(Span<char> Destination, string Text, ReadOnlySpan<char> Param)
    {
        var at = Text.IndexOf("{0}", StringComparison.Ordinal);
        if (at < 0)
        {
            return -1;
        }

        var before = Text.AsSpan(0, at);
        var after = Text.AsSpan(at + 3);
        var length = before.Length + Param.Length + after.Length;
        if (before.IndexOfAny('{', '}') >= 0 || after.IndexOfAny('{', '}') >= 0 || length > Destination.Length)
        {
            return -1;
        }

        before.CopyTo(Destination);
        Param.CopyTo(Destination[before.Length..]);
        after.CopyTo(Destination[(before.Length + Param.Length)..]);
        return length;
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
