/*
 * Checks EnumEx.Count, which counts an enum's names, and DwenHelper.SortPriority, which orders a
 * list in place from the highest priority to the lowest.
 */
namespace DwenFramework.Tests;

public sealed class EnumAndPriorityTests
{
    [Fact]
    public void EnumCountCountsEveryName()
    {
        Assert.Equal(3, EnumEx.Count<Aliased>());
        Assert.Equal(9, EnumEx.Count<DayOfWeekAndMore>());
    }

    [Fact]
    public void SortPriorityPutsTheHighestFirst()
    {
        var items = new List<Prioritised> { new(1), new(3), new(2) };

        DwenHelper.SortPriority(items);

        Assert.Equal([3, 2, 1], items.Select(item => item.Priority));
    }

    /// <summary>
    /// The ref overload leaves the caller's variable pointing at the same list, so other holders of
    /// that list see the new order too.
    /// </summary>
    [Fact]
    public void SortPriorityByReferenceSortsTheSameList()
    {
        var items = new List<Prioritised> { new(-5), new(10), new(0) };
        var before = items;

        DwenHelper.SortPriority(ref items);

        Assert.Same(before, items);
        Assert.Equal([10, 0, -5], items.Select(item => item.Priority));
    }

    /// <summary>
    /// Three names for two values: First and Same are both 0. A count of distinct values would give
    /// 2, not 3.
    /// </summary>
    private enum Aliased
    {
        First = 0,
        Same = 0,
        Second = 1,
    }

    private enum DayOfWeekAndMore
    {
        Sunday,
        Monday,
        Tuesday,
        Wednesday,
        Thursday,
        Friday,
        Saturday,
        Holiday,
        Unknown,
    }

    private sealed record Prioritised(int Priority) : IPriority;
}
