namespace Maplewood.Content;

/// <summary>A cutscene as the levels use it.</summary>
/// <param name="Controller">
/// Its <see cref="TimelineController.Play"/> plays it through the cutscene manager; one with a skip button of its own
/// plays on <paramref name="OwnPlayer"/> instead, through <see cref="TimelineController.PlayThisTimeline"/>.
/// </param>
/// <param name="Events">Its span's events: <see cref="TimelineEvents.OnTimelineEnd"/> runs when it is over, skipped or not.</param>
internal sealed record StoryCutscene(TimelineAsset Asset, TimelineController Controller, TimelineEvents Events, TimelinePlayer? OwnPlayer = null);

/// <summary>
/// What a staged cutscene is written with: its own set (shown only while it plays) with its cast of doubles, the
/// timeline, and tracks for moves, clips, camera shots, captions and sound; <see cref="Finish"/> adds the fade
/// from and to black and the span that puts the scene into cutscene mode (skippable), and puts the cutscene in
/// its place in the cutscene manager's list.
/// </summary>
internal sealed class CutsceneStage
{
    readonly StoryParts story;
    readonly Cutscene which;
    /// <summary>What must be set up afresh each time the cutscene starts.</summary>
    readonly EventList onStart = new();

    internal CutsceneStage(StoryParts story, Cutscene which, double length)
    {
        this.story = story;
        this.which = which;
        Length = length;
        Set = new SceneObject(which + " Set");
        Set.SetActive(false);
        Asset = new TimelineAsset(which.ToString()) { Duration = length };
        Asset.Add(new ActivationTrack(Set)).AddSpan(0, length);
    }

    public double Length { get; }
    public TimelineAsset Asset { get; }
    /// <summary>The cutscene's own objects: shown while it plays, hidden otherwise.</summary>
    public SceneObject Set { get; }

    /// <summary>A person of the cast, moved by this cutscene's tracks only.</summary>
    public PersonRig Person(PersonLook look)
    {
        var rig = Kit.Person(Set.Transform, look);
        rig.Animator.Controller = null;
        return rig;
    }

    /// <summary>A pet of the cast, moved by this cutscene's tracks only.</summary>
    public PetRig Pet(PetLook look)
    {
        var rig = Kit.Pet(Set.Transform, look);
        rig.Animator.Controller = null;
        return rig;
    }

    /// <summary>
    /// Mom of the cast: a double of the player's figure with every item the shop sells, dressed each time the cutscene
    /// starts as <paramref name="player"/> is dressed then.
    /// </summary>
    public PersonRig Mom(PersonRig player)
    {
        var rig = Person(PersonLook.Mom);
        KitCatalog.Stock(rig, KitCatalog.For(PersonLook.Mom));
        onStart.Add(() =>
        {
            for (int category = 0; category < 4; category++)
                if (player.Worn(category) is { } worn && rig.Slot(category).Find(worn.Name) is { } same) rig.Wear(same.SceneObject);
            rig.BodyMesh.SetBlendShapeWeight(0, player.BodyMesh.GetBlendShapeWeight(0));
        });
        return rig;
    }

    /// <summary>Runs <paramref name="step"/> each time the cutscene starts (a door to open, a prop to set).</summary>
    public void OnStart(Action step) => onStart.Add(step);

    public TransformTrack Moves(Transform t) => Asset.Add(new TransformTrack(t));
    public AnimationTrack Acts(Transform t) => Asset.Add(new AnimationTrack(t));
    public CameraTrack Shots() => Asset.Add(new CameraTrack(story.CutsceneCamera));
    public CaptionTrack Captions() => Asset.Add(new CaptionTrack(story.Caption, story.CaptionStrip));
    public AudioTrack Sounds() => Asset.Add(new AudioTrack(Set.AddComponent(new AudioSource())));

    /// <summary>
    /// Fades in over the first moment and out over the last, and puts the cutscene in the manager's list. With
    /// <paramref name="ownSkip"/> it is played on a timeline player of its own by a scene-placed controller, whose skip
    /// button it shows while it plays (the manager's stays hidden).
    /// </summary>
    public StoryCutscene Finish(TimelineManager timeline, Button? ownSkip = null)
    {
        var fadeIn = new AnimationClip(which + " fade in", 0.6f, loop: false).Alpha("", [(0f, 1f), (0.6f, 0f)]);
        var fadeOut = new AnimationClip(which + " fade out", 0.8f, loop: false).Alpha("", [(0f, 0f), (0.8f, 1f)]);
        Asset.Add(new AnimationTrack(story.Fade.Transform)).AddClip(0, fadeIn).AddClip(Length - 0.8, fadeOut);

        var span = new SceneObject(which + " events", story.Spans);
        span.SetActive(false);
        var events = span.AddComponent(new TimelineEvents { SkipAble = ownSkip == null, OnTimelineStart = new EventList(onStart.Invoke), OnTimelineEnd = new EventList() });
        // Its skip button goes just before the end, where a skip lands.
        if (ownSkip != null) Asset.Add(new ActivationTrack(ownSkip.SceneObject)).AddSpan(0, Length - 0.3);
        // Last, so that the end of cutscene mode comes after the final frame of everything else.
        Asset.Add(new ActivationTrack(span)).AddSpan(0, Length);

        timeline.Custscens[(int)which] = Asset;
        var controller = new SceneObject(which + " Controller").AddComponent(new TimelineController { Cutscene = which });
        if (ownSkip == null) return new StoryCutscene(Asset, controller, events);
        controller.OverideThisTimeline = Asset;
        controller.SkipButton = ownSkip;
        return new StoryCutscene(Asset, controller, events, new SceneObject(which + " Player").AddComponent<TimelinePlayer>());
    }

    /// <summary>Turned to face along <paramref name="direction"/> on the ground.</summary>
    public static Quaternion Look(Vector3 direction) => MathX.LookRotation(direction with { Y = 0f });
}

/// <summary>A building's own frame, to place things by its plan: metres across (x) and deep (z), and up (y).</summary>
internal readonly record struct PlanFrame(Transform Building)
{
    public Vector3 P(float x, float z, float y = 0f) => Building.TransformPoint(new Vector3(x, y, z));

    /// <summary>Turned from the first point of the plan toward the second.</summary>
    public Quaternion Toward(float x0, float z0, float x1, float z1) => CutsceneStage.Look(P(x1, z1) - P(x0, z0));

    /// <summary>
    /// An empty object under <paramref name="parent"/> at the plan's point (x, z), <paramref name="y"/> up (the floor's
    /// top by default), facing toward the point (towardX, towardZ): where someone stands or something is put.
    /// </summary>
    public Transform Spot(Transform parent, string name, float x, float z, float towardX, float towardZ, float y = TownKit.FloorTop)
    {
        var t = TasksProps.Node(parent, name, Vector3.Zero);
        t.SetPositionAndRotation(P(x, z, y), Toward(x, z, towardX, towardZ));
        return t;
    }
}
