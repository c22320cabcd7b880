namespace Maplewood.Content;

/// <summary>
/// Mom carrying a pet in her arms, the one way every level does it: the pet lies across her chest, close against
/// her, her hands under it through her arms' IK, and her capsule widens and reaches forward over it while she holds
/// it, so that what she carries stops at walls, desks and doors as she does (a collider of its own on her would
/// join the car's body when she gets in). Taking a pet up lays it in her arms; letting go leaves it where it is,
/// and whoever places it next says where it goes.
/// </summary>
internal sealed class Carrying
{
    /// <summary>How far in front of her middle the pet's near side rests: her chest, with a little cloth between.</summary>
    const float Chest = 0.17f;
    const float Height = 0.86f;

    readonly FullBodyIK arms;
    readonly Transform mom, cradle, leftHand, rightHand;
    readonly CapsuleCollider capsule;
    readonly PlayerMovement movement;
    readonly float radius;
    readonly Vector3 centre;

    internal Carrying(SceneObject player, FullBodyIK arms)
    {
        this.arms = arms;
        capsule = player.GetComponent<CapsuleCollider>()!;
        movement = player.GetComponent<PlayerMovement>()!;
        radius = capsule.Radius;
        centre = capsule.Center;
        mom = player.Transform;
        cradle = TasksProps.Node(mom, "Carry", new Vector3(0f, Height, Chest), MathX.Euler(0f, -90f, 0f));
        leftHand = TasksProps.Node(mom, "Left Hand Hold", Vector3.Zero);
        rightHand = TasksProps.Node(mom, "Right Hand Hold", Vector3.Zero);
    }

    /// <summary>The pet in her arms, if any.</summary>
    public PetRig? Pet { get; private set; }

    /// <summary>Lays <paramref name="pet"/> in her arms, lying still, its side against her chest and her hands under it.</summary>
    public void TakeUp(PetRig pet)
    {
        Pet = pet;
        var r = pet.BodyRadii;
        // Across her, its flank a body's half-width out from her chest.
        cradle.LocalPosition = new Vector3(0f, Height, Chest + r.X);
        pet.Root.Transform.SetParent(cradle, keepWorld: false);
        pet.Root.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        pet.Do(PetMotion.Lie);

        // Her hands under its belly, apart by half its body, toward her.
        float under = Height + r.Y * 0.15f, apart = MathF.Max(0.12f, pet.BodyLength * 0.38f);
        leftHand.LocalPosition = new Vector3(-apart, under, Chest + r.X * 0.8f);
        rightHand.LocalPosition = new Vector3(apart, under, Chest + r.X * 0.8f);
        Reach(1f);

        // Her back stays where it was; the front of her capsule reaches the pet's far side.
        float front = Chest + 2f * r.X, wide = (front + radius) * 0.5f;
        Shape(wide, centre + new Vector3(0f, 0f, front - wide));
    }

    /// <summary>Lets go of the pet she holds (it stays where it is until it is placed).</summary>
    public void LetGo()
    {
        Pet = null;
        Reach(0f);
        Shape(radius, centre);
    }

    void Shape(float r, Vector3 c)
    {
        capsule.Radius = r;
        capsule.Center = c;
        // Crouching halves the capsule from this centre and stands it back up to it.
        movement.m_CapsuleCenter = c;
    }

    void Reach(float weight)
    {
        arms.LeftHand.Target = leftHand;
        arms.RightHand.Target = rightHand;
        arms.LeftHand.PositionWeight = weight;
        arms.RightHand.PositionWeight = weight;
    }
}
