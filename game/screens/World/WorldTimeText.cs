namespace DwenGame;

/// <summary>
/// The clock texts of the world widgets, made once per second value and kept, so countdowns that redraw
/// every frame make no garbage once their seconds have been shown.
/// </summary>
public static class WorldTimeText
{
    /// <summary>Seconds up to this are kept; longer spans are formatted each time.</summary>
    public const int CacheSeconds = 24 * 3600;

    private static readonly Dictionary<long, string> Texts_ = new();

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
}
