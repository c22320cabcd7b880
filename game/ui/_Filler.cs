namespace Maplewood.Game;

/// <summary>A named hook that runs one list. (Outline: the game-flow work fills it in.)</summary>
public sealed class _Filler : Behaviour
{
    public EventList? fillerActions;

    public void CheckFiller() { }
}
