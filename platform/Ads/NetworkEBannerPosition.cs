/*
 * Names the screen edge where network E shows its banner.
 */
namespace Maplewood.Platform;

public enum NetworkEBannerPosition
{
    TopCenter,
    BottomCenter,
}
