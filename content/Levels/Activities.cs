namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>A level as the chain knows it: its title (on its card and as its activity's name) and what builds it.</summary>
    internal readonly record struct LevelEntry(string Title, Func<GamePlayRefs, Transform, Activity> Build);

    /// <summary>The levels built so far, in play order; the level selection shows a card for each.</summary>
    internal static readonly LevelEntry[] Levels =
    [
        new("Max is hit by a bike", DogAccidentLevel),
        new("To the clinic", ToTheClinicLevel),
        new("Max faints in the heat", MaxFaintsLevel),
        new("Max and Luna fight", MaxAndLunaLevel),
        new("Luna's vaccination", LunasVaccinationLevel),
        new("Luna's broken tooth", LunasBrokenToothLevel),
        new("Clover's check-up", CloversCheckupLevel),
        new("Kiwi falls off her perch", KiwiFallsLevel),
        new("Max is hungry", MaxIsHungryLevel),
        new("Double check-up day", DoubleCheckupLevel),
    ];

    /// <summary>How many activities (levels) the gameplay scene holds.</summary>
    public static int ActivityCount => Levels.Length;

    /// <summary>
    /// The levels, one activity each, in play order: Max is hit by a bike (level 0) and the drive to the clinic
    /// (level 1). Each shows its clock and time of day, stages the people and pets it starts from, says what to do
    /// and points the way with a HUD marker; its last step completes it. The completion panel's buttons double the
    /// cash for a rewarded ad, go on to the next level in the running scene (from the last, back to the level
    /// selection) or skip to it by reloading the scene; the HUD's skip button does the same as the panel's.
    /// </summary>
    static partial void BuildActivities(GamePlayRefs r)
    {
        r.ActivitiesRoot = new SceneObject("Activities");
        var root = r.ActivitiesRoot.Transform;
        r.Activities.Activities = r.ActivitiesRoot;
        r.Ui.PlayerControls = r.PlayerControls.ToArray();
        r.Ui.CarControls = r.CarControls.ToArray();

        r.TapClip = TapClick();
        r.Carry = new Carrying(r.Player, r.MomArms);
        r.HomePorch = new SceneObject("Home Porch").Transform;
        r.HomePorch.SetPositionAndRotation(r.PlayerStart.Position + r.PlayerStart.Forward * 2.2f, r.PlayerStart.Rotation);
        // The gameplay Max makes way for his double in the cutscenes, as Leo does; Mom is indoors until Leo calls her.
        r.Timeline.CutscenesHideObjects = [.. r.Timeline.CutscenesHideObjects, r.MaxRig.Root, r.Player];
        var levels = new Activity[Levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = Levels[i].Build(r, root);
            int shown = i;
            // After the level's own staging, before its first step.
            new SceneObject("Pets At Home", levels[i].Transform).AddComponent(new EventTriggers { OnEnableEvent = new EventList(() => r.Pets.ShowFor(shown)) });
        }
        CompletionButtons(r, levels);
        r.TapButton.OnClick.Add(() => r.Sound._AudioSource!.PlayOneShot(r.TapClip));
        r.ActionButton.OnClick.Add(() => r.Sound._AudioSource!.PlayOneShot(r.TapClip, 0.8f));
        // Acting on the goal puts its message away.
        r.ActionButton.OnClick.Add(() => r.Ui.AlertPanel!.SetActive(false));

        if (DevelopmentKeys.Available)
            new SceneObject("Development Keys").AddComponent(new DevelopmentKeys
            {
                ActionButton = r.ActionButton, Game = r.Game, Car = r.Car.Transform, Goals = r.Goals.ToArray(),
            });
    }

    /// <summary>
    /// "Next" closes the panel, opens the next level and shows it (its label says where it leads); "Skip" reloads the
    /// scene on the next level and, like the HUD's skip button, is hidden on the last level, which has nothing to
    /// skip to.
    /// </summary>
    static void CompletionButtons(GamePlayRefs r, Activity[] levels)
    {
        var nextLabel = r.NextButton.SceneObject.GetComponentInChildren<TextLabel>(true)!;
        var doubler = r.DoubleCashButton.SceneObject.GetComponent<RectTransform>()!;
        var next = r.NextButton.SceneObject.GetComponent<RectTransform>()!;
        var (doublerAt, nextAt) = (doubler.AnchoredPosition, next.AnchoredPosition);
        // Without "Skip", the two buttons left share the middle of their row.
        var closeUp = new Vector2((nextAt.X - doublerAt.X) * 0.5f, 0f);
        for (int i = 0; i < levels.Length; i++)
        {
            bool last = i == levels.Length - 1;
            levels[i].OnInit!.Add(() => r.SkipButton.SceneObject.SetActive(!last));
            levels[i].OnComplete!.Add(() => nextLabel.Text = last ? "Back to levels" : "Next");
            levels[i].OnComplete!.Add(() => r.PanelSkipButton.SceneObject.SetActive(!last));
            levels[i].OnComplete!.Add(() => doubler.AnchoredPosition = last ? doublerAt + closeUp : doublerAt);
            levels[i].OnComplete!.Add(() => next.AnchoredPosition = last ? nextAt + closeUp : nextAt);
            // Each completion offers its own double cash, once.
            levels[i].OnComplete!.Add(() => r.DoubleCashButton.Interactable = true);
        }
        r.NextButton.OnClick.Add(() => r.Game.ShowAds());
        r.NextButton.OnClick.Add(() => r.Ui.ActivityCompletePanel!.SetActive(false));
        r.NextButton.OnClick.Add(() => r.Activities.NexActivityUnlock());
        r.NextButton.OnClick.Add(() => r.Activities.NextActivityLoad());
        r.PanelSkipButton.OnClick.Add(() => r.Game.SkipLevel());

        // Getting out: off the seat, beside the driver's door, and on foot again.
        r.GetOutButton.OnClick.Add(() => r.Game.UnParent(r.Player.Transform));
        r.GetOutButton.OnClick.Add(() => r.Game.SetPlayerRotationAndPosition(r.CarExit));
        r.GetOutButton.OnClick.Add(() => r.Game.Drive(false));
    }

    /// <summary>
    /// A level: its clock, time of day and reward; from its first frame it tells the player the goal, if it has one
    /// to tell then (the message's button closes it); completing it closes the message. The street lamps shine in a
    /// level that has them <paramref name="lit"/>, and are out in the others.
    /// </summary>
    static Activity Level(GamePlayRefs r, Transform root, int number, int cash, string time, TimeSettings preset, string? goal, bool lit = false)
    {
        var activity = new SceneObject(Levels[number].Title, root).AddComponent(new Activity { Cash = cash, Time = time, timesetting = preset, OnInitDelayTimer = 0.5f });
        new SceneObject("Lamplight", activity.Transform).AddComponent(new EventTriggers { OnEnableEvent = new EventList(() => r.Town.StreetLights.SetActive(lit)) });
        activity.OnInit = goal == null ? new EventList() : new EventList(() => Say(r, goal));
        activity.OnComplete = new EventList(() => r.Ui.AlertPanel!.SetActive(false));
        return activity;
    }

    /// <summary>The way along the ground: the direction with its height taken out.</summary>
    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    /// <summary>
    /// What a cutscene's end does for <paramref name="level"/>, done only while that level is the one played; not when
    /// the scene goes with the cutscene still playing (its managers are gone first, and the end has nothing to start).
    /// </summary>
    internal static Action Playing(Activity level, Action step) => () =>
    {
        if (level.SceneObject.ActiveInHierarchy && ActivityManager.Instance != null) step();
    };

    /// <summary>
    /// A level that starts at home: Mom on the porch, out of the front door's reach so that it shuts behind her, and
    /// the car on its drive, stopped, wherever the last level left them.
    /// </summary>
    internal static void AtHome(GamePlayRefs r)
    {
        r.Game.SetPlayerRotationAndPosition(r.HomePorch);
        r.CarPlacement.SetPositionAndRotation(r.CarPark);
    }

    /// <summary>Shows a line of the level's guidance in the message panel, whose button closes it.</summary>
    internal static void Say(GamePlayRefs r, string text) => r.Ui.Msg(text, HudArt.Ink, false, () => r.Ui.AlertPanel!.SetActive(false));

    /// <summary>
    /// A HUD marker over <paramref name="at"/>, hidden until a step of the level shows it; it is one of the goals
    /// the development key knows.
    /// </summary>
    internal static NavigationMarker Marker(GamePlayRefs r, Transform level, string name, Vector3 at, float height = 2.2f)
    {
        var o = new SceneObject(name, level);
        o.Transform.Position = at;
        var marker = o.AddComponent(new NavigationMarker { System = r.Navigation, Offset = new Vector3(0f, height, 0f), Enabled = false });
        r.Goals.Add(marker);
        return marker;
    }

    /// <summary>
    /// A glowing ring on the ground around a trigger volume: walking in hands the shared action button over with
    /// the icon, one press runs <paramref name="onPress"/>, and walking out hides the button again.
    /// </summary>
    internal static ButtonEventsAssign Volume(Transform parent, GamePlayRefs r, string name, Vector3 at, ButtonSpriteType icon, params Action[] onPress)
    {
        var o = new SceneObject(name, parent) { Layer = GameLayers.Trigger };
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(2.4f, 2f, 2.4f), IsTrigger = true });
        var volume = o.AddComponent(new TriggerEvents());
        var assign = o.AddComponent(new ButtonEventsAssign { Button = r.ActionButton, Sprite = icon, OnButtonClick = new EventList(onPress) });
        volume.OnTriggerEnterEvent = new EventList(assign.AssignEvents);

        var glow = new Material("Volume glow", HudArt.Gold.WithAlpha(0.55f)) { Lit = false };
        var ring = new SceneObject("Ring", o.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(1.1f, 0.04f, 40), Material = glow, ShadowCasting = ShadowCastingMode.Off });
        return assign;
    }

    /// <summary>A soft wooden click, for taps on the task button and presses of the action button.</summary>
    static AudioClip TapClick() => AudioClip.Synthesize("Tap", 0.09f, t =>
        MathF.Exp(-t * 60f) * (MathF.Sin(2f * MathF.PI * 880f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 1760f * t)) * 0.35f);
}

public sealed partial class GamePlayRefs
{
    /// <summary>The root whose children are the activities, in play order.</summary>
    public SceneObject ActivitiesRoot = null!;
    /// <summary>Every level's markers, in the order the levels use them (the development key follows the one shown).</summary>
    internal List<NavigationMarker> Goals = new();
    /// <summary>The pets who live at the Hale house, each from the level that brings it home on.</summary>
    internal PetsAtHome Pets = null!;
    /// <summary>Where a level at home puts Mom: on the porch, a step out from the door.</summary>
    internal Transform HomePorch = null!;
    /// <summary>Mom's arms for a pet she carries.</summary>
    internal Carrying Carry = null!;
    /// <summary>The click of a tap.</summary>
    public AudioClip TapClip = null!;
}
