namespace Maplewood.Game;

/// <summary>One conversation as content writes it inside a <see cref="DialogueTrigger"/>.</summary>
public sealed class Dialogue
{
    /// <summary>The speaker name shown in the box.</summary>
    public string name = "";

    /// <summary>The speaking NPC; without one the actor of the previous dialogue (if any) acts.</summary>
    public Animator? Actor;

    /// <summary>What the camera frames; a dialogue without it does not open.</summary>
    public Transform? Focus;

    /// <summary>Opening and closing leave the actor's "Action" alone, so it keeps its last pose afterwards.</summary>
    public bool singleAction;

    /// <summary>The actor's action for sentence 1, 2, ...; sentences past the end use <see cref="Actions.Idle"/>.</summary>
    public Actions[] ActionAnimation = [];

    /// <summary>What runs when the player advances past sentence 1, 2, ...; entries may be unset.</summary>
    public EventList?[] TriggerEvents = [];

    public string[] sentences = [];
}
