using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Owns the player's save: loads the archive when the main state is first created, keeps the root
/// record in memory, offers the currency operations, and writes the root back (with the preferences) on every
/// return to the background, at every moment that pays, after every minute of play that changed anything, and at
/// shutdown. A save encodes on the main thread and is written by <see cref="SaveWriter"/>'s worker; its outcome
/// reaches the player at the next frame, and the shutdown waits for the last one.
/// </summary>
public static class PlayerManager
{
    private static readonly DateTime defaultDateTime = DateTime.UnixEpoch;

    private static PlayerInfo Info_ = new();

    // Every save encodes into the same memory: a whole camp is some hundred kilobytes.
    private static readonly ArchiveWriteStream SaveBuffer_ = new();

    private static readonly PlaySaveTimer PlaySave_ = new();

    private static readonly SaveWriter Writer_ = new();

    // While set nothing is saved: the archive was deleted on purpose, or a broken one could not be moved aside.
    private static bool IsDeleteArchive_;

    public static OfflineSystem? OfflineSys { get; private set; }

    /// <summary>
    /// Loads the archive; a missing or broken one begins a new game (a broken one is kept aside first).
    /// False only when a broken archive could not be moved aside: saving then stays blocked for the run.
    /// </summary>
    public static bool Startup()
    {
        PlaySave_.Saved();
        PlayerInfo.RegisterRecords();
        var isLoaded = LoadArchive();
        OfflineSys = new OfflineSystem();
        EventManager.Register<EnterBackgroundEvent>(OnEnterBackgroundEvent);
        SaveChangeEvents.Register(MarkChanged);
        IsDeleteArchive_ = !isLoaded;
        ArchiveNotices.ShowPending();
        return isLoaded;
    }

    public static void Shutdown()
    {
        EventManager.UnRegister<EnterBackgroundEvent>(OnEnterBackgroundEvent);
        SaveChangeEvents.UnRegister();
        OfflineSys?.Dispose();
        OfflineSys = null;
        SaveArchive();
        WaitForSaves();
        Info_ = new PlayerInfo();
        IsDeleteArchive_ = false;
    }

    public static void Tick(float DeltaTime)
    {
        if (PlaySave_.Tick(DeltaTime, WorldManager.GetWorld() != null, Info_.Changes.IsSet))
        {
            SaveArchive();
        }

        Info_.GameTime += DeltaTime;
        Writer_.Collect();
        ArchiveNotices.ShowPending();
    }

    public static CurrencyInfo GetCurrencyInfo() => Info_.Currency;

    public static HomeInfo GetHomeInfo() => Info_.Home;

    public static GuideInfo GetGuideInfo() => Info_.GuideInfo;

    public static LevelInfo GetLevelInfo() => Info_.LevelInfo;

    public static QuestInfo GetQuestInfo() => Info_.QuestInfo;

    public static ShopInfo GetShopInfo() => Info_.ShopInfo;

    public static IAPInfo GetIAPInfo() => Info_.IAPInfo;

    /// <summary>Marks the save root changed: the next minute of play saves it.</summary>
    public static void MarkChanged() => Info_.Changes.Set();

    /// <summary>
    /// Encodes the root and the preferences and hands them to the writer. <paramref name="WaitUntilWritten"/> holds
    /// the frame until they are on disk, for a moment a crash must not undo (a purchase the store is told is done).
    /// </summary>
    public static void SaveArchive(bool WaitUntilWritten = false)
    {
        // After a stop on damaged content nothing was played, and a world that never loaded must not be saved as gone.
        if (IsDeleteArchive_ || FailureReport.HasStopped)
        {
            return;
        }

        // The loaded world keeps parts of its state outside its record until it is archived.
        WorldManager.Archive();
        var codec = new ArchiveCodec(Configure.ArchiveFilePath, SaveBuffer_);
        if (!codec.Encode(Info_))
        {
            DLogger.DError("archive encode error");
            ArchiveNotices.SaveFailed(Configure.ArchiveFilePath, "the progress could not be encoded");
            return;
        }

        var changes = Info_.Changes;
        var stamp = changes.Stamp;
        // The offline marks and "last_record" live in the preferences: taken now and written right after the
        // archive, a kill keeps them together. A store that must not be written (a folder in its place) fails the save.
        var preferences = DwenEngine.Preferences.Encode();
        var refused = preferences == null ? DwenEngine.Preferences.SaveError ?? "the preferences cannot be written" : null;
        var write = new SaveWrite(written => OnWritten(written, changes, stamp, refused));
        write.Add(Configure.ArchiveFilePath, codec.Unsealed, ArchiveCodec.Seal);
        if (preferences != null)
        {
            write.Add(DwenEngine.Preferences.FilePath, preferences);
        }

        Writer_.Write(write);
        if (WaitUntilWritten)
        {
            WaitForSaves();
        }
        else
        {
            Writer_.Collect();
        }

        PlaySave_.Saved();
    }

    /// <summary>Holds the main thread until every save handed to the writer is on disk (or failed), and tells their outcomes.</summary>
    public static void WaitForSaves() => Writer_.WaitAndCollect();

    /// <summary>Deletes the archive, saves nothing more in this run and restarts the game as a new game.</summary>
    public static void DeleteArchive()
    {
        IsDeleteArchive_ = true;

        // A save still being written would bring the file back.
        WaitForSaves();
        try
        {
            File.Delete(Configure.ArchiveFilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DLogger.DError("archive delete error : " + exception.Message);
        }

        DLogger.DWarning("archive delete!");
        DwenManager.Restart();
    }

    public static int GetCurrency(CurrencyType CurType) => Info_.Currency.GetValue(CurType);

    public static int GetCurrencyLimit(CurrencyType CurType) => Info_.Currency.GetLimit(CurType);

    /// <summary>Limit minus amount: negative when the amount is above a lowered limit.</summary>
    public static int GetCurrencyCapacity(CurrencyType CurType) =>
        (int)Math.Clamp((long)GetCurrencyLimit(CurType) - GetCurrency(CurType), int.MinValue, int.MaxValue);

    public static bool CheckCurrencyEnough(CurrencyType CurType, int NeedValue) => GetCurrency(CurType) >= NeedValue;

    /// <summary>Adds any amount within the limits, plays the currency's sound and reports the change, even when none was left.</summary>
    public static void AddCurrency(CurrencySourceType SourceType, CurrencyType CurType, int Value)
    {
        var origin = GetCurrency(CurType);
        Info_.Currency.AddValue(SourceType, CurType, Value);
        MarkChanged();
        AudioManager.PlaySound(Configure.Audio.ResIncUri[(int)CurType], false, 1f);
        EventManager.Send(new PlayerCurrencyChangedEvent(CurType, origin, GetCurrency(CurType)));
    }

    /// <summary>Spends when enough is held and reports it, without a sound; false (nothing sent) otherwise.</summary>
    public static bool CostCurrency(CurrencyType currencyType, int value)
    {
        var origin = GetCurrency(currencyType);
        if (!Info_.Currency.CostValue(currencyType, value))
        {
            return false;
        }

        MarkChanged();

        EventManager.Send(new PlayerCurrencyChangedEvent(currencyType, origin, GetCurrency(currencyType)));
        return true;
    }

    public static void AddCurrencyLimit(CurrencyType CurType, int Value)
    {
        var origin = GetCurrencyLimit(CurType);
        Info_.Currency.AddLimit(CurType, Value);
        MarkChanged();
        EventManager.Send(new PlayerCurrencyLimitChangedEvent(CurType, origin, GetCurrencyLimit(CurType)));
    }

    /// <summary>
    /// Whole Unix seconds of a time (now when none is given), clamped to 32 bits. With <paramref name="useUtc"/>
    /// a time that is not UTC is read in the game clock's local time zone; otherwise it is taken as it stands.
    /// </summary>
    public static int CurrentTimeSecond(DateTime? dateTime = null, bool useUtc = false)
    {
        var time = dateTime ?? PlatformClock.UtcNow.UtcDateTime;
        if (dateTime != null && useUtc && time.Kind != DateTimeKind.Utc)
        {
            time = new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), PlatformClock.Provider.LocalTimeZone.GetUtcOffset(time)).UtcDateTime;
        }

        var seconds = (long)(time - defaultDateTime).TotalMilliseconds / 1000;
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// A missing archive begins a new game. One that fails its header, length, checksum or records is
    /// moved aside (a log line names the copy) and a new game begins too; false only when it could not be
    /// moved, so that no save of this run overwrites it.
    /// </summary>
    private static bool LoadArchive()
    {
        Info_ = new PlayerInfo();
        var path = Configure.ArchiveFilePath;
        if (Directory.Exists(path))
        {
            // Nothing can be read or saved there: the player hears of it now, not at the first save, and the folder stays as it is.
            DLogger.DError("archive load error : " + path + " is a folder");
            ArchiveNotices.SaveFailed(path, Path.GetFileName(path) + " is a folder, not a saved game");
            Info_.NewInfo();
            return true;
        }

        if (!File.Exists(path))
        {
            Info_.NewInfo();
            return true;
        }

        var codec = new ArchiveCodec(path);
        var failure = !codec.Load() ? "archive load error" : !codec.Decode(Info_) ? "archive decode error" : null;
        if (failure == null)
        {
            Info_.Changes.Saved(Info_.Changes.Stamp);
            return true;
        }

        Info_ = new PlayerInfo();
        var kept = BrokenArchive.KeepAside(path);
        if (kept == null)
        {
            DLogger.DError(failure + " : the archive stays where it is and nothing is saved in this run");
            ArchiveNotices.SaveFailed(path, "the saved game cannot be read or moved aside, so nothing is saved in this run");
            return false;
        }

        DLogger.DError(failure + " : kept as " + kept);
        ArchiveNotices.KeptAside(kept);
        Info_.NewInfo();
        return true;
    }

    private static void OnWritten(SaveWrite Write, SaveChangeMark Changes, long Stamp, string? PreferencesRefused)
    {
        if (Write.FailedPath == null && PreferencesRefused != null)
        {
            // The archive is on disk; the preferences beside it are not, so the run's save still failed.
            Changes.Saved(Stamp);
            ArchiveNotices.SaveFailed(DwenEngine.Preferences.FilePath, PreferencesRefused);
            return;
        }

        if (Write.FailedPath == null)
        {
            DLogger.DWarning("archive save!");
            ArchiveNotices.Saved();
            Changes.Saved(Stamp);
            return;
        }

        DLogger.DError("archive save error");
        ArchiveNotices.SaveFailed(Configure.ArchiveFilePath, Write.Failure ?? "the file system refused it");
    }

    private static void OnEnterBackgroundEvent(EnterBackgroundEvent Event)
    {
        SaveArchive();
    }
}
