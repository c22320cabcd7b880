/*
 * Drives the interface with scripted keys and gamepad buttons, one frame at a time, and checks
 * which button has the focus, which buttons were pressed and what is left over for the game. Tests
 * build menus, panels and shortcuts under the rig's root or on a canvas above it, change the
 * scripted input, then step the rig so that the change takes effect. Button presses add names to a
 * shared list, while the game's side is read through the rig's input axes and buttons. Much of the
 * checking concerns input being used up: a press the interface takes must not also make the player
 * walk or jump.
 */
namespace Maplewood.Platform.Tests.UI;

/// <summary>The keyboard and the gamepad in the interface: the focus, the highlight, pressing, shortcuts and Back.</summary>
public sealed class FocusNavigationTests : IDisposable
{
    readonly UiRig rig = new();
    readonly List<string> pressed = new();

    public void Dispose() => rig.Dispose();

    ScriptedInput Keys => rig.Script;

    /// <summary>
    /// Positions count from the centre of the parent with y pointing up, so Top at 120 is what the
    /// Up key reaches from Middle. The button's name doubles as its label and as the text added to
    /// the pressed list.
    /// </summary>
    Button Button(Transform parent, string name, float x, float y) =>
        UiBuilder.Button(parent, name, name, UiPlace.Center(x, y, 160f, 60f), () => pressed.Add(name));

    /// <summary>A menu of three buttons in a column and one to the right of the middle one.</summary>
    FocusScope Menu(Transform parent, Action? cancel = null)
    {
        var panel = UiBuilder.Image(parent, "Menu", Color.White, UiPlace.Center(0f, 0f, 700f, 500f));
        // Without a cancel action OnCancel stays null, so the scope has nothing to run on Back.
        // Modal is left at its default, unlike in the tests that turn it off.
        var scope = panel.SceneObject.AddComponent(new FocusScope { OnCancel = cancel == null ? null : new EventList(cancel) });
        Button(panel.Transform, "Top", 0f, 120f);
        // Middle is neither the first button made nor the topmost, so finding the focus there
        // shows that FirstFocus decided it.
        scope.FirstFocus = Button(panel.Transform, "Middle", 0f, 0f);
        Button(panel.Transform, "Bottom", 0f, -120f);
        Button(panel.Transform, "Right", 250f, 10f);
        return scope;
    }

    /// <summary>
    /// Press and release are both scripted before a single frame, so that one step has to handle
    /// the whole tap.
    /// </summary>
    void Tap(Key key)
    {
        Keys.Tap(key);
        rig.Step();
    }

    string Focused => rig.Ui.Focused?.Name ?? "none";

    [Fact]
    public void A_menu_takes_the_focus_on_its_first_button_and_the_arrows_d_pad_and_enter_work_it()
    {
        Menu(rig.Root);
        rig.Step();
        Assert.Equal("Middle", Focused);
        var path = new List<string>();
        foreach (var key in new[] { Key.Up, Key.Down, Key.Down, Key.Down, Key.Up, Key.Right, Key.Left, Key.Tab })
        {
            Tap(key);
            path.Add(Focused);
        }
        // From Middle. The third Down stays on Bottom because the column does not wrap round, and
        // Tab goes from Middle to Bottom, the next button made.
        Assert.Equal(new[] { "Top", "Middle", "Bottom", "Bottom", "Middle", "Right", "Middle", "Bottom" }, path);

        Tap(Key.Enter);
        Keys.ConnectGamepad();
        // The focus is on Bottom after the Tab, so Enter pressed Bottom; the d-pad now moves up to
        // Middle, which South then presses.
        Keys.SetGamepadButton(GamepadButton.DPadUp, true);
        rig.Step();
        Keys.SetGamepadButton(GamepadButton.DPadUp, false);
        Keys.SetGamepadButton(GamepadButton.South, true);
        rig.Step();
        Assert.Equal(new[] { "Bottom", "Middle" }, pressed);
        // South is also bound to Jump, so the interface has to use the press up before the game
        // reads it.
        Assert.False(rig.Input.GetButtonDown("Jump"), "the press that chose the button is no jump");
        Assert.True(rig.Ui.ShowsFocusHighlight);
    }

    [Fact]
    public void A_press_that_covers_the_menu_with_a_screen_of_its_own_takes_the_highlight_off_in_that_frame()
    {
        var menu = Menu(rig.Root);
        // A loading screen over the menu: nothing on it to highlight, and nothing behind it to reach.
        var loading = UiBuilder.Image(rig.Root, "Loading", Color.White, UiPlace.Fill());
        // A scope without buttons: it takes the focus away from the menu but has nothing to give
        // it to.
        loading.SceneObject.AddComponent(new FocusScope());
        loading.SceneObject.SetActive(false);
        ((Button)menu.FirstFocus!).OnClick.Add(() => loading.SceneObject.SetActive(true));
        rig.Step();
        // Down and Up end on Middle again; the trip is made so that the highlight is showing
        // before Enter is pressed.
        Tap(Key.Down);
        Tap(Key.Up);
        Assert.NotNull(SceneObject.Find("Focus Highlight"));
        Tap(Key.Enter);
        Assert.Contains("Middle", pressed);
        // Checked after the very step that handled Enter, so the highlight must go in the frame in
        // which the click opened the screen. The further step below shows that it does not come
        // back.
        Assert.Null(SceneObject.Find("Focus Highlight"));
        rig.Step();
        Assert.Null(SceneObject.Find("Focus Highlight"));
    }

    [Fact]
    public void A_held_arrow_repeats_after_a_moment_and_never_reaches_the_walking_axes()
    {
        var menu = Menu(rig.Root);
        // Four more buttons below Bottom give the held key somewhere to go, since the focus stops
        // at the end of a column.
        for (int i = 0; i < 4; i++) Button(menu.Transform, "Low " + i, 0f, -180f - i * 70f);
        rig.Step();
        Keys.Press(Key.Down);
        rig.Step();
        Assert.Equal("Bottom", Focused);
        Assert.Equal(0f, rig.Input.GetAxis("Vertical"));
        rig.Step(20);                 // a third of a second: still on the first step
        Assert.Equal("Bottom", Focused);
        rig.Step(12);                 // past the delay, one step every few frames
        // Two repeats have happened in these twelve frames: Bottom to Low 0, then Low 0 to Low 1.
        Assert.Equal("Low 1", Focused);
        Assert.Equal(0f, rig.Input.GetAxis("Vertical"));
        menu.SceneObject.SetActive(false);
        rig.Step();
        Assert.Equal(0f, rig.Input.GetAxis("Vertical"));  // held through the close: still used up
        // The key works for walking again only after a release and a fresh press; closing the menu
        // is not enough.
        Keys.Release(Key.Down);
        rig.Step();
        Keys.Press(Key.Down);
        rig.Step();
        Assert.Equal(-1f, rig.Input.GetAxis("Vertical"));
        Assert.Null(rig.Ui.Focused);
    }

    [Fact]
    public void A_walking_key_the_menus_do_not_use_reaches_nothing_while_a_menu_has_the_focus()
    {
        // J becomes the negative side of the horizontal axis. It moves no focus, so this covers
        // keys that the menu ignores but must still keep from the game.
        KeyBindings.Rebind(rig.Input.Actions.Find(InputActions.Horizontal)!, -1, Key.J);
        // Puts the changed binding into effect; the -1 read at the end depends on it.
        rig.Input.ApplyActions();
        var menu = Menu(rig.Root);
        rig.Step();
        Keys.Press(Key.J);
        rig.Step(3);
        Assert.Equal(0f, rig.Input.GetAxis(InputActions.Horizontal));
        // J did not move the focus, although it was used up.
        Assert.Equal("Middle", Focused);
        menu.SceneObject.SetActive(false);
        rig.Step();
        Assert.Equal(0f, rig.Input.GetAxis(InputActions.Horizontal));  // held through the close: still used up
        Keys.Release(Key.J);
        rig.Step();
        Keys.Press(Key.J);
        rig.Step();
        Assert.Equal(-1f, rig.Input.GetAxis(InputActions.Horizontal));
    }

    [Fact]
    public void A_shortcut_presses_its_button_only_while_it_can_be_reached_and_uses_the_press_up()
    {
        var hud = UiBuilder.Element(rig.Root, "HUD", UiPlace.Fill());
        var group = hud.SceneObject.AddComponent<CanvasGroup>();
        var action = Button(hud.Transform, "Act", 500f, -250f);
        action.SceneObject.AddComponent(new KeyShortcut { Actions = [InputActions.Action] });
        Keys.ConnectGamepad();
        // Press and release fall in separate frames here, unlike in Tap.
        void South()
        {
            Keys.SetGamepadButton(GamepadButton.South, true);
            rig.Step();
            Keys.SetGamepadButton(GamepadButton.South, false);
            rig.Step();
        }

        Tap(Key.F);
        Keys.SetGamepadButton(GamepadButton.South, true);
        rig.Step();
        Assert.False(rig.Input.GetButtonDown("Jump"));
        Keys.SetGamepadButton(GamepadButton.South, false);
        rig.Step();
        // One press came from F and one from South, as both are bound to the shortcut's action.
        Assert.Equal(2, pressed.Count);

        // From here on three things in turn put the button out of reach: its group lets touches
        // through, a panel covers it, and it is not interactable. Each earlier obstacle is taken
        // away before the next press, so every press tests one cause.
        group.BlocksTouches = false;      // a focus shot fades the controls out
        Tap(Key.F);
        group.BlocksTouches = true;
        var topCanvas = UiBuilder.Canvas("Panels", sortOrder: 10).Transform;
        var pause = Menu(topCanvas);        // a panel over the HUD has the focus
        Tap(Key.F);
        pause.SceneObject.SetActive(false);
        action.Interactable = false;
        South();
        Assert.Equal(new[] { "Act", "Act" }, pressed);
    }

    /// <summary>
    /// Each row uses one device: GamepadButton.Count means no pad button and Key.None means no key.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, GamepadButton.Count, "closed")]
    [InlineData(Key.None, GamepadButton.East, "closed")]
    [InlineData(Key.None, GamepadButton.Start, "closed")]
    public void Back_closes_the_topmost_panel_on_the_release_and_goes_no_further(Key key, GamepadButton pad, string expected)
    {
        var log = new List<string>();
        // The scope at the bottom, which would log "paused" if Back went past the menu.
        rig.Root.SceneObject.AddComponent(new FocusScope { Modal = false, OnCancel = new EventList(() => log.Add("paused")) });
        var panels = UiBuilder.Canvas("Panels", sortOrder: 10).Transform;
        var menu = Menu(panels, () => log.Add("closed"));
        Keys.ConnectGamepad();
        if (key != Key.None) Keys.Press(key);
        else Keys.SetGamepadButton(pad, true);
        rig.Step();
        Assert.Empty(log);                  // not on the press
        Keys.Release(key == Key.None ? Key.Escape : key);
        if (pad != GamepadButton.Count) Keys.SetGamepadButton(pad, false);
        rig.Step();
        // One entry, from the menu: the scope below did not hear the same release.
        Assert.Equal(new[] { expected }, log);
        Assert.False(rig.Input.GetKeyUp(Key.Escape), "the release was used up");
        // The cancel action only writes to the log, so the test closes the menu itself. The next
        // Back then reaches the scope below.
        menu.SceneObject.SetActive(false);
        Tap(Key.Escape);
        Assert.Equal(new[] { expected, "paused" }, log);
    }

    [Fact]
    public void The_gamepad_s_east_skips_a_scope_that_only_the_menu_key_works_and_a_modal_one_keeps_back_to_itself()
    {
        var log = new List<string>();
        // With CancelOnMenuKeyOnly set, East passes this scope by, while Escape still works it.
        rig.Root.SceneObject.AddComponent(new FocusScope { Modal = false, CancelOnMenuKeyOnly = true, OnCancel = new EventList(() => log.Add("paused")) });
        Keys.ConnectGamepad();
        Keys.SetGamepadButton(GamepadButton.East, true);
        rig.Step();
        Keys.SetGamepadButton(GamepadButton.East, false);
        rig.Step();
        Assert.Empty(log);
        var panels = UiBuilder.Canvas("Panels", sortOrder: 10).Transform;
        var blocking = UiBuilder.Image(panels, "No Internet", Color.White, UiPlace.Fill());
        // A modal scope with no cancel action: Escape does nothing here, and it does not fall
        // through to the pausing scope either.
        blocking.SceneObject.AddComponent(new FocusScope());
        Tap(Key.Escape);
        Assert.Empty(log);
        blocking.SceneObject.SetActive(false);
        Tap(Key.Escape);
        Assert.Equal(new[] { "paused" }, log);
    }

    [Fact]
    public void Tab_moves_into_a_row_of_buttons_that_is_not_modal_back_leaves_it_and_the_mouse_hides_the_highlight()
    {
        var row = UiBuilder.Element(rig.Root, "Top Row", UiPlace.Fill());
        row.SceneObject.AddComponent(new FocusScope { Modal = false });
        Button(row.Transform, "Pause", 560f, 300f);
        Button(row.Transform, "Volume", 380f, 300f);
        rig.Step();
        // A scope that is not modal does not take the focus by itself, so W still reaches the
        // walking axis.
        Assert.Null(rig.Ui.FocusedScope);
        Keys.Press(Key.W);
        rig.Step();
        Assert.Equal(1f, rig.Input.GetAxis("Vertical"));
        Keys.Release(Key.W);
        Tap(Key.Tab);
        // The row sets no FirstFocus, and Tab lands on Pause, the first button added.
        Assert.Equal("Pause", Focused);
        Tap(Key.Left);
        Assert.Equal("Volume", Focused);
        Keys.Press(Key.W);
        rig.Step();
        // The same key that walked before is used up now that the row has the focus.
        Assert.Equal(0f, rig.Input.GetAxis("Vertical"));
        Keys.Release(Key.W);
        Assert.True(rig.Ui.ShowsFocusHighlight);
        rig.MoveTo(100f, 100f);
        rig.MoveTo(120f, 100f);
        Assert.False(rig.Ui.ShowsFocusHighlight);
        // The mouse hid the highlight but did not take the focus, so there is still a scope for
        // Escape to leave.
        Tap(Key.Escape);
        Assert.Null(rig.Ui.FocusedScope);
        Assert.Empty(pressed);
        Assert.Empty(rig.Errors);
    }
    /// <summary>A press-and-hold pad: what it heard, in order.</summary>
    sealed class HoldPad : Behaviour
    {
        public readonly List<string> Heard = new();

        protected internal override void OnPointerDown(PointerEventData pointer) => Heard.Add("down");

        protected internal override void OnPointerUp(PointerEventData pointer) => Heard.Add("up");
    }

    [Fact]
    public void A_held_shortcut_holds_its_pad_down_while_the_key_is_down_and_lets_go_on_release_or_out_of_reach()
    {
        var hud = UiBuilder.Element(rig.Root, "HUD", UiPlace.Fill());
        var padImage = UiBuilder.Image(hud.Transform, "Pad", Color.White, UiPlace.Center(400f, -200f, 200f, 200f));
        var pad = padImage.SceneObject.AddComponent<HoldPad>();
        // Two actions share the pad, which is why Space, Enter and F can all hold it. With Hold
        // set, the shortcut sends pointer down and up instead of a click.
        padImage.SceneObject.AddComponent(new KeyShortcut { Actions = [InputActions.Submit, InputActions.Action], Hold = true });

        Keys.Press(Key.Space);
        rig.Step();
        Assert.False(rig.Input.GetButtonDown("Jump"), "the press that holds the pad is no jump");
        rig.Step();
        rig.Step();
        // Holding the key for more frames sends no second "down".
        Assert.Equal(new[] { "down" }, pad.Heard);
        Keys.Release(Key.Space);
        rig.Step();
        Assert.Equal(new[] { "down", "up" }, pad.Heard);

        // A quick tap inside one frame is a press and a release.
        Tap(Key.F);
        rig.Step();
        Assert.Equal(new[] { "down", "up", "down", "up" }, pad.Heard);

        // Held while the pad goes away: it is let go; a panel with the focus over it keeps its keys from it.
        Keys.Press(Key.Enter);
        rig.Step();
        // The pad must hear its "up" although Enter is still held, or it would stay pressed while
        // hidden.
        padImage.SceneObject.SetActive(false);
        rig.Step();
        // Enter is still down when the pad returns. That must not count as a new press, and the
        // release after it must not send a second "up".
        padImage.SceneObject.SetActive(true);
        rig.Step();
        Keys.Release(Key.Enter);
        rig.Step();
        var pause = Menu(UiBuilder.Canvas("Panels", sortOrder: 10).Transform);
        Keys.Press(Key.F);
        rig.Step();
        Keys.Release(Key.F);
        rig.Step();
        // Three pairs in all, from Space, F and Enter. The last F adds nothing because the menu
        // had the focus.
        Assert.Equal(new[] { "down", "up", "down", "up", "down", "up" }, pad.Heard);
        Assert.Empty(rig.Errors);
    }
}
