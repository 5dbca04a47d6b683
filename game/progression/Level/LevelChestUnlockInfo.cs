using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The level chests the player holds, at most three. A chest waits on the UTC wall clock once its
/// unlock began, so it keeps unlocking while the game is closed; it turns ready only when a chest
/// screen ticks this record.
/// </summary>
public sealed class LevelChestUnlockInfo : IArchiveInfo
{
    public const int MAX_CHEST_COUNT = 3;

    /// <summary>The tick gate's period in seconds.</summary>
    public const float TickPeriod = 0.2f;

    public const int ChestRewardNameID = 359;

    private int useCount_;
    private int validCount_;
    private List<LevelChestItem>? items_;
    private float lastTick;
    private float eclapseTime;

    /// <summary>Puts the chest a level pass earned into a free slot; its index, or -1 when all three are held or the level has no chest.</summary>
    public int AddLevelChestOnLevelPass(int levelID)
    {
        if (validCount_ + 1 > MAX_CHEST_COUNT)
        {
            DLogger.DInfo("[qov] 宝箱总个数已达上限, 添加失败");
            return -1;
        }

        var item = new LevelChestItem { levelID = levelID, status = LevelChestStatus.Lock, type = LevelChestItemType.Normal, boxID = 0 };
        if (LevelManager.GetLevelCfgByID(levelID) is CommonALevelCfgLine cfg)
        {
            item.boxID = cfg.BoxReward;
            // The game's one generator, so draws made in one clock tick still differ and tests can seed them.
            if (ConfigManager.LevelChest?[item.boxID] is { Prob: > 0 } chest && IsBig(chest.Prob, EngineRandom.Range(0, 101)))
            {
                item.type = LevelChestItemType.Big;
            }
        }

        if (item.boxID == 0)
        {
            DLogger.DError(string.Format("[qov] Level config {0} has not RewardChest!", levelID));
            return -1;
        }

        var items = items_ ??= new List<LevelChestItem>();
        var slot = -1;
        for (var index = 0; index < useCount_; index++)
        {
            if (items[index].status == LevelChestStatus.Idle)
            {
                slot = index;
                items[index] = item;
                break;
            }
        }

        if (slot < 0)
        {
            slot = useCount_;
            if (slot < items.Count)
            {
                items[slot] = item;
            }
            else
            {
                items.Add(item);
            }

            useCount_++;
        }

        Recount();
        DLogger.DInfo("[qov] 获得宝箱, 总个数: " + validCount_);
        return slot;
    }

    /// <summary>A chest is big when its percent chance reaches the draw (0 to 100); a chance of 0 never is.</summary>
    public static bool IsBig(int Prob, int Draw) => Prob > 0 && Prob >= Draw;

    /// <summary>Starts the wait of a locked chest.</summary>
    public void UnLock(LevelChestItem item)
    {
        if (item.status != LevelChestStatus.Lock)
        {
            return;
        }

        item.status = LevelChestStatus.UnLocking;
        item.startUnLockTime = PlayerManager.CurrentTimeSecond();
    }

    /// <summary>Opens a locked or unlocking chest at once for its price; nothing without the gems, and nothing for a chest that is ready or collected.</summary>
    public void UnLockByGem(LevelChestItem item)
    {
        var price = GetUnLockChestPrice(item);
        if (item.status is not (LevelChestStatus.Lock or LevelChestStatus.UnLocking) || !PlayerManager.CheckCurrencyEnough(CurrencyType.Gem, price))
        {
            return;
        }

        PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Gem, -price);
        item.status = LevelChestStatus.UnLock;
        PlayerManager.SaveArchive();
    }

    /// <summary>Collects a ready chest: its slot becomes free and its element goes to the camp in an orb.</summary>
    public void CollectLevelChestItem(LevelChestItem item)
    {
        if (item.status != LevelChestStatus.UnLock)
        {
            return;
        }

        item.status = LevelChestStatus.Idle;
        Recount();
        if (GetLevelChestItemCfg(item) is { } cfg)
        {
            HomeManager.PushOrb(cfg.ElementID, 1, ChestRewardNameID);
        }

        PlayerManager.SaveArchive();
    }

    public int GetUnLockChestPrice(LevelChestItem item) => (int)(GetLevelChestItemCfg(item)?.UnLockPrice ?? 0f);

    public LevelChestCfgLine? GetLevelChestItemCfg(LevelChestItem item) => ConfigManager.LevelChest?[item.boxID];

    public int GetLevelChestCount() => useCount_;

    public int GetLevelChestValidCount() => validCount_;

    /// <summary>Free places for a new chest.</summary>
    public int GetIdleChestCount() => MAX_CHEST_COUNT - validCount_;

    public LevelChestItem? GetLevelChestItem(int index) =>
        items_ != null && index >= 0 && index < useCount_ ? items_[index] : null;

    public LevelChestItem? GetUnLockingItem()
    {
        for (var index = 0; index < useCount_ && items_ != null; index++)
        {
            if (items_[index].status == LevelChestStatus.UnLocking)
            {
                return items_[index];
            }
        }

        return null;
    }

    /// <summary>About every 0.2 s of ticks, the unlocking chest whose time is up turns ready.</summary>
    public void Tick(float DeltaTime)
    {
        eclapseTime += DeltaTime;
        if (eclapseTime - lastTick < TickPeriod)
        {
            return;
        }

        lastTick = DeltaTime;
        eclapseTime = 0;
        if (GetUnLockingItem() is { } item && GetRemainLockTime(item, 0) == 0)
        {
            item.status = LevelChestStatus.UnLock;
        }
    }

    /// <summary>Seconds still to wait (a locked chest its whole time); a needTime of 0 takes the chest's own.</summary>
    public long GetRemainLockTime(LevelChestItem item, int needTime)
    {
        if (item.status == LevelChestStatus.UnLock)
        {
            return 0;
        }

        if (needTime == 0)
        {
            needTime = GetLevelChestItemCfg(item)?.UnLockTime ?? 0;
            if (needTime == 0)
            {
                return 0;
            }
        }

        return Math.Max((long)needTime - ElapsedSince(item.startUnLockTime), 0);
    }

    // A clock set back before the start reads as no time waited, never as a wait longer than the chest's own.
    private static long ElapsedSince(int startUnLockTime) =>
        startUnLockTime > 0 ? Math.Max((long)PlayerManager.CurrentTimeSecond() - startUnLockTime, 0) : 0;

    /// <summary>A running unlock as a fraction 0 to 1; a ready chest (or one whose time is up) reads 100.</summary>
    public float GetLevelChestProgress(LevelChestItem? item)
    {
        if (item == null)
        {
            return 0;
        }

        if (item.status == LevelChestStatus.UnLock)
        {
            return 100;
        }

        var unLockTime = GetLevelChestItemCfg(item)?.UnLockTime ?? 0;
        if (unLockTime == 0)
        {
            return 0;
        }

        if (GetRemainLockTime(item, 0) == 0)
        {
            return 100;
        }

        return Math.Clamp((float)((long)PlayerManager.CurrentTimeSecond() - item.startUnLockTime) / unLockTime, 0f, 1f);
    }

    public float GetLevelChestProgress() => GetLevelChestProgress(GetUnLockingItem());

    /// <summary>The wait as "1h 2m 5s"; empty once nothing is left to wait.</summary>
    public string GetLevelChestUnLockRemainTime(LevelChestItem item, out int remainTime)
    {
        remainTime = (int)Math.Min(GetRemainLockTime(item, 0), int.MaxValue);
        return remainTime <= 0 ? string.Empty : TimeFormatHelper.GetDisplayTime(remainTime, true);
    }

    public string GetLevelChestUnLockRemainTime() =>
        GetUnLockingItem() is { } item ? GetLevelChestUnLockRemainTime(item, out _) : string.Empty;

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(useCount_), useCount_);
        if (items_ is { Count: > 0 })
        {
            Encoder.WriteSubArray(nameof(items_), items_.ToArray());
        }
    }

    /// <summary>
    /// At most three slots, and never more than the stored chests: a count past the list reads only the
    /// chests there are. The count of chests held is recounted, never taken from the file.
    /// </summary>
    public void Decode(ArchiveDecoder Decoder)
    {
        useCount_ = Decoder.Read(nameof(useCount_), 0);
        items_ = null;
        if (useCount_ > 0)
        {
            var stored = Decoder.ReadSubArray<LevelChestItem>(nameof(items_), null) ?? [];
            items_ = stored.Select(Item => Item ?? new LevelChestItem { status = LevelChestStatus.Idle }).ToList();
            useCount_ = Math.Min(Math.Min(useCount_, MAX_CHEST_COUNT), items_.Count);
        }
        else
        {
            useCount_ = 0;
        }

        Recount();
    }

    private void Recount()
    {
        validCount_ = 0;
        for (var index = 0; index < useCount_ && items_ != null; index++)
        {
            if (items_[index].status != LevelChestStatus.Idle)
            {
                validCount_++;
            }
        }
    }
}
