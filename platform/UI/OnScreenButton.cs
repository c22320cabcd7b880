namespace Maplewood.Platform;

/// <summary>
/// A virtual button on the canvas: held while a finger (or the mouse) presses it, feeding the virtual button
/// <see cref="ButtonName"/> ("Jump", "Run", ...). Hiding it lets go.
/// </summary>
public sealed class OnScreenButton : Selectable
{
    int holders;

    public OnScreenButton() => Navigable = false;

    public string ButtonName { get; set; } = "Jump";

    protected internal override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable) return;
        holders++;
        Engine.Current.GetSystem<InputSystem>().FeedButton(ButtonName, true);
    }

    protected internal override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (holders == 0) return;
        if (--holders == 0) Engine.Current.GetSystem<InputSystem>().FeedButton(ButtonName, false);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (holders == 0) return;
        holders = 0;
        Engine.Current.GetSystem<InputSystem>().FeedButton(ButtonName, false);
    }
}
