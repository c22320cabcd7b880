using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// Under --autoplay, presses a screen's way forward a moment after it opens, with a scripted mouse through the
/// same pointer events a player's mouse makes. The window's own controls come back when the screen goes.
/// </summary>
internal sealed class FrontEndAutoplay : Behaviour
{
    public Func<Button?> Target = null!;
    public float Delay = 1.5f;
    InputSystem input = null!;
    IInputBackend? previous;

    /// <summary>Adds the driver to the scene being built, when the game runs with --autoplay.</summary>
    public static void AddIfAutoplay(Func<Button?> target)
    {
        if (Engine.Current.HasFlag("autoplay") && !AutoplayBot.IsPlaying) new SceneObject("Autoplay").AddComponent(new FrontEndAutoplay { Target = target });
    }

    protected override void OnStart()
    {
        input = Engine.Current.GetSystem<InputSystem>();
        previous = input.Backend;
        input.Backend = input.Script;
        StartRoutine(Press());
    }

    protected override void OnDestroy()
    {
        if (previous != null) input.Backend = previous;
    }

    IEnumerator Press()
    {
        yield return Wait.Realtime(Delay);
        if (Target() is not { } button) yield break;
        var script = input.Script;
        script.MoveMouse(button.GetComponent<RectTransform>()!.WorldBounds().Center);
        yield return null;
        yield return null;
        script.PressMouse();
        yield return null;
        yield return null;
        script.ReleaseMouse();
    }
}
