using DwenFramework;

namespace DwenGame;

/// <summary>An open request for work and the workers it holds.</summary>
public sealed class WorkOrder
{
    private readonly WorkOrderDescription Desc_;
    private readonly List<BaseNpc> WorkerList_ = new();

    public WorkOrder(WorkOrderDescription Desc)
    {
        Desc_ = Desc;
    }

    public GameEntity Applicant => Desc_.Applicant;

    public WorkContentType ContentType => Desc_.ContentType;

    public bool IsLimitWorker() => WorkerList_.Count >= Desc_.LimitWorkerCount;

    /// <summary>Hurries one worker of the order; false when it holds none.</summary>
    public bool ForceWorkOneContract() => WorkerList_.Count > 0;
}
