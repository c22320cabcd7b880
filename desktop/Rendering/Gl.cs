using System.Runtime.InteropServices;

namespace Maplewood.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls the window library does not wrap: the renderer's name, multisampled renderbuffers and
/// blits between framebuffers. Entry points are looked up once, after the window's context exists; where one is
/// missing, <see cref="HasMultisample"/> is false and the renderer does without.
/// </summary>
internal static unsafe class Gl
{
    public const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00, Rgba8 = 0x8058, DepthComponent24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000, Nearest = 0x2600, MaxSamples = 0x8D57;
    const uint RendererName = 0x1F01;
    const uint Texture2D = 0x0DE1, DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;
    const uint MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
    const int NearestFilter = 0x2600, ClampToEdge = 0x812F;

    static bool loaded;
    static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    static delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    static delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    static delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer;
    static delegate* unmanaged<uint, uint, void> bindFramebuffer;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    static delegate* unmanaged<uint, int*, void> getIntegerv;
    static delegate* unmanaged<int, uint*, void> genTextures;
    static delegate* unmanaged<uint, uint, void> bindTexture;
    static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;
    static delegate* unmanaged<uint, uint, int, void> texParameteri;

    [DllImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    static extern IntPtr GetProcAddress(byte* name);

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    static extern byte* GetString(uint name);

    static IntPtr Proc(string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return GetProcAddress(p);
    }

    static void Load()
    {
        if (loaded) return;
        loaded = true;
        try
        {
            genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glGenRenderbuffers");
            deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Proc("glDeleteRenderbuffers");
            bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Proc("glBindRenderbuffer");
            renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Proc("glRenderbufferStorageMultisample");
            framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Proc("glFramebufferRenderbuffer");
            bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Proc("glBindFramebuffer");
            blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Proc("glBlitFramebuffer");
            getIntegerv = (delegate* unmanaged<uint, int*, void>)Proc("glGetIntegerv");
            genTextures = (delegate* unmanaged<int, uint*, void>)Proc("glGenTextures");
            bindTexture = (delegate* unmanaged<uint, uint, void>)Proc("glBindTexture");
            texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Proc("glTexImage2D");
            texParameteri = (delegate* unmanaged<uint, uint, int, void>)Proc("glTexParameteri");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            genRenderbuffers = null;
        }
    }

    /// <summary>The OpenGL renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)"), or empty when it cannot be read.</summary>
    public static string Renderer()
    {
        try
        {
            var s = GetString(RendererName);
            return s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "";
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>True for a renderer that rasterises on the processor, where every sample of every pixel is paid for.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Length == 0 || renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);

    public static bool HasMultisample
    {
        get
        {
            Load();
            return genRenderbuffers != null && renderbufferStorageMultisample != null && framebufferRenderbuffer != null &&
                bindFramebuffer != null && blitFramebuffer != null && bindRenderbuffer != null && deleteRenderbuffers != null && getIntegerv != null;
        }
    }

    /// <summary>The most samples a pixel the driver takes (0 when it cannot be asked).</summary>
    public static int MaxSampleCount()
    {
        if (!HasMultisample) return 0;
        int n = 0;
        getIntegerv(MaxSamples, &n);
        return n;
    }

    /// <summary>A multisampled renderbuffer attached to the framebuffer bound now.</summary>
    public static uint AttachMultisampled(uint attachment, uint format, int samples, int width, int height)
    {
        uint id;
        genRenderbuffers(1, &id);
        bindRenderbuffer(Renderbuffer, id);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, id);
        bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) => deleteRenderbuffers(1, &id);

    /// <summary>
    /// A sampleable depth texture of 16 bits a texel (half what the window library makes), or 0 where the entry
    /// points are missing. A shadow map's depth needs no more: its region is at most a few hundred metres deep.
    /// </summary>
    public static uint DepthTexture16(int size)
    {
        Load();
        if (genTextures == null || bindTexture == null || texImage2D == null || texParameteri == null) return 0;
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2D, id);
        texImage2D(Texture2D, 0, (int)DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        texParameteri(Texture2D, MinFilter, NearestFilter);
        texParameteri(Texture2D, MagFilter, NearestFilter);
        texParameteri(Texture2D, WrapS, ClampToEdge);
        texParameteri(Texture2D, WrapT, ClampToEdge);
        bindTexture(Texture2D, 0);
        return id;
    }

    public static void BindFramebuffer(uint target, uint id) => bindFramebuffer(target, id);

    /// <summary>Copies the colour of one framebuffer into another of the same size (resolving samples).</summary>
    public static void Resolve(uint from, uint to, int width, int height)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit, Nearest);
        bindFramebuffer(Framebuffer, 0);
    }
}
