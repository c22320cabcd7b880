using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Draws every moving mesh renderer below its object (the parts of a character hanging on their bones) as one mesh
/// in the object's space, with one sub-mesh per material and shadow flags, rewritten each frame after animation and
/// IK. A character then costs a draw per material in each pass instead of one per part.
/// <para>
/// The parts keep their components enabled and their objects shown, so code that looks at them sees nothing
/// different; the render world just stops drawing them one by one. Renderers with blend shapes are merged with their
/// deformed mesh. What is merged is gathered again only when a part joins that is not in the layout yet (an outfit
/// item put on) or a part's mesh, materials or shadow flags change. A part hidden (a blink, a mouth shape) keeps its
/// place with its triangles collapsed to a point, so faces can change every few frames without a new layout.
/// </para>
/// </summary>
public sealed class MergedRig : Behaviour
{
    /// <summary>One sub-mesh of the merged mesh: what it is drawn with.</summary>
    public readonly record struct Batch(Material Material, ShadowCastingMode ShadowCasting, bool ReceiveShadows);

    struct Part
    {
        public MeshRenderer Renderer;
        public Mesh? Mesh;
        public int Layout, Flags, FirstVertex, MeshVersion, WorldVersion;
        public bool Mirrored;
        /// <summary>Left the rig since the last gather (hidden): kept in the layout with its triangles collapsed.</summary>
        public bool Hidden;
    }

    internal int Slot = -1;
    readonly SlotList<MeshRenderer> members = new(r => r.RigSlot, (r, s) => r.RigSlot = s);
    readonly List<Part> parts = new();
    readonly List<Batch> batches = new();
    readonly List<(int Part, int SubMesh)> runs = new();
    readonly List<MeshRenderer> gathering = new(), below = new();
    bool dirty = true, stale = true;
    int rootVersion = -1;
    Mesh? merged;

    /// <summary>
    /// The merged mesh in this object's space, as of the last animation and IK; null while there is nothing to draw.
    /// It is brought up to date when it is asked for, so a frame nobody draws (a headless run) costs nothing.
    /// </summary>
    public Mesh? Mesh
    {
        get
        {
            if (stale) Refresh();
            return merged;
        }
    }

    /// <summary>What each sub-mesh of <see cref="Mesh"/> is drawn with.</summary>
    public IReadOnlyList<Batch> Batches
    {
        get
        {
            if (stale) Refresh();
            return batches;
        }
    }

    /// <summary>The renderers drawn through this rig.</summary>
    public int PartCount => members.Count;

    /// <summary>How many times the parts' moved vertices were written into the merged mesh.</summary>
    public int Writes { get; private set; }

    /// <summary>How many times the set of parts was gathered into a new layout.</summary>
    public int Gathers { get; private set; }

    /// <summary>The world-space box around the merged mesh.</summary>
    public BoundingBox WorldBounds => Mesh is { } mesh ? mesh.Bounds.Transform(Transform.LocalToWorld) : BoundingBox.Empty;

    /// <summary>
    /// A box that holds the rig as it stands now without merging it again: the last merged mesh's box, widened by a
    /// quarter of its size (at least 0.4 m) for a pose that has changed since, carried by the root's present placement;
    /// before the first merge and after a new part joins, the parts' own boxes where they stand. The renderer culls
    /// with it, so a rig outside the view and every shadow's reach is not merged at all, not even once.
    /// </summary>
    public BoundingBox CullBounds
    {
        get
        {
            if (merged == null || dirty) return PartBounds();
            var local = merged.Bounds;
            if (local.IsEmpty) return PartBounds();
            var margin = Vector3.Max(local.Size * 0.25f, new Vector3(0.4f));
            return new BoundingBox(local.Min - margin, local.Max + margin).Transform(Transform.LocalToWorld);
        }
    }

    BoundingBox PartBounds()
    {
        var box = BoundingBox.Empty;
        for (int i = 0; i < members.Count; i++)
            if (members[i].Mesh is { } mesh) box = box.Encapsulate(mesh.Bounds.Transform(members[i].LocalToWorld));
        return box;
    }

    /// <summary>True when <paramref name="renderer"/> is drawn through this rig rather than on its own.</summary>
    public bool Draws(MeshRenderer renderer) => ReferenceEquals(renderer.Rig, this);

    protected internal override void OnEnable() => RenderWorld.Current.AddRig(this);

    protected internal override void OnDisable() => RenderWorld.Current.RemoveRig(this);

    protected internal override void OnDestroy() => RenderWorld.Current.RemoveRig(this);

    internal void Join(MeshRenderer r)
    {
        r.Rig = this;
        members.Add(r);
        stale = true;
        int p = PartOf(r);
        if (p >= 0 && parts[p].Hidden && !dirty) SetHidden(p, false);
        else dirty = true;
    }

    internal void Leave(MeshRenderer r)
    {
        members.Remove(r);
        r.Rig = null;
        stale = true;
        int p = PartOf(r);
        if (p >= 0 && !parts[p].Hidden && !dirty) SetHidden(p, true);
        else dirty = true;
    }

    static MergedRig? NearestRig(MeshRenderer r)
    {
        for (var t = r.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<MergedRig>() is { } rig) return rig;
        return null;
    }

    bool InShownBatches(MeshRenderer r, Mesh mesh)
    {
        for (int s = 0; s < mesh.SubMeshes.Count; s++)
            if (r.MaterialFor(s) is { } material && !batches.Contains(new Batch(material, r.ShadowCasting, r.ReceiveShadows))) return false;
        return true;
    }

    int PartOf(MeshRenderer r)
    {
        for (int p = 0; p < parts.Count; p++)
            if (ReferenceEquals(parts[p].Renderer, r)) return p;
        return -1;
    }

    void SetHidden(int p, bool hidden)
    {
        var part = parts[p];
        part.Hidden = hidden;
        // Written again (placed, or collapsed) at the next refresh.
        part.WorldVersion = -1;
        parts[p] = part;
    }

    /// <summary>Hands every part back to the render world (the rig has left it): drawn on their own or by a rig further up.</summary>
    internal void Release(RenderWorld world)
    {
        while (members.Count > 0)
        {
            var r = members[members.Count - 1];
            Leave(r);
            world.AddRenderer(r);
        }
        parts.Clear();
        batches.Clear();
        merged = null;
        dirty = stale = true;
    }

    /// <summary>Marks the parts as posed anew (each frame, after animation and IK).</summary>
    internal void Posed() => stale = true;

    void Refresh()
    {
        stale = false;
        if (!dirty) dirty = LayoutChanged();
        if (dirty) Gather();
        if (merged == null) return;
        if (!Moved()) return;
        Matrix4x4.Invert(Transform.LocalToWorld, out var toRoot);
        var vertices = merged.Vertices;
        var normals = merged.Normals;
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var mesh = part.Mesh;
            if (mesh == null) continue;
            if (part.Hidden)
            {
                // Zero-area triangles: drawn in no pass.
                Array.Fill(vertices, Vector3.Zero, part.FirstVertex, mesh.VertexCount);
                continue;
            }
            var m = part.Renderer.LocalToWorld * toRoot;
            if (m.GetDeterminant() < 0f != part.Mirrored)
            {
                // A part turned inside out needs its triangles wound the other way: a new layout.
                Gather();
                Refresh();
                return;
            }
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var src = mesh.Vertices;
            var srcNormals = mesh.Normals;
            int at = part.FirstVertex;
            for (int i = 0; i < src.Length; i++)
            {
                vertices[at + i] = Vector3.Transform(src[i], m);
                var n = Vector3.TransformNormal(srcNormals[i], normalMatrix);
                float length = n.LengthSquared();
                normals[at + i] = length > 1e-20f ? n / MathF.Sqrt(length) : Vector3.UnitY;
            }
        }
        merged.ApplyMovedVertices();
        Writes++;
    }

    bool LayoutChanged()
    {
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var r = part.Renderer;
            var mesh = r.DrawnMesh;
            if (r.FlagsVersion != part.Flags || !ReferenceEquals(mesh, part.Mesh) || (mesh != null && mesh.LayoutVersion != part.Layout)) return true;
        }
        return false;
    }

    /// <summary>True when a part or its mesh moved since the last write (and notes the new placements).</summary>
    bool Moved()
    {
        bool moved = rootVersion != Transform.WorldVersion;
        rootVersion = Transform.WorldVersion;
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (part.Mesh == null) continue;
            if (part.Hidden)
            {
                if (part.WorldVersion != -1) continue;
                part.WorldVersion = -2;
                parts[p] = part;
                moved = true;
                continue;
            }
            int world = part.Renderer.Transform.WorldVersion;
            if (world == part.WorldVersion && part.Mesh.Version == part.MeshVersion) continue;
            part.WorldVersion = world;
            part.MeshVersion = part.Mesh.Version;
            parts[p] = part;
            moved = true;
        }
        return moved;
    }

    void Gather()
    {
        dirty = false;
        Gathers++;
        // The parts shown, then the hidden ones below that are drawn in the materials of the shown ones: a face's
        // other mouth shapes and closed eyes are in the layout from the start, so showing them is free.
        gathering.Clear();
        for (int i = 0; i < members.Count; i++) gathering.Add(members[i]);
        int shown = gathering.Count;
        below.Clear();
        SceneObject.GetComponentsInChildren(below, includeInactive: true);
        foreach (var r in below)
            if (r is { IsDestroyed: false, Static: false, Rig: null } && !r.IsActiveAndEnabled && NearestRig(r) == this) gathering.Add(r);
        below.Clear();
        parts.Clear();
        batches.Clear();
        runs.Clear();
        rootVersion = -1;
        for (int i = 0; i < shown; i++)
        {
            var r = gathering[i];
            var mesh = r.Materials.Length == 0 ? null : r.DrawnMesh;
            for (int s = 0; mesh != null && s < mesh.SubMeshes.Count; s++)
                if (r.MaterialFor(s) is { } material && !batches.Contains(new Batch(material, r.ShadowCasting, r.ReceiveShadows)))
                    batches.Add(new Batch(material, r.ShadowCasting, r.ReceiveShadows));
        }
        Matrix4x4.Invert(Transform.LocalToWorld, out var toRoot);
        int vertexCount = 0;
        for (int i = 0; i < gathering.Count; i++)
        {
            var r = gathering[i];
            bool hidden = i >= shown;
            var mesh = r.Materials.Length == 0 ? null : r.DrawnMesh;
            if (hidden && (mesh == null || !InShownBatches(r, mesh))) continue;
            parts.Add(new Part
            {
                Renderer = r, Mesh = mesh, Flags = r.FlagsVersion, Layout = mesh?.LayoutVersion ?? -1, FirstVertex = vertexCount,
                MeshVersion = -1, WorldVersion = -1, Mirrored = (r.LocalToWorld * toRoot).GetDeterminant() < 0f, Hidden = hidden,
            });
            if (mesh == null) continue;
            vertexCount += mesh.VertexCount;
            for (int s = 0; s < mesh.SubMeshes.Count; s++)
                if (r.MaterialFor(s) != null) runs.Add((parts.Count - 1, s));
        }
        if (runs.Count == 0)
        {
            merged = null;
            return;
        }

        int indexCount = 0;
        foreach (var (p, s) in runs)
        {
            var range = parts[p].Mesh!.SubMeshes[s];
            indexCount += Math.Max(0, Math.Min(parts[p].Mesh!.Indices.Length, range.IndexStart + range.IndexCount) - range.IndexStart);
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var indices = new int[indexCount];
        foreach (var part in parts)
            if (part.Mesh != null) Array.Copy(part.Mesh.UV, 0, uv, part.FirstVertex, part.Mesh.VertexCount);
        var subMeshes = new List<SubMesh>(batches.Count);
        int ic = 0;
        for (int b = 0; b < batches.Count; b++)
        {
            int start = ic;
            foreach (var (p, s) in runs)
            {
                var part = parts[p];
                var r = part.Renderer;
                if (batches[b] != new Batch(r.MaterialFor(s)!, r.ShadowCasting, r.ReceiveShadows)) continue;
                var src = part.Mesh!.Indices;
                var range = part.Mesh.SubMeshes[s];
                int end = Math.Min(src.Length, range.IndexStart + range.IndexCount);
                int first = ic;
                for (int i = range.IndexStart; i < end; i++) indices[ic++] = src[i] + part.FirstVertex;
                if (part.Mirrored)
                    for (int t = first; t + 2 < ic; t += 3) (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            }
            subMeshes.Add(new SubMesh(start, ic - start));
        }
        if (merged == null) merged = new Mesh(vertices, normals, uv, indices, "Merged " + SceneObject.Name);
        else merged.SetGeometry(vertices, normals, uv, indices);
        merged.SubMeshes.Clear();
        merged.SubMeshes.AddRange(subMeshes);
    }

    public override string ToString() => $"MergedRig({SceneObject.Name}, {members.Count} parts, {batches.Count} batches)";
}
