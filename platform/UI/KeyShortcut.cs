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

    /// <summary>
    /// The key works the object as a held pointer instead of a click: its press is the pointer going down on the
    /// object, its release (or the object going out of reach) the pointer coming up. For a press-and-hold control,
    /// which needs no button.
    /// </summary>
    public bool Hold { get; set; }

    /// <summary>The action holding the object down, while a held shortcut's key is down.</summary>
    internal string? HeldBy { get; set; }

    internal override void Attached()
    {
        base.Attached();
        UiRequire.Rect(SceneObject);
    }
}
