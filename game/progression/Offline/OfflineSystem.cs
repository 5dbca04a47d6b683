using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The offline clock. It keeps two marks in the preference store: when the app went to the background
/// (for the camp timers, the shop and the loaded world), and when the camp was left (for the camp world
/// alone, which nothing ticks while another place is shown). A return sends each mark's span once as an
/// <see cref="OfflineEvent"/> and forgets the mark. Marks are UTC seconds of the game clock, so moving the
/// local clock or the time zone grants nothing; the first leave counts until a return consumes it.
/// </summary>
public sealed class OfflineSystem : IDisposable
{
    public const string TimeKey = "offline_time";
    public const string DayKey = "offline_day";
    public const string CampLeaveKey = "offline_camp_time";

    /// <summary>Masks the stored numbers, so a hand-edited preference file does not read as a plain time.</summary>
    public const long CheckCode = 0x5A3C_96E1_0F2B_7D48;

    private const long SecondsPerDay = 86400;

    public OfflineSystem()
    {
        EventManager.Register<EnterBackgroundEvent>(OnEnterBackgroundEvent);
        EventManager.Register<EnterForegroundEvent>(OnEnterForegroundEvent);
    }

    public void Dispose()
    {
        EventManager.UnRegister<EnterBackgroundEvent>(OnEnterBackgroundEvent);
        EventManager.UnRegister<EnterForegroundEvent>(OnEnterForegroundEvent);
    }

    /// <summary>Marks the camp as left, unless a mark is waiting; called when the player leaves the camp.</summary>
    public void Offline()
    {
        if (!Preferences.HasKey(CampLeaveKey))
        {
            StoreMasked(CampLeaveKey, NowSeconds());
        }
    }

    /// <summary>
    /// Sends the time the app was away, when there is any, and, when the camp world is loaded and was left
    /// earlier, the time since it was left; both marks read are forgotten. The camp world entered again takes
    /// only its own span, which already holds any time the app was away since.
    /// </summary>
    public void CheckAllItem()
    {
        var away = TakeSeconds(TimeKey);
        var campAway = WorldHelper.IsCampWorld() ? TakeSeconds(CampLeaveKey) : null;
        if (away > 0)
        {
            EventManager.Send(new OfflineEvent(away.Value, IsNewDay(), ForTimers: true, ForWorld: WorldHelper.IsWorld() && campAway == null));
        }

        if (campAway > 0)
        {
            EventManager.Send(new OfflineEvent(campAway.Value, IsNewDay: false, ForTimers: false, ForWorld: true));
        }
    }

    /// <summary>Stores an app leave that many seconds before now, replacing any stored one.</summary>
    public void OfflineTime(long Seconds)
    {
        StoreMasked(TimeKey, NowSeconds() - Seconds);
    }

    /// <summary>Stores an app leave one day ago: its time and its day.</summary>
    public void NextDay()
    {
        OfflineTime(SecondsPerDay);
        StoreMasked(DayKey, DayKeyOf(PlatformClock.LocalNow) - 1);
    }

    /// <summary>Marks the app as gone to the background, unless a mark is waiting, and the local day of the first leave.</summary>
    internal void SaveOfflineTimeSeconds()
    {
        if (!Preferences.HasKey(TimeKey))
        {
            StoreMasked(TimeKey, NowSeconds());
        }

        if (!Preferences.HasKey(DayKey))
        {
            StoreMasked(DayKey, DayKeyOf(PlatformClock.LocalNow));
        }
    }

    /// <summary>Whether today differs from the stored leave day; a new day consumes the stored day.</summary>
    internal bool IsNewDay()
    {
        if (!TryReadMasked(DayKey, out var leaveDay) || leaveDay == DayKeyOf(PlatformClock.LocalNow))
        {
            return false;
        }

        Preferences.DeleteKey(DayKey);
        return true;
    }

    /// <summary>The day key of a local date: year × 400 + month × 50 + day.</summary>
    internal static long DayKeyOf(DateTime Date) => (Date.Year * 400) + (Date.Month * 50) + Date.Day;

    /// <summary>UTC seconds since 0001-01-01.</summary>
    private static long NowSeconds() => PlatformClock.UtcNow.UtcTicks / TimeSpan.TicksPerSecond;

    /// <summary>Seconds since a stored mark, which is forgotten; none when it is absent or does not parse.</summary>
    private static long? TakeSeconds(string Key)
    {
        var hasMark = TryReadMasked(Key, out var leaveSeconds);
        Preferences.DeleteKey(Key);
        return hasMark ? NowSeconds() - leaveSeconds : null;
    }

    private static void StoreMasked(string Key, long Value)
    {
        Preferences.SetString(Key, (Value ^ CheckCode).ToString(CultureInfo.InvariantCulture));
    }

    private static bool TryReadMasked(string Key, out long Value)
    {
        Value = 0;
        if (!Preferences.HasKey(Key)
            || !long.TryParse(Preferences.GetString(Key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored))
        {
            return false;
        }

        Value = stored ^ CheckCode;
        return true;
    }

    private void OnEnterBackgroundEvent(EnterBackgroundEvent Event)
    {
        SaveOfflineTimeSeconds();
    }

    private void OnEnterForegroundEvent(EnterForegroundEvent Event)
    {
        CheckAllItem();
    }
}
