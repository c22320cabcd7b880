/*
 * Checks how scripted key, gamepad, mouse and touch input turns into the axes, buttons and touches
 * that the static Input class reports. A test changes the state through Script, calls Step to run
 * one frame of 1/60 s with it, and then reads Input. Down and up states last for one frame, so the
 * number of steps between two reads matters. Using up a press and rebinding actions go through the
 * input system itself, with Consume and ApplyActions.
 */
namespace Maplewood.Platform.Tests.VirtualInput;

public sealed class InputTests : IDisposable
{
    readonly Engine engine;
    readonly InputSystem input;
    ScriptedInput Script => input.Script;

    public InputTests()
    {
        engine = new Engine();
        input = engine.GetSystem<InputSystem>();
    }

    public void Dispose() => engine.Dispose();

    void Step() => engine.Step(1f / 60f);

    /// <summary>
    /// Two keys for the same direction do not add up: W with Up gives 1, not 2. The axes are
    /// independent, so S with Right gives the full 1 and -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]      // opposite keys cancel
    [InlineData(new[] { Key.S, Key.Right }, 1f, -1f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void Horizontal_and_vertical_come_from_wasd_and_the_arrows(Key[] held, float h, float v)
    {
        foreach (var k in held) Script.Press(k);
        Step();
        Assert.Equal(h, Input.GetAxis("Horizontal"));
        Assert.Equal(v, Input.GetAxis("Vertical"));
    }

    /// <summary>
    /// Past the dead zone the remaining travel is stretched to the full range. The third row fits a
    /// zone of 0.19: (0.595 - 0.19) / (1 - 0.19) = 0.405 / 0.81 = 0.5, with the sign kept.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]          // inside the dead zone
    [InlineData(1f, 1f)]
    [InlineData(-0.595f, -0.5f)]    // rescaled past the dead zone
    public void The_left_stick_feeds_the_same_axes_past_a_dead_zone(float stick, float axis)
    {
        Script.ConnectGamepad();
        Script.SetGamepadAxis(GamepadAxis.LeftY, stick);
        Step();
        Assert.Equal(axis, Input.GetAxis("Vertical"), 3);
        Script.Press(Key.W); // the key pushes further than a partial stick
        Step();
        // In the third row the stick still gives -0.5; the result is 1, not 0.5, so the stronger
        // source wins and the two are not summed.
        Assert.Equal(1f, Input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Jump_and_run_are_held_pressed_and_released_in_the_right_frames_from_keys_and_the_gamepad()
    {
        var seen = new List<string>();
        // The three digits stand for down, held and up: 110 is the first frame of a press, 001 the
        // frame of its release, and 101 a tap, which is never seen as held.
        string State(string name) => $"{B(Input.GetButtonDown(name))}{B(Input.GetButton(name))}{B(Input.GetButtonUp(name))}";
        static string B(bool b) => b ? "1" : "0";

        Script.Press(Key.Space); Step(); seen.Add(State("Jump"));
        Step(); seen.Add(State("Jump"));
        Script.Release(Key.Space); Step(); seen.Add(State("Jump"));
        Script.Tap(Key.Space); Step(); seen.Add(State("Jump")); // pressed and released between two frames
        Step(); seen.Add(State("Jump"));
        Assert.Equal(new[] { "110", "010", "001", "101", "000" }, seen);

        Script.ConnectGamepad();
        Script.SetGamepadAxis(GamepadAxis.RightTrigger, 0.4f);
        Step();
        Assert.False(Input.GetButton("Run"));
        Script.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        Script.SetGamepadButton(GamepadButton.South, true);
        Step();
        Assert.Equal("110", State("Run"));
        Assert.Equal("110", State("Jump"));
        Script.Press(Key.LeftShift); // a second source of a held button changes nothing
        Step();
        Assert.Equal("010", State("Run"));
    }

    /// <summary>
    /// Space feeds both Submit and Jump, and South both Action and Jump. Consuming one action
    /// blocks the source behind it, so Jump loses the press too, while Escape shares nothing with
    /// Jump.
    /// </summary>
    [Theory]
    [InlineData("key", InputActions.Submit, false)]    // Space advances a dialogue: no jump, until Space is pressed again
    [InlineData("tap", InputActions.Submit, false)]    // the same for a press and release between two frames
    [InlineData("pad", InputActions.Action, false)]    // South presses the action button: no jump
    [InlineData("key", InputActions.Cancel, true)]     // Escape used up does not touch Space
    public void A_press_the_interface_used_up_reaches_no_other_action_until_it_is_let_go(string how, string usedBy, bool jumpStays)
    {
        Script.ConnectGamepad();
        void Press()
        {
            switch (how)
            {
                case "key": Script.Press(Key.Space); break;
                case "tap": Script.Tap(Key.Space); break;
                default: Script.SetGamepadButton(GamepadButton.South, true); break;
            }
        }
        void Release()
        {
            Script.Release(Key.Space);
            Script.SetGamepadButton(GamepadButton.South, false);
        }
        Press();
        if (usedBy == InputActions.Cancel) Script.Press(Key.Escape);
        Step();
        Assert.True(Input.GetButtonDown(usedBy));
        input.Consume(usedBy);
        Assert.Equal(jumpStays, Input.GetButtonDown("Jump"));
        Assert.False(Input.GetButtonDown(usedBy));
        Step();
        // Space is still down in the Cancel row, so Jump is held there but no longer newly
        // pressed.
        Assert.Equal(jumpStays && how != "tap", Input.GetButton("Jump"));
        Assert.False(Input.GetButtonDown("Jump"));
        // The block lasts until the source is let go, so a frame passes with it up before the new
        // press.
        Release();
        Step();
        Press();
        Step();
        Assert.True(Input.GetButtonDown("Jump"), "pressed again, it jumps");
    }

    [Fact]
    public void A_held_movement_key_used_up_reads_zero_on_its_axes_until_it_is_let_go()
    {
        Script.Press(Key.W);
        Script.Press(Key.D);
        Step();
        // W drives both NavigateVertical and Vertical, so consuming the first silences the second;
        // D keeps Horizontal at 1.
        input.Consume(InputActions.NavigateVertical);
        Assert.Equal((1f, 0f), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
        Step();
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Script.Release(Key.W);
        Step();
        Script.Press(Key.W);
        Step();
        Assert.Equal(1f, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void The_table_of_actions_can_be_rebound_and_reset()
    {
        var jump = input.Actions.Find("Jump")!;
        Assert.Contains(InputSource.Of(Key.Space), jump.Sources);
        jump.Sources.Clear();
        jump.Sources.Add(InputSource.Of(Key.J));
        // Edits to the table, a reset included, are followed by ApplyActions before the next step,
        // which puts them to use.
        input.ApplyActions();
        Script.Press(Key.Space);
        Step();
        Assert.False(Input.GetButton("Jump"));
        Script.Press(Key.J);
        Step();
        Assert.True(Input.GetButtonDown("Jump"));
        input.Actions.ResetToDefaults();
        input.ApplyActions();
        Step();
        // Space has been down since before the reset, so Jump reads as held again once Space is
        // back among its sources.
        Assert.True(Input.GetButton("Jump"));
        Assert.Equal("F", input.Actions.Find(InputActions.Action)!.First(gamepad: false)!.Value.DisplayName);
        Assert.Equal("A", input.Actions.Find(InputActions.Action)!.First(gamepad: true)!.Value.DisplayName);
    }

    [Fact]
    public void The_d_pad_moves_the_highlight_and_the_device_used_last_is_known()
    {
        Script.ConnectGamepad();
        Script.SetGamepadButton(GamepadButton.DPadLeft, true);
        Step();
        Assert.Equal(-1f, Input.GetAxis(InputActions.NavigateHorizontal));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        Script.Tap(Key.Enter);
        Step();
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        // The first known position counts as no movement, so a second move follows to make a real
        // one.
        Script.MoveMouse(10f, 10f);
        Step();
        Script.MoveMouse(20f, 10f);
        Step();
        Assert.Equal(InputDevice.Mouse, input.LastDevice);
    }

    [Fact]
    public void Raw_keys_report_held_down_and_up_and_escape_is_readable_on_its_release()
    {
        Script.Press(Key.C);
        Script.Press(Key.Escape);
        Step();
        Assert.True(Input.GetKey(Key.C));
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.False(Input.GetKeyUp(Key.Escape));
        Script.Release(Key.Escape);
        Step();
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKey(Key.C));
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_reported_once()
    {
        Step();
        Assert.Equal(0f, Input.GetAxis("Sideways"));
        Assert.False(Input.GetButton("Fire"));
        // A repeated read of the same name adds no entry, and an axis and a button are reported
        // separately: three bad reads, two errors.
        Assert.Equal(0f, Input.GetAxis("Sideways"));
        Assert.Equal(new[] { "Input axis \"Sideways\" is not set up", "Input button \"Fire\" is not set up" }, engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Mouse_axes_are_the_movement_times_a_tenth_and_the_first_frame_moves_nothing()
    {
        Script.MoveMouse(600f, 300f);
        Step();
        Assert.Equal((0f, 0f), (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")));
        // From (600, 300) to (630, 280) is 30 and -20, and a tenth of that is 3 and -2. The first
        // position gave 0 because there was nothing before it to measure from.
        Script.MoveMouse(630f, 280f);
        Step();
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-2f, Input.GetAxis("Mouse Y"), 4);
        Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Script.PressMouse(MouseButton.Middle);
        Step();
        Assert.True(Input.GetMouseButtonDown(MouseButton.Middle) && Input.GetMouseButton(MouseButton.Middle));
        Script.ReleaseMouse(MouseButton.Middle);
        Step();
        Assert.True(Input.GetMouseButtonUp(MouseButton.Middle));
        Assert.Equal(new Vector2(630f, 280f), Input.MousePosition);
    }

    [Fact]
    public void Fingers_go_through_began_moved_stationary_and_ended_with_their_movement()
    {
        var log = new List<string>();
        void Record()
        {
            for (int i = 0; i < Input.TouchCount; i++)
            {
                var t = Input.GetTouch(i);
                log.Add($"{t.FingerId}:{t.Phase}:{t.Position.X},{t.Position.Y}:{t.DeltaPosition.X},{t.DeltaPosition.Y}");
            }
        }
        Script.TouchAt(0, new Vector2(100f, 100f)); Step(); Record();
        Script.TouchAt(0, new Vector2(110f, 95f));
        Script.TouchAt(1, new Vector2(700f, 400f)); Step(); Record();
        Step(); Record();
        // Ended touches come after those still down, so finger 1 moves to index 0 here. Code that
        // follows a finger has to go by FingerId, not by index.
        Script.Lift(0); Step(); Record();
        Script.Lift(1); Step(); Record();
        Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(new[]
        {
            "0:Began:100,100:0,0",
            "0:Moved:110,95:10,-5", "1:Began:700,400:0,0",
            "0:Stationary:110,95:0,0", "1:Stationary:700,400:0,0",
            "1:Stationary:700,400:0,0", "0:Ended:110,95:0,0",
            "1:Ended:700,400:0,0",
        }, log);
    }

    [Fact]
    public void Under_the_mobile_flag_the_mouse_stands_in_as_touch_0()
    {
        // A second engine beside the fixture's own; the static Input calls below have to answer
        // from this one.
        using var phone = new Engine(new EngineOptions { Flags = new HashSet<string> { "mobile" } });
        var s = phone.GetSystem<InputSystem>().Script;
        var phases = new List<string>();
        // Hides the class's Step, which would advance the other engine and leave the phone
        // standing still.
        void Step() => phone.Step(1f / 60f);
        void Record() => phases.Add(Input.TouchCount == 0 ? "none" : $"{Input.GetTouch(0).FingerId}:{Input.GetTouch(0).Phase}");
        s.MoveMouse(50f, 50f); Step(); Record();
        s.PressMouse(); Step(); Record();
        Step(); Record();
        s.MoveMouse(80f, 60f); Step(); Record();
        s.ReleaseMouse(); Step(); Record();
        Step(); Record();
        // A tapped key is down and up in one frame, but a click is spread over two, so the touch
        // does not begin and end in the same frame.
        s.ClickMouse(); Step(); Record(); // a tap between frames: begins, and ends in the next frame
        Step(); Record();
        Assert.Equal(new[] { "none", "0:Began", "0:Stationary", "0:Moved", "0:Ended", "none", "0:Began", "0:Ended" }, phases);
    }

    [Fact]
    public void The_cursor_state_is_handed_to_the_backend_when_it_changes()
    {
        Cursor.LockState = CursorLock.Locked;
        Cursor.Visible = false;
        Step();
        // The backend has the new cursor settings once a step has run after they were set.
        Assert.Equal((CursorLock.Locked, false), (Script.AppliedLock, Script.AppliedVisible));
        Cursor.LockState = CursorLock.None;
        Cursor.Visible = true;
        Step();
        Assert.Equal((CursorLock.None, true), (Script.AppliedLock, Script.AppliedVisible));
    }
}
