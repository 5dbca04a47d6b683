using DwenFramework;

namespace DwenGame;

/// <summary>Taps that produce: a number of taps that recharge one per interval up to the limit.</summary>
public sealed class ClickProducer : BaseProducer
{
    private readonly int Interval_;
    private readonly int Limit_;
    private int RemainCount_;
    private float Time_;

    public ClickProducer(FissionItem Fission, WeightCalculator? Producer, int Interval, int Limit)
        : base(Fission, Producer)
    {
        Interval_ = Interval;
        Limit_ = Limit;
        RemainCount_ = Limit;
    }

    public int GetRemainCount() => RemainCount_;

    public bool CanProduce() => RemainCount_ > 0;

    /// <summary>Stores the count as given (a saved count may pass the limit) and announces it; -1 means nothing saved.</summary>
    public void SetRemainCount(int Value)
    {
        if (Value == -1)
        {
            return;
        }

        RemainCount_ = Value;
        Announce();
    }

    /// <summary>A full producer, or one without recharge, keeps its timer where it stands.</summary>
    public override void Tick(float DeltaTime)
    {
        if (RemainCount_ >= Limit_ || Interval_ == 0)
        {
            return;
        }

        Time_ += DeltaTime;
        if (Time_ >= Interval_)
        {
            Time_ -= Interval_;
            RemainCount_++;
            Announce();
        }
    }

    /// <summary>Regains one tap per whole interval of the time away, keeping the remainder; a full producer keeps its old timer.</summary>
    public override void OnOffline(long Seconds)
    {
        var time = Time_ + (double)Seconds;
        while (time > 0)
        {
            if (RemainCount_ >= Limit_)
            {
                return;
            }

            if (time < Interval_)
            {
                Time_ = (float)time;
                return;
            }

            time -= Interval_;
            RemainCount_++;
            Announce();
        }
    }

    public override WeightItem? Calculate()
    {
        if (RemainCount_ <= 0 || Producer_ == null)
        {
            return null;
        }

        var item = Producer_.Calculate();
        RemainCount_--;
        Announce();
        EventManager.Send(new ClickProduceEvent(Fission_.Master));
        return item;
    }

    private void Announce() => EventManager.Send(new ClickRemainCountChangedEvent(Fission_.Master, RemainCount_));
}
