namespace Maplewood.Game;

/// <summary>Marks the player character; the object also carries the tag "Player", which the cameras look up.</summary>
public sealed class Player : Behaviour
{
}
