using DwenFramework;

namespace DwenGame;

/// <summary>A worker arrived at its applicant and began its contract.</summary>
public sealed class ContractStartEvent : BaseEvent
{
    public ContractStartEvent(WorkContract Contract)
    {
        this.Contract = Contract;
    }

    public WorkContract Contract { get; }
}
