namespace DwenGame;

/// <summary>What a world load did: nothing (its map could not be read), a saved world reopened, or a new world seeded.</summary>
public enum WorldLoadResult
{
    Failed = 0,
    Saved = 1,
    New = 2,
}
