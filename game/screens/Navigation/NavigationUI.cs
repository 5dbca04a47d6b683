using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The bar of big buttons along the main screen. Each button shows by a rule on the player's progress and
/// may carry a red dot with a count; both are checked when the bar opens and again only on the events each
/// names, never per frame. The bar also shows two one-time hints, towards the level map once every
/// villager is spent and towards the shop once the coins are full.
/// </summary>
public sealed class NavigationUI : BaseUI, IBoardFrame
{
    public const string ChainPath = "Chain";
    public const string BookPath = "Book";
    public const string ShopPath = "Shop";
    public const string LevelPath = "Level";
    public const string CampPath = "Camp";
    public const string BackPath = "Back";
    public const string FirstPurchasePath = "FirstPunch";
    public const string LevelGuidePath = "Level/Guide";
    public const string ShopGuidePath = "Shop/Guide";
    public const string LevelGuideKey = "guide_level_instruct_click";
    public const string ShopGuideKey = "guide_shop_instruct_click";
    public const int ChainKeyCount = 1;
    public const int ShopKeyCount = 2;
    public const int LevelKeyCount = 3;
    public const int BookKeyCount = 3;
    public const float LevelGuideRotation = 45f;

    private BaseSfx? firstPurchaseSfx_;

    public NavigationUI()
        : base(UIDepthMode.Normal, 10)
    {
        LevelGuide = new NavigationGuideHint(this, LevelGuidePath, LevelGuideKey, LevelGuideRotation,
            step => OnBtnLevelClickEvent += step, step => OnBtnLevelClickEvent -= step);
        ShopGuide = new NavigationGuideHint(this, ShopGuidePath, ShopGuideKey, 0f,
            step => OnBtnShopClickEvent += step, step => OnBtnShopClickEvent -= step);
    }

    /// <summary>Runs first on every click of the level map's button; only the bar's hints subscribe.</summary>
    public event Action? OnBtnLevelClickEvent;

    /// <summary>Runs first on every click of the shop's button; only the bar's hints subscribe.</summary>
    public event Action? OnBtnShopClickEvent;

    public Dictionary<NavigationIndex, NavigationNode> NodeList { get; } = new();

    public NavigationGuideHint LevelGuide { get; }

    public NavigationGuideHint ShopGuide { get; }

    /// <summary>The first-purchase entry's looping glow, once it has loaded.</summary>
    public BaseSfx? FirstPurchaseSfx => firstPurchaseSfx_;

    private static int Keys => HomeManager.GetKeyCount();

    /// <summary>In any loaded world, from the first key.</summary>
    public static bool IsChainShow() => WorldHelper.IsWorld() && Keys >= ChainKeyCount;

    /// <summary>In the camp from the third key.</summary>
    public static bool IsBookShow() => WorldHelper.IsCampWorld() && Keys >= BookKeyCount;

    /// <summary>In the camp or a challenge level, from the second key.</summary>
    public static bool IsShopShow() => (WorldHelper.IsCampWorld() || WorldHelper.IsChallengeLevelWorld()) && Keys >= ShopKeyCount;

    /// <summary>In the camp from the third key.</summary>
    public static bool IsLevelShow() => WorldHelper.IsCampWorld() && Keys >= LevelKeyCount;

    /// <summary>On the level map, where no world is loaded.</summary>
    public static bool IsCampShow() => WorldHelper.IsNotWorld();

    /// <summary>In a level world.</summary>
    public static bool IsBackShow() => WorldHelper.IsLevelWorld();

    /// <summary>In the camp from the fourth key until the first-purchase pack is bought.</summary>
    public static bool IsFirstPurchaseShow() =>
        Keys >= Configure.Navigation.UNLOCK_FIRST_PURCHASE && IAPManager.IAPInfo is { IsFirstPurchaseBuy: false } && WorldHelper.IsCampWorld();

    protected override void OnOpen(object[] Params)
    {
        Add(NavigationIndex.Chain, ChainPath, OnBtnChainClick, Configure.Audio.ClickUri,
            Visible<LoadWorldEvent, UnloadWorldEvent, KeyStateChangedEvent>(ChainPath, IsChainShow),
            new NavigationRedDotChecker<ChainStateChangedEvent>(FindChild(ChainPath + "/RedDot"), () => HomeManager.ChainSys?.AnyStateIsReady() ?? 0));
        Add(NavigationIndex.Book, BookPath, OnBtnBookClick, Configure.Audio.ClickUri,
            Visible<LoadWorldEvent, UnloadWorldEvent, KeyStateChangedEvent>(BookPath, IsBookShow),
            new NavigationRedDotChecker<BookStateChangedEvent>(FindChild(BookPath + "/RedDot"), () => HomeManager.BookSys?.AnyStateIsReady() ?? 0));
        Add(NavigationIndex.Shop, ShopPath, OnBtnShopClick, Configure.Audio.ClickUri,
            Visible<LoadWorldEvent, UnloadWorldEvent, KeyStateChangedEvent>(ShopPath, IsShopShow),
            new NavigationRedDotChecker<PlayerCurrencyChangedEvent, ItemUnlockEvent, LoadWorldEvent, KeyStateChangedEvent>(
                FindChild(ShopPath + "/RedDot"), ShopManager.GetAllAvailableCount));
        Add(NavigationIndex.Level, LevelPath, OnBtnLevelClick, Configure.Audio.ClickUri,
            Visible<LoadWorldEvent, UnloadWorldEvent, KeyStateChangedEvent>(LevelPath, IsLevelShow), HiddenDot(LevelPath));
        Add(NavigationIndex.Camp, CampPath, OnBtnCampClick, Configure.Audio.Home.CampEntrance,
            new NavigationVisibleChecker<LoadWorldEvent, UnloadWorldEvent>(FindChild(CampPath), IsCampShow, null), HiddenDot(CampPath));
        Add(NavigationIndex.Back, BackPath, OnBtnBackClick, Configure.Audio.ClickUri,
            new NavigationVisibleChecker<LoadWorldEvent, UnloadWorldEvent>(FindChild(BackPath), IsBackShow, null), HiddenDot(BackPath));
        // The offer also hears the camp unload: without it, it stayed on the level map, where only Camp belongs.
        Add(NavigationIndex.FirstPurchase, FirstPurchasePath, OnBtnFirstPurchaseClick, Configure.Audio.ClickUri,
            new NavigationVisibleChecker<KeyStateChangedEvent, IAPPurchasesEvent, LoadWorldEvent, UnloadWorldEvent>(
                FindChild(FirstPurchasePath), IsFirstPurchaseShow, OnFirstPurchaseVisibleChange), null);
        foreach (var node in NodeList.Values)
        {
            node.Check();
        }

        EventManager.Register<NpcSleepEvent>(CheckGotoLevelGuide);
        EventManager.Register<PlayerCurrencyChangedEvent>(CheckGotoShopGuide);
        SfxManager.PlayParticleSfxAsync(FindChild(FirstPurchasePath), Configure.Effect.Home.FIRST_PURCHASE_ENTRY_URI,
            System.Numerics.Vector2.Zero, OnFirstPurchaseSfxLoaded, true, null);
    }

    /// <summary>
    /// Also ends both hints, the entry's glow and their waits: the bar's nodes go with it, so nothing may
    /// point at them or time out on them afterwards.
    /// </summary>
    protected override void OnClose()
    {
        EventManager.UnRegister<NpcSleepEvent>(CheckGotoLevelGuide);
        EventManager.UnRegister<PlayerCurrencyChangedEvent>(CheckGotoShopGuide);
        LevelGuide.Stop();
        ShopGuide.Stop();
        SfxManager.StopSfx(firstPurchaseSfx_, true);
        firstPurchaseSfx_ = null;
        foreach (var node in NodeList.Values)
        {
            node.Dispose();
        }

        NodeList.Clear();
    }

    private static void OnFirstPurchaseVisibleChange(bool Visible)
    {
        if (Visible)
        {
            Analyzer.ScrCamp.ShowChargeBundle();
        }
    }

    private static void OnBtnChainClick()
    {
        Analyzer.ActMain.ClickArchive(HomeManager.ChainSys?.AnyStateIsReady() ?? 0);
        HomeManager.ChainSys?.OpenUI();
    }

    private static void OnBtnBookClick()
    {
        Analyzer.ActMain.ClickBook(HomeManager.BookSys?.AnyStateIsReady() ?? 0);
        UIManager.OpenUI<BookUI>();
    }

    private static void OnBtnCampClick()
    {
        LevelMapManager.LeaveLevelMap();
        Analyzer.ScrCamp.ShowFrom("map");
        HomeManager.EnterHome();

        // A camp that failed to load has no villagers to count.
        Analyzer.ScrMap.ClickCamp(HomeManager.GetUserPower(), WorldManager.GetWorld()?.GetNpcLayer().GetTotalEndurance() ?? 0);
    }

    private static void OnBtnBackClick() => UIManager.FindUI<LevelMainUI>()?.OnBackClick();

    private static void OnBtnFirstPurchaseClick() => DialogHelper.OpenDialog<FirstPurchaseUI>();

    private void Add(NavigationIndex Index, string Path, Action Callback, AssetUri? Sound, NavigationVisibleChecker Visible, NavigationRedDotChecker? RedDot) =>
        NodeList[Index] = new NavigationNode(Index, FindChild(Path), Callback, Sound) { VisibleChecker = Visible, RedDotChecker = RedDot };

    private NavigationVisibleChecker<T1, T2, T3> Visible<T1, T2, T3>(string Path, Func<bool> Rule)
        where T1 : BaseEvent
        where T2 : BaseEvent
        where T3 : BaseEvent => new(FindChild(Path), Rule, null);

    // A button without a count still gets a checker, which keeps its dot hidden.
    private NavigationRedDotChecker HiddenDot(string Path) => new(FindChild(Path + "/RedDot"), null);

    private void OnFirstPurchaseSfxLoaded(ParticleSfx Sfx)
    {
        if (IsClosed)
        {
            SfxManager.StopSfx(Sfx, true);
            return;
        }

        firstPurchaseSfx_ = Sfx;
    }

    private void OnBtnShopClick()
    {
        OnBtnShopClickEvent?.Invoke();
        Analyzer.ActMain.ClickShop(ShopManager.GetAllAvailableCount());
        UIManager.OpenUI<ShopUI>("entrance");
    }

    /// <summary>Leaves the camp for the level map, focused on the latest level; ends both hints.</summary>
    private void OnBtnLevelClick()
    {
        OnBtnLevelClickEvent?.Invoke();
        LevelGuide.Stop();
        ShopGuide.Stop();
        OnBtnLevelClickEvent = null;
        OnBtnShopClickEvent = null;
        var rows = ConfigManager.Level?.LineCount ?? 0;
        var levelID = LevelInfo.LevelIndex2LevelID(Math.Clamp(LevelManager.Info.LatestLevelIndex, 0, Math.Max(rows - 1, 0)));
        Analyzer.ScrCamp.ClickMap(HomeManager.GetUserPower(), ConfigManager.Level?[levelID]?.DetailID ?? 0);
        Analyzer.ScrMap.ShowFrom("camp");
        HomeManager.LeaveHome();
        LevelMapManager.EnterLevelMap();
    }

    // Every villager of the camp spent: the level map is the thing to do next.
    private void CheckGotoLevelGuide(NpcSleepEvent Event)
    {
        if (!WorldHelper.IsCampWorld() || Keys < LevelKeyCount || LevelGuide.IsSeen
            || WorldManager.GetWorld()?.GetNpcLayer().GetTotalEndurance() != 0 || LevelGuide.IsShowing)
        {
            return;
        }

        Analyzer.ActGuide.ShowLevel();
        LevelGuide.Show();
    }

    // The coins are full: the shop is where they go.
    private void CheckGotoShopGuide(PlayerCurrencyChangedEvent Event)
    {
        if (!IsShopShow() || ShopGuide.IsSeen
            || PlayerManager.GetCurrency(CurrencyType.Coin) < PlayerManager.GetCurrencyLimit(CurrencyType.Coin) || ShopGuide.IsShowing)
        {
            return;
        }

        Analyzer.ActGuide.ShowShop();
        ShopGuide.Show();
    }
}
