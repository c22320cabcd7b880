using System.Globalization;

namespace Maplewood.Game;

/// <summary>
/// The settings screen of the menu and the pause panel: the player's sound levels, the window, the 3D view's
/// resolution and shadows, the interface's size, and the keys of every action (with the gamepad's buttons beside
/// them). Every change applies at once and is kept in the
/// configuration file (<see cref="PlayerSettings"/>), never in the save. The screen's look is content: it calls
/// these operations from its buttons and sliders, and this behaviour writes the values back into its labels.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>The window sizes offered in windowed mode, in points.</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
        { (800, 600), (1024, 768), (1280, 720), (1280, 800), (1600, 900), (1920, 1080), (1920, 1200), (2560, 1080), (2560, 1440) };

    static readonly string[] Modes = { "windowed", "borderless", "fullscreen" };
    static readonly string[] ModeNames = { "Windowed", "Borderless full screen", "Full screen" };
    static readonly string[] ShadowChoices = { "off", "low", "high" };
    static readonly string[] ShadowNames = { "Off", "Low", "High" };

    /// <summary>The whole screen, shown by <see cref="Open"/>.</summary>
    internal SceneObject? Root;
    /// <summary>The pages (sound, display, controls) and the tab buttons that show them, in the same order.</summary>
    internal SceneObject[] Pages = Array.Empty<SceneObject>();
    internal Button[] Tabs = Array.Empty<Button>();
    internal Slider? MasterSlider, MusicSlider, EffectsSlider;
    internal TextLabel? MasterText, MusicText, EffectsText, MuteText;
    internal TextLabel? ModeText, SizeText, VsyncText, RenderScaleText, ShadowsText, InterfaceScaleText, FrameRateText;
    /// <summary>The window size's row, which only windowed mode uses.</summary>
    internal CanvasGroup? SizeRow;

    /// <summary>One line of the key list: what the keys do, the keys (a button that rebinds them) and the pad's button.</summary>
    internal sealed class BindingRow
    {
        public SceneObject Row = null!;
        public TextLabel Label = null!;
        public Button Key = null!;
        public TextLabel Keys = null!;
        public TextLabel Pad = null!;
    }

    /// <summary>The key list's lines, filled from the table of actions a page at a time.</summary>
    internal BindingRow[] BindingRows = Array.Empty<BindingRow>();
    internal TextLabel? BindingPageText, BindingMessage;
    /// <summary>Shown while the screen waits for the key to bind.</summary>
    internal SceneObject? Listening;
    internal TextLabel? ListeningText;
    /// <summary>The screen's focus scope, whose highlight goes back to the key button once a key is bound.</summary>
    internal FocusScope? Scope;

    /// <summary>The colours of the tab of the page shown and of the others.</summary>
    internal Color CurrentTab = Color.White, OtherTab = Color.White;

    int page, bindingPage;
    (InputAction Action, int Sign)? listeningFor;
    readonly bool[] held = new bool[(int)Key.Count];

    static PlayerSettings Settings => Engine.Current.GetSystem<PlayerSettings>();

    public void Open()
    {
        if (Scope != null && Tabs.Length > 0) Scope.FirstFocus = Tabs[0];
        Root?.SetActive(true);
        ShowPage(0);
    }

    /// <summary>Closes the screen; what was changed is written now.</summary>
    public void Close()
    {
        StopListening();
        Settings.Flush();
        Root?.SetActive(false);
    }

    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, Math.Max(0, Pages.Length - 1));
        for (int i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == page);
        for (int i = 0; i < Tabs.Length; i++)
            if (Tabs[i].GetComponent<Image>() is { } tab) tab.Color = i == page ? CurrentTab : OtherTab;
        Refresh();
    }

    // ---- sound -------------------------------------------------------------------------------------------------

    public void SetMasterVolume(float value) => Change(() => Settings.Audio.MasterVolume = Level(value));
    public void SetMusicVolume(float value) => Change(() => Settings.Audio.MusicVolume = Level(value));
    public void SetEffectsVolume(float value) => Change(() => Settings.Audio.EffectsVolume = Level(value));

    /// <summary>A tenth up (+1) or down (−1), for the keys and the pad.</summary>
    public void StepMasterVolume(int direction) => SetMasterVolume(Step(Settings.Audio.MasterVolume, direction));
    public void StepMusicVolume(int direction) => SetMusicVolume(Step(Settings.Audio.MusicVolume, direction));
    public void StepEffectsVolume(int direction) => SetEffectsVolume(Step(Settings.Audio.EffectsVolume, direction));

    public void ToggleMute() => Change(() => Settings.Audio.Muted = !Settings.Audio.Muted);

    // ---- display -----------------------------------------------------------------------------------------------

    /// <summary>The next window mode (+1) or the one before (−1); a mode chosen here also ends a command-line override.</summary>
    public void StepWindowMode(int direction) => Change(() =>
    {
        Settings.Window.Mode = Modes[Cycle(Array.IndexOf(Modes, Settings.Mode.ToLowerInvariant()), direction, Modes.Length)];
        Settings.ModeOverride = null;
    });

    public void StepWindowSize(int direction) => Change(() =>
    {
        var w = Settings.Window;
        int at = Array.IndexOf(WindowSizes, (w.Width, w.Height));
        if (at < 0) at = Nearest(w.Width, w.Height);
        (w.Width, w.Height) = WindowSizes[Math.Clamp(at + Math.Sign(direction), 0, WindowSizes.Length - 1)];
    });

    public void ToggleVsync() => Change(() => Settings.Window.Vsync = !Settings.Window.Vsync);

    /// <summary>The 3D view's resolution in steps of 10 % from 50 to 100 %.</summary>
    public void StepRenderScale(int direction) =>
        Change(() => Settings.Graphics.RenderScale = Math.Clamp(Settings.Graphics.RenderScale / 10 * 10 + 10 * Math.Sign(direction), 50, 100));

    public void StepShadows(int direction) => Change(() =>
        Settings.Graphics.Shadows = ShadowChoices[Math.Clamp(IndexIn(ShadowChoices, Settings.Graphics.Shadows, 2) + Math.Sign(direction), 0, 2)]);

    /// <summary>The interface's size in steps of 25 % from 75 to 150 %.</summary>
    public void StepInterfaceScale(int direction) =>
        Change(() => Settings.Interface.Scale = Math.Clamp((Settings.Interface.Scale + 12) / 25 * 25 + 25 * Math.Sign(direction), 75, 150));

    /// <summary>Shows or hides the HUD's frame-rate readout.</summary>
    public void ToggleFrameRate() => Change(() =>
    {
        Settings.Interface.ShowFrameRate = !Settings.Interface.ShowFrameRate;
        foreach (var fps in SceneObject.FindAll<FpsDisplay>(includeInactive: true)) fps.Enabled = Settings.Interface.ShowFrameRate;
    });

    // ---- keys ------------------------------------------------------------------------------------------------

    static InputSystem Input => Engine.Current.GetSystem<InputSystem>();

    /// <summary>What can be bound: each button action, and each way of each axis action.</summary>
    static List<(InputAction Action, int Sign)> Slots()
    {
        var slots = new List<(InputAction, int)>();
        foreach (var a in Input.Actions)
        {
            if (a.IsAxis) slots.Add((a, -1));
            slots.Add((a, 1));
        }
        return slots;
    }

    public int BindingPageCount => Math.Max(1, (Slots().Count + Math.Max(1, BindingRows.Length) - 1) / Math.Max(1, BindingRows.Length));

    public void StepBindingPage(int direction)
    {
        bindingPage = Math.Clamp(bindingPage + Math.Sign(direction), 0, BindingPageCount - 1);
        Refresh();
    }

    /// <summary>Waits for the next key, which then does what the line <paramref name="row"/> of this page does.</summary>
    public void ListenFor(int row)
    {
        var slots = Slots();
        int at = bindingPage * BindingRows.Length + row;
        if (at < 0 || at >= slots.Count) return;
        listeningFor = slots[at];
        if (Scope != null) Scope.FirstFocus = BindingRows[row].Key;
        // Keys held now (the Enter that pressed the button) are not the answer.
        for (int k = 0; k < held.Length; k++) held[k] = Input.GetKey((Key)k);
        Set(ListeningText, $"Press a key for \u201c{SlotName(slots[at])}\u201d \u2014 Esc keeps the one it has");
        Listening?.SetActive(true);
    }

    /// <summary>Stops waiting for a key (Back), keeping the keys as they were.</summary>
    public void StopListening()
    {
        listeningFor = null;
        Listening?.SetActive(false);
    }

    /// <summary>Binds a key to the action the screen waits for; says which other actions also use it.</summary>
    public void Bind(Key key)
    {
        if (listeningFor is not { } slot) return;
        StopListening();
        KeyBindings.Rebind(slot.Action, slot.Sign, key);
        Input.ApplyActions();
        var clash = KeyBindings.Conflicts(Input.Actions, slot.Action, key);
        string name = InputSource.KeyName(key);
        Set(BindingMessage, clash.Count == 0 ? $"{name} now does \u201c{SlotName(slot)}\u201d."
            : $"{name} also does \u201c{string.Join("\u201d and \u201c", clash.Select(c => c.Label))}\u201d: change one of them.");
        Change(() => { });
    }

    /// <summary>Every action's keys as the game ships them.</summary>
    public void ResetBindings()
    {
        Input.Actions.ResetToDefaults();
        Input.ApplyActions();
        Set(BindingMessage, "Every key is back to the one the game came with.");
        Change(() => { });
    }

    protected override void OnUpdate()
    {
        if (listeningFor == null) return;
        for (int k = 1; k < held.Length; k++)
        {
            bool down = Input.GetKey((Key)k);
            bool pressed = down && !held[k];
            held[k] = down;
            // Escape is Back, which stops the waiting; the other keys are read held, as the menus use some up.
            if (pressed && (Key)k != Key.Escape)
            {
                Bind((Key)k);
                return;
            }
        }
    }

    static string SlotName((InputAction Action, int Sign) slot)
    {
        if (!slot.Action.IsAxis) return slot.Action.Label;
        string name = slot.Action.Name;
        string way = name.Contains("Horizontal", StringComparison.Ordinal) ? (slot.Sign < 0 ? "left" : "right")
            : name == InputActions.Vertical ? (slot.Sign < 0 ? "back" : "forward")
            : (slot.Sign < 0 ? "down" : "up");
        return $"{slot.Action.Label} ({way})";
    }

    static string KeysOf((InputAction Action, int Sign) slot)
    {
        var keys = slot.Action.Sources.Where(s => s.Kind == InputSourceKind.Key && (!slot.Action.IsAxis || MathF.Sign(s.Scale) == slot.Sign))
            .Select(s => s.DisplayName).ToList();
        return keys.Count == 0 ? "(none)" : string.Join(" / ", keys);
    }

    void RefreshBindings()
    {
        if (BindingRows.Length == 0) return;
        var slots = Slots();
        bindingPage = Math.Clamp(bindingPage, 0, BindingPageCount - 1);
        for (int i = 0; i < BindingRows.Length; i++)
        {
            int at = bindingPage * BindingRows.Length + i;
            var row = BindingRows[i];
            row.Row.SetActive(at < slots.Count);
            if (at >= slots.Count) continue;
            row.Label.Text = SlotName(slots[at]);
            row.Keys.Text = KeysOf(slots[at]);
            row.Pad.Text = slots[at].Action.First(gamepad: true)?.DisplayName ?? "";
        }
        Set(BindingPageText, $"{bindingPage + 1} of {BindingPageCount}");
    }

    // ---- the labels --------------------------------------------------------------------------------------------

    /// <summary>Writes the settings in force into the screen's labels and sliders.</summary>
    public void Refresh()
    {
        var a = Settings.Audio;
        MasterSlider?.SetValueWithoutNotify(a.MasterVolume);
        MusicSlider?.SetValueWithoutNotify(a.MusicVolume);
        EffectsSlider?.SetValueWithoutNotify(a.EffectsVolume);
        Set(MasterText, Percent(a.MasterVolume));
        Set(MusicText, Percent(a.MusicVolume));
        Set(EffectsText, Percent(a.EffectsVolume));
        Set(MuteText, a.Muted ? "Muted" : "Sound on");
        int mode = Array.IndexOf(Modes, Settings.Mode.ToLowerInvariant());
        Set(ModeText, ModeNames[Math.Max(0, mode)]);
        Set(SizeText, string.Create(CultureInfo.InvariantCulture, $"{Settings.Window.Width} \u00d7 {Settings.Window.Height}"));
        if (SizeRow != null)
        {
            SizeRow.Interactable = mode <= 0;
            SizeRow.Alpha = mode <= 0 ? 1f : 0.45f;
        }
        Set(VsyncText, Settings.Window.Vsync ? "On" : "Off");
        Set(RenderScaleText, Settings.Graphics.RenderScale + " %");
        Set(ShadowsText, ShadowNames[IndexIn(ShadowChoices, Settings.Graphics.Shadows, 2)]);
        Set(InterfaceScaleText, Settings.Interface.Scale + " %");
        Set(FrameRateText, Settings.Interface.ShowFrameRate ? "Shown" : "Hidden");
        RefreshBindings();
    }

    protected override void OnEnable() => Refresh();

    void Change(Action change)
    {
        change();
        Settings.Changed();
        Refresh();
    }

    static void Set(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static float Level(float v) => float.IsFinite(v) ? MathX.Clamp01(v) : 1f;

    static float Step(float v, int direction) => Level(MathF.Round(v * 10f + Math.Sign(direction)) / 10f);

    static string Percent(float v) => (int)MathF.Round(v * 100f) + " %";

    static int Cycle(int at, int direction, int count) => ((Math.Max(0, at) + Math.Sign(direction)) % count + count) % count;

    static int IndexIn(string[] choices, string value, int fallback)
    {
        for (int i = 0; i < choices.Length; i++)
            if (string.Equals(choices[i], value, StringComparison.OrdinalIgnoreCase)) return i;
        return fallback;
    }

    /// <summary>The offered size nearest in area to a size that is not on the list (one typed into the file).</summary>
    static int Nearest(int width, int height)
    {
        int best = 0;
        long area = (long)width * height, bestGap = long.MaxValue;
        for (int i = 0; i < WindowSizes.Length; i++)
        {
            long gap = Math.Abs((long)WindowSizes[i].Width * WindowSizes[i].Height - area);
            if (gap < bestGap) (best, bestGap) = (i, gap);
        }
        return best;
    }
}
