using DwenFramework;

namespace DwenGame;

/// <summary>The daily chest: which of the 49 chests is next, and the seconds until it is ready.</summary>
public sealed class DailyChestInfo : IArchiveInfo
{
    public const int FirstChestSeconds = 300;

    public int BoxIndex { get; set; } = Configure.Home.DAILY_CHEST_BEGIN_INDEX;

    /// <summary>Seconds until ready; 0 is ready.</summary>
    public int CountSeconds { get; set; } = FirstChestSeconds;

    /// <summary>The chest element of a chest number: 9001001 for chest 1, one higher for each further one.</summary>
    public static int GetChestElementID(int BoxIndex) => Configure.Home.DAILY_CHEST_ELEMENT_ID - Configure.Home.DAILY_CHEST_BEGIN_INDEX + BoxIndex;

    public bool IsReady() => CountSeconds <= 0;

    /// <summary>Counts down and stops at 0, where the chest waits until it is opened.</summary>
    public void TickSec(int Sec)
    {
        if (CountSeconds <= 0)
        {
            return;
        }

        CountSeconds = (int)Math.Clamp((long)CountSeconds - Sec, 0, int.MaxValue);
        EventManager.Send<DailyChestStateChangedEvent>();
    }

    /// <summary>The next chest (after the last, the first again), ready in 23 hours.</summary>
    public void GenerateNext()
    {
        BoxIndex = BoxIndex + 1 > Configure.Home.DAILY_CHEST_END_INDEX ? Configure.Home.DAILY_CHEST_BEGIN_INDEX : BoxIndex + 1;
        CountSeconds = Configure.Home.DAILY_CHEST_TIME;
        EventManager.Send<DailyChestStateChangedEvent>();
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(BoxIndex), BoxIndex);
        Encoder.Write(nameof(CountSeconds), CountSeconds);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        BoxIndex = Decoder.Read(nameof(BoxIndex), BoxIndex);
        CountSeconds = Decoder.Read(nameof(CountSeconds), CountSeconds);
    }
}
