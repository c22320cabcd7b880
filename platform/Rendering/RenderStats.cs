namespace Maplewood.Platform;

/// <summary>What the renderer did in the last frame it drew (filled in by the window's renderer).</summary>
public sealed class RenderStats
{
    /// <summary>Draw calls of the frame, shadow passes included.</summary>
    public int DrawCalls { get; internal set; }
    /// <summary>Draw calls spent on shadow maps.</summary>
    public int ShadowDrawCalls { get; internal set; }
    public int Triangles { get; internal set; }
    /// <summary>In how many frames so far the cached shadow maps of static scenery were redrawn.</summary>
    public int StaticShadowRedraws { get; internal set; }
    /// <summary>Milliseconds the 3D drawing took on the CPU in the last frame.</summary>
    public float DrawMilliseconds { get; internal set; }

    internal void BeginFrame()
    {
        DrawCalls = 0;
        ShadowDrawCalls = 0;
        Triangles = 0;
    }
}
