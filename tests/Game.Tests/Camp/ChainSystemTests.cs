/*
 * Tests how chain members move between Lock, New and Unlock, how these states are saved, and which
 * view the chain screen opens in. World tests push elements on healed or dead land and follow the
 * state events; record tests work on ChainInfo alone, through the archive or by direct calls. The
 * screen tests set the states first, because the opening view is picked from the first New member.
 */
using DwenFramework;
using ChainScreen = DwenGame.ChainUI;

namespace DwenGame.Tests;

/// <summary>Chain members met in the world, their saved states, and where the chain screen opens.</summary>
[Collection(GameCollection.Name)]
public sealed class ChainSystemTests
{
    /// <summary>A sapling: the second member of chain 1 (kind 1).</summary>
    public const int Sapling = 1001201;

    private static ChainSystem Chain => HomeManager.ChainSys ?? throw new InvalidOperationException("no chain system");

    [Fact]
    public void AMemberIsNewTheFirstTimeItIsActiveAndStaysSoWhenItGoes()
    {
        using var game = DeadLand.Stage();
        var changes = new List<(int, ChainUnlockState)>();
        EventManager.Register<ChainStateChangedEvent>(change => changes.Add((change.ID, change.State)));
        var sapling = ElementBoard.Push(Sapling, 0, 0);

        // One push gives one event, and the member goes straight to New.
        Assert.Equal([(Sapling, ChainUnlockState.New)], changes);
        Assert.Equal(1, Chain.AnyStateIsReady());
        Assert.Equal(1, Chain.GetDetailCountWithState(1, ChainUnlockState.New));
        Assert.Equal(1, Chain.GetKindCountWithState(1, ChainUnlockState.New));

        // Taking the element off the board neither changes its state nor sends an event: a member
        // once met stays met.
        ElementBoard.Layer.PopElement(sapling);
        Assert.True(Chain.GetUnlockState(Sapling, out var state));
        Assert.Equal(ChainUnlockState.New, state);
        Assert.Single(changes);
    }

    [Fact]
    public void AMemberMadeOnDeadLandIsLockedUntilTheLandHeals()
    {
        using var game = DeadLand.Stage();
        ElementBoard.Push(Sapling, DeadLand.Hundred.X, DeadLand.Hundred.Y);
        Assert.True(Chain.GetUnlockState(Sapling, out var state));
        // Lock is a stored state of its own: GetUnlockState finds the member and returns true,
        // while IsUnlock is still false.
        Assert.Equal(ChainUnlockState.Lock, state);
        Assert.False(Chain.IsUnlock(Sapling));
        // Members never met count for no state, not even Lock.
        Assert.Equal(1, Chain.GetDetailCountWithState(1, ChainUnlockState.Lock));
        // Chain and kind 99 hold no members met, so both counts give 0 and do not throw.
        Assert.Equal(0, Chain.GetDetailCountWithState(99, ChainUnlockState.Lock));
        Assert.Equal(0, Chain.GetKindCountWithState(99, ChainUnlockState.Lock));

        // Healing the land frees the element on it, which turns the stored Lock into New.
        DeadLand.Unlock.UnlockPosition(DeadLand.Hundred);

        Chain.GetUnlockState(Sapling, out state);
        Assert.Equal(ChainUnlockState.New, state);
    }

    /// <summary>Saved id and state arrays, and the pairs they read back as.</summary>
    public static TheoryData<string, int[]?, int[]?, (int, ChainUnlockState)[]> RecordCases => new()
    {
        { "pairs in first-stored order", [1001201, 1211, 1001101], [2, 1, 0], [(1001201, ChainUnlockState.New), (1211, ChainUnlockState.Unlock), (1001101, ChainUnlockState.Lock)] },
        { "more ids than states", [1001201, 1211], [2], [] },
        { "no states", [1001201], null, [] },
        { "no ids", null, [2], [] },
        { "empty arrays", [], [], [] },
    };

    [Theory]
    [MemberData(nameof(RecordCases))]
    public void TheRecordReadsBothArraysOfOneLengthOrNothing(string Case, int[]? Ids, int[]? States, (int, ChainUnlockState)[] Expected)
    {
        // A null array is left out of the archive, so these cases read a record in which the key
        // is missing altogether.
        var stored = new Dictionary<string, object?> { ["UnlockList__key"] = Ids, ["UnlockList__value"] = States };
        var record = ArchiveRoundTrip.Decode<ChainInfo>(stored);

        // SequenceEqual compares order too. When the lengths differ nothing is kept: two ids with
        // one state give an empty list, not one pair.
        Assert.True(Expected.SequenceEqual(record.UnlockList.Select(pair => (pair.Key, pair.Value))), Case);
        Assert.True(Expected.SequenceEqual(ArchiveRoundTrip.Copy(record).UnlockList.Select(pair => (pair.Key, pair.Value))), Case + ": round trip");
        // The number of New members has to be right after reading as well, though no state was set
        // through SetUnlockState: the first case holds one New among three.
        Assert.True(Expected.Count(pair => pair.Item2 == ChainUnlockState.New) == record.AnyStateIsReady(), Case + ": new members");
    }

    /// <summary>
    /// The New count runs 1, 2, 2, 1, 1: setting New again adds nothing, leaving New takes one off,
    /// and a member that starts as Lock does not touch it.
    /// </summary>
    [Fact]
    public void TheNewCountFollowsEveryStateChange()
    {
        var record = new ChainInfo();
        record.SetUnlockState(1001201, ChainUnlockState.New);
        record.SetUnlockState(1211, ChainUnlockState.New);
        record.SetUnlockState(1211, ChainUnlockState.New);
        record.SetUnlockState(1001201, ChainUnlockState.Unlock);
        record.SetUnlockState(1001101, ChainUnlockState.Lock);

        Assert.Equal((1, 1), (record.AnyStateIsReady(), record.GetCountWithState(ChainUnlockState.New)));
    }

    /// <summary>The New id stored first, and the view the chain screen opens in with its chain and member.</summary>
    public static TheoryData<string, int, int, int, int> OpenCases => new()
    {
        { "a New sapling opens its chain at it", Sapling, ChainDetailLayerIndex, 1, 1 },
        { "a New id no chain line lists opens kind 1's page", BookSystemTests.Egg, PageLayerIndex, 1, -1 },
        { "an id of neither range opens kind 1's page", 5, PageLayerIndex, 1, -1 },
        { "no New id opens kind 1's page", 0, PageLayerIndex, 1, -1 },
    };

    private const int PageLayerIndex = ChainScreen.PageLayerIndex;
    private const int ChainDetailLayerIndex = ChainScreen.DetailLayerIndex;

    [Theory]
    [MemberData(nameof(OpenCases))]
    public void TheChainButtonOpensAtTheFirstNewMemberOrAtKindOnesPage(string Case, int NewID, int View, int Kind, int Index)
    {
        using var game = GameStage.Loaded();
        // The camp's own elements were met on loading; they count as viewed here.
        foreach (var met in Chain.GetListWithState(ChainUnlockState.New))
        {
            Chain.SetUnlockState(met, ChainUnlockState.Unlock);
        }

        // 0 in the table means that no member is made New.
        if (NewID != 0)
        {
            Chain.SetUnlockState(NewID, ChainUnlockState.New);
        }

        Chain.OpenUI();
        game.Step();

        var screen = UIManager.FindUI<ChainScreen>();
        Assert.True(screen != null, Case);
        // Just one of the two layers is in use; the other one reports -1 as its id.
        if (View == PageLayerIndex)
        {
            Assert.Equal(Kind, screen.PageLayer?.KindID);
            Assert.Equal(-1, screen.DetailLayer?.DetailID);
        }
        else
        {
            // A missing layer reads as 0, which matches no expected chain or index, so it fails
            // the test.
            Assert.Equal((Kind, Index), (screen.DetailLayer?.DetailID ?? 0, screen.DetailLayer?.StartIndex ?? 0));
            Assert.Equal(-1, screen.PageLayer?.KindID);
        }

        // A warning is due for just the two ids that are New but lead to no chain. The sapling
        // opens normally, and 0 sets nothing.
        Assert.Equal(NewID is BookSystemTests.Egg or 5, game.Log.Warnings.Any(line => line.Contains("error id : " + NewID)));
    }

    [Fact]
    public void AMemberItsChainDoesNotListOpensNothing()
    {
        using var game = GameStage.Loaded();
        // Chain 1 does not list the egg, and the second call pairs a real member with the chain id
        // 999. Neither may open a screen.
        Chain.OpenUIWithChainID(1, BookSystemTests.Egg);
        Chain.OpenUIWithChainID(999, Sapling);
        game.Step();
        Assert.Null(UIManager.FindUI<ChainScreen>());
    }
}
