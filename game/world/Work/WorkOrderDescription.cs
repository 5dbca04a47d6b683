using DwenFramework;

namespace DwenGame;

/// <summary>A request for work: what it is for, what it asks, whether the player asked for it, and its limits.</summary>
public sealed class WorkOrderDescription
{
    public const int NoWorkerLimit = int.MaxValue;

    public WorkOrderDescription(GameEntity? Applicant, WorkContentType ContentType, bool ForceWork)
        : this(Applicant, ContentType, ForceWork, NoWorkerLimit)
    {
    }

    public WorkOrderDescription(GameEntity? Applicant, WorkContentType ContentType, bool ForceWork, int LimitWorkerCount)
        : this(Applicant, ContentType, ForceWork, LimitWorkerCount, 0)
    {
    }

    public WorkOrderDescription(GameEntity? Applicant, WorkContentType ContentType, bool ForceWork, int LimitWorkerCount, int Cost)
        : this(Applicant, ContentType, ForceWork, LimitWorkerCount, Cost, null)
    {
    }

    public WorkOrderDescription(GameEntity? Applicant, WorkContentType ContentType, bool ForceWork, int LimitWorkerCount, int Cost, object? Extras)
    {
        this.Applicant = Applicant;
        this.ContentType = ContentType;
        this.ForceWork = ForceWork;
        this.LimitWorkerCount = LimitWorkerCount;
        this.Cost = Cost;
        this.Extras = Extras;
    }

    /// <summary>The thing the work is for; an order for none is never valid.</summary>
    public GameEntity? Applicant { get; }

    public WorkContentType ContentType { get; }

    /// <summary>The player asked for it: workers run, and a workerless publish may take a worker off other work.</summary>
    public bool ForceWork { get; }

    /// <summary>The most contracts the order may hold.</summary>
    public int LimitWorkerCount { get; }

    /// <summary>Endurance a worker must have; spent when it begins, in the camp only.</summary>
    public int Cost { get; }

    /// <summary>What the content needs besides the applicant: the house of a sleep order.</summary>
    public object? Extras { get; }
}
