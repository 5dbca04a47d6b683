/*
 * Fetches the archive of the current patch; OnEnter only starts the download, and the handlers
 * attached by Watch report progress and end the stage.
 */
namespace DwenFramework;

/// <summary>Downloads the current patch's archive into the persistent data folder, checked by size and digest.</summary>
public sealed class DownloadResStage : DownloadStage
{
    public DownloadResStage(Updater Updater)
        : base(Updater, StageID.DownloadRes, StageProgressID.DownloadResEnd, ErrorCode.DownloadResFailed)
    {
    }

    protected override void OnEnter()
    {
        Updater_.SetProgress(StageProgressID.DownloadResBegin, 0);
        Updater_.ClearError();
        StageCode_ = StageCode.Continue;
        var patch = Updater_.GetCurrentResPatchInfo();
        if (patch == null)
        {
            StageCode_ = StageCode.Failed;
            Updater_.SetError(ErrorCode.GetResPatchInfoListFailed, UpdateTool.ServerVersionInfoPath_);
            return;
        }

        Updater_.SetContentInfo(string.Format("{0}->{1}", patch.From_, patch.To_));
        // CopyResInfoToDocStage builds the same path to find the archive, so the two must change
        // together.
        var archivePath = UpdateTool.DataPath_ + "/" + patch.FileName;
        // A server length that differs from Size_ ends the attempt before the body is requested.
        Watch(Downloader.Start(patch.PatchUrl_, archivePath, patch.MD5_, true, patch.Size_));
    }
}
