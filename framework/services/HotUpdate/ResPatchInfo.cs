using System.Globalization;

namespace DwenFramework;

/// <summary>One patch of the server's list: the version it applies to, the one it produces and its archive.</summary>
public sealed class ResPatchInfo
{
    /// <exception cref="FormatException"><paramref name="Size"/> is not a 64-bit integer.</exception>
    public ResPatchInfo(string From, string To, string PatchUrl, string MD5, string Size)
    {
        From_ = new VersionInfo(From);
        To_ = new VersionInfo(To);
        PatchUrl_ = PatchUrl;
        MD5_ = MD5;
        Size_ = long.Parse(Size, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public VersionInfo From_ { get; }

    public VersionInfo To_ { get; }

    public string PatchUrl_ { get; }

    public string MD5_ { get; }

    public long Size_ { get; }

    /// <summary>The archive's local file name: the part of its address after the last "/".</summary>
    public string FileName => PatchUrl_[(PatchUrl_.LastIndexOf('/') + 1)..];
}
