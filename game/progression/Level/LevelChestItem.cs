using DwenFramework;

namespace DwenGame;

/// <summary>One level chest in its slot.</summary>
public sealed class LevelChestItem : IArchiveInfo
{
    public LevelChestStatus status { get; set; }

    public LevelChestItemType type { get; set; }

    /// <summary>Whole UTC seconds at which the unlock began; 0 before.</summary>
    public int startUnLockTime { get; set; }

    /// <summary>The level whose pass earned the chest.</summary>
    public int levelID { get; set; } = -1;

    /// <summary>The chest's row of the level chest table.</summary>
    public int boxID { get; set; }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(status), (byte)status);
        Encoder.Write(nameof(type), (byte)type);
        Encoder.Write(nameof(startUnLockTime), startUnLockTime);
        Encoder.Write(nameof(levelID), levelID);
        Encoder.Write(nameof(boxID), boxID);
    }

    /// <summary>A stored status past Idle reads as Idle, so a damaged slot is free rather than stuck.</summary>
    public void Decode(ArchiveDecoder Decoder)
    {
        var stored = Decoder.Read(nameof(status), (byte)0);
        status = stored <= (byte)LevelChestStatus.Idle ? (LevelChestStatus)stored : LevelChestStatus.Idle;
        type = Decoder.Read(nameof(type), (byte)0) == (byte)LevelChestItemType.Big ? LevelChestItemType.Big : LevelChestItemType.Normal;
        startUnLockTime = Decoder.Read(nameof(startUnLockTime), 0);
        levelID = Decoder.Read(nameof(levelID), -1);
        boxID = Decoder.Read(nameof(boxID), 0);
    }
}
