namespace Maplewood.Platform;

/// <summary>One track of a <see cref="TimelineAsset"/>: what it drives and when.</summary>
public abstract class TimelineTrack
{
    /// <summary>A muted track is skipped.</summary>
    public bool Muted { get; set; }

    /// <summary>The time its last clip, key or signal ends.</summary>
    public abstract double End { get; }

    /// <summary>Shows the track's state at the frame's time.</summary>
    internal abstract void Evaluate(TimelineFrame frame);

    /// <summary>Playback stopped before the end: the track lets go as if the end had come.</summary>
    internal virtual void Stop() { }
}
