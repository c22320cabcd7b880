namespace Maplewood.Content;

/// <summary>
/// Mom carrying a pet in her arms, the one way every level does it: the pet lies across her chest, close against
/// her, her hands under it through her arms' IK, and her capsule widens and reaches forward over it while she holds
/// it, so that what she carries stops at walls, desks and doors as she does (a collider of its own on her would
/// join the car's body when she gets in). A small pet may ride in a carrier (a basket, a box): then she holds the
/// carrier by its sides, the pet sitting in it. Taking a pet up lays it in her arms; letting go leaves it where it
/// is, and whoever places it next says where it goes.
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

    /// <summary>
    /// Lays <paramref name="pet"/> in her arms, lying still, its side against her chest and her hands under it; or,
    /// with a <paramref name="carrier"/>, sits it in the carrier and holds that, a hand on each side.
    /// </summary>
    public void TakeUp(PetRig pet, PetCarrier? carrier = null)
    {
        Pet = pet;
        // Half-sizes across her chest's depth (x), up (y) and along her chest (z), as the pet lies in the cradle.
        var r = carrier?.HalfSize ?? pet.BodyRadii;
        cradle.LocalPosition = new Vector3(0f, Height, Chest + r.X);
        var held = carrier?.Root.Transform ?? pet.Root.Transform;
        held.SetParent(cradle, keepWorld: false);
        held.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        if (carrier != null)
        {
            carrier.Root.SetActive(true);
            pet.Root.Transform.SetParent(carrier.Inside, keepWorld: false);
            pet.Root.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        pet.Animator.SetBool("Action", false);
        pet.Do(carrier == null ? PetMotion.Lie : PetMotion.Sit);

        // Her hands under its belly, apart by half its body, toward her; or at the carrier's sides, half way up.
        float under = carrier == null ? Height + r.Y * 0.15f : Height + r.Y,
            apart = carrier == null ? MathF.Max(0.12f, pet.BodyLength * 0.38f) : r.Z + 0.015f,
            depth = Chest + r.X * (carrier == null ? 0.8f : 1f);
        leftHand.LocalPosition = new Vector3(-apart, under, depth);
        rightHand.LocalPosition = new Vector3(apart, under, depth);
        Reach(1f);

        // Her back stays where it was; the front of her capsule reaches the far side of what she holds.
        float front = Chest + 2f * r.X, wide = (front + radius) * 0.5f;
        Shape(wide, centre + new Vector3(0f, 0f, front - wide));
    }

    /// <summary>Lets go of what she holds (it stays where it is until it is placed).</summary>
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

/// <summary>
/// Something a small pet rides in while Mom carries it: its root (origin in the middle of its floor, its length
/// along X, which lies along her chest), the spot the pet sits on, and its half-sizes as <see cref="Carrying"/>
/// reads them (depth out from her chest, height, length along her chest). It is hidden until she first takes it up.
/// </summary>
internal sealed class PetCarrier
{
    public SceneObject Root = null!;
    public Transform Inside = null!;
    public Vector3 HalfSize;
    /// <summary>A crate's grille door, hinged at one side of its front (+X); none on a basket or a box.</summary>
    public Transform? Door;

    /// <summary>Swings the door open (aside, outward) or shut.</summary>
    public void Open(bool open)
    {
        if (Door != null) Door.LocalRotation = open ? MathX.Euler(0f, -105f, 0f) : Quaternion.Identity;
    }

    /// <summary>No one holds it: hidden, back under <paramref name="owner"/> (the level it belongs to).</summary>
    public void PutAway(Transform owner)
    {
        Root.SetActive(false);
        Root.Transform.SetParent(owner, keepWorld: false);
    }

    /// <summary>A wicker basket with a handle arching over it and a checked cloth in it.</summary>
    public static PetCarrier Basket(Transform parent, string name) => Make(parent, name, new Vector3(0.46f, 0.22f, 0.32f), "#C8A06A", "#E25B5B", handle: true);

    /// <summary>A cardboard box with its flaps open and air holes in its sides.</summary>
    public static PetCarrier Box(Transform parent, string name) => Make(parent, name, new Vector3(0.36f, 0.26f, 0.3f), "#C9A374", "#8C6A43", handle: false);

    /// <summary>
    /// A cat's travel crate: a lilac shell, open at the front (+X) where its grille door hangs, air slots in its sides
    /// and a handle on top; the pet inside faces the door. It is shown from the start, its door shut.
    /// </summary>
    public static PetCarrier Crate(Transform parent, string name)
    {
        var shell = TasksProps.Paint(name + " shell", "#8E7CC3", 0.45f);
        var top = TasksProps.Paint(name + " top", "#C3B8E8", 0.45f);
        var grille = TasksProps.Paint(name + " grille", "#D9DDE3", 0.6f);
        var vent = TasksProps.Paint(name + " vent", "#3B3550");
        var root = new SceneObject(name, parent);
        var r = root.Transform;
        const float l = 0.58f, w = 0.38f, h = 0.36f, t = 0.03f;
        var set = new PieceSet();
        set.Add(r, shell, MeshBuilder.Box(l, t, w), new Vector3(0f, t * 0.5f, 0f));
        set.Add(r, top, MeshBuilder.Box(l, t, w), new Vector3(0f, h - t * 0.5f, 0f));
        set.Add(r, shell, MeshBuilder.Box(t, h, w), new Vector3(-l * 0.5f + t * 0.5f, h * 0.5f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            set.Add(r, shell, MeshBuilder.Box(l, h, t), new Vector3(0f, h * 0.5f, side * (w - t) * 0.5f));
            for (int i = 0; i < 3; i++) set.Add(r, vent, MeshBuilder.Box(0.04f, 0.14f, 0.006f), new Vector3(-0.12f + i * 0.12f, h * 0.55f, side * w * 0.5f));
            set.Add(r, top, MeshBuilder.Box(0.03f, 0.06f, 0.04f), new Vector3(side * 0.12f, h + 0.02f, 0f));
        }
        set.Add(r, top, MeshBuilder.Box(0.26f, 0.04f, 0.05f), new Vector3(0f, h + 0.05f, 0f));
        set.Build("Shell");
        // The door hangs on its hinge at the front's left edge (seen from in front) and spans the front.
        var door = TasksProps.Node(r, "Door", new Vector3(l * 0.5f, 0f, w * 0.5f));
        TasksProps.Part(door, "Door Top", MeshBuilder.Box(0.02f, 0.025f, w), grille, new Vector3(0f, h - 0.02f, -w * 0.5f));
        TasksProps.Part(door, "Door Bottom", MeshBuilder.Box(0.02f, 0.025f, w), grille, new Vector3(0f, 0.02f, -w * 0.5f));
        for (int i = 0; i <= 6; i++) TasksProps.Part(door, "Bar", MeshBuilder.Box(0.012f, h - 0.03f, 0.012f), grille, new Vector3(0f, h * 0.5f, -0.02f - i * (w - 0.04f) / 6f));
        return new PetCarrier
        {
            Root = root, Door = door, HalfSize = new Vector3(w * 0.5f, h, l * 0.5f),
            Inside = TasksProps.Node(r, "Inside", new Vector3(-0.04f, t, 0f), MathX.Euler(0f, 90f, 0f)),
        };
    }

    static PetCarrier Make(Transform parent, string name, Vector3 size, string body, string trim, bool handle)
    {
        var root = new SceneObject(name, parent);
        // Its length runs across her chest: the cradle turns what it holds a quarter turn, as it does a pet.
        var shell = TasksProps.Node(root.Transform, "Shell", Vector3.Zero, MathX.Euler(0f, 90f, 0f));
        var side = TasksProps.Paint(name + " side", body, 0.2f);
        var edge = TasksProps.Paint(name + " trim", trim, 0.2f);
        const float wall = 0.018f;
        float hx = size.X * 0.5f, hz = size.Z * 0.5f, h = size.Y;
        var set = new PieceSet();
        set.Add(shell, side, MeshBuilder.Box(size.X, wall, size.Z), new Vector3(0f, wall * 0.5f, 0f));
        foreach (float s in new[] { -1f, 1f })
        {
            set.Add(shell, side, MeshBuilder.Box(size.X, h, wall), new Vector3(0f, h * 0.5f, s * (hz - wall * 0.5f)));
            set.Add(shell, side, MeshBuilder.Box(wall, h, size.Z - 2f * wall), new Vector3(s * (hx - wall * 0.5f), h * 0.5f, 0f));
            set.Add(shell, edge, MeshBuilder.Box(size.X + 0.01f, 0.025f, wall + 0.01f), new Vector3(0f, h, s * (hz - wall * 0.5f)));
            if (handle)
                set.Add(shell, edge, MeshBuilder.Box(0.025f, 0.2f, 0.025f), new Vector3(s * (hx - 0.08f), h + 0.1f, 0f), MathX.Euler(0f, 0f, -s * 28f));
            else
            {
                // The flaps, folded out, and a row of air holes.
                set.Add(shell, side, MeshBuilder.Box(size.X, 0.12f, 0.01f), new Vector3(0f, h + 0.045f, s * (hz + 0.04f)), MathX.Euler(s * 55f, 0f, 0f));
                for (int i = -1; i <= 1; i++)
                    set.Add(shell, edge, MeshBuilder.Cylinder(0.014f, 0.004f, 8), new Vector3(i * 0.09f, h * 0.6f, s * (hz + 0.001f)), MathX.Euler(90f, 0f, 0f));
            }
        }
        if (handle)
        {
            set.Add(shell, edge, MeshBuilder.Box(size.X - 0.26f, 0.025f, 0.025f), new Vector3(0f, h + 0.19f, 0f));
            set.Add(shell, edge, MeshBuilder.Box(size.X - 0.06f, 0.01f, size.Z - 0.06f), new Vector3(0f, wall + 0.005f, 0f));
        }
        set.Build("Shell");
        root.SetActive(false);
        return new PetCarrier { Root = root, Inside = TasksProps.Node(root.Transform, "Inside", new Vector3(0f, wall, 0f)), HalfSize = new Vector3(hz, h, hx) };
    }
}
