using DwenFramework;

namespace DwenGame;

/// <summary>A whole work order was completed.</summary>
public sealed class OrderCompleteEvent : BaseEvent
{
    public OrderCompleteEvent(WorkContentType ContentType, WorldBaseEntity? Applicant)
    {
        this.ContentType = ContentType;
        this.Applicant = Applicant;
    }

    public WorkContentType ContentType { get; }

    /// <summary>The entity that published the order.</summary>
    public WorldBaseEntity? Applicant { get; }
}
