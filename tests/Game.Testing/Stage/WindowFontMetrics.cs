using DwenEngine;

namespace DwenGame.Tests;

/// <summary>The game font's metrics from its built bundle, as the window measures text: a stage laid out with them wraps and fits as the window does.</summary>
public static class WindowFontMetrics
{
    private static readonly Lazy<FontAtlasMetrics> Game_ = new(() =>
    {
        var font = BundleFont.Read(Path.Combine(AppContext.BaseDirectory, "StreamingAssets"), out var problem) ?? throw new InvalidDataException(problem);
        return FontAtlasMetrics.Read(font, out problem) ?? throw new InvalidDataException(problem);
    });

    /// <summary>The game's font.</summary>
    public static FontAtlasMetrics Game => Game_.Value;
}
