using System.Diagnostics;
using Raylib_cs;
using Material = Maplewood.Platform.Material;

namespace Maplewood.Desktop.Rendering;

/// <summary>
/// The 3D world layer. Each frame: the static groups and moving renderers that the camera can see; the cached
/// shadow maps of static scenery, far and near (redrawn only when the light, their region or the scenery changed)
/// and the map of moving casters near the camera; the sky; lit opaque surfaces, then see-through ones far to near;
/// particles; debug drawing. Every draw is counted in <see cref="RenderWorld.Stats"/>.
/// </summary>
internal sealed unsafe class SceneRenderer : IDesktopLayer
{
    /// <summary>The shadow maps' sides at high quality; low quality halves them.</summary>
    public const int FarShadowSize = 4096;
    public const int NearShadowSize = 2048;
    public const int MovingShadowSize = 1024;
    const int WarmFromFrame = 30;
    /// <summary>A sun of intensity 1 as bright as a clear noon.</summary>
    const float LightScale = 1.6f;

    readonly GpuCache gpu;
    // Made with the first frame that has a camera: a start-up that shows only the interface compiles no 3D shaders.
    ShaderProgram lit = null!, depth = null!;
    SkyPass sky = null!;
    ParticlePass particles = null!;
    SceneTarget target = null!;
    bool created;
    readonly Antialiasing antialiasing;
    readonly int samples;
    ShadowMap farShadow = null!, nearShadow = null!, movingShadow = null!;
    ShadowQuality shadowMaps;
    readonly List<DrawItem> opaque = new(), transparent = new(), staticCasters = new(), movingCasters = new(), sortScratch = new();
    float[] sortKeys = new float[64];
    int[] sortOrder = new int[64];
    uint boundTexture;
    readonly CachedShadow farCache = new(), nearCache = new();

    int uModel, uNormal, uViewProj, uTexScale, uColor, uLit, uSmooth, uReceive, uLightDir, uLightColor,
        uAmbientSky, uAmbientGround, uFogColor, uFogDensity, uCameraPos, uShadowsOn, uShadowStrength,
        uFarVP, uFarInfo, uNearVP, uNearInfo, uMovingInfo, uMovingRect, dModel, dViewProj;

    /// <param name="antialiasing">Off, the edge filter or multisampling (not Auto: the window has decided).</param>
    /// <param name="samples">Samples a pixel when multisampling.</param>
    public SceneRenderer(GpuCache gpu, Antialiasing antialiasing = Antialiasing.Off, int samples = 4)
    {
        this.gpu = gpu;
        this.antialiasing = antialiasing;
        // No more samples than the driver can give: a framebuffer asking for more would be incomplete.
        this.samples = antialiasing == Antialiasing.Msaa ? Math.Clamp(samples, 2, Math.Max(2, Gl.MaxSampleCount())) : 0;
    }

    // One piece a frame while the screen shows no 3D (a menu): by the time a scene with a camera comes, little or
    // nothing is left to make in its first frame.
    int piecesMade;

    bool MakeNextPiece()
    {
        switch (piecesMade++)
        {
            case 0: lit = new("lit", Shaders.LitVertex, Shaders.LitFragment); break;
            case 1: depth = new("depth", Shaders.DepthVertex, Shaders.DepthFragment); break;
            case 2: sky = new(); break;
            case 3: particles = new(); break;
            case 4: target = new(); break;
            case 5: MakeShadowMaps(ShadowQuality.High); break;
            default: return false;
        }
        return true;
    }

    void Create()
    {
        while (MakeNextPiece()) { }
        created = true;
        uModel = lit.Location("matModel");
        uNormal = lit.Location("matNormal");
        uViewProj = lit.Location("viewProj");
        uTexScale = lit.Location("texScale");
        uColor = lit.Location("colDiffuse");
        uLit = lit.Location("lit");
        uSmooth = lit.Location("smoothness");
        uReceive = lit.Location("receiveShadows");
        uLightDir = lit.Location("lightDir");
        uLightColor = lit.Location("lightColor");
        uAmbientSky = lit.Location("ambientSky");
        uAmbientGround = lit.Location("ambientGround");
        uFogColor = lit.Location("fogColor");
        uFogDensity = lit.Location("fogDensity");
        uCameraPos = lit.Location("cameraPos");
        uShadowsOn = lit.Location("shadowsOn");
        uShadowStrength = lit.Location("shadowStrength");
        uFarVP = lit.Location("shadowFarVP");
        uFarInfo = lit.Location("shadowFarInfo");
        uNearVP = lit.Location("shadowNearVP");
        uNearInfo = lit.Location("shadowNearInfo");
        uMovingInfo = lit.Location("shadowMovingInfo");
        uMovingRect = lit.Location("movingRect");
        dModel = depth.Location("matModel");
        dViewProj = depth.Location("viewProj");
        lit.Use();
        ShaderProgram.Set(lit.Location("texture0"), 0);
        ShaderProgram.Set(lit.Location("shadowFar"), 1);
        ShaderProgram.Set(lit.Location("shadowNear"), 2);
        ShaderProgram.Set(lit.Location("shadowMoving"), 3);
        Rlgl.DisableShader();
    }

    /// <summary>What the shadow maps and the view's picture take on the GPU.</summary>
    public long TargetBytes
    {
        get
        {
            if (!created) return 0;
            long maps = 0;
            foreach (var m in new[] { farShadow, nearShadow, movingShadow }) maps += m.Size * (long)m.Size * m.BytesPerTexel;
            return maps + target.Width * (long)target.Height * (8 + target.Samples * 8);
        }
    }

    /// <summary>The sky inputs last handed to the sky shaders.</summary>
    public SkyParameters SkyApplied => sky?.Applied ?? default;

    /// <summary>How many times the map of the sky all round has been computed.</summary>
    public int SkyMapRenders => sky?.MapRenders ?? 0;

    public void Draw(Engine engine)
    {
        long start = Stopwatch.GetTimestamp();
        var world = engine.GetSystem<RenderWorld>();
        world.Prepare();
        var stats = world.Stats;
        stats.BeginFrame();
        var camera = world.ActiveCamera;
        if (camera == null)
        {
            // The first frames show the start screens as fast as they can; the pieces come after.
            if (!created && engine.FrameCount > WarmFromFrame) MakeNextPiece();
            return;
        }
        if (!created) Create();
        int screenWidth = Math.Max(1, Raylib.GetRenderWidth()), screenHeight = Math.Max(1, Raylib.GetRenderHeight());
        float scale = world.RenderScale;
        bool offscreen = antialiasing != Antialiasing.Off || scale < 1f;
        int width = offscreen ? Math.Max(1, (int)MathF.Round(screenWidth * scale)) : screenWidth;
        int height = offscreen ? Math.Max(1, (int)MathF.Round(screenHeight * scale)) : screenHeight;
        if (world.ShadowQuality != ShadowQuality.Off && world.ShadowQuality != shadowMaps) MakeShadowMaps(world.ShadowQuality);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var viewProjection = view * projection;
        var cameraPos = camera.Transform.Position;
        Collect(world, new Frustum(viewProjection));

        if (world.ShadowsOn) DrawShadows(world, stats, width, height);
        bool skyShown = camera.ClearFlags == CameraClear.Sky;
        if (skyShown) sky.Prepare(world.SkyParameters, width, height);

        if (offscreen)
        {
            target.Begin(width, height, samples);
            Raylib.ClearBackground(camera.ClearFlags == CameraClear.SolidColor ? RlColor.Of(camera.BackgroundColor) : DesktopHost.Background);
        }
        else if (camera.ClearFlags == CameraClear.SolidColor)
        {
            Raylib.ClearBackground(RlColor.Of(camera.BackgroundColor));
        }

        var savedView = Rlgl.GetMatrixModelview();
        var savedProjection = Rlgl.GetMatrixProjection();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Front faces wind clockwise on screen, which OpenGL calls back faces: cull its "front".
        Rlgl.SetCullFace(0);
        BeginLit(world, viewProjection, cameraPos);
        Sort(opaque, cameraPos, farFirst: false);
        DrawLitItems(opaque, stats);
        if (skyShown)
        {
            sky.Draw(viewProjection, width, height);
            stats.DrawCalls++;
            lit.Use();
            boundTexture = uint.MaxValue;
        }
        if (transparent.Count > 0)
        {
            Sort(transparent, cameraPos, farFirst: true);
            Rlgl.DisableDepthMask();
            DrawLitItems(transparent, stats);
            Rlgl.EnableDepthMask();
        }
        EndLit();

        GlMatrix.Load(view, projection);
        particles.Draw(world, gpu, camera, stats);
        if (world.GizmosEnabled) GizmoPass.Draw(world, stats);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(savedView);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // The edge filter reads pixel for pixel; a view drawn smaller is stretched smooth instead.
        if (offscreen) target.Present(antialiasing == Antialiasing.EdgeFilter && width == screenWidth && height == screenHeight, screenWidth, screenHeight);
        stats.DrawMilliseconds = (float)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    // ---- what to draw -------------------------------------------------------------------------------------------

    void Collect(RenderWorld world, Frustum view)
    {
        opaque.Clear();
        transparent.Clear();
        staticCasters.Clear();
        movingCasters.Clear();
        var groups = world.StaticGroups;
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            if (!group.Visible || group.Mesh == null) continue;
            var gpuMesh = gpu.Mesh(group.Mesh);
            var bounds = group.Bounds;
            bool seen = group.ShadowCasting != ShadowCastingMode.ShadowsOnly && view.Intersects(bounds);
            for (int p = 0; p < gpuMesh.Parts.Count; p++)
            {
                var item = new DrawItem
                {
                    Mesh = gpuMesh, Part = p, Model = Matrix4x4.Identity, Bounds = bounds, Identity = true, Material = group.Material,
                    ReceiveShadows = group.ReceiveShadows, TwoSided = group.ShadowCasting == ShadowCastingMode.TwoSided,
                };
                if (seen) (group.Material.IsTransparent ? transparent : opaque).Add(item);
                if (group.ShadowCasting != ShadowCastingMode.Off) staticCasters.Add(item);
            }
        }
        var dynamic = world.Dynamic;
        for (int i = 0; i < dynamic.Count; i++)
        {
            var r = dynamic[i];
            var mesh = r.DrawnMesh;
            if (mesh == null || r.Materials.Length == 0) continue;
            var bounds = r.WorldBounds;
            bool seen = r.ShadowCasting != ShadowCastingMode.ShadowsOnly && view.Intersects(bounds);
            bool casts = r.ShadowCasting != ShadowCastingMode.Off && world.ShadowsOn && world.NearShadow.Frustum.Intersects(bounds);
            if (!seen && !casts) continue;
            var gpuMesh = gpu.Mesh(mesh);
            var model = r.LocalToWorld;
            for (int p = 0; p < gpuMesh.Parts.Count; p++)
            {
                var material = r.MaterialFor(gpuMesh.Parts[p].SubMesh);
                if (material == null) continue;
                var item = new DrawItem
                {
                    Mesh = gpuMesh, Part = p, Model = model, Bounds = bounds, Material = material, ReceiveShadows = r.ReceiveShadows,
                    TwoSided = r.ShadowCasting == ShadowCastingMode.TwoSided,
                };
                if (seen) (material.IsTransparent ? transparent : opaque).Add(item);
                if (casts) movingCasters.Add(item);
            }
        }
        var rigs = world.Rigs;
        for (int i = 0; i < rigs.Count; i++)
        {
            var rig = rigs[i];
            // Culled before it is merged: a character nobody sees and whose shadow falls nowhere in view costs nothing.
            var reach = rig.CullBounds;
            if (!view.Intersects(reach) && !(world.ShadowsOn && world.NearShadow.Frustum.Intersects(reach))) continue;
            var mesh = rig.Mesh;
            if (mesh == null) continue;
            var bounds = rig.WorldBounds;
            bool inView = view.Intersects(bounds);
            bool inShadow = world.ShadowsOn && world.NearShadow.Frustum.Intersects(bounds);
            if (!inView && !inShadow) continue;
            var gpuMesh = gpu.Mesh(mesh);
            var model = rig.Transform.LocalToWorld;
            var batches = rig.Batches;
            for (int p = 0; p < gpuMesh.Parts.Count; p++)
            {
                var batch = batches[gpuMesh.Parts[p].SubMesh];
                bool seen = inView && batch.ShadowCasting != ShadowCastingMode.ShadowsOnly;
                bool casts = inShadow && batch.ShadowCasting != ShadowCastingMode.Off;
                if (!seen && !casts) continue;
                var item = new DrawItem
                {
                    Mesh = gpuMesh, Part = p, Model = model, Bounds = bounds, Material = batch.Material, ReceiveShadows = batch.ReceiveShadows,
                    TwoSided = batch.ShadowCasting == ShadowCastingMode.TwoSided,
                };
                if (seen) (batch.Material.IsTransparent ? transparent : opaque).Add(item);
                if (casts) movingCasters.Add(item);
            }
        }
    }

    // ---- shadows ------------------------------------------------------------------------------------------------

    /// <summary>
    /// A cached map of static scenery and the region it was drawn for, which is also the region it is read with.
    /// The region's snapped square moves in whole steps, but its middle slides along the light with the camera; that
    /// slide only shifts depths within a deep box, so the map stands until the square moves, the light turns, the
    /// scenery changes, or the slide eats into the box's spare depth.
    /// </summary>
    sealed class CachedShadow
    {
        /// <summary>
        /// Until the first Drawn call, Region is the default with Size 0, so a region of any other
        /// size is stale.
        /// </summary>
        int version = -1;

        public ShadowRegion Region { get; private set; }

        /// <summary>
        /// True when the map must be redrawn. Light, size and depth are compared exactly; movement
        /// of the centre is split into a part along the light and a part across it.
        /// </summary>
        public bool Stale(in ShadowRegion now, int staticVersion)
        {
            var was = Region;
            if (version != staticVersion || now.LightDirection != was.LightDirection || now.Size != was.Size || now.Depth != was.Depth) return true;
            var moved = now.Center - was.Center;
            // LightDirection must have length 1 for this to be a distance. With light (0, −1, 0)
            // and Depth 200, a move of (0, −15, 0) gives 15, within the limit of 20, so the map
            // stands; (0, −25, 0) makes it stale.
            float along = Vector3.Dot(moved, now.LightDirection);
            // The sideways test works on a squared length, so 1e-6 allows about 0.001 units of
            // rounding. A sideways move of 0.5 gives 0.25 and forces a redraw.
            return (moved - now.LightDirection * along).LengthSquared() > 1e-6f || MathF.Abs(along) > now.Depth * 0.1f;
        }

        public void Invalidate() => version = -1;

        /// <summary>
        /// Call right after drawing the map, with the same region and version, because BeginLit
        /// reads the map through the stored Region.
        /// </summary>
        public void Drawn(in ShadowRegion now, int staticVersion)
        {
            Region = now;
            version = staticVersion;
        }
    }

    void DrawShadows(RenderWorld world, RenderStats stats, int width, int height)
    {
        int version = world.Static.Version;
        bool redrawn = false;
        // Each cache is checked on its own, so a step of the near square does not force the far
        // map to be redrawn.
        if (farCache.Stale(world.FarShadow, version))
        {
            DrawCasters(farShadow, world.FarShadow, staticCasters, stats, width, height);
            farCache.Drawn(world.FarShadow, version);
            redrawn = true;
        }
        if (nearCache.Stale(world.NearShadow, version))
        {
            DrawCasters(nearShadow, world.NearShadow, staticCasters, stats, width, height);
            nearCache.Drawn(world.NearShadow, version);
            redrawn = true;
        }
        // Counts frames with a redraw, not maps: redrawing both in one frame adds 1.
        if (redrawn) stats.StaticShadowRedraws++;
        // Without moving casters nearby the map is left as it is and not looked at. It is drawn in the cached near
        // map's region, since the lit pass reads both with the same matrices.
        if (movingCasters.Count > 0) DrawCasters(movingShadow, nearCache.Region, movingCasters, stats, width, height);
    }

    /// <summary>
    /// Fills one depth map with the casters that touch its region. Each map needs its own pass
    /// because the view-projection uniform changes.
    /// </summary>
    void DrawCasters(ShadowMap map, in ShadowRegion region, List<DrawItem> casters, RenderStats stats, int width, int height)
    {
        map.Begin();
        depth.Use();
        ShaderProgram.Set(dViewProj, region.ViewProjection);
        var frustum = region.Frustum;
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // Culls the same winding as the lit pass, since the meshes are the same.
        Rlgl.SetCullFace(0);
        bool culling = true;
        for (int i = 0; i < casters.Count; i++)
        {
            var item = casters[i];
            if (!frustum.Intersects(item.Bounds)) continue;
            // Equality means the current state is wrong for this item: a two-sided item while
            // culling is on, or a one-sided one while it is off. Neighbours of the same kind cause
            // no state change.
            if (item.TwoSided == culling)
            {
                culling = !item.TwoSided;
                if (culling) Rlgl.EnableBackfaceCulling();
                else Rlgl.DisableBackfaceCulling();
            }
            ShaderProgram.Set(dModel, item.Model);
            DrawPart(item, stats);
            // DrawPart has already added this draw to DrawCalls, so shadow draws are counted in
            // both totals.
            stats.ShadowDrawCalls++;
        }
        // The last item may have left culling off, so it is turned on again before the face is
        // reset.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        map.End(width, height);
    }

    // ---- lit surfaces -------------------------------------------------------------------------------------------

    void BeginLit(RenderWorld world, in Matrix4x4 viewProjection, Vector3 cameraPos)
    {
        lit.Use();
        ShaderProgram.Set(uViewProj, viewProjection);
        var light = world.MainLight;
        var lightColor = Vector3.Zero;
        var lightDir = -Vector3.UnitY;
        if (light != null)
        {
            lightColor = SkyModel.ToLinear(new Vector3(light.Color.R, light.Color.G, light.Color.B)) * light.Intensity * LightScale;
            lightDir = light.Direction;
        }
        ShaderProgram.Set(uLightDir, lightDir);
        ShaderProgram.Set(uLightColor, lightColor);
        ShaderProgram.Set(uAmbientSky, world.AmbientSky);
        ShaderProgram.Set(uAmbientGround, world.AmbientGround);
        ShaderProgram.Set(uFogColor, world.FogColor);
        ShaderProgram.Set(uFogDensity, world.FogDensity);
        ShaderProgram.Set(uCameraPos, cameraPos);
        ShaderProgram.Set(uShadowsOn, world.ShadowsOn ? 1f : 0f);
        ShaderProgram.Set(uShadowStrength, light?.ShadowStrength ?? 0f);
        // The maps are read with the regions they were drawn for.
        var far = farCache.Region;
        var near = nearCache.Region;
        ShaderProgram.Set(uFarVP, far.ViewProjection);
        ShaderProgram.Set(uFarInfo, new Vector3(farShadow.Size, far.Size / farShadow.Size, far.Depth));
        ShaderProgram.Set(uNearVP, near.ViewProjection);
        ShaderProgram.Set(uNearInfo, new Vector3(nearShadow.Size, near.Size / nearShadow.Size, near.Depth));
        ShaderProgram.Set(uMovingInfo, new Vector3(movingShadow.Size, near.Size / movingShadow.Size, near.Depth));
        ShaderProgram.Set(uMovingRect, MovingRect(near));
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(farShadow.DepthTexture);
        Rlgl.ActiveTextureSlot(2);
        Rlgl.EnableTexture(nearShadow.DepthTexture);
        Rlgl.ActiveTextureSlot(3);
        Rlgl.EnableTexture(movingShadow.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
        boundTexture = uint.MaxValue;
    }

    /// <summary>
    /// Expects BeginLit to have run and the list to be sorted. The sort is by distance, so material
    /// uniforms are saved only between neighbours that share a material.
    /// </summary>
    void DrawLitItems(List<DrawItem> items, RenderStats stats)
    {
        Material? current = null;
        // Null equals neither true nor false, so the first item always sets the uniform.
        bool? receive = null;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!ReferenceEquals(item.Material, current))
            {
                current = item.Material;
                var c = current.Color;
                ShaderProgram.Set(uColor, new Vector4(c.R, c.G, c.B, c.A));
                ShaderProgram.Set(uLit, current.Lit ? 1f : 0f);
                ShaderProgram.Set(uSmooth, current.Smoothness);
                ShaderProgram.Set(uTexScale, current.TextureScale);
                // A material without a texture gets raylib's white one, which leaves its colour
                // unchanged. The cache is asked even if the texture is already bound, which also
                // marks it as used.
                uint tex = gpu.TextureId(current.MainTexture);
                if (tex != boundTexture)
                {
                    Rlgl.EnableTexture(tex);
                    boundTexture = tex;
                }
            }
            if (receive != item.ReceiveShadows)
            {
                receive = item.ReceiveShadows;
                ShaderProgram.Set(uReceive, item.ReceiveShadows ? 1f : 0f);
            }
            ShaderProgram.Set(uModel, item.Model);
            // NormalMatrix inverts the model matrix, which is wasted work for static items.
            ShaderProgram.Set(uNormal, item.Identity ? Matrix4x4.Identity : GlMatrix.NormalMatrix(item.Model));
            DrawPart(item, stats);
        }
    }

    // Seen along the light, a shadow falls where its caster stands: the moving casters' shadows lie within their
    // bounds' square in the near map (and a filter's reach more), so only pixels there look the moving map up.
    Vector4 MovingRect(in ShadowRegion near)
    {
        if (movingCasters.Count == 0) return new Vector4(2f, 2f, -2f, -2f);
        var vp = near.ViewProjection;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < movingCasters.Count; i++)
        {
            var b = movingCasters[i].Bounds;
            var lo = b.Min;
            var hi = b.Max;
            for (int c = 0; c < 8; c++)
            {
                var p = Vector4.Transform(new Vector4((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z, 1f), vp);
                x0 = MathF.Min(x0, p.X);
                y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X);
                y1 = MathF.Max(y1, p.Y);
            }
        }
        float margin = 4f / movingShadow.Size;
        return new Vector4(x0 * 0.5f + 0.5f - margin, y0 * 0.5f + 0.5f - margin, x1 * 0.5f + 0.5f + margin, y1 * 0.5f + 0.5f + margin);
    }

    /// <summary>
    /// Unbinds from slot 3 down to 0, so that slot 0 is the active one when raylib's batch draws
    /// next.
    /// </summary>
    void EndLit()
    {
        Rlgl.ActiveTextureSlot(3);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(2);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    static void DrawPart(in DrawItem item, RenderStats stats)
    {
        var part = item.Mesh.Parts[item.Part];
        Rlgl.EnableVertexArray(part.Mesh.VaoId);
        // Offset 0 with no pointer reads the indices from the buffer recorded in the vertex array,
        // as the CPU copy has been freed.
        Rlgl.DrawVertexArrayElements(0, part.IndexCount, null);
        stats.DrawCalls++;
        stats.Triangles += part.IndexCount / 3;
    }

    // Opaque surfaces go near and small first, so that the depth test spares the pixels of what lies behind them
    // (the ground, above all) from the lighting; see-through ones go far to near, so that they blend correctly.
    void Sort(List<DrawItem> items, Vector3 cameraPos, bool farFirst)
    {
        int n = items.Count;
        if (n < 2) return;
        if (sortKeys.Length < n)
        {
            // Doubling leaves room to grow, so a slowly growing scene does not reallocate every
            // frame. The old contents are not needed.
            sortKeys = new float[n * 2];
            sortOrder = new int[n * 2];
        }
        for (int i = 0; i < n; i++)
        {
            var b = items[i].Bounds;
            float distance = Vector3.Distance(b.Center, cameraPos);
            // Array.Sort is ascending, so negating puts the farthest first. Near first adds half
            // the box diagonal: ground 5 away with a diagonal of 200 gets 105 and follows a crate
            // 20 away with a diagonal of 2, which gets 21.
            sortKeys[i] = farFirst ? -distance : distance + b.Size.Length() * 0.5f;
            sortOrder[i] = i;
        }
        // Limited to n because the arrays may be longer and hold old keys. The sort is not stable,
        // so items with equal keys, such as parts of one mesh, may change places.
        Array.Sort(sortKeys, sortOrder, 0, n);
        sortScratch.Clear();
        for (int i = 0; i < n; i++) sortScratch.Add(items[sortOrder[i]]);
        items.Clear();
        items.AddRange(sortScratch);
    }

    // High quality: today's sides; low: half of each, a quarter of the memory and of the pixels drawn.
    void MakeShadowMaps(ShadowQuality quality)
    {
        farShadow?.Dispose();
        nearShadow?.Dispose();
        movingShadow?.Dispose();
        int shift = quality == ShadowQuality.Low ? 1 : 0;
        farShadow = new ShadowMap(FarShadowSize >> shift);
        nearShadow = new ShadowMap(NearShadowSize >> shift);
        movingShadow = new ShadowMap(MovingShadowSize >> shift);
        shadowMaps = quality;
        farCache.Invalidate();
        nearCache.Invalidate();
    }

    public void Dispose()
    {
        lit?.Dispose();
        depth?.Dispose();
        sky?.Dispose();
        target?.Dispose();
        farShadow?.Dispose();
        nearShadow?.Dispose();
        movingShadow?.Dispose();
    }
}
