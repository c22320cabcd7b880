using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// The bot's mouse: it moves, presses, drags and holds through the scripted input, so every press reaches the
/// interface through the same pointer events a person's mouse makes. Each gesture is a routine that takes a few
/// frames, as a hand does.
/// </summary>
internal sealed class AutoplayPointer(ScriptedInput script) : IAutoplayHands
{
    /// <summary>Where an element's middle is on the screen.</summary>
    public static Vector2 Centre(Component element) => element.GetComponent<RectTransform>()!.WorldBounds().Center;

    /// <summary>
    /// The element is shown and nothing covers its middle: the topmost thing under it is the element itself or one of
    /// its parts (a label on a button, say).
    /// </summary>
    public static bool Reachable(Component? element)
    {
        if (!element.IsAlive() || !element!.SceneObject.ActiveInHierarchy) return false;
        if (element is Behaviour { Enabled: false }) return false;
        if (element is Selectable { IsInteractable: false }) return false;
        var hit = Ui.Raycast(Centre(element));
        return hit != null && (hit == element.SceneObject || hit.Transform.IsChildOf(element.Transform));
    }

    /// <summary>
    /// Moves over the element and clicks it. The press is held back if by then the element has gone or something else
    /// has come up in its place (another button at the same spot, say), as a person would not press blindly.
    /// </summary>
    public IEnumerator Click(Component element)
    {
        script.MoveMouse(Centre(element));
        yield return null;
        yield return null;
        if (!Reachable(element)) yield break;
        script.PressMouse();
        yield return null;
        yield return null;
        script.ReleaseMouse();
        yield return null;
    }

    /// <summary>A quick tap on the element: down for one frame.</summary>
    public IEnumerator Tap(Component element)
    {
        script.MoveMouse(Centre(element));
        yield return null;
        if (!Reachable(element)) yield break;
        script.PressMouse();
        yield return null;
        script.ReleaseMouse();
        yield return null;
    }

    public IEnumerator Drag(Dragger piece) => Drag(Centre(piece), Centre(piece.DropeZone!));

    public IEnumerator Close(Component closeButton) => Click(closeButton);

    /// <summary>Presses at <paramref name="from"/>, moves there to <paramref name="to"/> in even steps and lets go.</summary>
    public IEnumerator Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        script.MoveMouse(from);
        yield return null;
        script.PressMouse();
        yield return null;
        for (int i = 1; i <= steps; i++)
        {
            script.MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
            yield return null;
        }
        yield return null;
        script.ReleaseMouse();
        yield return null;
        yield return null;
    }

    /// <summary>Holds the button down on the element until <paramref name="done"/> or <paramref name="maxFrames"/> frames.</summary>
    public IEnumerator Hold(Component element, Func<bool> done, int maxFrames)
    {
        script.MoveMouse(Centre(element));
        yield return null;
        script.PressMouse();
        for (int i = 0; i < maxFrames && !done(); i++) yield return null;
        script.ReleaseMouse();
        yield return null;
    }
}
