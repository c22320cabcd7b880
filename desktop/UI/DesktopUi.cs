namespace Maplewood.Desktop;

/// <summary>Puts the canvases and the immediate-mode GUI into the window.</summary>
public static class DesktopUi
{
    /// <summary>Adds the canvas layer to the world layers (call it after the 3D layer is added) and the GUI overlay.</summary>
    public static void Attach(DesktopHost host, Engine engine)
    {
        engine.GetSystem<UiSystem>();
        engine.GetSystem<GuiSystem>();
        var drawing = new UiDrawing();
        drawing.Text.Preload();
        host.WorldLayers.Add(new CanvasLayer(drawing));
        host.OverlayLayers.Insert(0, new GuiLayer(drawing));
    }
}
