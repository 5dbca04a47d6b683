namespace DwenEngine;

/// <summary>
/// A named draw style for renderers and images: the backend maps <see cref="ShaderName"/> to one of its
/// shaders ("sprite-gray" draws grey, "purecolor" fills with the colour); unknown names draw normally.
/// </summary>
public sealed class Material : EngineAsset
{
    public Material(string name, string shaderName)
        : base(name)
    {
        ShaderName = shaderName;
    }

    public string ShaderName { get; }
}
