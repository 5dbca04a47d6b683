namespace DwenEngine;

/// <summary>
/// A named draw style for renderers and images: the backend maps <see cref="ShaderName"/> to one of its
/// shaders ("sprite-gray" draws grey, "purecolor" fills with the colour); unknown names draw normally.
/// </summary>
public sealed class Material : EngineAsset
{
    public const string GrayShader = "sprite-gray";
    public const string PureColorShader = "purecolor";

    private static readonly LiveAssets<Material> Live = new();

    public Material(string name, string shaderName)
        : base(name)
    {
        ShaderName = shaderName;
        Live.Add(this);
    }

    public string ShaderName { get; }

    /// <summary>The live material a draw command names by its id.</summary>
    public static Material? Find(int id) => Live.Find(id);

    protected override void OnRelease() => Live.Remove(this);
}
