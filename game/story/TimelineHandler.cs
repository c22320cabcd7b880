namespace Maplewood.Game;

/// <summary>The player's side of cutscene mode. (Outline: the story work fills it in.)</summary>
public sealed class TimelineHandler : Behaviour
{
}
