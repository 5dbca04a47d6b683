using DwenFramework;

namespace DwenGame;

/// <summary>The record of one house: its tile, the count toward the next wake and its sleepers in queue order.</summary>
public sealed class BuildHouseInfo : IArchiveInfo
{
    public Vector2Int Position { get; private set; } = Configure.InvalidPosition;

    public float Time { get; private set; }

    /// <summary>Unique ids of the sleepers; the first wakes next.</summary>
    public List<int> SleepList { get; } = new();

    public void SetPosition(Vector2Int Value) => Position = Value;

    public void SetTime(float Value) => Time = Value;

    public void SetSleepList(IReadOnlyList<int> UniqueIDList)
    {
        SleepList.Clear();
        SleepList.AddRange(UniqueIDList);
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(Position), Position);
        Encoder.Write(nameof(Time), Time);
        Encoder.WriteArray(nameof(SleepList), SleepList.ToArray());
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        Position = Decoder.Read(nameof(Position), Position);
        Time = Decoder.Read(nameof(Time), Time);
        if (Decoder.ReadArray<int>(nameof(SleepList), null) is { } ids)
        {
            SleepList.AddRange(ids);
        }
    }
}
