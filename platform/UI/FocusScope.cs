namespace Maplewood.Platform;

/// <summary>
/// A part of the interface that the keyboard and the gamepad work in: a menu, a panel, a pop-up, the HUD's row of
/// buttons. While it has the focus the arrows, the d-pad and the left stick move a highlight between its buttons,
/// Enter, Space or the gamepad's South press the highlighted one, and Back (Escape on release, the gamepad's East
/// or Start) runs <see cref="OnCancel"/>. The topmost one shown that is <see cref="Modal"/> has the focus; the others
/// take it only when the player moves to them ("Switch Focus": Tab, the gamepad's Back).
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>Takes the focus whenever it is shown, and keeps Back to itself even without <see cref="OnCancel"/>.</summary>
    public bool Modal { get; set; } = true;

    /// <summary>Where the highlight starts; when unset or out of reach, the first button in it.</summary>
    public Selectable? FirstFocus { get; set; }

    /// <summary>What Back does here (close, go back, resume); unset, Back does nothing here.</summary>
    public EventList? OnCancel { get; set; }

    /// <summary>Only the menu key (Escape, the gamepad's Start) runs <see cref="OnCancel"/> here, not the gamepad's East.</summary>
    public bool CancelOnMenuKeyOnly { get; set; }

    internal override void Attached()
    {
        base.Attached();
        UiRequire.Rect(SceneObject);
    }
}
