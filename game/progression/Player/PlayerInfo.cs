using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The root of the save archive. The level, shop and purchase records join it with their
/// features; an archive written before a record existed loads that record fresh.
/// </summary>
public sealed class PlayerInfo : IArchiveInfo
{
    /// <summary>What of this root is not yet on disk; not saved itself.</summary>
    public SaveChangeMark Changes { get; } = new();

    /// <summary>Seconds of play in the main state; its passing alone is no change to save.</summary>
    public double GameTime { get; set; }

    /// <summary>Kept for the file format; nothing changes it (the camp's power lives in <see cref="HomeInfo"/>).</summary>
    public int CampPower { get; private set; }

    public CurrencyInfo Currency { get; private set; } = new();

    public HomeInfo Home { get; private set; } = new();

    /// <summary>The questionnaires.</summary>
    public QuestInfo QuestInfo { get; private set; } = new();

    public GuideInfo GuideInfo { get; private set; } = new();

    // The levels' record: an archive written before levels read it fresh.
    public LevelInfo LevelInfo { get; private set; } = new();
    public ShopInfo ShopInfo { get; private set; } = new();

    public IAPInfo IAPInfo { get; private set; } = new();

    /// <summary>Registers the record classes below the root under their stored names.</summary>
    public static void RegisterRecords()
    {
        ArchiveTypeRegistry.Register<CurrencyInfo>();
        ArchiveTypeRegistry.Register<HomeInfo>();
        ArchiveTypeRegistry.Register<UserPowerInfo>();
        ArchiveTypeRegistry.Register<KeyInfo>();
        ArchiveTypeRegistry.Register<ChainInfo>();
        ArchiveTypeRegistry.Register<DailyInfo>();
        ArchiveTypeRegistry.Register<DailyChestInfo>();
        ArchiveTypeRegistry.Register<DailyTradeInfo>();
        ArchiveTypeRegistry.Register<QuestInfo>();
        ArchiveTypeRegistry.Register<GuideInfo>(GuideInfo.ArchiveTypeName);
        WorldInfo.RegisterRecords();
        ArchiveTypeRegistry.Register<LevelInfo>();
        ArchiveTypeRegistry.Register<LevelMapInfo>();
        ArchiveTypeRegistry.Register<LevelMapItemInfo>();
        ArchiveTypeRegistry.Register<LevelChestUnlockInfo>();
        ArchiveTypeRegistry.Register<LevelChestItem>();
        ArchiveTypeRegistry.Register<LevelPendingReward>();
        ArchiveTypeRegistry.Register<LevelRewardItemInfo>();
        RegisterShopRecords();
    }

    /// <summary>
    /// Empties the game's preference store (saved at once) and resets the root as for a new game. The
    /// platform services keep their keys in a store of their own, which this leaves alone.
    /// </summary>
    public void NewInfo()
    {
        Preferences.DeleteAll();
        Preferences.Save();
        GameTime = 0;
        CampPower = 0;
        Currency = new CurrencyInfo();
        Home = new HomeInfo();
        QuestInfo = new QuestInfo();
        GuideInfo = new GuideInfo();
        LevelInfo = new LevelInfo();
        ShopInfo = new ShopInfo();
        IAPInfo = new IAPInfo();
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(GameTime), GameTime);
        Encoder.Write(nameof(CampPower), CampPower);
        Encoder.WriteSub(nameof(Currency), Currency);
        Encoder.WriteSub(nameof(Home), Home);
        Encoder.WriteSub(nameof(QuestInfo), QuestInfo);
        Encoder.WriteSub(nameof(GuideInfo), GuideInfo);
        Encoder.WriteSub(nameof(LevelInfo), LevelInfo);
        Encoder.WriteSub(nameof(ShopInfo), ShopInfo);
        Encoder.WriteSub(nameof(IAPInfo), IAPInfo);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        GameTime = Decoder.Read(nameof(GameTime), GameTime);
        CampPower = Decoder.Read(nameof(CampPower), CampPower);
        Currency = Decoder.ReadSub<CurrencyInfo>(nameof(Currency));
        Home = Decoder.ReadSub<HomeInfo>(nameof(Home));
        QuestInfo = Decoder.ReadSub<QuestInfo>(nameof(QuestInfo));
        GuideInfo = Decoder.ReadSub<GuideInfo>(nameof(GuideInfo));
        LevelInfo = Decoder.ReadSub<LevelInfo>(nameof(LevelInfo));
        ShopInfo = Decoder.ReadSub<ShopInfo>(nameof(ShopInfo));
        IAPInfo = Decoder.ReadSub<IAPInfo>(nameof(IAPInfo));
    }

    // The shop's and the purchases' records.
    private static void RegisterShopRecords()
    {
        ArchiveTypeRegistry.Register<ShopInfo>();
        ArchiveTypeRegistry.Register<ShopItemInfo>();
        ArchiveTypeRegistry.Register<ShopLockItemInfo>();
        ArchiveTypeRegistry.Register<IAPInfo>();
        ArchiveTypeRegistry.Register<IAPItemInfo>();
        ArchiveTypeRegistry.Register<IAPMonthItemInfo>();
    }
}
