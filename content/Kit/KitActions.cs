namespace Maplewood.Content;

/// <summary>
/// The values of the NPC actions (the integer "ActionType" that dialogue and NPC scripts set while "Action" is
/// true), and the state each plays in the kit's controllers.
/// </summary>
public static class KitActions
{
    public const int Idle = 0, Frustration = 1, BlackDogDeath = 2, Sit = 3, Sit2 = 4, Sit3 = 5, Sit4 = 6;
    public const int Count = 7;

    static readonly string[] states = ["Talk", "Frustration", "Lie Still", "Sit", "Sit Floor", "Kneel", "Sit Worried"];

    /// <summary>
    /// The state an action plays: the idle action talks with the hands (so a speaker with no action still
    /// gestures), the others are named for what they show.
    /// </summary>
    public static string StateName(int action) => states[action];
}
