namespace DwenGame;

/// <summary>
/// How far the player is in the levels, as <see cref="LevelManager"/> hands it out. The level record
/// comes with the level rules; until then the index lives here for the process.
/// </summary>
public static class LevelProgressExtensions
{
    private static int CurrentLevelIndex_;

    extension(LevelManager)
    {
        /// <summary>The index of the level to play next, from 0.</summary>
        public static int CurrentLevelIndex
        {
            get => CurrentLevelIndex_;
            set => CurrentLevelIndex_ = Math.Max(0, value);
        }

        /// <summary>The player's current level: 1 before the first level is passed.</summary>
        public static int CurrentLevelID => CurrentLevelIndex_ + 1;
    }
}
