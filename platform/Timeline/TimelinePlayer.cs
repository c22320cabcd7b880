namespace Maplewood.Platform;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> in scaled time, after every late update. Setting <see cref="CurrentTime"/>
/// shows the state at the new time at once. At the end every span is over (activation targets inactive, captions
/// gone, sounds stopped) and the player stops with its time at the duration.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    double time;
    double previous = -1;
    int generation;

    /// <summary>The asset <see cref="Play()"/> plays; <see cref="Play(TimelineAsset)"/> replaces it.</summary>
    public TimelineAsset? Asset { get; set; }

    public TimelinePlayState State { get; private set; }

    public bool IsPlaying => State == TimelinePlayState.Playing;

    /// <summary>The asset's duration in seconds; 0 without one.</summary>
    public double Duration => Asset?.Duration ?? 0;

    /// <summary>Seconds since the start. Writing it (clamped to 0…duration) evaluates the timeline there now.</summary>
    public double CurrentTime
    {
        get => time;
        set
        {
            double to = Math.Clamp(value, 0, Duration);
            if (State == TimelinePlayState.Stopped || Asset == null)
            {
                time = to;
                return;
            }
            // A jump back re-arms the signals after the new time.
            if (to < time) previous = to - 1e-9;
            MoveTo(to, jumped: true);
        }
    }

    /// <summary>Plays <see cref="Asset"/> from the start (ending a play already running first).</summary>
    public void Play()
    {
        if (Asset == null) return;
        if (State != TimelinePlayState.Stopped) EndSpans();
        generation++;
        State = TimelinePlayState.Playing;
        time = 0;
        previous = -1;
        MoveTo(0, jumped: false);
    }

    public void Play(TimelineAsset asset)
    {
        if (State != TimelinePlayState.Stopped && Asset != asset) EndSpans();
        State = TimelinePlayState.Stopped;
        Asset = asset;
        Play();
    }

    /// <summary>Stops where it is; every span ends as at the end, but signals still ahead never fire.</summary>
    public void Stop()
    {
        if (State == TimelinePlayState.Stopped) return;
        generation++;
        State = TimelinePlayState.Stopped;
        EndSpans();
    }

    public void Pause()
    {
        if (State == TimelinePlayState.Playing) State = TimelinePlayState.Paused;
    }

    public void Resume()
    {
        if (State == TimelinePlayState.Paused) State = TimelinePlayState.Playing;
    }

    protected internal override void OnEnable() => Engine.Current.GetSystem<TimelineSystem>().Add(this);

    protected internal override void OnDisable() => Engine.Current.GetSystem<TimelineSystem>().Remove(this);

    /// <summary>One frame of playback.</summary>
    internal void Advance(float dt)
    {
        if (State != TimelinePlayState.Playing || Asset == null) return;
        MoveTo(Math.Min(time + dt, Duration), jumped: false);
    }

    void MoveTo(double to, bool jumped)
    {
        var asset = Asset!;
        bool ended = to >= asset.Duration;
        int g = generation;
        var frame = new TimelineFrame(previous, to, ended, jumped);
        time = to;
        previous = to;
        var tracks = asset.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i].Muted) continue;
            try
            {
                tracks[i].Evaluate(frame);
            }
            catch (Exception ex)
            {
                Engine.Current.ReportException(this, "timeline track " + i, ex);
            }
            // A hook or signal played, stopped or replaced the timeline: the new play owns the state now.
            if (generation != g) return;
        }
        if (ended) State = TimelinePlayState.Stopped;
    }

    void EndSpans()
    {
        var tracks = Asset?.Tracks;
        if (tracks == null) return;
        for (int i = 0; i < tracks.Count; i++)
        {
            try
            {
                tracks[i].Stop();
            }
            catch (Exception ex)
            {
                Engine.Current.ReportException(this, "timeline track " + i, ex);
            }
        }
    }
}
