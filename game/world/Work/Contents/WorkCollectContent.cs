using DwenFramework;

namespace DwenGame;

/// <summary>
/// Collecting from an element: each finished collection runs the element's collect production, and the
/// collector carries the product to a free tile beside the nearest like element through a carry order.
/// </summary>
public sealed class WorkCollectContent : WorkBaseContent
{
    private readonly ElementMainEntity? CollectEntity_;
    private BaseSfx? LoopSfx_;
    private int WorkingCount_;

    public WorkCollectContent(WorkOrder Order)
        : base(Order)
    {
        CollectEntity_ = Order.Applicant as ElementMainEntity;
    }

    /// <summary>Collectors that began and have not finished.</summary>
    public int WorkingCount => WorkingCount_;

    public bool IsEffectPlaying => LoopSfx_ != null;

    public override void Tick(float DeltaTime)
    {
    }

    public override void Dispose() => StopEffect();

    public override void ContractSign(WorkContract Contract) => Contract.WorkerStart(OnCollected);

    public override void ContractAbort(WorkContract Contract)
    {
    }

    public override void ContractStart(WorkContract Contract)
    {
        if (LoopSfx_ == null && CollectEntity_ != null)
        {
            LoopSfx_ = SfxManager.PlayParticleSfx(CollectEntity_.GetTransform(), Configure.Effect.World.OrderCollectUri, true);
        }

        WorkingCount_++;
    }

    public override void ContractComplete(WorkContract Contract)
    {
        WorkingCount_--;
        if (WorkingCount_ <= 0)
        {
            StopEffect();
        }
    }

    /// <summary>A collection is finished: the contract completes and the worker takes the product, if any, on its way.</summary>
    public void OnCollected(WorkContract Contract)
    {
        Order_.Complete(Contract);
        if (CollectEntity_?.Fission is not { } fission || fission.Process(FissionType.Collect, true, Contract.ForceWork) is not { } item)
        {
            return;
        }

        var worker = Contract.Worker;
        worker.Work.SetCarry(item);
        if (FindEmptyStone(item.ID) is not { } stone)
        {
            return;
        }

        var desc = new WorkOrderDescription(stone, WorkContentType.Carry, false, WorkOrderDescription.NoWorkerLimit, 0, null);
        CollectEntity_.GetWorld().WorkSys.PublishOrder(desc, worker);
    }

    /// <summary>The stone of a free place for that element beside the nearest like one, or beside the collected element; none without room.</summary>
    public StoneEntity? FindEmptyStone(int ElementID)
    {
        if (CollectEntity_ == null || ConfigManager.Element?[ElementID] is not { } row)
        {
            return null;
        }

        var layer = CollectEntity_.GetLayer();
        var world = CollectEntity_.GetWorld();
        var own = CollectEntity_.Location.Position;
        var target = layer.Locater.WithTarget(own, ElementID, ElementLayer.SearchRadius);
        if (!world.IsValidPosition(target))
        {
            target = own;
        }

        var free = layer.Locater.WithEmpty(target, row.Size, ElementLayer.SearchRadius);
        return world.IsValidPosition(free) ? world.GetStoneLayer()?.GetStone(free) : null;
    }

    /// <summary>Fades the effect out, or ends it at once when the element it hangs under has gone.</summary>
    private void StopEffect()
    {
        SfxManager.StopSfx(LoopSfx_, CollectEntity_?.IsAlive != true);
        LoopSfx_ = null;
    }
}
