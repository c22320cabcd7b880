/*
 * Names the screen edge that a network C banner load targets.
 */
namespace Maplewood.Platform;

public enum NetworkCBannerPosition
{
    Top,
    Bottom,
}
