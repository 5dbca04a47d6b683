namespace DwenGame;

/// <summary>What an order does at its applicant; made at the order's first hire and driven by the order and its contracts.</summary>
public abstract class WorkBaseContent
{
    protected readonly WorkOrder Order_;

    protected WorkBaseContent(WorkOrder Order)
    {
        Order_ = Order;
    }

    public abstract void Tick(float DeltaTime);

    public abstract void Dispose();

    /// <summary>Hands the contract to its worker with this content's start callback.</summary>
    public abstract void ContractSign(WorkContract Contract);

    public abstract void ContractAbort(WorkContract Contract);

    public abstract void ContractStart(WorkContract Contract);

    public abstract void ContractComplete(WorkContract Contract);
}
