namespace Maplewood.Game;

/// <summary>
/// Hands the shared on-screen action button to one interaction: shows it with the interaction's icon and makes
/// one press run <see cref="OnButtonClick"/> (then the attached hook); the press hides the button again.
/// </summary>
public sealed class ButtonEventsAssign : Behaviour
{
    public Button? Button;
    public bool ActiveOnAssign = true;
    public ButtonSpriteType Sprite = ButtonSpriteType.None;
    public EventList? OnButtonClick;
    public ConditionalTriggerEvents? ConditionalEvents;

    Action? pressHandler;

    public void AssignEvents()
    {
        if (Button == null)
        {
            Log.Error("Button Not Assigned", this);
            return;
        }
        if (ActiveOnAssign) Button.SceneObject.SetActive(true);
        Button.OnClick.RemoveAllListeners();
        Button.OnClick.AddListener(pressHandler ??= Events);
        if (Sprite != ButtonSpriteType.None)
            Button.SceneObject.GetComponent<Image>()!.Sprite = UIManager.Instance!.ActionButtonSprite[(int)Sprite];
    }

    public void AddConditionalEvent(ConditionalTriggerEvents events) => ConditionalEvents = events;

    public void RemoveConditionalEvent() => ConditionalEvents = null;

    void Events()
    {
        OnButtonClick?.Invoke();
        if (ConditionalEvents.IsAlive()) ConditionalEvents!.OnEvent();
        Button!.OnClick.RemoveAllListeners();
        Button.SceneObject.SetActive(false);
    }
}
