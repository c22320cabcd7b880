namespace Maplewood.Content;

/// <summary>
/// The 3D pieces of the tasks corner: a clinic backdrop with an X-ray light box, an exam mat with Max the dog (a
/// stand-in until the rigs helper's pets are in) whose animator plays the bandaging, and his water bowl.
/// Everything is placed in the corner's own space: the corner faces −z, towards the player walking up.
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
    /// Max lying on the exam mat with his right front paw held out; his animator loops the bandaging (the roll
    /// winds round the paw, the tail wags, the head sways). Returns his animator, the wrapped bandage shown at the
    /// end, the roll, and the point the task's focus shot frames.
    /// </summary>
    internal static (Animator Actor, SceneObject Bandage, SceneObject Roll, Transform Focus) Max(Transform corner)
    {
        Part(corner, "Exam Mat", MeshBuilder.Box(1.9f, 0.04f, 1.3f), Paint("Exam mat", "#5C9E95", 0.1f), new Vector3(-2.6f, 0.06f, 1.8f));

        var max = new SceneObject("Max", corner);
        max.Transform.LocalPosition = new Vector3(-2.6f, 0.08f, 1.85f);
        // Yawed a little off the corner's facing, so his head and the held-out paw turn towards the player.
        max.Transform.LocalRotation = MathX.Euler(0f, 20f, 0f);
        var m = max.Transform;
        var fur = Paint("Golden fur", "#D9A24E", 0.2f);
        var light = Paint("Light fur", "#F0CF8E", 0.2f);
        var dark = Paint("Dog nose", "#2A211C", 0.6f);

        Part(m, "Body", MeshBuilder.Capsule(0.18f, 0.78f), fur, new Vector3(0f, 0.2f, 0.12f), MathX.Euler(90f, 0f, 0f), new Vector3(1.05f, 1f, 0.9f));
        Part(m, "Chest", MeshBuilder.Sphere(0.17f), light, new Vector3(0f, 0.2f, -0.18f), null, new Vector3(0.95f, 0.9f, 1f));
        foreach (float side in new[] { -1f, 1f })
        {
            Part(m, "Haunch", MeshBuilder.Sphere(0.15f), fur, new Vector3(side * 0.13f, 0.17f, 0.38f), null, new Vector3(0.8f, 0.9f, 1.1f));
            Part(m, "Hind Paw", MeshBuilder.Capsule(0.05f, 0.22f), fur, new Vector3(side * 0.17f, 0.05f, 0.3f), MathX.Euler(90f, 0f, 0f));
        }
        Part(m, "Left Leg", MeshBuilder.Capsule(0.055f, 0.42f), fur, new Vector3(-0.1f, 0.06f, -0.36f), MathX.Euler(90f, 0f, 0f));

        var paw = Node(m, "Paw", new Vector3(0.12f, 0.07f, -0.42f));
        Part(paw, "Right Leg", MeshBuilder.Capsule(0.055f, 0.46f), fur, Vector3.Zero, MathX.Euler(90f, 0f, 0f));
        var bandage = Part(paw, "Bandage", MeshBuilder.Cylinder(0.068f, 0.16f, 24), Paint("Bandage", "#FAFAF5", 0.1f), new Vector3(0f, 0f, -0.08f),
            MathX.Euler(90f, 0f, 0f));
        bandage.SetActive(false);
        var rollPivot = Node(paw, "Roll Pivot", new Vector3(0f, 0f, -0.08f));
        var roll = Part(rollPivot, "Roll", MeshBuilder.Cylinder(0.045f, 0.07f, 20), Paint("Bandage roll", "#FFFFFF", 0.1f), new Vector3(0f, 0.11f, 0f),
            MathX.Euler(90f, 0f, 0f));
        Part(roll.Transform, "Strip", MeshBuilder.Box(0.07f, 0.01f, 0.06f), Paint("Bandage strip", "#F2F2EC"), new Vector3(0f, 0.02f, -0.06f));

        var head = Node(m, "Head", new Vector3(0f, 0.38f, -0.4f));
        Part(head, "Skull", MeshBuilder.Sphere(0.14f), fur, Vector3.Zero, null, new Vector3(1f, 0.95f, 1.05f));
        Part(head, "Muzzle", MeshBuilder.Capsule(0.07f, 0.2f), light, new Vector3(0f, -0.04f, -0.13f), MathX.Euler(90f, 0f, 0f));
        Part(head, "Nose", MeshBuilder.Sphere(0.03f), dark, new Vector3(0f, -0.01f, -0.23f));
        foreach (float side in new[] { -1f, 1f })
        {
            Part(head, "Eye", MeshBuilder.Sphere(0.02f), dark, new Vector3(side * 0.06f, 0.04f, -0.11f));
            Part(head, "Ear", MeshBuilder.Sphere(0.08f), Paint("Ear fur", "#B9813A", 0.2f), new Vector3(side * 0.13f, -0.02f, 0.01f),
                MathX.Euler(0f, 0f, side * 20f), new Vector3(0.45f, 1.1f, 0.8f));
        }
        var tail = Node(m, "Tail Pivot", new Vector3(0f, 0.26f, 0.55f));
        Part(tail, "Tail", MeshBuilder.Capsule(0.04f, 0.34f), fur, new Vector3(0f, 0.05f, 0.15f), MathX.Euler(70f, 0f, 0f));

        var animator = max.AddComponent(new Animator { Controller = Bandaging() });
        var focus = FocusPoint(m, "Paw Focus", new Vector3(0.05f, 0.18f, -0.35f), 180f, 30f, distance: 1.35f);
        return (animator, bandage, roll, focus);
    }

    /// <summary>One looping second and a fifth: the roll goes once round the paw, the tail wags twice, the head sways once.</summary>
    static AnimatorController Bandaging()
    {
        const float length = 1.2f;
        var clip = new AnimationClip("Bandaging", length);
        clip.Rotation("Paw/Roll Pivot",
        [
            (0f, MathX.Euler(0f, 0f, 0f)), (0.3f, MathX.Euler(0f, 0f, 90f)), (0.6f, MathX.Euler(0f, 0f, 180f)),
            (0.9f, MathX.Euler(0f, 0f, 270f)), (1.2f, MathX.Euler(0f, 0f, 360f)),
        ], KeyInterpolation.Linear);
        clip.Rotation("Tail Pivot",
        [
            (0f, MathX.Euler(0f, -28f, 0f)), (0.3f, MathX.Euler(0f, 28f, 0f)), (0.6f, MathX.Euler(0f, -28f, 0f)),
            (0.9f, MathX.Euler(0f, 28f, 0f)), (1.2f, MathX.Euler(0f, -28f, 0f)),
        ]);
        clip.Rotation("Head", [(0f, MathX.Euler(4f, -8f, 3f)), (0.6f, MathX.Euler(-2f, 8f, -3f)), (1.2f, MathX.Euler(4f, -8f, 3f))]);
        var c = new AnimatorController("Max bandaging");
        c.AddState("Bandaging", clip);
        return c;
    }

    /// <summary>Max's water bowl, with the water that the filled gauge shows; returns the water and a point framing the bowl.</summary>
    internal static (SceneObject Water, Transform Focus) Bowl(Transform corner)
    {
        var bowl = Node(corner, "Water Bowl", new Vector3(-1.45f, 0.04f, 1.15f));
        Part(bowl, "Bowl", MeshBuilder.Cylinder(0.2f, 0.1f, 32), Paint("Bowl", "#3C79C8", 0.6f), new Vector3(0f, 0.05f, 0f));
        Part(bowl, "Inside", MeshBuilder.Cylinder(0.165f, 0.004f, 32), Paint("Bowl inside", "#1E3656", 0.3f), new Vector3(0f, 0.1015f, 0f));
        var water = Part(bowl, "Water", MeshBuilder.Cylinder(0.165f, 0.006f, 32), new Material("Water", Color.FromHex("#7FD8FF")) { Smoothness = 0.95f },
            new Vector3(0f, 0.104f, 0f));
        water.SetActive(false);
        return (water, FocusPoint(bowl, "Bowl Focus", new Vector3(-0.2f, 0.12f, 0.1f), 200f, 34f, distance: 1.8f));
    }
}
