using DwenFramework;

namespace DwenGame;

/// <summary>One worker hired onto an order, followed from hiring to completion or abort.</summary>
public sealed class WorkContract
{
    private WorkBaseContent? Content_;

    public WorkContract(WorkOrder Order, BaseNpc Worker, float Range, bool ForceWork)
    {
        this.Order = Order;
        this.Worker = Worker;
        this.Range = Range;
        this.ForceWork = ForceWork;
        State = WorkContractState.Invalid;
    }

    public WorkOrder Order { get; }

    public BaseNpc Worker { get; }

    /// <summary>How near the worker must come to the applicant.</summary>
    public float Range { get; }

    public bool ForceWork { get; set; }

    public WorkContractState State { get; set; }

    public WorkContentType ContentType => Order.ContentType;

    public GameEntity? Applicant => Order.Applicant;

    public int Cost => Order.Cost;

    /// <summary>The order still stands and its applicant is on the map.</summary>
    public bool IsValid() => Order.IsValidApplicant();

    public void Sign(WorkBaseContent? Content)
    {
        if (State != WorkContractState.Invalid)
        {
            return;
        }

        Content_ = Content;
        Content_?.ContractSign(this);
        State = WorkContractState.NotStarted;
    }

    /// <summary>Hands the contract to the worker, whose work module runs <paramref name="Callback"/> when it begins; a busy worker gets nothing.</summary>
    public void WorkerStart(Action<WorkContract> Callback) => Worker.Work.StartWork(this, () => Callback(this));

    public void Start()
    {
        if (!IsValid() || State != WorkContractState.NotStarted)
        {
            return;
        }

        Content_?.ContractStart(this);
        State = WorkContractState.InProgress;
        EventManager.Send(new ContractStartEvent(this));
    }

    public void Complete()
    {
        if (!IsValid() || State != WorkContractState.InProgress)
        {
            return;
        }

        Content_?.ContractComplete(this);
        State = WorkContractState.Completed;
        WorkerStop();
        EventManager.Send(new ContractCompleteEvent(this));
    }

    public void Abort()
    {
        if (State == WorkContractState.Invalid)
        {
            return;
        }

        Content_?.ContractAbort(this);
        State = WorkContractState.Invalid;
        Content_ = null;
        WorkerStop();
    }

    public void WorkerStop() => Worker.Work.StopWork();

    /// <summary>The player hurried this worker: it runs the rest of its way.</summary>
    public void ChangeToForceWork()
    {
        if (ForceWork)
        {
            return;
        }

        ForceWork = true;
        var action = Worker.Action;
        action.MoveTo(action.TargetPos, action.CheckRange, true, true, null);
    }
}
