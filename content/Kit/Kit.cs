namespace Maplewood.Content;

/// <summary>
/// The art kit's builders that scenes read like a description with: people, pets and doors. Everything is built
/// dormant under <c>parent</c> (or as a root of the scene being built) and wakes with the scene.
/// </summary>
public static class Kit
{
    /// <summary>
    /// A person of <paramref name="look"/> with an animator playing <paramref name="controller"/> (by default the
    /// NPC graph for the body, <see cref="KitControllers.NpcActions"/>). The root is named after the look.
    /// </summary>
    public static PersonRig Person(Transform? parent, PersonLook look, AnimatorController? controller = null) =>
        PersonBuilder.Build(parent, look, controller ?? KitControllers.NpcActions(look.Body));

    /// <summary>A pet of <paramref name="look"/> with an animator playing its kind's graph unless told otherwise.</summary>
    public static PetRig Pet(Transform? parent, PetLook look, AnimatorController? controller = null) =>
        PetBuilder.Build(parent, look, controller ?? KitControllers.PetActions(look.Kind));

    /// <summary>
    /// A door in a frame: the root (placed at the hinge side's foot, the doorway running along +X) carries the
    /// animator with <see cref="KitControllers.Door"/>; the leaf hangs from its child "Hinge". The door starts
    /// closed: set the trigger "door open" to open it and "door close" to shut it.
    /// </summary>
    public static SceneObject Door(Transform? parent, string name, Vector3 position, float yaw = 0f, float width = 0.95f, float height = 2.1f,
        Color? wood = null)
    {
        var door = new SceneObject(name, parent);
        door.Transform.LocalPosition = position;
        door.Transform.LocalRotation = MathX.Euler(0, yaw, 0);
        var leaf = KitPaint.Plain(name + " wood", wood ?? Color.FromHex("#8A5A3B"), 0.25f);
        var frame = KitPaint.Plain(name + " frame", Color.FromHex("#EDE6D8"));
        var brass = KitPaint.Plain("Brass", Color.FromHex("#D4AF37"), 0.8f);
        void Part(Transform under, string part, Mesh mesh, Material m, Vector3 at)
        {
            var o = new SceneObject(part, under);
            o.Transform.LocalPosition = at;
            o.AddComponent(new MeshRenderer { Mesh = mesh, Material = m });
        }
        Part(door.Transform, "Post L", MeshBuilder.Box(0.1f, height + 0.12f, 0.16f), frame, new Vector3(-0.05f, (height + 0.12f) * 0.5f, 0));
        Part(door.Transform, "Post R", MeshBuilder.Box(0.1f, height + 0.12f, 0.16f), frame, new Vector3(width + 0.05f, (height + 0.12f) * 0.5f, 0));
        Part(door.Transform, "Lintel", MeshBuilder.Box(width + 0.2f, 0.12f, 0.16f), frame, new Vector3(width * 0.5f, height + 0.06f, 0));
        var hinge = new SceneObject("Hinge", door.Transform);
        Part(hinge.Transform, "Leaf", MeshBuilder.Box(width - 0.02f, height - 0.02f, 0.05f), leaf, new Vector3(width * 0.5f, height * 0.5f, 0));
        Part(hinge.Transform, "Panel", MeshBuilder.Box(width * 0.6f, height * 0.35f, 0.06f), KitPaint.Plain(name + " panel", Color.Lerp(wood ?? Color.FromHex("#8A5A3B"), Color.Black, 0.12f)), new Vector3(width * 0.5f, height * 0.68f, 0));
        Part(hinge.Transform, "Knob", MeshBuilder.Sphere(0.04f, 10, 6), brass, new Vector3(width - 0.1f, height * 0.47f, -0.05f));
        Part(hinge.Transform, "Knob back", MeshBuilder.Sphere(0.04f, 10, 6), brass, new Vector3(width - 0.1f, height * 0.47f, 0.05f));
        door.AddComponent(new Animator { Controller = KitControllers.Door() });
        return door;
    }
}
