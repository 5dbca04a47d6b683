/*
 * Fixes the type to "banner", which sends GameAdManager.ShowAd to ShowBannerAD.
 */
namespace DwenGame;

public sealed class BannerPlacement(string PlacementID) : AdPlacement(PlacementID, "banner");
