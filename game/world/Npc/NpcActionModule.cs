namespace DwenGame;

/// <summary>
/// The orders of a character. Moves, work and targets come with the character rules; until then it
/// keeps the arrival tolerance that range checks use.
/// </summary>
public sealed class NpcActionModule
{
    public const float DefaultCheckRange = 0.5f;

    /// <summary>How close, in world units, counts as arrived.</summary>
    public float CheckRange { get; set; } = DefaultCheckRange;
}
