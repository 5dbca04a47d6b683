namespace DwenFramework;

/// <summary>No patch starts at the current version: the update is done.</summary>
public sealed class FinalStage : IStage
{
    public FinalStage(Updater Updater)
        : base(Updater, StageID.Final)
    {
    }

    protected override void OnEnter()
    {
        Updater_.SetProgress(StageProgressID.Done, 1);
    }

    protected override StageCode OnCheckStage() => StageCode.Succeeded;
}
