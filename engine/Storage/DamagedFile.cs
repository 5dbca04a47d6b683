namespace DwenEngine;

/// <summary>The line a stored file that would not load gives the player: what it was, where it went, and what takes its place.</summary>
public static class DamagedFile
{
    /// <param name="kept">the path the file was moved to, or null when it could not be moved and stays where it was</param>
    /// <param name="instead">what the game does in its place once it is kept, as "it starts empty"</param>
    public static void Report(string path, string reason, string? kept, string instead)
    {
        FailureReport.Report(
            FailureKind.KeptAside,
            kept == null
                ? $"damaged file: {path} could not be read ({reason}) nor moved aside; it is left as it is"
                : $"damaged file: {path} could not be read ({reason}) and is kept as {kept}; {instead}");
    }
}
