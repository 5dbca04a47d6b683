namespace DwenFramework;

/// <summary>The registration record of one screen class.</summary>
public sealed class UIDescriptor
{
    public UIDescriptor(AssetUri Uri, bool OpenMore, bool Cached, bool Pooled = false)
    {
        this.Uri = Uri;
        this.OpenMore = OpenMore;
        this.Cached = Cached;
        this.Pooled = Pooled;
    }

    /// <summary>The screen's object template.</summary>
    public AssetUri Uri { get; }

    /// <summary>Several instances may be open at once, each with its own scene object.</summary>
    public bool OpenMore { get; }

    /// <summary>A closed screen's scene object is kept and reused by the next open.</summary>
    public bool Cached { get; }

    /// <summary>
    /// Every closed object of the address (up to a few) is kept and the next opens take them back, with
    /// <see cref="OpenMore"/> too: for small screens opened and closed again and again, as tips over the map.
    /// </summary>
    public bool Pooled { get; }
}
