using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Keeps the static renderers merged into <see cref="StaticGroup"/>s keyed by material, shadow flags, the nearest
/// <see cref="StaticBatchRoot"/> above (or at) the renderer, and a cell of the ground grid (so that groups can be
/// culled). A group is rebuilt when a member joins or leaves, moves, changes mesh or shadow flags. Hiding a
/// group's root only hides the group.
/// </summary>
internal sealed class StaticBatcher
{
    internal readonly record struct GroupKey(Material Material, ShadowCastingMode ShadowCasting, bool ReceiveShadows, SceneObject? Root, int CellX, int CellZ);

    /// <summary>One static renderer's place in the groups: one entry per drawn sub-mesh.</summary>
    internal sealed class Membership
    {
        internal Membership(MeshRenderer renderer) => Renderer = renderer;

        internal readonly MeshRenderer Renderer;
        internal Mesh Mesh = null!;
        internal Matrix4x4 World;
        internal SceneObject? Root;
        internal int WorldVersion, MeshVersion, FlagsVersion;
        internal bool HiddenByRoot;
        internal int Slot = -1;
        internal readonly List<(StaticGroup Group, int Entry)> Places = new();

        internal SubMesh SubMeshRange(int sub) => Mesh.SubMeshes[sub];
    }

    readonly Dictionary<GroupKey, StaticGroup> byKey = new();
    readonly List<StaticGroup> groups = new();
    readonly List<Membership> members = new();
    int[] scratch = new int[256];

    /// <summary>The side of the ground cells, in metres; 0 or less merges regardless of place.</summary>
    public float CellSize { get; set; } = 48f;

    /// <summary>Bumped whenever what the groups draw changes (a rebuild, a group shown or hidden), so cached shadows know to redraw.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<StaticGroup> Groups => groups;

    internal void Add(MeshRenderer r)
    {
        if (r.Batched is { } existing)
        {
            existing.HiddenByRoot = false;
            return;
        }
        var m = new Membership(r) { Slot = members.Count };
        members.Add(m);
        r.Batched = m;
        Place(m);
    }

    internal void Remove(MeshRenderer r, bool hiddenByGroup)
    {
        var m = r.Batched;
        if (m == null) return;
        if (hiddenByGroup && HiddenOnlyByRoot(m))
        {
            m.HiddenByRoot = true;
            return;
        }
        Unplace(m);
        int last = members.Count - 1;
        members[m.Slot] = members[last];
        members[m.Slot].Slot = m.Slot;
        members.RemoveAt(last);
        m.Slot = -1;
        r.Batched = null;
    }

    /// <summary>Brings the groups up to date: re-places changed members, drops stale hidden ones, rebuilds what changed.</summary>
    internal void Update()
    {
        for (int i = 0; i < members.Count; i++)
        {
            var m = members[i];
            var r = m.Renderer;
            if (r.IsDestroyed)
            {
                Remove(r, false);
                i--;
                continue;
            }
            if (m.HiddenByRoot) continue;
            var mesh = r.DrawnMesh;
            if (r.Transform.WorldVersion != m.WorldVersion || r.FlagsVersion != m.FlagsVersion ||
                !ReferenceEquals(mesh, m.Mesh) || (mesh != null && mesh.Version != m.MeshVersion))
            {
                Unplace(m);
                Place(m);
            }
        }
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            bool visible = group.Visible;
            if (visible && !group.WasVisible) DropStaleHidden(group);
            if (visible != group.WasVisible) Version++;
            group.WasVisible = visible;
        }
        for (int g = groups.Count - 1; g >= 0; g--)
        {
            var group = groups[g];
            if (group.Entries.Count == 0)
            {
                byKey.Remove(group.Key);
                groups.RemoveAt(g);
                Version++;
            }
            else if (group.Dirty)
            {
                group.Rebuild(ref scratch);
                Version++;
            }
        }
    }

    // A member that is hidden only because its group's root (or something above it) is hidden stays in its group.
    static bool HiddenOnlyByRoot(Membership m)
    {
        var r = m.Renderer;
        var root = m.Root;
        if (root == null || r.IsDestroyed || !r.Enabled || root.IsDestroyed || root.ActiveInHierarchy) return false;
        for (var t = r.Transform; t != root.Transform; t = t.Parent!)
        {
            if (t == null || !t.SceneObject.ActiveSelf) return false;
        }
        return true;
    }

    // When a root is shown again, members that were hidden on their own meanwhile get no enable call: drop them.
    void DropStaleHidden(StaticGroup group)
    {
        for (int i = group.Entries.Count - 1; i >= 0; i--)
        {
            if (i >= group.Entries.Count) continue;
            var m = group.Entries[i].Member;
            if (m.HiddenByRoot && !m.Renderer.IsActiveAndEnabled) Remove(m.Renderer, false);
        }
    }

    void Place(Membership m)
    {
        var r = m.Renderer;
        var mesh = r.DrawnMesh;
        m.WorldVersion = r.Transform.WorldVersion;
        m.FlagsVersion = r.FlagsVersion;
        m.World = r.Transform.LocalToWorld;
        m.Root = FindRoot(r.SceneObject);
        if (mesh == null)
        {
            m.Mesh = null!;
            m.MeshVersion = -1;
            return;
        }
        m.Mesh = mesh;
        m.MeshVersion = mesh.Version;
        var centre = r.WorldBounds.Center;
        int cx = 0, cz = 0;
        if (CellSize > 0f)
        {
            cx = (int)MathF.Floor(centre.X / CellSize);
            cz = (int)MathF.Floor(centre.Z / CellSize);
        }
        for (int s = 0; s < mesh.SubMeshes.Count; s++)
        {
            var material = r.MaterialFor(s);
            if (material == null || mesh.SubMeshes[s].IndexCount == 0) continue;
            var key = new GroupKey(material, r.ShadowCasting, r.ReceiveShadows, m.Root, cx, cz);
            if (!byKey.TryGetValue(key, out var group))
            {
                group = new StaticGroup(key) { WasVisible = key.Root == null || key.Root.ActiveInHierarchy };
                byKey[key] = group;
                groups.Add(group);
            }
            group.Entries.Add((m, s));
            m.Places.Add((group, group.Entries.Count - 1));
            group.Dirty = true;
        }
    }

    void Unplace(Membership m)
    {
        foreach (var (group, entry) in m.Places)
        {
            var list = group.Entries;
            int last = list.Count - 1;
            if (entry != last)
            {
                var moved = list[last];
                list[entry] = moved;
                var places = moved.Member.Places;
                for (int p = 0; p < places.Count; p++)
                    if (places[p].Group == group && places[p].Entry == last) places[p] = (group, entry);
            }
            list.RemoveAt(last);
            group.Dirty = true;
        }
        m.Places.Clear();
    }

    static SceneObject? FindRoot(SceneObject o)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<StaticBatchRoot>() != null) return t.SceneObject;
        return null;
    }
}
