namespace DwenGame;

/// <summary>The orders of one world, in publishing order; one per applicant.</summary>
public sealed class WorkOrderCenter
{
    private readonly List<WorkOrder> OrderList_ = new();

    public IReadOnlyList<WorkOrder> OrderList => OrderList_;

    /// <summary>Ticks every order, last first, and disposes the closed ones.</summary>
    public void Tick(float DeltaTime)
    {
        for (var index = OrderList_.Count - 1; index >= 0; index--)
        {
            if (index >= OrderList_.Count)
            {
                continue;
            }

            var order = OrderList_[index];
            order.Tick(DeltaTime);
            if (order.IsClosed())
            {
                order.Dispose();
                OrderList_.Remove(order);
            }
        }
    }

    /// <summary>Drops every order and its content without telling the workers; the world is going away.</summary>
    public void Dispose()
    {
        foreach (var order in OrderList_)
        {
            order.Dispose();
        }

        OrderList_.Clear();
    }

    /// <summary>A new order; none when the applicant already has one, whatever its state.</summary>
    public WorkOrder? Publish(WorkOrderDescription Desc)
    {
        if (Pickup(Desc.Applicant) != null)
        {
            return null;
        }

        var order = new WorkOrder(Desc);
        OrderList_.Add(order);
        return order;
    }

    public WorkOrder? Pickup(DwenFramework.GameEntity? Applicant)
    {
        if (Applicant == null)
        {
            return null;
        }

        foreach (var order in OrderList_)
        {
            if (order.Applicant?.ID == Applicant.ID)
            {
                return order;
            }
        }

        return null;
    }

    /// <summary>The first order that takes workers.</summary>
    public WorkOrder? Pickup() => OrderList_.Find(order => order.IsOpen());

    public WorkOrder? Pickup(WorkContentType ContentType) => OrderList_.Find(order => order.ContentType == ContentType && order.IsOpen());

    /// <summary>The first order the worker holds a contract of.</summary>
    public WorkOrder? Pickup(BaseNpc? Worker)
    {
        if (Worker == null)
        {
            return null;
        }

        foreach (var order in OrderList_)
        {
            if (order.FindContract(Worker) != null)
            {
                return order;
            }
        }

        return null;
    }

    public void Abort(WorkOrder? Order) => Order?.Abort();
}
