using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The controls, sampled once per frame: raw keys, the mouse, touches, the gamepad, and the virtual input layer of
/// named axes and buttons that the keyboard, the gamepad and on-screen controls feed.
/// <para>
/// Axes read −1…1: "Horizontal" (A/D, Left/Right, left stick x), "Vertical" (S/W, Down/Up, left stick y),
/// "Mouse X" / "Mouse Y" (mouse movement this frame × 0.1, y up), "Mouse ScrollWheel" (wheel notches × 0.1), and
/// "TouchX" / "TouchY", fed by an on-screen touch pad. Keyboard axes are digital (−1, 0 or 1 at once). Buttons:
/// "Jump" (Space, the gamepad's South button) and "Run" (Left Shift, the right trigger past half-way). Where several
/// sources feed one axis, the one pushed furthest wins; a button is held while any source holds it.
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
    readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);
    readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    readonly List<Touch> touches = new();
    readonly Dictionary<int, Vector2> lastTouchPositions = new();
    readonly List<int> liftedIds = new();
    bool mouseSeen;
    CursorLock cursorLock;
    bool cursorVisible = true, cursorDirty;
    IInputBackend? backend;

    public InputSystem()
    {
        DefineAxis("Horizontal", Key.A, Key.D, Key.Left, Key.Right, GamepadAxis.LeftX);
        DefineAxis("Vertical", Key.S, Key.W, Key.Down, Key.Up, GamepadAxis.LeftY);
        axes["Mouse X"] = new VirtualAxis("Mouse X") { Mouse = MouseAxis.X };
        axes["Mouse Y"] = new VirtualAxis("Mouse Y") { Mouse = MouseAxis.Y };
        axes["Mouse ScrollWheel"] = new VirtualAxis("Mouse ScrollWheel") { Mouse = MouseAxis.Wheel };
        DefineAxis("TouchX");
        DefineAxis("TouchY");
        DefineButton("Jump", Key.Space, GamepadButton.South);
        DefineButton("Run", Key.LeftShift, null, GamepadAxis.RightTrigger);
    }

    public override int Order => -300;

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

    // ---- the frame ---------------------------------------------------------------------------------------------

    protected internal override void FrameInput()
    {
        (before, now) = (now, before);
        foreach (var b in buttons.Values) b.EndFrame();
        Backend.Poll(now);
        long frame = Engine.FrameCount;

        for (int k = 0; k < (int)Key.Count; k++)
        {
            bool tap = now.KeysTapped[k] && !now.KeysDown[k];
            keyDown[k] = (now.KeysDown[k] && !before.KeysDown[k]) || tap;
            keyUp[k] = (!now.KeysDown[k] && before.KeysDown[k]) || tap;
        }
        for (int m = 0; m < 3; m++)
        {
            bool tap = now.MouseTapped[m] && !now.MouseDown[m];
            mouseDown[m] = (now.MouseDown[m] && !before.MouseDown[m]) || tap;
            mouseUp[m] = (!now.MouseDown[m] && before.MouseDown[m]) || tap;
        }
        if (mouseDown[0]) MousePressPosition = now.MousePosition;
        // The first poll has nothing to measure from: its movement is zero, not a jump from the origin.
        MouseDelta = mouseSeen && !now.MouseWarped ? now.MousePosition - before.MousePosition : Vector2.Zero;
        mouseSeen = true;

        foreach (var a in axes.Values) a.Sample(this);
        foreach (var b in buttons.Values) b.Sample(this, frame);
        BuildTouches();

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

    /// <summary>Sets up an axis fed by two pairs of keys and a gamepad axis (any of them may be absent).</summary>
    public void DefineAxis(string name, Key negative = Key.None, Key positive = Key.None, Key altNegative = Key.None,
        Key altPositive = Key.None, GamepadAxis? pad = null) =>
        axes[name] = new VirtualAxis(name) { Negative = negative, Positive = positive, AltNegative = altNegative, AltPositive = altPositive, Pad = pad };

    /// <summary>Sets up a button fed by a key, a gamepad button and a gamepad trigger (any of them may be absent).</summary>
    public void DefineButton(string name, Key key = Key.None, GamepadButton? pad = null, GamepadAxis? trigger = null) =>
        buttons[name] = new VirtualButton(name) { Key = key, Pad = pad, Trigger = trigger };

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

    enum MouseAxis { None, X, Y, Wheel }

    sealed class VirtualAxis(string name)
    {
        public readonly string Name = name;
        public Key Negative, Positive, AltNegative, AltPositive;
        public GamepadAxis? Pad;
        public MouseAxis Mouse;
        public float Sampled, Feed;
        public long FeedFrame = -1;

        public float Value(long frame) => Furthest(Sampled, FeedFrame < 0 || FeedFrame == frame ? Feed : 0f);

        public void Sample(InputSystem input)
        {
            var f = input.now;
            float keys = 0f;
            if (Held(f, Positive) || Held(f, AltPositive)) keys += 1f;
            if (Held(f, Negative) || Held(f, AltNegative)) keys -= 1f;
            float pad = Pad is { } p && f.GamepadConnected ? DeadZone(f.GamepadAxes[(int)p]) : 0f;
            Sampled = Mouse switch
            {
                MouseAxis.X => input.MouseDelta.X * MouseAxisScale,
                MouseAxis.Y => input.MouseDelta.Y * MouseAxisScale,
                MouseAxis.Wheel => f.Wheel.Y * MouseAxisScale,
                _ => Furthest(keys, pad),
            };
        }

        static bool Held(InputFrame f, Key k) => k != Key.None && f.KeysDown[(int)k];
    }

    sealed class VirtualButton(string name)
    {
        public readonly string Name = name;
        public Key Key;
        public GamepadButton? Pad;
        public GamepadAxis? Trigger;
        bool sampled, tapped, feed, heldBefore;
        long sampledFrame = -1, feedDownFrame = -1, feedUpFrame = -1;

        public bool Held => sampled || feed;

        public void EndFrame() => heldBefore = Held;

        public void Sample(InputSystem input, long frame)
        {
            var f = input.now;
            sampledFrame = frame;
            bool key = Key != Key.None && f.KeysDown[(int)Key];
            bool pad = f.GamepadConnected && ((Pad is { } b && f.GamepadButtons[(int)b]) ||
                                              (Trigger is { } t && f.GamepadAxes[(int)t] > TriggerThreshold));
            sampled = key || pad;
            tapped = Key != Key.None && f.KeysTapped[(int)Key] && !key;
        }

        public void SetFeed(bool held, long frame)
        {
            if (feed == held) return;
            feed = held;
            if (held) feedDownFrame = frame;
            else feedUpFrame = frame;
        }

        public bool Down(long frame) =>
            !heldBefore && (Held || (sampledFrame == frame && tapped) || feedDownFrame == frame);

        public bool Up(long frame) =>
            (heldBefore && !Held) || (sampledFrame == frame && tapped) || (feedUpFrame == frame && !Held);
    }
}
