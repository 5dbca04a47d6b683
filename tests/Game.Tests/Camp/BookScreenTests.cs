/*
 * Tests the collection book from opening to merging, against a real game stage with its screens
 * run in code. A test stages the game, pushes eggs onto fixed tiles or villagers into the world's
 * npc layer, steps a frame so the counts settle, then opens the book or builds one card by hand.
 * It reads the result from labels, node states and logged analytics, and taps nodes as a player
 * would. The merge itself is tested twice, once by calling the dialog's merge directly and once by
 * the whole path from card button to dialog button.
 */
using DwenFramework;
using BookScreen = DwenGame.BookUI;

namespace DwenGame.Tests;

/// <summary>The collection book's tabs, cards and merge dialog over a small camp with eggs and villagers of book 2.</summary>
[Collection(GameCollection.Name)]
public sealed class BookScreenTests
{
    private const int Egg = CampFeaturesSave.Egg;
    private const int Pebble = CampFeaturesSave.Pebble;

    /// <summary>
    /// PushEggs takes the first tiles of this list, so a count above five would still push five
    /// eggs, without an error.
    /// </summary>
    private static readonly Vector2Int[] EggTiles = [new(0, 0), new(1, 0), new(3, 0), new(4, 0), new(0, 1)];

    /// <summary>
    /// Every living member gets its own card, and the card carries the total of its kind: 4 eggs
    /// and 3 villagers give seven cards, four showing 4 and three showing 3.
    /// </summary>
    [Fact]
    public void TheBookListsTheSelectedBooksLivingMembersAndCountsMergeableKindsOnItsTab()
    {
        using var game = DeadLand.Stage();
        PushEggs(4);
        PushPebbles(3);
        game.Step();
        var book = game.Open<BookScreen>();

        Assert.True(WorldManager.GetWorld()?.IsPause);
        Assert.Equal(BookSystemTests.EggBook, book.CurrentBookID);
        Assert.Equal(7, book.ItemList.Count);
        var tab = book.TabList[BookSystemTests.EggBook];
        Assert.True(tab.IsRedDotShown);
        // Both numbers count kinds and not pieces: seven members are on the map, but they are of
        // two kinds, so the tab and the discovered text each read 2.
        Assert.Equal("2", tab.GetComponent<DwenEngine.Label>(BookTabItem.NumTextPath)?.Text);
        Assert.Equal("2", book.GetComponent<DwenEngine.Label>(BookScreen.DiscoveredTextPath)?.Text);
        // Four eggs pay for a merge of three, so the text offers 3 and not 4. Taking the first
        // four cards also fixes the order, eggs before villagers.
        Assert.All(book.ItemList.Take(4), card => Assert.Equal((Egg, 4, "Merge 3"), (card.MemberID, card.Count, MergeText(card))));
        Assert.All(book.ItemList.Skip(4), card => Assert.Equal((Pebble, 3), (card.MemberID, card.Count)));
        Assert.True(game.Analytics.Has("dlg_book - show - 2"));
        Assert.True(game.Analytics.Has("dlg_book - show_tab - 2_2"));

        // A locked book's tab does nothing; the selected one again neither.
        var tabs = game.Analytics.Matching("show_tab - 2_2").Count;
        // Tabs are keyed by book ID. No member of book 1 was pushed, so its tab is still locked
        // here.
        game.Tap(book.TabList[1].GetTransform()!);
        game.Tap(tab.GetTransform()!);
        Assert.Equal(BookSystemTests.EggBook, book.CurrentBookID);
        Assert.Equal(tabs, game.Analytics.Matching("show_tab - 2_2").Count);

        // Opening the book paused the world, so closing it has to let the world run again.
        UIManager.CloseUI(book);
        Assert.False(WorldManager.GetWorld()?.IsPause);
    }

    [Fact]
    public void ACardKeepsItsPowerBadgeInsideItAndItsLevelAbovePictureAndTheCardsStartUnderTheTabs()
    {
        using var game = DeadLand.Stage();
        PushPebbles(3);
        game.Step();
        var book = game.Open<BookScreen>();
        game.Step();

        var card = book.ItemList[0].GetTransform()!;
        var area = ScreenRect(card);
        var badge = ScreenRect(card.Find("Power")!);
        Assert.True(badge.XMin >= area.XMin && badge.XMax <= area.XMax && badge.YMin >= area.YMin && badge.YMax <= area.YMax, $"{badge} lies out of {area}");
        // Y grows upwards on the screen, so a bottom edge at or over the picture's top edge means
        // the level text lies above it.
        Assert.True(ScreenRect(card.Find("LevelText")!).YMin >= ScreenRect(card.Find("IconImage")!).YMax);
        // A gap below 0 would mean that the cards' area overlaps the tabs, and one above 60 that
        // it hangs too far below them.
        Assert.InRange(ScreenRect(book.FindChild("TabList")!).YMin - ScreenRect(book.FindChild("Content")!).YMax, 0f, 60f);
    }

    /// <summary>Eggs a five-merge finds at confirmation, the villagers it hatches and the eggs left.</summary>
    [Theory]
    [InlineData(5, 2, 0)]
    [InlineData(4, 1, 1)]
    [InlineData(3, 1, 0)]
    [InlineData(2, 0, 2)]
    public void AnEggMergeRecountsAtConfirmationAndTakesOnlyWhatItPaysFor(int Left, int Hatched, int EggsAfter)
    {
        using var game = DeadLand.Stage();
        PushEggs(Left);
        var before = NpcCount();

        // The dialog asks for five in each case, whatever is left on the board. With 4 eggs it
        // falls back to a merge of three: one villager hatches and one egg stays.
        Assert.Equal(Hatched, BookConfirmUI.MergeEggs(Egg, 5));

        Assert.Equal(EggsAfter, BookItem.GetLivingElements(Egg).Count);
        // Compared with the count taken before the merge, so villagers the stage already holds
        // don't matter.
        Assert.Equal(before + Hatched, NpcCount());
        Assert.Equal(Hatched == 0, game.Log.Warnings.Any(line => line.Contains("nothing hatches", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheMergeButtonClosesTheBookAndTheDialogMergesWithTheWorldRunning()
    {
        using var game = DeadLand.Stage();
        // The tutorial's talk about the book has been read.
        PlayerManager.GetGuideInfo().SetStepFinished(GuideStepType.Book);
        PushEggs(3);
        game.Step();
        var book = game.Open<BookScreen>();
        game.Step(2);
        var card = book.ItemList[0];

        // The tap closes the book and brings up the dialog; the half second after it gives both
        // time to finish before the screens are looked up.
        game.Tap(card.FindChild(BookItem.MergeButtonPath)!);
        game.StepSeconds(0.5f);
        Assert.Null(UIManager.FindUI<BookScreen>());
        var dialog = UIManager.FindUI<BookConfirmUI>();
        Assert.NotNull(dialog);
        Assert.Equal((Egg, 3), (dialog.MemberID, dialog.Count));
        Assert.False(WorldManager.GetWorld()?.IsPause);

        game.Tap(dialog.FindChild(BookConfirmUI.MergeButtonPath)!);
        game.StepSeconds(0.5f);

        Assert.Empty(BookItem.GetLivingElements(Egg));
        // Three eggs hatch a single villager, and it is of the Pebble kind.
        Assert.Single(BookItem.GetLivingNpcs(Pebble));
        Assert.True(game.Analytics.Has("dlg_book_merge - click_merge - " + Egg + "_3"));
    }

    [Fact]
    public void ACardOfAKindWithoutAMergeListShowsNoMergeButton()
    {
        using var game = DeadLand.Stage();
        var bone = ElementBoard.Push(ElementBoard.Bone, 0, 0);
        ElementBoard.Push(ElementBoard.Bone, 1, 0);
        ElementBoard.Push(ElementBoard.Bone, 3, 0);
        // The card is made straight from its prefab, without a book around it, so the test has to
        // dispose of it itself.
        var card = new BookItem(AssetManager.CreatePrefabSync(Configure.Home.BookItemUri)!.Transform);

        card.Refresh(bone);

        // Three bones lie on the board, yet the count stays 0, because a kind without a merge list
        // is not counted for the card.
        Assert.Equal(0, card.Count);
        Assert.False(card.IsActive(BookItem.MergeButtonPath));
        card.Dispose();
    }

    [Fact]
    public void ALockedBooksTabShowsItsCaptionAndAnUnlockedOneItsEgg()
    {
        using var game = DeadLand.Stage();
        var book = game.Open<BookScreen>();
        var system = HomeManager.BookSys!;

        // The two flags are opposites, so a tab shows exactly one of icon and caption: (true,
        // false) when unlocked, (false, true) when locked.
        Assert.All(book.TabList, tab => Assert.Equal(
            (system.IsUnlock(tab.Key), !system.IsUnlock(tab.Key)),
            (tab.Value.IsActive(BookTabItem.IconPath), tab.Value.IsActive(BookTabItem.NamePath))));
        var first = system.GetSortBookIDList()[0];
        // The first tab is selected whether or not its book is unlocked.
        Assert.Equal(first, book.CurrentBookID);
    }

    private static string? MergeText(BookItem Card) => Card.GetComponent<DwenEngine.Label>(BookItem.MergeTextPath)?.Text;

    /// <summary>
    /// Gives 0 when no world is loaded.
    /// </summary>
    private static int NpcCount() => WorldManager.GetWorld()?.GetNpcLayer().GetNpcCount() ?? 0;

    private static void PushEggs(int Count)
    {
        foreach (var tile in EggTiles.Take(Count))
        {
            ElementBoard.Push(Egg, tile.X, tile.Y);
        }
    }

    /// <summary>
    /// All the villagers start on tile (4, 4), which is none of the egg tiles, and enter through
    /// the npc layer and not the element board.
    /// </summary>
    private static void PushPebbles(int Count)
    {
        var world = ElementBoard.World;
        for (var index = 0; index < Count; index++)
        {
            world.GetNpcLayer().PushNpc(new BaseNpcInfo(Pebble, world.GetWorldPosition(new Vector2Int(4, 4))), true);
        }
    }

    /// <summary>A node's rect on the screen (the screen canvas is unscaled at 720 x 1280).</summary>
    private static DwenEngine.Rect ScreenRect(DwenEngine.Transform Node)
    {
        // The cast throws for a node without a rect. Two opposite corners are enough as long as
        // the node is not rotated.
        var rect = (DwenEngine.RectTransform)Node;
        var min = rect.TransformPoint(new System.Numerics.Vector3(rect.Rect.Min, 0f));
        var max = rect.TransformPoint(new System.Numerics.Vector3(rect.Rect.Max, 0f));
        return DwenEngine.Rect.FromMinMax(new System.Numerics.Vector2(min.X, min.Y), new System.Numerics.Vector2(max.X, max.Y));
    }
}
