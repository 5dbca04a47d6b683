using System.Numerics;
using System.Runtime.CompilerServices;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The currency bar: wood and coin with their fill against the storage limit, the gems with a "+" to the
/// store, and a glow behind an icon whenever that currency grows. Currency flights aim at its icons.
/// </summary>
public sealed class CurrencyUI : BaseUI, IBoardFrame
{
    public enum CurrencyBarMode : byte
    {
        /// <summary>Only the gem count.</summary>
        Gem = 0,

        /// <summary>Wood, coin and gem.</summary>
        All = 1,
    }

    public const float FillWidth = 163f;
    public const float FillHeight = 36f;
    public const string GemAddPath = "Gem/AddButton";

    // The icons glow on their own canvases above the bar; the gain effect sits between the two.
    private const int IconOrderAbove = 10;
    private const int EffectOrderShift = -8;

    // How many digits the gem count and a bar's count show at the template's type size.
    private const int GemFitDigits = 5;
    private const int BarFitDigits = 8;
    private const float MinFontSize = 14f;

    // A mode asked for while no bar is open waits for the next bar of the same engine.
    private static readonly EngineLocal<StrongBox<CurrencyBarMode?>> PendingMode_ = new(() => new StrongBox<CurrencyBarMode?>());

    private Label? woodText;
    private RectTransform? woodMaskRect;
    private Label? coinText;
    private RectTransform? coinMaskRect;
    private Label? gemText;
    private Transform? gemClaim;
    private float gemFontSize;
    private float barFontSize;
    private int ownOrder;

    public CurrencyUI()
        : base(UIDepthMode.Normal, 0)
    {
    }

    /// <summary>The fill bar's width for an amount and its limit: empty for a limit of 0 or less, full at or above it.</summary>
    public static float FillOf(int Value, int Limit) => Limit <= 0 ? 0f : Math.Clamp((float)Value / Limit, 0f, 1f) * FillWidth;

    /// <summary>Shows wood and coin or the gems only; a bar opened later takes the mode when none is open now.</summary>
    public static void OnChangeBarMode(CurrencyBarMode Mode)
    {
        if (UIManager.FindUI<CurrencyUI>() is { } bar)
        {
            bar.ChangeBarMode(Mode);
        }
        else
        {
            PendingMode_.Value.Value = Mode;
        }
    }

    public void ChangeBarMode(CurrencyBarMode Mode)
    {
        SetActive(nameof(CurrencyType.Wood), Mode == CurrencyBarMode.All);
        SetActive(nameof(CurrencyType.Coin), Mode == CurrencyBarMode.All);
    }

    /// <summary>Shows a gem number of the caller's (a reward still flying); the next refresh shows the player's again.</summary>
    public void SetGem(int Gem)
    {
        SetCount(gemText, Gem, GemFitDigits, gemFontSize);
    }

    /// <summary>The screen position of a currency's icon (the bar's canvas is laid out in screen pixels).</summary>
    public Vector2 GetResIconScreenPos(CurrencyType CurType)
    {
        var position = FindChild(IconPath(CurType))?.Position ?? Vector3.Zero;
        return new Vector2(position.X, position.Y);
    }

    /// <summary>The world point under a currency's icon, where currencies flying from the board land.</summary>
    public Vector2 GetResIconWorldPos(CurrencyType CurType)
    {
        var screen = GetResIconScreenPos(CurType);
        var world = Camera.Main?.ScreenToWorldPoint(new Vector3(screen, 0f)) ?? new Vector3(screen, 0f);
        return new Vector2(world.X, world.Y);
    }

    public void RefreshInfo()
    {
        RefreshFill(CurrencyType.Wood, woodText, woodMaskRect);
        RefreshFill(CurrencyType.Coin, coinText, coinMaskRect);
        SetGem(PlayerManager.GetCurrency(CurrencyType.Gem));
    }

    /// <summary>Draws the bar over a screen that covers the camp yet needs the counts (the level map), until <see cref="ShowInPlace"/>.</summary>
    public void ShowAbove(BaseUI Screen) => SortAt(Math.Max(ownOrder, (Screen.UICanvas?.SortingOrder ?? 0) + 1));

    /// <summary>Back to the bar's own place among the screens.</summary>
    public void ShowInPlace() => SortAt(ownOrder);

    public void RefreshGemDot()
    {
        SetActive(gemClaim, IAPManager.IsAnyCanClaim);
    }

    protected override void OnOpen(object[] Params)
    {
        woodText = GetComponent<Label>("Wood/NumText");
        woodMaskRect = FindChild("Wood/Mask") as RectTransform;
        coinText = GetComponent<Label>("Coin/NumText");
        coinMaskRect = FindChild("Coin/Mask") as RectTransform;
        gemText = GetComponent<Label>("Gem/NumText");
        gemClaim = FindChild("Gem/AddButton/DotImage");
        gemFontSize = gemText?.FontSize ?? 0f;
        barFontSize = woodText?.FontSize ?? 0f;
        ownOrder = UICanvas?.SortingOrder ?? 0;
        SortAt(ownOrder);

        RefreshInfo();
        RefreshGemDot();
        AddClickEventToChild(GemAddPath, OnBtnGemAddClick, Configure.Audio.ClickUri);
        EventManager.Register<PlayerCurrencyChangedEvent>(OnPlayerCurrencyChangedEvent);
        EventManager.Register<PlayerCurrencyLimitChangedEvent>(OnPlayerCurrencyLimitChangedEvent);
        EventManager.Register<IAPNewDayEvent>(OnNewDay);
        EventManager.Register<IAPMonthClaimEvent>(OnIAPMonthClaim);
        if (PendingMode_.Value.Value is { } mode)
        {
            PendingMode_.Value.Value = null;
            ChangeBarMode(mode);
        }
    }

    protected override void OnClose()
    {
        EventManager.UnRegister<PlayerCurrencyChangedEvent>(OnPlayerCurrencyChangedEvent);
        EventManager.UnRegister<PlayerCurrencyLimitChangedEvent>(OnPlayerCurrencyLimitChangedEvent);
        EventManager.UnRegister<IAPNewDayEvent>(OnNewDay);
        EventManager.UnRegister<IAPMonthClaimEvent>(OnIAPMonthClaim);
    }

    private static string IconPath(CurrencyType CurType) => CurType + "/IconImage";

    /// <summary>Writes a count, in a smaller type when it has more digits than its place holds at the template's size.</summary>
    private static void SetCount(Label? Text, int Value, int FitDigits, float FontSize)
    {
        if (Text == null)
        {
            return;
        }

        Text.Text = Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Text.FontSize = Text.Text.Length <= FitDigits ? FontSize : MathF.Max(MinFontSize, FontSize * FitDigits / Text.Text.Length);
    }

    private void SortAt(int Order)
    {
        if (UICanvas is { } canvas)
        {
            canvas.SortingOrder = Order;
        }

        foreach (var type in Enum.GetValues<CurrencyType>())
        {
            UIHelper.AddCanvasLayer(FindChild(IconPath(type)), Order + IconOrderAbove);
        }
    }

    private void RefreshFill(CurrencyType CurType, Label? Text, RectTransform? Mask)
    {
        var value = PlayerManager.GetCurrency(CurType);
        SetCount(Text, value, BarFitDigits, barFontSize);
        if (Mask != null)
        {
            Mask.SizeDelta = new Vector2(FillOf(value, PlayerManager.GetCurrencyLimit(CurType)), FillHeight);
        }
    }

    private void OnPlayerCurrencyChangedEvent(PlayerCurrencyChangedEvent Event)
    {
        if (Event.Current > Event.Origin)
        {
            PlayGainEffect(Event.CurType);
        }

        RefreshInfo();
    }

    // The glow sits behind its icon: the effect framework raised it above the icon's canvas, this lowers it below.
    private void PlayGainEffect(CurrencyType CurType)
    {
        SfxManager.PlayParticleSfxAsync(FindChild(IconPath(CurType)), Configure.Effect.Home.ResUri[(int)CurType], Vector2.Zero,
            static sfx => EngineHelper.AddSortingOrder(sfx.GetTransform()?.SceneObject, EffectOrderShift), false, null);
    }

    private void OnPlayerCurrencyLimitChangedEvent(PlayerCurrencyLimitChangedEvent Event) => RefreshInfo();

    private void OnNewDay(IAPNewDayEvent Event) => RefreshGemDot();

    private void OnIAPMonthClaim(IAPMonthClaimEvent Event) => RefreshGemDot();

    private void OnBtnGemAddClick()
    {
        Analyzer.ActMain.ClickCharge(IAPManager.GetTotalPrice());
        UIManager.OpenUI<IAPUI>();
    }
}
