namespace DwenGame;

/// <summary>A carrier reaches its stone and sets its load down there, when the tile is still free.</summary>
public sealed class WorkCarryContent : WorkBaseContent
{
    public WorkCarryContent(WorkOrder Order)
        : base(Order)
    {
    }

    public override void Tick(float DeltaTime)
    {
    }

    public override void Dispose()
    {
    }

    public override void ContractSign(WorkContract Contract) => Contract.WorkerStart(OnCarryEnd);

    public override void ContractAbort(WorkContract Contract)
    {
    }

    public override void ContractStart(WorkContract Contract)
    {
    }

    public override void ContractComplete(WorkContract Contract)
    {
    }

    /// <summary>A carrier whose tile was taken meanwhile keeps its load and asks for carry work again later.</summary>
    public void OnCarryEnd(WorkContract Contract)
    {
        if (Order_.Applicant is StoneEntity stone)
        {
            Contract.Worker.Work.PushCarry(stone.Location.Position, false);
        }

        Order_.Complete(Contract);
    }
}
