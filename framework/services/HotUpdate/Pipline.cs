/*
 * Holds one stage object per ID and advances by one step per Update call. InitStage registers the
 * stages with their followers and picks the default. Update then enters or updates the current
 * stage, reads its StageCode and puts the follower or the error stage into DstStage_, which the
 * next call picks up.
 */
namespace DwenFramework;

/// <summary>
/// The stage machine of one update run. A stage scheduled by a check is entered on the next step;
/// the default stage is entered and checked on the first.
/// </summary>
public sealed class Pipline
{
    private readonly Dictionary<StageID, IStage> Stages_ = new();
    private IStage? PreStage_;
    private IStage? CurStage_;
    private IStage? DstStage_;
    private IStage? DefaultStage_;

    public IStage? CurrentStage => CurStage_;

    public IStage? PreviousStage => PreStage_;

    public void InitStage(Updater Updater)
    {
        AddStage(new GetResVersionStage(Updater), StageID.DownloadResInfo);
        AddStage(new DownloadResInfoStage(Updater), StageID.CheckResVersion);
        AddStage(new CheckResVersionStage(Updater), StageID.DownloadRes);
        AddStage(new DownloadResStage(Updater), StageID.CopyResInfoToDoc);
        // Leads back to the version check, so one run can apply several patches in turn.
        AddStage(new CopyResInfoToDocStage(Updater), StageID.CheckResVersion);
        // No row here leads to Final; reaching it takes a changed next ID or a call of
        // TranslateTo.
        AddStage(new FinalStage(Updater), StageID.Idle);
        AddStage(new IdleStage(Updater), StageID.Idle);
        AddStage(new ErrorStage(Updater), StageID.Error);
        SetDefaultStage(StageID.GetResVersion);
    }

    public void AddStage(IStage Stage, StageID NextStageID)
    {
        // The first stage registered for an ID wins; a duplicate is ignored and keeps its own next
        // ID.
        if (Stages_.TryAdd(Stage.GetStageID(), Stage))
        {
            Stage.SetNextStageID(NextStageID);
        }
    }

    public void SetDefaultStage(StageID DefaultID)
    {
        if (Stages_.TryGetValue(DefaultID, out var stage))
        {
            DefaultStage_ = stage;
        }
    }

    public void ClearStage()
    {
        Stages_.Clear();
    }

    /// <summary>Schedules a stage for the next step; an unknown one schedules the error stage.</summary>
    public void TranslateTo(StageID NextID)
    {
        // Without an error stage in the table this becomes null, and the current stage simply
        // stays.
        DstStage_ = Stages_.TryGetValue(NextID, out var stage) ? stage : Stages_.GetValueOrDefault(StageID.Error);
    }

    public void Update()
    {
        if (Stages_.Count == 0)
        {
            return;
        }

        if (DstStage_ != null)
        {
            CurStage_?.Exit();
            PreStage_ = CurStage_;
            CurStage_ = DstStage_;
            DstStage_ = null;
            EnterAndUpdate(CurStage_);
        }
        else if (CurStage_ != null)
        {
            CurStage_.Update();
        }
        else if (DefaultStage_ != null)
        {
            CurStage_ = DefaultStage_;
            EnterAndUpdate(CurStage_);
        }

        // Continue, or no current stage, matches no case and schedules nothing.
        switch (CurStage_?.CheckStage())
        {
            case StageCode.Succeeded:
                TranslateTo(CurStage_.GetNextStageID());
                break;
            case StageCode.Failed:
                TranslateTo(StageID.Error);
                break;
        }
    }

    private static void EnterAndUpdate(IStage Stage)
    {
        Stage.Enter();
        Stage.Update();
    }
}
