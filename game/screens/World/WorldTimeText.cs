namespace DwenGame;

/// <summary>
/// The clock texts of the world widgets, made once per second value and kept, so countdowns that redraw
/// every frame make no garbage. The first hour, where every jar and sleep counts, is made on first use.
/// </summary>
public static class WorldTimeText
{
    /// <summary>Seconds made up front.</summary>
    public const int ReadySeconds = 3600;

    /// <summary>Seconds up to this are kept; longer spans are formatted each time.</summary>
    public const int CacheSeconds = 24 * 3600;

    private static readonly Dictionary<long, string> Texts_ = MakeReady();

    public static string Get(long Second)
    {
        var key = Math.Max(Second, 0);
        if (key > CacheSeconds)
        {
            return MiscHelper.FormatDate(key);
        }

        if (!Texts_.TryGetValue(key, out var text))
        {
            text = MiscHelper.FormatDate(key);
            Texts_[key] = text;
        }

        return text;
    }

    private static Dictionary<long, string> MakeReady()
    {
        var texts = new Dictionary<long, string>(ReadySeconds + 1);
        for (var second = 0; second <= ReadySeconds; second++)
        {
            texts[second] = MiscHelper.FormatDate(second);
        }

        return texts;
    }
}
