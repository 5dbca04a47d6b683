using DwenFramework;

namespace DwenGame;

/// <summary>
/// Owns the player's save: loads the archive when the main state is first created, keeps the root
/// record in memory, and writes it back on every return to the background and at shutdown.
/// </summary>
public static class PlayerManager
{
    private static PlayerInfo Info_ = new();

    // While set nothing is saved: a rejected archive is gone and the requested restart begins a new game.
    private static bool IsDeleteArchive_;

    public static OfflineSystem? OfflineSys { get; private set; }

    /// <summary>False only when the archive was rejected; it is then deleted and a restart is requested.</summary>
    public static bool Startup()
    {
        PlayerInfo.RegisterRecords();
        var isLoaded = LoadArchive();
        OfflineSys = new OfflineSystem();
        EventManager.Register<EnterBackgroundEvent>(OnEnterBackgroundEvent);
        if (isLoaded)
        {
            IsDeleteArchive_ = false;
        }

        return isLoaded;
    }

    public static void Shutdown()
    {
        EventManager.UnRegister<EnterBackgroundEvent>(OnEnterBackgroundEvent);
        OfflineSys?.Dispose();
        OfflineSys = null;
        SaveArchive();
        Info_ = new PlayerInfo();
        IsDeleteArchive_ = false;
    }

    public static void Tick(float DeltaTime)
    {
        Info_.GameTime += DeltaTime;
    }

    public static GuideInfo GetGuideInfo() => Info_.GuideInfo;

    public static HomeInfo GetHomeInfo() => Info_.Home;

    public static void SaveArchive()
    {
        if (IsDeleteArchive_)
        {
            return;
        }

        // The loaded world keeps parts of its state outside its record until it is archived.
        WorldManager.Archive();
        var codec = new ArchiveCodec(Configure.ArchiveFilePath);
        if (!codec.Encode(Info_))
        {
            DLogger.DError("archive encode error");
            return;
        }

        if (codec.Save())
        {
            DLogger.DWarning("archive save!");
        }
        else
        {
            DLogger.DError("archive save error");
        }
    }

    /// <summary>
    /// A missing or undecodable archive begins a new game; one that fails its header, length or
    /// checksum test is deleted, blocks saving and requests a restart. Gives false only in that case.
    /// </summary>
    private static bool LoadArchive()
    {
        Info_ = new PlayerInfo();
        var path = Configure.ArchiveFilePath;
        if (!File.Exists(path))
        {
            Info_.NewInfo();
            return true;
        }

        var codec = new ArchiveCodec(path);
        if (!codec.Load())
        {
            IsDeleteArchive_ = true;
            DeleteArchiveFile(path);
            DLogger.DError("archive load error");
            DwenManager.Restart();
            Info_.Reset();
            return false;
        }

        if (!codec.Decode(Info_))
        {
            DLogger.DError("archive decode error");
            Info_.NewInfo();
        }

        return true;
    }

    private static void DeleteArchiveFile(string Path)
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DLogger.DError("archive delete error : " + exception.Message);
        }
    }

    private static void OnEnterBackgroundEvent(EnterBackgroundEvent Event)
    {
        SaveArchive();
    }
}
