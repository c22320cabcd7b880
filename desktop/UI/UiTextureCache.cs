using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Maplewood.Desktop;

/// <summary>
/// GPU copies of the interface's textures, made on first use and uploaded again when a texture's version
/// changes. (The 3D renderer keeps its own cache of scene textures.)
/// </summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
    }

    readonly ConditionalWeakTable<Texture, Entry> entries = new();
    readonly List<Texture2D> loaded = new();
    Texture2D white;

    /// <summary>A 1×1 white texture, for plain colours.</summary>
    public Texture2D White
    {
        get
        {
            if (white.Id == 0)
            {
                byte* px = stackalloc byte[] { 255, 255, 255, 255 };
                white = Upload(px, 1, 1, smooth: false);
            }
            return white;
        }
    }

    public Texture2D Get(Texture t)
    {
        if (!entries.TryGetValue(t, out var e))
        {
            fixed (byte* px = t.Pixels) e = new Entry { Gpu = Upload(px, t.Width, t.Height, t.Smooth), Version = t.Version, Smooth = t.Smooth };
            entries.Add(t, e);
            return e.Gpu;
        }
        if (e.Version != t.Version)
        {
            fixed (byte* px = t.Pixels) Raylib.UpdateTexture(e.Gpu, px);
            e.Version = t.Version;
        }
        if (e.Smooth != t.Smooth)
        {
            Raylib.SetTextureFilter(e.Gpu, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            e.Smooth = t.Smooth;
        }
        return e.Gpu;
    }

    Texture2D Upload(byte* pixels, int w, int h, bool smooth)
    {
        // The image only borrows the pinned pixels for the upload; it is never unloaded, since raylib did not allocate it.
        var image = new Raylib_cs.Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(tex, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        loaded.Add(tex);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in loaded) Raylib.UnloadTexture(t);
        loaded.Clear();
        entries.Clear();
        white = default;
    }
}
