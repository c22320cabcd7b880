/*
 * Builds sprites from signed-distance shapes: small helpers combine circles, boxes, strokes and
 * polygons into a glyph, and Icon takes the glyph with its colours as a list of layers. Each
 * sprite method hands PaintedArt.Get a key and a painting function, so Get decides when the
 * painting runs. Coordinates run from 0 to 1 with y pointing up, as the car's wheels at 0.37 below
 * its roof at 0.64 show. Layers are listed from back to front, so their order matters.
 */
using static Maplewood.Content.ShapePainter;

namespace Maplewood.Content;

/// <summary>
/// The HUD's icons, painted with the <see cref="ShapePainter"/> in its unit square: the faces of the shared action
/// button (hand, door, car), the volume, pause, skip, clock and clothes symbols, and the bonus star.
/// </summary>
internal static class HudArt
{
    public static readonly Color Leaf = Color.FromHex("#2E8B6E");
    public static readonly Color Maple = Color.FromHex("#E07A3A");
    public static readonly Color Gold = Color.FromHex("#F6C343");
    public static readonly Color Ink = Color.FromHex("#1F2430");

    // ---- the action button ---------------------------------------------------------------------------------------

    /// <summary>The four faces of the action button, indexed by the icon kind (none, hand, door, car).</summary>
    public static Sprite[] ActionButtonSprites() =>
    [
        ActionFace("Action", () => Circle(0.5f, 0.5f, 0.12f)),
        ActionFace("Hand", Hand),
        ActionFace("Door", Door),
        ActionFace("Car", Car),
    ];

    /// <summary>
    /// The glyph comes as a function so that its shape is built only when the icon is painted. The
    /// shadow reaches down to y 0.02 and the disc only to 0.05, which leaves a soft rim mostly
    /// below the button.
    /// </summary>
    static Sprite ActionFace(string name, Func<Sdf> glyph) => PaintedArt.Get("hud", "Action " + name, () => Icon("Action " + name, 192,
        (Circle(0.5f, 0.5f, 0.48f), new Color(0f, 0f, 0f, 0.18f)),
        (Circle(0.5f, 0.51f, 0.46f), Maple),
        (Ring(Circle(0.5f, 0.51f, 0.43f), 0.025f), new Color(1f, 1f, 1f, 0.55f)),
        (glyph(), Color.White)));

    /// <summary>
    /// The fingers and thumb start inside the palm, which spans y 0.29 to 0.55, so the union has no
    /// gaps at the joints.
    /// </summary>
    static Sdf Hand() => Union(
        Box(0.5f, 0.42f, 0.13f, 0.13f, 0.05f),
        Stroke(0.4f, 0.5f, 0.4f, 0.68f, 0.062f),
        Stroke(0.47f, 0.52f, 0.47f, 0.73f, 0.062f),
        Stroke(0.54f, 0.52f, 0.54f, 0.72f, 0.062f),
        Stroke(0.61f, 0.5f, 0.61f, 0.65f, 0.058f),
        Stroke(0.39f, 0.38f, 0.28f, 0.5f, 0.066f));

    /// <summary>
    /// The knob is a hole, so the disc behind shows through it. The sill's top at 0.288 overlaps
    /// the door's foot at 0.28 and joins the two.
    /// </summary>
    static Sdf Door() => Union(
        Cut(Box(0.47f, 0.5f, 0.14f, 0.22f, 0.02f), Circle(0.54f, 0.48f, 0.022f)),
        Box(0.47f, 0.27f, 0.2f, 0.018f, 0.01f));

    /// <summary>
    /// The wheels join after the arches are cut, or the cut would erase them. Arches of radius 0.07
    /// around wheels of 0.05 leave a gap of 0.02.
    /// </summary>
    static Sdf Car() => Union(
        Cut(Polygon(0.34f, 0.5f, 0.41f, 0.64f, 0.6f, 0.64f, 0.68f, 0.5f), Union(
            Polygon(0.38f, 0.52f, 0.43f, 0.6f, 0.49f, 0.6f, 0.49f, 0.52f),
            Polygon(0.53f, 0.52f, 0.53f, 0.6f, 0.58f, 0.6f, 0.63f, 0.52f))),
        Cut(Box(0.5f, 0.44f, 0.24f, 0.075f, 0.035f), Union(Circle(0.37f, 0.37f, 0.07f), Circle(0.63f, 0.37f, 0.07f))),
        Circle(0.37f, 0.37f, 0.05f),
        Circle(0.63f, 0.37f, 0.05f));

    // ---- HUD symbols ---------------------------------------------------------------------------------------------

    static Sdf Speaker() => Union(Box(0.28f, 0.5f, 0.07f, 0.1f, 0.015f), Polygon(0.3f, 0.4f, 0.3f, 0.6f, 0.48f, 0.76f, 0.48f, 0.24f));

    /// <summary>
    /// RightOf keeps just the part of each ring beyond the given x, which turns full rings into
    /// sound waves clear of the speaker's edge at 0.48.
    /// </summary>
    public static Sprite VolumeOn() => PaintedArt.Get("hud", "VolumeOn", () => Icon("Volume on", 96,
        (Union(Speaker(), RightOf(Ring(Circle(0.5f, 0.5f, 0.12f), 0.06f), 0.56f), RightOf(Ring(Circle(0.5f, 0.5f, 0.25f), 0.06f), 0.6f)), Color.White)));

    public static Sprite VolumeOff() => PaintedArt.Get("hud", "VolumeOff", () => Icon("Volume off", 96,
        (Union(Speaker(), Stroke(0.6f, 0.4f, 0.78f, 0.6f, 0.07f), Stroke(0.6f, 0.6f, 0.78f, 0.4f, 0.07f)), Color.White)));

    public static Sprite Pause() => PaintedArt.Get("hud", "Pause", () => Icon("Pause", 96,
        (Union(Box(0.38f, 0.5f, 0.07f, 0.22f, 0.03f), Box(0.62f, 0.5f, 0.07f, 0.22f, 0.03f)), Color.White)));

    /// <summary>
    /// The second triangle starts at 0.48, before the first one's tip at 0.5, so the arrows run
    /// together.
    /// </summary>
    public static Sprite Skip() => PaintedArt.Get("hud", "Skip", () => Icon("Skip", 96,
        (Union(Polygon(0.22f, 0.28f, 0.22f, 0.72f, 0.5f, 0.5f), Polygon(0.48f, 0.28f, 0.48f, 0.72f, 0.76f, 0.5f),
            Box(0.8f, 0.5f, 0.035f, 0.22f, 0.02f)), Color.White)));

    /// <summary>A flag on its pole with an arrow past it: on to the next level.</summary>
    public static Sprite SkipLevel() => PaintedArt.Get("hud", "SkipLevel", () => Icon("Skip level", 96,
        (Union(Box(0.27f, 0.5f, 0.035f, 0.3f, 0.015f), Polygon(0.3f, 0.8f, 0.3f, 0.5f, 0.56f, 0.65f),
            Stroke(0.48f, 0.32f, 0.74f, 0.32f, 0.07f), Polygon(0.7f, 0.44f, 0.7f, 0.2f, 0.86f, 0.32f)), Color.White)));

    /// <summary>A round arrow: put back as it was.</summary>
    public static Sprite ResetCar() => PaintedArt.Get("hud", "ResetCar", () => Icon("Reset car", 96,
        (Union(Cut(Ring(Circle(0.5f, 0.5f, 0.26f), 0.07f), Box(0.34f, 0.7f, 0.14f, 0.14f)), Polygon(0.13f, 0.56f, 0.37f, 0.56f, 0.25f, 0.74f)), Color.White)));

    public static Sprite Clock() => PaintedArt.Get("hud", "Clock", () => Icon("Clock", 96,
        (Union(Ring(Circle(0.5f, 0.5f, 0.33f), 0.08f), Stroke(0.5f, 0.5f, 0.5f, 0.7f, 0.07f), Stroke(0.5f, 0.5f, 0.64f, 0.42f, 0.07f)), Color.White)));

    /// <summary>
    /// The neckline is a circle centred just above the collar edge at 0.78, dipping to 0.72.
    /// </summary>
    public static Sprite Clothes() => PaintedArt.Get("hud", "Clothes", () => Icon("Clothes", 96,
        (Cut(Polygon(0.2f, 0.62f, 0.38f, 0.78f, 0.62f, 0.78f, 0.8f, 0.62f, 0.7f, 0.5f, 0.64f, 0.56f, 0.64f, 0.2f,
            0.36f, 0.2f, 0.36f, 0.56f, 0.3f, 0.5f), Circle(0.5f, 0.8f, 0.08f)), Color.White)));

    public static Sprite Star() => PaintedArt.Get("hud", "Star", () => Icon("Star", 192,
        (StarShape(0.5f, 0.47f, 0.46f), new Color(0.55f, 0.35f, 0.05f, 0.35f)),
        (StarShape(0.5f, 0.5f, 0.44f), Gold),
        (StarShape(0.5f, 0.52f, 0.28f), new Color(1f, 1f, 1f, 0.28f))));

    static Sdf StarShape(float cx, float cy, float r)
    {
        // Ten corners, stored as x, y pairs.
        var xy = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top point and turns 36 degrees per corner.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            // Even corners are tips and odd ones notches. With centre 0.5, 0.5 and r 0.44, corner
            // 0 is (0.5, 0.94) and corner 1, at radius 0.198, is about (0.38, 0.66).
            float k = i % 2 == 0 ? r : r * 0.45f;
            xy[2 * i] = cx + MathF.Cos(a) * k;
            xy[2 * i + 1] = cy + MathF.Sin(a) * k;
        }
        return Polygon(xy);
    }
}
