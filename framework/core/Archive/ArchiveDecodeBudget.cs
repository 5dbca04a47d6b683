namespace DwenFramework;

/// <summary>
/// What one archive's decoding may allocate: a fixed allowance and a few bytes for every byte of the file. A real
/// save builds a few times its size in records; a hostile one of tiny records, each a whole default record of the
/// game, would build a hundred times that, so it is refused as damaged once past the budget, in time and memory
/// linear in the file.
/// </summary>
internal sealed class ArchiveDecodeBudget
{
    public const long FixedBytes = 16L << 20;
    public const int BytesPerFileByte = 6;

    private readonly long Start_ = GC.GetAllocatedBytesForCurrentThread();
    private readonly long FileLength_;
    private readonly long Limit_;

    public ArchiveDecodeBudget(long FileLength)
    {
        FileLength_ = FileLength;
        Limit_ = FixedBytes + (BytesPerFileByte * FileLength);
    }

    /// <summary>Raises <see cref="InvalidDataException"/> when what was allocated so far, and <paramref name="Coming"/> bytes more, pass the budget.</summary>
    public void Check(long Coming = 0)
    {
        var spent = GC.GetAllocatedBytesForCurrentThread() - Start_;
        if (spent + Coming > Limit_)
        {
            throw new InvalidDataException($"archive records of {FileLength_} bytes would take more than {Limit_ >> 20} MB, far more than a real save builds");
        }
    }
}
