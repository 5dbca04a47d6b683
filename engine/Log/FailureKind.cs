namespace DwenEngine;

/// <summary>The failures a player must hear of, whatever the build.</summary>
public enum FailureKind
{
    /// <summary>The progress could not be written; the next save tries again.</summary>
    SaveFailed,

    /// <summary>A stored file that would not load was renamed aside and a fresh one begins.</summary>
    KeptAside,

    /// <summary>A bundle of the game's own content is damaged or missing; the game cannot go on.</summary>
    DamagedContent,

    /// <summary>The game threw while it started; it cannot go on.</summary>
    StartUpError,
}
