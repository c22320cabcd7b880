namespace Maplewood.Content;

/// <summary>
/// A piece of scenery under construction: boxes, cylinders, blobs and flat faces, each painted with a
/// <see cref="Swatch"/> of the town's palette, in a matte run and a glossy run (sub-meshes 0 and 1). Faces are flat
/// (every face has its own vertices), which gives the town its low-poly look. Coordinates are the piece's own:
/// y up from its foot, +Z its front.
/// </summary>
internal sealed class Shape
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> matte = new();
    readonly List<int> gloss = new();

    public bool IsEmpty => positions.Count == 0;
    public bool HasGloss => gloss.Count > 0;
    public int VertexCount => positions.Count;

    /// <summary>The box around everything added so far.</summary>
    public BoundingBox Bounds
    {
        get
        {
            var b = BoundingBox.Empty;
            foreach (var p in positions) b = b.Encapsulate(p);
            return b;
        }
    }

    // ---- faces ------------------------------------------------------------------------------------------------

    /// <summary>A triangle whose corners run clockwise seen from its front.</summary>
    public Shape Tri(Vector3 a, Vector3 b, Vector3 c, Swatch s, Finish f = Finish.Matte)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return this;
        int i = Corners([a, b, c], Vector3.Normalize(n), s);
        var run = Run(f);
        run.Add(i);
        run.Add(i + 1);
        run.Add(i + 2);
        return this;
    }

    /// <summary>A triangle turned so that its front faces <paramref name="outward"/>.</summary>
    public Shape TriFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Swatch s, Finish f = Finish.Matte) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f ? Tri(a, b, c, s, f) : Tri(a, c, b, s, f);

    /// <summary>A flat quad given clockwise seen from its front: bottom-left, top-left, top-right, bottom-right.</summary>
    public Shape Quad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Swatch s, Finish f = Finish.Matte)
    {
        var n = Vector3.Cross(tl - bl, tr - bl);
        if (n.LengthSquared() < 1e-14f) n = Vector3.Cross(tr - bl, br - bl);
        if (n.LengthSquared() < 1e-14f) return this;
        int i = Corners([bl, tl, tr, br], Vector3.Normalize(n), s);
        var run = Run(f);
        run.Add(i);
        run.Add(i + 1);
        run.Add(i + 2);
        run.Add(i);
        run.Add(i + 2);
        run.Add(i + 3);
        return this;
    }

    // The corners of one flat face, sharing its normal and swatch; returns the index of the first.
    int Corners(ReadOnlySpan<Vector3> corners, Vector3 normal, Swatch s)
    {
        var uv = TownPalette.Uv(s);
        int first = positions.Count;
        foreach (var p in corners)
        {
            positions.Add(p);
            normals.Add(normal);
            uvs.Add(uv);
        }
        return first;
    }

    List<int> Run(Finish f) => f == Finish.Gloss ? gloss : matte;

    /// <summary>A quad turned so that its front faces <paramref name="outward"/>.</summary>
    public Shape QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Swatch s, Finish f = Finish.Matte) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f ? Quad(a, b, c, d, s, f) : Quad(a, d, c, b, s, f);

    // ---- solids -----------------------------------------------------------------------------------------------

    /// <summary>A box of full <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public Shape Box(Vector3 size, Vector3 centre, Swatch s, Finish f = Finish.Matte) =>
        Box(size, centre, Quaternion.Identity, new BoxFaces(s), f);

    /// <summary>A box turned by <paramref name="yaw"/> degrees about its centre.</summary>
    public Shape Box(Vector3 size, Vector3 centre, float yaw, Swatch s, Finish f = Finish.Matte) =>
        Box(size, centre, MathX.Euler(0f, yaw, 0f), new BoxFaces(s), f);

    public Shape Box(Vector3 size, Vector3 centre, Quaternion rotation, Swatch s, Finish f = Finish.Matte) =>
        Box(size, centre, rotation, new BoxFaces(s), f);

    /// <summary>A box with a colour per face.</summary>
    public Shape Box(Vector3 size, Vector3 centre, BoxFaces faces, Finish f = Finish.Matte) =>
        Box(size, centre, Quaternion.Identity, faces, f);

    public Shape Box(Vector3 size, Vector3 centre, Quaternion rotation, BoxFaces faces, Finish f = Finish.Matte)
    {
        var h = size * 0.5f;
        // Each face: outward normal and the up direction of someone looking at it; right = normal × up.
        Face(Vector3.UnitX, Vector3.UnitY, faces.Right);
        Face(-Vector3.UnitX, Vector3.UnitY, faces.Left);
        Face(Vector3.UnitY, Vector3.UnitZ, faces.Top);
        Face(-Vector3.UnitY, -Vector3.UnitZ, faces.Bottom);
        Face(Vector3.UnitZ, Vector3.UnitY, faces.Front);
        Face(-Vector3.UnitZ, Vector3.UnitY, faces.Back);
        return this;

        void Face(Vector3 n, Vector3 u, Swatch s)
        {
            var r = Vector3.Cross(n, u);
            var c = n * h;
            var rs = r * Vector3.Dot(Vector3.Abs(r), h);
            var us = u * Vector3.Dot(Vector3.Abs(u), h);
            Vector3 P(Vector3 p) => centre + Vector3.Transform(p, rotation);
            Quad(P(c - rs - us), P(c - rs + us), P(c + rs + us), P(c + rs - us), s, f);
        }
    }

    /// <summary>A box from one corner to the opposite one.</summary>
    public Shape Block(Vector3 min, Vector3 max, Swatch s, Finish f = Finish.Matte) =>
        Box(max - min, (min + max) * 0.5f, s, f);

    /// <summary>
    /// An upright cylinder (a cone when <paramref name="topRadius"/> is 0) standing on <paramref name="foot"/>, with
    /// <paramref name="segments"/> flat sides and caps.
    /// </summary>
    public Shape Cylinder(Vector3 foot, float radius, float height, Swatch s, int segments = 8, float topRadius = -1f,
        Finish f = Finish.Matte, float turn = 0f)
    {
        if (topRadius < 0f) topRadius = radius;
        var top = foot + new Vector3(0f, height, 0f);
        for (int i = 0; i < segments; i++)
        {
            var d0 = Around(i, segments, turn);
            var d1 = Around(i + 1, segments, turn);
            var out0 = Vector3.Normalize(d0 + d1);
            if (topRadius > 1e-4f)
                QuadFacing(foot + d0 * radius, top + d0 * topRadius, top + d1 * topRadius, foot + d1 * radius, out0, s, f);
            else
                TriFacing(foot + d0 * radius, top, foot + d1 * radius, out0 + Vector3.UnitY * (radius / height), s, f);
            if (topRadius > 1e-4f) TriFacing(top, top + d0 * topRadius, top + d1 * topRadius, Vector3.UnitY, s, f);
            TriFacing(foot, foot + d0 * radius, foot + d1 * radius, -Vector3.UnitY, s, f);
        }
        return this;
    }

    /// <summary>A cylinder lying along local X (a log, a roller, a wheel), centred on <paramref name="centre"/>.</summary>
    public Shape Roller(Vector3 centre, float radius, float length, Swatch s, int segments = 10, Finish f = Finish.Matte,
        Swatch? caps = null)
    {
        var half = new Vector3(length * 0.5f, 0f, 0f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.PI * 2f * i / segments, a1 = MathF.PI * 2f * (i + 1) / segments;
            var d0 = new Vector3(0f, MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector3(0f, MathF.Cos(a1), MathF.Sin(a1));
            var out0 = Vector3.Normalize(d0 + d1);
            QuadFacing(centre - half + d0 * radius, centre + half + d0 * radius, centre + half + d1 * radius, centre - half + d1 * radius, out0, s, f);
            TriFacing(centre + half, centre + half + d0 * radius, centre + half + d1 * radius, Vector3.UnitX, caps ?? s, f);
            TriFacing(centre - half, centre - half + d0 * radius, centre - half + d1 * radius, -Vector3.UnitX, caps ?? s, f);
        }
        return this;
    }

    /// <summary>
    /// A lumpy low-poly ball (a tree crown, a bush, a cloud of flowers): a once-split icosahedron of the given radii
    /// whose corners are pushed in or out by up to <paramref name="jitter"/> of the radius, the same way for the same seed.
    /// </summary>
    public Shape Blob(Vector3 centre, Vector3 radii, Swatch s, int seed, float jitter = 0.12f, int detail = 1, Finish f = Finish.Matte,
        bool flatBottom = false)
    {
        var (points, triangles) = Icosphere.Get(detail);
        var placed = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            float k = 1f + (Hash(seed, i) * 2f - 1f) * jitter;
            var p = points[i] * k;
            if (flatBottom && p.Y < -0.35f) p.Y = -0.35f;
            placed[i] = centre + p * radii;
        }
        for (int t = 0; t < triangles.Length; t += 3)
        {
            var a = placed[triangles[t]];
            var b = placed[triangles[t + 1]];
            var c = placed[triangles[t + 2]];
            TriFacing(a, b, c, (a + b + c) / 3f - centre, s, f);
        }
        return this;
    }

    /// <summary>A ring lying in the plane across <paramref name="axis"/> (an upright hoop for a horizontal axis).</summary>
    public Shape Torus(Vector3 centre, Quaternion rotation, float radius, float tube, Swatch s, int segments = 20, int sides = 8,
        Finish f = Finish.Matte)
    {
        Vector3 P(int i, int j)
        {
            float a = MathF.PI * 2f * i / segments, b = MathF.PI * 2f * j / sides;
            var ring = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var p = ring * (radius + tube * MathF.Cos(b)) + new Vector3(0f, 0f, tube * MathF.Sin(b));
            return centre + Vector3.Transform(p, rotation);
        }
        Vector3 Mid(int i, int j)
        {
            float a = MathF.PI * 2f * (i + 0.5f) / segments;
            return centre + Vector3.Transform(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius, rotation);
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                var a = P(i, j);
                var b = P(i + 1, j);
                var c = P(i + 1, j + 1);
                var d = P(i, j + 1);
                QuadFacing(a, b, c, d, (a + b + c + d) / 4f - Mid(i, j), s, f);
            }
        return this;
    }

    /// <summary>A flat disc facing up (a pond, a rug, a table top's paint), as a fan of <paramref name="segments"/>.</summary>
    public Shape Disc(Vector3 centre, Vector2 radii, Swatch s, int segments = 16, Finish f = Finish.Matte)
    {
        for (int i = 0; i < segments; i++)
        {
            var d0 = Around(i, segments, 0f);
            var d1 = Around(i + 1, segments, 0f);
            TriFacing(centre, centre + new Vector3(d0.X * radii.X, 0f, d0.Z * radii.Y), centre + new Vector3(d1.X * radii.X, 0f, d1.Z * radii.Y),
                Vector3.UnitY, s, f);
        }
        return this;
    }

    /// <summary>Adds another shape placed at <paramref name="at"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public Shape Add(Shape other, Vector3 at, float yaw = 0f) => Add(other, Matrix4x4.CreateFromQuaternion(MathX.Euler(0f, yaw, 0f)) *
        Matrix4x4.CreateTranslation(at));

    public Shape Add(Shape other, in Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int offset = positions.Count;
        for (int i = 0; i < other.positions.Count; i++)
        {
            positions.Add(Vector3.Transform(other.positions[i], transform));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(other.normals[i], normalMatrix)));
            uvs.Add(other.uvs[i]);
        }
        Copy(other.matte, matte);
        Copy(other.gloss, gloss);
        return this;

        void Copy(List<int> from, List<int> to)
        {
            for (int t = 0; t + 2 < from.Count; t += 3)
            {
                to.Add(from[t] + offset);
                to.Add(from[mirrored ? t + 2 : t + 1] + offset);
                to.Add(from[mirrored ? t + 1 : t + 2] + offset);
            }
        }
    }

    /// <summary>The mesh: the matte faces as sub-mesh 0 and, when there are any, the glossy ones as sub-mesh 1.</summary>
    public Mesh ToMesh(string name)
    {
        var indices = new int[matte.Count + gloss.Count];
        matte.CopyTo(indices);
        gloss.CopyTo(indices, matte.Count);
        var mesh = new Mesh(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices, name);
        mesh.SubMeshes.Clear();
        mesh.SubMeshes.Add(new SubMesh(0, matte.Count));
        if (gloss.Count > 0) mesh.SubMeshes.Add(new SubMesh(matte.Count, gloss.Count));
        return mesh;
    }

    // A unit direction on the ground plane, the i-th of n turning from +Z towards +X.
    static Vector3 Around(int i, int n, float turnDegrees)
    {
        float a = MathF.PI * 2f * i / n + turnDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>A number in [0, 1) fixed by the seed and the index.</summary>
    public static float Hash(int seed, int i)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)(i + 1) * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
