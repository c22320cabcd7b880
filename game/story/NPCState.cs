namespace Maplewood.Game;

/// <summary>
/// A script of action states for one NPC, as content writes it inside an <see cref="NPCActionTrigger"/>. The two
/// lists are independent: each advance uses at most one entry of each.
/// </summary>
public sealed class NPCState
{
    public NPCStateManager? Actor;
    public Actions[] actions = [];
    /// <summary>Spots (position and rotation) to place the NPC at, in order.</summary>
    public Transform[] ActionPosition = [];
}
