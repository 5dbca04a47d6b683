using DwenFramework;

namespace DwenGame;

/// <summary>
/// The keys the player holds and the progress towards the next one. Keys are a threshold that fog chunks
/// compare with and are never spent.
/// </summary>
public sealed class KeyInfo : IArchiveInfo
{
    public KeyInfo()
    {
        CalcCollectMax();
    }

    public int Count { get; private set; }

    /// <summary>Progress towards the next key; may run past <see cref="CollectMax"/>.</summary>
    public int CollectCur { get; private set; }

    /// <summary>Progress the next key needs.</summary>
    public int CollectMax { get; private set; }

    public void CalcCollectMax() => CollectMax = Configure.Home.GetMissionKeyNeed(Count);

    public bool CanCollect() => CollectCur >= CollectMax;

    /// <summary>Adds progress without an upper bound.</summary>
    public void AddCollect(int Value)
    {
        CollectCur = (int)Math.Clamp((long)CollectCur + Value, int.MinValue, int.MaxValue);
        EventManager.Send<KeyStateChangedEvent>();
        Analyzer.ActMission.ProgressKey(Count, CollectCur, CollectMax);
    }

    /// <summary>Takes one key when the progress reaches the need; the surplus stays as progress.</summary>
    public void Collect()
    {
        if (!CanCollect())
        {
            return;
        }

        Count++;
        CollectCur -= CollectMax;
        CalcCollectMax();
        Analyzer.ActMission.ProgressKey(Count, CollectCur, CollectMax);
        EventManager.Send<KeyStateChangedEvent>();
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(Count), Count);
        Encoder.Write(nameof(CollectCur), CollectCur);
        Encoder.Write(nameof(CollectMax), CollectMax);
    }

    /// <summary>The need follows from the key count; a stored need is not trusted.</summary>
    public void Decode(ArchiveDecoder Decoder)
    {
        Count = Decoder.Read(nameof(Count), Count);
        CollectCur = Decoder.Read(nameof(CollectCur), CollectCur);
        CollectMax = Decoder.Read(nameof(CollectMax), CollectMax);
        CalcCollectMax();
    }
}
