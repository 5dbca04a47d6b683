using DwenFramework;

namespace DwenGame;

/// <summary>Produces by itself once per interval of play; nothing while the player is away.</summary>
public sealed class AutoProducer : BaseProducer
{
    private readonly int Interval_;
    private float Time_;

    public AutoProducer(FissionItem Fission, WeightCalculator? Producer, int Interval)
        : base(Fission, Producer)
    {
        Interval_ = Interval;
    }

    /// <summary>A production that finds no room is skipped; the next comes one interval later. No interval, no production.</summary>
    public override void Tick(float DeltaTime)
    {
        if (Interval_ <= 0)
        {
            return;
        }

        Time_ += DeltaTime;
        if (Time_ >= Interval_)
        {
            Time_ -= Interval_;
            Fission_.Process(FissionType.Auto, false, true);
        }
    }

    public override void OnOffline(long Seconds)
    {
    }

    public override WeightItem? Calculate()
    {
        if (Producer_ == null)
        {
            return null;
        }

        var item = Producer_.Calculate();
        EventManager.Send(new AutoProduceEvent(Fission_.Master));
        return item;
    }
}
