using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Everything the renderer draws, as data, for one engine: the enabled cameras and lights, the renderers (moving
/// ones in a set, static ones merged by <see cref="StaticBatcher"/>), particle effects, each scene's sky material,
/// debug drawing, and per frame (<see cref="Prepare"/>) the sky, ambient light, haze and shadow regions.
/// Components join in their enable hooks, so nothing here walks the scene.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    readonly List<Camera> cameras = new();
    readonly List<DirectionalLight> lights = new();
    readonly Dictionary<Scene, Material> skies = new();
    readonly List<IGizmoDrawer> gizmoDrawers = new();
    int cameraSerial, camerasVersion, mainVersion = -1;
    Camera? mainCache;
    bool? gizmos;
    long preparedFrame = -1;
    ShadowRegion scenery;
    int sceneryFittedVersion = -1;
    Vector3 sceneryFittedLight;

    internal readonly SlotList<MeshRenderer> Dynamic = new(r => r.Slot, (r, s) => r.Slot = s);
    internal readonly SlotList<MergedRig> Rigs = new(r => r.Slot, (r, s) => r.Slot = s);
    internal readonly SlotList<ParticleEffect> Effects = new(e => e.Slot, (e, s) => e.Slot = s);
    internal readonly StaticBatcher Static = new();
    internal readonly List<Gizmos.Line> GizmoLines = new();
    internal readonly List<Gizmos.Sphere> GizmoSpheres = new();

    /// <summary>The render world of the running engine.</summary>
    public static RenderWorld Current => Engine.Current.GetSystem<RenderWorld>();

    /// <summary>After every other system in each stage: debug drawing sees the final placements.</summary>
    public override int Order => 1000;

    public RenderStats Stats { get; } = new();

    /// <summary>True when debug drawing is shown (the <c>--gizmos</c> switch); tests may set it.</summary>
    public bool GizmosEnabled
    {
        get => gizmos ??= Engine.HasFlag("gizmos");
        set => gizmos = value;
    }

    /// <summary>How strongly the sky lights surfaces (1: as measured from the sky; more fills the shade in).</summary>
    public float AmbientIntensity { get; set; } = 1.5f;

    /// <summary>
    /// Widest square in metres, seen from the sun, that the far map of static scenery covers. Scenery that fits is
    /// shadowed from one far map drawn again only when the sun turns or the scenery changes; wider scenery is
    /// shadowed in a square of this size that follows the camera.
    /// </summary>
    public float ShadowDistance { get; set; } = 320f;
    /// <summary>
    /// Side in metres of the area near the camera with finer shadows: static scenery there is cached in a map of
    /// its own, and only there do moving things cast shadows.
    /// </summary>
    public float NearShadowDistance { get; set; } = 32f;

    /// <summary>
    /// The share of the window's width and height the 3D view is drawn at, from 0.5 to 1 (values outside are held
    /// to it); the view is then stretched over the window, and the interface is drawn at the window's own size.
    /// </summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.5f, 1f);
    }
    float renderScale = 1f;

    /// <summary>How the sun's shadows are drawn; off draws none, whatever the lights ask for.</summary>
    public ShadowQuality ShadowQuality { get; set; } = ShadowQuality.High;

    // ---- what is drawn ----------------------------------------------------------------------------------------

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<DirectionalLight> Lights => lights;
    internal IReadOnlyList<StaticGroup> StaticGroups => Static.Groups;

    /// <summary>The enabled camera with the highest depth; among equals, the one enabled last.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnableSerial > best.EnableSerial)) best = c;
            }
            return best;
        }
    }

    /// <summary>The first enabled camera (in the order they were enabled) whose object is tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            // Tags can change at any time, so the cached answer is checked; it is looked for again only when
            // it no longer holds or the set of cameras changed.
            if (mainVersion == camerasVersion && (mainCache == null || mainCache.CompareTag(Tags.MainCamera))) return mainCache;
            mainCache = null;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(Tags.MainCamera))
                {
                    mainCache = cameras[i];
                    break;
                }
            // A miss is not remembered: a tag given later to an enabled camera must be found.
            mainVersion = mainCache == null ? -1 : camerasVersion;
            return mainCache;
        }
    }

    /// <summary>The first enabled directional light, in the order they were enabled.</summary>
    public DirectionalLight? MainLight => lights.Count > 0 ? lights[0] : null;

    // ---- per frame ----------------------------------------------------------------------------------------------

    /// <summary>The sky shader's inputs this frame.</summary>
    public SkyParameters SkyParameters { get; private set; }
    /// <summary>Linear light from the sky onto surfaces facing up.</summary>
    public Vector3 AmbientSky { get; private set; }
    /// <summary>Linear light bounced from the ground onto surfaces facing down.</summary>
    public Vector3 AmbientGround { get; private set; }
    /// <summary>The on-screen colour distant things fade into.</summary>
    public Vector3 FogColor { get; private set; }
    /// <summary>How quickly distance fades things into the haze (per metre).</summary>
    public float FogDensity { get; private set; }

    /// <summary>The whole shadowed area (static scenery only): all the scenery, where it fits.</summary>
    internal ShadowRegion FarShadow { get; private set; }
    /// <summary>The area near the camera: static scenery in one map, moving things in another.</summary>
    internal ShadowRegion NearShadow { get; private set; }
    internal bool ShadowsOn { get; private set; }

    /// <summary>
    /// Brings the frame's data up to date: static groups, sky, ambient light, haze and shadow regions. Runs once per
    /// frame (the renderer calls it before drawing, the frame's end otherwise).
    /// </summary>
    public void Prepare()
    {
        if (preparedFrame == Engine.FrameCount) return;
        preparedFrame = Engine.FrameCount;
        Static.Update();
        var light = MainLight;
        var sky = SkyParameters.From(SkyMaterialOf(Engine.ActiveScene), light);
        SkyParameters = sky;
        AmbientSky = SkyModel.AmbientFromAbove(sky) * AmbientIntensity;
        var sun = light != null ? ToVector(light.Color) * light.Intensity : Vector3.Zero;
        AmbientGround = AmbientSky * 0.35f + sun * (0.3f * MathF.Max(0f, sky.SunDirection.Y));
        FogColor = SkyModel.HorizonColor(sky);
        FogDensity = 0.0045f * sky.AtmosphereThickness;

        var camera = ActiveCamera;
        ShadowsOn = ShadowQuality != ShadowQuality.Off && light is { Shadows: true } && camera != null && light.Intensity > 0f && light.ShadowStrength > 0f;
        if (ShadowsOn)
        {
            var dir = light!.Direction;
            var eye = camera!.Transform.Position;
            var forward = camera.Transform.Forward;
            var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 1e-4f, 0f));
            if (Static.Version != sceneryFittedVersion || dir != sceneryFittedLight)
            {
                sceneryFittedVersion = Static.Version;
                sceneryFittedLight = dir;
                scenery = ShadowRegion.Around(dir, StaticCasterBounds(), 1f);
            }
            // A region that follows the camera is snapped to an eighth of its size: it moves (and a cached map is
            // redrawn) only now and then, in whole texels, so shadow edges never crawl.
            float depth = MathF.Max(ShadowDistance * 2.5f, 200f);
            FarShadow = scenery.Size <= ShadowDistance ? scenery
                : ShadowRegion.Fit(dir, eye + flat * (ShadowDistance * 0.3f), ShadowDistance, depth, ShadowDistance / 8f);
            NearShadow = ShadowRegion.Fit(dir, eye + flat * (NearShadowDistance * 0.3f), NearShadowDistance, depth, NearShadowDistance / 8f);
        }
    }

    // Hidden groups count too, so that showing and hiding scenery leaves the region where it is.
    BoundingBox StaticCasterBounds()
    {
        var bounds = BoundingBox.Empty;
        var groups = Static.Groups;
        for (int i = 0; i < groups.Count; i++)
            if (groups[i].ShadowCasting != ShadowCastingMode.Off) bounds = bounds.Encapsulate(groups[i].Bounds);
        return bounds.IsEmpty ? new BoundingBox(-Vector3.One, Vector3.One) : bounds;
    }

    static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);

    // ---- sky ----------------------------------------------------------------------------------------------------

    internal Material SkyMaterialOf(Scene scene)
    {
        if (!skies.TryGetValue(scene, out var m))
        {
            m = Sky.CreateMaterial();
            skies[scene] = m;
        }
        return m;
    }

    internal void SetSkyMaterial(Scene scene, Material material) => skies[scene] = material;

    protected internal override void SceneSwitched(Scene loaded)
    {
        List<Scene>? gone = null;
        foreach (var s in skies.Keys)
            if (s != loaded && s != Engine.KeptAlive && !s.IsLive) (gone ??= new()).Add(s);
        if (gone != null)
            foreach (var s in gone) skies.Remove(s);
    }

    // ---- registration -------------------------------------------------------------------------------------------

    internal void AddCamera(Camera c)
    {
        if (cameras.Contains(c)) return;
        c.EnableSerial = ++cameraSerial;
        cameras.Add(c);
        camerasVersion++;
    }

    internal void RemoveCamera(Camera c)
    {
        if (cameras.Remove(c)) camerasVersion++;
    }

    internal void AddLight(DirectionalLight l)
    {
        if (!lights.Contains(l)) lights.Add(l);
    }

    internal void RemoveLight(DirectionalLight l) => lights.Remove(l);

    internal void AddRenderer(MeshRenderer r)
    {
        if (r.Static) Static.Add(r);
        else if (RigAbove(r) is { } rig) rig.Join(r);
        else Dynamic.Add(r);
    }

    internal void RemoveRenderer(MeshRenderer r, bool hiddenByGroup)
    {
        Static.Remove(r, hiddenByGroup);
        r.Rig?.Leave(r);
        Dynamic.Remove(r);
    }

    MergedRig? RigAbove(MeshRenderer r)
    {
        if (Rigs.Count == 0) return null;
        for (var t = r.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<MergedRig>() is { Slot: >= 0 } rig) return rig;
        return null;
    }

    internal void AddRig(MergedRig rig)
    {
        if (rig.Slot >= 0) return;
        Rigs.Add(rig);
        // Renderers enabled before the rig are taken over from the per-object drawing, nearest rig first.
        var below = rig.SceneObject.GetComponentsInChildren<MeshRenderer>();
        foreach (var r in below)
        {
            if (r.Static || !r.IsActiveAndEnabled || ReferenceEquals(r.Rig, rig)) continue;
            if (!ReferenceEquals(RigAbove(r), rig)) continue;
            r.Rig?.Leave(r);
            Dynamic.Remove(r);
            rig.Join(r);
        }
    }

    internal void RemoveRig(MergedRig rig)
    {
        if (rig.Slot < 0) return;
        Rigs.Remove(rig);
        rig.Release(this);
    }

    internal void AddParticles(ParticleEffect e) => Effects.Add(e);

    internal void RemoveParticles(ParticleEffect e) => Effects.Remove(e);

    // ---- debug drawing ------------------------------------------------------------------------------------------

    /// <summary>Lines recorded this frame (empty unless debug drawing is on).</summary>
    public IReadOnlyList<Gizmos.Line> DebugLines => GizmoLines;
    /// <summary>Spheres recorded this frame (empty unless debug drawing is on).</summary>
    public IReadOnlyList<Gizmos.Sphere> DebugSpheres => GizmoSpheres;

    protected internal override void FrameInput()
    {
        GizmoLines.Clear();
        GizmoSpheres.Clear();
    }

    protected internal override void AfterLateUpdate()
    {
        for (int i = 0; i < Rigs.Count; i++) Rigs[i].Posed();
        if (!GizmosEnabled) return;
        gizmoDrawers.Clear();
        Engine.Lookup.FindAll(gizmoDrawers, includeInactive: false);
        for (int i = 0; i < gizmoDrawers.Count; i++)
        {
            var d = gizmoDrawers[i];
            if (d is Behaviour b && !b.IsActiveAndEnabled) continue;
            try
            {
                d.OnDrawGizmos();
            }
            catch (Exception ex)
            {
                Engine.ReportException(d, "OnDrawGizmos", ex);
            }
        }
    }

    protected internal override void EndOfFrame() => Prepare();
}
