using System.Buffers;
using Raylib_cs;
using Mesh = Maplewood.Platform.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using Texture = Maplewood.Platform.Texture;

namespace Maplewood.Desktop.Rendering;

/// <summary>
/// Meshes and textures on the GPU, uploaded the first time they are drawn and again whenever their version
/// changes; those not drawn for a few seconds are released. The canvas uses the same textures.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    const int KeepFrames = 300;

    readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture, TextureEntry> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> staleMeshes = new();
    readonly List<Texture> staleTextures = new();
    long frame;

    sealed class TextureEntry
    {
        public RlTexture Gpu;
        public int Version;
        public bool Smooth, Repeat;
        public long LastUsedFrame;
    }

    public int MeshCount => meshes.Count;
    public int TextureCount => textures.Count;
    /// <summary>What the uploaded meshes and textures take on the GPU (on a CPU rasteriser: in the process's memory).</summary>
    public (long Meshes, long Textures) Bytes()
    {
        long m = 0, t = 0;
        foreach (var g in meshes.Values)
            foreach (var p in g.Parts) m += p.Mesh.VertexCount * 32L + p.IndexCount * 2L;
        foreach (var e in textures.Values) t += e.Gpu.Width * (long)e.Gpu.Height * 4 * (e.Gpu.Mipmaps > 1 ? 4 : 3) / 3;
        return (m, t);
    }

    /// <summary>How many uploads have happened (meshes and textures), for tests of the caching.</summary>
    public int Uploads { get; private set; }
    /// <summary>How many times a mesh's moved vertices were written into the buffers it already had.</summary>
    public int VertexUpdates { get; private set; }

    public GpuMesh Mesh(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            bool sameLayout = gpu != null && gpu.LayoutVersion == mesh.LayoutVersion;
            if (sameLayout && gpu!.Moving)
            {
                gpu.UpdateVertices(mesh);
                VertexUpdates++;
            }
            else
            {
                gpu?.Dispose();
                // A mesh seen moving once is kept ready to be moved in place from then on.
                gpu = new GpuMesh(mesh, moving: sameLayout);
                meshes[mesh] = gpu;
                Uploads++;
            }
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>The GPU texture of <paramref name="texture"/>, or raylib's white texture for none.</summary>
    public uint TextureId(Texture? texture) => texture == null ? Rlgl.GetTextureIdDefault() : Texture(texture).Id;

    public RlTexture Texture(Texture texture)
    {
        if (!textures.TryGetValue(texture, out var e))
        {
            e = new TextureEntry { Gpu = Upload(texture), Version = texture.Version };
            textures[texture] = e;
            Sample(e, texture);
            Uploads++;
        }
        else if (e.Version != texture.Version)
        {
            if (e.Gpu.Mipmaps > 1)
            {
                Raylib.UnloadTexture(e.Gpu);
                e.Gpu = Upload(texture);
                Sample(e, texture);
            }
            else
                fixed (byte* p = texture.Pixels)
                    Rlgl.UpdateTexture(e.Gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            e.Version = texture.Version;
            Uploads++;
        }
        if (e.Smooth != texture.Smooth || e.Repeat != texture.Repeat) Sample(e, texture);
        e.LastUsedFrame = frame;
        return e.Gpu;
    }

    static RlTexture Upload(Texture texture)
    {
        // Tiled surfaces are seen at a slant and from afar: they need mipmaps to stay calm.
        if (!(texture.Repeat && texture.Smooth))
            fixed (byte* p = texture.Pixels)
                return Loaded(Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1), texture, 1);
        int levels = MipChain.Levels(texture.Width, texture.Height);
        byte[] chain = ArrayPool<byte>.Shared.Rent(MipChain.Bytes(texture.Width, texture.Height));
        try
        {
            MipChain.Build(texture.Pixels, texture.Width, texture.Height, chain);
            fixed (byte* p = chain)
                return Loaded(Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, levels), texture, levels);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chain);
        }
    }

    static RlTexture Loaded(uint id, Texture texture, int levels) =>
        new() { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };

    static void Sample(TextureEntry e, Texture texture)
    {
        e.Smooth = texture.Smooth;
        e.Repeat = texture.Repeat;
        var filter = !texture.Smooth ? TextureFilter.Point : e.Gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Raylib.SetTextureFilter(e.Gpu, filter);
        Raylib.SetTextureWrap(e.Gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    /// <summary>Once per frame: releases what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (m, g) in meshes)
            if (frame - g.LastUsedFrame > KeepFrames) staleMeshes.Add(m);
        foreach (var m in staleMeshes)
        {
            meshes[m].Dispose();
            meshes.Remove(m);
        }
        staleMeshes.Clear();
        foreach (var (t, e) in textures)
            if (frame - e.LastUsedFrame > KeepFrames) staleTextures.Add(t);
        foreach (var t in staleTextures)
        {
            if (Raylib.IsWindowReady()) Raylib.UnloadTexture(textures[t].Gpu);
            textures.Remove(t);
        }
        staleTextures.Clear();
    }

    public void Dispose()
    {
        foreach (var g in meshes.Values) g.Dispose();
        meshes.Clear();
        if (Raylib.IsWindowReady())
            foreach (var e in textures.Values) Raylib.UnloadTexture(e.Gpu);
        textures.Clear();
    }
}
