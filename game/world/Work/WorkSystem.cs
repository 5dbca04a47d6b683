namespace DwenGame;

/// <summary>
/// Work orders of a world. Workers are the villagers, which come with their own rules: until then no
/// villager is free, so no order is ever published and every request is answered as such.
/// </summary>
public sealed class WorkSystem
{
    private readonly List<WorkOrder> OrderList_ = new();

    public WorkSystem(GameWorld World)
    {
        this.World = World;
    }

    public GameWorld World { get; }

    /// <summary>The open order of that applicant, or none.</summary>
    public WorkOrder? PickupOrder(DwenFramework.GameEntity Applicant) => OrderList_.Find(order => order.Applicant == Applicant);

    /// <summary>Publishes the order with a free villager; there is none yet.</summary>
    public WorkPublishState PublishOrder(WorkOrderDescription Desc) => WorkPublishState.NotIdleWorker;

    public void Dispose() => OrderList_.Clear();
}
