using Raylib_cs;

namespace Maplewood.Desktop.Rendering;

/// <summary>
/// The procedural sky. The sky all round (without the sun's disc) is computed into a small map of longitude and
/// latitude only when its inputs change (a new time of day, a moved sun); each frame every pixel the opaque
/// surfaces left empty looks its direction up in the map and adds the disc.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    const int MapWidth = 512, MapHeight = 256;

    readonly ShaderProgram map = new("sky map", Shaders.SkyVertex, Shaders.SkyMapFragment);
    readonly ShaderProgram sky = new("sky", Shaders.SkySceneVertex, Shaders.SkyFragment);
    readonly int mSunDir, mExposure, mThickness, mTint;
    readonly int sInvViewProj, sSunDir, sSunSize, sSunColor, sExposure, sThickness, sTint;
    readonly GpuMesh quad;
    readonly RenderTexture2D target;
    bool mapped;

    public SkyPass()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-1, -1, 1), new Vector3(-1, 1, 1), new Vector3(1, 1, 1), new Vector3(1, -1, 1));
        quad = new GpuMesh(b.ToMesh("Sky quad"));
        target = Raylib.LoadRenderTexture(MapWidth, MapHeight);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Rlgl.TextureParameters(target.Texture.Id, 0x2802, 0x2901); // around: repeat, so the seam blends
        Rlgl.TextureParameters(target.Texture.Id, 0x2803, 0x812F); // up and down: clamp to edge

        mSunDir = map.Location("sunDir");
        mExposure = map.Location("exposure");
        mThickness = map.Location("thickness");
        mTint = map.Location("tint");
        map.Use();
        ShaderProgram.Set(map.Location("mapSize"), new Vector2(MapWidth, MapHeight));
        ShaderProgram.Set(map.Location("airScattering"), SkyModel.AirScattering);
        ShaderProgram.Set(map.Location("hazeScattering"), SkyModel.HazeScattering);
        ShaderProgram.Set(map.Location("sunStrength"), SkyModel.SunStrength);
        ShaderProgram.Set(map.Location("hazeG"), SkyModel.HazeAnisotropy);

        sInvViewProj = sky.Location("invViewProj");
        sSunDir = sky.Location("sunDir");
        sSunSize = sky.Location("sunSize");
        sSunColor = sky.Location("sunColor");
        sExposure = sky.Location("exposure");
        sThickness = sky.Location("thickness");
        sTint = sky.Location("tint");
        sky.Use();
        ShaderProgram.Set(sky.Location("texture0"), 0);
        ShaderProgram.Set(sky.Location("airScattering"), SkyModel.AirScattering);
        ShaderProgram.Set(sky.Location("hazeScattering"), SkyModel.HazeScattering);
        Rlgl.DisableShader();
    }

    /// <summary>The inputs the sky shaders were last given.</summary>
    public SkyParameters Applied { get; private set; }

    /// <summary>How many times the map has been computed.</summary>
    public int MapRenders { get; private set; }

    /// <summary>Computes the map again if the sky's inputs changed (call before the scene is drawn).</summary>
    public void Prepare(in SkyParameters parameters, int width, int height)
    {
        if (mapped && parameters == Applied) return;
        mapped = true;
        Applied = parameters;
        MapRenders++;
        map.Use();
        ShaderProgram.Set(mSunDir, parameters.SunDirection);
        ShaderProgram.Set(mExposure, parameters.Exposure);
        ShaderProgram.Set(mThickness, parameters.AtmosphereThickness);
        ShaderProgram.Set(mTint, new Vector3(parameters.Tint.R, parameters.Tint.G, parameters.Tint.B));
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, MapWidth, MapHeight);
        Rlgl.DisableDepthTest();
        DrawQuad();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>The sky over every pixel nothing opaque was drawn on.</summary>
    public void Draw(in Matrix4x4 viewProjection, int width, int height)
    {
        var p = Applied;
        Matrix4x4.Invert(viewProjection, out var inverse);
        sky.Use();
        ShaderProgram.Set(sInvViewProj, inverse);
        ShaderProgram.Set(sSunDir, p.SunDirection);
        ShaderProgram.Set(sSunSize, p.SunSize);
        ShaderProgram.Set(sSunColor, new Vector3(p.SunColor.R, p.SunColor.G, p.SunColor.B));
        ShaderProgram.Set(sExposure, p.Exposure);
        ShaderProgram.Set(sThickness, p.AtmosphereThickness);
        ShaderProgram.Set(sTint, new Vector3(p.Tint.R, p.Tint.G, p.Tint.B));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(target.Texture.Id);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        DrawQuad();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Expects the caller to have bound a shader and its inputs. Culling is off while drawing, so
    /// the quad's winding does not matter.
    /// </summary>
    void DrawQuad()
    {
        Rlgl.DisableBackfaceCulling();
        var part = quad.Parts[0];
        Rlgl.EnableVertexArray(part.Mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, part.IndexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        quad.Dispose();
        map.Dispose();
        sky.Dispose();
        if (Raylib.IsWindowReady()) Raylib.UnloadRenderTexture(target);
    }
}
