using DwenFramework;

namespace DwenGame;

/// <summary>A whole work order was completed at once (a site was built).</summary>
public sealed class OrderCompleteEvent : BaseEvent
{
    public OrderCompleteEvent(WorkOrder Order)
    {
        this.Order = Order;
    }

    public WorkOrder Order { get; }
}
