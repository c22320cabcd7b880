/*
 * Replays the GUI system's recorded commands on the screen. Backgrounds go straight to raylib,
 * which measures from the top-left like the commands themselves, while labels go through the
 * shared UiText and painter, which measure from the bottom-left. Text bridges the two, so it needs
 * the same screen height that was given to the painter's Begin.
 */
using System.Numerics;
using Raylib_cs;

namespace Maplewood.Desktop;

/// <summary>Draws the immediate-mode GUI's calls of this frame over everything else, in call order.</summary>
internal sealed class GuiLayer : IDesktopLayer
{
    readonly UiDrawing drawing;

    public GuiLayer(UiDrawing drawing) => this.drawing = drawing;

    public void Draw(Engine engine)
    {
        var gui = engine.FindSystem<GuiSystem>();
        if (gui == null || gui.Commands.Count == 0) return;
        int h = engine.ScreenHeight;
        var painter = drawing.Painter;
        painter.Begin(h);
        foreach (var c in gui.Commands)
        {
            var r = c.Rect;
            switch (c.Kind)
            {
                case GuiCommandKind.Box:
                    Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), ToRaylib(c.Fill));
                    break;
                case GuiCommandKind.Button:
                    // Held is tested before hovered, so a pressed button under the pointer turns
                    // darker, not lighter. Blending towards white would also shift the alpha, so
                    // the fill's own is put back.
                    var fill = c.Held ? c.Fill * new Maplewood.Platform.Color(0.75f, 0.75f, 0.75f)
                        : c.Hovered ? Maplewood.Platform.Color.Lerp(c.Fill, Maplewood.Platform.Color.White, 0.15f) with { A = c.Fill.A } : c.Fill;
                    Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), 0.2f, 6, ToRaylib(fill));
                    Text(c, h);
                    break;
                default:
                    Text(c, h);
                    break;
            }
        }
        painter.End();
    }

    /// <summary>
    /// On a screen 600 high, a point 20 below the top of a rectangle at y 100 maps to 480, which
    /// the painter flips back to 120 from the top.
    /// </summary>
    void Text(in GuiCommand c, int screenHeight)
    {
        var r = c.Rect;
        // The GUI's rectangle is measured from the top-left; the painter's screen from the bottom-left.
        var toScreen = new Matrix3x2(1f, 0f, 0f, -1f, r.X, screenHeight - r.Y);
        drawing.Text.Draw(drawing.Painter, c.Text, c.FontSize, c.Bold, r.Width, r.Height, c.Alignment, c.Wrap, 1.2f, c.TextColor, toScreen);
    }

    static Raylib_cs.Color ToRaylib(Maplewood.Platform.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// The drawing tools are shared, and CanvasLayer disposes them.
    /// </summary>
    public void Dispose() { }
}
