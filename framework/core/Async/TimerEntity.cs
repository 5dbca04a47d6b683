namespace DwenFramework;

/// <summary>
/// An interval timer on the shell's frame time: fires at most once per frame, carrying surplus time
/// over, a given number of times (a negative count repeats without end).
/// </summary>
public sealed class TimerEntity : BaseObject, IDisposable
{
    private readonly float Interval_;
    private float Time_;
    private int Count_;
    private bool IsPause_;

    public TimerEntity(float Interval, int Count)
    {
        Interval_ = Interval;
        Count_ = Count;
    }

    /// <summary>Called at every firing.</summary>
    public event Action? OnTick;

    /// <summary>Called after the firing that brings the count to 0.</summary>
    public event Action? OnEnd;

    public bool IsEnd => Count_ == 0;

    public void Start()
    {
        IsPause_ = false;
    }

    public void Pause()
    {
        IsPause_ = true;
    }

    /// <summary>Ends the timer without its end callback; the manager drops it at its next tick.</summary>
    public void Stop()
    {
        if (Count_ == 0)
        {
            return;
        }

        IsPause_ = true;
        Count_ = 0;
    }

    public void Tick(float DeltaTime)
    {
        if (IsPause_)
        {
            return;
        }

        Time_ += DeltaTime;
        if (Time_ < Interval_)
        {
            return;
        }

        Time_ -= Interval_;
        OnTick?.Invoke();
        if (Count_ > 0)
        {
            Count_--;
            if (Count_ == 0)
            {
                OnEnd?.Invoke();
            }
        }
    }

    /// <summary>Drops both callbacks, so nothing they captured stays referenced.</summary>
    public void Dispose()
    {
        OnTick = null;
        OnEnd = null;
    }
}
