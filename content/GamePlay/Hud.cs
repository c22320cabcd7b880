namespace Maplewood.Content;

public static partial class GamePlayScene
{
    static readonly Color Glass = new(0.09f, 0.11f, 0.15f, 0.62f);
    static readonly Color Dim = new(0.05f, 0.07f, 0.1f, 0.55f);
    static readonly Color Card = new(0.99f, 0.98f, 0.95f, 0.98f);
    static readonly Color Muted = new(0.38f, 0.41f, 0.46f);

    /// <summary>
    /// The HUD: the clock, the pause, volume, skip-level and clothes buttons, the on-screen control sets, the shared
    /// action button, and (on canvases above it) the message, completion, failed, pause and skip-level panels and the
    /// loading screen. Each button shows its key and answers it; Tab (the gamepad's Back) moves the highlight into the
    /// row of buttons, and Escape (the gamepad's Start) pauses, once no panel above is there to close.
    /// </summary>
    static partial void BuildHud(GamePlayRefs r)
    {
        r.HudCanvas = UiBuilder.Canvas("HUD");
        var hud = r.HudCanvas.Transform;

        r.Controls = UiBuilder.Group(hud, "Controls", UiPlace.Fill());
        r.WalkingControls = UiBuilder.Element(r.Controls.Transform, "Walking Controls", UiPlace.Fill());
        r.PlayerControls.Add(r.WalkingControls.SceneObject);
        r.DrivingControls = DrivingControls(r);
        r.CarControls.Add(r.DrivingControls.SceneObject);

        var clock = UiBuilder.Panel(hud, "Clock", Glass, UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -20f), new Vector2(196f, 60f)), radius: 30);
        clock.CatchesPointer = false;
        UiBuilder.Image(clock.Transform, "Icon", Color.White, UiPlace.At(UiPlace.Left, new Vector2(14f, 0f), new Vector2(38f, 38f)), HudArt.Clock())
            .CatchesPointer = false;
        var timer = UiBuilder.Label(clock.Transform, "Time", "7:00 AM", 26f, Color.White, TextAlign.MiddleLeft,
            UiPlace.Fill(new UiPadding(62f, 12f, 0f, 0f)));
        timer.Bold = true;

        var pause = RoundButton(hud, "Pause", HudArt.Pause(), new Vector2(-24f, -20f));
        HudKeys.Chip(pause, InputActions.Menu);
        var volume = RoundButton(hud, "Volume", HudArt.VolumeOn(), new Vector2(-100f, -20f));
        HudKeys.Shortcut(volume, InputActions.Mute);
        var volumeOn = volume.SceneObject.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!;
        volumeOn.SceneObject.Name = "Volume On";
        var volumeOff = UiBuilder.Image(volume.Transform, "Volume Off", Color.White, UiPlace.Center(0f, 0f, 40f, 40f), HudArt.VolumeOff());
        volumeOff.CatchesPointer = false;
        volumeOff.SceneObject.SetActive(false);
        r.SkipButton = SkipLevelButton(hud);

        r.ClothesButton = RoundButton(hud, "Clothes Button", HudArt.Clothes(), new Vector2(24f, -96f), UiPlace.TopLeft);
        HudKeys.Shortcut(r.ClothesButton, InputActions.Clothes);
        var clothesAnimator = r.ClothesButton.SceneObject.AddComponent(new Animator { Controller = ClothesButtonStates() });

        r.ActionButton = UiBuilder.Image(hud, "Action Button", Color.White,
            UiPlace.At(UiPlace.BottomRight, new Vector2(-36f, 36f), new Vector2(150f, 150f))).SceneObject.AddComponent(new Button());
        r.ActionButton.SceneObject.SetActive(false);
        var actionSprites = HudArt.ActionButtonSprites();
        r.ActionButton.SceneObject.GetComponent<Image>()!.Sprite = actionSprites[(int)ButtonSpriteType.Hand];
        HudKeys.Shortcut(r.ActionButton, InputActions.Action, new Vector2(-12f, 12f), big: true);

        new SceneObject("Frame Rate", hud).AddComponent(new FpsDisplay { Enabled = Engine.Current.GetSystem<PlayerSettings>().Interface.ShowFrameRate });

        var panels = UiBuilder.Canvas("HUD Panels", sortOrder: 10).Transform;
        var (alert, alertText, alertButton) = MessagePanel(panels);
        var (complete, cash, star) = CompletePanel(panels, r);
        r.FailedPanel = FailedPanel(panels, r);
        var pausePanel = PausePanel(panels, r);
        r.SkipLevelPanel = SkipLevelPanel(panels, r);
        ControlsHintPanel(panels);
        var (loading, loadingText, loadingSlider) = LoadingScreen();

        r.Ui = r.HudCanvas.SceneObject.AddComponent(new UIManager
        {
            Controls = r.Controls,
            ActivityCompletePanel = complete,
            AlertPanel = alert,
            Loading = loading,
            LoadingSlider = loadingSlider,
            ActivityCompleteCashTxt = cash,
            TimerTxt = timer,
            AlertMsgText = alertText,
            LoadingText = loadingText,
            AlertPanelActionButton = alertButton,
            ActionButtonSprite = actionSprites,
            Star = star,
            ClothesButtonAnimator = clothesAnimator,
            pausePanel = pausePanel,
            volumeOn = volumeOn,
            volumeOff = volumeOff,
        });
        r.Game.failedPanel = r.FailedPanel;
        loading.AddComponent(new LoadingProgress { Ui = r.Ui, Bar = loadingSlider });

        pause.OnClick.Add(() => r.Ui.Pause());
        pause.OnClick.Add(() => r.Game.SetTimeScale(0f));
        pause.OnClick.Add(() => r.Game.PauseAdds());
        volume.OnClick.Add(() => r.Ui.VolumeToggle());
        // Skipping a level asks first, with the game stopped meanwhile.
        r.SkipButton.OnClick.Add(() => r.SkipLevelPanel.SetActive(true));
        r.SkipButton.OnClick.Add(() => r.Game.SetTimeScale(0f));
        r.ClothesButton.OnClick.Add(() => r.Ui.ClothesButtonToggle());

        // The HUD's buttons are a row the keyboard and the gamepad can move into; Escape (Start) pauses the game.
        r.HudCanvas.SceneObject.AddComponent(new FocusScope
        {
            Modal = false,
            FirstFocus = pause,
            CancelOnMenuKeyOnly = true,
            OnCancel = new EventList(pause.Press),
        });
    }

    /// <summary>A pill with a flag and the words "Skip level", so that it reads as leaving the level, not a cutscene.</summary>
    static Button SkipLevelButton(Transform hud)
    {
        var bg = UiBuilder.Panel(hud, "Skip", Glass, UiPlace.At(UiPlace.TopRight, new Vector2(-176f, -20f), new Vector2(168f, 64f)), radius: 32);
        var button = bg.SceneObject.AddComponent(new Button());
        UiBuilder.Image(bg.Transform, "Icon", Color.White, UiPlace.At(UiPlace.Left, new Vector2(12f, 0f), new Vector2(38f, 38f)), HudArt.SkipLevel())
            .CatchesPointer = false;
        var label = UiBuilder.Label(bg.Transform, "Text", "Skip level", 20f, Color.White, TextAlign.MiddleLeft, UiPlace.Fill(new UiPadding(56f, 8f, 0f, 0f)));
        label.Bold = true;
        HudKeys.Shortcut(button, InputActions.SkipLevel);
        return button;
    }

    /// <summary>The one-time card of the controls, at the bottom left, out of the way of the HUD's buttons and boxes.</summary>
    static void ControlsHintPanel(Transform parent)
    {
        var card = UiBuilder.Panel(parent, "Controls Hint", Glass, UiPlace.At(UiPlace.BottomLeft, new Vector2(24f, 24f), new Vector2(700f, 150f)), radius: 20);
        card.CatchesPointer = false;
        var title = UiBuilder.Label(card.Transform, "Title", "Controls", 20f, HudArt.Gold, TextAlign.TopLeft, UiPlace.Fill(new UiPadding(20f, 20f, 12f, 0f)));
        title.Bold = true;
        var text = UiBuilder.Label(card.Transform, "Text", "", 16f, Color.White, TextAlign.TopLeft, UiPlace.Fill(new UiPadding(20f, 130f, 42f, 10f)));
        text.LineSpacing = 1.35f;
        var ok = UiBuilder.Button(card.Transform, "Got It", "Got it", UiPlace.At(UiPlace.BottomRight, new Vector2(-16f, 16f), new Vector2(110f, 48f)),
            color: HudArt.Leaf, fontSize: 20f);
        ok.OnClick.Add(() => card.SceneObject.SetActive(false));
        card.SceneObject.AddComponent(new FocusScope { Modal = false, FirstFocus = ok, OnCancel = new EventList(ok.Press) });
        card.SceneObject.SetActive(false);
        new SceneObject("Controls Hint Keeper", parent).AddComponent(new ControlsHint { Panel = card.SceneObject, Text = text });
    }

    /// <summary>Asks before the HUD's skip button leaves the level; staying is what the highlight offers first.</summary>
    static SceneObject SkipLevelPanel(Transform parent, GamePlayRefs r)
    {
        var (root, card) = Modal(parent, "Skip Level Panel", 520f, 300f);
        Title(card, "Skip this level?", -32f, 36f);
        UiBuilder.Label(card, "Text", "You go straight on to the next level,\nand this one counts as done.", 21f, Muted, TextAlign.MiddleCenter,
            UiPlace.At(UiPlace.Top, new Vector2(0f, -96f), new Vector2(460f, 70f)));
        var stay = UiBuilder.Button(card, "Keep Playing", "Keep playing", UiPlace.At(UiPlace.Bottom, new Vector2(-122f, 32f), new Vector2(220f, 64f)),
            color: HudArt.Leaf, fontSize: 24f);
        var skip = UiBuilder.Button(card, "Skip Level", "Skip level", UiPlace.At(UiPlace.Bottom, new Vector2(122f, 32f), new Vector2(220f, 64f)),
            color: new Color(0.36f, 0.4f, 0.47f), fontSize: 24f);
        stay.OnClick.Add(() => root.SetActive(false));
        stay.OnClick.Add(() => r.Game.SetTimeScale(1f));
        // Loading a scene keeps the time scale, so normal speed comes back first.
        skip.OnClick.Add(() => root.SetActive(false));
        skip.OnClick.Add(() => r.Game.SetTimeScale(1f));
        skip.OnClick.Add(() => r.Game.SkipLevel());
        root.AddComponent(new FocusScope { FirstFocus = stay, OnCancel = new EventList(stay.Press) });
        return root;
    }

    /// <summary>Shown while driving: a steering stick on a phone, and the button that gets out of the car.</summary>
    static RectTransform DrivingControls(GamePlayRefs r)
    {
        var set = UiBuilder.Element(r.Controls.Transform, "Driving Controls", UiPlace.Fill());
        if (Engine.Current.HasFlag("mobile"))
            UiBuilder.Joystick(set.Transform, "Car Stick", UiPlace.At(UiPlace.BottomLeft, new Vector2(60f, 50f), new Vector2(220f, 220f)));
        else
        {
            var hint = UiBuilder.Panel(set.Transform, "Hint", Glass, UiPlace.At(UiPlace.Bottom, new Vector2(0f, 112f), new Vector2(360f, 40f)), radius: 20);
            hint.CatchesPointer = false;
            UiBuilder.Label(hint.Transform, "Text", "W A S D, the arrows or the left stick to drive", 18f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill());
        }
        r.GetOutButton = UiBuilder.Button(set.Transform, "Get Out", "Get out", UiPlace.At(UiPlace.Bottom, new Vector2(0f, 36f), new Vector2(200f, 60f)),
            color: HudArt.Maple, fontSize: 24f);
        HudKeys.Shortcut(r.GetOutButton, InputActions.Action);
        // Comes up when the car is stuck or upside down (see CarRescue).
        r.ResetCarButton = UiBuilder.Button(set.Transform, "Reset Car", "Reset car", UiPlace.At(UiPlace.Bottom, new Vector2(230f, 36f), new Vector2(200f, 60f)),
            color: new Color(0.36f, 0.4f, 0.47f), fontSize: 24f);
        HudKeys.Shortcut(r.ResetCarButton, InputActions.ResetCar);
        r.ResetCarButton.SceneObject.SetActive(false);
        set.SceneObject.SetActive(false);
        return set;
    }

    /// <summary>A round, dark, see-through button with a white icon (its child "Icon").</summary>
    static Button RoundButton(Transform parent, string name, Sprite icon, Vector2 at, Vector2? anchor = null)
    {
        var bg = UiBuilder.Image(parent, name, Glass, UiPlace.At(anchor ?? UiPlace.TopRight, at, new Vector2(64f, 64f)), UiShapes.Circle(128));
        var button = bg.SceneObject.AddComponent(new Button());
        UiBuilder.Image(bg.Transform, "Icon", Color.White, UiPlace.Center(0f, 0f, 40f, 40f), icon).CatchesPointer = false;
        return button;
    }

    /// <summary>
    /// The clothes button's states: it rests in "Idle"; "ClothesButtonRev" lights it up and tilts the shirt (the shop
    /// is open), "ClothesButton" puts it back.
    /// </summary>
    static AnimatorController ClothesButtonStates()
    {
        var c = new AnimatorController("Clothes Button");
        var tilted = MathX.Euler(0f, 0f, -14f);
        c.AddState("Idle", new AnimationClip("Clothes idle", 1f).ImageColor("", [(0f, Glass)]));
        c.AddState("ClothesButtonRev", new AnimationClip("Clothes open", 0.18f, loop: false)
            .ImageColor("", [(0f, Glass), (0.18f, HudArt.Maple)])
            .Rotation("Icon", [(0f, Quaternion.Identity), (0.18f, tilted)]));
        c.AddState("ClothesButton", new AnimationClip("Clothes closed", 0.18f, loop: false)
            .ImageColor("", [(0f, HudArt.Maple), (0.18f, Glass)])
            .Rotation("Icon", [(0f, tilted), (0.18f, Quaternion.Identity)]));
        return c;
    }

    static (SceneObject Panel, TextLabel Text, Button Action) MessagePanel(Transform parent)
    {
        var card = UiBuilder.Panel(parent, "Message Panel", Card, UiPlace.At(UiPlace.Top, new Vector2(0f, -96f), new Vector2(720f, 92f)), radius: 22);
        var text = UiBuilder.Label(card.Transform, "Message", "", 21f, HudArt.Ink, TextAlign.MiddleLeft, UiPlace.Fill(new UiPadding(28f, 170f, 8f, 8f)));
        var ok = UiBuilder.Button(card.Transform, "Action", "OK", UiPlace.At(UiPlace.Right, new Vector2(-20f, 0f), new Vector2(130f, 56f)),
            color: HudArt.Leaf, fontSize: 22f);
        // It leaves the player free to walk; Escape (the gamepad's East) puts it away.
        card.SceneObject.AddComponent(new FocusScope { Modal = false, FirstFocus = ok, OnCancel = new EventList(() => card.SceneObject.SetActive(false)) });
        card.SceneObject.SetActive(false);
        return (card.SceneObject, text, ok);
    }

    /// <summary>A dimmed full-screen backdrop that keeps clicks off the game, with a card in the middle.</summary>
    static (SceneObject Root, Transform Card) Modal(Transform parent, string name, float width, float height)
    {
        var dim = UiBuilder.Image(parent, name, Dim, UiPlace.Fill());
        var shadow = UiBuilder.Panel(dim.Transform, "Shadow", new Color(0f, 0f, 0f, 0.25f), UiPlace.Center(0f, -6f, width + 8f, height + 8f), radius: 30);
        shadow.CatchesPointer = false;
        var card = UiBuilder.Panel(dim.Transform, "Card", Card, UiPlace.Center(0f, 0f, width, height), radius: 28);
        dim.SceneObject.SetActive(false);
        return (dim.SceneObject, card.Transform);
    }

    static TextLabel Title(Transform card, string text, float y, float size = 40f)
    {
        var label = UiBuilder.Label(card, "Title", text, size, HudArt.Ink, TextAlign.MiddleCenter,
            new UiPlace(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(-40f, size * 1.4f)));
        label.Bold = true;
        return label;
    }

    static (SceneObject Panel, TextLabel Cash, Image Star) CompletePanel(Transform parent, GamePlayRefs r)
    {
        var (root, card) = Modal(parent, "Activity Complete", 620f, 380f);
        var star = UiBuilder.Image(card, "Star", Color.White, UiPlace.At(UiPlace.Top, new Vector2(0f, 78f), new Vector2(140f, 140f)), HudArt.Star());
        star.CatchesPointer = false;
        star.Enabled = false;
        Title(card, "Well done!", -64f);
        UiBuilder.Label(card, "Subtitle", "Activity complete \u2014 your reward", 20f, Muted, TextAlign.MiddleCenter,
            UiPlace.At(UiPlace.Top, new Vector2(0f, -122f), new Vector2(460f, 30f)));
        var cash = UiBuilder.Label(card, "Cash", "$0", 60f, HudArt.Leaf, TextAlign.MiddleCenter, UiPlace.At(UiPlace.Top, new Vector2(0f, -160f), new Vector2(460f, 80f)));
        cash.Bold = true;
        r.DoubleCashButton = UiBuilder.Button(card, "Double", "\u00d72 Cash", UiPlace.At(UiPlace.Bottom, new Vector2(-196f, 34f), new Vector2(180f, 64f)),
            color: HudArt.Maple, fontSize: 24f);
        r.NextButton = UiBuilder.Button(card, "Next", "Next", UiPlace.At(UiPlace.Bottom, new Vector2(0f, 34f), new Vector2(180f, 64f)),
            color: HudArt.Leaf, fontSize: 24f);
        r.PanelSkipButton = UiBuilder.Button(card, "Skip", "Skip", UiPlace.At(UiPlace.Bottom, new Vector2(196f, 34f), new Vector2(180f, 64f)),
            color: new Color(0.36f, 0.4f, 0.47f), fontSize: 24f);
        r.DoubleCashButton.OnClick.Add(() => r.Game.RewardedAds());
        r.DoubleCashButton.OnClick.Add(() => r.Game.DoubleCash());
        // The bonus is had once per completion.
        r.DoubleCashButton.OnClick.Add(() => r.DoubleCashButton.Interactable = false);
        root.AddComponent(new FocusScope { FirstFocus = r.NextButton });
        return (root, cash, star);
    }

    static SceneObject FailedPanel(Transform parent, GamePlayRefs r)
    {
        var (root, card) = Modal(parent, "Activity Failed", 500f, 300f);
        Title(card, "Oh no!", -34f);
        UiBuilder.Label(card, "Text", "That did not work out this time.\nGive it another try.", 22f, Muted, TextAlign.MiddleCenter,
            UiPlace.At(UiPlace.Top, new Vector2(0f, -100f), new Vector2(440f, 80f)));
        var retry = UiBuilder.Button(card, "Try Again", "Try again", UiPlace.At(UiPlace.Bottom, new Vector2(0f, 34f), new Vector2(240f, 64f)),
            color: HudArt.Leaf, fontSize: 24f);
        retry.OnClick.Add(() => r.Game.SetTimeScale(1f));
        retry.OnClick.Add(() => r.Ui.Restart());
        root.AddComponent(new FocusScope { FirstFocus = retry });
        return root;
    }

    static SceneObject PausePanel(Transform parent, GamePlayRefs r)
    {
        var (root, card) = Modal(parent, "Pause Panel", 420f, 480f);
        Title(card, "Paused", -30f);
        var resume = UiBuilder.Button(card, "Resume", "Resume", UiPlace.At(UiPlace.Top, new Vector2(0f, -118f), new Vector2(300f, 64f)),
            color: HudArt.Leaf, fontSize: 24f);
        var restart = UiBuilder.Button(card, "Restart", "Restart level", UiPlace.At(UiPlace.Top, new Vector2(0f, -198f), new Vector2(300f, 64f)),
            color: HudArt.Maple, fontSize: 24f);
        var menu = UiBuilder.Button(card, "Menu", "Main menu", UiPlace.At(UiPlace.Top, new Vector2(0f, -278f), new Vector2(300f, 64f)),
            color: new Color(0.36f, 0.4f, 0.47f), fontSize: 24f);
        var settings = SettingsPanel.Build(parent);
        UiBuilder.Button(card, "Settings", "Settings", UiPlace.At(UiPlace.Top, new Vector2(0f, -358f), new Vector2(300f, 64f)),
            settings.Open, new Color(0.34f, 0.38f, 0.46f), fontSize: 24f);
        resume.OnClick.Add(() => r.Ui.Resume());
        // Loading a scene keeps the time scale, so leaving the pause panel this way sets normal speed first.
        restart.OnClick.Add(() => r.Game.SetTimeScale(1f));
        restart.OnClick.Add(() => r.Ui.Restart());
        menu.OnClick.Add(() => r.Game.SetTimeScale(1f));
        menu.OnClick.Add(() => r.Ui.MainMenu());
        // Escape (the gamepad's East or Start) resumes, as the button does.
        root.AddComponent(new FocusScope { FirstFocus = resume, OnCancel = new EventList(resume.Press) });
        return root;
    }

    /// <summary>The loading screen, on its own canvas above everything else.</summary>
    static (SceneObject Screen, TextLabel Text, Slider Slider) LoadingScreen()
    {
        var canvas = UiBuilder.Canvas("Loading Screen", sortOrder: 100);
        var t = canvas.Transform;
        var bg = new Texture(4, 64, "Loading backdrop");
        bg.VerticalGradient(Color.FromHex("#2E8B6E"), Color.FromHex("#164437"));
        UiBuilder.Image(t, "Backdrop", Color.White, UiPlace.Fill(), new Sprite(bg));
        var title = UiBuilder.Label(t, "Title", "Maplewood", 64f, Color.White, TextAlign.MiddleCenter, UiPlace.Center(0f, 60f, 800f, 90f));
        title.Bold = true;
        var text = UiBuilder.Label(t, "Text", "Loading\u2026", 26f, new Color(1f, 1f, 1f, 0.85f), TextAlign.MiddleCenter, UiPlace.Center(0f, -10f, 600f, 40f));
        var slider = UiBuilder.Slider(t, "Progress", UiPlace.At(UiPlace.Bottom, new Vector2(0f, 90f), new Vector2(560f, 12f)), fill: HudArt.Gold);
        slider.Interactable = false;
        slider.Transform.Find("Handle Area")!.SceneObject.SetActive(false);
        // While it is up, keys and the gamepad reach nothing behind it.
        canvas.SceneObject.AddComponent(new FocusScope());
        canvas.SceneObject.SetActive(false);
        return (canvas.SceneObject, text, slider);
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The HUD canvas; other areas put their boxes, sliders and buttons under it.</summary>
    public Canvas HudCanvas = null!;
    public UIManager Ui = null!;
    /// <summary>The group of on-screen controls that focus shots fade out.</summary>
    public CanvasGroup Controls = null!;
    /// <summary>A container inside <see cref="Controls"/> shown while walking (it is in <see cref="PlayerControls"/>).</summary>
    public RectTransform WalkingControls = null!;
    /// <summary>A container inside <see cref="Controls"/> shown while driving (it is in <see cref="CarControls"/>).</summary>
    public RectTransform DrivingControls = null!;
    /// <summary>Objects shown while walking; later areas may append. Handed to the HUD manager when the activities are built.</summary>
    public List<SceneObject> PlayerControls = new();
    /// <summary>Objects shown while driving; later areas may append.</summary>
    public List<SceneObject> CarControls = new();
    /// <summary>The shared on-screen action button that trigger volumes hand to one interaction at a time.</summary>
    public Button ActionButton = null!;
    /// <summary>The activity-failed panel that the medicine strikes open.</summary>
    public SceneObject FailedPanel = null!;
    /// <summary>The clothes button (it plays its two states); the shop adds what it opens to its click list.</summary>
    public Button ClothesButton = null!;
    /// <summary>The HUD's button that skips the level, after the question of <see cref="SkipLevelPanel"/>.</summary>
    public Button SkipButton = null!;
    public SceneObject SkipLevelPanel = null!;
    /// <summary>The driving set's button that gets out of the car; wired where the car is known.</summary>
    public Button GetOutButton = null!;
    /// <summary>The driving set's button that puts a stuck car back on the road; shown when it is needed.</summary>
    public Button ResetCarButton = null!;
    public Button DoubleCashButton = null!;
    /// <summary>The completion panel's button that goes on in the running scene; wired by the activities.</summary>
    public Button NextButton = null!;
    /// <summary>The completion panel's button that reloads the scene on the next level; wired by the activities.</summary>
    public Button PanelSkipButton = null!;
}
