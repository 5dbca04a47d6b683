using System.Globalization;
using System.Text;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The facade over the platform services: starts and stops them, sends every analytics event with the game's
/// eleven common properties, answers whether a rewarded video is ready, offers banners, interstitials and
/// local notifications.
/// </summary>
public static class GameSDKManager
{
    private const string BlankValue = "null";
    private const string NotificationLoopKey = "DwenGameNotification";
    private const int NotificationType = 1;

    // One shared, stateless callback: a new identifier from the library becomes the analytics user id.
    private static readonly Action<string> OnGenerateNewId_ = SetUserId;

    private static readonly DwenEngine.EngineLocal<RequestSlot> Request_ = new(() => new RequestSlot());

    public static void Startup()
    {
        // The desktop's ad stand-in shows its video on the game's own screen.
        DesktopAdSdk.Presenter = (Sdk, Length) => UIManager.OpenUI<AdVideoUI>(Sdk, Length) != null;
        AnalyticsManager.Startup(DwenConfigure.IsDebugMode);
        GameAdManager.Startup(DwenConfigure.IsDebugMode, 0);
        GameTovuManager.Startup(DwenConfigure.IsDebugMode, OnGenerateNewId_);
        InitNotification();
    }

    public static void Shutdown()
    {
        // The screens that asked for a video go with the shell: the open request ends unrewarded, so a request
        // of the next shell is served instead of refused.
        Request_.Value.Open?.EndWithShell();
        Request_.Value.Open = null;
        GameTovuManager.Shutdown();
        GameAdManager.Shutdown();
        AnalyticsManager.Shutdown();
        NativePlatform.Flush();
    }

    /// <summary>One analytics event with the common properties and Key = Value; a blank value is sent as "null".</summary>
    public static void SendEvent(string EventName, string Key, string? Value)
    {
        var value = string.IsNullOrWhiteSpace(Value) ? BlankValue : Value;
        var properties = CreateEventGameProperties();
        properties[Key] = value;
        AnalyticsManager.LogEvent(EventName, properties);
        if (DwenConfigure.IsDebugMode)
        {
            DLogger.DInfo(string.Format("Firebase: {0}", EventName + " - " + Key + " - " + value + "\n" + DictToStr(properties) + "\n"));
        }
    }

    public static void SendEvent(string EventName, string Key) => SendEvent(EventName, Key, BlankValue);

    /// <summary>An event without the common properties.</summary>
    public static void SendEventOnly(string EventName, string Key)
    {
        AnalyticsManager.LogEvent(EventName, Key, string.Empty, -1);
        if (DwenConfigure.IsDebugMode)
        {
            DLogger.DInfo(string.Format("Firebase: {0}", EventName + " - " + Key + "\n"));
        }
    }

    public static void SetUserProperty(string Key, string Value) => AnalyticsManager.SetUserProperty(Key, Value);

    public static void SetUserId(string uid) => AnalyticsManager.SetUserId(uid);

    public static bool IsCanShowRewardAd() => RewardPlacement.IsCanShowAd(GameAdID.RewardGame);

    public static bool IsCanShowAd(string PlacementID) =>
        PlacementID == GameAdID.RewardGame ? RewardPlacement.IsCanShowAd(PlacementID) : GameAdManager.IsCanShowAd(PlacementID);

    /// <summary>
    /// A rewarded video, waiting up to <paramref name="Time"/> seconds for one to be ready. Every request ends in one
    /// call, <paramref name="OnClose"/> or <paramref name="OnError"/>; a request made while one is open fails, so the
    /// open one keeps the ad SDK's listener.
    /// </summary>
    public static void ShowRewardAd(string From, Action<bool>? OnClose, Action? OnError, float Time)
    {
        Analyzer.AD.Reward.Call(From);
        var request = new RewardVideoRequest(From, OnClose, OnError);
        var slot = Request_.Value;
        if (slot.Open is { IsDone: false })
        {
            request.Fail();
            return;
        }

        slot.Open = request;
        if (IsCanShowRewardAd())
        {
            CheckShowRewardAd(request);
            return;
        }

        UIManager.OpenUI<AdLoadingUI>(Time, (Action)(() => CheckShowRewardAd(request)));
    }

    public static void ShowBannerAd() => new BannerPlacement(GameAdID.BannerGame).ShowAd();

    public static void HideBannerAd()
    {
        GameAdManager.RemoveNotify(GameAdID.BannerGame);
        GameAdManager.CloseBannerAd(GameAdID.BannerGame);
    }

    public static void ShowInterstitialAd() => new InterstitialPlacement(GameAdID.InterstitialGame).ShowAd();

    public static int GetABTestID() => ABTestManager.GetPlayerID();

    public static void InitNotification() => AndroidNative.Notification.Init(AndroidNative.currentActivity.getClassName());

    public static void RegisterNotification(string Title, string Msg, int AddDay, int IntervalDay, int Hour, int Minute) =>
        AndroidNative.Notification.Set(Title, Msg, AddDay, IntervalDay, Hour, Minute, NotificationType, NotificationLoopKey, 0);

    public static void RegisterNotificationOnce(string Title, string Msg, int AddDay, int AddHour, int AddMinute) =>
        AndroidNative.Notification.SetOnce(Title, Msg, AddDay, AddHour, AddMinute, NotificationType, NotificationLoopKey, 0);

    /// <summary>The two daily reminders, at noon and at seven in the evening, from tomorrow when today's has passed.</summary>
    public static void RegisterConstantNotification()
    {
        var hour = PlatformClock.LocalNow.Hour;
        RegisterNotification(Lang.Get(501), Lang.Get(551), hour > 11 ? 1 : 0, 1, 12, 0);
        RegisterNotification(Lang.Get(502), Lang.Get(552), hour > 18 ? 1 : 0, 1, 19, 0);
    }

    public static void CleanNotification() => AndroidNative.Notification.Clean();

    public static void CleanNotificationWithoutConstant()
    {
        CleanNotification();
        RegisterConstantNotification();
    }

    private static void CheckShowRewardAd(RewardVideoRequest Request)
    {
        if (!IsCanShowRewardAd())
        {
            Request.Fail();
            return;
        }

        var placement = new RewardPlacement(GameAdID.RewardGame);
        Request.Placement = placement;
        placement.OnADShowEvent += platform =>
        {
            Analyzer.AD.Reward.Success(platform, GameAdID.RewardGame);
            Analyzer.AD.Reward.Show(platform, GameAdID.RewardGame);
            Analyzer.AD.Reward.ShowFrom(Request.From);
        };
        placement.OnAdRewardCloseEvent += (platform, completed) => Request.Close(completed);
        placement.OnADErrorEvent += (platform, error) => Request.Fail();
        placement.SetFrom(Request.From);
        var shown = placement.ShowAd();
        SendEvent("ad_video_reward", "show_from", Request.From);
        if (!shown)
        {
            Request.Fail();
        }
    }

    /// <summary>The eleven common properties, in their order; the world's three are "null" with no world loaded.</summary>
    private static Dictionary<string, string> CreateEventGameProperties()
    {
        var world = WorldManager.GetWorld();
        var properties = new Dictionary<string, string>(12);
        if (world == null)
        {
            properties["npc_count"] = BlankValue;
            properties["npc_endurance"] = BlankValue;
            properties["land_count"] = BlankValue;
        }
        else
        {
            var npcs = world.GetNpcLayer();
            var fog = world.GetFogLayer();
            var land = fog == null ? 1 : fog.GetTotalChunkCount() - fog.GetChunkCount() + 1;
            properties["npc_count"] = Decimal(npcs.GetNpcCount());
            properties["npc_endurance"] = Decimal(npcs.GetTotalEndurance());
            properties["land_count"] = Decimal(land);
        }

        properties["npc_power"] = Decimal(HomeManager.GetCampPower());
        properties["camp_star"] = Decimal(HomeManager.GetStarCount());
        properties["user_power"] = Decimal(HomeManager.GetUserPower());
        properties["gem"] = Decimal(PlayerManager.GetCurrency(CurrencyType.Gem));
        properties["coin"] = Limited(CurrencyType.Coin);
        properties["wood"] = Limited(CurrencyType.Wood);
        properties["level_progress"] = Decimal(LevelManager.Info.GetLastestLevel());
        // The point is fixed: the culture in force must not turn a price into "4,99".
        properties["charge_num"] = IAPManager.GetTotalPrice().ToString("G7", CultureInfo.InvariantCulture);
        return properties;
    }

    /// <summary>The text of a dictionary for the debug log: a line break, then one "key - value" line per pair.</summary>
    private static string DictToStr<T>(Dictionary<string, T> Dict)
    {
        var builder = new StringBuilder("\n");
        foreach (var (key, value) in Dict)
        {
            builder.Append(key).Append(" - ").Append(value).Append('\n');
        }

        return builder.ToString();
    }

    private static string Limited(CurrencyType Type) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", PlayerManager.GetCurrency(Type), PlayerManager.GetCurrencyLimit(Type));

    private static string Decimal(int Value) => Value.ToString(CultureInfo.InvariantCulture);

    private sealed class RequestSlot
    {
        public RewardVideoRequest? Open;
    }
}
