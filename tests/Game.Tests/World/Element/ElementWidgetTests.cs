/*
 * Checks what the element widgets draw: the status panel that follows the layer's focus, and the
 * hit point tip and pile label opened over an element. Each test loads a stage with one element at
 * (1, 1), drives the layer or the widget directly, then reads labels and active flags back by the
 * path constants of the UI class. The stage must stay open until the last read, so it is held by a
 * using declaration.
 */
using DwenEngine;
using DwenFramework;
using static DwenGame.Tests.ElementBoard;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ElementWidgetTests
{
    /// <summary>A focused element and what the panel's name, description and hint say (no hint: null).</summary>
    public static TheoryData<int, string, string, string?> Panels => new()
    {
        { Acorn, "Acorn - Lv. 1", "A tiny acorn, full of promise.", "Drag three of a kind together to merge them into something better." },
        { CoinPile, "Coin Pile", "Coins that did not fit in your purse.", "Tap it to take the coins when you have room for them." },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void ThePanelShowsTheFocusedElementAndEmptiesWithTheFocus(int ElementID, string Name, string Description, string? Hint)
    {
        using var stage = Loaded(Map().With(ElementID, (1, 1)));
        var panel = UIManager.FindUI<WorldStatusUI>()!;

        Layer.SetFocusElement(At(1, 1));
        Assert.Same(At(1, 1), panel.FocusEntity);
        Assert.Equal((Name, Description), (Text(panel, WorldStatusUI.NamePath), Text(panel, WorldStatusUI.DescPath)));
        Assert.Equal(Hint != null, panel.IsActive(WorldStatusUI.HintPath));
        if (Hint != null)
        {
            Assert.Equal(Hint, Text(panel, WorldStatusUI.HintTextPath));
        }

        Assert.False(panel.IsActive(WorldStatusUI.SalePath));
        // The expectation comes from the element's own config row. A missing row makes the
        // comparison null > 0, which is false, so the chain part must then be hidden.
        Assert.Equal(ConfigManager.Element?[ElementID]?.ChainID > 0, panel.IsActive(WorldStatusUI.ChainPath));

        Layer.SetFocusElement(null);
        Assert.Null(panel.FocusEntity);
        // Without a focus the panel still exists and falls back to EmptyName, while the
        // description is hidden rather than blanked.
        Assert.Equal(WorldStatusUI.EmptyName, Text(panel, WorldStatusUI.NamePath));
        Assert.False(panel.IsActive(WorldStatusUI.DescPath));
    }

    [Fact]
    public void TheHitPointTipAndThePileLabelDrawWhatTheyAreGiven()
    {
        using var stage = Loaded(Map().With(Acorn, (1, 1)));
        var tip = World.TipsSys.OpenTips<WorldElementHpTipsUI>(At(1, 1), WorldElementHpTipsUI.Offset);
        var pile = SceneHelper.OpenUI<WorldElementPileUI>(At(1, 1), WorldElementPileUI.Offset);

        tip!.RefreshInfo(18, 30);
        pile!.RefreshInfo(700);

        // The slider takes the fraction, not the points: 18 / 30 = 0.6.
        Assert.Equal(("Hp : 18/30", 0.6f), (Text(tip, WorldElementHpTipsUI.TextPath), tip.GetComponent<Slider>(WorldElementHpTipsUI.SliderPath)!.Value));
        Assert.Equal("+700", Text(pile, WorldElementPileUI.NumTextPath));
    }

    private static string Text(BaseUI Screen, string Path) => Screen.GetComponent<Label>(Path)!.Text;
}
