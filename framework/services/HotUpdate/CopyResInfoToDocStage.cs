/*
 * Unpacks the current patch's archive without blocking the frame loop. OnEnter starts a worker
 * thread that unpacks and then deletes the archive, while OnUpdate polls the shared progress
 * fields and sets the stage's result once the worker reports that it is done. OnExit records the
 * new version, and only after success. The lock is the only link between the two threads, so every
 * access to the shared fields must hold it.
 */
namespace DwenFramework;

/// <summary>
/// Unpacks the downloaded patch archive into the persistent data folder on a worker thread, shows its
/// progress, and on success records the patch's target version in the local version file.
/// </summary>
public sealed class CopyResInfoToDocStage : IStage
{
    // Written by the worker and read by the stage each frame, always under ProgressLockObject_.
    private long CurSize_;
    private long MaxSize_;
    private bool IsDone_;
    private string ErrorInfo_ = string.Empty;
    private string UnZipInfo_ = string.Empty;
    private object ProgressLockObject_ = new();
    private Thread? UnZipThread_;

    public CopyResInfoToDocStage(Updater Updater)
        : base(Updater, StageID.CopyResInfoToDoc)
    {
    }

    protected override void OnEnter()
    {
        Updater_.SetProgress(StageProgressID.CopyResInfoToDocBegin, 0);
        Updater_.ClearError();
        var patch = Updater_.GetCurrentResPatchInfo();
        if (patch == null)
        {
            StageCode_ = StageCode.Failed;
            Updater_.SetError(ErrorCode.GetResPatchInfoListFailed, UpdateTool.ServerVersionInfoPath_);
            return;
        }

        StartJob(UpdateTool.DataPath_ + "/" + patch.FileName);
    }

    protected override void OnUpdate()
    {
        if (UnZipThread_ == null)
        {
            return;
        }

        bool done;
        string error;
        lock (ProgressLockObject_)
        {
            // MaxSize_ starts at 1 and is never set below it, so this cannot divide by zero; 50 of
            // 200 bytes gives 0.25.
            Updater_.SetProgressValue((float)((double)CurSize_ / MaxSize_));
            Updater_.SetContentInfo(UnZipInfo_);
            done = IsDone_;
            error = ErrorInfo_;
        }

        if (!done)
        {
            return;
        }

        // The worker sets IsDone_ in its last step, so this wait is short. Clearing the field
        // makes later updates return early, and the end is reported once.
        UnZipThread_.Join();
        UnZipThread_ = null;
        Updater_.SetProgress(StageProgressID.CopyResInfoToDocEnd, 1);
        if (error.Length == 0)
        {
            StageCode_ = StageCode.Succeeded;
            return;
        }

        StageCode_ = StageCode.Failed;
        Updater_.SetError(ErrorCode.CopyResInfoToDocFailed, error);
    }

    protected override void OnExit()
    {
        var patch = Updater_.GetCurrentResPatchInfo();
        if (StageCode_ != StageCode.Succeeded || patch == null)
        {
            return;
        }

        // The patch is cleared last because both version records are taken from it.
        UpdateTool.UpdateResVersionInfo(patch.To_);
        Updater_.SetCurrentVersionInfo(patch.To_);
        Updater_.SetCurrentResPatchInfo(null);
    }

    private void StartJob(string ArchivePath)
    {
        // The fields are reset before the thread starts, so OnUpdate cannot take an earlier job's
        // IsDone_ for this one's.
        var progressLock = new object();
        lock (progressLock)
        {
            ProgressLockObject_ = progressLock;
            IsDone_ = false;
            CurSize_ = 0;
            MaxSize_ = 1;
            ErrorInfo_ = string.Empty;
            UnZipInfo_ = string.Empty;
        }

        UnZipThread_ = new Thread(() => UnZip(ArchivePath, progressLock)) { IsBackground = true, Name = "UnZip" };
        UnZipThread_.Start();
    }

    private void UnZip(string ArchivePath, object ProgressLock)
    {
        var error = string.Empty;
        try
        {
            ZipUtil.UnZipFileEx(ArchivePath, string.Empty, string.Empty, true, (name, written, size) =>
            {
                lock (ProgressLock)
                {
                    UnZipInfo_ = name;
                    CurSize_ = written;
                    MaxSize_ = Math.Max(size, 1);
                }
            });
            // Reached only when unpacking did not throw, so a failed unpack keeps its archive. A
            // delete that throws also fails the stage.
            File.Delete(ArchivePath);
        }
        catch (Exception exception)
        {
            // Whatever went wrong, the stage must hear of it: the worker is the last to touch the job.
            error = exception.Message;
        }

        // Error text and done flag change under one lock, so a stage that sees IsDone_ also sees
        // the matching error.
        lock (ProgressLock)
        {
            ErrorInfo_ = error;
            IsDone_ = true;
            UnZipInfo_ = string.Empty;
        }
    }
}
