using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The controls, sampled once per frame: raw keys, the mouse, touches, the gamepad, and the virtual input layer of
/// named axes and buttons that the keyboard, the gamepad and on-screen controls feed.
/// <para>
/// The virtual axes and buttons are made from the table of actions (<see cref="Actions"/>, see
/// <see cref="InputActions.Defaults"/>): "Horizontal" (A/D, Left/Right, left stick x), "Vertical" (S/W, Down/Up, left
/// stick y), "Jump" (Space, the gamepad's South button), "Run" (Left Shift, the right trigger past half-way) and the
/// rest. Besides them, "Mouse X" / "Mouse Y" (mouse movement this frame × 0.1, y up), "Mouse ScrollWheel" (wheel
/// notches × 0.1), and "TouchX" / "TouchY", fed by an on-screen touch pad. Keyboard axes are digital (−1, 0 or 1 at
/// once). Where several sources feed one axis, the one pushed furthest wins; a button is held while any source holds
/// it.
/// </para>
/// <para>
/// A press the interface has acted on is consumed (<see cref="Consume"/>): its keys and gamepad buttons stop counting
/// for every action until they are let go, so the Space that advanced a dialogue is not also a jump.
/// </para>
/// <para>
/// With the "mobile" flag (a phone build) the mouse's left button also stands in as touch 0, as a phone reports its
/// first touch as the left mouse button.
/// </para>
/// </summary>
public sealed class InputSystem : EngineSystem
{
    public const float MouseAxisScale = 0.1f;
    public const float StickDeadZone = 0.19f;
    public const float TriggerThreshold = 0.5f;

    InputFrame now = new(), before = new();
    readonly bool[] keyDown = new bool[(int)Key.Count], keyUp = new bool[(int)Key.Count];
    readonly bool[] mouseDown = new bool[3], mouseUp = new bool[3];
    readonly bool[] keyConsumed = new bool[(int)Key.Count];
    readonly bool[] padConsumed = new bool[(int)GamepadButton.Count];
    readonly bool[] axisConsumed = new bool[(int)GamepadAxis.Count];
    readonly long[] keyUsedAt = new long[(int)Key.Count], padUsedAt = new long[(int)GamepadButton.Count], axisUsedAt = new long[(int)GamepadAxis.Count];
    readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    readonly List<Touch> touches = new();
    readonly Dictionary<int, Vector2> lastTouchPositions = new();
    readonly List<int> liftedIds = new();
    bool mouseSeen, bindingsLoaded;
    CursorLock cursorLock;
    bool cursorVisible = true, cursorDirty;
    IInputBackend? backend;

    public InputSystem()
    {
        Array.Fill(keyUsedAt, -1);
        Array.Fill(padUsedAt, -1);
        Array.Fill(axisUsedAt, -1);
        axes["Mouse X"] = new VirtualAxis("Mouse X") { Mouse = MouseAxis.X };
        axes["Mouse Y"] = new VirtualAxis("Mouse Y") { Mouse = MouseAxis.Y };
        axes["Mouse ScrollWheel"] = new VirtualAxis("Mouse ScrollWheel") { Mouse = MouseAxis.Wheel };
        // Fed by an on-screen touch pad only.
        axes["TouchX"] = new VirtualAxis("TouchX");
        axes["TouchY"] = new VirtualAxis("TouchY");
        ApplyActions();
    }

    public override int Order => -300;

    /// <summary>The actions and what feeds them; after changing an action's sources, <see cref="ApplyActions"/>.</summary>
    public InputActions Actions { get; } = InputActions.Defaults();

    /// <summary>The script that feeds the controls when no window does (tests set it).</summary>
    public ScriptedInput Script { get; } = new();

    /// <summary>Where the controls come from; the script until the desktop sets its own.</summary>
    public IInputBackend Backend
    {
        get => backend ?? Script;
        set
        {
            backend = value;
            cursorDirty = true;
        }
    }

    /// <summary>The mouse stands in as touch 0 (a phone build, the "mobile" flag).</summary>
    public bool MouseIsTouch => Engine.HasFlag("mobile");

    /// <summary>What the player used last: the keyboard, the mouse, the gamepad or a touch screen.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Counts the times the table was applied, so that key hints know to read it again.</summary>
    public int ActionsVersion { get; private set; }

    /// <summary>Makes the virtual axes and buttons of every action in the table anew, keeping what on-screen controls feed.</summary>
    public void ApplyActions()
    {
        ActionsVersion++;
        foreach (var action in Actions)
        {
            if (action.IsAxis)
            {
                if (!axes.TryGetValue(action.Name, out var a) || a.Mouse != MouseAxis.None) axes[action.Name] = a = new VirtualAxis(action.Name);
                a.Sources = action.Sources.ToArray();
            }
            else
            {
                if (!buttons.TryGetValue(action.Name, out var b)) buttons[action.Name] = b = new VirtualButton(action.Name);
                b.Sources = action.Sources.ToArray();
            }
        }
    }

    // ---- the frame ---------------------------------------------------------------------------------------------

    protected internal override void FrameInput()
    {
        if (!bindingsLoaded)
        {
            // The player's own keys, once, before anything reads the controls.
            bindingsLoaded = true;
            KeyBindings.Load(Actions, Engine.Config.Get<ControlsConfig>("controls"), text => Engine.Log.Write(LogLevel.Warning, text));
            ApplyActions();
        }
        (before, now) = (now, before);
        foreach (var b in buttons.Values) b.EndFrame();
        Backend.Poll(now);
        long frame = Engine.FrameCount;

        bool keys = false, pad = false, mouse = false;
        for (int k = 0; k < (int)Key.Count; k++)
        {
            bool tap = now.KeysTapped[k] && !now.KeysDown[k];
            keyDown[k] = (now.KeysDown[k] && !before.KeysDown[k]) || tap;
            keyUp[k] = (!now.KeysDown[k] && before.KeysDown[k]) || tap;
            keys |= keyDown[k];
            // What was used up stays so while it is held from one frame into the next.
            if (!before.KeysDown[k]) keyConsumed[k] = false;
        }
        for (int m = 0; m < 3; m++)
        {
            bool tap = now.MouseTapped[m] && !now.MouseDown[m];
            mouseDown[m] = (now.MouseDown[m] && !before.MouseDown[m]) || tap;
            mouseUp[m] = (!now.MouseDown[m] && before.MouseDown[m]) || tap;
            mouse |= mouseDown[m];
        }
        for (int b = 0; b < (int)GamepadButton.Count; b++)
        {
            bool held = now.GamepadConnected && now.GamepadButtons[b];
            bool heldBefore = before.GamepadConnected && before.GamepadButtons[b];
            pad |= held && !heldBefore;
            if (!heldBefore) padConsumed[b] = false;
        }
        for (int a = 0; a < (int)GamepadAxis.Count; a++)
        {
            float v = now.GamepadConnected ? MathF.Abs(now.GamepadAxes[a]) : 0f;
            float was = before.GamepadConnected ? MathF.Abs(before.GamepadAxes[a]) : 0f;
            pad |= v > TriggerThreshold && was <= TriggerThreshold;
            if (was < StickDeadZone) axisConsumed[a] = false;
        }
        if (mouseDown[0]) MousePressPosition = now.MousePosition;
        // The first poll has nothing to measure from: its movement is zero, not a jump from the origin.
        MouseDelta = mouseSeen && !now.MouseWarped ? now.MousePosition - before.MousePosition : Vector2.Zero;
        mouse |= MouseDelta != Vector2.Zero || now.Wheel != Vector2.Zero;
        mouseSeen = true;

        foreach (var a in axes.Values) a.Sample(this);
        foreach (var b in buttons.Values) b.Sample(this, frame);
        BuildTouches();

        if (touches.Count > 0 && (MouseIsTouch || now.Touches.Count > 0)) LastDevice = InputDevice.Touch;
        else if (pad) LastDevice = InputDevice.Gamepad;
        else if (keys) LastDevice = InputDevice.Keyboard;
        else if (mouse) LastDevice = InputDevice.Mouse;

        if (cursorDirty)
        {
            cursorDirty = false;
            Backend.ApplyCursor(cursorLock, cursorVisible);
        }
    }

    void BuildTouches()
    {
        touches.Clear();
        var raw = now.Touches;
        for (int i = 0; i < raw.Count; i++) AddTouch(raw[i].Id, raw[i].Position);
        if (MouseIsTouch && (now.MouseDown[0] || now.MouseTapped[0]) && !Has(raw, 0)) AddTouch(0, now.MousePosition);

        // Fingers seen last frame and gone now end, at their last position, for one frame.
        liftedIds.Clear();
        foreach (var (id, _) in lastTouchPositions)
            if (!HasTouch(id)) liftedIds.Add(id);
        for (int i = 0; i < liftedIds.Count; i++)
        {
            int id = liftedIds[i];
            touches.Add(new Touch(id, TouchPhase.Ended, lastTouchPositions[id], Vector2.Zero));
            lastTouchPositions.Remove(id);
        }
    }

    void AddTouch(int id, Vector2 position)
    {
        if (lastTouchPositions.TryGetValue(id, out var last))
        {
            var delta = position - last;
            touches.Add(new Touch(id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, position, delta));
        }
        else
        {
            touches.Add(new Touch(id, TouchPhase.Began, position, Vector2.Zero));
        }
        lastTouchPositions[id] = position;
    }

    static bool Has(List<(int Id, Vector2 Position)> raw, int id)
    {
        for (int i = 0; i < raw.Count; i++)
            if (raw[i].Id == id) return true;
        return false;
    }

    bool HasTouch(int id)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == id) return true;
        return false;
    }

    // ---- raw keys and the mouse --------------------------------------------------------------------------------

    public bool GetKey(Key key) => now.KeysDown[(int)key];
    public bool GetKeyDown(Key key) => keyDown[(int)key];
    public bool GetKeyUp(Key key) => keyUp[(int)key];

    public Vector2 MousePosition => now.MousePosition;
    /// <summary>The mouse's movement since the last frame, in pixels (y up).</summary>
    public Vector2 MouseDelta { get; private set; }
    public Vector2 MouseScrollDelta => now.Wheel;
    /// <summary>Where the left button was last pressed (null before the first press).</summary>
    public Vector2? MousePressPosition { get; private set; }
    public bool GetMouseButton(MouseButton button) => now.MouseDown[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => mouseDown[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => mouseUp[(int)button];

    public bool GamepadConnected => now.GamepadConnected;

    // ---- touches -----------------------------------------------------------------------------------------------

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public IReadOnlyList<Touch> Touches => touches;

    // ---- the cursor --------------------------------------------------------------------------------------------

    public CursorLock CursorLock
    {
        get => cursorLock;
        set
        {
            if (cursorLock == value) return;
            cursorLock = value;
            cursorDirty = true;
        }
    }

    public bool CursorVisible
    {
        get => cursorVisible;
        set
        {
            if (cursorVisible == value) return;
            cursorVisible = value;
            cursorDirty = true;
        }
    }

    // ---- the virtual layer -------------------------------------------------------------------------------------

    /// <summary>The axis's value, −1…1. An unknown name logs an error once and reads 0.</summary>
    public float GetAxis(string name) => axes.TryGetValue(name, out var a) ? a.Value(Engine.FrameCount) : Unknown("axis", name);

    /// <summary>True while any source holds the button.</summary>
    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) ? b.Held : Unknown("button", name) != 0;

    /// <summary>True in the frame the button went down.</summary>
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) ? b.Down(Engine.FrameCount) : Unknown("button", name) != 0;

    /// <summary>True in the frame the button came up.</summary>
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) ? b.Up(Engine.FrameCount) : Unknown("button", name) != 0;

    /// <summary>
    /// Uses up what presses, holds or releases the action now: its keys, gamepad buttons and sticks count for no
    /// action until they are let go (a key tapped within this frame is let go at the next), and their key presses and
    /// releases of this frame are no longer reported, raw or virtual.
    /// </summary>
    public void Consume(string name)
    {
        InputSource[]? sources = buttons.TryGetValue(name, out var b) ? b.Sources : axes.TryGetValue(name, out var a) ? a.Sources : null;
        if (sources == null) return;
        long frame = Engine.FrameCount;
        bool any = false;
        foreach (var s in sources)
        {
            if (!Active(s)) continue;
            any = true;
            switch (s.Kind)
            {
                case InputSourceKind.Key:
                    keyConsumed[s.Code] = true;
                    keyDown[s.Code] = keyUp[s.Code] = false;
                    keyUsedAt[s.Code] = frame;
                    break;
                case InputSourceKind.GamepadButton:
                    padConsumed[s.Code] = true;
                    padUsedAt[s.Code] = frame;
                    break;
                default:
                    axisConsumed[s.Code] = true;
                    axisUsedAt[s.Code] = frame;
                    break;
            }
        }
        if (!any) return;
        // Everything sampled this frame from what was just used up reads as it will from now on.
        foreach (var x in axes.Values) x.Sample(this);
        foreach (var x in buttons.Values) x.Resample(this, frame);
    }

    /// <summary>The source presses, pushes or lets go now, or was tapped within this frame (consumed or not).</summary>
    bool Active(InputSource s) => s.Kind switch
    {
        InputSourceKind.Key => now.KeysDown[s.Code] || now.KeysTapped[s.Code] || keyUp[s.Code],
        InputSourceKind.GamepadButton => (now.GamepadConnected && now.GamepadButtons[s.Code]) || (before.GamepadConnected && before.GamepadButtons[s.Code]),
        _ => now.GamepadConnected && MathF.Abs(now.GamepadAxes[s.Code]) >= StickDeadZone,
    };

    /// <summary>The source was used up in this frame.</summary>
    bool UsedNow(InputSource s, long frame) => s.Kind switch
    {
        InputSourceKind.Key => keyUsedAt[s.Code] == frame,
        InputSourceKind.GamepadButton => padUsedAt[s.Code] == frame,
        _ => axisUsedAt[s.Code] == frame,
    };

    /// <summary>
    /// A key, gamepad button or trigger of the button is held now, used up or not (the interface's own reading of a
    /// press it used up and holds for itself); on-screen controls are not counted.
    /// </summary>
    public bool PeekButton(string name)
    {
        if (!buttons.TryGetValue(name, out var b)) return Unknown("button", name) != 0;
        foreach (var s in b.Sources)
        {
            bool held = s.Kind switch
            {
                InputSourceKind.Key => now.KeysDown[s.Code],
                InputSourceKind.GamepadButton => now.GamepadConnected && now.GamepadButtons[s.Code],
                _ => now.GamepadConnected && MathF.Abs(now.GamepadAxes[s.Code]) >= StickDeadZone,
            };
            if (held) return true;
        }
        return false;
    }

    /// <summary>
    /// The axis's value from its keys, gamepad buttons and sticks, used up or not (the interface's own reading of the
    /// keys it uses up for itself); on-screen controls are not counted.
    /// </summary>
    public float PeekAxis(string name)
    {
        if (!axes.TryGetValue(name, out var a)) return Unknown("axis", name);
        float digital = 0f, stick = 0f;
        bool up = false, down = false;
        foreach (var s in a.Sources)
        {
            switch (s.Kind)
            {
                case InputSourceKind.GamepadAxis:
                    if (now.GamepadConnected) stick = Furthest(stick, DeadZone(now.GamepadAxes[s.Code]) * s.Scale);
                    break;
                case InputSourceKind.Key when now.KeysDown[s.Code]:
                case InputSourceKind.GamepadButton when now.GamepadConnected && now.GamepadButtons[s.Code]:
                    if (s.Scale > 0f) up = true;
                    else down = true;
                    break;
            }
        }
        if (up) digital += 1f;
        if (down) digital -= 1f;
        return Math.Clamp(Furthest(digital, stick), -1f, 1f);
    }

    /// <summary>
    /// −1 or 1 when a key or gamepad button of the axis went down in this frame (a tap between two frames included),
    /// used up or not; 0 otherwise. A step of a highlight that a quick key press must not miss.
    /// </summary>
    public float AxisPressed(string name)
    {
        if (!axes.TryGetValue(name, out var a)) return Unknown("axis", name);
        foreach (var s in a.Sources)
        {
            bool went = s.Kind switch
            {
                InputSourceKind.Key => (now.KeysDown[s.Code] && !before.KeysDown[s.Code]) || (now.KeysTapped[s.Code] && !now.KeysDown[s.Code]),
                InputSourceKind.GamepadButton => now.GamepadConnected && now.GamepadButtons[s.Code] && !(before.GamepadConnected && before.GamepadButtons[s.Code]),
                _ => false,
            };
            if (went) return MathF.Sign(s.Scale);
        }
        return 0f;
    }

    /// <summary>
    /// An on-screen control's value for an axis; it stays until fed again. With <paramref name="thisFrameOnly"/> it
    /// counts for the current frame only (a touch pad's movement).
    /// </summary>
    public void FeedAxis(string name, float value, bool thisFrameOnly = false)
    {
        if (!axes.TryGetValue(name, out var a)) axes[name] = a = new VirtualAxis(name);
        a.Feed = Math.Clamp(float.IsFinite(value) ? value : 0f, -1f, 1f);
        a.FeedFrame = thisFrameOnly ? Engine.FrameCount : -1;
    }

    /// <summary>An on-screen control holds (true) or lets go of (false) a button.</summary>
    public void FeedButton(string name, bool held)
    {
        if (!buttons.TryGetValue(name, out var b)) buttons[name] = b = new VirtualButton(name);
        b.SetFeed(held, Engine.FrameCount);
    }

    /// <summary>Sets up an axis fed by two pairs of keys and a gamepad axis (any of them may be absent), as an action of the table.</summary>
    public void DefineAxis(string name, Key negative = Key.None, Key positive = Key.None, Key altNegative = Key.None,
        Key altPositive = Key.None, GamepadAxis? pad = null)
    {
        var sources = new List<InputSource>();
        if (negative != Key.None) sources.Add(InputSource.Of(negative, -1f));
        if (positive != Key.None) sources.Add(InputSource.Of(positive));
        if (altNegative != Key.None) sources.Add(InputSource.Of(altNegative, -1f));
        if (altPositive != Key.None) sources.Add(InputSource.Of(altPositive));
        if (pad is { } p) sources.Add(InputSource.Of(p));
        Actions.Add(new InputAction(name, name, true, sources.ToArray()));
        ApplyActions();
    }

    /// <summary>Sets up a button fed by a key, a gamepad button and a gamepad trigger (any of them may be absent), as an action of the table.</summary>
    public void DefineButton(string name, Key key = Key.None, GamepadButton? pad = null, GamepadAxis? trigger = null)
    {
        var sources = new List<InputSource>();
        if (key != Key.None) sources.Add(InputSource.Of(key));
        if (pad is { } b) sources.Add(InputSource.Of(b));
        if (trigger is { } t) sources.Add(InputSource.Of(t));
        Actions.Add(new InputAction(name, name, false, sources.ToArray()));
        ApplyActions();
    }

    float Unknown(string kind, string name)
    {
        if (reportedUnknown.Add(name)) Log.Error($"Input {kind} \"{name}\" is not set up");
        return 0f;
    }

    static float DeadZone(float v)
    {
        float m = MathF.Abs(v);
        if (m < StickDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (m - StickDeadZone) / (1f - StickDeadZone));
    }

    static float Furthest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    /// <summary>A key or gamepad button held now and not used up.</summary>
    bool Holds(InputSource s) => s.Kind switch
    {
        InputSourceKind.Key => now.KeysDown[s.Code] && !keyConsumed[s.Code],
        InputSourceKind.GamepadButton => now.GamepadConnected && now.GamepadButtons[s.Code] && !padConsumed[s.Code],
        _ => false,
    };

    /// <summary>A stick or trigger's value past the dead zone, or 0 when it is used up.</summary>
    float Pushed(InputSource s) =>
        s.Kind == InputSourceKind.GamepadAxis && now.GamepadConnected && !axisConsumed[s.Code] ? DeadZone(now.GamepadAxes[s.Code]) : 0f;

    enum MouseAxis { None, X, Y, Wheel }

    sealed class VirtualAxis(string name)
    {
        public readonly string Name = name;
        public InputSource[] Sources = [];
        public MouseAxis Mouse;
        public float Sampled, Feed;
        public long FeedFrame = -1;

        public float Value(long frame) => Furthest(Sampled, FeedFrame < 0 || FeedFrame == frame ? Feed : 0f);

        public void Sample(InputSystem input)
        {
            switch (Mouse)
            {
                case MouseAxis.X: Sampled = input.MouseDelta.X * MouseAxisScale; return;
                case MouseAxis.Y: Sampled = input.MouseDelta.Y * MouseAxisScale; return;
                case MouseAxis.Wheel: Sampled = input.now.Wheel.Y * MouseAxisScale; return;
            }
            float digital = 0f, stick = 0f;
            bool up = false, down = false;
            foreach (var s in Sources)
            {
                if (s.Kind == InputSourceKind.GamepadAxis)
                    stick = Furthest(stick, input.Pushed(s) * s.Scale);
                else if (input.Holds(s))
                {
                    if (s.Scale > 0f) up = true;
                    else down = true;
                }
            }
            // Opposite keys cancel; two keys the same way read as one.
            if (up) digital += 1f;
            if (down) digital -= 1f;
            Sampled = Math.Clamp(Furthest(digital, stick), -1f, 1f);
        }
    }

    sealed class VirtualButton(string name)
    {
        public readonly string Name = name;
        public InputSource[] Sources = [];
        bool sampled, tapped, feed, heldBefore;
        long sampledFrame = -1, feedDownFrame = -1, feedUpFrame = -1, consumedFrame = -1;

        public bool Held => sampled || feed;

        public void EndFrame() => heldBefore = Held;

        public void Sample(InputSystem input, long frame)
        {
            sampledFrame = frame;
            var f = input.now;
            bool held = false, tap = false;
            foreach (var s in Sources)
            {
                switch (s.Kind)
                {
                    case InputSourceKind.Key:
                        held |= input.Holds(s);
                        tap |= f.KeysTapped[s.Code] && !f.KeysDown[s.Code] && !input.keyConsumed[s.Code];
                        break;
                    case InputSourceKind.GamepadButton:
                        held |= input.Holds(s);
                        break;
                    default:
                        held |= input.Pushed(s) * s.Scale > TriggerThreshold;
                        break;
                }
            }
            sampled = held;
            tapped = tap;
        }

        /// <summary>After a press was used up: what is left of it this frame; a button it fed reports no press or release.</summary>
        public void Resample(InputSystem input, long frame)
        {
            foreach (var s in Sources)
                if (input.UsedNow(s, frame)) consumedFrame = frame;
            Sample(input, frame);
        }

        public void SetFeed(bool held, long frame)
        {
            if (feed == held) return;
            feed = held;
            if (held) feedDownFrame = frame;
            else feedUpFrame = frame;
        }

        public bool Down(long frame) =>
            consumedFrame != frame && !heldBefore && (Held || (sampledFrame == frame && tapped) || feedDownFrame == frame);

        public bool Up(long frame) =>
            consumedFrame != frame && ((heldBefore && !Held) || (sampledFrame == frame && tapped) || (feedUpFrame == frame && !Held));
    }
}
