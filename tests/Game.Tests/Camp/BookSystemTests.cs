/*
 * Checks how the collection book counts eggs of the loaded world and when it unlocks a book. Tests
 * push, pop or heal elements on the dead-land stage and compare the book's counts with the change
 * events they collect, or call the book's add and remove methods directly to reach cases the board
 * would not give. The counts belong to one world load: a load event empties them and locks the
 * books again.
 */
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The collection book's counts of the loaded world, filled by activations and reset by world loads.</summary>
[Collection(GameCollection.Name)]
public sealed class BookSystemTests
{
    /// <summary>Book 2's egg, and an egg of no book (an acorn is a plain element).</summary>
    public const int Egg = 7001200;
    public const int EggBook = 2;

    private static BookSystem Book => HomeManager.BookSys ?? throw new InvalidOperationException("no book system");

    [Fact]
    public void EggsOnTheBoardUnlockTheirBookAndCountDownAsTheyGoWithoutGoingBelowZero()
    {
        using var game = DeadLand.Stage();
        var changes = new List<(int, int)>();
        // Registered before the first egg is pushed, so the list holds the changes from the very
        // start.
        EventManager.Register<BookStateChangedEvent>(change => changes.Add((change.BookID, change.ID)));
        var eggs = new[] { ElementBoard.Push(Egg, 0, 0), ElementBoard.Push(Egg, 1, 1), ElementBoard.Push(Egg, 3, 3) };
        ElementBoard.Push(ElementBoard.Acorn, 4, 4);

        Assert.True(Book.IsUnlock(EggBook));
        Assert.Equal(3, Book.GetCount(EggBook, Egg));
        // Three eggs are one mergeable kind, so this is 1 while the count above is 3.
        Assert.Equal(1, Book.GetCanMergeTypeCount(EggBook));
        Assert.Equal(1, Book.AnyStateIsReady());
        Assert.Equal(1, Book.GetDiscoveredCount());
        // An unlocked book sorts ahead of the locked ones.
        Assert.Equal(EggBook, Book.GetSortBookIDList()[0]);

        foreach (var egg in eggs)
        {
            ElementBoard.Layer.PopElement(egg);
        }

        // One removal more than there were eggs: the count must stay at 0 and no event may be
        // sent.
        Book.RemoveEgg(Egg);
        Assert.Equal(0, Book.GetCount(EggBook, Egg));
        Assert.Equal(0, Book.AnyStateIsReady());
        // Unlocking outlives the eggs, and so does the discovered count below; only the live
        // counts go back to 0.
        Assert.True(Book.IsUnlock(EggBook));
        Assert.Equal(1, Book.GetDiscoveredCount());
        // Three pushes and three pops make six. The acorn and the surplus removal add nothing.
        Assert.Equal(6, changes.Count);
    }

    /// <summary>An egg made on dead land is locked and never counted: healed, it counts 1; popped while locked, nothing changes.</summary>
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 0, 0)]
    public void AnEggOnDeadLandCountsOnlyOnceTheLandHeals(bool Heal, int CountAfter, int Changes)
    {
        using var game = DeadLand.Stage();
        var locked = ElementBoard.Push(Egg, DeadLand.Hundred.X, DeadLand.Hundred.Y);
        Assert.False(locked.IsUnlocked);
        Assert.Equal(0, Book.GetCount(EggBook, Egg));
        var changes = 0;
        // Registered after the push, so only what healing or popping causes is counted.
        EventManager.Register<BookStateChangedEvent>(_ => changes++);

        if (Heal)
        {
            DeadLand.Unlock.UnlockPosition(DeadLand.Hundred);
        }
        else
        {
            ElementBoard.Layer.PopElement(locked);
        }

        Assert.Equal((CountAfter, Changes), (Book.GetCount(EggBook, Egg), changes));
    }

    [Fact]
    public void IdsOfNoBookChangeNothingAndALoadStartsTheCountsAfresh()
    {
        using var game = DeadLand.Stage();
        var changes = 0;
        EventManager.Register<BookStateChangedEvent>(_ => changes++);
        // Three calls that must be ignored: an element of no book, an egg under the unknown book
        // 999, and a decrement of a count that is already 0.
        Book.AddEgg(ElementBoard.Acorn);
        Book.IncCount(999, Egg);
        Book.DecCount(EggBook, Egg);
        Assert.Equal(0, changes);
        Assert.DoesNotContain(Book.GetSortBookIDList(), Book.IsUnlock);

        Book.AddEgg(Egg);
        Assert.True(Book.IsUnlock(EggBook));
        // The event is sent by hand, with no map loaded, which shows that the event alone resets
        // the book.
        EventManager.Send(new LoadWorldEvent(Configure.Map.CAMPSITE_MAP_ID));
        Assert.False(Book.IsUnlock(EggBook));
        // With no book unlocked, the sorted list falls back to the order of the config table.
        Assert.Equal(ConfigManager.Book?.GetKeyList(), Book.GetSortBookIDList());
    }

    /// <summary>Ids and whether their row has a merge list: eggs and villagers with one, a villager without, other ids.</summary>
    public static TheoryData<int, bool> MergeCases => new()
    {
        { Egg, true },
        { 1211, true },
        { 1251, false },
        { ElementBoard.Acorn, true },
        { 0, false },
        { 10000, false },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void OnlyRowsWithAMergeListCanMerge(int ID, bool CanMerge)
    {
        using var game = GameStage.Loaded();
        Assert.Equal(CanMerge, BookSystem.CanMerge(ID));
    }
}
