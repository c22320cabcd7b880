using Raylib_cs;

namespace Maplewood.Desktop.Rendering;

/// <summary>How the 3D view's edges are smoothed.</summary>
public enum Antialiasing
{
    /// <summary>An edge filter where the renderer rasterises on the processor, multisampling on a real GPU.</summary>
    Auto,
    Off,
    /// <summary>A pass over the finished view that blends across the edges it finds: a few lookups a pixel.</summary>
    EdgeFilter,
    /// <summary>Several depth and colour samples a pixel, resolved at the end.</summary>
    Msaa,
}

/// <summary>
/// Where the 3D view is drawn when it is not drawn straight into the window: an off-screen picture at the render
/// scale (multisampled when the anti-aliasing asks for it), put on screen at the window's size through the edge
/// filter or a plain bilinear copy. The interface is drawn after, straight into the window, so it stays sharp.
/// </summary>
internal sealed unsafe class SceneTarget : IDisposable
{
    readonly ShaderProgram edge = new("edge filter", Shaders.SkyVertex, Shaders.EdgeFilterFragment);
    readonly ShaderProgram copy = new("copy", Shaders.SkyVertex, Shaders.CopyFragment);
    readonly int eTexel, eScreen, cScreen;
    readonly GpuMesh quad;
    uint framebuffer, colour, depth, msFramebuffer, msColour, msDepth;

    public SceneTarget()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-1, -1, 1), new Vector3(-1, 1, 1), new Vector3(1, 1, 1), new Vector3(1, -1, 1));
        quad = new GpuMesh(b.ToMesh("Screen quad"));
        eTexel = edge.Location("texel");
        eScreen = edge.Location("screenSize");
        cScreen = copy.Location("screenSize");
        edge.Use();
        ShaderProgram.Set(edge.Location("texture0"), 0);
        copy.Use();
        ShaderProgram.Set(copy.Location("texture0"), 0);
        Rlgl.DisableShader();
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Samples { get; private set; }

    /// <summary>Makes the picture <paramref name="width"/> × <paramref name="height"/> (with that many samples a pixel, 0 for one) and draws into it from now on.</summary>
    public void Begin(int width, int height, int samples)
    {
        if (width != Width || height != Height || samples != Samples) Create(width, height, samples);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(Samples > 0 ? msFramebuffer : framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>Stops drawing into the picture and puts it on the window's whole back buffer.</summary>
    public void Present(bool edgeFilter, int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (Samples > 0) Gl.Resolve(msFramebuffer, framebuffer, Width, Height);
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        var shader = edgeFilter ? edge : copy;
        shader.Use();
        if (edgeFilter)
        {
            ShaderProgram.Set(eTexel, new Vector2(1f / Width, 1f / Height));
            ShaderProgram.Set(eScreen, new Vector2(screenWidth, screenHeight));
        }
        else
        {
            ShaderProgram.Set(cScreen, new Vector2(screenWidth, screenHeight));
        }
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(colour);
        var part = quad.Parts[0];
        Rlgl.EnableVertexArray(part.Mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, part.IndexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableShader();
    }

    void Create(int width, int height, int samples)
    {
        Release();
        Width = width;
        Height = height;
        Samples = samples;
        framebuffer = Rlgl.LoadFramebuffer();
        colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.TextureParameters(colour, 0x2802, 0x812F); // clamp to edge, both ways: the filter reads past the border
        Rlgl.TextureParameters(colour, 0x2803, 0x812F);
        Rlgl.TextureParameters(colour, 0x2801, 0x2601); // bilinear, for a view drawn smaller than the window
        Rlgl.TextureParameters(colour, 0x2800, 0x2601);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (samples == 0)
        {
            depth = Rlgl.LoadTextureDepth(width, height, true);
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("the 3D view's framebuffer is incomplete");
        if (samples > 0)
        {
            msFramebuffer = Rlgl.LoadFramebuffer();
            Gl.BindFramebuffer(Gl.Framebuffer, msFramebuffer);
            msColour = Gl.AttachMultisampled(Gl.ColorAttachment0, Gl.Rgba8, samples, width, height);
            msDepth = Gl.AttachMultisampled(Gl.DepthAttachment, Gl.DepthComponent24, samples, width, height);
            Gl.BindFramebuffer(Gl.Framebuffer, 0);
            if (!Rlgl.FramebufferComplete(msFramebuffer)) throw new InvalidOperationException("the multisampled 3D view's framebuffer is incomplete");
        }
    }

    void Release()
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(colour);
        }
        if (msFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(msFramebuffer);
            // Unloading a framebuffer deletes its depth attachment; the colour is ours to delete.
            Gl.DeleteRenderbuffer(msColour);
        }
        framebuffer = colour = depth = msFramebuffer = msColour = msDepth = 0;
        Width = Height = 0;
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Release();
        quad.Dispose();
        edge.Dispose();
        copy.Dispose();
    }
}
