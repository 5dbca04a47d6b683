using DwenFramework;

namespace DwenGame;

/// <summary>The levels' part of the save: the record of every level played, the level world in play, the level chests and the reward a won level still owes.</summary>
public sealed class LevelInfo : IArchiveInfo
{
    public LevelMapInfo MapInfo { get; private set; } = new();

    /// <summary>The level world in play; world index -1 while none was loaded into it.</summary>
    public WorldInfo CurrentWordInfo { get; private set; } = new();

    /// <summary>The level chosen last, the one in play.</summary>
    public int CurrentLevelIndex { get; set; }

    /// <summary>The latest unlocked level.</summary>
    public int LatestLevelIndex { get; set; }

    private LevelChestUnlockInfo? levelChestUnlockInfo_ = new();

    /// <summary>What the last won level still owes the player.</summary>
    public LevelPendingReward PendingReward { get; private set; } = new();

    public static int LevelIndex2LevelID(int Index) => Index + 1;

    public static int LevelID2LevelIndex(int LevelID) => LevelID - 1;

    /// <summary>A fresh level world: the next entry starts the level afresh.</summary>
    public void ResetCurrent()
    {
        CurrentWordInfo = new WorldInfo();
        levelChestUnlockInfo_ ??= new LevelChestUnlockInfo();
    }

    public int GetCurrentLevelID() => LevelIndex2LevelID(CurrentLevelIndex);

    public int GetLastestLevel() => LevelIndex2LevelID(LatestLevelIndex);

    public bool CurrentLevelIsLastest() => CurrentLevelIndex == LatestLevelIndex;

    public LevelChestUnlockInfo GetLevelChestUnlockInfo() => levelChestUnlockInfo_ ??= new LevelChestUnlockInfo();

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(CurrentLevelIndex), CurrentLevelIndex);
        Encoder.Write(nameof(LatestLevelIndex), LatestLevelIndex);
        Encoder.WriteSub(nameof(MapInfo), MapInfo);
        Encoder.WriteSub(nameof(CurrentWordInfo), CurrentWordInfo);
        Encoder.WriteSub(nameof(levelChestUnlockInfo_), GetLevelChestUnlockInfo());
        if (PendingReward.IsPending)
        {
            Encoder.WriteSub(nameof(PendingReward), PendingReward);
        }
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        CurrentLevelIndex = Decoder.Read(nameof(CurrentLevelIndex), CurrentLevelIndex);
        LatestLevelIndex = Decoder.Read(nameof(LatestLevelIndex), LatestLevelIndex);
        MapInfo = Decoder.ReadSub<LevelMapInfo>(nameof(MapInfo));
        CurrentWordInfo = Decoder.ReadSub<WorldInfo>(nameof(CurrentWordInfo));
        levelChestUnlockInfo_ = Decoder.ReadSub<LevelChestUnlockInfo>(nameof(levelChestUnlockInfo_));
        PendingReward = Decoder.ReadSub<LevelPendingReward>(nameof(PendingReward));
    }
}
