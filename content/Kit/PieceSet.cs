namespace Maplewood.Content;

/// <summary>
/// Collects the shapes of one group (the bare body, or one outfit item) per bone and material, then builds one
/// merged mesh renderer for each, which the character's <see cref="MergedRig"/> then draws together with the rest.
/// </summary>
internal sealed class PieceSet
{
    readonly List<(Transform Bone, Material Material, List<(Mesh Mesh, Matrix4x4 At)> Parts)> groups = new();

    public void Add(Transform bone, Material material, Mesh mesh, Matrix4x4 at)
    {
        foreach (var g in groups)
            if (g.Bone == bone && g.Material == material)
            {
                g.Parts.Add((mesh, at));
                return;
            }
        groups.Add((bone, material, [(mesh, at)]));
    }

    public void Add(Transform bone, Material material, Mesh mesh, Vector3 position) =>
        Add(bone, material, mesh, Matrix4x4.CreateTranslation(position));

    public void Add(Transform bone, Material material, Mesh mesh, Vector3 position, Quaternion rotation) =>
        Add(bone, material, mesh, KitMesh.Matrix(position, rotation, Vector3.One));

    /// <summary>Makes the renderers: one object named <paramref name="name"/> under each bone, per material.</summary>
    public List<SceneObject> Build(string name, bool active = true)
    {
        var made = new List<SceneObject>(groups.Count);
        foreach (var (bone, material, parts) in groups)
        {
            var o = new SceneObject(name, bone);
            o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Merge(parts, name), Material = material });
            o.SetActive(active);
            made.Add(o);
        }
        groups.Clear();
        return made;
    }
}
