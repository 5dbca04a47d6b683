/*
 * WorkContract.Complete sends this after stopping the worker, while the order still lists the
 * contract.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>A worker finished its contract.</summary>
public sealed class ContractCompleteEvent : BaseEvent
{
    public ContractCompleteEvent(WorkContract Contract)
    {
        this.Contract = Contract;
    }

    public WorkContract Contract { get; }
}
