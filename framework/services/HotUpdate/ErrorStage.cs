namespace DwenFramework;

/// <summary>Where a failed run rests for good, the failing stage's error still readable.</summary>
public sealed class ErrorStage : IStage
{
    public ErrorStage(Updater Updater)
        : base(Updater, StageID.Error)
    {
    }

    protected override void OnEnter()
    {
        Updater_.SetProgress(StageProgressID.Error, 0);

        // The run is over; a download still queued belongs to no stage any more.
        Downloader.StopAllTask();
    }
}
