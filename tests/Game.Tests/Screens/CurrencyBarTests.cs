using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The fill of a currency bar: an amount against its limit, 163 units at most.</summary>
public sealed class CurrencyBarFillTests
{
    [Theory]
    [InlineData(50, 100, 81.5f)]
    [InlineData(150, 100, 163f)]
    [InlineData(80, 100, 130.4f)]
    [InlineData(0, 100, 0f)]
    [InlineData(5, 0, 0f)]
    [InlineData(5, -10, 0f)]
    [InlineData(int.MaxValue, int.MaxValue, 163f)]
    public void TheFillIsTheShareOfTheLimitAndEmptyWithoutOne(int Value, int Limit, float Width)
    {
        var fill = CurrencyUI.FillOf(Value, Limit);

        Assert.False(float.IsNaN(fill));
        Assert.Equal(Width, fill, 0.01f);
    }
}

/// <summary>The currency bar and the point header over the running camp.</summary>
[Collection(GameCollection.Name)]
public sealed class CurrencyBarTests
{
    [Fact]
    public void TheCampShowsTheWholeBarAtANewGamesAmountsAndThePointHeader()
    {
        using var game = GameStage.Loaded();

        var bar = Bar();
        Assert.True(bar.IsActive("Wood") && bar.IsActive("Coin"));
        Assert.Equal(("80", "80", "200"), (Text(bar, "Wood/NumText"), Text(bar, "Coin/NumText"), Text(bar, "Gem/NumText")));
        Assert.Equal(130.4f, MaskWidth(bar, CurrencyType.Wood), 0.01f);
        Assert.False(bar.IsActive("Gem/AddButton/DotImage"));
        Assert.Empty(bar.FindChild("Gem/AddButton/DotImage")!.SceneObject.GetComponentsInChildren<Label>(includeInactive: true));
        var head = UIManager.FindUI<HeadUI>();
        Assert.NotNull(head);
        Assert.Equal(("Points", "0"), (Text(head, "PointTitleText"), Text(head, "PointText")));
    }

    [Fact]
    public void TheHeaderFollowsTheWorldsPointsAndShows0WithoutAWorld()
    {
        using var game = GameStage.Loaded();
        var head = UIManager.FindUI<HeadUI>();
        var camp = WorldManager.GetWorld();
        Assert.NotNull(head);
        Assert.NotNull(camp);

        camp.AddPoint(7);
        Assert.Equal("7", Text(head, "PointText"));

        HomeManager.LeaveHome();
        Assert.Null(UIManager.FindUI<HeadUI>());
        Assert.Equal("0", Text(game.Open<HeadUI>(), "PointText"));
    }

    [Fact]
    public void LeavingTheMainStateClosesTheBarTheCampScreenAndTheHeader()
    {
        using var game = GameStage.Loaded();

        GameStateManager.ChangeToState(GameStateType.Loader);

        Assert.Null(UIManager.FindUI<CurrencyUI>());
        Assert.Null(UIManager.FindUI<HomeMainUI>());
        Assert.Null(UIManager.FindUI<HeadUI>());
    }

    [Fact]
    public void AModeAskedForWhileTheBarIsClosedIsAppliedWhenItOpens()
    {
        using var game = GameStage.Loaded();
        UIManager.CloseUI<CurrencyUI>();

        CurrencyUI.OnChangeBarMode(CurrencyUI.CurrencyBarMode.Gem);
        var bar = game.Open<CurrencyUI>();

        Assert.False(bar.IsActive("Wood") || bar.IsActive("Coin"));
        Assert.True(bar.IsActive("Gem"));
        CurrencyUI.OnChangeBarMode(CurrencyUI.CurrencyBarMode.All);
        Assert.True(bar.IsActive("Wood") && bar.IsActive("Coin"));
    }

    [Fact]
    public void ChangesRefreshTheCountsAndFillsAndALimitOf0LeavesTheFillEmpty()
    {
        using var game = GameStage.Loaded();
        var bar = Bar();

        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Coin, 500);
        PlayerManager.AddCurrencyLimit(CurrencyType.Wood, -100);
        PlayerManager.CostCurrency(CurrencyType.Gem, 50);

        Assert.Equal(("100", 163f), (Text(bar, "Coin/NumText"), MaskWidth(bar, CurrencyType.Coin)));
        Assert.Equal(("80", 0f), (Text(bar, "Wood/NumText"), MaskWidth(bar, CurrencyType.Wood)));
        Assert.Equal("150", Text(bar, "Gem/NumText"));
        var gem = bar.GetComponent<Label>("Gem/NumText");
        Assert.NotNull(gem);
        var fullSize = gem.FontSize;
        PlayerManager.AddCurrency(CurrencySourceType.IAP, CurrencyType.Gem, 1_000_000);
        Assert.Equal("1000150", gem.Text);
        Assert.InRange(gem.FontSize, 14f, fullSize * 5 / 7 + 0.01f);
    }

    [Fact]
    public void OnlyAGainMakesItsIconGlow()
    {
        using var game = GameStage.Loaded();
        var bar = Bar();

        PlayerManager.CostCurrency(CurrencyType.Gem, 20);
        PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Wood, -5);
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Coin, 20);
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Coin, 20);
        game.StepUntil(() => Effects(bar, CurrencyType.Coin) > 0);
        game.Step(10);

        Assert.Equal((0, 0, 1), (Effects(bar, CurrencyType.Gem), Effects(bar, CurrencyType.Wood), Effects(bar, CurrencyType.Coin)));
    }

    [Fact]
    public void TheGemPlusAndTheHeadReportTheirTaps()
    {
        using var game = GameStage.Loaded();
        game.EndTalk();
        var bar = Bar();
        var head = UIManager.FindUI<HeadUI>();
        Assert.NotNull(head);

#if DWEN_DEBUG_TOOLS
        // The console's mini window covers the head at the top left; a developer drags it aside.
        Debugger.MiniBounds = new DwenEngine.Rect(5f, 300f, 100f, 60f);
#endif
        game.Step();
        game.Tap(Node(head, HeadUI.HeadPath));
        game.StepSeconds(0.5f);
        // The head opens the settings, which cover the bar until they close.
        DialogHelper.CloseDialog<SettingUI>();
        game.StepSeconds(0.5f);
        game.Tap(Node(bar, CurrencyUI.GemAddPath));

        Assert.True(game.Analytics.Has("act_main - click_charge - 0.00"));
        Assert.True(game.Analytics.Has("act_main - click_setting - null"));
        Assert.NotNull(UIManager.FindUI<IAPUI>());
    }

    [Fact]
    public void CurrencyFlightsAimAtTheIconsWhileTheBarIsOpenAndAtTheCornerOtherwise()
    {
        using var game = GameStage.Loaded();
        var bar = Bar();

        var screen = bar.GetResIconScreenPos(CurrencyType.Gem);
        var world = bar.GetResIconWorldPos(CurrencyType.Gem);

        Assert.Equal(GameStage.CenterOf(Node(bar, "Gem/IconImage")), screen, new Vector2Comparer(1f));
        Assert.Equal(screen, UIHelper.WorldPosToScreenPos(new Vector3(world, 0f)), new Vector2Comparer(1f));
        Assert.Equal(new Vector3(world, 0f), HomeManager.GetResIconWorldPosition(CurrencyType.Gem));
        var camp = WorldManager.GetWorld();
        Assert.NotNull(camp);
        Assert.Equal(camp.GetTileLocationWithCursor(screen.X, screen.Y), HomeManager.GetResIconPosition(CurrencyType.Gem));

        UIManager.CloseUI<CurrencyUI>();
        Assert.Equal(Vector3.Zero, HomeManager.GetResIconWorldPosition(CurrencyType.Gem));
        Assert.Equal(camp.GetTileLocationWithCursor(0f, 0f), HomeManager.GetResIconPosition(CurrencyType.Gem));
    }

    private static CurrencyUI Bar()
    {
        var bar = UIManager.FindUI<CurrencyUI>();
        Assert.NotNull(bar);
        return bar;
    }

    private static Transform Node(BaseUI Screen, string Path)
    {
        var node = Screen.FindChild(Path);
        Assert.NotNull(node);
        return node;
    }

    private static string? Text(BaseUI Screen, string Path) => Screen.GetComponent<Label>(Path)?.Text;

    private static float MaskWidth(CurrencyUI Bar, CurrencyType Type) => ((RectTransform)Node(Bar, Type + "/Mask")).SizeDelta.X;

    private static int Effects(CurrencyUI Bar, CurrencyType Type) => Node(Bar, Type + "/IconImage").ChildCount;

    private sealed class Vector2Comparer(float Tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 A, Vector2 B) => Vector2.Distance(A, B) <= Tolerance;

        public int GetHashCode(Vector2 Value) => 0;
    }
}
