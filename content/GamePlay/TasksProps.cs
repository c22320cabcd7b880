namespace Maplewood.Content;

/// <summary>
/// The 3D pieces of the tasks: the bandage on Max's paw, his water bowl, and (for the tasks demo, which has no
/// town) a clinic backdrop with an X-ray light box, placed in its corner's own space facing −z.
/// </summary>
internal static class TasksProps
{
    internal static Material Paint(string name, string hex, float smoothness = 0.15f) =>
        new(name, Color.FromHex(hex)) { Smoothness = smoothness };

    internal static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at,
        Quaternion? rotation = null, Vector3? scale = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        o.Transform.LocalScale = scale ?? Vector3.One;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }

    internal static Transform Node(Transform parent, string name, Vector3 at, Quaternion? rotation = null)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = at;
        t.LocalRotation = rotation ?? Quaternion.Identity;
        return t;
    }

    /// <summary>
    /// A point for a focus shot on <paramref name="at"/> from <paramref name="distance"/> away. The camera comes one
    /// unit along the point's forward and looks back at it, so the point faces where the camera should be (turned by
    /// <paramref name="yaw"/>, tilted up by <paramref name="pitch"/> degrees to look down), and sits that far short
    /// of the camera on the same line, where it frames the same thing.
    /// </summary>
    internal static Transform FocusPoint(Transform parent, string name, Vector3 at, float yaw, float pitch, float distance = 1f)
    {
        var rotation = MathX.Euler(-pitch, yaw, 0f);
        return Node(parent, name, at + MathX.Rotate(rotation, Vector3.UnitZ) * (distance - 1f), rotation);
    }

    /// <summary>The clinic's back wall, the X-ray light box on it showing Max's film, and the corner's floor.</summary>
    internal static Transform Backdrop(Transform corner, Texture film)
    {
        Part(corner, "Clinic Floor", MeshBuilder.Box(11f, 0.04f, 6.2f), Paint("Clinic floor", "#D9CDB8", 0.25f), new Vector3(0f, 0.02f, 1.3f));
        Part(corner, "Clinic Wall", MeshBuilder.Box(11f, 3f, 0.2f), Paint("Clinic wall", "#CFE3E0"), new Vector3(0f, 1.5f, 4.4f));
        Part(corner, "Skirting", MeshBuilder.Box(11f, 0.16f, 0.06f), Paint("Skirting", "#FFFFFF"), new Vector3(0f, 0.08f, 4.28f));

        var box = Node(corner, "Light Box", new Vector3(-2.6f, 1.75f, 4.26f));
        Part(box, "Frame", MeshBuilder.Box(1.3f, 1.05f, 0.08f), Paint("Light box frame", "#3A4654", 0.4f), Vector3.Zero);
        Part(box, "Glow", MeshBuilder.Box(1.16f, 0.92f, 0.02f), new Material("Light box glow", Color.FromHex("#E8F4FF")) { Lit = false }, new Vector3(0f, 0f, -0.045f));
        Part(box, "Film", MeshBuilder.Box(0.84f, 0.84f, 0.01f), new Material("Film", Color.White, film) { Lit = false }, new Vector3(0f, 0f, -0.06f),
            MathX.Euler(0f, 180f, 0f));
        return FocusPoint(box, "Light Box Focus", new Vector3(0f, -0.05f, -0.05f), 180f, 6f, distance: 2.3f);
    }

    /// <summary>
    /// The bandaging's props on Max's right front paw: the bandage wrapped round it (shown when the task is done), the
    /// roll held at it while the task runs, and the point the task's focus shot frames, from in front of him on his
    /// left (Leo kneels at his head, Mom at his right side facing the camera) and a little above, looking down at the paw.
    /// </summary>
    internal static (SceneObject Bandage, SceneObject Roll, Transform Focus) Bandage(PetRig max)
    {
        var paw = max.Bone("FrontLegLower_R")!;
        var cloth = Paint("Bandage", "#FAFAF5", 0.1f);
        var bandage = Part(paw, "Bandage", MeshBuilder.Cylinder(0.05f, 0.11f, 20), cloth, new Vector3(0f, -0.06f, 0f));
        bandage.SetActive(false);
        var roll = Part(paw, "Roll", MeshBuilder.Cylinder(0.04f, 0.07f, 20), Paint("Bandage roll", "#FFFFFF", 0.1f), new Vector3(0.08f, -0.05f, 0.02f),
            MathX.Euler(0f, 0f, 90f));
        Part(roll.Transform, "Strip", MeshBuilder.Box(0.07f, 0.01f, 0.06f), Paint("Bandage strip", "#F2F2EC"), new Vector3(0f, 0.02f, -0.05f));
        roll.SetActive(false);
        var focus = FocusPoint(max.Root.Transform, "Paw Focus", new Vector3(0.15f, 0.5f, 0.2f), -60f, 30f, distance: 2.3f);
        return (bandage, roll, focus);
    }

    /// <summary>Max's water bowl, with the water that the filled gauge shows; returns the water and a point framing the bowl.</summary>
    internal static (SceneObject Water, Transform Focus) Bowl(Transform parent, Transform spot)
    {
        var bowl = Node(parent, "Water Bowl", Vector3.Zero);
        bowl.SetPositionAndRotation(spot.Position + new Vector3(0f, 0.04f, 0f), spot.Rotation);
        Part(bowl, "Bowl", MeshBuilder.Cylinder(0.2f, 0.1f, 32), Paint("Bowl", "#3C79C8", 0.6f), new Vector3(0f, 0.05f, 0f));
        Part(bowl, "Inside", MeshBuilder.Cylinder(0.165f, 0.004f, 32), Paint("Bowl inside", "#1E3656", 0.3f), new Vector3(0f, 0.1015f, 0f));
        var water = Part(bowl, "Water", MeshBuilder.Cylinder(0.165f, 0.006f, 32), new Material("Water", Color.FromHex("#7FD8FF")) { Smoothness = 0.95f },
            new Vector3(0f, 0.104f, 0f));
        water.SetActive(false);
        return (water, FocusPoint(bowl, "Bowl Focus", new Vector3(-0.2f, 0.12f, 0.1f), 200f, 34f, distance: 1.8f));
    }
}
