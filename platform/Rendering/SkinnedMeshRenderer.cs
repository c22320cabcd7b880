namespace Maplewood.Platform;

/// <summary>
/// A mesh renderer whose mesh carries blend shapes. Their weights (0 = none, 100 = the full shape) are applied
/// on the CPU into the renderer's own copy of the mesh, so the shared mesh is never changed.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    float[] weights = Array.Empty<float>();
    Mesh? deformed;
    Mesh? deformedFrom;
    int deformedFromVersion = -1;
    bool dirty;

    /// <summary>The weight of blend shape <paramref name="index"/>; 0 for a shape the mesh does not have.</summary>
    public float GetBlendShapeWeight(int index) => (uint)index < (uint)weights.Length ? weights[index] : 0f;

    /// <summary>Sets the weight of blend shape <paramref name="index"/>; an index the mesh does not have is ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        int count = Mesh?.BlendShapes.Count ?? 0;
        if ((uint)index >= (uint)count) return;
        if (weights.Length < count) Array.Resize(ref weights, count);
        if (weights[index] == weight) return;
        weights[index] = weight;
        dirty = true;
    }

    public override Mesh? DrawnMesh
    {
        get
        {
            var shared = Mesh;
            if (shared == null || shared.BlendShapes.Count == 0 || !AnyWeight()) return shared;
            if (dirty || deformed == null || !ReferenceEquals(deformedFrom, shared) || deformedFromVersion != shared.Version) Deform(shared);
            return deformed;
        }
    }

    bool AnyWeight()
    {
        for (int i = 0; i < weights.Length; i++)
            if (weights[i] != 0f) return true;
        return false;
    }

    void Deform(Mesh shared)
    {
        if (deformed == null || !ReferenceEquals(deformedFrom, shared) || deformed.VertexCount != shared.VertexCount)
            deformed = shared.Clone(shared.Name + " (deformed)");
        var v = deformed.Vertices;
        var n = deformed.Normals;
        Array.Copy(shared.Vertices, v, v.Length);
        Array.Copy(shared.Normals, n, n.Length);
        bool normalsMoved = false;
        int shapes = Math.Min(weights.Length, shared.BlendShapes.Count);
        for (int s = 0; s < shapes; s++)
        {
            float w = weights[s] / 100f;
            if (w == 0f) continue;
            var shape = shared.BlendShapes[s];
            int count = Math.Min(v.Length, shape.DeltaVertices.Length);
            for (int i = 0; i < count; i++) v[i] += shape.DeltaVertices[i] * w;
            if (shape.DeltaNormals == null) continue;
            normalsMoved = true;
            for (int i = 0; i < count; i++) n[i] += shape.DeltaNormals[i] * w;
        }
        if (normalsMoved)
            for (int i = 0; i < n.Length; i++)
                if (n[i].LengthSquared() > 1e-20f) n[i] = System.Numerics.Vector3.Normalize(n[i]);
        // Only positions and normals moved: a renderer may rewrite them in the buffers it has.
        deformed.ApplyMovedVertices();
        deformedFrom = shared;
        deformedFromVersion = shared.Version;
        dirty = false;
    }
}
