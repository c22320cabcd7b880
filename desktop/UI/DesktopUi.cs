namespace Maplewood.Desktop;

/// <summary>Puts the canvases and the immediate-mode GUI into the window.</summary>
public static class DesktopUi
{
    /// <summary>Starts making the fonts the interface needs first, before the window opens (see <see cref="UiText.StartEarly"/>).</summary>
    public static void StartFonts(AppFolders? folders) => UiText.StartEarly(folders?.Cache);

    /// <summary>Adds the canvas layer to the world layers (call it after the 3D layer is added) and the GUI overlay.</summary>
    public static void Attach(DesktopHost host, Engine engine)
    {
        engine.GetSystem<UiSystem>();
        engine.GetSystem<GuiSystem>();
        var drawing = new UiDrawing(engine.Folders?.Cache);
        // A captured frame shows its text, however long the fonts take to make.
        host.BeforeCapture += drawing.Text.WaitForFonts;
        host.FrameComplete = () =>
        {
            bool whole = drawing.Text.Waiting == 0;
            drawing.Text.Waiting = 0;
            return whole;
        };
        host.WorldLayers.Add(new CanvasLayer(drawing));
        host.OverlayLayers.Insert(0, new GuiLayer(drawing));
    }
}
