/*
 * Checks the dialogs and small entry widgets through which jars, houses, upgradable elements and
 * chests are timed and paid for. Apart from the price table, the tests load a camp stage, put an
 * element on the board, open its widget or dialog and tap buttons found by their path. They then
 * compare currency, board, toasts and analytics with values read beforehand or taken from the
 * config rows. The short waits between steps let a dialog finish opening or closing before it is
 * tapped or checked.
 */
using DwenEngine;
using DwenFramework;
using static DwenGame.Tests.Buildings;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class BuildDialogTests
{
    private static readonly Vector2Int Tile = new(3, 3);

    /// <summary>Seconds left to a sleeper and the gems that wake it.</summary>
    public static TheoryData<int, int> HousePrices => new()
    {
        { 61, 2 },
        { 60, 1 },
        { 1, 1 },
        { 0, 0 },
    };

    /// <summary>
    /// The price is the time in minutes, rounded up: 61 s starts a second minute and costs 2, 60 s
    /// and 1 s cost 1, and nothing left costs nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(HousePrices))]
    public void AHouseAsksAGemForEachStartedMinuteLeft(int Seconds, int Price) => Assert.Equal(Price, WorldHouseSpeedUI.GetPrice(Seconds));

    [Fact]
    public void TheHouseClockTruncatesToWholeSecondsAndTheJarClockCountsDown()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var house = PushBuilding(House, 1, 1);
        var widget = SceneHelper.OpenUI<WorldHouseUI>(house, BuildHouseItem.UIOffset)!;

        // 599.6 s of 600 have passed, so 0.4 s is left and the clock, cutting off the fraction,
        // shows zero. The slider stands at 599.6 / 600 = 0.9993, which equals 1 to the two
        // decimals compared.
        widget.RefreshInfo(2, 599.6f, 600f);

        Assert.Equal(("Sleep(2)", "00:00:00"), (Text(widget, WorldHouseUI.TipsTextPath), Text(widget, WorldHouseUI.TimeTextPath)));
        Assert.Equal(1f, widget.GetComponent<Slider>(WorldHouseUI.SliderPath)!.Value, 2);

        Merged(JarFlower, Tile);
        stage.Step();
        // A single frame has already taken a fraction of a second off the full time, and cutting
        // to whole seconds then shows one second less.
        Assert.Equal(MiscHelper.FormatDate(JarRow.FirstTime - 1), Text(UIManager.FindUI<WorldJarEntryUI>()!, WorldJarEntryUI.TimeTextPath));
    }

    [Fact]
    public void AJarThatRunsOutClosesItsDialog()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        Merged(JarFlower, Tile);
        var jar = Assert.Single(Jars);
        var dialog = DialogHelper.OpenDialog<WorldJarUI>(jar)!;
        stage.StepSeconds(0.4f);

        // Leaves the jar half a second to run, so the one-second wait below passes its end while
        // the dialog is still open.
        jar.SetInfo(new BuildJarInfo(Tile, 0.5f, 5));
        stage.StepSeconds(1f);

        Assert.True(dialog.IsClosed);
        Assert.Null(DialogHelper.CurrentUI);
    }

    [Fact]
    public void PayingForAJarLandsItsElementBesideItRemovesItAndClosesTheDialogOnce()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        Merged(JarFlower, Tile);
        var jar = Assert.Single(Jars);
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);
        // Recording has to start before the dialog closes. The list is later filtered by dialog
        // type, so other screens that close don't count, and a second close of this one would fail
        // the test.
        using var closes = new Recorder<CloseUIEvent>();
        var dialog = DialogHelper.OpenDialog<WorldJarUI>(jar)!;
        stage.StepSeconds(0.4f);
        // The jar dialog is read through the paths of WorldBoxUnlockUI, so its price text and
        // button have to stay at those same paths.
        Assert.Equal($"{JarRow.FirstCost}", Text(dialog, WorldBoxUnlockUI.PriceTextPath));

        stage.Tap(dialog.FindChild(WorldBoxUnlockUI.UnlockButtonPath)!);
        stage.StepSeconds(0.5f);

        Assert.Equal(gems - JarRow.FirstCost, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.Empty(Jars);
        var content = Assert.Single(Economy.Elements(JarContent));
        // The distance is the sum of the steps along both axes. From (3, 3) a diagonal neighbour
        // such as (4, 4) counts 2 and still passes, as does (5, 3).
        Assert.InRange(Math.Abs(content.Location.Position.X - Tile.X) + Math.Abs(content.Location.Position.Y - Tile.Y), 0, 2);
        Assert.True(dialog.IsClosed);
        Assert.Single(closes.List, Event => Event.UIType == typeof(WorldJarUI));
        // The logged time is what was left at the tap. Less than a second had passed, hence the
        // full time less one.
        Assert.True(stage.Analytics.Has($"dlg_jar - click_unlock - {JarContent}_{JarRow.FirstCost}_{JarRow.FirstTime - 1}_success"));
    }

    [Fact]
    public void AShortfallLogsFailShowsTheCurrencyToastAndKeepsTheDialogOpen()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        Merged(JarFlower, Tile);
        // Adds whatever brings the gems to one below the cost. With a cost of 10 and 3 gems held
        // it adds 10 - 1 - 3 = 6, giving 9; with more gems than that the amount is negative and
        // takes some away.
        PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Gem, JarRow.FirstCost - 1 - PlayerManager.GetCurrency(CurrencyType.Gem));
        var dialog = DialogHelper.OpenDialog<WorldJarUI>(Assert.Single(Jars))!;
        stage.StepSeconds(0.4f);

        stage.Tap(dialog.FindChild(WorldBoxUnlockUI.UnlockButtonPath)!);
        stage.StepSeconds(0.5f);

        Assert.False(dialog.IsClosed);
        Assert.Single(Jars);
        Assert.Equal(JarRow.FirstCost - 1, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.True(Economy.Toasted(MiscHelper.GemNotEnoughTextID));
        // Exactly one line for the tap, and it must end in "_fail".
        Assert.Single(stage.Analytics.Events, Line => Line.Contains("dlg_jar - click_unlock", StringComparison.Ordinal) && Line.EndsWith("_fail", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUpgradeInCoinsShowsTheCoinIconAndToastAndReplacesTheElementWhenPaid()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var well = (ElementUpEntity)ElementBoard.Push(CoinWell, 3, 3);
        var row = ConfigManager.ElementUp![well.ElementUpID]!;
        // Guards the test's own data: were this row priced in another currency, the icon and toast
        // checks below would test the wrong thing.
        Assert.Equal(CurrencyType.Coin, row.CurType);
        well.OnClick();
        var entry = UIManager.FindUI<WorldElementUpEntryUI>()!;
        Assert.Equal(($"{row.Cost}", Configure.Common.CoinIconUri.AssetName), (Text(entry, WorldElementUpEntryUI.PriceTextPath), entry.GetComponent<Image>(WorldElementUpEntryUI.IconImagePath)!.Sprite?.Name));

        var dialog = DialogHelper.OpenDialog<WorldElementUpUI>(well, well.ElementUpID)!;
        stage.StepSeconds(0.4f);
        Assert.Equal(Configure.Common.CoinIconUri.AssetName, dialog.GetComponent<Image>(WorldElementUpUI.PriceIconPath)!.Sprite?.Name);
        // Empties the purse for the refused attempt, so that the coins added later are the only
        // ones there.
        Economy.SetCapacity(CurrencyType.Coin, 0);
        PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Coin, -PlayerManager.GetCurrency(CurrencyType.Coin));
        stage.Tap(dialog.FindChild(WorldElementUpUI.ConfirmButtonPath)!);
        stage.Step();
        Assert.True(Economy.Toasted(MiscHelper.CoinNotEnoughTextID));
        Assert.False(dialog.IsClosed);

        // The limit goes up before the coins come in, so that they fit under it. Exactly the cost
        // is added, which is why a balance of 0 proves the payment below.
        PlayerManager.AddCurrencyLimit(CurrencyType.Coin, row.Cost);
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Coin, row.Cost);
        stage.Tap(dialog.FindChild(WorldElementUpUI.ConfirmButtonPath)!);
        stage.StepSeconds(0.5f);

        Assert.Equal(0, PlayerManager.GetCurrency(CurrencyType.Coin));
        // The upgraded element takes over the same tile, the rewards land as separate elements,
        // and the entry widget for the old element is gone.
        Assert.Equal(row.NextID, ElementBoard.Layer.GetMainElement(new Vector2Int(3, 3))?.ElementID);
        Assert.Equal(row.RewardCount, Economy.Elements(row.RewardID).Count);
        Assert.Empty(UIManager.FindAllUI<WorldElementUpEntryUI>());
        Assert.True(stage.Analytics.Has($"act_gem_cost - update_element - {row.Cost}_{CoinWell}"));
    }

    [Fact]
    public void AFreeChestOpensAtOnceAndAPricedOneOpensThroughItsDialog()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        // A chest without a price skips the dialog: one click and its tile is empty.
        ElementBoard.Push(Economy.FreeChest, 1, 1).OnClick();
        Assert.Null(DialogHelper.CurrentUI);
        Assert.Null(ElementBoard.Layer.GetMainElement(new Vector2Int(1, 1)));

        var chest = ElementBoard.Push(Economy.PricedChest, 4, 3);
        // The chest's Params text holds the number of its row in the Box table, where the price is
        // kept.
        var price = ConfigManager.Box![int.Parse(chest.Row!.Params)]!.Price;
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);
        // Counted before opening, since the contents aren't known in advance: the test only asks
        // that there are more elements afterwards.
        var before = Economy.OthersThan(Economy.PricedChest).Count;
        chest.OnClick();
        var dialog = Assert.IsType<WorldBoxUnlockUI>(DialogHelper.CurrentUI);
        stage.StepSeconds(0.4f);
        Assert.Equal($"{price}", Text(dialog, WorldBoxUnlockUI.PriceTextPath));

        stage.Tap(dialog.FindChild(WorldBoxUnlockUI.UnlockButtonPath)!);
        stage.StepSeconds(0.5f);

        Assert.Equal(gems - price, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.False(chest.IsAlive);
        Assert.True(Economy.OthersThan(Economy.PricedChest).Count > before);
        Assert.True(dialog.IsClosed);
    }

    /// <summary>A well whose upgrade is paid in coins.</summary>
    private const int CoinWell = 2800201;

    /// <summary>
    /// A wrong path or a missing label ends in a null reference, not in a failed comparison.
    /// </summary>
    private static string Text(BaseUI Screen, string Path) => Screen.GetComponent<Label>(Path)!.Text;
}
