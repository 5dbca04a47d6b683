/*
 * Names the placement identifiers that GameAdManager.RequestAD loads once the SDK has started.
 */
namespace DwenGame;

/// <summary>The game's ad placements.</summary>
public static class GameAdID
{
    public static readonly string BannerGame = "banner_game";
    public static readonly string RewardGame = "game";
    public static readonly string InterstitialGame = "interstitial_game";
}
