namespace Maplewood.Game;

/// <summary>A named hook that runs one list on request; the press-and-hold gauge also runs it when full.</summary>
public sealed class _Filler : Behaviour
{
    public EventList? fillerActions;

    public void CheckFiller() => fillerActions?.Invoke();
}
