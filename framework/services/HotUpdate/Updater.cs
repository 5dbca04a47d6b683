namespace DwenFramework;

/// <summary>
/// Brings the resources in the persistent data folder up to the newest version the server publishes.
/// The owner calls <see cref="Update"/> once per frame on the main thread until the progress is done or an error.
/// </summary>
public sealed class Updater
{
    // Every version this run has stood at; a patch leading back to one of them would loop for ever.
    private readonly HashSet<VersionInfo> ReachedVersions_ = new();

    private StageProgressID ProgressID_;
    private float ProgressValue_;
    private ResVersionInfo? ResVersionInfo_;
    private VersionInfo? CurrentVersionInfo_;
    private ResPatchInfoList? ResPatchInfoList_;
    private ResPatchInfo? CurrentPatchInfo_;
    private ErrorCode ErrorCode_;
    private string ErrorInfo_ = string.Empty;
    private string ContentInfo_ = string.Empty;
    private Pipline Pipline_ = new();

    public Updater()
    {
        Start();
    }

    public void Start()
    {
        ClearError();
        ContentInfo_ = string.Empty;
        ProgressID_ = StageProgressID.Idle;
        ProgressValue_ = 0;
        ResVersionInfo_ = null;
        CurrentVersionInfo_ = null;
        ResPatchInfoList_ = null;
        CurrentPatchInfo_ = null;
        ReachedVersions_.Clear();
        Pipline_ = new Pipline();
        Pipline_.InitStage(this);
        Downloader.StopAllTask();
    }

    public void Update(float DeltaTime)
    {
        Pipline_.Update();
        Downloader.Update(DeltaTime);
    }

    /// <summary>Freezes the pipeline where it is and stops all downloads.</summary>
    public void Stop()
    {
        Pipline_.ClearStage();
        Downloader.StopAllTask();
    }

    public bool IsDone() => ProgressID_ == StageProgressID.Done;

    public StageProgressID GetProgressID() => ProgressID_;

    public float GetProgressValue() => ProgressValue_;

    public ErrorCode GetErrorCode() => ErrorCode_;

    public string GetErrorInfo() => ErrorInfo_;

    public string GetContentInfo() => ContentInfo_;

    public ResVersionInfo? GetResVersionInfo() => ResVersionInfo_;

    public VersionInfo? GetCurrentVersionInfo() => CurrentVersionInfo_;

    public ResPatchInfoList? GetResPatchInfoList() => ResPatchInfoList_;

    public ResPatchInfo? GetCurrentResPatchInfo() => CurrentPatchInfo_;

    public void SetProgressID(StageProgressID ProgressID) => ProgressID_ = ProgressID;

    public void SetProgressValue(float ProgressValue) => ProgressValue_ = ProgressValue;

    public void SetProgress(StageProgressID ProgressID, float ProgressValue)
    {
        ProgressID_ = ProgressID;
        ProgressValue_ = ProgressValue;
    }

    public void SetError(ErrorCode Code, string Msg)
    {
        ErrorCode_ = Code;
        ErrorInfo_ = Msg;
    }

    public void ClearError() => SetError(ErrorCode.Ok, string.Empty);

    public void SetResVersionInfo(ResVersionInfo? Info) => ResVersionInfo_ = Info;

    public void SetCurrentVersionInfo(VersionInfo? Version)
    {
        CurrentVersionInfo_ = Version;
        if (Version is not null)
        {
            ReachedVersions_.Add(Version);
        }
    }

    /// <summary>Whether this run has already stood at <paramref name="Version"/>.</summary>
    public bool HasReached(VersionInfo Version) => ReachedVersions_.Contains(Version);

    public void SetResPatchInfoList(ResPatchInfoList? List) => ResPatchInfoList_ = List;

    public void SetCurrentResPatchInfo(ResPatchInfo? Patch) => CurrentPatchInfo_ = Patch;

    public void SetContentInfo(string Content) => ContentInfo_ = Content;
}
