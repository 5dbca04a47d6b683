using DwenFramework;

namespace DwenGame;

/// <summary>
/// What a won level still owes the player, recorded in the save when the victory is decided and cleared when it
/// is paid: so a quit on any of the reward screens offers the same reward again at the next start, and pays it once.
/// A common level keeps its offer as the picker first drew it and the chest slot it took; a challenge its creature.
/// </summary>
public sealed class LevelPendingReward : IArchiveInfo
{
    /// <summary>The level won; 0 while nothing is owed.</summary>
    public int LevelID { get; private set; }

    public LevelType Type { get; private set; }

    /// <summary>A challenge stage's time, whole seconds.</summary>
    public int ElapsedSeconds { get; private set; }

    public int RewardNpcID { get; private set; }

    public int DoublePrice { get; private set; }

    /// <summary>The common level's offer once drawn; none before the picker first opened.</summary>
    public LevelRewardItemInfo[]? Offer { get; private set; }

    /// <summary>Free chest slots when the offer was drawn.</summary>
    public int IdleChestCount { get; private set; }

    /// <summary>The chest slot this level's chest went into when the picker first opened; -1 for none.</summary>
    public int ChestIndex { get; set; } = -1;

    public bool IsPending => LevelID > 0;

    public void SetCommon(int LevelID)
    {
        Clear();
        this.LevelID = LevelID;
        Type = LevelType.Common;
    }

    public void SetChallenge(int LevelID, int ElapsedSeconds, int RewardNpcID, int DoublePrice)
    {
        Clear();
        this.LevelID = LevelID;
        Type = LevelType.Challenge;
        this.ElapsedSeconds = ElapsedSeconds;
        this.RewardNpcID = RewardNpcID;
        this.DoublePrice = DoublePrice;
    }

    public void SetOffer(LevelRewardItemInfo[] Offer, int IdleChestCount)
    {
        this.Offer = Offer;
        this.IdleChestCount = IdleChestCount;
    }

    /// <summary>Paid: nothing is owed any more.</summary>
    public void Clear()
    {
        LevelID = 0;
        Type = LevelType.None;
        ElapsedSeconds = 0;
        RewardNpcID = 0;
        DoublePrice = 0;
        Offer = null;
        IdleChestCount = 0;
        ChestIndex = -1;
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(LevelID), LevelID);
        Encoder.Write(nameof(Type), (byte)Type);
        Encoder.Write(nameof(ElapsedSeconds), ElapsedSeconds);
        Encoder.Write(nameof(RewardNpcID), RewardNpcID);
        Encoder.Write(nameof(DoublePrice), DoublePrice);
        Encoder.Write(nameof(IdleChestCount), IdleChestCount);
        Encoder.Write(nameof(ChestIndex), ChestIndex);
        if (Offer != null)
        {
            Encoder.WriteSubArray(nameof(Offer), Offer);
        }
    }

    /// <summary>A record of an unknown kind owes nothing, so a damaged one never pays twice or opens a screen it cannot fill.</summary>
    public void Decode(ArchiveDecoder Decoder)
    {
        Clear();
        var type = (LevelType)Decoder.Read(nameof(Type), (byte)LevelType.None);
        if (type is not (LevelType.Common or LevelType.Challenge))
        {
            return;
        }

        LevelID = Decoder.Read(nameof(LevelID), 0);
        Type = type;
        ElapsedSeconds = Decoder.Read(nameof(ElapsedSeconds), 0);
        RewardNpcID = Decoder.Read(nameof(RewardNpcID), 0);
        DoublePrice = Decoder.Read(nameof(DoublePrice), 0);
        IdleChestCount = Decoder.Read(nameof(IdleChestCount), 0);
        ChestIndex = Decoder.Read(nameof(ChestIndex), -1);
        Offer = Decoder.ReadSubArray<LevelRewardItemInfo>(nameof(Offer), null)?.OfType<LevelRewardItemInfo>().ToArray();
    }
}
