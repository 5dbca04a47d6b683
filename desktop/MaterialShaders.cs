/*
 * Compiles two fragment shaders on construction and keeps them by the engine's shader name. Use
 * turns a material id into such a name and changes the window's shader mode only when the name
 * differs from the active one, so draws in a row with the same shader cause no switch.
 * Construction, use and disposal all need the window's OpenGL context.
 */
using DwenEngine;
using Raylib_cs;
using EngineMaterial = DwenEngine.Material;

namespace DwenDesktop;

/// <summary>
/// The window's shaders for the engine's materials: grey (the texel's luminance times the tint, so the tint
/// colours the grey) and pure colour; other materials draw normally.
/// </summary>
internal sealed class MaterialShaders : IDisposable
{
    /// <summary>
    /// A pure red texel has grey 0.299; under a full green tint it comes out as (0, 0.299, 0).
    /// </summary>
    private const string GrayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            // The picture goes grey first, then takes the tint: a green tint gives a green-grey.
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 tint = fragColor * colDiffuse;
            float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(grey) * tint.rgb, texel.a * tint.a);
        }
        """;

    /// <summary>
    /// The texture gives only its alpha, as a silhouette; the colour is entirely the tint's.
    /// </summary>
    private const string PureColorFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float alpha = texture(texture0, fragTexCoord).a * fragColor.a * colDiffuse.a;
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, alpha);
        }
        """;

    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means the window library's own shader is in use. It must match the real shader mode, or
    /// Use skips a switch that is needed.
    /// </summary>
    private string? _active;

    public MaterialShaders()
    {
        Load(EngineMaterial.GrayShader, GrayFragment);
        Load(EngineMaterial.PureColorShader, PureColorFragment);
    }

    /// <summary>Switches to the material's shader when it differs from the one in use.</summary>
    /// <summary>The shader a material draws with, or null for the window library's own.</summary>
    public Shader? ShaderOf(int materialId) => NameOf(materialId) is { } name ? _shaders[name] : null;

    public void Use(int materialId)
    {
        var wanted = NameOf(materialId);

        if (wanted == _active)
        {
            return;
        }

        // The old mode ends before the next begins. When the wanted name is null this alone
        // restores normal drawing, so Use(0) closes a run of shaded draws.
        if (_active != null)
        {
            Raylib.EndShaderMode();
        }

        if (wanted != null)
        {
            Raylib.BeginShaderMode(_shaders[wanted]);
        }

        _active = wanted;
    }

    private string? NameOf(int materialId)
    {
        // Id 0, an unknown id and a material whose shader was not loaded all give null, which
        // keeps the dictionary lookups in Use and ShaderOf from throwing.
        var name = materialId == 0 ? null : EngineMaterial.Find(materialId)?.ShaderName;
        return name != null && _shaders.ContainsKey(name) ? name : null;
    }

    public void Dispose()
    {
        foreach (var shader in _shaders.Values)
        {
            Raylib.UnloadShader(shader);
        }

        // With the names gone, a second Dispose unloads nothing twice.
        _shaders.Clear();
    }

    private void Load(string name, string fragment)
    {
        // A null vertex source selects the library's default vertex shader, which supplies the
        // fragTexCoord and fragColor inputs the fragments read.
        var shader = Raylib.LoadShaderFromMemory(null!, fragment);
        if (Raylib.IsShaderValid(shader))
        {
            _shaders[name] = shader;
        }
        else
        {
            EngineLog.Warning($"the {name} shader did not compile: that material draws normally");
        }
    }
}
