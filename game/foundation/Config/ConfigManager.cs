/*
 * Keeps the game's configuration tables in static properties, one BaseCfg per table file.
 * ParseConfig fetches each table from DataManager by file name, has a new BaseCfg read its rows,
 * and stores the result before going on to the next. Clear sets the properties back to null. A
 * parse that fails midway keeps what it has already stored, so a false result can leave new tables
 * beside older or null ones.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>The 24 parsed configuration tables; null until the first successful parse.</summary>
public static class ConfigManager
{
    /// <summary>
    /// Only ParseConfig and Clear assign these properties, so readers have to allow for null before
    /// a parse and after Clear.
    /// </summary>
    public static BaseCfg<LangCfgLine>? Lang { get; private set; }

    public static BaseCfg<TalkCfgLine>? Talk { get; private set; }

    public static BaseCfg<ElementCfgLine>? Element { get; private set; }

    public static BaseCfg<FissionCfgLine>? Fission { get; private set; }

    public static BaseCfg<NpcCfgLine>? Npc { get; private set; }

    public static BaseCfg<MissionCfgLine>? Mission { get; private set; }

    public static BaseCfg<OrbCfgLine>? Orb { get; private set; }

    public static BaseCfg<ComboCfgLine>? Combo { get; private set; }

    public static BaseCfg<BoxCfgLine>? Box { get; private set; }

    public static BaseCfg<ElementUpCfg>? ElementUp { get; private set; }

    public static BaseCfg<JarCfgLine>? Jar { get; private set; }

    public static BaseCfg<EffectCfgLine>? Effect { get; private set; }

    public static BaseCfg<ChainDetailCfgLine>? ChainDetail { get; private set; }

    /// <summary>
    /// The DetailList of a row here holds ids of ChainDetail rows, so the two tables have to agree.
    /// </summary>
    public static BaseCfg<ChainKindCfgLine>? ChainKind { get; private set; }

    public static BaseCfg<DailyTradeCfgLine>? DailyTrade { get; private set; }

    public static BaseCfg<BookCfgLine>? Book { get; private set; }

    public static BaseCfg<NormalShopCfgLine>? NormalShop { get; private set; }

    public static BaseCfg<TradeShopCfgLine>? TradeShop { get; private set; }

    /// <summary>
    /// A row's DetailID tells the kind of level: up to 10000 a common level, above that a challenge
    /// level.
    /// </summary>
    public static BaseCfg<LevelCfgLine>? Level { get; private set; }

    public static BaseCfg<CommonALevelCfgLine>? CommonLevel { get; private set; }

    public static BaseCfg<ChallengeALevelCfgLine>? ChallengeLevel { get; private set; }

    public static BaseCfg<LevelChestCfgLine>? LevelChest { get; private set; }

    public static BaseCfg<ChargeCfgLine>? Charge { get; private set; }

    public static BaseCfg<ChargeRewardCfgLine>? ChargeReward { get; private set; }

    /// <summary>Forgets every parsed table, as at process start; for shutdown.</summary>
    public static void Clear()
    {
        // The tables are listed by hand. A new one needs its property, a line here and a line in
        // ParseConfig; left out here, it would outlive Clear.
        Lang = null;
        Talk = null;
        Element = null;
        Fission = null;
        Npc = null;
        Mission = null;
        Orb = null;
        Combo = null;
        Box = null;
        ElementUp = null;
        Jar = null;
        Effect = null;
        ChainDetail = null;
        ChainKind = null;
        DailyTrade = null;
        Book = null;
        NormalShop = null;
        TradeShop = null;
        Level = null;
        CommonLevel = null;
        ChallengeLevel = null;
        LevelChest = null;
        Charge = null;
        ChargeReward = null;
    }

    /// <summary>
    /// Parses every table in order, storing each at once; the first table that cannot be read logs
    /// its error, leaves it and the later tables as they were, and gives false. Any fault of a table,
    /// not only a read error, ends the parse that way: a broken table must not take the loader down.
    /// </summary>
    public static bool ParseConfig()
    {
        // Names the table being read for the general catch below. Each call assigns it inside its
        // argument, so it is set before that table's parse starts.
        var table = string.Empty;
        try
        {
            // A property changes only once its whole table has been read. If "shop.vt" fails, the
            // sixteen tables before it are already new, while NormalShop and the seven after it
            // keep their former values. Each parse builds new objects, so code that held on to a
            // table or row from an earlier parse still sees the old data.
            Lang = Parse<LangCfgLine>(table = "lang.vt");
            Talk = Parse<TalkCfgLine>(table = "talk.vt");
            Element = Parse<ElementCfgLine>(table = "world_element.vt");
            Fission = Parse<FissionCfgLine>(table = "world_fission.vt");
            Npc = Parse<NpcCfgLine>(table = "world_npc.vt");
            Mission = Parse<MissionCfgLine>(table = "world_mission.vt");
            Orb = Parse<OrbCfgLine>(table = "world_orb.vt");
            Combo = Parse<ComboCfgLine>(table = "world_combo.vt");
            Box = Parse<BoxCfgLine>(table = "world_box.vt");
            ElementUp = Parse<ElementUpCfg>(table = "world_elementup.vt");
            Jar = Parse<JarCfgLine>(table = "world_jar.vt");
            Effect = Parse<EffectCfgLine>(table = "world_effect.vt");
            ChainDetail = Parse<ChainDetailCfgLine>(table = "chain.vt");
            ChainKind = Parse<ChainKindCfgLine>(table = "chain_kind.vt");
            DailyTrade = Parse<DailyTradeCfgLine>(table = "dailytrade.vt");
            Book = Parse<BookCfgLine>(table = "book.vt");
            NormalShop = Parse<NormalShopCfgLine>(table = "shop.vt");
            TradeShop = Parse<TradeShopCfgLine>(table = "shop_trade.vt");
            Level = Parse<LevelCfgLine>(table = "level.vt");
            CommonLevel = Parse<CommonALevelCfgLine>(table = "common_level.vt");
            ChallengeLevel = Parse<ChallengeALevelCfgLine>(table = "challenge_level.vt");
            LevelChest = Parse<LevelChestCfgLine>(table = "level_chest.vt");
            Charge = Parse<ChargeCfgLine>(table = "charge.vt");
            ChargeReward = Parse<ChargeRewardCfgLine>(table = "charge_reward.vt");
            return true;
        }
        catch (DwenException exception)
        {
            // The exceptions thrown by the Parse helper below already name the table, so the
            // message is logged as it stands. For an unreadable row this is the second entry, as
            // BaseCfg has logged the row's own error first.
            DLogger.DError(exception.Message);
            return false;
        }
        catch (Exception exception)
        {
            // Other exceptions do not name the table, so it is put in front. A repeated row id
            // ends here: adding it to the dictionary throws an ArgumentException, which BaseCfg
            // does not catch.
            DLogger.DError(table + " cfg parse error : " + exception.Message);
            return false;
        }
    }

    private static BaseCfg<T> Parse<T>(string TableName)
        where T : class, IBaseCfgLine, new()
    {
        // The table must be available from DataManager by now; a null result becomes an exception,
        // which stops ParseConfig at this table.
        var table = DataManager.GetTable(TableName) ?? throw new DwenException("can't get data table : " + TableName);
        var config = new BaseCfg<T>();
        // Turns the false result into an exception, so a partly filled table is dropped and never
        // reaches its property.
        if (!config.Parse(table))
        {
            throw new DwenException(TableName + " cfg parse error");
        }

        return config;
    }
}
