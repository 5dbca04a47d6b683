using DwenFramework;

namespace DwenGame;

/// <summary>
/// The work orders of one world: checks and publishes them, finds a worker when the caller names none,
/// tells an NPC what kind of work to look for, and fires workers when the player picks up an NPC or an
/// element, or when either leaves the map. Orders live in memory only.
/// </summary>
public sealed class WorkSystem : WorldBaseSystem
{
    /// <summary>How near sleepers and carriers come to their house or stone.</summary>
    public const float NearRange = 0.5f;

    private readonly WorkOrderCenter OrderCenter_ = new();
    private readonly Action<NpcFocusEvent> OnNpcFocusHandler_;
    private readonly Action<PopNpcEvent> OnPopNpcHandler_;
    private readonly Action<ElementFocusEvent> OnElementFocusHandler_;
    private readonly Action<PopElementEvent> OnPopElementHandler_;

    public WorkSystem(GameWorld World)
        : base(World)
    {
        OnNpcFocusHandler_ = OnNpcFocusEvent;
        OnPopNpcHandler_ = OnPopNpcEvent;
        OnElementFocusHandler_ = OnElementFocusEvent;
        OnPopElementHandler_ = OnPopElementEvent;
        EventManager.Register(OnNpcFocusHandler_);
        EventManager.Register(OnPopNpcHandler_);
        EventManager.Register(OnElementFocusHandler_);
        EventManager.Register(OnPopElementHandler_);
    }

    public WorkOrderCenter OrderCenter => OrderCenter_;

    public override void Tick(float DeltaTime) => OrderCenter_.Tick(DeltaTime);

    public override void Dispose()
    {
        EventManager.UnRegister(OnNpcFocusHandler_);
        EventManager.UnRegister(OnPopNpcHandler_);
        EventManager.UnRegister(OnElementFocusHandler_);
        EventManager.UnRegister(OnPopElementHandler_);
        OrderCenter_.Dispose();
    }

    /// <summary>Publishes the order and hires <paramref name="Worker"/> onto it.</summary>
    public WorkPublishState PublishOrder(WorkOrderDescription Desc, BaseNpc? Worker)
    {
        if (Worker == null || !OrderValidCheck(Desc, Worker))
        {
            return WorkPublishState.Invalid;
        }

        var order = OrderCenter_.Pickup(Desc.Applicant) ?? OrderCenter_.Publish(Desc);
        if (order == null)
        {
            return WorkPublishState.Invalid;
        }

        if (order.IsLimitWorker())
        {
            return WorkPublishState.LimitWorker;
        }

        if (Worker.CalcFinalAttr(NpcAttrIndex.CurEndurance) < Desc.Cost)
        {
            return WorkPublishState.EnduranceNotEnough;
        }

        // An order closed earlier (even in this frame) refuses the hire: nobody was hired, so it is no success.
        return order.HireWorker(Worker, CalculateOrderRange(Desc, Worker), Desc.ForceWork) ? WorkPublishState.Succeed : WorkPublishState.Invalid;
    }

    /// <summary>Publishes the order with a worker of the world's choosing.</summary>
    public WorkPublishState PublishOrder(WorkOrderDescription Desc)
    {
        var worker = HireWorker(Desc.ForceWork);
        return worker == null ? WorkPublishState.NotIdleWorker : PublishOrder(Desc, worker);
    }

    /// <summary>The applicant's order in any state, or none.</summary>
    public WorkOrder? PickupOrder(GameEntity? Applicant) => OrderCenter_.Pickup(Applicant);

    /// <summary>The kind of work the NPC should look for.</summary>
    public WorkContentType GetBestWork(BaseNpc? Worker)
    {
        if (Worker == null)
        {
            return WorkContentType.None;
        }

        if (Worker.Work.GetCarry() != null)
        {
            return WorkContentType.Carry;
        }

        if (Worker.Work.IsTried())
        {
            return WorkContentType.Sleep;
        }

        return World_.BuildSys.SiteContainer.FindSite() != null ? WorkContentType.Build : WorkContentType.Collect;
    }

    /// <summary>Fires the contract's worker from the order of the contract's applicant.</summary>
    public void AbortContract(WorkContract Contract) => OrderCenter_.Pickup(Contract.Applicant)?.FireWorker(Contract.Worker);

    /// <summary>
    /// The first NPC free for work; for forced work, when none is free, the first carrier (after it has put
    /// its load down where it stands), else the first NPC on unforced work, taken off its contract.
    /// </summary>
    private BaseNpc? HireWorker(bool ForceWork)
    {
        var layer = World_.GetNpcLayer();
        var idle = layer.FindIdleNpc();
        if (idle != null || !ForceWork)
        {
            return idle;
        }

        if (layer.FindCarryNpc() is { } carrier && carrier.Work.PushCarry(true))
        {
            AbortContract(carrier);
            return carrier;
        }

        if (layer.FindLowPriorityContractNpc() is { } busy)
        {
            AbortContract(busy);
            return busy;
        }

        return null;
    }

    private static bool OrderValidCheck(WorkOrderDescription Desc, BaseNpc Worker) => Desc.ContentType switch
    {
        WorkContentType.Collect => Desc.Applicant is ElementMainEntity,
        WorkContentType.Build => Desc.Applicant is ElementBuildEntity,
        WorkContentType.Sleep => Desc.Applicant is ElementBuildEntity { BuildType: BuildType.House },
        WorkContentType.Carry => Worker.Work.GetCarry() != null && Desc.Applicant is StoneEntity,
        _ => false,
    };

    private static float CalculateOrderRange(WorkOrderDescription Desc, BaseNpc Worker) =>
        Desc.ContentType is WorkContentType.Collect or WorkContentType.Build ? Worker.CalcFinalAttr(NpcAttrIndex.Radius) : NearRange;

    private void AbortOrder(WorkOrder? Order) => OrderCenter_.Abort(Order);

    private void AbortOrder(GameEntity Applicant) => AbortOrder(OrderCenter_.Pickup(Applicant));

    private void AbortContract(GameEntity Applicant, WorkContractState ExpectState) => OrderCenter_.Pickup(Applicant)?.FireWorker(ExpectState);

    private void AbortContract(BaseNpc Worker) => OrderCenter_.Pickup(Worker)?.FireWorker(Worker);

    private void OnNpcFocusEvent(NpcFocusEvent Event)
    {
        if (Event.Master is { } npc)
        {
            AbortContract(npc);
        }
    }

    private void OnPopNpcEvent(PopNpcEvent Event)
    {
        if (Event.Master is { } npc)
        {
            AbortContract(npc);
        }
    }

    // Workers still walking to a picked-up element keep their contracts; those at work stop.
    private void OnElementFocusEvent(ElementFocusEvent Event)
    {
        if (Event.Master is { } element)
        {
            AbortContract(element, WorkContractState.InProgress);
        }
    }

    private void OnPopElementEvent(PopElementEvent Event)
    {
        if (Event.Master is { } element)
        {
            AbortOrder(element);
        }
    }
}
