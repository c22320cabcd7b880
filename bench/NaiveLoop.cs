/*
 * Draws the 3D world in a plain way, as the yardstick FrameBench times the game's renderer
 * against. FrameBench puts it in place of the host's first world layer, calls Refresh before each
 * turn and reads the two call counts afterwards. Each Draw walks the same renderer list twice,
 * first for depth from the light, then for colour, sampling the map the first pass filled. Until
 * Refresh has run, the list is empty and no mesh is drawn.
 */
using Maplewood.Desktop;
using Maplewood.Desktop.Rendering;
using Raylib_cs;
using Material = Maplewood.Platform.Material;

namespace Maplewood.Bench;

/// <summary>
/// What a first renderer would do: every enabled renderer drawn with one call per sub-mesh, into a 2048² shadow
/// map over 120 m ahead of the camera every frame, then lit (texture, sun, flat ambient, 3x3 PCF) over a cleared
/// sky. Meshes come from the game's GPU cache, so both sides draw the same buffers.
/// </summary>
internal sealed unsafe class NaiveLoop : IDesktopLayer
{
    /// <summary>
    /// LitFs has this size written into it as 2048.0 for its texel step, so change both together.
    /// </summary>
    const int MapSize = 2048;
    readonly GpuCache gpu;
    readonly ShaderProgram lit = new("naive lit", LitVs, LitFs), depth = new("naive depth", DepthVs, DepthFs);
    readonly ShadowMap map = new(MapSize);
    readonly SceneTarget? multisampled;
    readonly int samples;
    readonly int uMvp, uModel, uNormal, uLightVp, uLightDir, uLightColor, uAmbient, uColor, uTexScale, dMvp;
    List<MeshRenderer> renderers = new();
    public int LitCalls, ShadowCalls;

    public NaiveLoop(GpuCache gpu, int samples)
    {
        this.gpu = gpu;
        this.samples = samples;
        if (samples > 0) multisampled = new SceneTarget();
        uMvp = lit.Location("mvp");
        uModel = lit.Location("matModel");
        uNormal = lit.Location("matNormal");
        uLightVp = lit.Location("lightVP");
        uLightDir = lit.Location("lightDir");
        uLightColor = lit.Location("lightColor");
        uAmbient = lit.Location("ambient");
        uColor = lit.Location("colDiffuse");
        uTexScale = lit.Location("texScale");
        dMvp = depth.Location("mvp");
        // A uniform is written to the program in use, so lit has to be bound first. The slot
        // numbers stay stored in the program, which leaves Draw only the textures to bind: the
        // material's to 0, the shadow map to 1.
        lit.Use();
        ShaderProgram.Set(lit.Location("texture0"), 0);
        ShaderProgram.Set(lit.Location("shadowMap"), 1);
        Rlgl.DisableShader();
    }

    /// <summary>Finds the scene's renderers again (between turns, not timed).</summary>
    public void Refresh() => renderers = SceneObject.FindAll<MeshRenderer>(includeInactive: true);

    public void Draw(Engine engine)
    {
        LitCalls = ShadowCalls = 0;
        var world = engine.GetSystem<RenderWorld>();
        var camera = world.ActiveCamera;
        var light = world.MainLight;
        if (camera == null) return;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        // Without a light the shadow pass still runs, looking straight down, but the light colour
        // set below is then black, so only the ambient term shows.
        var dir = light?.Direction ?? -Vector3.UnitY;
        var focus = camera.Transform.Position + camera.Transform.Forward * 30f;
        var region = ShadowRegion.Fit(dir, focus, 120f, 300f, 0f);
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;

        map.Begin();
        depth.Use();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        foreach (var r in renderers)
        {
            // Refresh also gathers inactive renderers, so the active test here follows objects
            // switched on or off during a turn. ShadowsOnly casters pass here and are dropped in
            // the lit pass; Off does the reverse.
            if (!r.IsActiveAndEnabled || r.ShadowCasting == ShadowCastingMode.Off || r.DrawnMesh is not { } mesh) continue;
            var gpuMesh = gpu.Mesh(mesh);
            var model = r.LocalToWorld;
            for (int p = 0; p < gpuMesh.Parts.Count; p++)
            {
                ShaderProgram.Set(dMvp, model * region.ViewProjection);
                Draw(gpuMesh.Parts[p]);
                ShadowCalls++;
            }
        }
        Rlgl.DisableShader();
        map.End(width, height);

        multisampled?.Begin(width, height, samples);
        Rlgl.EnableDepthTest();
        // Clearing depth obeys the depth mask, so depth writes must be on before ClearBackground.
        Rlgl.EnableDepthMask();
        Raylib.ClearBackground(new Raylib_cs.Color(150, 185, 225, 255));
        lit.Use();
        ShaderProgram.Set(uLightVp, region.ViewProjection);
        ShaderProgram.Set(uLightDir, dir);
        ShaderProgram.Set(uLightColor, light != null ? new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity : Vector3.Zero);
        ShaderProgram.Set(uAmbient, new Vector3(0.35f, 0.4f, 0.5f));
        // EnableTexture binds to the active slot. Slot 0 is made active again so that the loop's
        // material textures do not replace the shadow map.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(map.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.ShadowCasting == ShadowCastingMode.ShadowsOnly || r.DrawnMesh is not { } mesh) continue;
            var gpuMesh = gpu.Mesh(mesh);
            var model = r.LocalToWorld;
            for (int p = 0; p < gpuMesh.Parts.Count; p++)
            {
                // A part without a material is skipped uncounted; the shadow pass makes no such
                // test, so it may draw more parts.
                if (r.MaterialFor(gpuMesh.Parts[p].SubMesh) is not Material m) continue;
                ShaderProgram.Set(uMvp, model * viewProjection);
                ShaderProgram.Set(uModel, model);
                ShaderProgram.Set(uNormal, GlMatrix.NormalMatrix(model));
                ShaderProgram.Set(uColor, new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Color.A));
                ShaderProgram.Set(uTexScale, m.TextureScale);
                Rlgl.EnableTexture(gpu.TextureId(m.MainTexture));
                Draw(gpuMesh.Parts[p]);
                LitCalls++;
            }
        }
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        multisampled?.Present(edgeFilter: false, width, height);
    }

    static void Draw(GpuMesh.Part part)
    {
        Rlgl.EnableVertexArray(part.Mesh.VaoId);
        // The null pointer and offset 0 make the draw read from the start of the index buffer
        // recorded in the vertex array bound above.
        Rlgl.DrawVertexArrayElements(0, part.IndexCount, null);
    }

    public void Dispose()
    {
        lit.Dispose();
        depth.Dispose();
        map.Dispose();
        multisampled?.Dispose();
    }

    const string DepthVs = "#version 330\nin vec3 vertexPosition; uniform mat4 mvp; void main() { gl_Position = vec4(vertexPosition, 1.0) * mvp; }";
    const string DepthFs = "#version 330\nvoid main() { }";
    /// <summary>
    /// The texture's v is flipped before it is scaled: 0.25 with a scale of 2 gives 1.5.
    /// </summary>
    const string LitVs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec2 vertexTexCoord;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal; uniform mat4 lightVP; uniform vec2 texScale;
        out vec3 n; out vec4 lightSpace; out vec2 uv;
        void main()
        {
            vec4 world = vec4(vertexPosition, 1.0) * matModel;
            n = (vec4(vertexNormal, 0.0) * matNormal).xyz;
            lightSpace = world * lightVP;
            uv = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) * texScale;
            gl_Position = vec4(vertexPosition, 1.0) * mvp;
        }
        """;
    /// <summary>
    /// The position in light space goes from -1..1 to 0..1 to index the map. Each of the nine taps
    /// adds 1 unless the stored depth is nearer than the fragment's by more than 0.002, a margin
    /// that keeps a surface from shading itself. With 6 of 9 taps lit, two thirds of the sunlight
    /// is added to the full ambient. lightDir points away from the light, hence the minus.
    /// </summary>
    const string LitFs = """
        #version 330
        in vec3 n; in vec4 lightSpace; in vec2 uv;
        uniform sampler2D texture0; uniform vec4 colDiffuse; uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient;
        uniform sampler2D shadowMap;
        out vec4 finalColor;
        void main()
        {
            vec3 c = lightSpace.xyz / lightSpace.w * 0.5 + 0.5;
            float ndl = max(dot(normalize(n), -lightDir), 0.0);
            float lit = 0.0;
            for (int y = -1; y <= 1; y++)
                for (int x = -1; x <= 1; x++)
                    lit += step(c.z - 0.002, texture(shadowMap, c.xy + vec2(x, y) / 2048.0).r);
            vec4 base = texture(texture0, uv) * colDiffuse;
            finalColor = vec4(base.rgb * (ambient + lightColor * ndl * lit / 9.0), base.a);
        }
        """;
}
