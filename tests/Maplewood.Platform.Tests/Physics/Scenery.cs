/*
 * These helpers let physics tests describe a scene in a few calls and then run it for a number of
 * steps. The object builders share Place and then add their collider, while Body and OnLayer
 * extend the result in a chain. Load runs the build action as a scene, so it comes before Steps or
 * Seconds, which advance the engine.
 */
namespace Maplewood.Platform.Tests.Collisions;

/// <summary>Builds physics test scenes the way content does: objects, colliders and bodies with their fields set.</summary>
internal static class Scenery
{
    public static SceneObject Box(string name, Vector3 position, Vector3 size, Transform? parent = null, bool trigger = false)
    {
        var o = Place(name, position, parent);
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    public static SceneObject Sphere(string name, Vector3 position, float radius, Transform? parent = null, bool trigger = false)
    {
        var o = Place(name, position, parent);
        o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
        return o;
    }

    /// <summary>A character: feet at <paramref name="feet"/>, an upright capsule of zero friction, rotation frozen.</summary>
    public static RigidBody Character(string name, Vector3 feet, float height = 1.8f, float radius = 0.3f)
    {
        var o = Place(name, feet, null);
        // Raising the centre by half the height, 0.9 for the default 1.8, puts the object's origin
        // at the feet instead of the middle.
        o.AddComponent(new CapsuleCollider { Height = height, Radius = radius, Center = new Vector3(0, height / 2, 0), Friction = 0f });
        return o.AddComponent(new RigidBody { Mass = 70f, Constraints = BodyConstraints.FreezeRotation });
    }

    public static SceneObject Mesh(string name, Vector3 position, Vector3[] positions, int[] indices)
    {
        var o = Place(name, position, null);
        var m = new MeshCollider();
        m.SetTriangles(positions, indices);
        o.AddComponent(m);
        return o;
    }

    /// <summary>A square of <paramref name="size"/> in the XZ plane facing up, split into <paramref name="cells"/>² quads.</summary>
    public static (Vector3[] Positions, int[] Indices) Grid(float size, int cells, Func<float, float, float>? height = null)
    {
        // Points outnumber cells by one along each side: size 10 with 2 cells gives 9 points, at
        // -5, 0 and 5 on both axes, stored row by row along z.
        var pos = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float px = -size / 2 + size * x / cells, pz = -size / 2 + size * z / cells;
                // Without a height function the grid is flat at zero.
                pos[z * (cells + 1) + x] = new Vector3(px, height?.Invoke(px, pz) ?? 0f, pz);
            }
        var idx = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // With 2 cells a side, the first cell has a = 0, b = 1, c = 3 and d = 4, giving
                // triangles 0, 3, 1 and 1, 3, 4 that share the diagonal from b to c.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                // Clockwise seen from above: the front faces up.
                idx.AddRange(new[] { a, c, b, b, c, d });
            }
        return (pos, idx.ToArray());
    }

    /// <summary>
    /// Returns the new body, not the object, so it ends a chain; call OnLayer before it.
    /// </summary>
    public static RigidBody Body(this SceneObject o, float mass = 1f, bool kinematic = false) =>
        o.AddComponent(new RigidBody { Mass = mass, IsKinematic = kinematic });

    public static SceneObject OnLayer(this SceneObject o, int layer)
    {
        o.Layer = layer;
        return o;
    }

    static SceneObject Place(string name, Vector3 position, Transform? parent)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        return o;
    }

    public static void Load(this Engine e, Action build)
    {
        // The build action runs as the builder of a registered scene, and LoadNow loads that scene
        // before this method returns.
        e.Scenes.Register("Physics", _ => build());
        e.Scenes.LoadNow("Physics");
    }

    /// <summary>Runs whole physics steps (one per frame).</summary>
    public static void Steps(this Engine e, int steps)
    {
        for (int i = 0; i < steps; i++) e.Step(EngineTime.PhysicsStep);
    }

    /// <summary>
    /// Rounding matters because the float quotient can fall just below a whole number, and a bare
    /// cast would then drop a step, turning 2.9999 into 2.
    /// </summary>
    public static void Seconds(this Engine e, float seconds) => e.Steps((int)MathF.Round(seconds / EngineTime.PhysicsStep));
}
