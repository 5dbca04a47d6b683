/*
 * Fixes the type to "interstitial", so GameAdManager.ShowAd takes the general show call.
 */
namespace DwenGame;

public sealed class InterstitialPlacement(string PlacementID) : AdPlacement(PlacementID, "interstitial");
