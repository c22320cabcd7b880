namespace Maplewood.Content;

/// <summary>What a pet does while it is not acting out a script: the values of its int parameter "PetMotion".</summary>
public enum PetMotion
{
    Idle,
    /// <summary>Walks forward by root motion (the rabbit hops).</summary>
    Walk,
    /// <summary>Hobbles slowly, one front leg (the parrot: one wing) held up.</summary>
    Limp,
    /// <summary>Lies down, breathing, head up.</summary>
    Lie,
    Sit,
    /// <summary>Head down to a bowl on the floor in front, chewing.</summary>
    Eat,
    /// <summary>Happy: the tail wags (the cat swishes, the rabbit twitches, the parrot flaps).</summary>
    Wag,
    /// <summary>Grooming: the head turned to the flank, nibbling at the fur (the parrot runs its beak through a wing).</summary>
    Preen,
    /// <summary>Hurries off by root motion: a quick trot or bound (the parrot hops, flapping).</summary>
    Dash,
}
