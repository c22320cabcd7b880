using Maplewood.Content;

namespace Maplewood.Game.Tests.Flow;

/// <summary>The gameplay scene as content builds it, played through its volumes and the HUD's buttons with the pointer.</summary>
public sealed class GamePlaySceneTests : IDisposable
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

    void WalkInto(Component volume)
    {
        Player.Position = volume.Transform.Position;
        engine.Run(6, Dt);
    }

    /// <summary>Where the current activity hands the button over: its own volume, or the car's door for the errand.</summary>
    static ButtonEventsAssign Goal() =>
        Current.GetComponentInChildren<ButtonEventsAssign>() ?? SceneObject.Find("Door Trigger")!.GetComponent<ButtonEventsAssign>()!;

    [Fact]
    public void The_three_placeholder_activities_play_through_their_volumes_and_buttons_to_the_level_selection()
    {
        engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        Boot();
        var expected = new[]
        {
            ("Morning Chores", "7:30 AM", "Door", 100),
            ("Grocery Run", "12:15 PM", "Car", 150),
            ("Evening Feed", "6:40 PM", "Hand", 200),
        };
        for (int i = 0; i < expected.Length; i++)
        {
            var (name, time, icon, cash) = expected[i];
            Assert.Equal(i, Chain.currentActivityNum);
            Assert.Equal(name, Current.Name);
            Assert.Equal(time, Ui.TimerTxt!.Text);
            Assert.Equal(Current.timesetting!.Lightintensity, TimeManager.Instance!.MainLight!.Intensity);

            Seconds(0.7f);
            Assert.True(Ui.AlertPanel!.ActiveSelf);
            Click(Ui.AlertPanelActionButton!);
            Assert.False(Ui.AlertPanel.ActiveSelf);

            var goal = Goal();
            var button = goal.Button!;
            Assert.False(button.SceneObject.ActiveSelf);
            if (GameManager.Instance!.PlayerisDriving) Click(Ui.Transform.Find("Controls/Driving Controls/Get Out")!.SceneObject.GetComponent<Button>()!);
            Assert.False(GameManager.Instance.PlayerisDriving);
            WalkInto(goal);
            Assert.True(button.SceneObject.ActiveSelf);
            Assert.Equal("Action " + icon, button.GetComponent<Image>()!.Sprite!.Name);

            Click(button);
            Assert.False(button.SceneObject.ActiveSelf);
            Assert.Equal(icon == "Car", GameManager.Instance.PlayerisDriving);
            Seconds(1f);
            Assert.True(Ui.ActivityCompletePanel!.ActiveSelf);
            Assert.Equal($"${cash}", Ui.ActivityCompleteCashTxt!.Text);
            Assert.Contains(name + " Activity Completed", engine.Log.Texts());

            Click(PanelButton(Ui.ActivityCompletePanel, "Double"));
            Assert.Equal($"${cash * 2}", Ui.ActivityCompleteCashTxt.Text);
            CloseAd();
            Click(PanelButton(Ui.ActivityCompletePanel, "Next"));
            CloseAd();
            Assert.Equal(i + 1, engine.Settings.GetInt("UnlockedLevels"));
        }

        Assert.Equal(2, engine.Settings.GetInt("Activity"));
        engine.Run(3, Dt);
        Assert.Equal("LevelSelection", engine.ActiveScene.Name);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
        var guards = new[] { "Analytic Error", "LevelCompletedAds", "RewardedVideo" };
        Assert.DoesNotContain(engine.Log.Texts(LogLevel.Warning), guards.Contains);
    }

    [Fact]
    public void The_skip_button_reloads_the_scene_on_the_next_activity_and_opens_it()
    {
        Boot(activity: 1);
        Click(HudButton("Skip"));
        Assert.True(Ui.Loading!.ActiveSelf);
        engine.Run(GamePlayScene.Stages + 3, Dt);
        Assert.Equal(2, Chain.currentActivityNum);
        Assert.Equal(2, engine.Settings.GetInt("UnlockedLevels"));
        Assert.False(Ui.Loading!.ActiveSelf);

        // There is nothing to skip to from the last activity.
        Seconds(1f);
        Assert.False(HudButton("Skip").SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pause_freezes_the_game_and_resume_goes_on()
    {
        Boot();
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
        Boot();
        Click(HudButton("Volume"));
        Assert.Equal(0f, Audio.MasterVolume);
        Assert.True(Ui.volumeOff!.SceneObject.ActiveSelf);
        Click(HudButton("Clothes Button"));
        Assert.Equal("ClothesButtonRev", Ui.ClothesButtonAnimator!.GetCurrentStateInfo(0).Name);
        // The button opened the clothes shop, whose close button puts it back.
        var shop = CustomizationManager.Instance!.CustomizePanel!;
        Assert.True(shop.ActiveInHierarchy);
        Click(shop.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!);
        Assert.Equal("ClothesButton", Ui.ClothesButtonAnimator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void The_front_door_opens_as_Mom_comes_and_closes_five_seconds_after_she_leaves()
    {
        Boot();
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
    public void In_a_development_build_F2_puts_the_player_where_the_activity_wants_them_and_then_presses_the_action_button()
    {
        Boot();
        var button = Goal().Button!;
        pointer.Tap(Key.F2);
        engine.Run(6, Dt);
        Assert.True(button.SceneObject.ActiveSelf);
        pointer.Tap(Key.F2);
        engine.Run(2, Dt);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.True(Ui.ActivityCompletePanel!.ActiveSelf);

        // The errand's goal is the car's door; pressing there gets in and finishes it.
        Click(PanelButton(Ui.ActivityCompletePanel, "Next"));
        CloseAd();
        pointer.Tap(Key.F2);
        engine.Run(6, Dt);
        pointer.Tap(Key.F2);
        engine.RunFor(1f, Dt);
        Assert.True(GameManager.Instance!.PlayerisDriving);
        Assert.True(Ui.ActivityCompletePanel.ActiveSelf);
        Assert.Contains("Grocery Run Activity Completed", engine.Log.Texts());
    }

#endif
    [Theory]
    [InlineData(0, 2, 2, 2)]
    [InlineData(5, 1, 1, 5)]   // a level already open stays open and the higher ones too
    [InlineData(0, 9, 2, 9)]   // past the last activity: the last is played, and every level is open
    public void The_development_start_stores_the_level_and_opens_it_before_the_scene_loads(int unlocked, int level, int shown, int open)
    {
        engine.Settings.SetInt("UnlockedLevels", unlocked);
        Boot(activity: level);
        Assert.Equal(shown, Chain.currentActivityNum);
        Assert.Equal(shown, engine.Settings.GetInt("Activity"));
        Assert.Equal(open, engine.Settings.GetInt("UnlockedLevels"));
        Assert.Contains($"Level {shown}", engine.Log.Texts());
    }

    [Fact]
    public void The_development_start_applies_to_the_gameplay_scene_only()
    {
        ContentRegistry.Boot(engine, "Demo", 2);
        Assert.False(engine.Settings.HasKey("Activity"));
        Assert.Contains("--activity applies to the scene \"GamePlay\"; ignored for \"Demo\"", engine.Log.Texts(LogLevel.Warning));
    }
}
