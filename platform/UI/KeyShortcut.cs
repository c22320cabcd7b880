namespace Maplewood.Platform;

/// <summary>
/// Presses the button on the same object when one of <see cref="Actions"/> is pressed ("Action", "Submit", ...),
/// as a click would, while the button can be reached: shown, interactable, in a part of the interface that takes
/// pointers, and not under a menu or panel that has the focus. The press is used up, so it reaches nothing else.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    public string[] Actions { get; set; } = [];

    /// <summary>When set, the shortcut answers only while this is true (a dialogue box that is open, not closing).</summary>
    public Func<bool>? When { get; set; }

    internal override void Attached()
    {
        base.Attached();
        UiRequire.Rect(SceneObject);
    }
}
