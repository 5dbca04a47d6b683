namespace DwenEngine;

/// <summary>
/// The folders of a bundle zip: each entry's folder says what kind of asset it holds and its file name
/// (without the format's extension, except raw data) is the asset's name.
/// </summary>
public static class BundleLayout
{
    /// <summary>Raw data; the asset keeps the full file name ("lang.vt").</summary>
    public const string DataFolder = "data/";

    /// <summary>Object templates, one JSON node tree each.</summary>
    public const string TemplateFolder = "templates/";

    /// <summary>Atlas pages and plain textures (PNG).</summary>
    public const string TextureFolder = "textures/";

    /// <summary>Sprite sheets: JSON lists of rectangles on the pages of <see cref="TextureFolder"/>.</summary>
    public const string AtlasFolder = "atlases/";

    /// <summary>Sound clips (WAV, 16-bit PCM).</summary>
    public const string AudioFolder = "audio/";

    /// <summary>TrueType fonts.</summary>
    public const string FontFolder = "fonts/";

    /// <summary>Materials: JSON naming a shader.</summary>
    public const string MaterialFolder = "materials/";

    /// <summary>The bundle manifest (only in the manifest bundle).</summary>
    public const string ManifestFolder = "manifest/";

    public const string TemplateExtension = ".json";
    public const string TextureExtension = ".png";
    public const string AtlasExtension = ".json";
    public const string AudioExtension = ".wav";
    public const string FontExtension = ".ttf";
    public const string MaterialExtension = ".json";
    public const string ManifestExtension = ".json";

    /// <summary>The name of the manifest bundle's file below the streaming-assets folder.</summary>
    public const string ManifestBundleName = "StreamingAssets.dwen";

    /// <summary>The asset inside the manifest bundle.</summary>
    public const string ManifestAssetName = "AssetBundleManifest";
}
