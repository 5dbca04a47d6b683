/*
 * Gives the pipeline public calls that forward to protected hooks, which subclasses override to do
 * their work and to set StageCode_. The default hooks do nothing.
 */
namespace DwenFramework;

/// <summary>The base of the pipeline's stages; a success leads to <see cref="GetNextStageID"/>.</summary>
public class IStage
{
    public IStage(Updater Updater, StageID StageID)
    {
        Updater_ = Updater;
        StageID_ = StageID;
        NextStageID_ = StageID.Error;
    }

    public StageCode StageCode_ { get; set; }

    protected Updater Updater_ { get; }

    protected StageID StageID_ { get; }

    protected StageID NextStageID_ { get; set; }

    public StageID GetStageID() => StageID_;

    public StageID GetNextStageID() => NextStageID_;

    public void SetNextStageID(StageID NextStageID) => NextStageID_ = NextStageID;

    public void Enter()
    {
        // Must precede OnEnter, which may already set the outcome. Without it a stage entered
        // again would still report its last result, and a new one Failed, the zero value.
        StageCode_ = StageCode.Continue;
        OnEnter();
    }

    public void Exit() => OnExit();

    public void Update() => OnUpdate();

    public StageCode CheckStage() => OnCheckStage();

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnExit()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual StageCode OnCheckStage() => StageCode_;
}
