using Raylib_cs;

namespace Maplewood.Desktop.Rendering;

/// <summary>A depth-only framebuffer the light's view is drawn into, sampled by the lit shader.</summary>
internal sealed class ShadowMap : IDisposable
{
    readonly uint framebuffer;

    /// <summary>Bytes a texel of the map takes.</summary>
    public int BytesPerTexel { get; }

    public ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        DepthTexture = Gl.DepthTexture16(size);
        BytesPerTexel = DepthTexture != 0 ? 2 : 4;
        // The last argument false makes a texture (sampleable), not a renderbuffer.
        if (DepthTexture == 0) DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer)) throw new InvalidOperationException("the shadow map framebuffer is incomplete");
        Rlgl.TextureParameters(DepthTexture, 0x2802, 0x812F); // wrap S: clamp to edge
        Rlgl.TextureParameters(DepthTexture, 0x2803, 0x812F); // wrap T: clamp to edge
    }

    public int Size { get; }
    public uint DepthTexture { get; }

    /// <summary>Binds the map as the drawing target and clears it to "nothing in the way".</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
    }

    public void End(int screenWidth, int screenHeight)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        // Unloading the framebuffer also deletes the depth texture attached to it.
        Rlgl.UnloadFramebuffer(framebuffer);
    }
}
