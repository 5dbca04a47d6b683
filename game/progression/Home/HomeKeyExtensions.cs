using DwenFramework;

namespace DwenGame;

/// <summary>
/// The player's keys as <see cref="HomeManager"/> hands them out. The key record, its progress and its
/// place in the save come with the camp rules; until then the count lives here for the process.
/// </summary>
public static class HomeKeyExtensions
{
    private static int KeyCount_;

    extension(HomeManager)
    {
        /// <summary>The number of keys the player holds.</summary>
        public static int GetKeyCount() => KeyCount_;

        /// <summary>Gives the player one key and reports the change.</summary>
        public static void CollectKey()
        {
            KeyCount_++;
            EventManager.Send(new KeyStateChangedEvent());
        }

        /// <summary>Takes every key away, as in a new game; nothing is reported.</summary>
        public static void ResetKeys()
        {
            KeyCount_ = 0;
        }
    }
}
