/*
 * Works the settings screen with mouse, keys and gamepad, and checks both the live settings and
 * what survives a restart. A restart is played by disposing the engine and booting a second one on
 * the same temporary folder. Objects are addressed by paths of names through Shown, which sees
 * only what is visible and throws otherwise; Click, Text and Reach all build on it. The Controls
 * table feeds both the test that changes one setting per run and the one that changes them all in
 * a single run.
 */
using Maplewood.Content;

namespace Maplewood.Game.Tests.FrontEnd;

/// <summary>The settings screen of the shipped menu and pause panel, worked with a scripted mouse and kept in the real file.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// Kept for the life of the test instance and not made per boot, since the second boot of a
    /// test must find the file written by the first.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "mw-settings-" + Guid.NewGuid().ToString("N"));
    Engine engine = null!;

    public void Dispose()
    {
        // The engine goes first and then its folder; a folder that is missing or still in use does
        // not fail the test.
        engine?.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// May be called twice in a test, but the caller must dispose the first engine before that, as
    /// the field is simply overwritten. The connection is set before the scene boots, so the scene
    /// starts online.
    /// </summary>
    void Boot(string scene, int? activity = null)
    {
        engine = new Engine(new EngineOptions { Folders = AppFolders.Under(folder) });
        engine.Folders!.Create();
        ContentRegistry.Register(engine);
        engine.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
        ContentRegistry.Boot(engine, scene, activity);
        Step(2);
    }

    ScriptedInput Script => engine.GetSystem<InputSystem>().Script;
    PlayerSettings Settings => engine.GetSystem<PlayerSettings>();

    void Step(int frames = 1) => engine.Run(frames, 1f / 60f);

    /// <summary>The shown object at the end of a path of names ("Window/Up"), under any shown object of the first name.</summary>
    SceneObject Shown(string path)
    {
        string[] parts = path.Split('/');
        var all = new List<SceneObject>();
        void Walk(SceneObject o)
        {
            // A hidden object ends the walk for its whole branch, because nothing below it can be
            // active in the hierarchy.
            if (!o.ActiveInHierarchy) return;
            all.Add(o);
            for (int i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).SceneObject);
        }
        foreach (var root in engine.ActiveScene.RootObjects) Walk(root);
        // Several shown objects may carry the first name, so each is tried until the rest of the
        // path leads to something visible. A step that finds nothing turns the position null, and
        // the next candidate follows.
        foreach (var start in all.Where(o => o.Name == parts[0]))
        {
            var at = start.Transform;
            foreach (var part in parts.Skip(1)) at = at?.Find(part);
            if (at != null && at.SceneObject.ActiveInHierarchy) return at.SceneObject;
        }
        // Tests rely on this exception to prove that a screen is closed, so returning null here
        // would break them.
        throw new InvalidOperationException($"nothing shown at {path}");
    }

    void Click(string path)
    {
        Script.MoveMouse(Shown(path).GetComponent<RectTransform>()!.WorldBounds().Center);
        Step();
        Script.PressMouse();
        Step();
        Script.ReleaseMouse();
        Step();
    }

    /// <summary>
    /// Reads the first visible label at or below the path, or gives an empty text if there is none.
    /// An unknown path still throws, through Shown.
    /// </summary>
    string Text(string rowPath) => Shown(rowPath).GetComponentInChildren<TextLabel>(includeInactive: false) is { } l ? l.Text : "";

    // Each row: the tab, the control to press, and what the settings then hold.
    public static TheoryData<string, string, Func<PlayerSettings, object>, object> Controls => new()
    {
        { "Sound Tab", "Master volume/Down", s => s.Audio.MasterVolume, 0.9f },
        { "Sound Tab", "Music/Down", s => s.Audio.MusicVolume, 0.9f },
        { "Sound Tab", "Effects/Down", s => s.Audio.EffectsVolume, 0.9f },
        { "Sound Tab", "Sound/Switch", s => s.Audio.Muted, true },
        { "Display Tab", "Window size/Up", s => (s.Window.Width, s.Window.Height), (1280, 800) },
        { "Display Tab", "Window/Up", s => s.Window.Mode, "borderless" }, // after the size: only windowed mode has one
        { "Display Tab", "V-sync/Switch", s => s.Window.Vsync, false },
        { "Display Tab", "3D resolution/Down", s => s.Graphics.RenderScale, 90 },
        { "Display Tab", "Shadows/Down", s => s.Graphics.Shadows, "low" },
        { "Display Tab", "Interface size/Up", s => s.Interface.Scale, 125 },
        { "Display Tab", "Frame rate/Switch", s => s.Interface.ShowFrameRate, true },
    };

    /// <summary>
    /// Every row starts from a fresh folder, so the expected values lie one click away from the
    /// defaults: a master volume of 1 goes down to 0.9.
    /// </summary>
    [Theory]
    [MemberData(nameof(Controls))]
    public void Each_setting_of_the_menus_screen_changes_at_a_click_and_is_there_after_a_restart(string tab, string control,
        Func<PlayerSettings, object> read, object expected)
    {
        Boot(MainMenuScene.Name);
        Click("Board/Settings");
        Assert.True(Shown("Settings Screen").ActiveSelf);
        Click(tab);
        Click(control);
        Assert.Equal(expected, read(Settings));
        Click("Settings Screen/Card/Done");
        Assert.Throws<InvalidOperationException>(() => Shown("Settings Screen"));
        // Disposing the engine and booting again drops the values held in memory, so the second
        // read can only match if the change was kept in the folder.
        engine.Dispose();

        Boot(MainMenuScene.Name);
        Assert.Equal(expected, read(Settings));
        Assert.Empty(engine.Config.Problems);
    }

    /// <summary>Presses a key, or holds a pad button for a frame, and lets the interface see it.</summary>
    void Press(bool pad, Key key, GamepadButton button)
    {
        // A pad button has to be held over a frame and then let go, while Tap does both for a key.
        // The closing step comes after the release, so the next press counts as a new one.
        if (pad)
        {
            Script.SetGamepadButton(button, true);
            Step();
            Script.SetGamepadButton(button, false);
        }
        else Script.Tap(key);
        Step();
    }

    /// <summary>Moves the highlight with the arrows (or the d-pad) toward a button until it is there, then presses it.</summary>
    void Reach(string path, bool pad)
    {
        var target = Shown(path).GetComponent<Selectable>()!;
        var ui = engine.GetSystem<UiSystem>();
        for (int i = 0; i < 5 && ui.Focused == null; i++) Step(); // a pop-up just closed: the highlight comes back
        for (int i = 0; i < 40 && ui.Focused != target; i++)
        {
            var from = ui.Focused!.GetComponent<RectTransform>()!.WorldBounds().Center;
            var to = target.GetComponent<RectTransform>()!.WorldBounds().Center;
            var d = to - from;
            // Rows come first: while the centres differ by more than 8 in height the highlight
            // moves up or down, and only then sideways. An offset of (300, -40) therefore gives
            // Down, although the target is farther off to the right. Up to 40 moves are made
            // before the assert reports where the highlight got stuck.
            if (MathF.Abs(d.Y) > 8f)
                Press(pad, d.Y > 0 ? Key.Up : Key.Down, d.Y > 0 ? GamepadButton.DPadUp : GamepadButton.DPadDown);
            else Press(pad, d.X > 0 ? Key.Right : Key.Left, d.X > 0 ? GamepadButton.DPadRight : GamepadButton.DPadLeft);
        }
        Assert.True(ui.Focused == target, $"the highlight does not reach {path}; it is on {ui.Focused?.SceneObject.Transform.Parent!.SceneObject.Name}/{ui.Focused?.SceneObject.Name}");
        Press(pad, Key.Enter, GamepadButton.South);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_setting_is_reached_and_changed_with_the_keys_or_the_gamepad_alone(bool pad)
    {
        Boot(MainMenuScene.Name);
        if (pad) Script.ConnectGamepad();
        Reach("Board/Settings", pad);
        Assert.True(Shown("Settings Screen").ActiveSelf);
        // All rows run on one open screen and their changes add up, so the order of the table
        // matters: the window size must change before the mode leaves windowed. Each row casts its
        // values back from object.
        foreach (var (tab, control, read, expected) in Controls.Select(row => ((string)row[0], (string)row[1], (Func<PlayerSettings, object>)row[2], row[3])))
        {
            Reach(tab, pad);
            Reach(control, pad);
            Assert.Equal(expected, read(Settings));
        }
        Press(pad, Key.Escape, GamepadButton.East); // Back closes the screen and the menu has the keys again
        Step();
        Assert.Throws<InvalidOperationException>(() => Shown("Settings Screen"));
        Assert.Equal("Menu Canvas", engine.GetSystem<UiSystem>().FocusedScope?.SceneObject.Name);
    }

    /// <summary>
    /// Unlike Tap, this keeps the key down over a whole frame and gives the release a frame of its
    /// own.
    /// </summary>
    void HoldKey(Key key)
    {
        Script.Press(key);
        Step();
        Script.Release(key);
        Step();
    }

    [Fact]
    public void Keys_are_rebound_from_the_keyboard_with_a_warning_for_a_key_taken_twice_and_kept_after_a_restart()
    {
        Boot(MainMenuScene.Name);
        Reach("Board/Settings", pad: false);
        Reach("Controls Tab", pad: false);
        var input = engine.GetSystem<InputSystem>();
        var horizontal = input.Actions.Find(InputActions.Horizontal)!;
        Assert.Equal(("Walk or steer left and right (left)", "A / \u2190", "Left stick"),
            (Text("Line 1/Does"), Text("Line 1/Keys"), Text("Line 1/Pad")));

        Reach("Line 1/Keys", pad: false); // waits for a key: the arrows and Enter must not move or press anything now
        Assert.True(Shown("Waiting For A Key").ActiveSelf);
        HoldKey(Key.J);
        Assert.Equal(InputSource.Of(Key.J, -1f), horizontal.First(gamepad: false));
        Assert.Equal("J / \u2190", Text("Line 1/Keys"));
        Assert.Equal("J now does \u201cWalk or steer left and right (left)\u201d.", Text("Controls Page/Message"));
        Step();
        Assert.Equal(Shown("Line 1/Keys").GetComponent<Selectable>(), engine.GetSystem<UiSystem>().Focused); // the highlight comes back to it

        Reach("Line 2/Keys", pad: false);
        HoldKey(Key.W);
        // W already belongs to the line for walking forward, so the message names that other use.
        // Only the warning is checked here, not which binding wins.
        Assert.Equal("W also does \u201cWalk or drive forward and back\u201d: change one of them.", Text("Controls Page/Message"));

        Reach("Line 3/Keys", pad: false);
        HoldKey(Key.Escape); // Back: the key stays
        Assert.Throws<InvalidOperationException>(() => Shown("Waiting For A Key"));
        Assert.Equal("S / \u2193", Text("Line 3/Keys"));

        Reach("Settings Screen/Card/Done", pad: false);
        engine.Dispose();

        Boot(MainMenuScene.Name);
        // The new engine has to bring J back from the saved settings before Reset is tried, or the
        // return to A would prove nothing.
        Assert.Equal(InputSource.Of(Key.J, -1f), engine.GetSystem<InputSystem>().Actions.Find(InputActions.Horizontal)!.First(gamepad: false));
        Reach("Board/Settings", pad: false);
        Reach("Controls Tab", pad: false);
        Reach("Paging/Reset", pad: false);
        Assert.Equal(InputSource.Of(Key.A, -1f), engine.GetSystem<InputSystem>().Actions.Find(InputActions.Horizontal)!.First(gamepad: false));
        Assert.Equal("A / \u2190", Text("Line 1/Keys"));
        Reach("Paging/Up", pad: false);
        Assert.Equal(("2 of 5", "Jump"), (Text("Paging/Page"), Text("Line 3/Does")));
    }

    [Fact]
    public void The_labels_follow_the_settings_and_the_size_waits_for_windowed_mode()
    {
        Boot(MainMenuScene.Name);
        Click("Board/Settings");
        // At 100 % another step up must change nothing. Two steps down on the music then give 1 -
        // 0.1 - 0.1 = 0.8, compared to four decimals because of float rounding.
        Click("Master volume/Up"); // already at the top
        Click("Music/Down");
        Click("Music/Down");
        Assert.Equal(("100 %", "80 %"), (Text("Master volume/Value"), Text("Music/Value")));
        Assert.Equal(0.8f, Shown("Music/Slider").GetComponent<Slider>()!.Value, 4);

        Click("Display Tab");
        var sizeRow = Shown("Window size").GetComponent<CanvasGroup>()!;
        Assert.True(sizeRow.Interactable);
        // Stepping down from windowed wraps round to full screen, and the size row is locked at
        // once.
        Click("Window/Down"); // windowed, back round to full screen
        Assert.Equal(("fullscreen", "Full screen"), (Settings.Window.Mode, Text("Window/Value")));
        Assert.False(sizeRow.Interactable);
        Click("Window size/Up");
        Assert.Equal(1280, Settings.Window.Width); // the row does nothing outside windowed mode
        Click("Interface size/Up");
        Click("Interface size/Up");
        // One click leads from 100 to 125 %, and after three the value stands at 150 and not 175,
        // so the scale stops at its top step.
        Click("Interface size/Up");
        Assert.Equal(("150 %", 1.5f), (Text("Interface size/Value"), engine.GetSystem<UiSystem>().InterfaceScale));
    }

    [Fact]
    public void The_pause_panel_opens_the_screen_over_it_and_the_frame_rate_switch_reaches_the_hud()
    {
        Boot(GamePlayScene.Name, 1);
        // The display starts disabled, and the same component is watched throughout, so the switch
        // has to reach the running level without a reload.
        var fps = SceneObject.FindFirst<FpsDisplay>(includeInactive: true)!;
        Assert.False(fps.Enabled);
        Click("HUD/Pause");
        Assert.True(Shown("Pause Panel").ActiveSelf);
        Step(30);
        Click("Big Ad/Card/Content/Close"); // pausing asks for an ad, and the in-house one comes up over the panel
        Click("Pause Panel/Card/Settings");
        Assert.True(Shown("Settings Screen").ActiveSelf);
        Click("Display Tab");
        Click("Frame rate/Switch");
        Assert.True(fps.Enabled);
        Click("Settings Screen/Card/Done");
        Assert.True(Shown("Pause Panel").ActiveSelf); // back on the pause panel, still paused
        // Closing the settings must not resume the game. The clicks work even at time scale 0,
        // because they are stepped in frames and not in game time.
        Assert.Equal(0f, engine.Time.TimeScale);
    }
}
