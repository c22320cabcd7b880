namespace Maplewood.Content.Tests.Town;

/// <summary>
/// The town alone in a scene, woken and stepped at 60 frames per second, with the physics questions the tests ask
/// of it: is there anything solid in a person's room at a spot, and can one walk there from the front door.
/// </summary>
internal sealed class TownStage : IDisposable
{
    public readonly Engine Engine = new();
    public TownRefs Refs = null!;
    readonly Collider[] hits = new Collider[32];

    public TownStage(Action<TownRefs>? extra = null)
    {
        GameLayers.Declare();
        Engine.Scenes.Register("Town Test", _ =>
        {
            Refs = Content.Town.Build(null);
            extra?.Invoke(Refs);
        });
        Engine.Scenes.LoadNow("Town Test");
        Engine.Step(1f / 60f);
    }

    public void Dispose() => Engine.Dispose();

    /// <summary>The solid colliders (triggers and swinging door leaves left out) in a standing person's room at <paramref name="foot"/>.</summary>
    public List<string> SolidsAround(Vector3 foot, float radius = 0.28f)
    {
        var found = new List<string>();
        // A capsule 1.7 m tall, as three spheres up its length; the lowest clears the floors and the kerbs.
        foreach (float h in new[] { 0.1f + radius, 0.85f, 1.7f - radius })
        {
            int n = Physics.OverlapSphereNonAlloc(foot + new Vector3(0f, h, 0f), radius, hits, Layers.AllLayers, TriggerQuery.Ignore);
            for (int i = 0; i < n; i++)
                if (!IsDoorLeaf(hits[i])) found.Add(Path(hits[i].Transform));
        }
        return found;
    }

    static bool IsDoorLeaf(Collider c) => c.SceneObject.Name == "Leaf";

    bool Free(int x, int z, float cell, float radius)
    {
        var foot = new Vector3(x * cell, 0f, z * cell);
        foreach (float h in new[] { 0.1f + radius, 1.0f, 1.7f - radius })
        {
            int n = Physics.OverlapSphereNonAlloc(foot + new Vector3(0f, h, 0f), radius, hits, Layers.AllLayers, TriggerQuery.Ignore);
            for (int i = 0; i < n; i++)
                if (!IsDoorLeaf(hits[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Floods a grid of <paramref name="cell"/> metres from <paramref name="start"/> through every cell where a slim
    /// person stands free (doors count as open, as they are for anyone walking up), within the town's bounds, and
    /// returns the cells reached. A slim person: a doorway's free width always holds a grid line.
    /// </summary>
    public HashSet<(int X, int Z)> Walkable(Vector3 start, float cell = 0.5f, float radius = 0.2f)
    {
        int hx = (int)(Outskirts.HalfX / cell), hz = (int)(Outskirts.HalfZ / cell);
        var first = Cell(start, cell);
        var reached = new HashSet<(int, int)> { first };
        var queue = new Queue<(int X, int Z)>();
        queue.Enqueue(first);
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var next = (x + dx, z + dz);
                if (Math.Abs(next.Item1) > hx || Math.Abs(next.Item2) > hz || reached.Contains(next)) continue;
                if (!Free(next.Item1, next.Item2, cell, radius)) continue;
                reached.Add(next);
                queue.Enqueue(next);
            }
        }
        return reached;
    }

    public static (int X, int Z) Cell(Vector3 p, float cell = 0.5f) => ((int)MathF.Round(p.X / cell), (int)MathF.Round(p.Z / cell));

    public static string Path(Transform t) => t.Parent == null ? t.SceneObject.Name : Path(t.Parent) + "/" + t.SceneObject.Name;
}
