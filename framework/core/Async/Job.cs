namespace DwenFramework;

/// <summary>One chunk of a job run: the index range [From, To) of the shared array.</summary>
public sealed class Job<TEntity>
{
    public TEntity[] Entities { get; private set; } = [];

    public int From { get; private set; }

    public int To { get; private set; }

    /// <summary>The exception that ended this chunk early, if any.</summary>
    public Exception? Ex { get; internal set; }

    public void Set(TEntity[] Entities, int From, int To)
    {
        this.Entities = Entities;
        this.From = From;
        this.To = To;
        Ex = null;
    }
}
