using DwenFramework;

namespace DwenGame;

/// <summary>A request for work: what it is for, what it asks, whether the player asked for it, and its limits.</summary>
public sealed class WorkOrderDescription
{
    public WorkOrderDescription(GameEntity Applicant, WorkContentType ContentType, bool ForceWork, int LimitWorkerCount = int.MaxValue, int Cost = 0, object? Extras = null)
    {
        this.Applicant = Applicant;
        this.ContentType = ContentType;
        this.ForceWork = ForceWork;
        this.LimitWorkerCount = LimitWorkerCount;
        this.Cost = Cost;
        this.Extras = Extras;
    }

    public GameEntity Applicant { get; }

    public WorkContentType ContentType { get; }

    public bool ForceWork { get; }

    /// <summary>The most workers the order may hold.</summary>
    public int LimitWorkerCount { get; }

    /// <summary>Endurance a worker must have.</summary>
    public int Cost { get; }

    public object? Extras { get; }
}
