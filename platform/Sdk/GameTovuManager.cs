using DwenFramework;

namespace DwenGame;

/// <summary>
/// The player's user identifier. The desktop has no native identifier library: the identifier is kept in
/// the platform store under "game_tovu", drawn once at random when it is missing, so it survives new games.
/// </summary>
public static class GameTovuManager
{
    public static string Tovu
    {
        get
        {
            var tovu = PlatformPreferences.GetString(PlatformPreferences.UserIdKey);
            if (!string.IsNullOrWhiteSpace(tovu))
            {
                return tovu;
            }

            tovu = Guid.NewGuid().ToString("N");
            PlatformPreferences.SetString(PlatformPreferences.UserIdKey, tovu);
            DLogger.DInfo("GameTovuManager : a new user identifier was drawn");
            return tovu;
        }
    }
}
