namespace Maplewood.Content;

/// <summary>What the story's presentation hands on once it is built.</summary>
internal sealed class StoryParts
{
    public DialogueManager Dialogue = null!;
    public TimelineManager Timeline = null!;
    public Button NextButton = null!;
    public Button SkipDialogueButton = null!;
    public Button SkipCutsceneButton = null!;
    public Camera CutsceneCamera = null!;
    public CanvasGroup Fade = null!;
    public TextLabel Caption = null!;
    public TimelinePlayer Director = null!;
}

/// <summary>
/// Builders of the story's presentation, shared by the gameplay scene and the story demo: the dialogue box, the
/// cutscene layer (caption strip, letterbox bars, skip button), the fade overlay, the cutscene camera and set, and
/// the wiring of both managers to them.
/// </summary>
internal static class StoryKit
{
    static readonly Color Paper = new(0.99f, 0.97f, 0.92f);
    static readonly Color Ink = new(0.16f, 0.15f, 0.19f);
    static readonly Color Leaf = Color.FromHex("#3E8A6E");
    static readonly Color Muted = Color.FromHex("#E6DFD1");

    /// <summary>
    /// Builds the story's presentation and sets the fields of both managers.
    /// <paramref name="hideInCutscenes"/> are the HUD groups cutscene mode makes invisible and untouchable.
    /// </summary>
    internal static StoryParts Present(Canvas hud, DialogueManager dialogue, TimelineManager timeline, Vector3 cutscenePlace,
        CanvasGroup[] hideInCutscenes, SceneObject[] hideObjects)
    {
        var stage = new StoryParts { Dialogue = dialogue, Timeline = timeline };
        DialogueBox(hud.Transform, dialogue, stage);

        // Above the HUD: the caption, the letterbox and the skip button; above everything, the overlay.
        var layer = UiBuilder.Canvas("CutsceneCanvas", sortOrder: 40);
        var letterbox = UiBuilder.Element(layer.Transform, "Letterbox", UiPlace.Fill());
        UiBuilder.Image(letterbox.Transform, "Top bar", Color.Black, new UiPlace(new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 64)));
        UiBuilder.Image(letterbox.Transform, "Bottom bar", Color.Black, new UiPlace(new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 64)));
        letterbox.SceneObject.SetActive(false);
        var strip = UiBuilder.Panel(layer.Transform, "CaptionStrip", new Color(0.05f, 0.06f, 0.08f, 0.72f),
            UiPlace.At(UiPlace.Bottom, new Vector2(0, 84), new Vector2(860, 66)), radius: 16);
        var caption = UiBuilder.Label(strip.Transform, "Caption", "", 30, Color.White, TextAlign.MiddleCenter, UiPlace.Fill(new UiPadding(20, 20, 6, 6)));
        strip.SceneObject.SetActive(false);
        var skip = UiBuilder.Button(layer.Transform, "SkipCutscene", "Skip  »", UiPlace.At(UiPlace.TopRight, new Vector2(-28, -84), new Vector2(156, 54)),
            color: new Color(0.08f, 0.09f, 0.11f, 0.78f), fontSize: 26);
        skip.SceneObject.SetActive(false);

        var curtain = UiBuilder.Canvas("FadeCanvas", sortOrder: 60);
        var fade = UiBuilder.Group(curtain.Transform, "Fade", UiPlace.Fill());
        UiBuilder.Image(fade.Transform, "Black", Color.Black, UiPlace.Fill());
        // The scene opens black and clears when the cutscene manager starts; the overlay takes touches only while a fade holds them.
        fade.Alpha = 1f;
        fade.BlocksTouches = false;

        var cameraObject = new SceneObject("CutsceneCamera");
        cameraObject.SetActive(false);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 40f, NearClip = 0.1f, FarClip = 400f, Depth = 10f });

        var set = new SceneObject("CutsceneSet");
        set.Transform.Position = cutscenePlace;
        set.SetActive(false);
        var actor = StoryFigures.Person("Stand-in", StoryFigures.Mia, new Vector3(-0.45f, 0f, 0f), yaw: 105f, scale: 0.85f, parent: set.Transform);
        StoryFigures.Dog("Max", new Vector3(0.55f, 0f, 0.2f), yaw: -100f, lying: true, parent: set.Transform);

        var director = new SceneObject("CutsceneDirector").AddComponent<TimelinePlayer>();
        var spans = new SceneObject("CutsceneSpans");
        timeline.CutsceneCamera = camera;
        timeline.Fade = fade;
        timeline.SkipButton = skip;
        timeline.playableDirector = director;
        timeline.Custscens = StoryCutscenes.Placeholders(new CutsceneSet(camera, actor.Transform, cutscenePlace, caption, strip.SceneObject, fade, spans.Transform));
        timeline.CutscenesShowObject = [letterbox.SceneObject, set];
        timeline.CutscenesHideObjects = hideObjects;
        timeline.HideUIElement = hideInCutscenes;

        stage.SkipCutsceneButton = skip;
        stage.CutsceneCamera = camera;
        stage.Fade = fade;
        stage.Caption = caption;
        stage.Director = director;
        return stage;
    }

    /// <summary>
    /// The dialogue box at the bottom of the HUD: a paper card with the speaker's name on a tab, the typed text, an
    /// advance and a skip control. Its animator slides it up and fades it in while "IsOpen" is on.
    /// </summary>
    static void DialogueBox(Transform hud, DialogueManager dialogue, StoryParts stage)
    {
        const float closedY = -300f, openY = 26f;
        var box = UiBuilder.Group(hud, "DialogueBox", new UiPlace(UiPlace.Bottom, UiPlace.Bottom, UiPlace.Bottom, new Vector2(0, closedY), new Vector2(1000, 196)));
        box.Alpha = 0f;
        UiBuilder.Panel(box.Transform, "Shadow", new Color(0f, 0f, 0f, 0.22f), UiPlace.Center(0, -6, 1004, 200), radius: 26);
        UiBuilder.Panel(box.Transform, "Card", Paper, UiPlace.Fill(), radius: 24);
        var tab = UiBuilder.Panel(box.Transform, "NameTab", Leaf, UiPlace.At(UiPlace.TopLeft, new Vector2(34, 24), new Vector2(230, 50)), radius: 18);
        var name = UiBuilder.Label(tab.Transform, "Name", "", 27, Color.White, TextAlign.MiddleCenter, UiPlace.Fill(new UiPadding(12, 12, 2, 2)));
        name.Bold = true;
        var text = UiBuilder.Label(box.Transform, "Text", "", 31, Ink, TextAlign.TopLeft, UiPlace.Fill(new UiPadding(46, 210, 46, 26)));
        text.LineSpacing = 1.3f;

        var next = UiBuilder.Button(box.Transform, "Next", "Next  »", UiPlace.At(UiPlace.BottomRight, new Vector2(-28, 26), new Vector2(164, 60)),
            () => dialogue.DisplayNextSentence(true), Leaf, fontSize: 27);
        var skip = UiBuilder.Button(box.Transform, "Skip", "Skip", UiPlace.At(UiPlace.TopRight, new Vector2(-28, -22), new Vector2(120, 44)),
            dialogue.SkipDialogue, Muted, Ink, fontSize: 22);

        var graph = new AnimatorController("DialogueBox").AddBool("IsOpen");
        var closed = graph.AddState("Closed", new AnimationClip("Closed", 1f).AnchoredPosition("", [(0f, new Vector2(0, closedY))]).Alpha("", [(0f, 0f)]));
        var open = graph.AddState("Open", new AnimationClip("Open", 1f).AnchoredPosition("", [(0f, new Vector2(0, openY))]).Alpha("", [(0f, 1f)]));
        closed.AddTransition(open).When("IsOpen").Over(0.3f);
        open.AddTransition(closed).WhenNot("IsOpen").Over(0.25f);
        var animator = box.SceneObject.AddComponent(new Animator { Controller = graph });

        dialogue.nameText = name;
        dialogue.dialogueText = text;
        dialogue.DialogueBoxAnimator = animator;
        stage.NextButton = next;
        stage.SkipDialogueButton = skip;
    }

    /// <summary>
    /// The corner of the garden where the story's first scene plays: Max lying hurt by the fence, a bench, and Leo
    /// with his dialogue and his action script (see <see cref="Leo"/>).
    /// </summary>
    internal static StoryNpc Yard(Vector3 at)
    {
        var yard = new SceneObject("StoryYard");
        yard.Transform.Position = at;
        Bench(yard.Transform, new Vector3(2.2f, 0f, 1.6f), yaw: -90f);
        StoryFigures.Dog("Max", new Vector3(-0.3f, 0f, 1.1f), yaw: 60f, lying: true, parent: yard.Transform);
        // On the bench, kneeling by Max, then sitting beside him.
        return Leo(new Vector3(0.5f, 0f, 0.6f), yaw: 200f,
            [(new Vector3(2.2f, 0f, 1.6f), -90f), (new Vector3(0.35f, 0f, 0.55f), -50f), (new Vector3(-1.15f, 0f, 0.6f), 60f)],
            yard.Transform);
    }

    /// <summary>A garden bench facing along its +Z, seat 0.45 high.</summary>
    static void Bench(Transform parent, Vector3 at, float yaw)
    {
        var bench = new SceneObject("Bench", parent);
        bench.Transform.SetLocalPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        var wood = StoryFigures.Paint("Bench wood", "#9C6B43", 0.25f);
        var iron = StoryFigures.Paint("Bench iron", "#3B3F45", 0.5f);
        StoryFigures.Part(bench.Transform, "Seat", MeshBuilder.Box(1.5f, 0.06f, 0.42f), wood, new Vector3(0, 0.42f, 0.02f));
        StoryFigures.Part(bench.Transform, "Back", MeshBuilder.Box(1.5f, 0.36f, 0.05f), wood, new Vector3(0, 0.72f, -0.2f), pitch: -8f);
        foreach (float x in new[] { -0.65f, 0.65f })
        {
            StoryFigures.Part(bench.Transform, "Leg", MeshBuilder.Box(0.06f, 0.42f, 0.38f), iron, new Vector3(x, 0.21f, 0.02f));
            StoryFigures.Part(bench.Transform, "Arm", MeshBuilder.Box(0.06f, 0.5f, 0.06f), iron, new Vector3(x, 0.62f, -0.2f));
        }
    }

    /// <summary>
    /// Leo, the son, with the story's action states: his action script (loaded by its trigger when the scene starts),
    /// the first-aid box whose grips his hands take while it is shown, and his spots. The box is shown by the last
    /// line of his dialogue and starts the script; each further advance moves him on.
    /// </summary>
    static StoryNpc Leo(Vector3 at, float yaw, (Vector3 At, float Yaw)[] spots, Transform parent)
    {
        var leo = StoryFigures.Person("Leo", StoryFigures.Leo, at, yaw, scale: 0.8f, parent: parent);
        leo.Layer = GameLayers.Npc;
        var animator = leo.AddComponent(new Animator { Controller = StoryFigures.NpcController("Leo") });
        var manager = leo.AddComponent(new NPCStateManager { Action = Actions.Sit3 });
        StoryFigures.Arms(leo);
        // The camera stands one unit out along the focus point's forward and looks back at it: a point in front of
        // Leo, turned away from him and tipped up, frames him whole from a little above and to one side.
        var focus = new SceneObject("LeoFocus", leo.Transform).Transform;
        focus.SetLocalPositionAndRotation(new Vector3(1.7f, 1.2f, 2.0f), MathX.Euler(-14f, 40f, 0f));

        var places = new SceneObject("LeoSpots", parent).Transform;
        var marks = new Transform[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            marks[i] = new SceneObject("Spot " + (i + 1), places).Transform;
            marks[i].SetLocalPositionAndRotation(spots[i].At, MathX.Euler(0f, spots[i].Yaw, 0f));
        }
        var script = new SceneObject("LeoScript", parent).AddComponent(new NPCActionTrigger
        {
            state = new NPCState { Actor = manager, actions = [Actions.Sit2, Actions.Sit4, Actions.Sit], ActionPosition = marks },
        });

        var kit = new SceneObject("FirstAidBox", leo.Transform);
        kit.Transform.LocalPosition = new Vector3(0f, 0.92f, 0.34f);
        kit.SetActive(false);
        StoryFigures.Part(kit.Transform, "Case", MeshBuilder.Box(0.42f, 0.26f, 0.2f), StoryFigures.Paint("First-aid red", "#D8433B", 0.3f), Vector3.Zero);
        StoryFigures.Part(kit.Transform, "Cross bar", MeshBuilder.Box(0.16f, 0.05f, 0.01f), StoryFigures.Paint("First-aid white", "#F7F4EE"), new Vector3(0, 0, -0.105f));
        StoryFigures.Part(kit.Transform, "Cross post", MeshBuilder.Box(0.05f, 0.16f, 0.01f), StoryFigures.Paint("First-aid white", "#F7F4EE"), new Vector3(0, 0, -0.105f));
        var left = new SceneObject("Left grip", kit.Transform).Transform;
        left.SetLocalPositionAndRotation(new Vector3(-0.24f, 0.02f, 0f), MathX.Euler(0f, 0f, -90f));
        var right = new SceneObject("Right grip", kit.Transform).Transform;
        right.SetLocalPositionAndRotation(new Vector3(0.24f, 0.02f, 0f), MathX.Euler(0f, 0f, 90f));
        kit.AddComponent(new StateIK { LeftHand = left, RightHand = right, actionTrigger = script });

        var talk = new SceneObject("LeoTalk", parent).AddComponent(new DialogueTrigger
        {
            dialogue = new Dialogue
            {
                name = "Leo",
                Actor = animator,
                Focus = focus,
                ActionAnimation = [Actions.Frustration, Actions.Sit3, Actions.Idle],
                TriggerEvents = [null, null, new EventList(() => kit.SetActive(true))],
                sentences =
                [
                    "Mom! Max ran after a bike and it knocked him over!",
                    "He's lying by the fence and won't put his paw down.",
                    "I'll run and get the first-aid box. Stay with him!",
                ],
            },
        });
        return new StoryNpc(manager, animator, talk, script, kit);
    }
}

/// <summary>A story NPC as the gameplay scene hands it on.</summary>
internal sealed record StoryNpc(NPCStateManager Manager, Animator Animator, DialogueTrigger Talk, NPCActionTrigger Script, SceneObject Grips);
