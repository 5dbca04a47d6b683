namespace DwenFramework;

/// <summary>A stage that waits for one download and turns its reports into progress, success or an error.</summary>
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
        Task.Completed += OnCompleted;
    }

    private void OnProgress(string FileName, string StateName, long CurSize, long MaxSize, long Speed)
    {
        Updater_.SetProgressValue((float)((double)CurSize / MaxSize));
    }

    private void OnCompleted(string FileName, string ErrorInfo, bool Succeeded)
    {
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
