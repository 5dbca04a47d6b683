namespace DwenFramework;

/// <summary>The framework's general helpers.</summary>
public static class DwenHelper
{
    /// <summary>Sorts in place, highest priority first; items of equal priority end in no defined order.</summary>
    public static void SortPriority<T>(List<T> Items)
        where T : IPriority
    {
        Items.Sort(ComparePriority);
    }

    /// <inheritdoc cref="SortPriority{T}(List{T})"/>
    public static void SortPriority<T>(ref List<T> Items)
        where T : IPriority
    {
        Items.Sort(ComparePriority);
    }

    private static int ComparePriority<T>(T Left, T Right)
        where T : IPriority
    {
        return Right.Priority.CompareTo(Left.Priority);
    }
}
