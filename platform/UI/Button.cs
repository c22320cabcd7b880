namespace Maplewood.Platform;

/// <summary>A pressable control: a click (a press and release on it, without a drag) runs <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    /// <summary>The click list; it always exists.</summary>
    public EventList OnClick { get; } = new();

    protected internal override void OnPointerClick(PointerEventData pointer)
    {
        if (pointer.Button != MouseButton.Left) return;
        Press();
    }

    /// <summary>What a click does, for a key or the gamepad: runs the click list if the button is interactable.</summary>
    public void Press()
    {
        if (!IsInteractable) return;
        OnClick.Invoke();
    }
}
