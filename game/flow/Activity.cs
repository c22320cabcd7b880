using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// One step of a level: its scene object holds the people, volumes and lists of that step. Showing the object
/// starts it (clock, time of day, a report, then the delayed <see cref="OnInit"/>); completing it shows the
/// reward and runs <see cref="OnComplete"/>. It never moves the saved progress itself.
/// </summary>
public sealed class Activity : Behaviour
{
    public int Cash = 100;
    /// <summary>The clock text the HUD shows while this activity runs.</summary>
    public string Time = "7:00 AM";
    public TimeSettings? timesetting;
    /// <summary>Seconds between the start and <see cref="OnInit"/>.</summary>
    public float OnInitDelayTimer;
    /// <summary>Kept with the activity; the completion delay is the argument of <see cref="ActivityComplete(float)"/>.</summary>
    public float OnCompleteDelayTimer;
    public EventList? OnInit;
    public EventList? OnComplete;
    public EventList? OnFailed;
    UIManager? UI;

    // Every activity starts hidden, so that the manager alone decides which one is shown.
    protected override void OnCreate() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        UI = UIManager.Instance;
        if (UI?.TimerTxt == null || Time == null) Log.Warning("Null", this);
        else UI.TimerTxt.Text = Time;
        if (timesetting != null) TimeManager.Instance!.SetTime(timesetting);
        GameManager.Instance!.GoogleAnalytic(Name + " Activity Start");
        StartRoutine(DelayedInit());
    }

    public void OnActivityInit() => StartRoutine(DelayedInit());

    IEnumerator DelayedInit()
    {
        yield return Wait.Seconds(OnInitDelayTimer);
        OnInit?.Invoke();
    }

    public void ActivityComplete(float delay) => StartRoutine(CompleteAfter(delay));

    IEnumerator CompleteAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        ActivityComplete();
    }

    public void ActivityComplete()
    {
        UIManager.Instance!.ActivityComplete(Cash);
        var sound = AudioManager.Instance!;
        sound._AudioSource!.PlayOneShot(sound.ActivityCompleteClip);
        var game = GameManager.Instance!;
        game.DoubleXCash = Cash;
        game.GoogleAnalytic(Name + " Activity Completed");
        OnComplete?.Invoke();
    }

    public void ActivityFailed() => OnFailed?.Invoke();
}
