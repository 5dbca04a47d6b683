namespace DwenFramework;

/// <summary>The address of an asset: the bundle path and the asset's name inside it, both lower case.</summary>
public sealed class AssetUri
{
    public AssetUri(string AssetPath, string AssetName)
    {
        this.AssetPath = AssetPath.ToLowerInvariant();
        this.AssetName = AssetName.ToLowerInvariant();
    }

    /// <summary>Names the asset after the bundle's file name: "ui/splashui.prefab" is splashui.</summary>
    public AssetUri(string AssetPath)
        : this(AssetPath, PathHelper.GetFileNameWithoutExt(AssetPath))
    {
    }

    public string AssetPath { get; }

    public string AssetName { get; }

    public static implicit operator string(AssetUri Uri) => Uri.ToString();

    public override string ToString() => AssetPath + "(" + AssetName + ")";
}
