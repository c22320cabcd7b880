namespace Maplewood.Game.Tests.Tasks;

/// <summary>
/// A HUD with a 0–1 task slider and a tap button, the task manager, a camera manager and an actor; frames are 1/64 s
/// so that waits of whole sixteenths land on exact frames.
/// </summary>
internal sealed class TaskRig : IDisposable
{
    public const float Frame = 1f / 64f;

    public TaskRig(bool mobile = false, bool slider = true)
    {
        Engine = new Engine(new EngineOptions { Flags = mobile ? new HashSet<string> { "mobile" } : new HashSet<string>() });
        Canvas = UiBuilder.Canvas("HUD");
        Icons = new[] { Icon("none"), Icon("hand"), Icon("door"), Icon("car") };
        Focus = new FocusRig(Canvas, Icons);
        Slider = UiBuilder.Slider(Canvas.Transform, "Task Slider", UiPlace.At(UiPlace.Top, new Vector2(0f, -40f), new Vector2(400f, 20f)));
        Manager = new SceneObject("Tasks").AddComponent(new AnimationTaskManager { TaskSlider = slider ? Slider : null });
        TapButton = UiBuilder.Button(Canvas.Transform, "Tap", "Tap", UiPlace.At(UiPlace.BottomRight, new Vector2(-60f, 60f), new Vector2(160f, 160f)));
        TapButton.SceneObject.SetActive(false);
        Actor = new SceneObject("Actor").AddComponent<Animator>();
    }

    public Engine Engine { get; }
    public Canvas Canvas { get; }
    public Sprite[] Icons { get; }
    public FocusRig Focus { get; }
    public Slider Slider { get; }
    public AnimationTaskManager Manager { get; }
    public Button TapButton { get; }
    public Animator Actor { get; }
    public List<string> Completed { get; } = new();

    /// <summary>A task on its own object; its configured completion entry writes its name to <see cref="Completed"/>.</summary>
    public AnimationTask Task(string name, float tapProgress, float slowDownRate = 0.25f, Animator? actor = null)
    {
        var point = new SceneObject(name + " Point").Transform;
        return new SceneObject(name).AddComponent(new AnimationTask
        {
            TapButton = TapButton,
            TapProgress = tapProgress,
            SlowDownRate = slowDownRate,
            Actor = actor ?? Actor,
            ActorPosition = point,
            OnTaskComplete = new EventList(() => Completed.Add(name)),
        });
    }

    public void Tap() => TapButton.OnClick.Invoke();

    public void Step(int frames = 1) => Engine.Run(frames, Frame);

    /// <summary>Steps until the condition holds; returns how many frames that took (or −1 after <paramref name="limit"/>).</summary>
    public int StepUntil(Func<bool> condition, int limit = 1000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Step();
            if (condition()) return i;
        }
        return -1;
    }

    static Sprite Icon(string name) => new(Texture.Solid(Color.White), name);

    public void Dispose() => Engine.Dispose();
}
