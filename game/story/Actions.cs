namespace Maplewood.Game;

/// <summary>
/// The action an NPC plays, written to its animator's integer "ActionType" while its bool "Action" is true.
/// Stored as a 32-bit integer; the values are part of the contract with the NPC animation graphs.
/// </summary>
public enum Actions
{
    Idle = 0,
    Frustration = 1,
    BlackDogDeath = 2,
    Sit = 3,
    Sit2 = 4,
    Sit3 = 5,
    Sit4 = 6,
}
