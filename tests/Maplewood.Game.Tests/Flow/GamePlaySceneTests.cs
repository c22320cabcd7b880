using Maplewood.Content;

namespace Maplewood.Game.Tests.Flow;

/// <summary>The gameplay scene as content builds it, played through its volumes and the HUD's buttons with the pointer.</summary>
public sealed partial class GamePlaySceneTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly Engine engine = new();
    readonly ScriptedInput pointer;

    public GamePlaySceneTests()
    {
        ContentRegistry.Register(engine);
        var input = engine.GetSystem<InputSystem>();
        input.Backend = input.Script;
        pointer = input.Script;
    }

    public void Dispose() => engine.Dispose();

    void Boot(int? activity = null)
    {
        ContentRegistry.Boot(engine, GamePlayScene.Name, activity);
        engine.Run(2, Dt);
    }

    void Seconds(float s) => engine.RunFor(s, Dt);

    void Click(Component element)
    {
        Assert.True(element.SceneObject.ActiveInHierarchy, $"\"{element.Name}\" is not shown");
        pointer.MoveMouse(element.GetComponent<RectTransform>()!.WorldBounds().Center);
        engine.Run(2, Dt);
        pointer.PressMouse();
        engine.Run(2, Dt);
        pointer.ReleaseMouse();
        engine.Run(2, Dt);
    }

    /// <summary>Closes what the ad calls put over the screen: a simulated network's test ad, or the in-house promotion.</summary>
    void CloseAd()
    {
        var network = engine.GetSystem<AdsSystem>().Screen.CloseButton;
        if (network.IsAlive() && network!.SceneObject.ActiveInHierarchy) Click(network);
        var inHouse = SceneObject.Find("Big")?.Transform.Find("Big Ad/Card/Content/Close");
        if (inHouse != null && inHouse.SceneObject.ActiveInHierarchy) Click(inHouse.SceneObject.GetComponent<Button>()!);
    }

    static UIManager Ui => UIManager.Instance!;
    static ActivityManager Chain => ActivityManager.Instance!;
    static Activity Current => Chain.Activity[Chain.currentActivityNum].GetComponent<Activity>()!;

    static Button PanelButton(SceneObject panel, string name) =>
        panel.Transform.Find("Card/" + name)!.SceneObject.GetComponent<Button>()!;

    static Button HudButton(string name) => Ui.Transform.Find(name)!.SceneObject.GetComponent<Button>()!;

    static Transform Player => GameManager.Instance!.Player!.Transform;

    static SceneObject GameplayMax => SceneObject.Find("Tasks")!.Transform.Find("Max")!.SceneObject;

    static SceneObject Bandage
    {
        get
        {
            var parts = new List<MeshRenderer>();
            GameplayMax.GetComponentsInChildren(parts, includeInactive: true);
            return parts.Single(m => m.SceneObject.Name == "Bandage").SceneObject;
        }
    }

    static Button ActionButton => Ui.Transform.Find("Action Button")!.SceneObject.GetComponent<Button>()!;

    /// <summary>Walks into the volume, checks that it offers the action button with the icon, and presses it.</summary>
    void Act(string volume, string icon)
    {
        Assert.False(ActionButton.SceneObject.ActiveSelf);
        var o = SceneObject.Find(volume)!;
        var middle = o.Transform.TransformPoint(o.GetComponent<BoxCollider>()!.Center);
        Player.Position = new Vector3(middle.X, o.Transform.Position.Y, middle.Z);
        engine.Run(6, Dt);
        Assert.True(ActionButton.SceneObject.ActiveSelf, $"\"{volume}\" offers no action button");
        Assert.Equal("Action " + icon, ActionButton.GetComponent<Image>()!.Sprite!.Name);
        Click(ActionButton);
        Assert.False(ActionButton.SceneObject.ActiveSelf);
    }

    /// <summary>Reads a dialogue to its end with the box's advance control, checking the speaker's name; returns the lines read.</summary>
    List<string> ReadDialogue(string speaker, int lines)
    {
        var box = Ui.Transform.Find("DialogueBox")!;
        Assert.Equal(speaker, box.Find("NameTab/Name")!.SceneObject.GetComponent<TextLabel>()!.Text);
        var next = box.Find("Next")!.SceneObject.GetComponent<Button>()!;
        var read = new List<string>();
        for (int i = 0; i < lines; i++)
        {
            Seconds(1.5f);
            var hit = engine.GetSystem<UiSystem>().Raycast(next.GetComponent<RectTransform>()!.WorldBounds().Center);
            Assert.True(hit == next.SceneObject || hit?.Transform.Parent == next.Transform, $"line {i}: the advance control is under \"{hit?.Name}\"");
            read.Add(box.Find("Text")!.SceneObject.GetComponent<TextLabel>()!.Text);
            Click(next);
        }
        return read;
    }

    /// <summary>The completion panel's "Next": the next level is opened and shown in the running scene.</summary>
    void NextLevel(int unlocked, string title)
    {
        Click(PanelButton(Ui.ActivityCompletePanel!, "Next"));
        CloseAd();
        Assert.Equal(unlocked, engine.Settings.GetInt("UnlockedLevels"));
        Assert.Equal(title, Current.Name);
    }

    /// <summary>Skips the cutscene that plays, with its skip button if it offers one, and waits until the HUD is back.</summary>
    void SkipCutscene()
    {
        var skip = SceneObject.Find("SkipCutscene");
        if (skip != null) Click(skip.GetComponent<Button>()!);
        var hud = Ui.GetComponent<CanvasGroup>()!;
        for (int i = 0; i < 20 * 60 && hud.Alpha < 1f; i++) engine.Step(Dt);
        Seconds(0.5f);
        Assert.Equal(1f, hud.Alpha);
        Assert.True(hud.BlocksTouches);
    }

    /// <summary>The shown marker's name: where the level sends the player now.</summary>
    static string Goal() => SceneObject.FindAll<NavigationMarker>().Single(m => m.Enabled && m.SceneObject.ActiveInHierarchy).SceneObject.Name;

    static void NoGoal() => Assert.DoesNotContain(SceneObject.FindAll<NavigationMarker>(), m => m.Enabled && m.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Drags every piece of the puzzle that is shown onto its own slot with the mouse; the pieces lie in a heap, so
    /// each drag takes whichever piece is on top where the mouse presses.
    /// </summary>
    void SolvePuzzle()
    {
        var film = SceneObject.Find("Films")!.Transform;
        var shown = Enumerable.Range(0, film.ChildCount).Select(film.GetChild).Single(t => t.SceneObject.ActiveSelf);
        var ui = engine.GetSystem<UiSystem>();
        for (int drags = 0; drags < 30; drags++)
        {
            var free = Enumerable.Range(0, shown.ChildCount).Select(k => shown.GetChild(k).SceneObject.GetComponent<Dragger>()!).FirstOrDefault(d => d.Enabled);
            if (free == null) return;
            var from = free.GetComponent<RectTransform>()!.WorldBounds().Center;
            var piece = ui.Raycast(from)!.GetComponent<Dragger>()!;
            var to = piece.DropeZone!.GetComponent<RectTransform>()!.WorldBounds().Center;
            pointer.MoveMouse(from);
            engine.Run(2, Dt);
            pointer.PressMouse();
            engine.Run(2, Dt);
            for (int step = 1; step <= 6; step++)
            {
                pointer.MoveMouse(Vector2.Lerp(from, to, step / 6f));
                engine.Run(1, Dt);
            }
            pointer.ReleaseMouse();
            engine.Run(2, Dt);
        }
    }

    [Fact]
    public void Level_0_plays_from_the_accident_through_Leos_dialogue_and_the_bandaging_to_its_reward()
    {
        Boot();
        Assert.Equal("Max is hit by a bike", Current.Name);
        Assert.Equal("7:00 AM", Ui.TimerTxt!.Text);
        Assert.Equal(Current.timesetting!.Lightintensity, TimeManager.Instance!.MainLight!.Intensity);
        var max = GameplayMax.GetComponent<Animator>()!;
        Assert.Equal((int)Actions.BlackDogDeath, max.GetInteger("ActionType"));
        // The cutscene of the accident plays first, from the frames the scene still fades in on, with no HUD before it;
        // the way to Leo is shown once it is over.
        Assert.Equal(0f, Ui.GetComponent<CanvasGroup>()!.Alpha);
        Seconds(1f);
        Assert.False(Ui.AlertPanel!.ActiveSelf);
        NoGoal();
        SkipCutscene();
        for (int i = 0; i < 16 * 60 && !Ui.AlertPanel.ActiveSelf; i++) engine.Step(Dt);
        Assert.True(Ui.AlertPanel.ActiveSelf);
        Click(Ui.AlertPanelActionButton!);
        Assert.Equal("Leo Marker", Goal());
        // Mom comes out turned to Leo with the camera, clear of the front door: walking forward takes her to him.
        var leo = SceneObject.Find("Leo")!.Transform.Position;
        float away = Vector3.Distance(Player.Position with { Y = 0f }, leo with { Y = 0f });
        Seconds(6f);
        pointer.Press(Key.W);
        Seconds(1.5f);
        pointer.Release(Key.W);
        Seconds(0.3f);
        Assert.True(Vector3.Distance(Player.Position with { Y = 0f }, leo with { Y = 0f }) < away - 1.5f, $"Mom walked from {away} m to {Player.Position}");

        var leoArrow = SceneObject.Find("Leo Marker")!.GetComponent<NavigationMarker>()!.Arrow!;
        Assert.True(leoArrow.SceneObject.ActiveInHierarchy && Ui.Controls!.Alpha == 1f, "the way to Leo is not shown");
        Act("TalkVolume", "Hand");
        // The conversation's shot hides the controls, and the marker's arrow with them.
        Assert.True(leoArrow.Transform.IsChildOf(Ui.Controls!.Transform));
        Assert.Equal(0f, Ui.Controls.Alpha);
        ReadDialogue("Leo", SceneObject.Find("LeoTalk")!.GetComponent<DialogueTrigger>()!.dialogue.sentences.Length);
        NoGoal();
        var tap = Ui.Transform.Find("Tap Button")!.SceneObject.GetComponent<Button>()!;
        Assert.True(tap.SceneObject.ActiveSelf);
        Assert.Equal((int)Actions.Frustration, max.GetInteger("ActionType"));
        Assert.False(Bandage.ActiveSelf);
        for (int i = 0; i < 12 && tap.SceneObject.ActiveSelf; i++)
        {
            Click(tap);
            Seconds(0.1f);
        }
        Seconds(1.5f);
        Assert.True(Bandage.ActiveSelf);
        Assert.True(Ui.ActivityCompletePanel!.ActiveSelf);
        Assert.Equal("$100", Ui.ActivityCompleteCashTxt!.Text);
        Assert.Contains("Max is hit by a bike Activity Completed", engine.Log.Texts());
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void A_cutscene_goes_on_through_Space_and_Enter_and_is_skipped_by_its_own_key()
    {
        Boot();
        Seconds(1f);
        var hud = Ui.GetComponent<CanvasGroup>()!;
        // Pressed on from a talk just before, Space and Enter (and the gamepad's South) leave the cutscene playing.
        pointer.ConnectGamepad();
        foreach (var key in new[] { Key.Space, Key.Enter })
        {
            pointer.Tap(key);
            Seconds(0.3f);
        }
        pointer.SetGamepadButton(GamepadButton.South, true);
        Seconds(0.2f);
        pointer.SetGamepadButton(GamepadButton.South, false);
        Seconds(0.3f);
        Assert.True(SceneObject.Find("SkipCutscene")!.ActiveInHierarchy, "the cutscene was skipped by a key that goes on through talks");
        Assert.Equal(0f, hud.Alpha);
        pointer.Tap(Key.Backspace);
        for (int i = 0; i < 10 * 60 && hud.Alpha < 1f; i++) engine.Step(Dt);
        Assert.Equal(1f, hud.Alpha);
    }

    [Fact]
    public void A_pile_of_the_wardrobe_re_dresses_what_Leo_and_Mia_wear()
    {
        // Level 1 opens without a cutscene, which would hide Leo.
        Boot(activity: 1);
        static Material Worn(string person, string slot)
        {
            var s = SceneObject.Find(person)!.Transform.Find("Outfit/" + slot)!;
            var item = Enumerable.Range(0, s.ChildCount).Select(s.GetChild).Single(t => t.SceneObject.ActiveSelf);
            return item.SceneObject.GetComponent<Wearable>()!.Material;
        }
        var party = SceneObject.Find("Party Pile")!.GetComponent<Wardrobe>()!;
        party.ChangeCloths();
        Assert.Equal("Party shirt", Worn("Leo", "Shirt").MainTexture!.Name);
        Assert.Equal("Party trousers", Worn("Leo", "Pant").MainTexture!.Name);
        Assert.Equal("Party dress", Worn("Mia", "Shirt").MainTexture!.Name);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void The_clinic_s_scanner_blinks_its_two_lights_in_turn_from_the_start()
    {
        Boot();
        var effects = SceneObject.Find("MRI Scanner")!.GetComponent<MRI_Particles>()!.mriParticles;
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Seconds(0.5f);
            shown.Add(string.Join("+", effects.Where(e => e.ActiveInHierarchy).Select(e => e.Name)));
            Seconds(0.5f);
        }
        Assert.Equal(3, shown.Count(n => n is "MRI Sparks" or "MRI Glow"));
        Assert.NotEqual(shown[0], shown[1]);
        Assert.Equal(shown[0], shown[2]);
    }

    [Fact]
    public void Level_1_carries_Max_to_the_car_drives_to_the_clinic_and_ends_on_the_X_ray_puzzle()
    {
        engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        engine.Settings.SetInt("UnlockedLevels", 1);
        Boot(activity: 1);
        Assert.Equal("To the clinic", Current.Name);
        Assert.Equal("8:30 AM", Ui.TimerTxt!.Text);
        var max = GameplayMax.Transform;
        Assert.True(Bandage.ActiveSelf);
        Seconds(1f);
        Click(Ui.AlertPanelActionButton!);
        Assert.Equal("Max Marker", Goal());

        Act("Pick Up Max", "Hand");
        Assert.Equal("Carry", max.Parent!.SceneObject.Name);
        Assert.Equal("Car Marker", Goal());
        Act("Door Trigger", "Car");
        Assert.True(GameManager.Instance!.PlayerisDriving);
        Assert.Equal("Max Back Seat", max.Parent!.SceneObject.Name);
        Assert.Equal("Clinic Marker", Goal());

        var car = SceneObject.Find("Family Car")!.Transform;
        car.Position = SceneObject.Find("Clinic Marker")!.Transform.Position + Vector3.UnitY * 0.4f;
        Seconds(0.5f);
        Assert.Equal("Rivera Marker", Goal());
        Click(Ui.Transform.Find("Controls/Driving Controls/Get Out")!.SceneObject.GetComponent<Button>()!);
        Assert.False(GameManager.Instance.PlayerisDriving);
        Assert.Equal("Carry", max.Parent!.SceneObject.Name);
        // Out of the car door's volume and up to the clinic's door.
        Player.Position = SceneObject.Find("Clinic Marker")!.Transform.Position + new Vector3(0f, 0f, -8f);
        Seconds(0.3f);

        Act("TalkVolume", "Hand");
        ReadDialogue("Dr. Rivera", 3);
        NoGoal();
        Assert.NotEqual("Carry", max.Parent!.SceneObject.Name);
        Seconds(4f);
        var puzzle = SceneObject.Find("X-ray Puzzle")!;
        Assert.True(puzzle.ActiveInHierarchy);
        SolvePuzzle();
        Assert.Contains("puzzle Complete", engine.Log.Texts());
        Seconds(2.5f);
        Assert.False(puzzle.ActiveInHierarchy);
        Assert.True(Ui.ActivityCompletePanel!.ActiveSelf);
        Assert.Equal("$150", Ui.ActivityCompleteCashTxt!.Text);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));

        // Double cash for an ad, once per completion; then on to the next level in the running scene, which it opens.
        var doubler = PanelButton(Ui.ActivityCompletePanel, "Double");
        Assert.True(doubler.Interactable);
        Click(doubler);
        Assert.Equal("$300", Ui.ActivityCompleteCashTxt.Text);
        CloseAd();
        Assert.False(doubler.Interactable);
        // Pressed again, it plays no second advert for the same bonus.
        Click(doubler);
        var advert = engine.GetSystem<AdsSystem>().Screen.CloseButton;
        Assert.False(advert.IsAlive() && advert!.SceneObject.ActiveInHierarchy, "a second advert for the same bonus");
        Assert.Equal("$300", Ui.ActivityCompleteCashTxt.Text);
        var next = PanelButton(Ui.ActivityCompletePanel, "Next");
        Assert.Equal("Next", next.SceneObject.GetComponentInChildren<TextLabel>(true)!.Text);
        Click(next);
        CloseAd();
        Assert.Equal(2, engine.Settings.GetInt("UnlockedLevels"));
        Assert.Equal("Max faints in the heat", Current.Name);
    }

    [Fact]
    public void The_skip_button_asks_first_then_reloads_the_scene_on_the_next_activity_and_opens_it()
    {
        Boot();
        SkipCutscene();
        var question = SceneObject.FindAll<FocusScope>(includeInactive: true).Single(s => s.Name == "Skip Level Panel").SceneObject;
        Click(HudButton("Skip"));
        Assert.True(question.ActiveSelf);
        Assert.Equal(0f, engine.Time.TimeScale);
        Click(PanelButton(question, "Keep Playing"));
        Assert.False(question.ActiveSelf);
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.Equal(0, Chain.currentActivityNum);
        Assert.False(Ui.Loading!.ActiveSelf);

        Click(HudButton("Skip"));
        Click(PanelButton(question, "Skip Level"));
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.True(Ui.Loading!.ActiveSelf);
        engine.Run(GamePlayScene.Stages + 3, Dt);
        Assert.Equal(1, Chain.currentActivityNum);
        Assert.Equal(1, engine.Settings.GetInt("UnlockedLevels"));
        Assert.False(Ui.Loading!.ActiveSelf);

        // Level 1 has a level after it to skip to (the last has none: see level 3).
        Seconds(1f);
        Assert.True(HudButton("Skip").SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pause_freezes_the_game_and_resume_goes_on()
    {
        Boot(activity: 1);
        Click(HudButton("Pause"));
        Assert.Equal(0f, engine.Time.TimeScale);
        Assert.True(Ui.pausePanel!.ActiveSelf);
        CloseAd();
        Click(PanelButton(Ui.pausePanel, "Resume"));
        Assert.Equal(1f, engine.Time.TimeScale);
        Assert.False(Ui.pausePanel.ActiveSelf);
        Assert.Contains("PauseAddsCalled", engine.Log.Texts());
        Assert.DoesNotContain("PauseAdds", engine.Log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void The_volume_and_clothes_buttons_switch_their_states()
    {
        // Level 1 opens without a cutscene, which would hide the HUD.
        Boot(activity: 1);
        Click(HudButton("Volume"));
        Assert.Equal(0f, Audio.MasterVolume);
        Assert.True(Ui.volumeOff!.SceneObject.ActiveSelf);
        var before = Player.Position;
        Click(HudButton("Clothes Button"));
        Assert.Equal("ClothesButtonRev", Ui.ClothesButtonAnimator!.GetCurrentStateInfo(0).Name);
        // The button took Mom to the shop's stand and opened the shop, whose close button puts both back.
        var shop = CustomizationManager.Instance!.CustomizePanel!;
        Assert.True(shop.ActiveInHierarchy);
        var stand = SceneObject.Find("Shop Stand")!.Transform.Position;
        Assert.True(Vector3.Distance(Player.Position, stand) < 0.3f, $"Mom is at {Player.Position}, the stand at {stand}");
        Click(shop.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!);
        Assert.Equal("ClothesButton", Ui.ClothesButtonAnimator.GetCurrentStateInfo(0).Name);
        Assert.True(Vector3.Distance(Player.Position, before) < 0.3f, $"Mom is at {Player.Position}, not back at {before}");
    }

    [Fact]
    public void The_front_door_opens_as_Mom_comes_and_closes_five_seconds_after_she_leaves()
    {
        // Level 1 opens on the porch with no cutscene, which would keep Mom indoors.
        Boot(activity: 1);
        var door = SceneObject.Find("Hale Front Door")!.GetComponent<Animator>()!;
        var doorway = SceneObject.Find("Hale Front Door Doorway")!.Transform;
        var yard = doorway.Position + doorway.Forward * 12f;
        // She starts on the porch, in the doorway: send her down the yard, and let the door shut behind her.
        Player.Position = yard;
        Seconds(7f);
        Assert.StartsWith("Closed", door.GetCurrentStateInfo(0).Name);

        // On the porch, in the volume that reaches out from the doorway, clear of the swinging leaf.
        Player.Position = doorway.Position + doorway.Forward * 1.8f - Vector3.UnitY;
        Seconds(1.5f);
        Assert.StartsWith("Open", door.GetCurrentStateInfo(0).Name);
        Player.Position = yard;
        Seconds(4.8f);
        Assert.StartsWith("Open", door.GetCurrentStateInfo(0).Name);
        Seconds(2f);
        Assert.StartsWith("Closed", door.GetCurrentStateInfo(0).Name);
    }

#if DEBUG
    [Fact]
    public void In_a_development_build_F2_takes_the_player_to_the_goal_the_marker_shows_and_then_presses_the_action_button()
    {
        Boot(activity: 1);
        Seconds(1f);
        pointer.Tap(Key.F2);
        engine.Run(6, Dt);
        Assert.True(ActionButton.SceneObject.ActiveSelf);
        pointer.Tap(Key.F2);
        engine.Run(2, Dt);
        Assert.Equal("Car Marker", Goal());

        // On foot to the car's door, in, and then by car to the clinic's car park.
        pointer.Tap(Key.F2);
        engine.Run(6, Dt);
        pointer.Tap(Key.F2);
        engine.Run(2, Dt);
        Assert.True(GameManager.Instance!.PlayerisDriving);
        pointer.Tap(Key.F2);
        Seconds(0.5f);
        Assert.Equal("Rivera Marker", Goal());
        Assert.Contains("F2: to \"Clinic Marker\"", engine.Log.Texts());
    }

#endif
    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(5, 1, 1, 5)]   // a level already open stays open and the higher ones too
    [InlineData(0, 99, -1, -1)] // past the last level built: the last is played and opened, and no higher one
    public void The_development_start_stores_the_level_and_opens_it_before_the_scene_loads(int unlocked, int level, int shown, int open)
    {
        int last = GamePlayScene.ActivityCount - 1;
        if (shown < 0) (shown, open) = (last, last);
        engine.Settings.SetInt("UnlockedLevels", unlocked);
        Boot(activity: level);
        Assert.Equal(shown, Chain.currentActivityNum);
        Assert.Equal(shown, engine.Settings.GetInt("Activity"));
        Assert.Equal(open, engine.Settings.GetInt("UnlockedLevels"));
        Assert.Contains($"Level {shown}", engine.Log.Texts());
        Assert.Equal(level > last, engine.Log.Texts(LogLevel.Warning).Contains($"--activity {level}: the levels built are 0 to {last}; starting level {last}"));
    }

    [Fact]
    public void The_development_start_applies_to_the_gameplay_scene_only()
    {
        ContentRegistry.Boot(engine, "Demo", 2);
        Assert.False(engine.Settings.HasKey("Activity"));
        Assert.Contains("--activity applies to the scene \"GamePlay\"; ignored for \"Demo\"", engine.Log.Texts(LogLevel.Warning));
    }
}
