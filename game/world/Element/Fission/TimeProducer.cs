namespace DwenGame;

/// <summary>Turns the element into its successor after a fixed time of play; time away counts as one step.</summary>
public sealed class TimeProducer : BaseProducer
{
    private readonly int Interval_;
    private float Time_;

    public TimeProducer(FissionItem Fission, int Interval)
        : base(Fission, null)
    {
        Interval_ = Interval;
    }

    public override void Tick(float DeltaTime)
    {
        Time_ += DeltaTime;
        if (Time_ >= Interval_)
        {
            Time_ -= Interval_;
            Fission_.Fissure();
        }
    }

    /// <summary>One step with the whole span, so a long time away turns the element at most once.</summary>
    public override void OnOffline(long Seconds) => Tick(Seconds);

    public override WeightItem? Calculate() => null;
}
