namespace DwenGame;

/// <summary>One way a production item yields products: its weighted list and its own timing.</summary>
public abstract class BaseProducer
{
    protected BaseProducer(FissionItem Fission, WeightCalculator? Producer)
    {
        Fission_ = Fission;
        Producer_ = Producer;
    }

    protected FissionItem Fission_ { get; }

    protected WeightCalculator? Producer_ { get; }

    public abstract void Tick(float DeltaTime);

    public abstract void OnOffline(long Seconds);

    /// <summary>One product drawn, or none.</summary>
    public abstract WeightItem? Calculate();
}
