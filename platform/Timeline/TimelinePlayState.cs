/*
 * Gates playback: time advances only in Playing, and Resume leaves only Paused.
 */
namespace Maplewood.Platform;

public enum TimelinePlayState
{
    Stopped,
    Playing,
    Paused,
}
