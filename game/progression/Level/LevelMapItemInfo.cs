using DwenFramework;

namespace DwenGame;

/// <summary>The saved record of one level that has been played: its passes, its attempt in progress and its bests.</summary>
public sealed class LevelMapItemInfo : IArchiveInfo
{
    /// <summary>Pass slots of the time arrays: one per challenge stage.</summary>
    public const int SlotCount = 3;

    public LevelMapItemInfo()
    {
        init();
    }

    public int LevelID { get; private set; }

    public int BestScore { get; private set; }

    public int Score { get; private set; }

    public byte StarDetail { get; private set; }

    public byte StarHistoryDetail { get; private set; }

    /// <summary>A challenge's stages passed so far (0 to 2); a common level's passes, wrapping after 255.</summary>
    public byte PassCount { get; private set; }

    public byte PlayCount { get; private set; }

    public bool HasSpendActionPower { get; private set; }

    public bool ChallengeFinish { get; private set; }

    public bool CommonFinish { get; private set; }

    public bool HasOnceFinish { get; private set; }

    public int SweepRewardUnClaimeIndex { get; private set; }

    /// <summary>Hundredths of a second of the attempt, by pass slot.</summary>
    public int[] ElapseTime { get; private set; } = new int[SlotCount];

    /// <summary>Whole seconds of the best pass, by pass slot.</summary>
    public int[] BestTime { get; private set; } = new int[SlotCount];

    public int UseAddTimeByGemCount { get; private set; }

    /// <summary>A common level, or a challenge played as its common level once every stage is done.</summary>
    public bool IsCommonLevel => ChallengeFinish || LevelManager.GetOriginLevelCfgByID(LevelID) is CommonALevelCfgLine;

    /// <summary>The slot the attempt in play writes its time into.</summary>
    private int CurrentSlot => IsCommonLevel ? 0 : PassCount;

    public void SetLevelID(int levelID) => LevelID = levelID;

    public void AddPlayCount() => PlayCount++;

    public void AddScore(int value) => Score += value;

    public void SetElapseTime(float timeSeconds)
    {
        var slot = CurrentSlot;
        if (slot <= SlotCount - 1)
        {
            ElapseTime[slot] = (int)(timeSeconds * 100);
        }
    }

    public float GetElapseTime() => GetElapseTime(CurrentSlot);

    /// <summary>Seconds of a slot; 0 for a slot outside the record.</summary>
    public float GetElapseTime(int challengeIndex) =>
        challengeIndex >= 0 && challengeIndex < ElapseTime.Length ? ElapseTime[challengeIndex] / 100f : 0f;

    /// <summary>Best seconds of a pass slot; the challenge slots read 0 once the challenge is finished.</summary>
    public int GetBestTime(int index) => index switch
    {
        0 => BestTime[0],
        1 or 2 => ChallengeFinish ? 0 : BestTime[index],
        _ => 0,
    };

    /// <summary>Takes the points (also none) and marks the attempt paid.</summary>
    public void SpendActionPower(int spendActionPower)
    {
        HomeManager.CostUserPower(spendActionPower);
        HasSpendActionPower = true;
    }

    public bool IsSpendActionPower() => HasSpendActionPower;

    public void IncUseAddTimeByGemCount() => UseAddTimeByGemCount++;

    public bool OnCommonLevelPass()
    {
        HasSpendActionPower = false;
        CommonFinish = true;
        PassCount++;
        HasOnceFinish = true;
        UpdatePlayTimeOnLevelPass(0);
        BestScore = Math.Max(BestScore, Score);
        UpdateLevelStarHistory();
        return true;
    }

    /// <summary>Records a stage passed within its time limit; false, the attempt kept, when the time ran over.</summary>
    public bool OnChallengeLevelPass()
    {
        HasSpendActionPower = false;
        HasOnceFinish = true;
        if (LevelManager.GetOriginLevelCfgByID(LevelID) is not ChallengeALevelCfgLine cfg)
        {
            DLogger.DError($"[qov] Level {LevelID} is no challenge, its pass is not recorded");
            return false;
        }

        var limit = (float)LevelPassList.At(cfg.TimeList, PassCount, $"TimeList of challenge {cfg.ID}");
        if (GetElapseTime(PassCount) > limit)
        {
            return false;
        }

        PlayCount = 0;
        PassCount++;
        UpdatePlayTimeOnLevelPass(PassCount - 1);
        ResetLevel();
        if (PassCount >= Configure.Level.MAX_CHALLENGE_COUNT)
        {
            init();
            ChallengeFinish = true;
        }

        return true;
    }

    public void OnChallengeLevelFail() => ResetLevel();

    /// <summary>Ends the attempt: its time, score and payment go; passes and bests stay.</summary>
    public void ResetLevel()
    {
        if (IsCommonLevel)
        {
            StarDetail = 0;
        }

        SetElapseTime(0);
        Score = 0;
        HasSpendActionPower = false;
        UseAddTimeByGemCount = 0;
        CommonFinish = false;
    }

    /// <summary>The stage just passed: its time, its reward creature and the price of doubling it; zeros for a level that is no challenge.</summary>
    public void GetChallengePassInfo(out int time, out int rewardNpcID, out int doublePrice)
    {
        time = 0;
        rewardNpcID = 0;
        doublePrice = 0;
        if (LevelManager.GetOriginLevelCfgByID(LevelID) is not ChallengeALevelCfgLine cfg)
        {
            return;
        }

        var slot = ChallengeFinish ? SlotCount - 1 : Math.Max(PassCount - 1, 0);
        time = (int)GetElapseTime(slot);
        rewardNpcID = LevelPassList.At(cfg.RewardList, slot, $"RewardList of challenge {cfg.ID}");
        doublePrice = LevelPassList.At(cfg.DoubleList, slot, $"DoubleList of challenge {cfg.ID}");
    }

    /// <summary>Sends the stage's creature to the camp, two when doubled for gems; false without a creature or the gems.</summary>
    public bool ClaimChallengeLevelReward(bool bDouble)
    {
        GetChallengePassInfo(out _, out var rewardNpcID, out var doublePrice);
        if (rewardNpcID == 0)
        {
            return false;
        }

        if (bDouble && doublePrice > 0)
        {
            if (!PlayerManager.CheckCurrencyEnough(CurrencyType.Gem, doublePrice))
            {
                return false;
            }

            PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Gem, -doublePrice);
        }

        HomeManager.PushOrb(rewardNpcID, bDouble ? 2 : 1, LevelManager.ChallengeRewardNameID);
        return true;
    }

    public void ClaimeSweepReward() => SweepRewardUnClaimeIndex++;

    /// <summary>A slot's best becomes its elapsed whole seconds when that is at least 1 and better (a best of 0 is none).</summary>
    private void UpdatePlayTimeOnLevelPass(int Slot)
    {
        if (Slot < 0 || Slot >= BestTime.Length)
        {
            return;
        }

        var elapsed = (int)GetElapseTime(Slot);
        if (elapsed >= 1 && (BestTime[Slot] == 0 || BestTime[Slot] > elapsed))
        {
            BestTime[Slot] = elapsed;
        }
    }

    public int GetLevelScore() => Score;

    public int GetLevelBestScore() => BestScore;

    public byte GetStarDetail() => StarDetail;

    public byte GetStarHistoryDetail() => StarHistoryDetail;

    public int GetStarCount() => System.Numerics.BitOperations.PopCount(StarDetail);

    public void UpdateLevelStarHistory() => StarHistoryDetail |= StarDetail;

    /// <summary>Counters, times and bests back to a new record's; the level, its star history and its finished marks stay.</summary>
    public void init()
    {
        PassCount = 0;
        PlayCount = 0;
        SweepRewardUnClaimeIndex = 0;
        StarDetail = 0;
        BestScore = 0;
        Score = 0;
        UseAddTimeByGemCount = 0;
        Array.Clear(BestTime);
        Array.Clear(ElapseTime);
        CommonFinish = false;
        HasSpendActionPower = false;
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(LevelID), LevelID);
        Encoder.WriteArray(nameof(BestTime), BestTime);
        Encoder.Write(nameof(BestScore), BestScore);
        Encoder.Write(nameof(Score), Score);
        Encoder.Write(nameof(StarDetail), StarDetail);
        Encoder.Write(nameof(StarHistoryDetail), StarHistoryDetail);
        Encoder.Write(nameof(PassCount), PassCount);
        Encoder.Write(nameof(PlayCount), PlayCount);
        Encoder.Write(nameof(ChallengeFinish), ChallengeFinish);
        Encoder.Write(nameof(CommonFinish), CommonFinish);
        Encoder.Write(nameof(HasOnceFinish), HasOnceFinish);
        Encoder.Write(nameof(HasSpendActionPower), HasSpendActionPower);
        Encoder.Write(nameof(SweepRewardUnClaimeIndex), SweepRewardUnClaimeIndex);
        Encoder.WriteArray(nameof(ElapseTime), ElapseTime);
        Encoder.Write(nameof(UseAddTimeByGemCount), UseAddTimeByGemCount);
    }

    /// <summary>A record without the sweep key never earns a sweep reward again (its index reads -1).</summary>
    public void Decode(ArchiveDecoder Decoder)
    {
        LevelID = Decoder.Read(nameof(LevelID), LevelID);
        BestTime = Decoder.ReadArray(nameof(BestTime), new int[SlotCount]) ?? new int[SlotCount];
        BestScore = Decoder.Read(nameof(BestScore), BestScore);
        Score = Decoder.Read(nameof(Score), Score);
        StarDetail = Decoder.Read(nameof(StarDetail), StarDetail);
        StarHistoryDetail = Decoder.Read(nameof(StarHistoryDetail), StarHistoryDetail);
        PassCount = Decoder.Read(nameof(PassCount), PassCount);
        PlayCount = Decoder.Read(nameof(PlayCount), PlayCount);
        ChallengeFinish = Decoder.Read(nameof(ChallengeFinish), ChallengeFinish);
        CommonFinish = Decoder.Read(nameof(CommonFinish), CommonFinish);
        HasOnceFinish = Decoder.Read(nameof(HasOnceFinish), HasOnceFinish);
        HasSpendActionPower = Decoder.Read(nameof(HasSpendActionPower), HasSpendActionPower);
        SweepRewardUnClaimeIndex = Decoder.Read(nameof(SweepRewardUnClaimeIndex), -1);
        ElapseTime = Decoder.ReadArray(nameof(ElapseTime), new int[SlotCount]) ?? new int[SlotCount];
        UseAddTimeByGemCount = Decoder.Read(nameof(UseAddTimeByGemCount), UseAddTimeByGemCount);
    }
}
