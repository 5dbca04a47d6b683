/*
 * Reads the version file synchronously inside OnEnter, so StageCode_ is already decided when the
 * pipeline checks the stage in the same step: success stores the version info and the current
 * version, failure stores an error.
 */
namespace DwenFramework;

/// <summary>Reads the local resource version and the address of the server's patch list.</summary>
public sealed class GetResVersionStage : IStage
{
    public GetResVersionStage(Updater Updater)
        : base(Updater, StageID.GetResVersion)
    {
    }

    protected override void OnEnter()
    {
        Updater_.SetProgress(StageProgressID.GetResVersionBegin, 0);
        Updater_.ClearError();
        var info = UpdateTool.GetResVersionInfo();
        if (info != null)
        {
            Updater_.SetResVersionInfo(info);
            Updater_.SetCurrentVersionInfo(info.Version_);
            StageCode_ = StageCode.Succeeded;
        }
        else
        {
            StageCode_ = StageCode.Failed;
            Updater_.SetError(ErrorCode.GetResVersionInfoFailed, UpdateTool.VersionInfoPath_);
        }

        // Reported after a failure too, so this step means only that the reading is over.
        Updater_.SetProgress(StageProgressID.GetResVersionEnd, 1);
    }
}
