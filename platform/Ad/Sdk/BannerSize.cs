/*
 * The values are the heights that OrvaneAdDesktop.GetBannerSize matches and returns.
 */
namespace DwenGame;

/// <summary>Banner heights.</summary>
public enum BannerSize
{
    HEIGHT_SMALL = 50,
    HEIGHT_MEDIUM = 90,
    HEIGHT_LARGE = 250,
}
