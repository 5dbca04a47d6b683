using DwenFramework;

namespace DwenGame;

/// <summary>Action power, the energy a level start costs: one point back every 1800 s up to 7.</summary>
public sealed class UserPowerInfo : IArchiveInfo
{
    public const int Limit = Configure.Home.USER_POWER_LIMIT;
    public const int PointTime = Configure.Home.USER_POWER_TIME;

    public int Power { get; private set; } = Limit;

    /// <summary>Seconds gathered towards the next point; 0 while the power is full.</summary>
    public int Time { get; private set; }

    /// <summary>
    /// Gathers seconds and turns whole periods into points. The sum runs in 64 bits: an offline step of the
    /// int limit on top of gathered seconds must give full power, not wrap into a negative timer.
    /// </summary>
    public void TickSec(int Sec)
    {
        if (IsLimit())
        {
            return;
        }

        var time = (long)Time + Sec;
        if (time < PointTime)
        {
            Time = (int)Math.Max(time, 0);
            return;
        }

        Time = (int)(time % PointTime);
        AddPower((int)Math.Min(time / PointTime, int.MaxValue));
    }

    public void AddPower(int Value)
    {
        if (Value == 0 || Power >= Limit)
        {
            return;
        }

        Power = (int)Math.Clamp((long)Power + Value, 0, Limit);
        if (Power == Limit)
        {
            Time = 0;
        }

        EventManager.Send<UserPowerChangedEvent>();
    }

    /// <summary>Never fails: callers check first; the power stops at 0.</summary>
    public void CostPower(int Value)
    {
        Power = (int)Math.Clamp((long)Power - Value, 0, Power);
        EventManager.Send<UserPowerChangedEvent>();
    }

    public bool IsLimit() => Power > Limit - 1;

    /// <summary>Seconds to the next point.</summary>
    public int GetRemainTime() => Math.Clamp(PointTime - Time, 0, PointTime);

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(Power), Power);
        Encoder.Write(nameof(Time), Time);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        Power = Decoder.Read(nameof(Power), Power);
        Time = Decoder.Read(nameof(Time), Time);
    }
}
