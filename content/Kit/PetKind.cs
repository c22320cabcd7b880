namespace Maplewood.Content;

/// <summary>The animals the kit builds: four on the quadruped rig, the parrot on the bird rig.</summary>
public enum PetKind
{
    Dog,
    Bulldog,
    Cat,
    Rabbit,
    Parrot,
}
