using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The texts the game shows when something goes wrong. They come from a bundle of their own, read when
/// first asked for, so they can still be shown when the table bundle or the start-up itself failed.
/// </summary>
public static class NoticeTexts
{
    public const string Bundle = "data/notice.bytes";
    public const string TableName = "notice.vt";

    public const int OkTextID = 1;
    public const int SaveFailedTitleID = 2;
    public const int SaveFailedTextID = 3;
    public const int KeptAsideTitleID = 4;
    public const int KeptAsideTextID = 5;
    public const int DamagedContentTextID = 6;
    public const int StartUpErrorTextID = 7;
    public const int KeptSettingsTitleID = 8;
    public const int KeptSettingsTextID = 9;

    private static DataTable? Table_;

    /// <summary>The text filled in with the arguments; <paramref name="Fallback"/> when the bundle cannot be read either.</summary>
    public static string Get(int Id, string Fallback, params object[] Args)
    {
        var text = Load()?.Value<string>(Id, "en");
        if (string.IsNullOrEmpty(text))
        {
            return Fallback;
        }

        text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, Args);
        }
        catch (FormatException)
        {
            DLogger.DError("NoticeTexts : text " + Id + " does not take " + Args.Length + " arguments : " + text);
            return Fallback;
        }
    }

    // Kept once read: the content does not change while the game runs. A failed read is tried again next time.
    private static DataTable? Load()
    {
        if (Table_ != null)
        {
            return Table_;
        }

        var table = new DataTable(TableName);
        if (!table.Parse(AssetManager.CreateDataSync(new AssetUri(Bundle, TableName))))
        {
            DLogger.DError("NoticeTexts : " + Bundle + " cannot be read");
            return null;
        }

        Table_ = table;
        return table;
    }
}
