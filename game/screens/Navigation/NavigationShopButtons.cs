using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The navigation bar's shop and first-purchase buttons: their rules and red dot, the one-time pointing hint
/// towards the shop when the coin stock reaches its limit, and the first-purchase entry's looping glow.
/// </summary>
public sealed class NavigationShopButtons : IDisposable
{
    public const string ShopPath = "Shop";
    public const string FirstPurchasePath = "FirstPunch";
    public const string ShopGuidePath = "Shop/Guide";
    public const string ShopGuideKey = "guide_shop_instruct_click";
    public const int ShopKeyCount = 2;
    public const float GuideTime = 10f;

    private readonly BaseUI bar_;
    private BaseSfx? shopGuideSfx;
    private Action? shopGuideClick_;

    public NavigationShopButtons(BaseUI Bar)
    {
        bar_ = Bar;
        ShopNode = new NavigationNode(NavigationIndex.Shop, Bar.FindChild(ShopPath), OnBtnShopClick, Configure.Audio.ClickUri)
        {
            VisibleChecker = new NavigationVisibleChecker<LoadWorldEvent, UnloadWorldEvent, KeyStateChangedEvent>(Bar.FindChild(ShopPath), IsShopShow, null),
            RedDotChecker = new NavigationRedDotChecker<PlayerCurrencyChangedEvent, ItemUnlockEvent, LoadWorldEvent, KeyStateChangedEvent>(
                Bar.FindChild(ShopPath + "/RedDot"), ShopManager.GetAllAvailableCount),
        };
        FirstPurchaseNode = new NavigationNode(NavigationIndex.FirstPurchase, Bar.FindChild(FirstPurchasePath), OnBtnFirstPurchaseClick, Configure.Audio.ClickUri)
        {
            VisibleChecker = new NavigationVisibleChecker<KeyStateChangedEvent, IAPPurchasesEvent, LoadWorldEvent>(
                Bar.FindChild(FirstPurchasePath), IsFirstPurchaseShow, OnFirstPurchaseVisibleChange),
        };
        EventManager.Register<PlayerCurrencyChangedEvent>(CheckGotoShopGuide);
    }

    /// <summary>Runs first on every click of the shop button; the hint's click step subscribes to it.</summary>
    public event Action? OnBtnShopClickEvent;

    public NavigationNode ShopNode { get; }

    public NavigationNode FirstPurchaseNode { get; }

    public BaseSfx? ShopGuideSfx => shopGuideSfx;

    /// <summary>In the camp or a challenge level, with two keys or more.</summary>
    public static bool IsShopShow() => (WorldHelper.IsCampWorld() || WorldHelper.IsChallengeLevelWorld()) && HomeManager.GetKeyCount() >= ShopKeyCount;

    /// <summary>In the camp from the fourth key until the first-purchase pack is bought.</summary>
    public static bool IsFirstPurchaseShow() =>
        HomeManager.GetKeyCount() >= Configure.Navigation.UNLOCK_FIRST_PURCHASE && IAPManager.IAPInfo is { IsFirstPurchaseBuy: false } && WorldHelper.IsCampWorld();

    /// <summary>Starts the first-purchase entry's glow, whether the entry shows or not.</summary>
    public void StartEntryEffect() =>
        SfxManager.PlayParticleSfxAsync(bar_.FindChild(FirstPurchasePath), Configure.Effect.Home.FIRST_PURCHASE_ENTRY_URI, System.Numerics.Vector2.Zero, null, true, null);

    /// <summary>A click of the level map's button ends the shop hint early, without marking it seen.</summary>
    public void StopShopGuide()
    {
        StopGuideEffect();
        OnBtnShopClickEvent = null;
        shopGuideClick_ = null;
    }

    /// <summary>Stops listening for the hint; the bar disposes the two nodes with its others.</summary>
    public void Dispose() => EventManager.UnRegister<PlayerCurrencyChangedEvent>(CheckGotoShopGuide);

    private static void OnFirstPurchaseVisibleChange(bool Visible)
    {
        if (Visible)
        {
            Analyzer.ScrCamp.ShowChargeBundle();
        }
    }

    private static void OnBtnFirstPurchaseClick() => DialogHelper.OpenDialog<FirstPurchaseUI>();

    private void OnBtnShopClick()
    {
        OnBtnShopClickEvent?.Invoke();
        Analyzer.ActMain.ClickShop(ShopManager.GetAllAvailableCount());
        UIManager.OpenUI<ShopUI>("entrance");
    }

    // The hint points at the shop once the coins reach their limit, until it is clicked once.
    private void CheckGotoShopGuide(PlayerCurrencyChangedEvent Event)
    {
        if (!IsShopShow() || Preferences.GetInt(ShopGuideKey, 0) == 1
            || PlayerManager.GetCurrency(CurrencyType.Coin) < PlayerManager.GetCurrencyLimit(CurrencyType.Coin))
        {
            return;
        }

        if (shopGuideSfx is { IsAlive: true })
        {
            return;
        }

        Analyzer.ActGuide.ShowShop();
        var guide = bar_.FindChild(ShopGuidePath);
        UIHelper.AddCanvasLayer(guide, (bar_.UICanvas?.SortingOrder ?? 0) - 1);
        shopGuideSfx = MiscHelper.PlayClickGuide(guide, System.Numerics.Vector2.Zero, GuideTime, () =>
        {
            StopGuideEffect();
            OnBtnShopClickEvent -= shopGuideClick_;
        });
        shopGuideClick_ = () =>
        {
            Preferences.SetInt(ShopGuideKey, 1);
            StopGuideEffect();
            OnBtnShopClickEvent -= shopGuideClick_;
        };
        OnBtnShopClickEvent += shopGuideClick_;
    }

    private void StopGuideEffect()
    {
        if (shopGuideSfx != null)
        {
            SfxManager.StopSfx(shopGuideSfx, false);
            shopGuideSfx = null;
        }
    }
}
