namespace Maplewood.Content;

/// <summary>
/// The smooth primitives the characters are made of: shapes turned on a lathe (limbs, heads, torsos, hats),
/// ellipsoids, rings and arcs, placed and merged into one mesh per bone and material. Around-counts stay low
/// (10–18 segments) for the soft low-poly look; normals are smooth.
/// </summary>
internal static class KitMesh
{
    /// <summary>
    /// A surface of revolution about local Y. <paramref name="profile"/> runs from the top down as (radius, height)
    /// points; a radius of 0 closes the shape there. Each ring turns from +Z towards +X, as the engine's sphere does,
    /// so the faces wind the engine's way.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 14, string name = "Lathe")
    {
        var b = new MeshBuilder();
        int rows = profile.Count;
        float total = 0f;
        var along = new float[rows];
        for (int i = 1; i < rows; i++) along[i] = total += Vector2.Distance(profile[i], profile[i - 1]);
        for (int r = 0; r < rows; r++)
        {
            // The profile's normal: the tangent (down the profile) turned outwards.
            Vector2 prev = profile[Math.Max(0, r - 1)], next = profile[Math.Min(rows - 1, r + 1)];
            Vector2 t = next - prev;
            Vector2 n2 = t.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-t.Y, t.X)) : Vector2.UnitX;
            if (profile[r].X <= 1e-5f) n2 = r == 0 ? Vector2.UnitY : -Vector2.UnitY;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                float sin = MathF.Sin(phi), cos = MathF.Cos(phi);
                var p = new Vector3(profile[r].X * sin, profile[r].Y, profile[r].X * cos);
                var n = new Vector3(n2.X * sin, n2.Y, n2.X * cos);
                b.AddVertex(p, Vector3.Normalize(n), new Vector2(s / (float)segments, total > 0 ? 1f - along[r] / total : 0f));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r + 1 < rows; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, left = a + 1, below = a + stride, belowLeft = below + 1;
                if (profile[r].X > 1e-5f) b.AddTriangle(left, a, below);
                if (profile[r + 1].X > 1e-5f) b.AddTriangle(left, below, belowLeft);
            }
        return b.ToMesh(name);
    }

    /// <summary>An ellipsoid centred on the origin with the given radii.</summary>
    public static Mesh Ellipsoid(Vector3 radii, int segments = 14, int rings = 9) =>
        Place(Lathe(Arc(1f, 0f, 180f, rings), segments, "Ellipsoid"), Vector3.Zero, Quaternion.Identity, radii);

    /// <summary>
    /// A limb hanging from the origin down local −Y: round ends of radius <paramref name="top"/> at the origin and
    /// <paramref name="bottom"/> at −<paramref name="length"/>, joined by a taper.
    /// </summary>
    public static Mesh Limb(float top, float bottom, float length, int segments = 12, float swell = 0f)
    {
        var p = new List<Vector2>();
        for (int i = 0; i <= 4; i++)
        {
            float a = MathF.PI * 0.5f * i / 4f;
            p.Add(new Vector2(top * MathF.Sin(a), top * MathF.Cos(a)));
        }
        for (int i = 1; i < 4; i++)
        {
            float u = i / 4f;
            float r = top + (bottom - top) * u + swell * MathF.Sin(MathF.PI * u);
            p.Add(new Vector2(r, -length * u));
        }
        for (int i = 0; i <= 4; i++)
        {
            float a = MathF.PI * 0.5f * i / 4f;
            p.Add(new Vector2(bottom * MathF.Cos(a), -length - bottom * MathF.Sin(a)));
        }
        return Lathe(p, segments, "Limb");
    }

    /// <summary>Points of a circle of radius r (centred at height <paramref name="centre"/>) from one angle to another, measured from the top.</summary>
    public static List<Vector2> Arc(float r, float centre, float fromDeg, float toDeg, int steps = 8)
    {
        var p = new List<Vector2>();
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathX.Deg2Rad;
            p.Add(new Vector2(MathF.Max(0f, r * MathF.Sin(a)), centre + r * MathF.Cos(a)));
        }
        return p;
    }

    /// <summary>
    /// A tube bent along a circle in the XY plane (seen from +Z), from one angle to another (0 is +X, 90 is +Y),
    /// with rounded ends: smiles, rims, hoops and the stethoscope's tubing.
    /// </summary>
    public static Mesh Bend(float radius, float tube, float fromDeg, float toDeg, int steps = 12, int around = 8)
    {
        var b = new MeshBuilder();
        int rings = steps + 1;
        for (int i = 0; i < rings; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathX.Deg2Rad;
            var centre = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // Ends taper to a point so the tube needs no caps.
            float k = i == 0 || i == rings - 1 ? 0.35f : 1f;
            for (int s = 0; s <= around; s++)
            {
                float phi = 2f * MathF.PI * s / around;
                var n = outward * MathF.Cos(phi) + Vector3.UnitZ * MathF.Sin(phi);
                b.AddVertex(centre + n * tube * k, n, new Vector2(s / (float)around, i / (float)steps));
            }
        }
        int stride = around + 1;
        bool forward = toDeg > fromDeg;
        for (int i = 0; i < steps; i++)
            for (int s = 0; s < around; s++)
            {
                int a = i * stride + s, c = a + 1, d = a + stride, e = d + 1;
                if (forward)
                {
                    b.AddTriangle(a, d, c);
                    b.AddTriangle(c, d, e);
                }
                else
                {
                    b.AddTriangle(a, c, d);
                    b.AddTriangle(c, e, d);
                }
            }
        return b.ToMesh("Bend");
    }

    /// <summary>A copy of <paramref name="mesh"/> moved, turned and stretched (normals follow the stretch).</summary>
    public static Mesh Place(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var b = new MeshBuilder();
        b.Append(mesh, Matrix(position, rotation, scale));
        return b.ToMesh(mesh.Name);
    }

    public static Matrix4x4 Matrix(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>A copy whose texture coordinates all point at one spot of a palette texture.</summary>
    public static Mesh Tint(Mesh mesh, Vector2 uv)
    {
        var m = mesh.Clone();
        var uvs = m.UV;
        for (int i = 0; i < uvs.Length; i++) uvs[i] = uv;
        m.Apply();
        return m;
    }

    /// <summary>The point where a ray from the centre of an ellipsoid along <paramref name="direction"/> leaves it.</summary>
    public static Vector3 OnEllipsoid(Vector3 radii, Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float k = MathF.Sqrt(d.X * d.X / (radii.X * radii.X) + d.Y * d.Y / (radii.Y * radii.Y) + d.Z * d.Z / (radii.Z * radii.Z));
        return d / k;
    }

    /// <summary>The same surface seen from inside too: open shapes (a skirt, a coat's hem) stay solid from below.</summary>
    public static Mesh TwoSided(Mesh mesh)
    {
        var b = new MeshBuilder();
        b.Append(mesh, Matrix4x4.Identity);
        int offset = mesh.VertexCount;
        for (int i = 0; i < mesh.VertexCount; i++) b.AddVertex(mesh.Vertices[i], -mesh.Normals[i], mesh.UV[i]);
        var src = mesh.Indices;
        for (int i = 0; i + 2 < src.Length; i += 3) b.AddTriangle(src[i] + offset, src[i + 2] + offset, src[i + 1] + offset);
        return b.ToMesh(mesh.Name);
    }

    /// <summary>The shortest turn that takes direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f)
        {
            var axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(from, Vector3.UnitZ);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
