namespace Maplewood.Content;

/// <summary>
/// The NPC actions (<see cref="Actions"/>, the int "ActionType" that dialogue and NPC scripts set while "Action" is
/// true) as the kit's controllers play them: the state each one enters.
/// </summary>
public static class KitActions
{
    static readonly Actions[] Values = Enum.GetValues<Actions>();

    /// <summary>Every action, in value order.</summary>
    public static IReadOnlyList<Actions> All => Values;

    /// <summary>
    /// The state an action plays: the idle action talks with the hands (so a speaker with no action still gestures),
    /// the others are named for what they show.
    /// </summary>
    public static string StateName(Actions action) => action switch
    {
        Actions.Idle => "Talk",
        Actions.Frustration => "Frustration",
        Actions.BlackDogDeath => "Lie Still",
        Actions.Sit => "Sit",
        Actions.Sit2 => "Sit Floor",
        Actions.Sit3 => "Kneel",
        Actions.Sit4 => "Sit Worried",
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };
}
