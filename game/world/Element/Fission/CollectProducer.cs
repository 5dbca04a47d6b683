namespace DwenGame;

/// <summary>What a worker's collection draws; no limit on draws, no timer.</summary>
public sealed class CollectProducer : BaseProducer
{
    public CollectProducer(FissionItem Fission, WeightCalculator? Producer, int Limit)
        : base(Fission, Producer)
    {
        this.Limit = Limit;
    }

    /// <summary>The worker limit of this element's collect orders.</summary>
    public int Limit { get; }

    public override void Tick(float DeltaTime)
    {
    }

    public override void OnOffline(long Seconds)
    {
    }

    public override WeightItem? Calculate() => Producer_?.Calculate();
}
