namespace DwenGame;

/// <summary>
/// Saves during play: a window seldom loses focus, so while a world is loaded the archive is also written after
/// every minute of play that ends with changes not on disk (the save root's mark: a failed save leaves it set, so
/// the next minute tries again). It is the same save as at a trip to the background, without its offline mark.
/// </summary>
public sealed class PlaySaveTimer
{
    public const float Interval = 60f;

    private float Played_;

    /// <summary>Counts a frame of play; true when a save is due. Time on the level map, with no world, does not count.</summary>
    public bool Tick(float DeltaTime, bool IsWorldLoaded, bool HasChanges)
    {
        if (!IsWorldLoaded)
        {
            return false;
        }

        Played_ += DeltaTime;
        if (Played_ < Interval)
        {
            return false;
        }

        Played_ = 0f;
        return HasChanges;
    }

    /// <summary>Every save, whatever its cause, starts the next minute afresh.</summary>
    public void Saved() => Played_ = 0f;
}
