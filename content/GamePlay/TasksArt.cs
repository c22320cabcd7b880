using static Maplewood.Content.ShapePainter;

namespace Maplewood.Content;

/// <summary>
/// Pictures of the tasks and the shop, painted in code with the <see cref="ShapePainter"/> in its unit square: the
/// X-ray films of the puzzle, the glow frame of a puzzle slot, the HUD icons of the tasks, the shop's item cards
/// and the wardrobe's fabrics.
/// </summary>
internal static class TasksArt
{
    public static readonly Color Film = Color.FromHex("#0B1624");
    public static readonly Color Bone = Color.FromHex("#E4F0FF");
    public static readonly Color Tissue = Color.FromHex("#5E86B3");

    // ---- the X-ray films -----------------------------------------------------------------------------------------

    /// <summary>
    /// A film of the given bones, <paramref name="size"/> pixels a side (a multiple of its puzzle's grid): a dark film,
    /// the soft tissue as a blue haze, the bones glowing pale.
    /// </summary>
    static Texture Xray(string name, Sdf tissue, Sdf bones, int size = 330)
    {
        var t = new Texture(size, size, name);
        float px = 1f / size;
        for (int row = 0; row < size; row++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, 1f - (row + 0.5f) / size);
                float vignette = 1f - 0.55f * MathX.Clamp01(Vector2.Distance(p, new Vector2(0.5f, 0.5f)) * 1.3f - 0.2f);
                var c = Film * (0.75f + 0.35f * vignette);
                float soft = tissue(p);
                c = Color.Lerp(c, Tissue, 0.32f * MathX.Clamp01(0.5f - soft / (6f * px)));
                float b = bones(p);
                // A halo outside the bone, a bright cortex at its edge and a slightly darker marrow inside.
                c = Color.Lerp(c, Bone, 0.35f * MathF.Exp(-MathF.Max(b, 0f) / (5f * px)));
                float inside = MathX.Clamp01(0.5f - b / px);
                var boneColor = Color.Lerp(Bone, Color.FromHex("#AFC6E4"), MathX.Clamp01(-b / (7f * px)) * 0.55f);
                c = Color.Lerp(c, boneColor, inside);
                t.SetPixel(x, row, c.WithAlpha(1f));
            }
        // A film edge and a corner label mark, as a real film has.
        for (int i = 0; i < size; i++)
            for (int k = 0; k < 3; k++)
            {
                t.SetPixel(i, k, Color.FromHex("#1B2A3C"));
                t.SetPixel(i, size - 1 - k, Color.FromHex("#1B2A3C"));
                t.SetPixel(k, i, Color.FromHex("#1B2A3C"));
                t.SetPixel(size - 1 - k, i, Color.FromHex("#1B2A3C"));
            }
        t.FillRect(14, 14, 44, 10, Color.FromHex("#8FB3D9"));
        t.FillRect(14, 28, 26, 6, Color.FromHex("#8FB3D9"));
        t.Apply();
        return t;
    }

    /// <summary>A dog's front paw: the two forearm bones, the wrist, four toes of three bones each and the dew claw.</summary>
    internal static Texture DogPaw() => PaintedArt.Get("tasks", "DogPaw", PaintDogPaw);

    static Texture PaintDogPaw()
    {
        var bones = new List<Sdf>
        {
            Stroke(0.41f, 0.98f, 0.44f, 0.62f, 0.075f, 0.085f),
            Stroke(0.58f, 0.98f, 0.55f, 0.63f, 0.06f, 0.07f),
            Circle(0.44f, 0.57f, 0.035f), Circle(0.52f, 0.575f, 0.033f), Circle(0.59f, 0.565f, 0.03f),
            Circle(0.47f, 0.515f, 0.028f), Circle(0.55f, 0.515f, 0.028f),
        };
        float[] toeX = { 0.36f, 0.46f, 0.56f, 0.66f };
        float[] toeLen = { 0.15f, 0.18f, 0.18f, 0.15f };
        for (int i = 0; i < 4; i++)
        {
            float x0 = 0.43f + i * 0.047f, x1 = toeX[i];
            float y0 = 0.48f, y1 = y0 - toeLen[i];
            bones.Add(Stroke(x0, y0, x1, y1, 0.038f, 0.032f));
            float dx = (x1 - x0) * 0.35f;
            bones.Add(Stroke(x1, y1 - 0.02f, x1 + dx, y1 - 0.1f, 0.03f, 0.026f));
            bones.Add(Stroke(x1 + dx, y1 - 0.12f, x1 + dx * 1.3f, y1 - 0.17f, 0.024f, 0.012f));
        }
        bones.Add(Stroke(0.37f, 0.55f, 0.3f, 0.48f, 0.026f, 0.02f));
        var tissue = Union(Stroke(0.5f, 1.05f, 0.5f, 0.5f, 0.34f), Ellipse(0.51f, 0.3f, 0.24f, 0.2f), Circle(0.3f, 0.48f, 0.05f));
        return Xray("Max's paw", tissue, Union(bones.ToArray()));
    }

    /// <summary>
    /// A cat's jaws from the side, mouth a little open, at the dentist's: the upper jaw with its small front teeth, the
    /// fang and the cheek teeth; the lower jaw with its own; the upper fang broken off half way, a crack running up
    /// its stump. 336 pixels a side, for a puzzle of 4×4.
    /// </summary>
    internal static Texture CatTeeth() => PaintedArt.Get("tasks", "CatTeeth", PaintCatTeeth);

    static Texture PaintCatTeeth()
    {
        var teeth = new List<Sdf>
        {
            // The jaws: the upper along the top with the skull's curve above it, the lower with its branch at the back.
            Stroke(0.08f, 0.65f, 0.86f, 0.7f, 0.09f, 0.12f),
            Stroke(0.58f, 0.8f, 0.96f, 0.88f, 0.07f, 0.13f),
            Stroke(0.1f, 0.29f, 0.84f, 0.23f, 0.08f, 0.1f),
            Stroke(0.82f, 0.23f, 0.9f, 0.52f, 0.09f, 0.07f),
        };
        // Small front teeth, top and bottom.
        foreach (float x in new[] { 0.12f, 0.18f, 0.24f })
        {
            teeth.Add(Stroke(x, 0.61f, x + 0.005f, 0.52f, 0.03f, 0.014f));
            teeth.Add(Stroke(x + 0.02f, 0.33f, x + 0.02f, 0.42f, 0.028f, 0.014f));
        }
        // The lower fang, whole, and the cheek teeth: three sharp ones above, three below.
        teeth.Add(Stroke(0.33f, 0.31f, 0.36f, 0.53f, 0.06f, 0.012f));
        foreach (var (x, w) in new[] { (0.52f, 0.06f), (0.64f, 0.07f), (0.76f, 0.06f) })
        {
            teeth.Add(Polygon(x - w, 0.64f, x + w, 0.65f, x + 0.01f, 0.51f));
            teeth.Add(Polygon(x - w + 0.03f, 0.27f, x + w + 0.03f, 0.26f, x + 0.02f, 0.4f));
        }
        // The broken upper fang: its root in the jaw, the stump ending in a slanted break, the crack a dark line.
        var stump = Cut(Stroke(0.43f, 0.66f, 0.44f, 0.34f, 0.07f, 0.014f), Polygon(0.34f, 0.52f, 0.54f, 0.47f, 0.54f, 0.2f, 0.34f, 0.2f));
        teeth.Add(Cut(stump, Stroke(0.435f, 0.5f, 0.425f, 0.62f, 0.006f)));
        var tissue = Union(Ellipse(0.5f, 0.48f, 0.48f, 0.34f), Ellipse(0.8f, 0.82f, 0.3f, 0.2f));
        return Xray("Luna's teeth", tissue, Union(teeth.ToArray()), size: 336);
    }

    // ---- puzzle and task pieces ----------------------------------------------------------------------------------

    /// <summary>A rounded frame that lights up around a puzzle slot (the shop tints it white or red).</summary>
    internal static Sprite SlotGlow() => PaintedArt.Get("tasks", "SlotGlow", () => Icon("Slot glow", 128, (Ring(Box(0.5f, 0.5f, 0.44f, 0.44f, 0.08f), 0.07f), Color.White)));

    /// <summary>An empty slot: a darker film square with a faint dashed-looking border.</summary>
    internal static Sprite SlotFace() => PaintedArt.Get("tasks", "SlotFace", () => Icon("Slot", 128,
        (Box(0.5f, 0.5f, 0.47f, 0.47f, 0.05f), Color.FromHex("#101D2E")),
        (Ring(Box(0.5f, 0.5f, 0.42f, 0.42f, 0.04f), 0.012f), new Color(0.55f, 0.7f, 0.9f, 0.35f))));

    /// <summary>A paw print, the icon of the pet tasks.</summary>
    internal static Sprite Paw() => PaintedArt.Get("tasks", "Paw", () => Icon("Paw", 96,
        (Ellipse(0.5f, 0.36f, 0.2f, 0.16f), Color.White),
        (Ellipse(0.28f, 0.58f, 0.075f, 0.095f), Color.White),
        (Ellipse(0.42f, 0.7f, 0.075f, 0.1f), Color.White),
        (Ellipse(0.58f, 0.7f, 0.075f, 0.1f), Color.White),
        (Ellipse(0.72f, 0.58f, 0.075f, 0.095f), Color.White)));

    /// <summary>A soft round glow, brightest in the middle, for sparkles.</summary>
    internal static Sprite Sparkle()
    {
        const int size = 64;
        var t = new Texture(size, size, "Sparkle");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                float a = MathX.Clamp01(1f - d);
                t.SetPixel(x, y, Color.White.WithAlpha(a * a * (0.6f + 0.4f * a)));
            }
        t.Apply();
        return new Sprite(t, "Sparkle");
    }

    /// <summary>A medicine vial: a glass bottle, the liquid in it, a cap and a label band in <paramref name="colour"/>.</summary>
    internal static Sprite Vial(string name, Color colour, Color liquid) => Icon("Vial " + name, 160,
        (Ellipse(0.5f, 0.08f, 0.24f, 0.04f), new Color(0f, 0f, 0f, 0.18f)),
        (Box(0.5f, 0.42f, 0.21f, 0.32f, 0.09f), new Color(0.86f, 0.93f, 0.98f, 0.95f)),
        (Box(0.5f, 0.33f, 0.18f, 0.2f, 0.07f), liquid),
        (Box(0.5f, 0.78f, 0.1f, 0.05f, 0.02f), new Color(0.86f, 0.93f, 0.98f, 0.95f)),
        (Box(0.5f, 0.87f, 0.14f, 0.07f, 0.03f), colour),
        (Box(0.5f, 0.45f, 0.21f, 0.11f), Color.White),
        (Box(0.5f, 0.52f, 0.21f, 0.025f), colour),
        (Stroke(0.35f, 0.2f, 0.35f, 0.66f, 0.035f), new Color(1f, 1f, 1f, 0.45f)));

    /// <summary>A water drop for the bowl's gauge.</summary>
    internal static Sprite Drop() => PaintedArt.Get("tasks", "Drop", () => Icon("Drop", 128,
        (Union(Circle(0.5f, 0.38f, 0.24f), p => MathF.Max(MathF.Max(MathF.Abs(p.X - 0.5f) - (0.9f - p.Y) * 0.46f, p.Y - 0.9f), 0.4f - p.Y)), Color.White)));

    /// <summary>A heap of dry food for the food gauge: a few round kibbles, one on top.</summary>
    internal static Sprite Kibble() => Icon("Kibble", 128,
        (Union(Circle(0.3f, 0.36f, 0.15f), Circle(0.56f, 0.32f, 0.16f), Circle(0.76f, 0.42f, 0.13f), Circle(0.44f, 0.6f, 0.15f), Circle(0.66f, 0.64f, 0.12f)), Color.White));

    /// <summary>The cross of the shop's close button.</summary>
    internal static Sprite Cross() => PaintedArt.Get("tasks", "Cross", () => Icon("Close", 96,
        (Stroke(0.3f, 0.3f, 0.7f, 0.7f, 0.1f), Color.White),
        (Stroke(0.3f, 0.7f, 0.7f, 0.3f, 0.1f), Color.White)));

    /// <summary>A shop card: a soft rounded backdrop with a picture of the item in its colours.</summary>
    internal static Sprite Card(string name, Color backdrop, params (Sdf Shape, Color Color)[] picture)
    {
        var face = Box(0.5f, 0.51f, 0.46f, 0.46f, 0.12f);
        var layers = new List<(Sdf, Color)>
        {
            (Box(0.5f, 0.49f, 0.47f, 0.47f, 0.12f), new Color(0f, 0f, 0f, 0.12f)),
            (face, backdrop),
            (Ring(face, 0.02f), new Color(1f, 1f, 1f, 0.7f)),
        };
        layers.AddRange(picture);
        return Icon(name, 160, layers.ToArray());
    }

    // ---- fabrics -------------------------------------------------------------------------------------------------

    /// <summary>Stripes of two colours across a texture (horizontal when <paramref name="across"/> is false).</summary>
    internal static Texture Stripes(string name, Color a, Color b, int width, bool across = false)
    {
        var t = new Texture(64, 64, name) { Repeat = true };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++) t.SetPixel(x, y, ((across ? x : y) / width) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>Dots of one colour on another.</summary>
    internal static Texture Dots(string name, Color ground, Color dot)
    {
        var t = new Texture(64, 64, name) { Repeat = true };
        t.Fill(ground);
        for (int i = 0; i < 2; i++)
            for (int j = 0; j < 2; j++)
            {
                t.FillCircle(16 + i * 32, 16 + j * 32, 6.5f, dot);
                t.FillCircle(i * 32, j * 32 + 32, 4f, dot);
            }
        t.Apply();
        return t;
    }

    /// <summary>A woven check of two colours.</summary>
    internal static Texture Checks(string name, Color a, Color b)
    {
        var t = new Texture(64, 64, name) { Repeat = true };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                bool u = (x / 8) % 2 == 0, v = (y / 8) % 2 == 0;
                t.SetPixel(x, y, u && v ? a : u || v ? Color.Lerp(a, b, 0.5f) : b);
            }
        t.Apply();
        return t;
    }

    /// <summary>A plain fabric with a faint weave, so that flat colours still read as cloth.</summary>
    internal static Texture Plain(string name, Color c, int seed)
    {
        var t = new Texture(64, 64, name) { Repeat = true };
        t.Fill(c);
        t.AddNoise(seed, 0.06f, 2);
        t.Apply();
        return t;
    }
}
