namespace Maplewood.Platform;

/// <summary>A cutscene as data: a duration and tracks, played by a <see cref="TimelinePlayer"/>.</summary>
public sealed class TimelineAsset
{
    readonly List<TimelineTrack> tracks = new();
    double duration;

    public TimelineAsset(string name) => Name = name;

    public string Name { get; }

    /// <summary>Seconds from start to end; unless set, the end of the latest track.</summary>
    public double Duration
    {
        get
        {
            if (duration > 0) return duration;
            double end = 0;
            foreach (var t in tracks) end = Math.Max(end, t.End);
            return end;
        }
        set => duration = Math.Max(0, value);
    }

    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    public T Add<T>(T track) where T : TimelineTrack
    {
        tracks.Add(track);
        return track;
    }
}
