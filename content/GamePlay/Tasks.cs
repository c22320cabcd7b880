namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// The hands-on tasks: the task slider and the tap button on the HUD with the task manager, Max (the gameplay
    /// dog, lying where the accident left him) as the bandaging task, the X-ray light box whose countdown opens the
    /// picture puzzle (of the film the level loads), and the hold-to-fill gauges of Max's water bowl and his food. Each stands
    /// where <see cref="GamePlayRefs.Places"/> says. Nothing starts by itself: the levels call
    /// <see cref="GamePlayRefs.BandageTask"/>, <see cref="GamePlayRefs.XrayStart"/> and the water lists.
    /// </summary>
    static partial void BuildTasks(GamePlayRefs r)
    {
        var managers = r.Managers.Transform;
        var hud = r.HudCanvas.Transform;
        r.TasksRoot = new SceneObject("Tasks").Transform;

        r.Taps = new SceneObject("TapManager", managers).AddComponent(new TapManager());
        r.TaskSlider = TaskSlider(hud);
        r.TaskManager = new SceneObject("AnimationTaskManager", managers).AddComponent(new AnimationTaskManager { TaskSlider = r.TaskSlider });
        r.TapButton = TapButton(hud);

        r.Places.MaxSpot ??= r.MaxHurtSpot;
        BandageTask(r, r.Places.MaxSpot);
        XrayPuzzle(r, r.Places.XRayFocus);
        WaterBowl(r, r.Places.Bowl);

        r.TasksRoot.SceneObject.AddComponent(new EventTriggers { OnStartEvent = new EventList(() => r.Taps.Init()) });
    }

    /// <summary>A see-through pill at the top of the HUD with a paw and a gold bar; the player cannot drag it.</summary>
    static Slider TaskSlider(Transform hud)
    {
        var pill = UiBuilder.Panel(hud, "Task Slider", new Color(0.09f, 0.11f, 0.15f, 0.66f),
            UiPlace.At(UiPlace.Top, new Vector2(0f, -26f), new Vector2(480f, 54f)), radius: 27);
        var slider = pill.SceneObject.AddComponent(new Slider { Interactable = false, Direction = SliderDirection.LeftToRight });
        UiBuilder.Image(pill.Transform, "Paw", HudArt.Gold, UiPlace.At(UiPlace.Left, new Vector2(12f, 0f), new Vector2(34f, 34f)), TasksArt.Paw())
            .CatchesPointer = false;
        var track = UiBuilder.Panel(pill.Transform, "Fill Area", new Color(1f, 1f, 1f, 0.16f), UiPlace.Fill(new UiPadding(60f, 20f, 19f, 19f)), radius: 8);
        track.CatchesPointer = false;
        var fill = UiBuilder.Panel(track.Transform, "Fill", HudArt.Gold, UiPlace.Fill(), radius: 8);
        fill.CatchesPointer = false;
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        var caption = UiBuilder.Label(pill.Transform, "Caption", "Keep tapping!", 18f, Color.White, TextAlign.MiddleCenter,
            UiPlace.At(UiPlace.Bottom, new Vector2(0f, -30f), new Vector2(300f, 26f)));
        caption.Bold = true;
        return slider;
    }

    /// <summary>The big round tap button at the bottom right, hidden until a task shows it.</summary>
    static Button TapButton(Transform hud)
    {
        var face = UiBuilder.Image(hud, "Tap Button", Color.White, UiPlace.At(UiPlace.BottomRight, new Vector2(-40f, 40f), new Vector2(170f, 170f)),
            HudArt.ActionButtonSprites()[(int)ButtonSpriteType.None]);
        var button = face.SceneObject.AddComponent(new Button());
        var tag = UiBuilder.Panel(face.Transform, "Hint", new Color(0.09f, 0.11f, 0.15f, 0.66f), UiPlace.At(UiPlace.Top, new Vector2(0f, 44f), new Vector2(110f, 38f)), radius: 19);
        tag.CatchesPointer = false;
        UiBuilder.Label(tag.Transform, "Text", "TAP!", 20f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill()).Bold = true;
        // Space (or F, Enter, the gamepad's South) taps it too.
        button.SceneObject.AddComponent(new KeyShortcut { Actions = [InputActions.Submit, InputActions.Action] });
        HudKeys.Chip(button, InputActions.Submit, new Vector2(-14f, 14f), big: true);
        face.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Max's paw: each tap lets his whimpering play on and fills a tenth of the bar (well below the bar's range, so a
    /// bar left full by an earlier task still moves); while it runs the roll is at his paw, and when it is full the
    /// roll goes, the bandage stays on and Max wags his tail.
    /// </summary>
    static void BandageTask(GamePlayRefs r, Transform spot)
    {
        var max = Kit.Pet(r.TasksRoot, PetLook.Max);
        max.Root.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        r.MaxRig = max;
        r.Max = max.Animator;
        var (bandage, roll, focus) = TasksProps.Bandage(max);
        r.MaxBandage = bandage;
        r.MaxFocus = focus;
        r.BandageTask = new SceneObject("Bandage Task", r.TasksRoot).AddComponent(new AnimationTask
        {
            TapButton = r.TapButton,
            Sprite = ButtonSpriteType.Hand,
            TapProgress = 0.1f,
            SlowDownRate = 0.3f,
            Actor = max.Animator,
            ActorPosition = focus,
            OnTaskStart = new EventList(
                () => bandage.SetActive(false),
                () => roll.SetActive(true),
                () => max.Animator.SetBool("Action", true),
                () => max.Animator.SetInteger("ActionType", (int)Actions.Frustration)),
            OnTaskComplete = new EventList(
                () => r.TapButton.SceneObject.SetActive(false),
                () => roll.SetActive(false),
                () => bandage.SetActive(true),
                () => max.Animator.SetBool("Action", false),
                () => max.Do(PetMotion.Wag)),
        });
    }

    /// <summary>
    /// The X-ray: a three-second countdown framing the light box while the film develops, then the puzzle of the film
    /// the level has loaded (<see cref="GamePlayRefs.Films"/>), with the finished film as its preview.
    /// </summary>
    static void XrayPuzzle(GamePlayRefs r, Transform lightBoxFocus)
    {
        var hud = r.HudCanvas.Transform;
        var badge = UiBuilder.Image(hud, "Countdown", new Color(0.09f, 0.11f, 0.15f, 0.7f), UiPlace.At(UiPlace.Top, new Vector2(0f, -110f), new Vector2(150f, 150f)),
            UiShapes.Circle(256));
        badge.CatchesPointer = false;
        r.CountdownLabel = badge.SceneObject.AddComponent(new TextLabel { Text = "3", FontSize = 76f, Color = Color.White, Bold = true });
        var ring = UiBuilder.Image(badge.Transform, "Spinner", HudArt.Gold, UiPlace.Fill(new UiPadding(6f)), UiShapes.Ring(256, 14));
        ring.CatchesPointer = false;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial;
        ring.FillAmount = 0.3f;
        var caption = UiBuilder.Panel(badge.Transform, "Caption", new Color(0.09f, 0.11f, 0.15f, 0.66f),
            UiPlace.At(UiPlace.Bottom, new Vector2(0f, -52f), new Vector2(340f, 40f)), radius: 20);
        caption.CatchesPointer = false;
        const string developing = "The X-ray is developing\u2026";
        r.CountdownCaption = UiBuilder.Label(caption.Transform, "Text", developing, 19f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill());
        badge.SceneObject.SetActive(false);

        r.Puzzle = PuzzlePanel(r);
        // On its own object: the badge it shows and hides cannot own the countdown's routine.
        r.XrayCountdown = new SceneObject("X-ray Countdown", r.TasksRoot).AddComponent(new DelayTriggerEvent
        {
            FocusPoint = lightBoxFocus,
            foucsAuto = true,
            TimerText = r.CountdownLabel,
            Events = new EventList(() => r.Puzzle.StartPuzzle()),
        });
        // The ring spins while the countdown is up; asking it to run its list starts the countdown.
        r.XrayStart = ring.SceneObject.AddComponent(new _TaskInvoke
        {
            rotSpeed = -220f,
            taskInvoke = new EventList(() => r.CountdownCaption.Text = developing, () => r.XrayCountdown.TriggerEvent(3f)),
        });
    }

    /// <summary>The slots' board: 324 pixels a side whatever its grid, so every film's pieces fill the same square.</summary>
    const float BoardSide = 324f;

    /// <summary>
    /// The puzzle's full-screen card: the preview on the left, the board of slots in the middle, and the pieces of the
    /// loaded film scattered on the right. Each film has its own grid of slots (piece k belongs to slot k); only the
    /// loaded film's slots are shown and only its pieces are in the container.
    /// </summary>
    static PuzzleManager PuzzlePanel(GamePlayRefs r)
    {
        var canvas = UiBuilder.Canvas("Task Panels", sortOrder: 5);
        var dim = UiBuilder.Image(canvas.Transform, "X-ray Puzzle", new Color(0.04f, 0.06f, 0.09f, 0.72f), UiPlace.Fill());
        var card = UiBuilder.Panel(dim.Transform, "Card", new Color(0.12f, 0.16f, 0.22f, 0.97f), UiPlace.Center(0f, -10f, 1080f, 600f), radius: 28).Transform;
        var title = UiBuilder.Label(card, "Title", "Put the X-ray together", 34f, Color.White, TextAlign.MiddleCenter,
            UiPlace.At(UiPlace.Top, new Vector2(0f, -22f), new Vector2(700f, 46f)));
        title.Bold = true;
        var status = UiBuilder.Label(card, "Status", "Drag each piece onto its place", 20f, new Color(0.75f, 0.83f, 0.92f), TextAlign.MiddleCenter,
            UiPlace.At(UiPlace.Top, new Vector2(0f, -70f), new Vector2(700f, 30f)));

        var previewFrame = UiBuilder.Panel(card, "Preview Frame", new Color(0.2f, 0.26f, 0.34f), UiPlace.Center(-388f, 20f, 236f, 236f), radius: 14);
        previewFrame.CatchesPointer = false;
        var preview = UiBuilder.Image(previewFrame.Transform, "Preview", Color.White, UiPlace.Fill(new UiPadding(8f)));
        preview.CatchesPointer = false;
        UiBuilder.Label(card, "Preview Caption", "The finished film", 18f, new Color(0.75f, 0.83f, 0.92f), TextAlign.MiddleCenter,
            UiPlace.Center(-388f, -118f, 236f, 26f));

        var board = UiBuilder.Panel(card, "Board", new Color(0.06f, 0.09f, 0.13f), UiPlace.Center(BoardAt, new Vector2(BoardSide + 16f, BoardSide + 16f)), radius: 12);
        board.CatchesPointer = false;
        // Keys and the gamepad work the puzzle too: the highlight on a piece, Submit, the highlight on a slot, Submit.
        var keys = dim.SceneObject.AddComponent<PuzzleKeys>();
        // Every film's slots, then the container of the loaded film's pieces, so the pieces lie over the slots.
        var slots = UiBuilder.Element(card, "Slots", UiPlace.Fill()).Transform;
        var container = UiBuilder.Element(card, "Films", UiPlace.Fill()).SceneObject;
        var putAway = UiBuilder.Element(card, "Films Put Away", UiPlace.Fill()).SceneObject;
        putAway.SetActive(false);

        var closing = dim.SceneObject.AddComponent(new DelayTriggerEvent { Events = new EventList(() => dim.SceneObject.SetActive(false)) });
        var manager = dim.SceneObject.AddComponent(new PuzzleManager
        {
            PuzzleContainer = container,
            ViewImage = preview,
            OnComplete = new EventList(() => status.Text = "Well done \u2014 the X-ray is complete!", () => closing.TriggerEvent(1.6f)),
        });
        r.Films = new XrayFilms(manager, container.Transform, putAway.Transform)
        {
            MaxPaw = Film(slots, putAway.Transform, keys, "Max's paw", TasksArt.DogPaw(), 3, [4, 8, 0, 6, 2, 7, 1, 5, 3]),
            LunaTeeth = Film(slots, putAway.Transform, keys, "Luna's teeth", TasksArt.CatTeeth(), 4, [.. Enumerable.Range(0, 16).Select(k => (k * 7 + 5) % 16)]),
        };
        r.Films.Load(r.Films.MaxPaw);
        keys.Manager = manager;
        dim.SceneObject.AddComponent(new FocusScope { OnCancel = new EventList(keys.PutBack) });
        dim.SceneObject.AddComponent(new EventTriggers { OnEnableEvent = new EventList(() => status.Text = "Drag each piece onto its place") });
        dim.SceneObject.SetActive(false);
        return manager;
    }

    static readonly Vector2 BoardAt = new(-40f, -30f);

    /// <summary>
    /// A film of <paramref name="grid"/>×<paramref name="grid"/> pieces: its slots on the board (hidden until it is
    /// loaded) and its pieces, put away, each waiting on the right at the heap place <paramref name="heap"/> gives it,
    /// in an order unlike the slots'.
    /// </summary>
    static XrayFilms.Film Film(Transform slots, Transform putAway, PuzzleKeys keys, string name, Texture film, int grid, int[] heap)
    {
        float pitch = BoardSide / grid, size = pitch - 4f, spread = size * 1.17f, cell = film.Width / (float)grid;
        var board = UiBuilder.Element(slots, name + " Slots", UiPlace.Fill()).SceneObject;
        var puzzle = UiBuilder.Element(putAway, name, UiPlace.Fill()).SceneObject;
        float middle = (grid - 1) * 0.5f;
        for (int k = 0; k < grid * grid; k++)
        {
            int column = k % grid, row = k / grid;
            var at = BoardAt + new Vector2((column - middle) * pitch, (middle - row) * pitch);
            var slot = UiBuilder.Image(board.Transform, "Slot " + (k + 1), Color.White, UiPlace.Center(at, new Vector2(size, size)), TasksArt.SlotFace());
            var glow = UiBuilder.Image(slot.Transform, "Glow", Color.White, UiPlace.Fill(new UiPadding(-7f)), TasksArt.SlotGlow());
            glow.CatchesPointer = false;
            var droper = slot.SceneObject.AddComponent(new Droper());
            slot.SceneObject.AddComponent(new FocusTarget { Navigable = false }).OnSubmit.Add(() => keys.Choose(droper));

            int spot = heap[k];
            var rest = new Vector2(330f + (spot % grid - middle) * spread + ((spot * 37) % 11 - 5), -30f + (middle - spot / grid) * spread + ((spot * 53) % 13 - 6));
            var piece = UiBuilder.Image(puzzle.Transform, $"Piece {k + 1}", Color.White, UiPlace.Center(rest, new Vector2(size, size)),
                new Sprite(film, (int)(column * cell), (int)(row * cell), (int)cell, (int)cell, $"{name} {k + 1}"));
            piece.SceneObject.AddComponent(new CanvasGroup());
            var dragger = piece.SceneObject.AddComponent(new Dragger { DropeZone = droper });
            piece.SceneObject.AddComponent<FocusTarget>().OnSubmit.Add(() => keys.Choose(dragger));
        }
        board.SetActive(false);
        return new XrayFilms.Film(name, puzzle, board, new Sprite(film, name));
    }

    /// <summary>
    /// Max's water and his food: each a card with a round gauge that fills while the player holds it. Each level that
    /// fills one keeps its own filler (the gauge runs the first one in the scene, the shown level's) and empties the
    /// gauge as it starts. The water's focus frames the bowl on the lawn.
    /// </summary>
    static void WaterBowl(GamePlayRefs r, Transform spot)
    {
        var (water, bowlAt) = TasksProps.Bowl(r.TasksRoot, spot);
        r.BowlWater = water;
        r.BowlFocus = new SceneObject("Bowl Focus", r.TasksRoot).AddComponent(new CameraFocus { Target = bowlAt });
        (r.WaterPanel, r.WaterGauge) = HoldGauge(r, "Water Gauge", "Hold to fill\nMax's bowl", Color.FromHex("#5EC4F0"), Color.FromHex("#8FD3F4"), TasksArt.Drop());
        (r.FoodPanel, r.FoodGauge) = HoldGauge(r, "Food Gauge", "Hold to scoop\nMax's food", Color.FromHex("#E0A050"), Color.FromHex("#F2C98A"), TasksArt.Kibble());
    }

    /// <summary>What a full water gauge does wherever the bowl is filled: the water in the bowl, the card put away, the shot over.</summary>
    internal static Action[] WaterFilled(GamePlayRefs r) =>
        [() => r.BowlWater.SetActive(true), () => r.WaterPanel.SetActive(false), () => r.BowlFocus.Focus(false)];

    /// <summary>A gauge card at the bottom right, hidden until a level shows it: its title, and the pad that fills its ring while held.</summary>
    static (SceneObject Card, _UIPresser Gauge) HoldGauge(GamePlayRefs r, string name, string title, Color ring, Color icon, Sprite picture)
    {
        var card = UiBuilder.Panel(r.HudCanvas.Transform, name, new Color(0.09f, 0.11f, 0.15f, 0.7f),
            UiPlace.At(UiPlace.BottomRight, new Vector2(-40f, 40f), new Vector2(270f, 320f)), radius: 26);
        UiBuilder.Label(card.Transform, "Title", title, 22f, Color.White, TextAlign.MiddleCenter,
            UiPlace.At(UiPlace.Top, new Vector2(0f, -16f), new Vector2(240f, 60f))).Bold = true;
        var pad = UiBuilder.Image(card.Transform, "Hold", new Color(1f, 1f, 1f, 0.14f), UiPlace.At(UiPlace.Bottom, new Vector2(0f, 34f), new Vector2(200f, 200f)),
            UiShapes.Circle(256));
        var gauge = UiBuilder.Image(pad.Transform, "Gauge", ring, UiPlace.Fill(new UiPadding(4f)), UiShapes.Ring(256, 26));
        gauge.CatchesPointer = false;
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial;
        gauge.FillAmount = 0f;
        UiBuilder.Image(pad.Transform, "Icon", icon, UiPlace.Center(0f, 0f, 92f, 92f), picture).CatchesPointer = false;
        card.SceneObject.SetActive(false);
        return (card.SceneObject, pad.SceneObject.AddComponent(new _UIPresser { filler = gauge }));
    }
}

/// <summary>What the tasks hand on: the managers, the HUD pieces and the three tasks the levels start.</summary>
public sealed partial class GamePlayRefs
{
    /// <summary>Where the tasks, the shop and the wardrobe are; set by the place before they are built.</summary>
    public TaskPlaces Places = null!;
    /// <summary>The root of the tasks' own objects (the gameplay Max, the countdown, the filler, the bowl).</summary>
    public Transform TasksRoot = null!;
    public TapManager Taps = null!;
    public AnimationTaskManager TaskManager = null!;
    public Slider TaskSlider = null!;
    public Button TapButton = null!;
    /// <summary>Max's bandaging; <c>StartTask</c> starts it and its completion list is the level's to extend.</summary>
    public AnimationTask BandageTask = null!;
    /// <summary>The gameplay Max: he lies where the accident left him, is bandaged there and is carried to the clinic.</summary>
    public PetRig MaxRig = null!;
    public Animator Max = null!;
    /// <summary>The point the bandaging's focus shot frames: Max's paw.</summary>
    public Transform MaxFocus = null!;
    public SceneObject MaxBandage = null!;
    /// <summary>Running its list (<c>InvokeTask</c>) starts the X-ray countdown, which opens the puzzle of the film loaded.</summary>
    public _TaskInvoke XrayStart = null!;
    public DelayTriggerEvent XrayCountdown = null!;
    public TextLabel CountdownLabel = null!;
    /// <summary>What the countdown's badge says is happening (whoever starts a countdown says what it counts).</summary>
    public TextLabel CountdownCaption = null!;
    /// <summary>The puzzle; its <c>OnComplete</c> is the level's to extend.</summary>
    public PuzzleManager Puzzle = null!;
    /// <summary>The puzzle's films: a level loads its own before it starts the countdown.</summary>
    internal XrayFilms Films = null!;
    /// <summary>Showing the water card and focusing the bowl starts the water task; level 2's filler ends it.</summary>
    public SceneObject WaterPanel = null!;
    public _UIPresser WaterGauge = null!;
    /// <summary>The card whose gauge scoops Max's food at the pet store (level 8 fills it).</summary>
    public SceneObject FoodPanel = null!;
    public _UIPresser FoodGauge = null!;
    public CameraFocus BowlFocus = null!;
    public SceneObject BowlWater = null!;
}

/// <summary>
/// Where the hands-on parts of the levels happen: each spot's forward is the way someone standing there faces (for
/// a focus point, the way to the camera).
/// </summary>
public sealed class TaskPlaces
{
    /// <summary>Where Max lies hurt, facing along the road; the bandaging happens here.</summary>
    public Transform MaxSpot = null!;
    /// <summary>The focus point that frames the X-ray light box while the film develops.</summary>
    public Transform XRayFocus = null!;
    /// <summary>Where Max's water bowl stands.</summary>
    public Transform Bowl = null!;
    /// <summary>Where Mom stands in the clothes shop, facing the mirrors.</summary>
    public Transform ShopStand = null!;
    /// <summary>The shop's focus points, one per category (hair, shirts, trousers, shoes).</summary>
    public Transform[] ShopFocus = [];
    /// <summary>In front of the wardrobe, facing it.</summary>
    public Transform Wardrobe = null!;
}
