namespace Maplewood.Game;

/// <summary>A detachable hook holding one list. (Outline: the game-flow work fills it in.)</summary>
public sealed class ConditionalTriggerEvents : Behaviour
{
    public EventList? OnTriggerEvent;

    public void OnEvent() { }
}
