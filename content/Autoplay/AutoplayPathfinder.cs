namespace Maplewood.Content;

/// <summary>
/// Finds a way over the ground on a grid of square cells. Whether a body of <see cref="Radius"/> fits in a cell is
/// asked of the physics world only when the search reaches the cell, so a short walk costs a few hundred queries
/// however large the town. Cells on the <see cref="Preferred"/> surface (the road, for the car) cost less, so a
/// way along it wins over a shorter one across the lawn.
/// </summary>
internal sealed class AutoplayPathfinder
{
    const byte Unknown = 0, Free = 1, Blocked = 2;
    const int MaxCells = 600_000;

    /// <summary>Edge of a cell in metres.</summary>
    public float Cell = 0.5f;
    /// <summary>Half the width of the body that moves.</summary>
    public float Radius = 0.35f;
    /// <summary>Heights above the ground at which the body must be clear.</summary>
    public float[] Heights = [0.6f, 1.3f];
    /// <summary>How far around the start and the goal the search may stray.</summary>
    public float Margin = 25f;
    /// <summary>Layers that block.</summary>
    public int ObstacleMask = Layers.AllLayers;
    /// <summary>What the body itself is made of: never an obstacle to itself.</summary>
    public Transform? Self;
    /// <summary>Is the ground under this point the surface to keep to? Unset: every free cell costs the same.</summary>
    public Func<Vector3, bool>? Preferred;
    /// <summary>The cost of a cell off the preferred surface, against 1 on it.</summary>
    public float OffPreferredCost = 1f;

    readonly Collider[] overlaps = new Collider[32];
    readonly Dictionary<Collider, bool> animated = new();
    byte[] state = [];
    float[] cost = [];
    float[] g = [];
    int[] parent = [];
    int width, depth;
    float originX, originZ;
    Vector3 goal;
    float goalClear, ground;

    /// <summary>Cells the last search asked the physics world about.</summary>
    public int Checked { get; private set; }

    /// <summary>
    /// A way from <paramref name="from"/> to within <paramref name="goalRadius"/> of <paramref name="to"/> (the last
    /// point is <paramref name="to"/> itself), as corner points. When the goal is walled off the way ends with a
    /// straight stretch from the reachable point nearest to it; null when nothing around the start is free. Cells within
    /// <paramref name="goalRadius"/> of the goal count as free, since the goal often stands inside something (a
    /// person, the car).
    /// </summary>
    public List<Vector3>? Find(Vector3 from, Vector3 to, float goalRadius)
    {
        goal = to;
        ground = from.Y;
        goalClear = goalRadius;
        Checked = 0;
        float minX = MathF.Min(from.X, to.X) - Margin, minZ = MathF.Min(from.Z, to.Z) - Margin;
        float maxX = MathF.Max(from.X, to.X) + Margin, maxZ = MathF.Max(from.Z, to.Z) + Margin;
        float cell = Cell;
        while ((maxX - minX) / cell * ((maxZ - minZ) / cell) > MaxCells) cell *= 1.5f;
        originX = minX;
        originZ = minZ;
        width = (int)MathF.Ceiling((maxX - minX) / cell) + 1;
        depth = (int)MathF.Ceiling((maxZ - minZ) / cell) + 1;
        int n = width * depth;
        if (state.Length < n)
        {
            state = new byte[n];
            cost = new float[n];
            g = new float[n];
            parent = new int[n];
        }
        Array.Clear(state, 0, n);
        Array.Fill(g, float.PositiveInfinity, 0, n);
        float saved = Cell;
        Cell = cell;
        try
        {
            return Search(Index(from), Index(to), from, to);
        }
        finally
        {
            Cell = saved;
        }
    }

    List<Vector3>? Search(int start, int end, Vector3 from, Vector3 to)
    {
        var open = new PriorityQueue<int, float>();
        g[start] = 0f;
        parent[start] = -1;
        state[start] = Free;
        cost[start] = 1f;
        open.Enqueue(start, Heuristic(start, end));
        int nearest = start;
        float nearestH = Heuristic(start, end);
        while (open.TryDequeue(out int c, out float f))
        {
            if (c == end) return Walk(c, from, to);
            float gc = g[c];
            if (f - Heuristic(c, end) > gc + 1e-3f) continue;
            int cx = c % width, cz = c / width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                    int k = nx + nz * width;
                    if (!IsFree(k)) continue;
                    // No cutting a corner between two blocked cells.
                    if (dx != 0 && dz != 0 && (!IsFree(cx + dx + cz * width) || !IsFree(cx + (cz + dz) * width))) continue;
                    float step = (dx != 0 && dz != 0 ? 1.4142f : 1f) * 0.5f * (cost[c] + cost[k]);
                    float gk = gc + step;
                    if (gk >= g[k]) continue;
                    g[k] = gk;
                    parent[k] = c;
                    float h = Heuristic(k, end);
                    if (h < nearestH)
                    {
                        nearestH = h;
                        nearest = k;
                    }
                    open.Enqueue(k, gk + h);
                }
        }
        // The goal cannot be reached: the way leads as near as it can, and the last stretch is tried straight.
        return nearest == start ? null : Walk(nearest, from, to);
    }

    List<Vector3> Walk(int end, Vector3 from, Vector3 to)
    {
        var cells = new List<int>();
        for (int c = end; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
        var points = new List<Vector3> { from };
        // Straightened: a corner is kept only where the straight line past it would leave free cells.
        int anchor = 0;
        for (int i = 2; i < cells.Count; i++)
        {
            if (Clear(cells[anchor], cells[i])) continue;
            points.Add(Centre(cells[i - 1]));
            anchor = i - 1;
        }
        points.Add(to);
        return points;
    }

    /// <summary>Every cell the segment crosses is free and no dearer than its ends (so a road is not left for a short cut).</summary>
    bool Clear(int a, int b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        float limit = MathF.Max(cost[a], cost[b]);
        float length = Vector2.Distance(new Vector2(pa.X, pa.Z), new Vector2(pb.X, pb.Z));
        int steps = (int)MathF.Ceiling(length / (Cell * 0.5f));
        for (int s = 1; s < steps; s++)
        {
            var p = Vector3.Lerp(pa, pb, s / (float)steps);
            int k = Index(p);
            if (!IsFree(k) || cost[k] > limit + 1e-3f) return false;
        }
        return true;
    }

    bool IsFree(int k)
    {
        if (state[k] == Unknown) Probe(k);
        return state[k] == Free;
    }

    void Probe(int k)
    {
        Checked++;
        var p = Centre(k);
        bool nearGoal = Vector2.DistanceSquared(new Vector2(p.X, p.Z), new Vector2(goal.X, goal.Z)) <= goalClear * goalClear;
        state[k] = nearGoal || !Obstructed(p) ? Free : Blocked;
        cost[k] = Preferred == null || Preferred(p) ? 1f : OffPreferredCost;
    }

    bool Obstructed(Vector3 p)
    {
        for (int i = 0; i < Heights.Length; i++)
        {
            int hits = Physics.OverlapSphereNonAlloc(new Vector3(p.X, p.Y + Heights[i], p.Z), Radius, overlaps, ObstacleMask, TriggerQuery.Ignore);
            for (int j = 0; j < hits; j++)
                if (Blocks(overlaps[j])) return true;
        }
        return false;
    }

    bool Blocks(Collider c)
    {
        if (c.IsTrigger) return false;
        if (Self != null && (c.Transform == Self || c.Transform.IsChildOf(Self))) return false;
        if (Animated(c)) return false;
        // Light things the physics moves (a ball, a pushed chair) give way; what is fixed, placed by hand or heavy (a
        // car) stays in the way.
        var body = c.AttachedRigidBody;
        return body == null || body.IsKinematic || body.Mass > 100f;
    }

    /// <summary>
    /// Part of something an animator moves: a door swings open for whoever walks up, a person or a pet steps about.
    /// Neither is a wall to plan round.
    /// </summary>
    bool Animated(Collider c)
    {
        if (animated.TryGetValue(c, out bool known)) return known;
        bool moves = false;
        for (var t = c.Transform; t != null && !moves; t = t.Parent) moves = t.SceneObject.GetComponent<Animator>() != null;
        animated[c] = moves;
        return moves;
    }

    float Heuristic(int a, int b)
    {
        int dx = Math.Abs(a % width - b % width), dz = Math.Abs(a / width - b / width);
        return Math.Max(dx, dz) + 0.4142f * Math.Min(dx, dz);
    }

    int Index(Vector3 p)
    {
        int x = Math.Clamp((int)MathF.Round((p.X - originX) / Cell), 0, width - 1);
        int z = Math.Clamp((int)MathF.Round((p.Z - originZ) / Cell), 0, depth - 1);
        return x + z * width;
    }

    /// <summary>A cell's middle, at the height of the ground the search started on.</summary>
    Vector3 Centre(int k) => new(originX + k % width * Cell, ground, originZ + k / width * Cell);
}
