namespace Maplewood.Content;

/// <summary>What the story's presentation hands on once it is built: the managers and the controls a player presses.</summary>
internal sealed class StoryParts
{
    public DialogueManager Dialogue = null!;
    public TimelineManager Timeline = null!;
    public Button NextButton = null!;
    public Button SkipCutsceneButton = null!;
    /// <summary>What a cutscene of its own plays on: the cutscene camera, the caption, its strip and the fade overlay.</summary>
    public Camera CutsceneCamera = null!;
    public TextLabel Caption = null!;
    public SceneObject CaptionStrip = null!;
    public CanvasGroup Fade = null!;
    /// <summary>The parent of the cutscenes' <see cref="TimelineEvents"/> objects.</summary>
    public Transform Spans = null!;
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
    /// <paramref name="hideInCutscenes"/> are the HUD groups cutscene mode makes invisible and untouchable. The
    /// cutscene manager's list has a slot for each cutscene, empty until the cutscene is staged.
    /// </summary>
    internal static StoryParts Present(Canvas hud, DialogueManager dialogue, TimelineManager timeline, CanvasGroup[] hideInCutscenes)
    {
        var parts = new StoryParts { Dialogue = dialogue, Timeline = timeline };
        parts.NextButton = DialogueBox(hud.Transform, dialogue);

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
        var skip = SkipButton(layer.Transform, "SkipCutscene");
        // While a cutscene plays, Escape (the gamepad's East or Start) skips it when it may be skipped, and pauses nothing.
        letterbox.SceneObject.AddComponent(new FocusScope
        {
            Modal = false,
            OnCancel = new EventList(() =>
            {
                if (skip.SceneObject.ActiveInHierarchy) skip.Press();
            }),
        });

        var curtain = UiBuilder.Canvas("FadeCanvas", sortOrder: 60);
        var fade = UiBuilder.Group(curtain.Transform, "Fade", UiPlace.Fill());
        UiBuilder.Image(fade.Transform, "Black", Color.Black, UiPlace.Fill());
        // The scene opens black and clears when the cutscene manager starts; the overlay takes touches only while a fade holds them.
        fade.Alpha = 1f;
        fade.BlocksTouches = false;

        var cameraObject = new SceneObject("CutsceneCamera");
        cameraObject.SetActive(false);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 40f, NearClip = 0.1f, FarClip = 400f, Depth = 10f });

        var director = new SceneObject("CutsceneDirector").AddComponent<TimelinePlayer>();
        var spans = new SceneObject("CutsceneSpans");
        timeline.CutsceneCamera = camera;
        timeline.Fade = fade;
        timeline.SkipButton = skip;
        timeline.playableDirector = director;
        // One slot per cutscene, in their order; each is filled as its cutscene is staged.
        timeline.Custscens = [.. new TimelineAsset[Enum.GetValues<Cutscene>().Length]];
        timeline.CutscenesShowObject = [letterbox.SceneObject];
        timeline.HideUIElement = hideInCutscenes;
        parts.SkipCutsceneButton = skip;
        parts.CutsceneCamera = camera;
        parts.Caption = caption;
        parts.CaptionStrip = strip.SceneObject;
        parts.Fade = fade;
        parts.Spans = spans.Transform;
        return parts;
    }

    /// <summary>
    /// A cutscene's skip button at the top right of the cutscene layer, answering its own key only (not Space or Enter,
    /// which a player presses on through a talk and would skip the cutscene after it); hidden until a cutscene shows it.
    /// </summary>
    internal static Button SkipButton(Transform layer, string name)
    {
        var skip = UiBuilder.Button(layer, name, "Skip  \u00bb", UiPlace.At(UiPlace.TopRight, new Vector2(-28, -84), new Vector2(156, 54)),
            color: new Color(0.08f, 0.09f, 0.11f, 0.78f), fontSize: 26);
        HudKeys.Shortcut(skip, InputActions.Skip);
        skip.SceneObject.SetActive(false);
        return skip;
    }

    /// <summary>
    /// The dialogue box at the bottom of the HUD: a paper card with the speaker's name on a tab, the typed text, an
    /// advance and a skip control. Its animator slides it up and fades it in while "IsOpen" is on. Returns the advance control.
    /// </summary>
    static Button DialogueBox(Transform hud, DialogueManager dialogue)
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

        var animator = box.SceneObject.AddComponent(new Animator { Controller = KitControllers.DialogueBox(new Vector2(0, openY), new Vector2(0, closedY)) });
        // Space, Enter, F or the gamepad's South go on exactly as the button does, while the box is open (not while it
        // slides away, when another press would end the shot its last line started); the skip has its key too.
        Func<bool> open = () => animator.GetBool("IsOpen");
        next.SceneObject.AddComponent(new KeyShortcut { Actions = [InputActions.Submit, InputActions.Action], When = open });
        HudKeys.Chip(next, InputActions.Submit);
        skip.SceneObject.AddComponent(new KeyShortcut { Actions = [InputActions.Skip], When = open });
        HudKeys.Chip(skip, InputActions.Skip);

        dialogue.nameText = name;
        dialogue.dialogueText = text;
        dialogue.DialogueBoxAnimator = animator;
        return next;
    }


    /// <summary>
    /// The corner of the garden where the story's first scene plays: Max lying hurt by the fence, a bench, and Leo
    /// kneeling by him, with his dialogue and his action script (see <see cref="Leo"/>).
    /// </summary>
    internal static StoryNpc Yard(Vector3 at)
    {
        var yard = new SceneObject("StoryYard");
        yard.Transform.Position = at;
        var max = Kit.Pet(yard.Transform, PetLook.Max);
        max.Root.Transform.SetLocalPositionAndRotation(new Vector3(-0.45f, 0f, 0.9f), MathX.Euler(0f, 100f, 0f));
        max.Animator.SetInteger("PetMotion", (int)PetMotion.Lie);
        Bench(yard.Transform, new Vector3(2.2f, 0f, 1.2f), yaw: -90f, BodyProportions.Boy.SeatHeight);
        // Leo kneels by Max facing whoever comes up the path; his script sits him on the bench, kneels him by Max
        // again, then sits him down in front of him.
        return Leo(new Vector3(0.45f, 0f, 0.6f), yaw: 195f,
            [(new Vector3(2.2f, 0f, 1.2f), -90f), (new Vector3(0.3f, 0f, 0.45f), -60f), (new Vector3(-1.15f, 0f, 0.45f), 150f)],
            yard.Transform);
    }

    /// <summary>A garden bench facing along its +Z with its seat top at <paramref name="seat"/>.</summary>
    static void Bench(Transform parent, Vector3 at, float yaw, float seat)
    {
        var bench = new SceneObject("Bench", parent);
        bench.Transform.SetLocalPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        var wood = KitPaint.Plain("Bench wood", Color.FromHex("#9C6B43"), 0.25f);
        var iron = KitPaint.Plain("Bench iron", Color.FromHex("#3B3F45"), 0.5f);
        Part(bench.Transform, "Seat", MeshBuilder.Box(1.5f, 0.06f, 0.42f), wood, new Vector3(0, seat - 0.03f, -0.06f));
        Part(bench.Transform, "Back", MeshBuilder.Box(1.5f, 0.36f, 0.05f), wood, new Vector3(0, seat + 0.28f, -0.28f), pitch: -8f);
        foreach (float x in new[] { -0.65f, 0.65f })
        {
            Part(bench.Transform, "Leg", MeshBuilder.Box(0.06f, seat - 0.06f, 0.38f), iron, new Vector3(x, (seat - 0.06f) * 0.5f, -0.06f));
            Part(bench.Transform, "Arm", MeshBuilder.Box(0.06f, 0.5f, 0.06f), iron, new Vector3(x, seat + 0.2f, -0.28f));
        }
    }

    /// <summary>
    /// Leo, the son, with the story's action states: his action script (loaded by its trigger when the scene starts),
    /// the first-aid box whose grips his hands take while it is shown, and his spots. The box is shown by the last
    /// line of his dialogue and starts the script; each further advance moves him on.
    /// </summary>
    static StoryNpc Leo(Vector3 at, float yaw, (Vector3 At, float Yaw)[] spots, Transform parent)
    {
        var rig = Kit.Person(parent, PersonLook.Leo);
        var leo = rig.Root;
        leo.Transform.SetLocalPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        leo.Layer = GameLayers.Npc;
        var manager = leo.AddComponent(new NPCStateManager { Action = Actions.Sit3 });
        rig.SetUpArms(leo.AddComponent<FullBodyIK>());
        // The camera stands one unit out along the focus point's forward and looks back at it: a point in front of
        // Leo, turned away from him and tipped up, frames him whole from a little above and to one side.
        var focus = new SceneObject("LeoFocus", leo.Transform).Transform;
        focus.SetLocalPositionAndRotation(new Vector3(1.2f, 0.85f, 1.45f), MathX.Euler(-14f, 40f, 0f));

        var places = new SceneObject("LeoSpots", parent).Transform;
        var marks = new Transform[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            marks[i] = new SceneObject("Spot " + (i + 1), places).Transform;
            marks[i].SetLocalPositionAndRotation(spots[i].At, MathX.Euler(0f, spots[i].Yaw, 0f));
        }
        var script = new SceneObject("LeoScript", parent).AddComponent(new NPCActionTrigger
        {
            state = new NPCState { Actor = manager, actions = [Actions.Sit, Actions.Sit3, Actions.Sit2], ActionPosition = marks },
        });

        var kit = new SceneObject("FirstAidBox", leo.Transform);
        kit.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.3f);
        kit.SetActive(false);
        var red = KitPaint.Plain("First-aid red", Color.FromHex("#D8433B"), 0.3f);
        var white = KitPaint.Plain("First-aid white", Color.FromHex("#F7F4EE"));
        Part(kit.Transform, "Case", MeshBuilder.Box(0.34f, 0.22f, 0.16f), red, Vector3.Zero);
        Part(kit.Transform, "Cross bar", MeshBuilder.Box(0.13f, 0.04f, 0.01f), white, new Vector3(0, 0, -0.085f));
        Part(kit.Transform, "Cross post", MeshBuilder.Box(0.04f, 0.13f, 0.01f), white, new Vector3(0, 0, -0.085f));
        var left = new SceneObject("Left grip", kit.Transform).Transform;
        left.SetLocalPositionAndRotation(new Vector3(-0.2f, 0.02f, 0f), MathX.Euler(0f, 0f, -90f));
        var right = new SceneObject("Right grip", kit.Transform).Transform;
        right.SetLocalPositionAndRotation(new Vector3(0.2f, 0.02f, 0f), MathX.Euler(0f, 0f, 90f));
        kit.AddComponent(new StateIK { LeftHand = left, RightHand = right, actionTrigger = script });

        var talk = new SceneObject("LeoTalk", parent).AddComponent(new DialogueTrigger
        {
            dialogue = new Dialogue
            {
                name = "Leo",
                Actor = rig.Animator,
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
        return new StoryNpc(manager, rig.Animator, talk, script, kit, talk.dialogue.TriggerEvents[^1]!);
    }

    /// <summary>
    /// A trigger volume in front of an NPC: walking in hands the shared action button to the NPC's dialogue with the
    /// hand icon, and walking out takes the button away again. <paramref name="reach"/> is how far in front of the NPC
    /// the volume's middle is (further for someone behind a desk).
    /// </summary>
    internal static SceneObject TalkVolume(StoryNpc npc, Button actionButton, float reach = 1f)
    {
        var o = new SceneObject("TalkVolume", npc.Animator.Transform) { Layer = GameLayers.Trigger };
        o.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, reach), Size = new Vector3(2.6f, 2f, 2.4f), IsTrigger = true });
        var volume = o.AddComponent(new TriggerEvents());
        var framing = new TalkFraming(npc.Animator.Transform, npc.Talk.dialogue.Focus);
        var assign = o.AddComponent(new ButtonEventsAssign
        {
            Button = actionButton, Sprite = ButtonSpriteType.Hand, OnButtonClick = new EventList(framing.Frame, npc.Talk.TriggerDialogue),
        });
        volume.OnTriggerEnterEvent = new EventList(assign.AssignEvents);
        volume.OnTriggerExitEvent = new EventList(() => actionButton.SceneObject.SetActive(false));
        return o;
    }

    internal static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at, float pitch = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = MathX.Euler(pitch, 0f, 0f);
        return o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }
}

/// <summary>
/// Where a talk is framed from: the shot it was staged with, or its mirror image across the NPC's line of sight when
/// Mom has walked up on the shot's side and would stand between it and the NPC, unless the town is in the way there.
/// </summary>
internal sealed class TalkFraming
{
    const int Scenery = (1 << Layers.Default) | (1 << GameLayers.Foliage) | (1 << GameLayers.Ground);
    readonly Transform npc;
    readonly Transform? focus;
    readonly Vector3 at, forward;

    public TalkFraming(Transform npc, Transform? focus)
    {
        this.npc = npc;
        this.focus = focus;
        if (focus == null) return;
        at = npc.InverseTransformPoint(focus.Position);
        forward = npc.InverseTransformDirection(focus.Forward);
    }

    public void Frame()
    {
        if (focus == null || GameManager.Instance?.Player?.Transform is not { } mom) return;
        bool mirror = InTheWay(npc.InverseTransformPoint(mom.Position).X, at.X + forward.X) && Clear(Mirrored(at), Mirrored(forward));
        var p = mirror ? Mirrored(at) : at;
        var f = mirror ? Mirrored(forward) : forward;
        focus.SetPositionAndRotation(npc.TransformPoint(p), MathX.LookRotation(Vector3.Transform(f, npc.Rotation)));
    }

    /// <summary>Whether Mom, this far to the NPC's side, stands on the side of the shot's camera, this far to it.</summary>
    static bool InTheWay(float mom, float camera) => MathF.Abs(mom) > 0.35f && MathF.Sign(mom) == MathF.Sign(camera);

    static Vector3 Mirrored(Vector3 v) => v with { X = -v.X };

    // The camera stands one unit out along the focus point's forward and looks back at it.
    bool Clear(Vector3 point, Vector3 ahead)
    {
        var from = npc.TransformPoint(new Vector3(0f, 1.2f, 0.3f));
        var to = npc.TransformPoint(point + ahead);
        var d = to - from;
        return !Physics.Raycast(from, Vector3.Normalize(d), d.Length(), Scenery, TriggerQuery.Ignore);
    }
}

/// <summary>A story NPC as the gameplay scene hands it on.</summary>
/// <param name="Script">The NPC's action script, if it has one.</param>
/// <param name="Grips">The object whose grip points the NPC's hands take while it is shown, if any.</param>
/// <param name="Done">Runs after the dialogue's last line (the box already closed): where a level's next step goes.</param>
internal sealed record StoryNpc(NPCStateManager Manager, Animator Animator, DialogueTrigger Talk, NPCActionTrigger? Script, SceneObject? Grips,
    EventList Done);
