/*
 * Pins down how ListEx delays changes: Add and Remove go into queues, and the items themselves
 * change when the queues are flushed. Tests build a list through Make, queue changes or walk it
 * with Foreach, then compare the items before and after Flush. Two rules run through the cases:
 * removals are applied before additions, and a walk in progress holds changes back until a later
 * flush or walk.
 */
namespace DwenFramework.Tests;

/// <summary>
/// Before the flush, Count is applied items plus queued adds minus queued removes, without looking
/// for matches, so removing from an empty list gives 0 - 1 = -1 until the flush corrects it to 0.
/// Removals go first: from [1, 2], "-1" then "+1" ends as [2, 1], and on an empty list "+5" then
/// "-5" leaves [5]. One removal takes the first match, so [1, 2, 1] becomes [2, 1].
/// </summary>
public sealed class ListExTests
{
    /// <summary>Applied items, queued changes ("+n" add, "-n" remove), Count before and after the flush, items after.</summary>
    public static TheoryData<int[], string[], int, int, int[]> QueuedChanges => new()
    {
        { [1, 2], ["+3", "-1"], 2, 2, [2, 3] },
        { [], ["-1"], -1, 0, [] },
        { [1], ["-9"], 0, 1, [1] },
        { [1, 2], ["-1", "+1"], 2, 2, [2, 1] },
        { [], ["+5", "-5"], 0, 1, [5] },
        { [], ["+5", "+5"], 2, 2, [5, 5] },
        { [1, 2, 1], ["-1"], 2, 2, [2, 1] },
    };

    [Theory]
    [MemberData(nameof(QueuedChanges))]
    public void QueuedChangesApplyAtTheFlushRemovalsFirst(int[] Applied, string[] Changes, int CountBefore, int CountAfter, int[] After)
    {
        var list = Make(Applied);
        foreach (var change in Changes)
        {
            var item = int.Parse(change[1..]);
            if (change[0] == '+')
            {
                list.Add(item);
            }
            else
            {
                list.Remove(item);
            }
        }

        Assert.Equal(CountBefore, list.Count);
        // Enumeration still yields the old items here, while Pending already answers with the
        // sequence the flush will produce.
        Assert.Equal(Applied, list);
        Assert.Equal(After, list.Pending());

        list.Flush();

        Assert.Equal(CountAfter, list.Count);
        Assert.Equal(After, list);
    }

    /// <summary>
    /// Contains looks at applied items and queued adds, and a queued removal does not hide an item.
    /// The indexer sees applied items, so index 1 is out of range although 2 is waiting.
    /// </summary>
    [Fact]
    public void IndexerAndContainsSeeQueuesAsSpecified()
    {
        var list = Make([1]);
        list.Add(2);
        list.Remove(1);

        Assert.True(list.Contains(2));
        Assert.True(list.Contains(1));
        Assert.Equal(1, list[0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[1]);
    }

    [Fact]
    public void WalkSeesTheItemsAppliedWhenItBegan()
    {
        var list = Make([1, 2, 3]);
        var visited = new List<int>();

        list.Foreach(item =>
        {
            visited.Add(item);
            if (item == 1)
            {
                list.Add(4);
                list.Remove(3);
            }
        });

        // The queued removal of 3 does not shorten the running walk. The next walk applies both
        // changes as it begins, with no Flush call in between.
        Assert.Equal([1, 2, 3], visited);
        visited.Clear();
        list.Foreach(visited.Add);
        Assert.Equal([1, 2, 4], visited);
    }

    [Fact]
    public void NestedWalksKeepChangesQueuedUntilTheOuterOneEnds()
    {
        var list = Make([1, 2]);
        var visited = new List<int>();

        list.Foreach(outer =>
        {
            list.Add(outer + 10);
            list.Foreach((inner, seen) => seen.Add(inner), visited);
            // A flush inside a walk has no effect, which is why 11 and 12 are still missing after
            // the outer walk ends and appear with the next Flush.
            list.Flush();
        });

        Assert.Equal([1, 2, 1, 2], visited);
        Assert.Equal([1, 2], list.ToArray());
        list.Flush();
        Assert.Equal([1, 2, 11, 12], list.ToArray());
    }

    /// <summary>
    /// Finding 5 after Add shows that the early return closed the first walk; left open, it would
    /// have kept 5 in the queue. A null predicate yields the default, 0 for int.
    /// </summary>
    [Fact]
    public void ForeachReturnFindsTheFirstMatchAndEndsItsWalk()
    {
        var list = Make([1, 2, 3, 4]);

        Assert.Equal(3, list.ForeachReturn(item => item > 2));
        list.Add(5);
        Assert.Equal(5, list.ForeachReturn((item, limit) => item > limit, 4));
        Assert.Equal(0, list.ForeachReturn(null));
        Assert.Equal([1, 2, 3, 4, 5], list.ToArray());
    }

    [Fact]
    public void WhereAndAllFlushFirst()
    {
        var list = Make([1, 2]);
        list.Add(3);
        list.Remove(1);

        // Where returns the first matching item and All returns the matching items, unlike the
        // LINQ methods of those names.
        Assert.Equal(3, list.Where(item => item > 2));
        Assert.Equal([2, 3], list.All(item => item > 1));
    }

    /// <summary>
    /// A walk must be closed even when its callback throws. Otherwise the final Flush would be
    /// ignored, as it is inside a running walk, and 2 would stay queued.
    /// </summary>
    [Fact]
    public void ThrowingVisitDoesNotFreezeTheList()
    {
        var list = Make([1]);

        Assert.Throws<InvalidOperationException>(() => list.Foreach(item =>
        {
            list.Add(2);
            throw new InvalidOperationException();
        }));
        Assert.Throws<InvalidOperationException>(() => list.ForeachReturn(_ => throw new InvalidOperationException()));

        list.Flush();
        Assert.Equal([1, 2], list.ToArray());
    }

    [Fact]
    public void ClearInsideAWalkEndsIt()
    {
        var list = Make([1, 2, 3]);
        var visited = new List<int>();

        list.Foreach(item =>
        {
            visited.Add(item);
            list.Clear();
        });

        Assert.Equal([1], visited);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void EnumeratorCannotBeReset()
    {
        using var enumerator = Make([1]).GetEnumerator();

        Assert.Throws<NotSupportedException>(enumerator.Reset);
    }

    private static ListEx<int> Make(int[] Applied)
    {
        var list = new ListEx<int>();
        foreach (var item in Applied)
        {
            list.Add(item);
        }

        // Add merely queues, so without this flush tests would start with an empty list and a full
        // queue.
        list.Flush();
        return list;
    }
}
