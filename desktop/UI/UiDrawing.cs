namespace Maplewood.Desktop;

/// <summary>What the canvas and the immediate-mode GUI draw with: textures, fonts and the quad painter.</summary>
internal sealed class UiDrawing(string? cacheFolder = null) : IDisposable
{
    public UiTextureCache Textures { get; } = new();
    public UiText Text { get; } = new(cacheFolder);
    public UiPainter Painter { get; } = new();

    public void Dispose()
    {
        Text.Dispose();
        Textures.Dispose();
    }
}
