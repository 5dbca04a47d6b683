/*
 * Signing hands the worker OnSleep as its start callback, and everything happens there; the other
 * hooks do nothing.
 */
namespace DwenGame;

/// <summary>A tired NPC reaches a house and goes in to sleep.</summary>
public sealed class WorkSleepContent : WorkBaseContent
{
    public WorkSleepContent(WorkOrder Order)
        : base(Order)
    {
    }

    public override void Tick(float DeltaTime)
    {
    }

    public override void Dispose()
    {
    }

    public override void ContractSign(WorkContract Contract) => Contract.WorkerStart(OnSleep);

    public override void ContractAbort(WorkContract Contract)
    {
    }

    public override void ContractStart(WorkContract Contract)
    {
    }

    public override void ContractComplete(WorkContract Contract)
    {
    }

    public void OnSleep(WorkContract Contract)
    {
        // Completion goes first, since it stops the worker's work and takes the contract off the
        // order before the house applies sleep.
        Order_.Complete(Contract);
        if (Order_.Extras is BuildHouseItem house)
        {
            house.ApplySleep(Contract.Worker);
        }
    }
}
