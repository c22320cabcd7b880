/*
 * Copies the sub-meshes of many static renderers into a single mesh, so that they can be drawn
 * together. StaticBatcher edits Entries and sets Dirty as members come and go; its Update then
 * calls Rebuild on dirty groups that still have entries and drops empty ones. Rebuild reads the
 * mesh and world matrix stored in each Membership, not the live renderer, so a moved renderer must
 * be placed again first. Until then Mesh and Bounds show the previous build.
 */
using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Static renderers merged into one world-space mesh: same material, same shadow flags, same show/hide root and
/// the same cell of the ground grid. It is drawn while its root is active (always, without a root).
/// </summary>
internal sealed class StaticGroup
{
    /// <summary>
    /// Each member's Places holds indices into this list, so moving an entry means updating its
    /// member too, as StaticBatcher.Unplace does when it fills a gap with the last entry.
    /// </summary>
    internal readonly List<(StaticBatcher.Membership Member, int SubMesh)> Entries = new();
    internal bool Dirty = true;
    /// <summary>
    /// Visible as of the batcher's last Update; a difference between the two bumps the batcher's
    /// Version.
    /// </summary>
    internal bool WasVisible;

    internal StaticGroup(StaticBatcher.GroupKey key) => Key = key;

    internal StaticBatcher.GroupKey Key { get; }
    public Material Material => Key.Material;
    public ShadowCastingMode ShadowCasting => Key.ShadowCasting;
    public bool ReceiveShadows => Key.ReceiveShadows;
    public SceneObject? Root => Key.Root;

    /// <summary>The merged geometry in world space; null while the group is empty.</summary>
    public Mesh? Mesh { get; private set; }
    public BoundingBox Bounds { get; private set; } = BoundingBox.Empty;
    /// <summary>How many times the merged mesh was rebuilt.</summary>
    public int Builds { get; private set; }

    public bool Visible => Key.Root == null || Key.Root.ActiveInHierarchy;

    internal void Rebuild(ref int[] scratch)
    {
        Dirty = false;
        Builds++;
        int vertexCount = 0, indexCount = 0;
        foreach (var (member, sub) in Entries)
        {
            var range = member.SubMeshRange(sub);
            indexCount += range.IndexCount;
            // An upper bound on the distinct vertices used: 6 indices into a 100-vertex mesh reach
            // at most 6, and 6 into a 4-vertex quad at most 4.
            vertexCount += Math.Min(range.IndexCount, member.Mesh.VertexCount);
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var indices = new int[indexCount];
        int vc = 0, ic = 0;
        var bounds = BoundingBox.Empty;
        foreach (var (member, sub) in Entries)
        {
            var mesh = member.Mesh;
            var range = member.SubMeshRange(sub);
            var world = member.World;
            Matrix4x4.Invert(world, out var inverse);
            // The inverse transpose keeps normals perpendicular to their faces under uneven scale.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = world.GetDeterminant() < 0f;
            if (scratch.Length < mesh.VertexCount) scratch = new int[Math.Max(mesh.VertexCount, scratch.Length * 2)];
            // Maps source vertex to merged vertex, -1 meaning not copied yet; reset per entry
            // because each has its own mesh and matrix.
            Array.Fill(scratch, -1, 0, mesh.VertexCount);
            int first = ic;
            for (int i = range.IndexStart; i < range.IndexStart + range.IndexCount; i++)
            {
                int src = mesh.Indices[i];
                if (scratch[src] < 0)
                {
                    scratch[src] = vc;
                    vertices[vc] = Vector3.Transform(mesh.Vertices[src], world);
                    var n = Vector3.TransformNormal(mesh.Normals[src], normalMatrix);
                    normals[vc] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                    uv[vc] = mesh.UV[src];
                    bounds = bounds.Encapsulate(vertices[vc]);
                    vc++;
                }
                indices[ic++] = scratch[src];
            }
            // Mirroring reverses the winding, so (0, 1, 2) becomes (0, 2, 1) to keep front faces
            // in front.
            if (mirrored)
                for (int t = first; t + 2 < ic; t += 3) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
        }
        if (vc < vertexCount)
        {
            Array.Resize(ref vertices, vc);
            Array.Resize(ref normals, vc);
            Array.Resize(ref uv, vc);
        }
        if (Mesh == null) Mesh = new Mesh(vertices, normals, uv, indices, "Static " + Material.Name);
        else Mesh.SetGeometry(vertices, normals, uv, indices);
        Bounds = bounds;
    }

    public override string ToString() => $"StaticGroup({Material.Name}, {ShadowCasting}, {Entries.Count} parts)";
}
