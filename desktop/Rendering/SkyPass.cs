/*
 * Evaluates the sky shader into a small off-screen texture, then copies that texture to the screen
 * behind finished geometry. Render must run before Draw in a frame: it fills the target that Draw
 * samples, creating or resizing it when needed. Both bind their own program and go through
 * DrawQuad, which unbinds it again. Render switches depth testing off and Draw switches it back
 * on, so the order of the two also matters for GPU state.
 */
using Raylib_cs;

namespace Maplewood.Desktop.Rendering;

/// <summary>
/// The procedural sky. Its colours change slowly across the screen, so it is computed at a third of the screen's
/// size (before the scene), then stretched over every pixel the opaque surfaces left empty.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    const int Reduction = 3;

    readonly ShaderProgram shader = new("sky", Shaders.SkyVertex, Shaders.SkyFragment);
    readonly ShaderProgram copy = new("sky copy", Shaders.SkyVertex, Shaders.SkyCopyFragment);
    readonly int invViewProj, screenSize, sunDir, exposure, thickness, sunSize, tint, sunColor;
    readonly GpuMesh quad;
    /// <summary>
    /// Its Id is 0 until the first Render, which is how Render and Dispose tell that there is
    /// nothing to unload.
    /// </summary>
    RenderTexture2D target;

    public SkyPass()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-1, -1, 1), new Vector3(-1, 1, 1), new Vector3(1, 1, 1), new Vector3(1, -1, 1));
        quad = new GpuMesh(b.ToMesh("Sky quad"));
        invViewProj = shader.Location("invViewProj");
        screenSize = shader.Location("screenSize");
        sunDir = shader.Location("sunDir");
        exposure = shader.Location("exposure");
        thickness = shader.Location("thickness");
        sunSize = shader.Location("sunSize");
        tint = shader.Location("tint");
        sunColor = shader.Location("sunColor");
        // Set receives a location but no program, so the matching shader has to be in use first.
        // These values stay in the program, so once is enough.
        shader.Use();
        ShaderProgram.Set(shader.Location("airScattering"), SkyModel.AirScattering);
        ShaderProgram.Set(shader.Location("hazeScattering"), SkyModel.HazeScattering);
        ShaderProgram.Set(shader.Location("sunStrength"), SkyModel.SunStrength);
        ShaderProgram.Set(shader.Location("hazeG"), SkyModel.HazeAnisotropy);
        copy.Use();
        ShaderProgram.Set(copy.Location("texture0"), 0);
        Rlgl.DisableShader();
    }

    /// <summary>The inputs the shader was last given.</summary>
    public SkyParameters Applied { get; private set; }

    /// <summary>Computes the sky for this view into the small target (call before the scene is drawn).</summary>
    public void Render(in SkyParameters sky, in Matrix4x4 viewProjection, int width, int height)
    {
        // A 1920x1080 window gives 640x360. The lower bound of 1 keeps a window under three pixels
        // wide or high from asking for an empty texture.
        int w = Math.Max(1, width / Reduction), h = Math.Max(1, height / Reduction);
        // Compares the reduced size, so a change from 1920 to 1921 pixels, both giving 640, keeps
        // the texture.
        if (target.Id == 0 || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Matrix4x4.Invert(viewProjection, out var inverse);
        shader.Use();
        ShaderProgram.Set(invViewProj, inverse);
        // The size of the reduced target, not of the window.
        ShaderProgram.Set(screenSize, new Vector2(w, h));
        ShaderProgram.Set(sunDir, sky.SunDirection);
        ShaderProgram.Set(exposure, sky.Exposure);
        ShaderProgram.Set(thickness, sky.AtmosphereThickness);
        ShaderProgram.Set(sunSize, sky.SunSize);
        ShaderProgram.Set(tint, new Vector3(sky.Tint.R, sky.Tint.G, sky.Tint.B));
        ShaderProgram.Set(sunColor, new Vector3(sky.SunColor.R, sky.SunColor.G, sky.SunColor.B));
        Applied = sky;
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.DisableDepthTest();
        DrawQuad();
        Rlgl.DisableFramebuffer();
        // Binding a framebuffer does not change the viewport, so the full size is restored by hand
        // for what is drawn next.
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>Stretches the computed sky over the pixels nothing opaque was drawn on.</summary>
    public void Draw()
    {
        copy.Use();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(target.Texture.Id);
        Rlgl.EnableDepthTest();
        // The sky is tested against the scene's depth but must not write its own.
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
        shader.Dispose();
        copy.Dispose();
        // The texture can only be unloaded while the window, and with it the graphics context,
        // still exists.
        if (target.Id != 0 && Raylib.IsWindowReady()) Raylib.UnloadRenderTexture(target);
    }
}
