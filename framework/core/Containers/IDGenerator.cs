namespace DwenFramework;

/// <summary>The process-wide source of object identifiers; never reset, so identifiers are not reused.</summary>
public static class IDGenerator
{
    private static uint ID_;

    /// <summary>The next identifier; the counter wraps after the largest value.</summary>
    public static uint Get()
    {
        // Main-thread work items are made on other threads too; an atomic step keeps identifiers unique.
        return unchecked(Interlocked.Increment(ref ID_) - 1);
    }
}
