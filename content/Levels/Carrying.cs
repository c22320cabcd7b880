namespace Maplewood.Content;

/// <summary>
/// Mom carrying a pet in her arms, the one way every level does it: the pet lies across her chest, close against
/// her, her hands under it through her arms' IK, and a box the size of its body joins her own collider while she
/// holds it, so that what she carries stops at walls, desks and doors as she does. Taking a pet up lays it in her
/// arms; letting go leaves it where it is, and whoever places it next says where it goes.
/// </summary>
internal sealed class Carrying
{
    /// <summary>How far in front of her middle the pet's near side rests: her chest, with a little cloth between.</summary>
    const float Chest = 0.17f;
    const float Height = 0.86f;

    readonly FullBodyIK arms;
    readonly Transform mom, cradle, leftHand, rightHand;
    readonly BoxCollider body;

    internal Carrying(SceneObject player, FullBodyIK arms)
    {
        this.arms = arms;
        mom = player.Transform;
        cradle = TasksProps.Node(mom, "Carry", new Vector3(0f, Height, Chest), MathX.Euler(0f, -90f, 0f));
        leftHand = TasksProps.Node(mom, "Left Hand Hold", Vector3.Zero);
        rightHand = TasksProps.Node(mom, "Right Hand Hold", Vector3.Zero);
        // On Mom's layer and untagged: it moves and collides with her, and volumes that wait for her go on noticing her capsule.
        body = new SceneObject("Carried Body", mom) { Layer = GameLayers.Player }.AddComponent(new BoxCollider { Friction = 0f, Enabled = false });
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

        // Its body, in front of her; the head and tail are left to fend for themselves.
        body.Center = new Vector3(0f, Height + r.Y * 0.6f, Chest + r.X);
        body.Size = new Vector3(pet.BodyLength + r.Z, r.Y * 2f, r.X * 2f);
        body.Enabled = true;
    }

    /// <summary>Lets go of the pet she holds (it stays where it is until it is placed).</summary>
    public void LetGo()
    {
        Pet = null;
        Reach(0f);
        body.Enabled = true;
    }

    void Reach(float weight)
    {
        arms.LeftHand.Target = leftHand;
        arms.RightHand.Target = rightHand;
        arms.LeftHand.PositionWeight = weight;
        arms.RightHand.PositionWeight = weight;
    }
}
