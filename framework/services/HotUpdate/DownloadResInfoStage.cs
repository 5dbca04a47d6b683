/*
 * Fetches the patch list from the address held in the version info; OnEnter only starts the
 * download, and the handlers attached by Watch end the stage later.
 */
namespace DwenFramework;

/// <summary>Downloads the server's patch list "server_res.xml" anew.</summary>
public sealed class DownloadResInfoStage : DownloadStage
{
    public DownloadResInfoStage(Updater Updater)
        : base(Updater, StageID.DownloadResInfo, StageProgressID.DownloadResInfoEnd, ErrorCode.DownloadResInfoFailed)
    {
    }

    protected override void OnEnter()
    {
        Updater_.SetProgress(StageProgressID.DownloadResInfoBegin, 0);
        Updater_.ClearError();
        StageCode_ = StageCode.Continue;
        var info = Updater_.GetResVersionInfo();
        // The version info supplies the address, so without it the stage fails before a download
        // starts.
        if (info == null)
        {
            StageCode_ = StageCode.Failed;
            Updater_.SetError(ErrorCode.GetResVersionInfoFailed, UpdateTool.VersionInfoPath_);
            return;
        }

        Watch(Downloader.Start(info.ResUrl_, UpdateTool.ServerVersionInfoPath_, string.Empty, true));
    }
}
