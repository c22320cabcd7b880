namespace Maplewood.Platform;

/// <summary>
/// Sounds started on a source when playback reaches them. A jump (setting the time) starts none, so skipping a
/// cutscene does not set off every sound it passes; stopping or reaching the end silences the source.
/// </summary>
public sealed class AudioTrack : TimelineTrack
{
    readonly List<(double Start, AudioClip Clip, float Volume)> sounds = new();

    public AudioTrack(AudioSource source) => Source = source;

    /// <summary>The source the timeline plays through; it should be the timeline's own, as the end stops it.</summary>
    public AudioSource Source { get; }

    public AudioTrack AddSound(double start, AudioClip clip, float volume = 1f)
    {
        sounds.Add((start, clip, volume));
        return this;
    }

    public override double End
    {
        get
        {
            double end = 0;
            foreach (var s in sounds) end = Math.Max(end, s.Start + s.Clip.Length);
            return end;
        }
    }

    internal override void Evaluate(TimelineFrame frame)
    {
        if (!Source.IsAlive()) return;
        if (frame.Ended)
        {
            Source.Stop();
            return;
        }
        if (frame.Jumped) return;
        foreach (var (start, clip, volume) in sounds)
            if (start > frame.Previous && start <= frame.Time) Source.PlayOneShot(clip, volume);
    }

    internal override void Stop()
    {
        if (Source.IsAlive()) Source.Stop();
    }
}
