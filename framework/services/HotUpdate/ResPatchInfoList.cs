namespace DwenFramework;

/// <summary>The server's patches in file order.</summary>
public sealed class ResPatchInfoList
{
    private readonly List<ResPatchInfo> PatchList_ = new();

    public IReadOnlyList<ResPatchInfo> PatchList => PatchList_;

    /// <exception cref="FormatException"><paramref name="Size"/> is not a 64-bit integer.</exception>
    public void AddPatch(string From, string To, string PatchUrl, string MD5, string Size)
    {
        PatchList_.Add(new ResPatchInfo(From, To, PatchUrl, MD5, Size));
    }

    /// <returns>The first patch in list order that applies to <paramref name="CurrentVersion"/>, or null.</returns>
    public ResPatchInfo? GetPatchWithVersion(VersionInfo CurrentVersion)
    {
        return PatchList_.Find(patch => patch.From_ == CurrentVersion);
    }
}
