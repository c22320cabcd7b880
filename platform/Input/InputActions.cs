/*
 * Builds and holds the ordered list of player actions from which the controls are bound. Defaults
 * makes a new table and fills it through the private Axis and Button helpers, or through Add
 * directly where an axis also needs D-pad buttons. Both helpers end in Add, which keeps names
 * unique. Lookup by name goes through Find, while the indexer and the enumerators expose the list
 * in its stored order.
 */
using System.Collections;

namespace Maplewood.Platform;

/// <summary>
/// The table of the player's actions with their keys, gamepad buttons and sticks: the input system makes its
/// virtual axes and buttons from it. A list of the controls reads it as it is; rebinding changes an action's
/// sources and applies the table again (<see cref="InputSystem.ApplyActions"/>).
/// </summary>
public sealed class InputActions : IEnumerable<InputAction>
{
    // Walking, driving and the camera.
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string LookHorizontal = "Look Horizontal";
    public const string LookVertical = "Look Vertical";
    public const string Jump = "Jump";
    public const string Run = "Run";
    public const string Crouch = "Crouch";
    public const string Action = "Action";
    public const string Accelerate = "Accelerate";
    public const string Brake = "Brake";
    public const string ResetCar = "Reset Car";
    // The interface.
    public const string NavigateHorizontal = "Navigate Horizontal";
    public const string NavigateVertical = "Navigate Vertical";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
    public const string Menu = "Menu";
    public const string SwitchFocus = "Switch Focus";
    public const string Skip = "Skip";
    public const string Mute = "Mute";
    public const string Clothes = "Clothes";
    public const string SkipLevel = "Skip Level";

    /// <summary>
    /// Add is the one place that inserts, so a name occurs at most once and Find's first match is
    /// its only match.
    /// </summary>
    readonly List<InputAction> actions = new();

    public int Count => actions.Count;

    public InputAction this[int index] => actions[index];

    /// <summary>The action of this name, or null.</summary>
    public InputAction? Find(string name)
    {
        // The comparison is exact, case and spaces included: "Look Horizontal" finds the camera
        // axis, "LookHorizontal" gives null.
        foreach (var a in actions)
            if (a.Name == name) return a;
        return null;
    }

    /// <summary>Adds an action, or replaces the one of the same name in its place.</summary>
    public InputAction Add(InputAction action)
    {
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].Name != action.Name) continue;
            // Overwriting the slot keeps the action's index, so a list of the controls keeps its
            // order. The replaced object leaves the table, and changing its sources afterwards has
            // no effect here.
            actions[i] = action;
            return action;
        }
        actions.Add(action);
        return action;
    }

    public void ResetToDefaults()
    {
        // Each action returns to the sources it was constructed with, so one put in later by Add
        // goes back to its own, not to those in Defaults. No action is added or removed.
        foreach (var a in actions) a.ResetToDefaults();
    }

    public IEnumerator<InputAction> GetEnumerator() => actions.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The game's actions as it ships them.</summary>
    public static InputActions Defaults()
    {
        var t = new InputActions();
        t.Axis(Horizontal, "Walk or steer left and right", Key.A, Key.D, Key.Left, Key.Right, GamepadAxis.LeftX);
        t.Axis(Vertical, "Walk or drive forward and back", Key.S, Key.W, Key.Down, Key.Up, GamepadAxis.LeftY);
        t.Axis(LookHorizontal, "Turn the camera", Key.Q, Key.E, Key.None, Key.None, GamepadAxis.RightX);
        // With all four keys None the right stick is the only source, so First(false) gives null
        // and there is no keyboard hint.
        t.Axis(LookVertical, "Tilt the camera", Key.None, Key.None, Key.None, Key.None, GamepadAxis.RightY);
        t.Button(Jump, "Jump", InputSource.Of(Key.Space), InputSource.Of(GamepadButton.South));
        // As a button source the trigger counts as held past half-way. It feeds Accelerate too:
        // sources may be shared between actions.
        t.Button(Run, "Run", InputSource.Of(Key.LeftShift), InputSource.Of(GamepadAxis.RightTrigger));
        // The key C crouches as well, read directly.
        t.Button(Crouch, "Crouch", InputSource.Of(GamepadButton.West));
        // Order matters within a device: InputAction.First returns the earliest match, so the
        // keyboard hint is F, not Enter.
        t.Button(Action, "Act: talk, pick up, get in and out", InputSource.Of(Key.F), InputSource.Of(Key.Enter), InputSource.Of(GamepadButton.South));
        t.Button(Accelerate, "Drive forward", InputSource.Of(GamepadAxis.RightTrigger));
        t.Button(Brake, "Brake and reverse", InputSource.Of(GamepadAxis.LeftTrigger));
        t.Button(ResetCar, "Put the car back on the road", InputSource.Of(Key.R), InputSource.Of(GamepadButton.North));

        // Built by hand because Axis takes only keys and one stick. The arrows come before A and
        // D, so the keyboard hint here is an arrow, while for Horizontal it is A.
        t.Add(new InputAction(NavigateHorizontal, "Move the highlight left and right", true,
            InputSource.Of(Key.Left, -1f), InputSource.Of(Key.Right), InputSource.Of(Key.A, -1f), InputSource.Of(Key.D),
            InputSource.Of(GamepadButton.DPadLeft, -1f), InputSource.Of(GamepadButton.DPadRight), InputSource.Of(GamepadAxis.LeftX)));
        t.Add(new InputAction(NavigateVertical, "Move the highlight up and down", true,
            InputSource.Of(Key.Down, -1f), InputSource.Of(Key.Up), InputSource.Of(Key.S, -1f), InputSource.Of(Key.W),
            InputSource.Of(GamepadButton.DPadDown, -1f), InputSource.Of(GamepadButton.DPadUp), InputSource.Of(GamepadAxis.LeftY)));
        t.Button(Submit, "Press the highlighted button, go on", InputSource.Of(Key.Space), InputSource.Of(Key.Enter), InputSource.Of(GamepadButton.South));
        t.Button(Cancel, "Back, close", InputSource.Of(Key.Escape), InputSource.Of(GamepadButton.East));
        t.Button(Menu, "Pause, back", InputSource.Of(Key.Escape), InputSource.Of(GamepadButton.Start));
        t.Button(SwitchFocus, "Move to the next button (Shift: the one before)", InputSource.Of(Key.Tab), InputSource.Of(GamepadButton.Select));
        t.Button(Skip, "Skip a conversation or a cutscene", InputSource.Of(Key.Backspace), InputSource.Of(GamepadButton.North));
        t.Button(Mute, "Sound on and off", InputSource.Of(Key.M));
        t.Button(Clothes, "Clothes shop", InputSource.Of(Key.O));
        t.Button(SkipLevel, "Skip the level", InputSource.Of(Key.N));
        return t;
    }

    void Axis(string name, string label, Key negative, Key positive, Key altNegative, Key altPositive, GamepadAxis? pad)
    {
        var sources = new List<InputSource>();
        // Key.None marks an unused slot and is left out. Horizontal thus gets five sources: A and
        // Left at −1, D and Right at 1, and the stick; LookHorizontal gets three.
        if (negative != Key.None) sources.Add(InputSource.Of(negative, -1f));
        if (positive != Key.None) sources.Add(InputSource.Of(positive));
        if (altNegative != Key.None) sources.Add(InputSource.Of(altNegative, -1f));
        if (altPositive != Key.None) sources.Add(InputSource.Of(altPositive));
        if (pad is { } p) sources.Add(InputSource.Of(p));
        // The array becomes the action's defaults, and the constructor copies it into a separate
        // Sources list, so rebinding leaves the defaults intact.
        Add(new InputAction(name, label, true, sources.ToArray()));
    }

    void Button(string name, string label, params InputSource[] sources) => Add(new InputAction(name, label, false, sources));
}
