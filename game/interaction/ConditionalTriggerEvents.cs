namespace Maplewood.Game;

/// <summary>A detachable hook holding one list; volumes and the action button fire it while it is attached.</summary>
public sealed class ConditionalTriggerEvents : Behaviour
{
    public EventList? OnTriggerEvent;

    public void OnEvent() => OnTriggerEvent?.Invoke();
}
