namespace Maplewood.Content;

/// <summary>
/// The ground and the loop road: a lawn as far as the eye goes, the road round the park (a rounded rectangle
/// 120 by 60 m on its centre line, two lanes, white edge lines and a dashed middle), kerbs, pavements on both
/// sides, zebra crossings, and street lamps along the park side.
/// </summary>
internal static class Streets
{
    public const float HalfX = 60f, HalfZ = 30f, Corner = 12f;
    public const float HalfWidth = 3.5f, Kerb = 0.22f, Pavement = 2.3f;
    /// <summary>Where the pavement on the outer side of the road ends (distance from the road's centre line).</summary>
    public const float OuterEdge = HalfWidth + Kerb + Pavement;

    /// <summary>The x of the zebra crossings on the north road (in front of the Hale house and the clinic) and on the south road (the pet store).</summary>
    public static readonly float[] NorthCrossings = [-39f, 44f];
    public static readonly float[] SouthCrossings = [-4f];

    public static SceneObject Build(TownKit k, Transform town)
    {
        var ground = new SceneObject("Ground", town) { Layer = GameLayers.Ground };
        ground.AddComponent(new MeshRenderer
        {
            Mesh = MeshBuilder.Plane(GroundSize, GroundSize, 8, 8), Material = k.Lawn, Static = true, ShadowCasting = ShadowCastingMode.Off,
        });
        ground.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(GroundSize, 1f, GroundSize) });

        var streets = k.Place(town, "Streets", Vector3.Zero);
        Road(k, streets);
        Pavements(k, streets);
        Lamps(k, streets);
        return ground;
    }

    /// <summary>The lawn's side, in metres: far enough that its edge is lost in the haze.</summary>
    public const float GroundSize = 1600f;

    static void Road(TownKit k, Transform streets)
    {
        var asphalt = Strip(-HalfWidth, HalfWidth, 0.01f, Swatch.Asphalt);
        var road = k.Scenery(streets, "Road", asphalt);
        road.Layer = GameLayers.Ground;
        var mesh = road.GetComponent<MeshRenderer>()!.Mesh!;
        road.AddComponent(new MeshCollider { Mesh = mesh });

        var lines = new Shape();
        StripInto(lines, -HalfWidth + 0.25f, -HalfWidth + 0.37f, 0.016f, Swatch.RoadLine);
        StripInto(lines, HalfWidth - 0.37f, HalfWidth - 0.25f, 0.016f, Swatch.RoadLine);
        // The dashed middle along the straights; the crossings stay clear of it.
        foreach (var (a, b, _) in Straights())
        {
            var dir = Vector2.Normalize(b - a);
            float len = Vector2.Distance(a, b);
            for (float d = 1.5f; d + 2.5f < len; d += 6f)
            {
                var p = a + dir * (d + 1.25f);
                if (NearCrossing(p)) continue;
                lines.Box(dir.X != 0 ? new Vector3(2.5f, 0.008f, 0.14f) : new Vector3(0.14f, 0.008f, 2.5f), new Vector3(p.X, 0.016f, p.Y), Swatch.RoadLine);
            }
        }
        foreach (float x in SouthCrossings) Zebra(lines, x, -HalfZ);
        foreach (float x in NorthCrossings) Zebra(lines, x, HalfZ);
        k.Scenery(streets, "Road Markings", lines);
    }

    static bool NearCrossing(Vector2 p)
    {
        foreach (float x in SouthCrossings)
            if (MathF.Abs(p.X - x) < 3.5f && MathF.Abs(p.Y + HalfZ) < 1f) return true;
        foreach (float x in NorthCrossings)
            if (MathF.Abs(p.X - x) < 3.5f && MathF.Abs(p.Y - HalfZ) < 1f) return true;
        return false;
    }

    // White bars across the lanes, each 3 m along the road.
    static void Zebra(Shape s, float x, float z)
    {
        for (float d = -HalfWidth + 0.55f; d < HalfWidth - 0.3f; d += 1.05f)
            s.Box(new Vector3(3f, 0.008f, 0.55f), new Vector3(x, 0.017f, z + d), Swatch.RoadLine);
    }

    static void Pavements(TownKit k, Transform streets)
    {
        var s = new Shape();
        StripInto(s, HalfWidth + Kerb, OuterEdge, 0.02f, Swatch.Sidewalk);
        StripInto(s, -OuterEdge, -HalfWidth - Kerb, 0.02f, Swatch.Sidewalk);
        // Paving joints every couple of metres would be too fine to see; a darker edge where the lawn starts reads better.
        StripInto(s, OuterEdge - 0.12f, OuterEdge, 0.024f, Swatch.Paving);
        StripInto(s, -OuterEdge, -OuterEdge + 0.12f, 0.024f, Swatch.Paving);
        KerbInto(s, HalfWidth, HalfWidth + Kerb, 0.09f);
        KerbInto(s, -HalfWidth - Kerb, -HalfWidth, 0.09f);
        k.Scenery(streets, "Pavements", s);
    }

    static void Lamps(TownKit k, Transform streets)
    {
        var lamps = k.Place(streets, "Street Lamps", Vector3.Zero);
        var lit = new List<Matrix4x4>();
        int n = 0;
        // Along the park side of every straight, the lanterns leaning over the road.
        foreach (var (a, b, across) in Straights())
        {
            float len = Vector2.Distance(a, b);
            var dir = Vector2.Normalize(b - a);
            int count = (int)(len / 22f);
            for (int i = 0; i <= count; i++)
            {
                var p = a + dir * (len * (i + 0.5f) / (count + 1)) - across * (HalfWidth + Kerb + 0.6f);
                float yaw = MathF.Atan2(across.X, across.Y) * 180f / MathF.PI;
                k.Prop(lamps, "Street Lamp " + ++n, new Vector3(p.X, 0f, p.Y), yaw, StreetProps.Lamp(),
                    (new Vector3(0.3f, 4.4f, 0.3f), new Vector3(0f, 2.2f, 0f)));
                lit.Add(Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(p.X, 0f, p.Y));
            }
        }
        StreetLights(streets, lit);
    }

    /// <summary>
    /// The lamps' light ("Street Lights", off until a level at dusk shows it): each lantern glowing warm and a soft pool
    /// of light on the ground under it, drawn in their own colours (the sun is the only light the renderer has), as two
    /// meshes for all the lamps.
    /// </summary>
    static void StreetLights(Transform streets, List<Matrix4x4> lamps)
    {
        var lights = new SceneObject("Street Lights", streets);
        var glass = MeshBuilder.Cylinder(0.145f, 0.29f, 6);
        var pool = MeshBuilder.Plane(7f, 7f);
        // In a lamp's own frame: the lantern hangs over +Z; its pool lies on the pavement's and the road's top.
        var lantern = Matrix4x4.CreateTranslation(0f, 3.87f, 0.68f);
        var ground = Matrix4x4.CreateTranslation(0f, 0.14f, 0.68f);
        var glow = new Material("Lamp glow", Color.FromHex("#FFE2A0")) { Lit = false };
        var light = new Material("Lamp pool", new Color(1f, 0.86f, 0.56f, 0.99f), PoolOfLight()) { Lit = false };
        foreach (var (name, mesh, at, material) in new[] { ("Lanterns", glass, lantern, glow), ("Pools", pool, ground, light) })
            new SceneObject(name, lights.Transform).AddComponent(new MeshRenderer
            {
                Mesh = MeshBuilder.Merge(lamps.Select(m => (mesh, at * m)), "Street Light " + name),
                Material = material,
                ShadowCasting = ShadowCastingMode.Off,
                ReceiveShadows = false,
                Static = true,
            });
        lights.SetActive(false);
    }

    /// <summary>A round pool of lamplight: brightest under the lamp, fading softly to nothing at its rim.</summary>
    static Texture PoolOfLight()
    {
        const int size = 128;
        var t = new Texture(size, size, "Pool of light");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathX.Clamp01(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f));
                float a = (1f - d * d) * (1f - d * d);
                t.SetPixel(x, y, Color.White.WithAlpha(0.55f * a * a));
            }
        t.Apply();
        return t;
    }

    // ---- the loop's geometry -----------------------------------------------------------------------------------

    /// <summary>
    /// The straight stretches of the centre line (start, end, and the outward direction across the road), clockwise
    /// on the map: north (eastwards), east (southwards), south (westwards), west (northwards).
    /// </summary>
    public static IEnumerable<(Vector2 A, Vector2 B, Vector2 Across)> Straights()
    {
        float x = HalfX - Corner, z = HalfZ - Corner;
        yield return (new Vector2(-x, HalfZ), new Vector2(x, HalfZ), Vector2.UnitY);
        yield return (new Vector2(HalfX, z), new Vector2(HalfX, -z), Vector2.UnitX);
        yield return (new Vector2(x, -HalfZ), new Vector2(-x, -HalfZ), -Vector2.UnitY);
        yield return (new Vector2(-HalfX, -z), new Vector2(-HalfX, z), -Vector2.UnitX);
    }

    /// <summary>
    /// The point of the loop's centre line nearest to <paramref name="p"/> (x and z in the town's frame), and the way
    /// along the loop there (clockwise on the map: eastwards on the north road).
    /// </summary>
    public static (Vector2 Point, Vector2 Along) NearestOnCentreLine(Vector2 p)
    {
        float cx = HalfX - Corner, cz = HalfZ - Corner;
        // The centre line lies a corner's radius out from the rectangle the corners turn round.
        var q = new Vector2(Math.Clamp(p.X, -cx, cx), Math.Clamp(p.Y, -cz, cz));
        var n = p - q;
        if (n.LengthSquared() < 1e-6f)
        {
            // Inside that rectangle: out through its nearest side.
            bool sideways = cx - MathF.Abs(p.X) < cz - MathF.Abs(p.Y);
            n = sideways ? new Vector2(p.X < 0f ? -1f : 1f, 0f) : new Vector2(0f, p.Y < 0f ? -1f : 1f);
            q = sideways ? new Vector2(n.X * cx, p.Y) : new Vector2(p.X, n.Y * cz);
        }
        n = Vector2.Normalize(n);
        return (q + n * Corner, new Vector2(n.Y, -n.X));
    }

    /// <summary>Points of the centre line round the loop with their outward directions (corners sampled, straights implied).</summary>
    static List<(Vector2 Centre, Vector2 Out)> Loop()
    {
        const int steps = 10;
        float cx = HalfX - Corner, cz = HalfZ - Corner;
        (Vector2 C, float From, float To)[] corners =
        [
            (new Vector2(cx, cz), 90f, 0f), (new Vector2(cx, -cz), 0f, -90f), (new Vector2(-cx, -cz), -90f, -180f), (new Vector2(-cx, cz), 180f, 90f),
        ];
        var points = new List<(Vector2, Vector2)>();
        foreach (var (c, from, to) in corners)
            for (int i = 0; i <= steps; i++)
            {
                float a = (from + (to - from) * i / steps) * MathF.PI / 180f;
                points.Add((c, new Vector2(MathF.Cos(a), MathF.Sin(a))));
            }
        return points;
    }

    static Shape Strip(float inner, float outer, float y, Swatch s)
    {
        var shape = new Shape();
        StripInto(shape, inner, outer, y, s);
        return shape;
    }

    /// <summary>A band round the loop from <paramref name="inner"/> to <paramref name="outer"/> metres off the centre line (outwards positive).</summary>
    static void StripInto(Shape shape, float inner, float outer, float y, Swatch s)
    {
        var loop = Loop();
        for (int i = 0; i < loop.Count; i++)
        {
            var (c0, n0) = loop[i];
            var (c1, n1) = loop[(i + 1) % loop.Count];
            Vector3 P(Vector2 c, Vector2 n, float d) => new(c.X + n.X * (Corner + d), y, c.Y + n.Y * (Corner + d));
            shape.QuadFacing(P(c0, n0, inner), P(c0, n0, outer), P(c1, n1, outer), P(c1, n1, inner), Vector3.UnitY, s);
        }
    }

    /// <summary>A raised kerb round the loop: its top and both faces.</summary>
    static void KerbInto(Shape shape, float inner, float outer, float height)
    {
        var loop = Loop();
        for (int i = 0; i < loop.Count; i++)
        {
            var (c0, n0) = loop[i];
            var (c1, n1) = loop[(i + 1) % loop.Count];
            Vector3 P(Vector2 c, Vector2 n, float d, float y) => new(c.X + n.X * (Corner + d), y, c.Y + n.Y * (Corner + d));
            var outward = new Vector3(n0.X + n1.X, 0f, n0.Y + n1.Y);
            shape.QuadFacing(P(c0, n0, inner + 0.03f, height), P(c0, n0, outer, height), P(c1, n1, outer, height), P(c1, n1, inner + 0.03f, height), Vector3.UnitY, Swatch.Kerb);
            shape.QuadFacing(P(c0, n0, inner, 0f), P(c0, n0, inner + 0.03f, height), P(c1, n1, inner + 0.03f, height), P(c1, n1, inner, 0f), -outward + Vector3.UnitY * 0.3f, Swatch.Kerb);
            shape.QuadFacing(P(c0, n0, outer, 0f), P(c0, n0, outer, height), P(c1, n1, outer, height), P(c1, n1, outer, 0f), outward, Swatch.Kerb);
        }
    }
}
