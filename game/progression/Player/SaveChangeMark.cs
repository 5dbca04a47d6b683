namespace DwenGame;

/// <summary>
/// Whether the save root holds anything its file on disk does not: set by whatever changes saved state, cleared
/// only by a write that succeeded, and only up to the encoding that write took (a change made while the write was
/// under way still counts).
/// </summary>
public sealed class SaveChangeMark
{
    private long Changes_;

    // A root starts with nothing of it on disk; one read from disk is marked saved as it loads.
    private long Saved_ = -1;

    public bool IsSet => Changes_ != Saved_;

    /// <summary>The changes so far, taken as a save encodes the root.</summary>
    public long Stamp => Changes_;

    public void Set() => Changes_++;

    /// <summary>The save that encoded at <paramref name="Stamp"/> is on disk.</summary>
    public void Saved(long Stamp) => Saved_ = Math.Max(Saved_, Stamp);
}
