using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Draws a mesh at its object's placement, sub-mesh i with material i (the last material serves any extra
/// sub-meshes). It is drawn while it is enabled and its object is active in the hierarchy.
/// <para>
/// Renderers that content marks <see cref="Static"/> never move: the renderer merges them into a few large
/// meshes (see <see cref="StaticBatchRoot"/>) and keeps their shadows cached until the light moves.
/// </para>
/// </summary>
public class MeshRenderer : Behaviour
{
    Mesh? mesh;
    Material[] materials = Array.Empty<Material>();
    ShadowCastingMode shadowCasting = ShadowCastingMode.On;
    bool receiveShadows = true;
    bool isStatic;
    int cachedWorldVersion = -1, cachedMeshVersion = -1;
    Mesh? cachedMesh;
    BoundingBox worldBounds = BoundingBox.Empty;

    internal int Slot = -1;
    /// <summary>Bumped when anything that decides how the renderer is batched changes.</summary>
    internal int FlagsVersion;
    internal StaticBatcher.Membership? Batched;
    /// <summary>The rig that draws this renderer as part of its merged mesh, if any.</summary>
    internal MergedRig? Rig;
    internal int RigSlot = -1;

    /// <summary>The mesh drawn (shared: editing it changes every renderer that uses it).</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (mesh == value) return;
            mesh = value;
            FlagsVersion++;
        }
    }

    /// <summary>The first material; setting it replaces all materials with this one.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => Materials = value == null ? Array.Empty<Material>() : [value];
    }

    /// <summary>One material per sub-mesh (shared; assign a new array to change which materials are used).</summary>
    public Material[] Materials
    {
        get => materials;
        set
        {
            materials = value ?? Array.Empty<Material>();
            FlagsVersion++;
        }
    }

    public ShadowCastingMode ShadowCasting
    {
        get => shadowCasting;
        set
        {
            if (shadowCasting == value) return;
            shadowCasting = value;
            FlagsVersion++;
        }
    }

    public bool ReceiveShadows
    {
        get => receiveShadows;
        set
        {
            if (receiveShadows == value) return;
            receiveShadows = value;
            FlagsVersion++;
        }
    }

    /// <summary>Set by content on scenery that never moves, so it can be merged with its neighbours.</summary>
    public bool Static
    {
        get => isStatic;
        set
        {
            if (isStatic == value) return;
            bool registered = IsActiveAndEnabled;
            if (registered) RenderWorld.Current.RemoveRenderer(this, hiddenByGroup: false);
            isStatic = value;
            FlagsVersion++;
            if (registered) RenderWorld.Current.AddRenderer(this);
        }
    }

    /// <summary>The material of sub-mesh <paramref name="index"/>, or null when there is none.</summary>
    public Material? MaterialFor(int index) =>
        materials.Length == 0 ? null : materials[Math.Min(index, materials.Length - 1)];

    /// <summary>The mesh the renderer draws this frame (a renderer with blend shapes draws its own deformed copy).</summary>
    public virtual Mesh? DrawnMesh => mesh;

    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    /// <summary>The world-space box around the drawn mesh.</summary>
    public BoundingBox WorldBounds
    {
        get
        {
            var m = DrawnMesh;
            if (m == null) return BoundingBox.Empty;
            int wv = Transform.WorldVersion;
            if (wv != cachedWorldVersion || m.Version != cachedMeshVersion || !ReferenceEquals(m, cachedMesh))
            {
                cachedWorldVersion = wv;
                cachedMeshVersion = m.Version;
                cachedMesh = m;
                worldBounds = m.Bounds.Transform(Transform.LocalToWorld);
            }
            return worldBounds;
        }
    }

    protected internal override void OnEnable() => RenderWorld.Current.AddRenderer(this);

    protected internal override void OnDisable() => RenderWorld.Current.RemoveRenderer(this, hiddenByGroup: true);

    protected internal override void OnDestroy() => RenderWorld.Current.RemoveRenderer(this, hiddenByGroup: false);
}
