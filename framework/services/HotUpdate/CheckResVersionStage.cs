/*
 * Looks up the patch that starts at the current version and makes it the updater's current patch.
 * The whole decision is taken in OnEnter, which leaves the stage succeeded or failed when it
 * returns.
 */
namespace DwenFramework;

/// <summary>Finds the patch that starts at the current version; without one the update is final.</summary>
public sealed class CheckResVersionStage : IStage
{
    public CheckResVersionStage(Updater Updater)
        : base(Updater, StageID.CheckResVersion)
    {
    }

    protected override void OnEnter()
    {
        Updater_.SetProgress(StageProgressID.CheckResVersionBegin, 0);
        Updater_.ClearError();
        var list = Updater_.GetResPatchInfoList() ?? UpdateTool.GetResPatchInfoList();
        var current = Updater_.GetCurrentVersionInfo();
        if (list == null || current is null)
        {
            Fail(string.Empty);
            return;
        }

        Updater_.SetResPatchInfoList(list);
        var patch = list.GetPatchWithVersion(current);
        // A patch whose target was already reached would send the update round in circles, for
        // example 1 to 2 and then 2 to 1, so it fails here before being stored as current.
        if (patch != null && Updater_.HasReached(patch.To_))
        {
            Fail(" : the patch " + patch.From_ + " -> " + patch.To_ + " leads back to a version already applied");
            return;
        }

        Updater_.SetCurrentResPatchInfo(patch);
        if (patch == null)
        {
            NextStageID_ = StageID.Final;
        }

        StageCode_ = StageCode.Succeeded;
        Updater_.SetProgress(StageProgressID.CheckResVersionEnd, 1);
    }

    private void Fail(string Reason)
    {
        StageCode_ = StageCode.Failed;
        Updater_.SetError(ErrorCode.GetResPatchInfoListFailed, UpdateTool.ServerVersionInfoPath_ + Reason);
    }
}
