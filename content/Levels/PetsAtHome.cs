namespace Maplewood.Content;

/// <summary>
/// The pets who live in the Hale house, as town objects rather than parts of one level: each is shown in every
/// level from the one that brings it home on (replays included) and hidden before. Their spots are off the
/// walking paths and out of the doorways, so they never stand in Mom's way. Luna comes home in level 3, Clover
/// (in her hutch in the kids' room) in level 6 and Kiwi (on her perch in the living room) in level 7; the two go
/// through their habits at home (<see cref="HomeHabits"/>). Tank, Mrs. Green's bulldog, stays the day in level 9
/// (that level says where he is).
/// </summary>
internal sealed class PetsAtHome
{
    /// <summary>The first level each pet is at home in (Tank: the level he spends with the Hales).</summary>
    public const int LunaFrom = 3, CloverFrom = 6, KiwiFrom = 7, TankFrom = 9;

    public PetRig Luna = null!, Clover = null!, Kiwi = null!, Tank = null!;
    /// <summary>
    /// Luna's spots: asleep on the sofa's seat, sitting on the sill of the living room's west window, at her bowl in the
    /// kitchen, and on the living room floor by the kitchen, where she plays.
    /// </summary>
    public Transform Sofa = null!, Windowsill = null!, Bowl = null!, Floor = null!;
    /// <summary>Clover's place in her hutch (at its front end) and Kiwi's on her perch's bar.</summary>
    public Transform Hutch = null!, Perch = null!;
    SceneObject hutch = null!, perch = null!;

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
            Hutch = town.HutchEnds[0],
            Perch = town.PerchBar,
            hutch = town.Hutch,
            perch = town.Perch,
        };
        TasksProps.Part(home, "Luna's Bowl", MeshBuilder.Cylinder(0.11f, 0.05f, 16), TasksProps.Paint("Cat bowl", "#7E57C2", 0.4f),
            pets.Bowl.Position + pets.Bowl.Forward * 0.28f + new Vector3(0f, 0.025f, 0f));
        pets.Luna = Kit.Pet(home, PetLook.Luna);
        pets.Luna.Root.SetActive(false);
        Rest(pets.Luna, pets.Sofa, PetMotion.Lie);

        // Clover nibbles her greens, sits, hops to the other end of her pen and back, washes and looks about.
        pets.Clover = Kit.Pet(home, PetLook.Clover);
        var hop = town.Hutch.AddComponent(new WalkTo { Walker = pets.Clover.Animator, Pet = pets.Clover, Close = 0.04f, Enabled = false });
        town.Hutch.AddComponent(new HomeHabits
        {
            Pet = pets.Clover, Home = town.Hutch.Transform, Hop = hop, Ends = town.HutchEnds,
            Habits = [(PetMotion.Idle, 3f), (PetMotion.Walk, 0f), (PetMotion.Eat, 5f), (PetMotion.Sit, 4f), (PetMotion.Walk, 0f), (PetMotion.Preen, 3f)],
        });

        // Kiwi looks about, preens a wing, and whistles now and then.
        pets.Kiwi = Kit.Pet(home, PetLook.Kiwi);
        town.Perch.AddComponent(new HomeHabits
        {
            Pet = pets.Kiwi, Home = town.Perch.Transform, Voice = town.Perch.AddComponent(new AudioSource()), Call = Whistle(),
            Habits = [(PetMotion.Idle, 4f), (PetMotion.Preen, 4.8f), (PetMotion.Idle, 3f), (PetMotion.Wag, 1.5f), (PetMotion.Sit, 4f)],
        });
        pets.Tank = Kit.Pet(home, PetLook.Tank);
        pets.ShowFor(-1);
        return pets;
    }

    /// <summary>Shows or hides each pet (and its hutch or perch) for <paramref name="level"/>; one carried off in an earlier level is home again.</summary>
    public void ShowFor(int level)
    {
        Home(Luna, level >= LunaFrom, Sofa, PetMotion.Lie);
        hutch.SetActive(level >= CloverFrom);
        Home(Clover, level >= CloverFrom, Hutch, PetMotion.Idle);
        perch.SetActive(level >= KiwiFrom);
        Home(Kiwi, level >= KiwiFrom, Perch, PetMotion.Idle);
        Tank.Root.SetActive(level >= TankFrom);
    }

    static void Home(PetRig pet, bool shown, Transform spot, PetMotion motion)
    {
        pet.Root.SetActive(shown);
        if (shown && pet.Root.Transform.Parent?.Parent != spot.Parent) Rest(pet, spot, motion);
    }

    /// <summary>Puts <paramref name="pet"/> on <paramref name="spot"/>, doing <paramref name="motion"/> (lying is her sleep, eating at her bowl).</summary>
    public static void Rest(PetRig pet, Transform spot, PetMotion motion)
    {
        pet.Root.Transform.SetParent(spot, keepWorld: false);
        pet.Root.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        pet.Animator.SetBool("Action", false);
        pet.Do(motion);
    }

    /// <summary>A parrot's whistle: a rising note, a little trill and a falling one (each note's phase follows its pitch).</summary>
    internal static AudioClip Whistle() => AudioClip.Synthesize("Whistle", 0.9f, t =>
    {
        const float tau = 2f * MathF.PI;
        float up = tau * (1400f * 0.3f + 3000f * 0.09f), trill = up + tau * 3000f * 0.2f;
        float phase = t < 0.3f ? tau * (1400f * t + 3000f * t * t)
            : t < 0.5f ? up + tau * 3000f * (t - 0.3f) + 9f * MathF.Sin(tau * 28f * t)
            : trill + tau * (3200f * (t - 0.5f) - 2000f * (t - 0.5f) * (t - 0.5f));
        float env = MathX.Clamp01(t * 40f) * MathX.Clamp01((0.9f - t) * 12f) * (t is > 0.28f and < 0.33f ? 0.25f : 1f);
        return MathF.Sin(phase) * env * 0.22f;
    });
}
