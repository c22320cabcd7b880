namespace Maplewood.Game;

/// <summary>
/// Marks the span of a cutscene: the cutscene's timeline keeps this object active while it plays, so its enable
/// edge enters cutscene mode and its disable edge leaves it, each followed by a list.
/// </summary>
public sealed class TimelineEvents : Behaviour
{
    /// <summary>Show the skip button during this cutscene.</summary>
    public bool SkipAble;
    public EventList? OnTimelineStart;
    public EventList? OnTimelineEnd;

    protected override void OnEnable()
    {
        var manager = TimelineManager.Instance;
        if (manager != null)
        {
            manager.SkipButtonHadler(SkipAble);
            manager.isTimeLine(true);
        }
        OnTimelineStart?.Invoke();
    }

    protected override void OnDisable()
    {
        var manager = TimelineManager.Instance;
        if (manager != null)
        {
            manager.SkipButtonHadler(false);
            manager.isTimeLine(false);
        }
        OnTimelineEnd?.Invoke();
    }
}
