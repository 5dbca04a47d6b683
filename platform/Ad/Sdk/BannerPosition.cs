/*
 * Screen edge for a banner, passed to the SDK as a number.
 */
namespace DwenGame;

public enum BannerPosition
{
    BOTTOM = 0,
    TOP = 1,
}
