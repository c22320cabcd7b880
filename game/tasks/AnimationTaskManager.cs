using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// The one manager of the animation tasks: it owns the HUD's progress slider, slows the actor down between taps,
/// animates the slider toward the tapped progress and completes the task when the slider is full.
/// </summary>
public sealed class AnimationTaskManager : Behaviour
{
    static AnimationTaskManager? _Instance;
    public static AnimationTaskManager? Instance => _Instance.IsAlive() ? _Instance : null;

    public Slider? TaskSlider;
    internal bool performing;
    float progress;

    /// <summary>The completion list of the task in progress: that task's own list, not a copy.</summary>
    public EventList? OnTaskComplete;

    internal Animator? CurrentAnimator;
    Routine? sliderAnimation;
    Action<float>? checkOnChange;

    public float Progress
    {
        get => progress;
        set
        {
            progress = value;
            // Exactly one animation moves the slider: a new target replaces the running one.
            StopRoutine(sliderAnimation);
            sliderAnimation = StartRoutine(ChangeSliderValue(value));
        }
    }

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    protected override void OnEnable() => Init();

    void Init()
    {
        if (TaskSlider == null)
        {
            Log.Error("No Slider", this);
            return;
        }
        TaskSlider.SceneObject.SetActive(false);
        checkOnChange ??= _ => CheckTask();
        TaskSlider.OnValueChanged.AddListener(checkOnChange);
    }

    public void StartTask(Animator m_animator, float timer)
    {
        TaskSlider!.SceneObject.SetActive(true);
        progress = 0f;
        StartRoutine(SlowDown(m_animator, timer));
    }

    public void Taping(float value)
    {
        CurrentAnimator!.Speed = 1f;
        Progress = progress + value;
    }

    public void CheckTask()
    {
        if (!MathX.Approximately(TaskSlider!.Value, TaskSlider.MaxValue)) return;
        StopAllRoutines();
        StartRoutine(CheckTaskIEnumerator(0.1f));
    }

    IEnumerator ChangeSliderValue(float value)
    {
        while (!MathX.Approximately(TaskSlider!.Value, value))
        {
            TaskSlider.Value = MathX.MoveTowards(TaskSlider.Value, value, Time.DeltaTime);
            yield return Wait.Frame;
        }
    }

    IEnumerator SlowDown(Animator m_animator, float timer)
    {
        CurrentAnimator = m_animator;
        performing = true;
        // Ticks come at fixed intervals from the start, whatever the taps do; a second task's routine ticks on
        // that task's actor too, since both read the current animator.
        while (performing)
        {
            yield return Wait.Seconds(timer);
            CurrentAnimator!.Speed = 0.05f;
        }
    }

    IEnumerator CheckTaskIEnumerator(float timer)
    {
        CameraManager.Instance!.FocusThis(false, null);
        performing = false;
        yield return Wait.Seconds(timer);
        OnTaskComplete?.Invoke();
        if (CurrentAnimator!.Speed != 1f)
        {
            yield return Wait.Frame;
            CurrentAnimator.Speed = 1f;
        }
    }
}
