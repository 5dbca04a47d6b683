using DwenFramework;

namespace DwenGame;

/// <summary>
/// What an applicant asks of the world's workers: its contracts in hiring order and, from the first hire
/// until it is disposed, the content that does the work at the applicant.
/// </summary>
public sealed class WorkOrder
{
    private readonly List<WorkContract> ContractList_ = new();
    private WorkBaseContent? Content_;

    public WorkOrder(WorkOrderDescription Desc)
    {
        Applicant = Desc.Applicant;
        ContentType = Desc.ContentType;
        LimitWorkerCount = Desc.LimitWorkerCount;
        Cost = Desc.Cost;
        Extras = Desc.Extras;
        State = WorkOrderState.UnpickUp;
    }

    public WorkOrderState State { get; private set; }

    public GameEntity? Applicant { get; }

    public WorkContentType ContentType { get; }

    public int LimitWorkerCount { get; }

    public int Cost { get; }

    public object? Extras { get; }

    public IReadOnlyList<WorkContract> ContractList => ContractList_;

    public WorkBaseContent? Content => Content_;

    public void Tick(float DeltaTime)
    {
        if (State == WorkOrderState.InProgress)
        {
            Content_?.Tick(DeltaTime);
        }
    }

    public void Dispose()
    {
        State = WorkOrderState.Invalid;
        Content_?.Dispose();
        Content_ = null;
    }

    /// <summary>Takes workers: not yet picked up, or in progress below its limit.</summary>
    public bool IsOpen() =>
        State == WorkOrderState.UnpickUp || (State == WorkOrderState.InProgress && ContractList_.Count < LimitWorkerCount);

    /// <summary>Done with: invalid, completed or without a contract; the centre disposes it at its next tick.</summary>
    public bool IsClosed() =>
        State is WorkOrderState.Invalid or WorkOrderState.Completed || ContractList_.Count == 0;

    public bool IsLimitWorker() => ContractList_.Count >= LimitWorkerCount;

    /// <summary>The order stands and its applicant is alive on its layer.</summary>
    public bool IsValidApplicant() =>
        State != WorkOrderState.Invalid && Applicant is WorldBaseEntity { IsAttachLayer: true, IsAlive: true };

    public WorkContract? FindContract(BaseNpc? Worker)
    {
        if (Worker == null || IsClosed())
        {
            return null;
        }

        foreach (var contract in ContractList_)
        {
            if (contract.Worker.ID == Worker.ID)
            {
                return contract;
            }
        }

        return null;
    }

    public bool IsHireWorker(BaseNpc? Worker) => FindContract(Worker) != null;

    /// <summary>Hurries the first worker that is not hurried yet; false when all are, or there is none.</summary>
    public bool ForceWorkOneContract()
    {
        foreach (var contract in ContractList_)
        {
            if (!contract.ForceWork)
            {
                contract.ChangeToForceWork();
                return true;
            }
        }

        return false;
    }

    public void Abort()
    {
        State = WorkOrderState.Invalid;
        for (var index = 0; index < ContractList_.Count; index++)
        {
            ContractList_[index].Abort();
        }

        ContractList_.Clear();
    }

    public bool HireWorker(BaseNpc? Worker, float Range, bool ForceWork)
    {
        if (Worker == null || Worker.CalcFinalAttr(NpcAttrIndex.CurEndurance) < Cost || !IsOpen())
        {
            return false;
        }

        if (State == WorkOrderState.UnpickUp)
        {
            State = WorkOrderState.InProgress;
            GenerateContent();
        }

        var contract = new WorkContract(this, Worker, Range, ForceWork);
        contract.Sign(Content_);
        ContractList_.Add(contract);
        return true;
    }

    /// <summary>Takes that worker off the order; an order left without workers is aborted.</summary>
    public void FireWorker(BaseNpc? Worker)
    {
        if (FindContract(Worker) is not { } contract)
        {
            return;
        }

        contract.Abort();
        ContractList_.Remove(contract);
        if (ContractList_.Count == 0)
        {
            Abort();
        }
    }

    /// <summary>Takes off every worker whose contract is in that state; an order left without workers is aborted.</summary>
    public void FireWorker(WorkContractState ExpectState)
    {
        for (var index = ContractList_.Count - 1; index >= 0; index--)
        {
            if (index < ContractList_.Count && ContractList_[index].State == ExpectState)
            {
                var contract = ContractList_[index];
                contract.Abort();
                ContractList_.Remove(contract);
            }
        }

        if (ContractList_.Count == 0)
        {
            Abort();
        }
    }

    /// <summary>One worker is done; the last one done completes the order.</summary>
    public void Complete(WorkContract Contract)
    {
        if (!ContractList_.Contains(Contract))
        {
            return;
        }

        Contract.Complete();
        ContractList_.Remove(Contract);
        if (ContractList_.Count == 0)
        {
            State = WorkOrderState.Completed;
        }
    }

    /// <summary>The whole order is done at once, whoever still works on it.</summary>
    public void Complete()
    {
        for (var index = 0; index < ContractList_.Count; index++)
        {
            ContractList_[index].Complete();
        }

        ContractList_.Clear();
        State = WorkOrderState.Completed;
        EventManager.Send(new OrderCompleteEvent(this));
    }

    private void GenerateContent()
    {
        Content_ = ContentType switch
        {
            WorkContentType.Collect => new WorkCollectContent(this),
            WorkContentType.Build => new WorkBuildContent(this),
            WorkContentType.Sleep => new WorkSleepContent(this),
            WorkContentType.Carry => new WorkCarryContent(this),
            _ => null,
        };
    }
}
