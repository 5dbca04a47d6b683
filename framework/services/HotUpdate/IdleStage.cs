namespace DwenFramework;

/// <summary>Where a finished run rests for good.</summary>
public sealed class IdleStage : IStage
{
    public IdleStage(Updater Updater)
        : base(Updater, StageID.Idle)
    {
    }
}
