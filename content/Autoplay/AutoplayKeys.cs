using System.Collections;

namespace Maplewood.Content;

/// <summary>What the bot plays with: the pointer and the on-screen stick (as on a phone), the keyboard alone, or the gamepad alone.</summary>
public enum AutoplayHands
{
    Pointer,
    Keyboard,
    Gamepad,
}

/// <summary>How the bot presses, taps, drags and holds what it sees, whatever it plays with.</summary>
internal interface IAutoplayHands
{
    IEnumerator Click(Component element);
    IEnumerator Tap(Component element);
    /// <summary>Puts a puzzle piece into its slot.</summary>
    IEnumerator Drag(Dragger piece);
    IEnumerator Hold(Component element, Func<bool> done, int maxFrames);
    /// <summary>Closes an advert or a promotion whose close button this is.</summary>
    IEnumerator Close(Component closeButton);
}

/// <summary>
/// The bot's keyboard or gamepad, through the scripted input: a button with a key of its own gets its key (the
/// action button F or South, the dialogue's Space), any other gets the highlight, moved onto it with the arrows or
/// the d-pad (and Tab or the pad's Back into a row of buttons), then Submit; adverts close with Back. The mouse is
/// never touched.
/// </summary>
internal sealed class AutoplayKeys(ScriptedInput script, InputSystem input, bool gamepad) : IAutoplayHands
{
    public IEnumerator Click(Component element)
    {
        if (element.GetComponent<KeyShortcut>() is { Actions.Length: > 0 } own)
        {
            yield return Press(own.Actions[0]);
            yield break;
        }
        var ui = Ui.System;
        Selectable? before = null;
        for (int i = 0; i < 30 && ui.Focused?.SceneObject != element.SceneObject; i++)
        {
            // Nothing highlighted, or the arrows got no further: Tab (the pad's Back) moves in, or on.
            bool stuck = ui.Focused != null && ui.Focused == before;
            before = ui.Focused;
            if (ui.Focused == null || stuck) yield return Press(InputActions.SwitchFocus);
            else yield return Press(Toward(ui.Focused, element));
        }
        if (ui.Focused?.SceneObject == element.SceneObject) yield return Press(InputActions.Submit);
    }

    public IEnumerator Tap(Component element) => Click(element);

    public IEnumerator Drag(Dragger piece)
    {
        yield return Click(piece);
        if (piece.DropeZone != null) yield return Click(piece.DropeZone);
    }

    public IEnumerator Hold(Component element, Func<bool> done, int maxFrames)
    {
        // Nothing in the first levels is held; what there is answers no key.
        yield break;
    }

    public IEnumerator Close(Component closeButton) => Press(InputActions.Cancel);

    /// <summary>The arrow toward <paramref name="target"/>: the way it lies furthest, seen from the highlight.</summary>
    static string Toward(Component from, Component target)
    {
        var d = Centre(target) - Centre(from);
        return MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X > 0f ? Right : Left) : (d.Y > 0f ? Up : Down);
    }

    const string Right = "right", Left = "left", Up = "up", Down = "down";

    static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.WorldBounds().Center;

    /// <summary>Presses what the device in hand has for the action (or an arrow), for two frames, and lets go.</summary>
    public IEnumerator Press(string action)
    {
        Hold(action, true);
        yield return null;
        yield return null;
        Hold(action, false);
        yield return null;
        yield return null;
    }

    void Hold(string action, bool held)
    {
        switch (action)
        {
            case Right: Direction(Key.Right, GamepadButton.DPadRight, held); return;
            case Left: Direction(Key.Left, GamepadButton.DPadLeft, held); return;
            case Up: Direction(Key.Up, GamepadButton.DPadUp, held); return;
            case Down: Direction(Key.Down, GamepadButton.DPadDown, held); return;
        }
        var source = input.Actions.Find(action)?.First(gamepad);
        if (source is not { } s) return;
        switch (s.Kind)
        {
            case InputSourceKind.Key:
                if (held) script.Press((Key)s.Code);
                else script.Release((Key)s.Code);
                break;
            case InputSourceKind.GamepadButton:
                script.SetGamepadButton((GamepadButton)s.Code, held);
                break;
            default:
                script.SetGamepadAxis((GamepadAxis)s.Code, held ? s.Scale : 0f);
                break;
        }
    }

    void Direction(Key key, GamepadButton button, bool held)
    {
        if (gamepad) script.SetGamepadButton(button, held);
        else if (held) script.Press(key);
        else script.Release(key);
    }
}
