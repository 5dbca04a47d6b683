using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The offline clock: stores the leave time in the preference store and, on the return, sends the
/// seconds that passed as one <see cref="OfflineEvent"/>. The first leave counts until a return consumes it.
/// </summary>
public sealed class OfflineSystem : IDisposable
{
    public const string TimeKey = "offline_time";
    public const string DayKey = "offline_day";

    /// <summary>Masks both stored numbers, so a hand-edited preference file does not read as a plain time.</summary>
    public const long CheckCode = 0x5A3C_96E1_0F2B_7D48;

    private const long SecondsPerDay = 86400;

    private readonly Func<DateTime> Now_;

    public OfflineSystem()
        : this(() => DateTime.Now)
    {
    }

    /// <summary>A clock over another source of local time.</summary>
    internal OfflineSystem(Func<DateTime> Now)
    {
        Now_ = Now;
        EventManager.Register<EnterBackgroundEvent>(OnEnterBackgroundEvent);
        EventManager.Register<EnterForegroundEvent>(OnEnterForegroundEvent);
    }

    public void Dispose()
    {
        EventManager.UnRegister<EnterBackgroundEvent>(OnEnterBackgroundEvent);
        EventManager.UnRegister<EnterForegroundEvent>(OnEnterForegroundEvent);
    }

    /// <summary>Stores the leave time; called when the player leaves the camp.</summary>
    public void Offline()
    {
        SaveOfflineTimeSeconds();
    }

    /// <summary>Sends the time away, when there is any, and forgets the stored leave time.</summary>
    public void CheckAllItem()
    {
        var seconds = LoadOfflineTimeSeconds();
        if (seconds > 0)
        {
            EventManager.Send(new OfflineEvent(seconds, IsNewDay()));
        }

        Preferences.DeleteKey(TimeKey);
    }

    /// <summary>Stores a leave time that many seconds before now, replacing any stored one.</summary>
    public void OfflineTime(long Seconds)
    {
        StoreMasked(TimeKey, NowSeconds() - Seconds);
    }

    /// <summary>Stores a leave one day ago: its time and its day.</summary>
    public void NextDay()
    {
        OfflineTime(SecondsPerDay);
        StoreMasked(DayKey, DayKeyOf(Now_()) - 1);
    }

    internal void SaveOfflineTimeSeconds()
    {
        if (!Preferences.HasKey(TimeKey))
        {
            StoreMasked(TimeKey, NowSeconds());
        }

        if (!Preferences.HasKey(DayKey))
        {
            StoreMasked(DayKey, DayKeyOf(Now_()));
        }
    }

    /// <summary>Seconds since the stored leave time; 0 when none is stored or it does not parse.</summary>
    internal long LoadOfflineTimeSeconds()
    {
        return TryReadMasked(TimeKey, out var leaveSeconds) ? NowSeconds() - leaveSeconds : 0;
    }

    /// <summary>Whether today differs from the stored leave day; a new day consumes the stored day.</summary>
    internal bool IsNewDay()
    {
        if (!TryReadMasked(DayKey, out var leaveDay) || leaveDay == DayKeyOf(Now_()))
        {
            return false;
        }

        Preferences.DeleteKey(DayKey);
        return true;
    }

    /// <summary>The day key of a local date: year × 400 + month × 50 + day.</summary>
    internal static long DayKeyOf(DateTime Date) => (Date.Year * 400) + (Date.Month * 50) + Date.Day;

    private long NowSeconds() => Now_().Ticks / TimeSpan.TicksPerSecond;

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
