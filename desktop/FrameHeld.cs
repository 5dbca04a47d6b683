namespace DwenDesktop;

/// <summary>
/// What the process had done by the end of a frame, as running totals: collections, the compiler's time,
/// textures loaded into the window and templates built (screens, elements, effects). The difference of two
/// frames' totals is what the later frame held.
/// </summary>
internal readonly record struct FrameHeld(int Collections, double CompilerMilliseconds, int TexturesLoaded, int TemplatesBuilt)
{
    public static FrameHeld operator -(FrameHeld later, FrameHeld earlier) => new(
        later.Collections - earlier.Collections,
        later.CompilerMilliseconds - earlier.CompilerMilliseconds,
        later.TexturesLoaded - earlier.TexturesLoaded,
        later.TemplatesBuilt - earlier.TemplatesBuilt);

    /// <summary>"2 collections, compiler 14 ms, 1 texture loaded", or "nothing counted".</summary>
    public string Describe()
    {
        var parts = new List<string>(4);
        if (Collections > 0)
        {
            parts.Add(Collections == 1 ? "a collection" : $"{Collections} collections");
        }

        if (CompilerMilliseconds >= 0.5)
        {
            parts.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"compiler {CompilerMilliseconds:0} ms"));
        }

        if (TexturesLoaded > 0)
        {
            parts.Add(TexturesLoaded == 1 ? "a first use of a texture" : $"first uses of {TexturesLoaded} textures");
        }

        if (TemplatesBuilt > 0)
        {
            parts.Add(TemplatesBuilt == 1 ? "a template built" : $"{TemplatesBuilt} templates built");
        }

        return parts.Count == 0 ? "nothing counted" : string.Join(", ", parts);
    }
}
