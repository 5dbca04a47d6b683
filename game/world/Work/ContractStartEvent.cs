using DwenFramework;

namespace DwenGame;

/// <summary>A worker arrived and started a contract of an order: what the order asks, whether it was forced, and for whom.</summary>
public sealed class ContractStartEvent : BaseEvent
{
    public ContractStartEvent(WorkContentType ContentType, bool ForceWork, WorldBaseEntity? Applicant)
    {
        this.ContentType = ContentType;
        this.ForceWork = ForceWork;
        this.Applicant = Applicant;
    }

    public WorkContentType ContentType { get; }

    /// <summary>The player sent the worker rather than it choosing the work itself.</summary>
    public bool ForceWork { get; }

    /// <summary>The entity that published the order.</summary>
    public WorldBaseEntity? Applicant { get; }
}
