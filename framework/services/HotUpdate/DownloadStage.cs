using DwenEngine;

namespace DwenFramework;

/// <summary>
/// A stage that waits for one download and turns its reports into progress, success or an error. A failed
/// attempt that the downloader will try again only logs: the stage ends with the last attempt's result.
/// </summary>
public abstract class DownloadStage : IStage
{
    private readonly StageProgressID EndProgressID_;
    private readonly ErrorCode FailureCode_;

    protected DownloadStage(Updater Updater, StageID StageID, StageProgressID EndProgressID, ErrorCode FailureCode)
        : base(Updater, StageID)
    {
        EndProgressID_ = EndProgressID;
        FailureCode_ = FailureCode;
    }

    protected void Watch(DownloadTask Task)
    {
        Task.Progress += OnProgress;
        Task.Completed += (_, ErrorInfo, Succeeded) => OnCompleted(Task, ErrorInfo, Succeeded);
    }

    private void OnProgress(string FileName, string StateName, long CurSize, long MaxSize, long Speed)
    {
        Updater_.SetProgressValue((float)((double)CurSize / MaxSize));
    }

    private void OnCompleted(DownloadTask Task, string ErrorInfo, bool Succeeded)
    {
        if (Downloader.WillRetry(Task))
        {
            DLogger.DWarning(string.Format("{0}: attempt {1} of {2} failed, trying again: {3}", Task.FileName, Task.DownloadCount, Downloader.MaxRetryCount, ErrorInfo));
            return;
        }

        Updater_.SetProgress(EndProgressID_, 1);
        if (Succeeded)
        {
            StageCode_ = StageCode.Succeeded;
            return;
        }

        StageCode_ = StageCode.Failed;
        Updater_.SetError(FailureCode_, ErrorInfo);
    }
}
