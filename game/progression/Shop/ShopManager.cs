using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The shop: the normal offers of each world's shop lines, three daily offers drawn once a day with a
/// bonus offer behind them, the state of every offer and the count of what can be bought now. The
/// purchases themselves are made by the shop screen on these records.
/// </summary>
public static class ShopManager
{
    public const int TypeCount = 3;
    public const int LockOrder = 4;
    public const int OffsetCount = 5;

    private static readonly List<NormalShopCfgLine>[] normalItemList = NewLists();
    private static readonly List<NormalShopCfgLine>[] currentNormalItemList = NewLists();
    private static readonly ShopNormalComparer comparer_ = new();

    // The buildings of the loaded world whose multiple is counted: one pushed onto locked land reports itself
    // inactive without ever having counted, and must not take its share off the others.
    private static readonly HashSet<uint> countedBuildings_ = new();
    private static float time_;

    /// <summary>Price multiples of the building kinds BuildHouse, BuildWood and BuildCoin (kind - 5).</summary>
    public static int[] BuildMultipleList { get; } = new int[3];

    public static ShopInfo? ShopInfo { get; private set; }

    /// <summary>The tab the shop showed last.</summary>
    public static int TabIndex { get; set; } = Configure.Shop.INIT_TAB_INDEX;

    /// <summary>The scroll offset of each tab, 0 at the top.</summary>
    public static float[] OffsetList { get; private set; } = new float[OffsetCount];

    public static bool Startup()
    {
        EventManager.Register<OfflineEvent>(OnOfflineEvent);
        EventManager.Register<LoadWorldEvent>(OnLoadWorldEvent);
        EventManager.Register<ActiveElementEvent>(OnActiveElementEvent);
        ShopInfo = PlayerManager.GetShopInfo();
        TabIndex = Configure.Shop.INIT_TAB_INDEX;
        time_ = 0f;
        CheckRefreshDaily();
        InitNormalCfg();
        OffsetList = new float[OffsetCount];
        return true;
    }

    public static void Shutdown()
    {
        EventManager.UnRegister<OfflineEvent>(OnOfflineEvent);
        EventManager.UnRegister<LoadWorldEvent>(OnLoadWorldEvent);
        EventManager.UnRegister<ActiveElementEvent>(OnActiveElementEvent);
        foreach (var list in normalItemList.Concat(currentNormalItemList))
        {
            list.Clear();
        }

        Array.Clear(BuildMultipleList);
        countedBuildings_.Clear();
        ShopInfo = null;
    }

    /// <summary>Counts one second at most per frame, in every world and on the level map.</summary>
    public static void Tick(float DeltaTime)
    {
        if (ShopInfo == null)
        {
            return;
        }

        time_ += DeltaTime;
        if (time_ < 1f)
        {
            return;
        }

        time_ -= 1f;
        ShopInfo.Countdown--;
        CheckRefreshDaily();
    }

    /// <summary>Once the countdown has run out: one refresh, however many days passed, and the countdown set to the next one.</summary>
    public static bool CheckRefreshDaily()
    {
        if (ShopInfo == null || ShopInfo.Countdown > 0)
        {
            return false;
        }

        var days = (-ShopInfo.Countdown / Configure.Shop.DAILY_SHOP_TIME) + 1;
        ShopInfo.Countdown += days * Configure.Shop.DAILY_SHOP_TIME;
        RefreshDailyItem();
        return true;
    }

    /// <summary>The lines of one type (1 to 3) of the loaded world, in the order the shop shows them.</summary>
    public static IReadOnlyList<NormalShopCfgLine> GetCurrentNormalList(int Type) =>
        Type is >= 1 and <= TypeCount ? currentNormalItemList[Type - 1] : [];

    /// <summary>Locked lines go behind the others, by the keys they need; lines that compare equal keep their table order.</summary>
    public static void SortNormalCfg()
    {
        foreach (var list in normalItemList.Concat(currentNormalItemList))
        {
            var sorted = list.OrderBy(static line => line, comparer_).ToList();
            list.Clear();
            list.AddRange(sorted);
        }
    }

    public static ShopItemStatus GetCfgStatus(ShopCfgLine? cfg) => cfg switch
    {
        NormalShopCfgLine normal => GetNormalCfgStatus(normal),
        TradeShopCfgLine { Order: < LockOrder } daily => GetDailyCfgStatus(daily),
        TradeShopCfgLine lockLine => GetLockCfgStatus(lockLine),
        _ => ShopItemStatus.Hide,
    };

    public static int GetAllAvailableCount() => WorldHelper.IsWorld() ? GetDailyAvailableCount() + GetNormalAvailableCount() : 0;

    /// <summary>The daily offers count in the camp only: the three slots and the bonus offer that can be bought now.</summary>
    public static int GetDailyAvailableCount()
    {
        if (ShopInfo == null || !WorldHelper.IsCampWorld())
        {
            return 0;
        }

        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);
        var count = ShopInfo.ShopDailyItemInfoList.Count(info => info.Unlock && IsBuyable(info, gems));
        var lockInfo = ShopInfo.LockItemInfo;
        var lockOpen = lockInfo.Unlock || (lockInfo.ID >= 0 && lockInfo.AllConditionsMet);
        return count + (lockOpen && IsBuyable(lockInfo, gems) ? 1 : 0);
    }

    public static int GetNormalAvailableCount()
    {
        var count = 0;
        for (var type = 1; type <= TypeCount; type++)
        {
            count += GetNormalAvailableCountByType(type);
        }

        return count;
    }

    public static int GetNormalAvailableCountByType(int type)
    {
        if (type is < 1 or > TypeCount)
        {
            return 0;
        }

        var count = 0;
        foreach (var line in currentNormalItemList[type - 1])
        {
            if (GetNormalCfgStatus(line) is ShopItemStatus.TapToUnlock or ShopItemStatus.Available)
            {
                count++;
            }
        }

        return count;
    }

    public static bool IsDailyEnable() => WorldHelper.IsCampWorld();

    /// <summary>The shop lines by type in table order; every line gets a record the first time it is seen.</summary>
    public static void InitNormalCfg()
    {
        foreach (var list in normalItemList)
        {
            list.Clear();
        }

        if (ConfigManager.NormalShop == null || ShopInfo == null)
        {
            return;
        }

        foreach (var line in ConfigManager.NormalShop.GetLineList().Values)
        {
            if (line.Type is < 1 or > TypeCount)
            {
                DLogger.DWarning("[qov] shop line " + line.ID + " has the unknown type " + line.Type);
                continue;
            }

            normalItemList[line.Type - 1].Add(line);
            if (ShopInfo.GetNormalItemInfo(line.ID) == null)
            {
                ShopInfo.AddShopItemInfo(line.ID, new ShopItemInfo { ID = line.ID, Balance = line.Num, Price = line.Price, Unlock = line.UnlockStar < 0 });
            }
        }
    }

    private static ShopItemStatus GetNormalCfgStatus(NormalShopCfgLine line)
    {
        var info = ShopInfo?.GetNormalItemInfo(line.ID);
        if (info == null)
        {
            return ShopItemStatus.Hide;
        }

        if (HomeManager.GetKeyCount() < line.UnlockStar)
        {
            return ShopItemStatus.Lock;
        }

        if (!info.Unlock && line.UnlockStar > 0)
        {
            return ShopItemStatus.TapToUnlock;
        }

        if (info.Balance == 0)
        {
            return ShopItemStatus.SoldOut;
        }

        return PlayerManager.GetCurrency((CurrencyType)(line.Currency - 1)) < info.Price ? ShopItemStatus.Lack : ShopItemStatus.Available;
    }

    private static ShopItemStatus GetDailyCfgStatus(TradeShopCfgLine line)
    {
        var info = ShopInfo?.GetDailyItemInfoByID(line.ID);
        return info == null ? ShopItemStatus.Hide : GetStockStatus(info, line.Price);
    }

    // The bonus offer's state is the current bonus record's, whichever group-4 line is asked about.
    private static ShopItemStatus GetLockCfgStatus(TradeShopCfgLine line)
    {
        if (ShopInfo?.LockItemInfo is not { } info)
        {
            return ShopItemStatus.Hide;
        }

        if (!info.AllConditionsMet)
        {
            return ShopItemStatus.Lock;
        }

        return info.Unlock ? GetStockStatus(info, line.Price) : ShopItemStatus.TapToUnlock;
    }

    private static ShopItemStatus GetStockStatus(ShopItemInfo info, int price)
    {
        if (info.Balance == 0)
        {
            return ShopItemStatus.SoldOut;
        }

        return PlayerManager.GetCurrency(CurrencyType.Gem) < price ? ShopItemStatus.Lack : ShopItemStatus.Available;
    }

    private static bool IsBuyable(ShopItemInfo info, int gems) => info.InStock && gems >= info.Price;

    /// <summary>
    /// Draws the three daily slots from trade groups 1 to 3 and the bonus offer from group 4. A group with
    /// no weight ends the refresh, and the slots not reached keep their records.
    /// </summary>
    public static void RefreshDailyItem(IEnumerable<TradeShopCfgLine> Lines)
    {
        if (ShopInfo == null)
        {
            return;
        }

        var groups = GroupTradeLines(Lines);
        DLogger.DInfo("shop: the daily offers are drawn");
        for (var slot = 0; slot < ShopInfo.DailyCount; slot++)
        {
            if (DrawFrom(groups, slot) is not { } line)
            {
                return;
            }

            ShopInfo.SetDailyItemInfo(slot, new ShopItemInfo { ID = line.ID, Balance = line.Num, Price = line.Price, Unlock = true });
        }

        if (DrawFrom(groups, LockOrder - 1) is { } lockLine)
        {
            ShopInfo.LockItemInfo = new ShopLockItemInfo { ID = lockLine.ID, Balance = lockLine.Num, Price = lockLine.Price };
        }
    }

    /// <summary>The trade lines by group in table order; a line whose group is out of sequence is skipped with a warning.</summary>
    public static List<List<TradeShopCfgLine>> GroupTradeLines(IEnumerable<TradeShopCfgLine> Lines)
    {
        var groups = new List<List<TradeShopCfgLine>>();
        foreach (var line in Lines)
        {
            if (line.Order == groups.Count + 1)
            {
                groups.Add([]);
            }

            if (line.Order < 1 || line.Order > groups.Count)
            {
                DLogger.DWarning("[qov] shop_trade line " + line.ID + " has the order " + line.Order + " out of sequence; it is never drawn");
                continue;
            }

            groups[line.Order - 1].Add(line);
        }

        return groups;
    }

    /// <summary>The first line whose running sum of weights passes the draw; null when none does (all weights 0).</summary>
    public static TradeShopCfgLine? DrawLine(IReadOnlyList<TradeShopCfgLine> Group, int Draw)
    {
        var sum = 0;
        foreach (var line in Group)
        {
            sum += Math.Max(0, line.Weight);
            if (sum > Draw)
            {
                return line;
            }
        }

        return null;
    }

    /// <summary>Raises or lowers a building kind's price multiple (3 to the level - 1) and reprices that kind's building lines.</summary>
    public static void ApplyBuildingChange(ElementKind Kind, int Level, bool IsActive)
    {
        if (!IsPricedBuilding(Kind))
        {
            return;
        }

        var kindIndex = (int)Kind - (int)ElementKind.BuildHouse;
        var multiple = Level <= 0 ? 0 : (int)Math.Pow(3, Level - 1);
        BuildMultipleList[kindIndex] += IsActive ? multiple : -multiple;
        foreach (var line in currentNormalItemList[TypeCount - 1])
        {
            if (ConfigManager.Element?[line.ItemID]?.Kind == Kind && ShopInfo?.GetNormalItemInfo(line.ID) is { } info)
            {
                info.Price = (int)Math.Clamp(line.Price + ((long)BuildMultipleList[kindIndex] * line.PriceIncrease), 0, int.MaxValue);
            }
        }
    }

    private static void RefreshDailyItem() => RefreshDailyItem(ConfigManager.TradeShop?.GetLineList().Values ?? []);

    private static TradeShopCfgLine? DrawFrom(List<List<TradeShopCfgLine>> groups, int group)
    {
        if (group >= groups.Count)
        {
            DLogger.DWarning("[qov] shop_trade has no line of order " + (group + 1));
            return null;
        }

        var total = groups[group].Sum(static line => Math.Max(0, line.Weight));
        return DrawLine(groups[group], total > 0 ? EngineRandom.Range(0, total) : 0);
    }

    // A return that used up the countdown draws at once, so a shop opened in the same second shows the new day.
    private static void OnOfflineEvent(OfflineEvent Event)
    {
        if (Event.ForTimers && ShopInfo != null)
        {
            ShopInfo.Countdown -= Event.Seconds;
            CheckRefreshDaily();
        }
    }

    private static void OnLoadWorldEvent(LoadWorldEvent Event)
    {
        Array.Clear(BuildMultipleList);
        countedBuildings_.Clear();
        var index = WorldManager.GetCurrentWorldIndex();
        for (var type = 0; type < TypeCount; type++)
        {
            currentNormalItemList[type].Clear();
            currentNormalItemList[type].AddRange(normalItemList[type].Where(line => line.Scene == index));
        }
    }

    private static void OnActiveElementEvent(ActiveElementEvent Event)
    {
        if (Event.Master is { Row: { } row } building && IsPricedBuilding(Event.Kind)
            && (Event.IsActive ? countedBuildings_.Add(building.ID) : countedBuildings_.Remove(building.ID)))
        {
            ApplyBuildingChange(Event.Kind, row.Level, Event.IsActive);
        }
    }

    private static bool IsPricedBuilding(ElementKind Kind) => Kind is ElementKind.BuildHouse or ElementKind.BuildWood or ElementKind.BuildCoin;

    private static List<NormalShopCfgLine>[] NewLists() => [[], [], []];
}
