namespace DwenFramework;

/// <summary>The local resource version and the address of the server's patch list.</summary>
public sealed class ResVersionInfo
{
    public ResVersionInfo(string ResUrl, string VersionNumber)
    {
        ResUrl_ = ResUrl;
        Version_ = new VersionInfo(VersionNumber);
    }

    public string ResUrl_ { get; }

    public VersionInfo Version_ { get; }
}
