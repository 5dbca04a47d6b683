/*
 * Checks the panel that describes the focused element or villager: its name, buttons, price and
 * endurance text, and how it folds. Tests set the focus through the element layer or the villager
 * container and then read the panel's nodes by path. The focus and the panel are found through
 * static managers, so each test loads its own stage first.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class StatusPanelTests
{
    private static readonly Vector2Int Tile = new(3, 3);

    /// <summary>An element, the name the panel gives it, and whether it shows the sale and chain buttons.</summary>
    public static TheoryData<int, string, bool, bool> Names => new()
    {
        { ElementBoard.CoinPile, "Coin Pile", false, false },
        { Buildings.JarFlower, "Flower Bud - Lv. 3", true, true },
        { Buildings.Site, "Hut Foundation - Lv. 1", false, false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void ThePanelNamesTheLevelFromOneAndShowsOnlyTheButtonsTheRowAllows(int ElementID, string Name, bool Sale, bool Chain)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var panel = UIManager.FindUI<WorldStatusUI>()!;

        ElementBoard.Layer.SetFocusElement(ElementBoard.Push(ElementID, Tile.X, Tile.Y));

        Assert.Equal(Name, Text(panel, WorldStatusUI.NamePath));
        Assert.Equal((Sale, Chain), (panel.IsActive(WorldStatusUI.SalePath), panel.IsActive(WorldStatusUI.ChainPath)));
        // The price is compared only where the row allows a sale, since the other rows show no
        // sale button.
        if (Sale)
        {
            Assert.Equal($"{ConfigManager.Element![ElementID]!.SalePrice}", Text(panel, WorldStatusUI.SalePricePath));
        }
    }

    [Fact]
    public void ASaleAtTheCoinLimitPaysWhatFitsAndLeavesThePileOnTheFreedTile()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var panel = UIManager.FindUI<WorldStatusUI>()!;
        var flower = ElementBoard.Push(Buildings.JarFlower, Tile.X, Tile.Y);
        var price = flower.Row!.SalePrice;
        // Leaves room for a single coin. For a flower worth 10, the sale would pay 1 and leave a
        // pile of 9 on the tile.
        Economy.SetCapacity(CurrencyType.Coin, 1);
        var coins = PlayerManager.GetCurrency(CurrencyType.Coin);
        ElementBoard.Layer.SetFocusElement(flower);
        stage.Step();

        stage.Tap(panel.FindChild(WorldStatusUI.SalePath)!);

        Assert.False(flower.IsAlive);
        Assert.Equal(coins + 1, PlayerManager.GetCurrency(CurrencyType.Coin));
        var pile = Assert.IsType<ElementPileEntity>(ElementBoard.Layer.GetMainElement(Tile));
        Assert.Equal(price - 1, pile.GetRemainValue());
        Assert.Null(panel.FocusEntity);
        Assert.Equal(WorldStatusUI.EmptyName, Text(panel, WorldStatusUI.NamePath));
        // The event carries the full sale price, not the one coin that fitted under the limit.
        Assert.True(stage.Analytics.Has($"act_coin_get - sell - {price}_{Buildings.JarFlower}"));
    }

    [Fact]
    public void AFoldedPanelStaysFoldedWhileTheFocusChanges()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var panel = UIManager.FindUI<WorldStatusUI>()!;
        stage.Step();

        // Folds the panel. The two focus changes after it must still update the name underneath
        // without opening it again.
        stage.Tap(panel.FindChild(WorldStatusUI.ArrowPath)!);
        ElementBoard.Layer.SetFocusElement(ElementBoard.Push(Buildings.JarFlower, 1, 1));
        ElementBoard.Layer.SetFocusElement(ElementBoard.Push(ElementBoard.Acorn, 4, 1));

        Assert.False(panel.IsOpened);
        Assert.False(panel.IsActive(WorldStatusUI.ContentPath));
        // The arrow is mirrored by a negative X scale while the panel is folded.
        Assert.Equal(-1f, panel.FindChild(WorldStatusUI.ArrowPath)!.LocalScale.X);
        Assert.Equal("Acorn - Lv. 1", Text(panel, WorldStatusUI.NamePath));
    }

    [Fact]
    public void FocusingAVillagerOverAnElementPassesThroughTheEmptyPanelAndShowsItsEndurance()
    {
        using var stage = WorkBoard.Loaded();
        var panel = UIManager.FindUI<WorldStatusUI>()!;
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        WorkBoard.SetEndurance(npc, 7.5f);
        ElementBoard.Layer.SetFocusElement(ElementBoard.Push(ElementBoard.Acorn, 4, 4));
        var names = new List<string>();
        // Notes the name shown at the moment of each focus event. This relies on the panel having
        // handled the event before this handler runs.
        void Record(BaseEvent _) => names.Add(Text(panel, WorldStatusUI.NamePath));
        EventManager.Register<ElementFocusEvent>(Record);
        EventManager.Register<NpcFocusEvent>(Record);

        // Expected to send two events in turn: the element loses the focus, which empties the
        // panel, and then the villager gains it. Two entries in the list prove that order.
        WorkBoard.Npcs.SetFocusNpc(npc);
        // EventManager is static, so handlers left registered would go on recording after this
        // check.
        EventManager.UnRegister<ElementFocusEvent>(Record);
        EventManager.UnRegister<NpcFocusEvent>(Record);

        var row = npc.Row!;
        Assert.Equal([WorldStatusUI.EmptyName, Lang.Get(row.RaceNameID) + " - " + Lang.Get(WorldStatusUI.LevelTextID, row.Level)], names);
        Assert.Equal($"7.5/{npc.CalcFinalAttr(NpcAttrIndex.MaxEndurance)}", Text(panel, WorldStatusUI.DescPath));
        Assert.False(panel.IsActive(WorldStatusUI.HintPath));
        Assert.Same(npc, panel.FocusEntity);
    }

    /// <summary>
    /// Whole values are written without a decimal part, so 12 gives "12" and not "12.0", while 7.5
    /// keeps its fraction.
    /// </summary>
    [Theory]
    [InlineData(7.5f, 20f, "7.5/20")]
    [InlineData(12f, 12f, "12/12")]
    [InlineData(0f, 6f, "0/6")]
    public void EnduranceIsWrittenInTheGeneralFormat(float Current, float Max, string Text) =>
        Assert.Equal(Text, WorldStatusUI.GetEnduranceText(Current, Max));

    private static string Text(BaseUI Screen, string Path) => Screen.GetComponent<Label>(Path)!.Text;
}
