namespace Maplewood.Game;

/// <summary>
/// One tap task as placed in the scene: the camera frames the actor, the tap button comes up, and every tap lets
/// the actor play on and pushes the manager's progress bar; when the bar is full the task's completion list runs.
/// </summary>
public sealed class AnimationTask : Behaviour
{
    public Button? TapButton;
    public ButtonSpriteType Sprite = ButtonSpriteType.None;
    /// <summary>Progress per tap in slider units; keep it below the slider's range, so a full slider left by an earlier task still moves.</summary>
    public float TapProgress = 3f;
    public float SlowDownRate = 0.3f;
    public Animator? Actor;
    public Transform? ActorPosition;
    AnimationTaskManager? manager;
    public EventList? OnTaskStart;
    public EventList? OnTaskComplete;

    protected override void OnEnable() => manager = AnimationTaskManager.Instance;

    public void StartTask()
    {
        CameraManager.Instance!.FocusThis(true, ActorPosition);

        TapButton!.SceneObject.SetActive(true);
        TapButton.OnClick.RemoveAllListeners();
        TapButton.OnClick.AddListener(Tap);

        manager!.StartTask(Actor!, SlowDownRate);

        OnTaskStart?.Invoke();

        OnTaskComplete ??= new EventList();
        OnTaskComplete.RemoveAllListeners();
        manager.OnTaskComplete?.RemoveAllListeners();
        OnTaskComplete.AddListener(OnEventEnd);
        manager.OnTaskComplete = OnTaskComplete;

        if (Sprite != ButtonSpriteType.None)
            TapButton.GetComponent<Image>()!.Sprite = UIManager.Instance!.ActionButtonSprite[(int)Sprite];
    }

    public void Tap() => manager!.Taping(TapProgress);

    public void OnEventEnd() => manager!.TaskSlider!.SceneObject.SetActive(false);
}
