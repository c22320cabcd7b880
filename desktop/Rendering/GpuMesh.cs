/*
 * Splits a mesh into pieces that 16-bit indices can address and uploads each as its own raylib
 * mesh. The constructor walks the triangles of each sub-mesh, renumbering vertices through a map,
 * and Flush turns what has been gathered into one Part and resets the map. When built as moving,
 * it also stores each piece's list of source vertices, which UpdateVertices uses to rewrite
 * positions and normals in place. GpuCache decides which kind to build, compares the versions and
 * disposes of it.
 */
using RlMesh = Raylib_cs.Mesh;

namespace Maplewood.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: one vertex array per sub-mesh, split into pieces of at most 65,535 vertices (raylib draws
/// 16-bit indices). A mesh whose vertices move every frame (see <see cref="Mesh.ApplyMovedVertices"/>) keeps which
/// vertex went where, so that its positions and normals are rewritten into the buffers it has.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// Local indices run from 0 to 65,534, so they always fit the ushort cast in the constructor.
    /// </summary>
    public const int MaxVertices = 65535;

    /// <summary>
    /// SubMesh lets the renderer choose the material; several parts can carry the same number when
    /// a sub-mesh was split.
    /// </summary>
    public readonly record struct Part(int SubMesh, RlMesh Mesh, int IndexCount);

    readonly List<Part> parts = new();
    /// <summary>
    /// Null unless built as moving. Entry p belongs to parts[p]: element i is the mesh vertex
    /// copied to local vertex i.
    /// </summary>
    readonly List<int[]>? sources;
    float[] scratch = Array.Empty<float>();

    public GpuMesh(Mesh mesh, bool moving = false)
    {
        Version = mesh.Version;
        LayoutVersion = mesh.LayoutVersion;
        if (moving) sources = new();
        Triangles = mesh.TriangleCount;
        // Maps a mesh vertex to its local index in the piece being gathered, with −1 for not yet
        // used. Vertices shared by triangles are therefore stored once per piece.
        var map = new int[mesh.VertexCount];
        Array.Fill(map, -1);
        var used = new List<int>();
        var local = new List<ushort>();
        for (int s = 0; s < mesh.SubMeshes.Count; s++)
        {
            var range = mesh.SubMeshes[s];
            // The end is clamped to the index array, and the loop condition drops an incomplete
            // last triangle: with start 0 and end 8, triangles begin at 0 and 3 only.
            int end = Math.Min(mesh.Indices.Length, range.IndexStart + range.IndexCount);
            for (int i = range.IndexStart; i + 2 < end; i += 3)
            {
                // Assumes the worst case of three new vertices, so no triangle is cut between
                // pieces. At 65,532 used vertices it still fits; at 65,533 the piece is flushed
                // first.
                if (used.Count + 3 > MaxVertices) Flush(mesh, s, map, used, local);
                for (int k = 0; k < 3; k++)
                {
                    int v = mesh.Indices[i + k];
                    if (map[v] < 0)
                    {
                        map[v] = used.Count;
                        used.Add(v);
                    }
                    local.Add((ushort)map[v]);
                }
            }
            // Flushing after each sub-mesh keeps every part within a single sub-mesh, and so
            // within one material.
            Flush(mesh, s, map, used, local);
        }
    }

    public int Version { get; private set; }
    public int LayoutVersion { get; }
    /// <summary>True when positions and normals can be rewritten in place.</summary>
    public bool Moving => sources != null;
    public int Triangles { get; }
    public IReadOnlyList<Part> Parts => parts;
    internal long LastUsedFrame;

    /// <summary>
    /// Uploads the gathered triangles as one part, if there are any, then empties the working lists
    /// for the next piece.
    /// </summary>
    void Flush(Mesh mesh, int subMesh, int[] map, List<int> used, List<ushort> local)
    {
        if (local.Count > 0)
        {
            var m = new RlMesh { VertexCount = used.Count, TriangleCount = local.Count / 3 };
            m.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(used.Count * 3 * sizeof(float)));
            m.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(used.Count * 3 * sizeof(float)));
            m.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(used.Count * 2 * sizeof(float)));
            m.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(local.Count * sizeof(ushort)));
            for (int i = 0; i < used.Count; i++)
            {
                var p = mesh.Vertices[used[i]];
                var n = mesh.Normals[used[i]];
                var t = mesh.UV[used[i]];
                m.Vertices[i * 3] = p.X;
                m.Vertices[i * 3 + 1] = p.Y;
                m.Vertices[i * 3 + 2] = p.Z;
                m.Normals[i * 3] = n.X;
                m.Normals[i * 3 + 1] = n.Y;
                m.Normals[i * 3 + 2] = n.Z;
                m.TexCoords[i * 2] = t.X;
                m.TexCoords[i * 2 + 1] = t.Y;
            }
            for (int i = 0; i < local.Count; i++) m.Indices[i] = local[i];
            // The second argument asks for dynamic buffers when the vertices will be rewritten.
            // The call fills in the GPU handles of m, so the part must be stored after it.
            Raylib_cs.Raylib.UploadMesh(ref m, sources != null);
            // The GPU holds the data now; the CPU copies are not needed again.
            Raylib_cs.Raylib.MemFree(m.Vertices);
            Raylib_cs.Raylib.MemFree(m.Normals);
            Raylib_cs.Raylib.MemFree(m.TexCoords);
            Raylib_cs.Raylib.MemFree(m.Indices);
            // UnloadMesh frees these pointers as well; left set, they would be freed a second time
            // in Dispose.
            m.Vertices = null;
            m.Normals = null;
            m.TexCoords = null;
            m.Indices = null;
            parts.Add(new Part(subMesh, m, local.Count));
            sources?.Add(used.ToArray());
        }
        // Resets only the entries this piece touched, which is cheaper than refilling the map for
        // a large mesh split many times.
        foreach (int v in used) map[v] = -1;
        used.Clear();
        local.Clear();
    }

    /// <summary>Rewrites positions and normals from <paramref name="mesh"/>, whose layout is the one uploaded.</summary>
    public void UpdateVertices(Mesh mesh)
    {
        for (int p = 0; p < parts.Count; p++)
        {
            // Buffer 0 holds the positions, buffer 2 the normals.
            Rewrite(parts[p].Mesh, 0, mesh.Vertices, sources![p]);
            Rewrite(parts[p].Mesh, 2, mesh.Normals, sources[p]);
        }
        // Marks the buffers as current, so that GpuCache does not update them again until the mesh
        // changes. Texture coordinates and indices stay as uploaded.
        Version = mesh.Version;
    }

    void Rewrite(Raylib_cs.Mesh gpu, int buffer, Vector3[] values, int[] used)
    {
        // Grows to the largest part and is then reused, so moving meshes do not allocate every
        // frame.
        if (scratch.Length < used.Length * 3) scratch = new float[used.Length * 3];
        for (int i = 0; i < used.Length; i++)
        {
            var v = values[used[i]];
            scratch[i * 3] = v.X;
            scratch[i * 3 + 1] = v.Y;
            scratch[i * 3 + 2] = v.Z;
        }
        // The byte count comes from this part and not from scratch, which may be longer and hold
        // another part's values at its end.
        fixed (float* data = scratch) Raylib_cs.Raylib.UpdateMeshBuffer(gpu, buffer, data, used.Length * 3 * sizeof(float), 0);
    }

    public void Dispose()
    {
        // Once the window is closed its OpenGL context is gone, and the handles can no longer be
        // released through it.
        if (Raylib_cs.Raylib.IsWindowReady())
            foreach (var p in parts) Raylib_cs.Raylib.UnloadMesh(p.Mesh);
        parts.Clear();
    }
}
