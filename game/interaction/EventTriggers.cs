namespace Maplewood.Game;

/// <summary>Runs one list every time its object is enabled and another once, on its first frame.</summary>
public sealed class EventTriggers : Behaviour
{
    public EventList? OnEnableEvent;
    public EventList? OnStartEvent;

    protected override void OnEnable() => OnEnableEvent?.Invoke();

    protected override void OnStart() => OnStartEvent?.Invoke();
}
