namespace Maplewood.Platform;

/// <summary>
/// Lists invoked when playback reaches their times. A jump forward (setting the time) invokes the signals it passes,
/// in time order, so skipping a cutscene still runs what it was meant to set off; a jump back invokes none.
/// </summary>
public sealed class SignalTrack : TimelineTrack
{
    readonly List<(double Time, EventList List)> signals = new();

    public SignalTrack AddSignal(double time, EventList list)
    {
        int i = 0;
        while (i < signals.Count && signals[i].Time <= time) i++;
        signals.Insert(i, (time, list));
        return this;
    }

    public override double End => signals.Count == 0 ? 0 : signals[^1].Time;

    internal override void Evaluate(TimelineFrame frame)
    {
        for (int i = 0; i < signals.Count; i++)
        {
            double t = signals[i].Time;
            if (t > frame.Previous && t <= frame.Time) signals[i].List.Invoke();
        }
    }
}
