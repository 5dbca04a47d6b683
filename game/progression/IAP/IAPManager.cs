using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// In-app purchases: one store product per charge line, registered once per run; purchases for the
/// purchase screens; the grant of what a bought product holds (gems, loot orbs in the camp, the pack's
/// count, a month card's first claim); and a timer at local midnight that tells the screens a new day began.
/// </summary>
public sealed class IAPManager : IAPStoreListener
{
    public const int OrbNameID = 382;
    public const int FirstPurchaseOrbNameID = 439;

    private static readonly EngineLocal<IAPManager> Instance_ = new(() => new IAPManager());

    private readonly Lock TimerLock_ = new();
    private List<ChargeCfgLine>? chargeCfgList_;
    private ITimer? timer_;

    /// <summary>The purchase record while the manager runs.</summary>
    public static IAPInfo? IAPInfo { get; private set; }

    public static IAPManager Instance => Instance_.Value;

    /// <summary>Whether some bought month card waits to be claimed today (the gem dot of the currency bar).</summary>
    public static bool IsAnyCanClaim
    {
        get
        {
            if (IAPInfo == null || ConfigManager.ChargeReward == null)
            {
                return false;
            }

            foreach (var line in ConfigManager.ChargeReward.GetLineList().Values)
            {
                if (line.IsMonthCard && IAPInfo.IAPMonthItemInfoList.GetValueOrDefault(line.ID) is { IsBuy: true, IsClaim: false })
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static bool Startup()
    {
        IAPInfo = PlayerManager.GetIAPInfo();
        Instance.Initialize();
        Instance.InitTimer();
        return true;
    }

    public static void Shutdown()
    {
        IAPInfo = null;
        Instance.UnInitTimer();
    }

    public static float GetTotalPrice() => IAPInfo?.TotalPrice ?? 0f;

    /// <summary>The record of a pack or month card, made and reset from its line the first time it is asked for.</summary>
    public static IAPItemInfo? GetInfo(ChargeRewardCfgLine? cfg)
    {
        if (cfg == null || IAPInfo == null)
        {
            return null;
        }

        if (cfg.IsMonthCard)
        {
            return GetOrMake(IAPInfo.IAPMonthItemInfoList, cfg);
        }

        return GetOrMake(IAPInfo.IAPItemInfoList, cfg);
    }

    public static void BuyProduct(int chargeID)
    {
        var product = Instance.GetProduct(GetProductID(chargeID));
        if (product == null)
        {
            return;
        }

        Analyzer.ActCharge.StartCharge(chargeID, PriceNumber(product));
        Instance.InternalBuyProduct(product);
    }

    /// <summary>The store id of a charge line; null for an unknown line or before the products are registered.</summary>
    public static string? GetProductID(int chargeID) =>
        Instance.chargeCfgList_?.Find(line => line.ID == chargeID)?.BundleID;

    /// <summary>The store's price text without its letters ("US$4.99" shows as "$4.99"); "???" for a product the store does not know.</summary>
    public static string GetProductLocalPrice(int chargeID)
    {
        var product = Instance.GetProduct(GetProductID(chargeID));
        if (product == null)
        {
            return Configure.IAP.DEFAULT_PRICE;
        }

        return new string(product.LocalizedPriceString.Where(static c => !char.IsAsciiLetter(c)).ToArray());
    }

    public static void RestorePurchases(Action<bool>? Callback) => Instance.InternalRestorePurchases(Callback);

    /// <summary>
    /// The time from now to the next local midnight of the clock's time zone, rounded up to whole milliseconds.
    /// After a firing the midnight just passed never counts again, even when a timer woke a moment early.
    /// </summary>
    public static TimeSpan UntilNextMidnight(TimeProvider Clock, bool AfterFiring = false)
    {
        var midnight = Clock.GetLocalNow().AddMinutes(AfterFiring ? 1 : 0).Date.AddDays(1);
        var zone = Clock.LocalTimeZone;
        // A midnight that a clock change skips comes an hour later.
        var start = zone.IsInvalidTime(midnight) ? midnight.AddHours(1) : midnight;
        var due = TimeZoneInfo.ConvertTimeToUtc(start, zone) - Clock.GetUtcNow().UtcDateTime;
        return TimeSpan.FromMilliseconds(Math.Max(0d, Math.Ceiling(due.TotalMilliseconds)));
    }

    protected override void OnStartInitialized(ref ConfigurationBuilder Builder)
    {
        chargeCfgList_ = ConfigManager.Charge?.GetLineList().Values.ToList() ?? [];
        foreach (var line in chargeCfgList_)
        {
            Builder.AddProduct(line.BundleID, (ProductType)line.Type, new Dictionary<string, string>
            {
                [ConfigurationBuilder.AppleAppStore] = line.BundleID,
                [ConfigurationBuilder.GooglePlay] = line.BundleID,
            });
        }
    }

    /// <summary>
    /// Grants a bought product and saves the game before the store hears it is done, so a paid purchase
    /// survives a crash. One that grants nothing stays pending with the store and is reported as failed.
    /// </summary>
    protected override PurchaseProcessingResult OnProcessPurchase(Product Purchase)
    {
        var charge = string.IsNullOrEmpty(Purchase.ID) ? null : chargeCfgList_?.Find(line => line.BundleID == Purchase.ID);
        var reward = charge == null ? null : ConfigManager.ChargeReward?[charge.RewardID];
        var isFirstPurchase = charge?.ID == Configure.IAP.FIRST_PURCHASE_ID;
        if (IAPInfo == null || charge == null || (!isFirstPurchase && reward == null))
        {
            DLogger.DWarning("[IAPStoreListener] the product " + Purchase.ID + " grants nothing; it stays pending");
            OnPurchaseFailed(Purchase, PurchaseFailureReason.ProductUnavailable);
            return PurchaseProcessingResult.Pending;
        }

        var price = PriceNumber(Purchase);
        Analyzer.ActCharge.SuccessCharge(charge.ID, price);
        IAPInfo.TotalPrice += (float)Purchase.LocalizedPrice;
        if (isFirstPurchase)
        {
            IAPInfo.IsFirstPurchaseBuy = true;
            HomeManager.PushOrb(Configure.IAP.FIRST_PURCHASE_REWARD, FirstPurchaseOrbNameID);
        }
        else if (reward != null && GetInfo(reward) is { } info)
        {
            info.OnBuy();
            Analyzer.ActGemGet.Purchase(reward.RewardGem, charge.ID);
            PlayerManager.AddCurrency(CurrencySourceType.IAP, CurrencyType.Gem, reward.RewardGem);
            if (reward.GetRewardList() is { } items)
            {
                HomeManager.PushOrb(items, OrbNameID);
            }
        }

        PlayerManager.SaveArchive(WaitUntilWritten: true);
        EventManager.Send(new IAPPurchasesEvent(Purchase, true));
        return PurchaseProcessingResult.Complete;
    }

    protected override void OnPurchaseFailed(Product Product, PurchaseFailureReason Reason)
    {
        DLogger.DWarning("[IAPStoreListener] purchase fail, product:" + Product + ", reason " + Reason);
        var chargeID = chargeCfgList_?.Find(line => line.BundleID == Product.ID)?.ID ?? -1;
        var price = PriceNumber(Product);
        if (Reason == PurchaseFailureReason.UserCancelled)
        {
            Analyzer.ActCharge.CancelCharge(chargeID, price);
        }
        else
        {
            Analyzer.ActCharge.FailCharge(chargeID, price, ((int)Reason).ToString(CultureInfo.InvariantCulture));
        }

        EventManager.Send(new IAPPurchasesEvent(Product, false, Reason));
    }

    private static T GetOrMake<T>(Dictionary<int, T> Records, ChargeRewardCfgLine cfg)
        where T : IAPItemInfo, new()
    {
        if (!Records.TryGetValue(cfg.ID, out var info))
        {
            info = new T();
            info.OnReset(cfg);
            Records[cfg.ID] = info;
        }

        return info;
    }

    private static string PriceNumber(Product Product) => Product.LocalizedPrice.ToString(CultureInfo.InvariantCulture);

    /// <summary>Each firing arms the next at the following local midnight, so a daylight-saving change moves no day's start.</summary>
    private void InitTimer()
    {
        lock (TimerLock_)
        {
            timer_?.Dispose();
            var clock = PlatformClock.Provider;
            timer_ = clock.CreateTimer(OnMidnight, clock, UntilNextMidnight(clock), Timeout.InfiniteTimeSpan);
        }
    }

    private void UnInitTimer()
    {
        lock (TimerLock_)
        {
            timer_?.Dispose();
            timer_ = null;
        }
    }

    // Runs on a worker thread: it touches no game state, only queues the event for the main thread.
    private void OnMidnight(object? State)
    {
        TaskManager.AddMainThreadTask(static _ => EventManager.Send<IAPNewDayEvent>(), null);
        lock (TimerLock_)
        {
            if (timer_ != null && State is TimeProvider clock)
            {
                timer_.Change(UntilNextMidnight(clock, true), Timeout.InfiniteTimeSpan);
            }
        }
    }
}
