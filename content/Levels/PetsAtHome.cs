namespace Maplewood.Content;

/// <summary>
/// The pets who live in the Hale house, as town objects rather than parts of one level: each is shown in every
/// level from the one that brings it home on (replays included) and hidden before. Their spots are off the
/// walking paths and out of the doorways, so they never stand in Mom's way. Luna comes home in level 3.
/// </summary>
internal sealed class PetsAtHome
{
    /// <summary>The first level Luna is at home in.</summary>
    public const int LunaFrom = 3;

    public PetRig Luna = null!;
    /// <summary>
    /// Luna's spots: asleep on the sofa's seat, sitting on the sill of the living room's west window, at her bowl in the
    /// kitchen, and on the living room floor by the kitchen, where she plays.
    /// </summary>
    public Transform Sofa = null!, Windowsill = null!, Bowl = null!, Floor = null!;

    internal static PetsAtHome Build(TownRefs town)
    {
        var house = town.DadsBed.Parent!;
        var home = new SceneObject("Pets At Home").Transform;
        Transform Spot(string name, float x, float y, float z, float yaw)
        {
            var t = new SceneObject(name, home).Transform;
            t.SetPositionAndRotation(house.TransformPoint(new Vector3(x, y, z)), house.Rotation * MathX.Euler(0f, yaw, 0f));
            return t;
        }
        var pets = new PetsAtHome
        {
            Sofa = Spot("Luna Sofa", -3.4f, 0.44f, 1.55f, 0f),
            Windowsill = Spot("Luna Windowsill", -6.92f, 0.93f, 3.8f, 90f),
            Bowl = Spot("Luna Bowl", -6.3f, TownKit.FloorTop, -2.0f, 90f),
            Floor = Spot("Luna Floor", -5.4f, TownKit.FloorTop, 0.75f, 68f),
        };
        TasksProps.Part(home, "Luna's Bowl", MeshBuilder.Cylinder(0.11f, 0.05f, 16), TasksProps.Paint("Cat bowl", "#7E57C2", 0.4f),
            pets.Bowl.Position + pets.Bowl.Forward * 0.28f + new Vector3(0f, 0.025f, 0f));
        pets.Luna = Kit.Pet(home, PetLook.Luna);
        pets.Luna.Root.SetActive(false);
        Rest(pets.Luna, pets.Sofa, PetMotion.Lie);
        return pets;
    }

    /// <summary>Shows or hides each pet for <paramref name="level"/>.</summary>
    public void ShowFor(int level)
    {
        Luna.Root.SetActive(level >= LunaFrom);
        // Carried off to the clinic in an earlier level, she is home again.
        if (level >= LunaFrom && Luna.Root.Transform.Parent?.Parent != Sofa.Parent) Rest(Luna, Sofa, PetMotion.Lie);
    }

    /// <summary>Puts <paramref name="pet"/> on <paramref name="spot"/>, doing <paramref name="motion"/> (lying is her sleep, eating at her bowl).</summary>
    public static void Rest(PetRig pet, Transform spot, PetMotion motion)
    {
        pet.Root.Transform.SetParent(spot, keepWorld: false);
        pet.Root.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        pet.Animator.SetBool("Action", false);
        pet.Do(motion);
    }
}
