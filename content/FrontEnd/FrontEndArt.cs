/*
 * Paints sprites from simple shapes at run time. Each public method asks the UI system's sprite
 * cache for a key and passes a lambda that runs the matching Paint method when the picture has to
 * be made. A Paint method creates a ShapePainter, draws on it directly or through the figure
 * helpers, applies the texture and returns it. Shapes are laid down back to front, so the order of
 * calls decides what covers what. Coordinates are pixels with y growing downwards, and the animal
 * helpers take the feet as their origin and a scale k. The fields hold fixed colours and tables
 * only.
 */
namespace Maplewood.Content;

/// <summary>
/// The front end's pictures, painted in code: the town at golden hour with the Hale house, the family and their
/// pets; a pet portrait card for each level; and the small icons (maple leaf, padlock, no signal). Each picture
/// is painted once per run and shared by the screens that show it.
/// </summary>
internal static class FrontEndArt
{
    /// <summary>
    /// Size of the town picture alone; the cards and icons set their own. The town's coordinates
    /// are written out for this size, so changing it does not rescale the scene.
    /// </summary>
    const int W = 960, H = 540;

    static readonly Color Ink = new(0.22f, 0.16f, 0.14f);
    static readonly Color Skin = new(0.96f, 0.8f, 0.66f);
    static readonly Color SkinWarm = new(0.86f, 0.64f, 0.48f);
    /// <summary>
    /// Partly transparent, so the blush takes on the tone of the skin or fur beneath it and suits
    /// both skin colours.
    /// </summary>
    static readonly Color Cheek = new(0.95f, 0.5f, 0.5f, 0.45f);
    static readonly Color Golden = new(0.9f, 0.66f, 0.32f);
    static readonly Color GoldenDark = new(0.72f, 0.47f, 0.22f);
    static readonly Color CatGrey = new(0.6f, 0.62f, 0.67f);
    static readonly Color CatGreyDark = new(0.45f, 0.47f, 0.53f);

    /// <summary>The town at golden hour; with <paramref name="family"/> the Hale family and their pets stand in front of their house.</summary>
    public static Sprite Town(bool family) =>
        Ui.System.CachedSprite(family ? "frontend:town:family" : "frontend:town", () => new Sprite(PaintTown(family)));

    /// <summary>The portrait card of a level: its pet on a warm background, with rounded corners.</summary>
    public static Sprite LevelCard(int level) =>
        Ui.System.CachedSprite("frontend:level:" + level, () => new Sprite(PaintLevelCard(level)));

    /// <summary>
    /// The key is what tells pictures apart in the cache, so every picture needs its own. The
    /// lambda delays the painting until the cache asks for it.
    /// </summary>
    public static Sprite MapleLeaf() => Ui.System.CachedSprite("frontend:leaf", () => new Sprite(PaintLeaf()));

    public static Sprite Padlock() => Ui.System.CachedSprite("frontend:padlock", () => new Sprite(PaintPadlock()));

    public static Sprite NoSignal() => Ui.System.CachedSprite("frontend:nosignal", () => new Sprite(PaintNoSignal()));

    /// <summary>A paw print, for the loading screens.</summary>
    public static Sprite Paw() => Ui.System.CachedSprite("frontend:paw", () => new Sprite(PaintPaw()));

    // ---- the town ----------------------------------------------------------------------------------------------

    static Texture PaintTown(bool family)
    {
        var p = new ShapePainter(W, H, family ? "Town With Family" : "Town");
        // The scene is painted from far to near: sky, sun and clouds, then hills, trees, house,
        // path and fence, and last the figures. Moving a call changes what hides what.
        p.Sky(new Color(0.46f, 0.69f, 0.88f), new Color(1f, 0.84f, 0.64f));
        p.Glow(770f, 120f, 230f, new Color(1f, 0.94f, 0.7f, 0.85f));
        p.Disc(770f, 120f, 44f, new Color(1f, 0.95f, 0.78f));
        Cloud(p, 170f, 90f, 1f);
        Cloud(p, 470f, 56f, 0.8f);
        Cloud(p, 610f, 170f, 0.6f);

        // The function returns the y of the hill's crest for each x, here 262 plus two sine waves
        // of different length, so the outline does not visibly repeat.
        p.Hill(x => 262f + 18f * MathF.Sin(x * 0.011f) + 9f * MathF.Sin(x * 0.027f + 1f), new Color(0.62f, 0.75f, 0.6f));
        // Repeats the crest formula of the hill above and adds 4, which sinks each house slightly
        // into the slope. At x = 40 the crest is at about 277.5, so the house stands at 281.5. The
        // two formulas have to change together, or the houses float or sink.
        foreach (var (x, k) in new[] { (40f, 0), (95f, 1), (640f, 2), (700f, 3), (745f, 1), (880f, 0), (930f, 2) })
            FarHouse(p, x, 262f + 18f * MathF.Sin(x * 0.011f) + 9f * MathF.Sin(x * 0.027f + 1f) + 4f, k);
        p.Hill(x => 312f + 14f * MathF.Sin(x * 0.008f + 2f) + 6f * MathF.Sin(x * 0.031f), new Color(0.5f, 0.7f, 0.42f));
        p.Hill(x => 362f + 6f * MathF.Sin(x * 0.012f), new Color(0.43f, 0.65f, 0.36f));

        // These two trees come before the house and the fence and so stand behind them; the tree
        // at x = 60 is painted after both and stands in front.
        MapleTree(p, 905f, 330f, 1.05f);
        MapleTree(p, 770f, 300f, 0.8f);
        House(p, 150f, 232f);
        // The garden path. Its top edge, 248 to 276 at y = 380, lies within the door frame at 240
        // to 280, and it widens to the bottom of the picture to suggest depth. It has to follow
        // the house if that moves.
        p.Polygon(new Color(0.93f, 0.82f, 0.62f), new(248f, 380f), new(276f, 380f), new(372f, 540f), new(160f, 540f));
        Fence(p, 372f, 700f, 372f);
        MapleTree(p, 60f, 330f, 1.1f);

        if (family)
        {
            // Shadows go down before the figures so that the feet cover them. This one is shared
            // by the four people: 240 wide about x = 528, it runs from 408 to 648, while they
            // stand between 452 and 634.
            Shadow(p, 528f, 486f, 240f);
            // The four share one ground line and are painted from left to right, so where
            // neighbours touch, the one further right is in front.
            Person(p, 452f, 486f, 128f, Skin, new Color(0.36f, 0.24f, 0.16f), Hair.Short, new Color(0.86f, 0.3f, 0.26f), new Color(0.28f, 0.36f, 0.58f), dress: false);
            Person(p, 512f, 486f, 176f, Skin, new Color(0.52f, 0.3f, 0.18f), Hair.Long, new Color(0.2f, 0.58f, 0.56f), new Color(0.2f, 0.58f, 0.56f), dress: true);
            Person(p, 578f, 486f, 190f, SkinWarm, new Color(0.2f, 0.15f, 0.12f), Hair.Short, new Color(0.3f, 0.48f, 0.76f), new Color(0.3f, 0.28f, 0.3f), dress: false);
            Person(p, 634f, 486f, 110f, Skin, new Color(0.85f, 0.62f, 0.3f), Hair.Pigtails, new Color(0.98f, 0.78f, 0.26f), new Color(0.98f, 0.78f, 0.26f), dress: true);
            Shadow(p, 392f, 498f, 70f);
            Dog(p, 392f, 496f, 1.1f, Golden, GoldenDark);
            Shadow(p, 112f, 482f, 50f);
            Cat(p, 112f, 480f, 1.0f);
            Parrot(p, 392f, 352f, 0.9f);
        }
        // The noise goes over the finished picture, giving all shapes the same grain, and Apply
        // follows as the last step once the pixels are final.
        p.Texture.AddNoise(7, 0.025f, 3);
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>
    /// (x, y) is the middle of the flat base ellipse. Three discs raised by different amounts make
    /// the uneven top, and every offset and radius is multiplied by k, so one shape serves for all
    /// sizes.
    /// </summary>
    static void Cloud(ShapePainter p, float x, float y, float k)
    {
        var c = new Color(1f, 1f, 1f, 0.82f);
        p.Ellipse(x, y, 70f * k, 22f * k, c);
        p.Disc(x - 26f * k, y - 12f * k, 26f * k, c);
        p.Disc(x + 14f * k, y - 20f * k, 32f * k, c);
        p.Disc(x + 44f * k, y - 4f * k, 20f * k, c);
    }

    static void FarHouse(ShapePainter p, float x, float ground, int kind)
    {
        Color[] walls = { new(0.86f, 0.78f, 0.72f), new(0.8f, 0.8f, 0.74f), new(0.9f, 0.82f, 0.66f), new(0.78f, 0.74f, 0.78f) };
        var roof = new Color(0.66f, 0.44f, 0.4f);
        // Kinds beyond the table wrap round, while a negative one would give a negative index and
        // throw. The wall's top is at ground - 18 and the roof starts at ground - 17, an overlap
        // of one pixel that prevents a gap.
        p.Box(x - 13f, ground - 18f, 26f, 18f, 1f, walls[kind % walls.Length]);
        p.Polygon(roof, new(x - 16f, ground - 17f), new(x, ground - 30f), new(x + 16f, ground - 17f));
        p.Box(x - 4f, ground - 12f, 7f, 6f, 1f, new Color(1f, 0.9f, 0.62f));
    }

    static void House(ShapePainter p, float x, float y)
    {
        var wall = new Color(0.99f, 0.92f, 0.79f);
        var roof = new Color(0.78f, 0.33f, 0.25f);
        var trim = new Color(1f, 0.99f, 0.96f);
        var light = new Color(1f, 0.86f, 0.52f);
        // (x, y) is the top left corner of the wall, with the roof rising above it to y - 84. The
        // chimney is painted before the roof, because its foot at y - 18 lies below the roof's
        // slope there and must be hidden by it.
        p.Box(x + 168f, y - 78f, 26f, 60f, 3f, new Color(0.66f, 0.34f, 0.28f));
        p.Box(x, y, 220f, 150f, 4f, wall);
        p.Box(x, y + 140f, 220f, 10f, 2f, new Color(0.86f, 0.76f, 0.64f));
        p.Polygon(roof, new(x - 22f, y + 8f), new(x + 110f, y - 84f), new(x + 242f, y + 8f));
        p.Capsule(x - 22f, y + 8f, x + 110f, y - 84f, 4f, new Color(0.62f, 0.24f, 0.18f));
        p.Capsule(x + 110f, y - 84f, x + 242f, y + 8f, 4f, new Color(0.62f, 0.24f, 0.18f));
        p.Disc(x + 110f, y - 22f, 16f, trim);
        p.Disc(x + 110f, y - 22f, 11f, light);
        // Each value is the left edge of a 50 pixel pane. With offsets of 22 and 148 the panes end
        // at 72 and 198, leaving 22 pixels to either side of the 220 pixel wall. The trim box is
        // larger by 4 all round and goes first, so it shows as a frame.
        foreach (float wx in new[] { x + 22f, x + 148f })
        {
            p.Box(wx - 4f, y + 36f, 58f, 50f, 5f, trim);
            p.Box(wx, y + 40f, 50f, 42f, 3f, light);
            p.Capsule(wx + 25f, y + 40f, wx + 25f, y + 82f, 2f, trim);
            p.Capsule(wx, y + 61f, wx + 50f, y + 61f, 2f, trim);
            p.Box(wx - 8f, y + 86f, 66f, 8f, 3f, new Color(0.86f, 0.4f, 0.34f));
            foreach (float fx in new[] { 6f, 22f, 38f, 52f })
                p.Disc(wx - 4f + fx, y + 86f, 5f, fx % 2 == 0 ? new Color(0.98f, 0.56f, 0.6f) : new Color(1f, 0.84f, 0.3f));
        }
        // The frame and the door both end at y + 150, the foot of the wall, so the trim shows on
        // the top and the sides but not below.
        p.Box(x + 90f, y + 72f, 40f, 78f, 8f, trim);
        p.Box(x + 94f, y + 76f, 32f, 74f, 6f, new Color(0.46f, 0.3f, 0.22f));
        p.Disc(x + 119f, y + 114f, 3f, new Color(1f, 0.84f, 0.4f));
    }

    static void Fence(ShapePainter p, float from, float to, float ground)
    {
        var white = new Color(0.99f, 0.97f, 0.93f);
        var shade = new Color(0.84f, 0.82f, 0.78f);
        // The rails go first so that the pickets cover them.
        p.Box(from, ground - 22f, to - from, 5f, 2f, shade);
        p.Box(from, ground - 8f, to - from, 5f, 2f, shade);
        // Pickets are 11 wide and repeat every 20, leaving gaps of 9. For a fence from 372 to 700
        // they start at 376, 396 and so on up to 676, which makes 16. If the end is not far enough
        // beyond the start, the loop draws none.
        for (float x = from + 4f; x < to - 6f; x += 20f)
        {
            p.Box(x, ground - 30f, 11f, 32f, 2f, white);
            p.Polygon(white, new(x, ground - 30f), new(x + 5.5f, ground - 38f), new(x + 11f, ground - 30f));
        }
    }

    static void MapleTree(ShapePainter p, float x, float ground, float k)
    {
        var bark = new Color(0.48f, 0.32f, 0.22f);
        // Trunk and branches come first so the crown hides their upper ends. The branches start at
        // 50 and 60 up the trunk, not at one height, which keeps the tree from looking like a
        // fork.
        p.Capsule(x, ground, x, ground - 90f * k, 9f * k, bark);
        p.Capsule(x, ground - 50f * k, x - 26f * k, ground - 84f * k, 5f * k, bark);
        p.Capsule(x, ground - 60f * k, x + 24f * k, ground - 96f * k, 5f * k, bark);
        var red = new Color(0.86f, 0.3f, 0.18f);
        var orange = new Color(0.94f, 0.52f, 0.18f);
        var gold = new Color(0.98f, 0.74f, 0.26f);
        (float dx, float dy, float r, Color c)[] crown =
        {
            (-38f, -96f, 40f, red), (36f, -104f, 42f, red), (0f, -140f, 44f, orange), (-44f, -128f, 32f, orange),
            (44f, -138f, 32f, orange), (-8f, -100f, 40f, orange), (10f, -162f, 30f, gold), (-22f, -150f, 24f, gold),
            (30f, -120f, 24f, gold),
        };
        // Offsets are measured from the foot of the trunk, negative dy being up, and the array
        // runs from red to orange to gold so the lighter leaves end up on top. For the tree at
        // (770, 300) with k = 0.8, the entry (10, -162, 30) becomes a disc at (778, 170.4) with
        // radius 24.
        foreach (var (dx, dy, r, c) in crown) p.Disc(x + dx * k, ground + dy * k, r * k, c);
        p.Disc(x - 14f * k, ground - 156f * k, 10f * k, new Color(1f, 0.86f, 0.5f, 0.7f));
    }

    /// <summary>
    /// Takes the full width and halves it for the ellipse's radius. The height is fixed, so shadows
    /// of different widths look equally flat on the ground.
    /// </summary>
    static void Shadow(ShapePainter p, float x, float y, float width) =>
        p.Ellipse(x, y, width * 0.5f, 9f, new Color(0.16f, 0.3f, 0.12f, 0.25f));

    // ---- people and pets ---------------------------------------------------------------------------------------

    enum Hair { Short, Long, Pigtails }

    static void Person(ShapePainter p, float x, float feet, float height, Color skin, Color hair, Hair style, Color top, Color bottom, bool dress)
    {
        // All proportions come from the height, measured up from the feet, so a child is a scaled
        // adult. For height 190 and feet at 486: head radius 26.6, head centre 322.6, neck 349.2,
        // hip 417.6. The top of the head is at 296, exactly the height above the feet, and hair
        // may rise a little beyond it.
        float head = height * 0.14f;
        float headY = feet - height + head;
        float neck = headY + head;
        float hip = neck + height * 0.36f;
        float shoulder = height * 0.15f;
        float limb = height * 0.045f;
        var shoe = new Color(0.25f, 0.2f, 0.2f);

        // Legs, then the body over their tops.
        var legs = dress ? skin : bottom;
        // A capsule is rounded by its radius at each end, so the leg stops one limb radius above
        // the feet and its rounded tip just reaches them.
        p.Capsule(x - height * 0.06f, hip, x - height * 0.07f, feet - limb, limb, legs);
        p.Capsule(x + height * 0.06f, hip, x + height * 0.07f, feet - limb, limb, legs);
        p.Ellipse(x - height * 0.08f, feet - limb * 0.6f, limb * 1.5f, limb * 0.9f, shoe);
        p.Ellipse(x + height * 0.08f, feet - limb * 0.6f, limb * 1.5f, limb * 0.9f, shoe);
        // The back of long hair has to be painted before the arms, body and head, so it hangs
        // behind them. The part over the forehead is added after the head, in the switch below.
        if (style == Hair.Long)
            p.Ellipse(x, headY + head * 0.5f, head * 1.2f, head * 1.5f, hair);
        p.Capsule(x - shoulder, neck + limb, x - shoulder - height * 0.05f, hip + height * 0.02f, limb * 0.9f, top);
        p.Capsule(x + shoulder, neck + limb, x + shoulder + height * 0.05f, hip + height * 0.02f, limb * 0.9f, top);
        p.Disc(x - shoulder - height * 0.05f, hip + height * 0.04f, limb * 1.1f, skin);
        p.Disc(x + shoulder + height * 0.05f, hip + height * 0.04f, limb * 1.1f, skin);
        if (dress)
        {
            p.Box(x - shoulder, neck, shoulder * 2f, height * 0.2f, shoulder * 0.6f, top);
            // The skirt starts at 0.15 of the height below the neck while the bodice reaches 0.2,
            // so the two overlap without a gap. It widens from 0.85 to 1.45 of the shoulder
            // measure and hides the tops of the bare legs.
            p.Polygon(bottom, new(x - shoulder * 0.85f, neck + height * 0.15f), new(x + shoulder * 0.85f, neck + height * 0.15f),
                new(x + shoulder * 1.45f, hip + height * 0.12f), new(x - shoulder * 1.45f, hip + height * 0.12f));
        }
        else
        {
            p.Box(x - shoulder, neck, shoulder * 2f, hip - neck + limb, shoulder * 0.6f, top);
            // A band over the waist, reaching one limb radius above and below the hip. It covers
            // the lower edge of the top and joins the two separate legs into trousers.
            p.Box(x - shoulder * 0.95f, hip - limb, shoulder * 1.9f, limb * 2f, limb, bottom);
        }

        // The neck goes over the collar of the clothes and under the head, whose disc hides its
        // upper end.
        p.Box(x - head * 0.3f, neck - head * 0.3f, head * 0.6f, head * 0.5f, head * 0.2f, skin);
        p.Disc(x, headY, head, skin);
        // Hair is laid over the finished head, and the face only afterwards, so that a fringe
        // cannot cover the eyes.
        switch (style)
        {
            case Hair.Short:
                p.Ellipse(x, headY - head * 0.45f, head * 1.02f, head * 0.62f, hair);
                p.Ellipse(x + head * 0.35f, headY - head * 0.62f, head * 0.6f, head * 0.4f, hair);
                break;
            case Hair.Long:
                p.Ellipse(x, headY - head * 0.5f, head * 1.05f, head * 0.6f, hair);
                p.Ellipse(x - head * 0.45f, headY - head * 0.4f, head * 0.55f, head * 0.45f, hair);
                break;
            case Hair.Pigtails:
                // The bunches are centred just outside the head's edge, at 1.05 of its radius, and
                // the ties at 0.85 are painted last so they sit on top where bunch and head meet.
                p.Disc(x - head * 1.05f, headY - head * 0.1f, head * 0.45f, hair);
                p.Disc(x + head * 1.05f, headY - head * 0.1f, head * 0.45f, hair);
                p.Ellipse(x, headY - head * 0.5f, head * 1.02f, head * 0.58f, hair);
                p.Disc(x - head * 0.85f, headY - head * 0.45f, head * 0.16f, new Color(0.95f, 0.35f, 0.45f));
                p.Disc(x + head * 0.85f, headY - head * 0.45f, head * 0.16f, new Color(0.95f, 0.35f, 0.45f));
                break;
        }
        Face(p, x, headY + head * 0.1f, head);
    }

    static void Face(ShapePainter p, float x, float y, float r)
    {
        // (x, y) is the point midway between the eyes and r the radius of the head. Every feature
        // is a fraction of r, so the same face fits a child and an adult.
        p.Disc(x - r * 0.36f, y, r * 0.11f, Ink);
        p.Disc(x + r * 0.36f, y, r * 0.11f, Ink);
        p.Disc(x - r * 0.58f, y + r * 0.3f, r * 0.16f, Cheek);
        p.Disc(x + r * 0.58f, y + r * 0.3f, r * 0.16f, Cheek);
        Smile(p, x, y + r * 0.28f, r * 0.28f, r * 0.07f, Ink);
    }

    /// <summary>The lower half of a thin ring: a smile.</summary>
    static void Smile(ShapePainter p, float x, float y, float r, float t, Color c) =>
        p.Fill(x - r - t, y - t, x + r + t, y + r + t, q =>
        {
            // Distance to a ring of radius r and half thickness t, negative inside it. Above the
            // centre the max with y - q.Y makes the value positive and cuts that half away. With
            // the centre at 0, r = 7 and t = 1.2, the point 7 below gives -1.2 and is filled,
            // while the point 7 above gives 7 and is not.
            float d = MathF.Abs(Vector2.Distance(q, new Vector2(x, y)) - r) - t;
            return q.Y < y ? MathF.Max(d, y - q.Y) : d;
        }, c);

    /// <summary>A sitting dog facing left; (x, y) is the middle of its feet.</summary>
    static void Dog(ShapePainter p, float x, float y, float k, Color coat, Color ears)
    {
        // Painted from back to front: tail, body, legs and chest, then the collar, and the head
        // after it. The head's disc ends at y - 45, so it overlaps the collar at y - 46 and the
        // neck needs no shape of its own.
        p.Capsule(x + 30f * k, y - 24f * k, x + 50f * k, y - 52f * k, 6f * k, coat);
        p.Ellipse(x + 8f * k, y - 24f * k, 34f * k, 24f * k, coat);
        p.Capsule(x - 14f * k, y - 30f * k, x - 16f * k, y - 4f * k, 7f * k, coat);
        p.Capsule(x + 2f * k, y - 28f * k, x + 2f * k, y - 4f * k, 7f * k, coat);
        // Paws, chest and muzzle are lightened from the coat colour passed in, so a dog with
        // another coat keeps matching markings.
        p.Ellipse(x - 16f * k, y - 3f * k, 9f * k, 5f * k, Color.Lerp(coat, Color.White, 0.4f));
        p.Ellipse(x + 2f * k, y - 3f * k, 9f * k, 5f * k, Color.Lerp(coat, Color.White, 0.4f));
        p.Ellipse(x - 4f * k, y - 38f * k, 18f * k, 20f * k, Color.Lerp(coat, Color.White, 0.35f));
        p.Capsule(x - 18f * k, y - 46f * k, x + 2f * k, y - 46f * k, 4f * k, new Color(0.86f, 0.24f, 0.24f));
        p.Disc(x - 8f * k, y - 42f * k, 4f * k, new Color(1f, 0.82f, 0.3f));
        p.Disc(x - 8f * k, y - 66f * k, 21f * k, coat);
        p.Ellipse(x - 24f * k, y - 58f * k, 14f * k, 10f * k, Color.Lerp(coat, Color.White, 0.45f));
        p.Disc(x - 35f * k, y - 61f * k, 5f * k, Ink);
        p.Ellipse(x + 7f * k, y - 64f * k, 8f * k, 17f * k, ears);
        p.Disc(x - 14f * k, y - 72f * k, 3.4f * k, Ink);
        p.Capsule(x - 30f * k, y - 52f * k, x - 24f * k, y - 50f * k, 1.6f * k, Ink);
        p.Ellipse(x - 24f * k, y - 47f * k, 4f * k, 5f * k, new Color(0.95f, 0.45f, 0.5f));
    }

    /// <summary>A sitting cat facing right; (x, y) is the middle of its feet.</summary>
    static void Cat(ShapePainter p, float x, float y, float k)
    {
        p.Capsule(x - 22f * k, y - 8f * k, x - 40f * k, y - 26f * k, 4.5f * k, CatGrey);
        // The second part of the tail starts exactly where the first one ends, at (x - 40, y - 26)
        // before scaling. Move one point and the other has to follow.
        p.Capsule(x - 40f * k, y - 26f * k, x - 36f * k, y - 48f * k, 4.5f * k, CatGrey);
        p.Ellipse(x - 4f * k, y - 22f * k, 24f * k, 22f * k, CatGrey);
        p.Ellipse(x + 6f * k, y - 24f * k, 10f * k, 14f * k, Color.Lerp(CatGrey, Color.White, 0.5f));
        p.Ellipse(x - 8f * k, y - 3f * k, 7f * k, 4f * k, CatGreyDark);
        p.Ellipse(x + 8f * k, y - 3f * k, 7f * k, 4f * k, CatGreyDark);
        // The ears come before the head so that its disc covers their lower corners and only the
        // tips stand out.
        p.Polygon(CatGreyDark, new(x - 12f * k, y - 62f * k), new(x - 14f * k, y - 82f * k), new(x - 1f * k, y - 68f * k));
        p.Polygon(CatGreyDark, new(x + 9f * k, y - 68f * k), new(x + 20f * k, y - 82f * k), new(x + 21f * k, y - 62f * k));
        p.Disc(x + 4f * k, y - 56f * k, 18f * k, CatGrey);
        p.Ellipse(x - 3f * k, y - 58f * k, 3f * k, 4f * k, new Color(0.55f, 0.75f, 0.25f));
        p.Ellipse(x + 11f * k, y - 58f * k, 3f * k, 4f * k, new Color(0.55f, 0.75f, 0.25f));
        p.Disc(x - 3f * k, y - 58f * k, 1.4f * k, Ink);
        p.Disc(x + 11f * k, y - 58f * k, 1.4f * k, Ink);
        p.Polygon(new Color(0.95f, 0.55f, 0.6f), new(x + 1.5f * k, y - 52f * k), new(x + 6.5f * k, y - 52f * k), new(x + 4f * k, y - 49f * k));
        // Mirrors the whiskers about the middle of the head, which is at x + 4, not at x. With k =
        // 1 the upper ones run from x - 3 to x - 16 on the left and from x + 11 to x + 24 on the
        // right.
        foreach (float s in new[] { -1f, 1f })
        {
            p.Capsule(x + 4f * k + 7f * s * k, y - 49f * k, x + 4f * k + 20f * s * k, y - 51f * k, 0.6f * k, Color.White);
            p.Capsule(x + 4f * k + 7f * s * k, y - 47f * k, x + 4f * k + 19f * s * k, y - 45f * k, 0.6f * k, Color.White);
        }
    }

    /// <summary>A parrot perched on a fence post, facing left; (x, y) is its feet.</summary>
    static void Parrot(ShapePainter p, float x, float y, float k)
    {
        var green = new Color(0.3f, 0.7f, 0.34f);
        // The tail is painted first, behind the body, and hangs down to 24 * k below the feet. A
        // caller therefore needs room under the perch point, unlike with the sitting animals.
        p.Polygon(new Color(0.2f, 0.5f, 0.7f), new(x + 2f * k, y - 12f * k), new(x + 12f * k, y - 14f * k), new(x + 22f * k, y + 22f * k), new(x + 14f * k, y + 24f * k));
        p.Ellipse(x, y - 22f * k, 14f * k, 22f * k, green);
        p.Ellipse(x + 5f * k, y - 20f * k, 8f * k, 16f * k, new Color(0.22f, 0.55f, 0.28f));
        p.Disc(x - 2f * k, y - 46f * k, 12f * k, green);
        p.Disc(x - 12f * k, y - 40f * k, 4f * k, new Color(0.98f, 0.86f, 0.3f));
        p.Polygon(new Color(0.98f, 0.6f, 0.2f), new(x - 12f * k, y - 50f * k), new(x - 24f * k, y - 44f * k), new(x - 12f * k, y - 40f * k));
        p.Disc(x - 6f * k, y - 49f * k, 2.2f * k, Ink);
        p.Capsule(x - 6f * k, y, x + 6f * k, y, 1.6f * k, new Color(0.4f, 0.3f, 0.3f));
    }

    /// <summary>A rabbit sitting facing left; (x, y) is the middle of its feet.</summary>
    static void Rabbit(ShapePainter p, float x, float y, float k)
    {
        var fur = new Color(0.97f, 0.96f, 0.94f);
        var inner = new Color(0.98f, 0.72f, 0.76f);
        // The tail goes first so that the body covers its inner side and it reads as sitting
        // behind.
        p.Disc(x + 26f * k, y - 18f * k, 9f * k, Color.White);
        p.Ellipse(x + 6f * k, y - 22f * k, 28f * k, 22f * k, fur);
        p.Ellipse(x - 10f * k, y - 3f * k, 12f * k, 5f * k, new Color(0.9f, 0.88f, 0.86f));
        // The ears start at y - 58, inside the head disc whose top is at y - 66, and are painted
        // before it, so no seam shows. The pink parts below follow the same lines at half the
        // radius, which leaves a rim of fur.
        p.Capsule(x - 10f * k, y - 58f * k, x - 16f * k, y - 92f * k, 7f * k, fur);
        p.Capsule(x + 2f * k, y - 58f * k, x + 6f * k, y - 92f * k, 7f * k, fur);
        p.Capsule(x - 10f * k, y - 62f * k, x - 15f * k, y - 88f * k, 3.5f * k, inner);
        p.Capsule(x + 2f * k, y - 62f * k, x + 5f * k, y - 88f * k, 3.5f * k, inner);
        p.Disc(x - 6f * k, y - 48f * k, 18f * k, fur);
        p.Disc(x - 13f * k, y - 51f * k, 2.6f * k, Ink);
        p.Disc(x - 22f * k, y - 44f * k, 2.6f * k, inner);
        p.Disc(x - 10f * k, y - 40f * k, 4f * k, Cheek);
    }

    /// <summary>A pet's food bowl on the ground, empty; (x, y) is the middle of its foot.</summary>
    static void Bowl(ShapePainter p, float x, float y)
    {
        // Has no scale, unlike the animals, so its size is in final card pixels. The darker
        // ellipse, 7 higher and a little smaller, forms the hollow inside and leaves the red as
        // rim and side.
        p.Ellipse(x, y - 9f, 26f, 11f, new Color(0.84f, 0.27f, 0.25f));
        p.Ellipse(x, y - 16f, 24f, 6f, new Color(0.48f, 0.14f, 0.13f));
    }

    /// <summary>A bulldog sitting facing left; (x, y) is the middle of its feet.</summary>
    static void Bulldog(ShapePainter p, float x, float y, float k)
    {
        var coat = new Color(0.8f, 0.62f, 0.44f);
        var white = new Color(0.97f, 0.94f, 0.9f);
        p.Ellipse(x + 6f * k, y - 22f * k, 34f * k, 24f * k, coat);
        p.Ellipse(x - 6f * k, y - 28f * k, 18f * k, 18f * k, white);
        p.Capsule(x - 14f * k, y - 22f * k, x - 16f * k, y - 4f * k, 8f * k, coat);
        p.Capsule(x + 8f * k, y - 22f * k, x + 8f * k, y - 4f * k, 8f * k, coat);
        // The head is wider than it is high, 26 by 21, and carries a broad white muzzle, which
        // sets this dog apart from the round-headed one. Its ears are painted after the head and
        // lie on top of it.
        p.Ellipse(x - 4f * k, y - 56f * k, 26f * k, 21f * k, coat);
        p.Ellipse(x - 10f * k, y - 48f * k, 18f * k, 12f * k, white);
        p.Polygon(new Color(0.6f, 0.42f, 0.3f), new(x - 22f * k, y - 70f * k), new(x - 28f * k, y - 82f * k), new(x - 14f * k, y - 76f * k));
        p.Polygon(new Color(0.6f, 0.42f, 0.3f), new(x + 12f * k, y - 76f * k), new(x + 22f * k, y - 84f * k), new(x + 20f * k, y - 70f * k));
        p.Disc(x - 16f * k, y - 60f * k, 3.2f * k, Ink);
        p.Disc(x + 4f * k, y - 60f * k, 3.2f * k, Ink);
        p.Ellipse(x - 8f * k, y - 51f * k, 6f * k, 4f * k, Ink);
        Smile(p, x - 8f * k, y - 47f * k, 7f * k, 1.2f * k, Ink);
    }

    // ---- level cards -------------------------------------------------------------------------------------------

    enum Pet { Dog, Cat, Rabbit, Parrot, Bulldog }

    /// <summary>
    /// Indexed by level, counting from 0, side by side with CardColours and the cases in Emblem.
    /// Each has ten entries, so a new level needs one in all three.
    /// </summary>
    static readonly Pet[] LevelPets = { Pet.Dog, Pet.Dog, Pet.Dog, Pet.Cat, Pet.Cat, Pet.Cat, Pet.Rabbit, Pet.Parrot, Pet.Dog, Pet.Bulldog };

    static readonly Color[] CardColours =
    {
        new(0.98f, 0.74f, 0.45f), new(0.62f, 0.8f, 0.9f), new(0.99f, 0.84f, 0.5f), new(0.95f, 0.66f, 0.6f),
        new(0.7f, 0.84f, 0.62f), new(0.94f, 0.72f, 0.82f), new(0.72f, 0.78f, 0.95f), new(0.62f, 0.86f, 0.76f),
        new(0.98f, 0.7f, 0.5f), new(0.86f, 0.76f, 0.94f),
    };

    static Texture PaintLevelCard(int level)
    {
        const int size = 240;
        var p = new ShapePainter(size, size, "Level Card " + level);
        // Colour and pet wrap round after ten levels, but the emblem and the extras below test the
        // exact number. Level 10 would thus get the colour and dog of level 0 with no emblem. A
        // negative level such as -1 gives a negative index and throws.
        var colour = CardColours[level % CardColours.Length];
        p.Box(0f, 0f, size, size, 28f, colour);
        p.Box(0f, size * 0.62f, size, size * 0.38f, 28f, Color.Lerp(colour, new Color(0.45f, 0.7f, 0.38f), 0.55f));
        // The ground box above has rounded corners of 28 so that its lower ones match the card.
        // This square strip, 30 tall and in the same colour, fills its upper corners and makes the
        // horizon a straight line across the card.
        p.Box(0f, size * 0.62f, size, 30f, 0f, Color.Lerp(colour, new Color(0.45f, 0.7f, 0.38f), 0.55f));
        p.Disc(size * 0.5f, size * 0.46f, 84f, Color.Lerp(colour, Color.White, 0.45f));
        // The feet stand at (124.8, 192), and each animal is drawn from that point upwards.
        float feetX = size * 0.52f, feetY = size * 0.8f;
        p.Ellipse(feetX, feetY + 2f, 62f, 8f, new Color(0.1f, 0.25f, 0.1f, 0.22f));
        // The last two levels add what their day is about: Max's empty bowl, and Max beside Tank.
        if (level == 8) Bowl(p, feetX - 62f, feetY + 4f);
        // Drawn before the bulldog, at a smaller scale and 4 pixels higher, so this dog appears to
        // sit behind it.
        if (level == 9) Dog(p, feetX + 44f, feetY - 4f, 1.35f, Golden, GoldenDark);
        // The scales differ because the drawings differ in height: the rabbit's ears reach about
        // 99 units up, so it gets 1.75 to stay clear of the upper edge. The parrot is raised by 10
        // since its tail hangs 24 * 2.4 = 57.6 below its feet, which ends at 239.6 on a card of
        // 240.
        switch (LevelPets[level % LevelPets.Length])
        {
            case Pet.Dog: Dog(p, feetX, feetY, 1.9f, Golden, GoldenDark); break;
            case Pet.Cat: Cat(p, feetX, feetY, 1.9f); break;
            case Pet.Rabbit: Rabbit(p, feetX, feetY, 1.75f); break;
            case Pet.Parrot: Parrot(p, feetX, feetY - 10f, 2.4f); break;
            case Pet.Bulldog: Bulldog(p, feetX, feetY, 1.9f); break;
        }
        // Painted after the pet so that nothing covers it. Centred at 40, it keeps clear of the
        // card's edge, as the emblems reach less than 30 from their middle.
        Emblem(p, level, 40f, 40f);
        // The clinic's red cross: every level ends with a pet helped.
        p.Disc(size - 38f, 38f, 22f, Color.White);
        // Both bars are centred on the white disc at (202, 38): this one covers 198 to 206 by 24
        // to 52, the next 188 to 216 by 34 to 42.
        p.Box(size - 42f, 24f, 8f, 28f, 2f, new Color(0.88f, 0.26f, 0.26f));
        p.Box(size - 52f, 34f, 28f, 8f, 2f, new Color(0.88f, 0.26f, 0.26f));
        p.Texture.Apply();
        return p.Texture;
    }

    /// <summary>What sets a level's card apart from the others with the same pet, in the card's top left corner.</summary>
    static void Emblem(ShapePainter p, int level, float x, float y)
    {
        var ink = new Color(0.22f, 0.2f, 0.24f);
        // There is no default case, so a level outside 0 to 9 leaves the corner empty. The
        // drawings are laid out around (x, y) in fixed pixels, without a scale.
        switch (level)
        {
            case 0: // the bicycle's wheel
                p.Disc(x, y, 22f, ink);
                p.Disc(x, y, 17f, Color.White);
                // Each pass draws a whole diameter, so four of them at steps of 45 degrees give
                // eight spokes. For i = 1, dx and dy are both about 12. The hub goes on afterwards
                // to cover the crossing.
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 4f, dx = MathF.Cos(a) * 17f, dy = MathF.Sin(a) * 17f;
                    p.Capsule(x - dx, y - dy, x + dx, y + dy, 1.4f, ink);
                }
                p.Disc(x, y, 4f, ink);
                break;
            case 1: // the X-ray film with a bone on it
                p.Box(x - 22f, y - 18f, 44f, 36f, 5f, new Color(0.16f, 0.22f, 0.32f));
                p.Capsule(x - 12f, y + 7f, x + 12f, y - 7f, 3.5f, Color.White);
                foreach (var (ex, ey) in new[] { (-12f, 7f), (12f, -7f) })
                {
                    p.Disc(x + ex - 2.5f, y + ey + 1.5f, 4.5f, Color.White);
                    p.Disc(x + ex + 2.5f, y + ey - 1.5f, 4.5f, Color.White);
                }
                break;
            case 2: // the midday sun
                var sun = new Color(1f, 0.78f, 0.2f);
                // Eight rays, 45 degrees apart, run from 19 to 26 from the centre. Their rounded
                // ends begin at 16.4, leaving a narrow gap to the disc of radius 15.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    p.Capsule(x + MathF.Cos(a) * 19f, y + MathF.Sin(a) * 19f, x + MathF.Cos(a) * 26f, y + MathF.Sin(a) * 26f, 2.6f, sun);
                }
                p.Disc(x, y, 15f, sun);
                break;
            case 3: // a cat's scratch
                // Three parallel strokes, 11 apart, each moving 10 to the right over 30 down. The
                // last goes from x + 6 to x + 16.
                for (int i = 0; i < 3; i++)
                    p.Capsule(x - 16f + i * 11f, y - 14f, x - 6f + i * 11f, y + 16f, 2.8f, new Color(0.86f, 0.3f, 0.4f));
                break;
            case 4: // the vaccine's syringe, lying aslant
                p.Disc(x, y, 26f, Color.White);
                var plunger = new Color(0.24f, 0.38f, 0.7f);
                // All parts lie along one diagonal, from the thumb rest at the lower left to the
                // needle at the upper right. This wider capsule goes under the pale barrel and
                // remains visible as its outline. The final capsule of the case crosses the
                // diagonal at a right angle.
                p.Capsule(x - 12f, y + 12f, x + 8f, y - 8f, 7f, plunger);
                p.Capsule(x - 10f, y + 10f, x + 7f, y - 7f, 5f, new Color(0.62f, 0.8f, 0.98f));
                p.Capsule(x + 8f, y - 8f, x + 19f, y - 19f, 1.5f, new Color(0.45f, 0.47f, 0.53f));
                p.Capsule(x - 19f, y + 19f, x - 12f, y + 12f, 2.4f, plunger);
                p.Capsule(x - 22f, y + 15f, x - 15f, y + 22f, 2.4f, plunger);
                break;
            case 5: // a tooth with a chip out of its crown
                var gum = new Color(0.83f, 0.38f, 0.5f);
                p.Disc(x, y, 26f, gum);
                p.Ellipse(x, y - 5f, 14f, 11f, Color.White);
                p.Capsule(x - 7f, y, x - 8f, y + 15f, 5.5f, Color.White);
                p.Capsule(x + 7f, y, x + 8f, y + 15f, 5.5f, Color.White);
                // The chip is made by painting over the crown, not by cutting it, so it has to
                // come after the white shapes and use the same colour as the disc behind them.
                p.Polygon(gum, new(x + 3f, y - 17f), new(x + 16f, y - 17f), new(x + 16f, y - 4f));
                p.Capsule(x - 3f, y - 12f, x + 2f, y - 3f, 1f, new Color(0.7f, 0.66f, 0.72f));
                break;
            case 6: // the scanner's ring, glowing
                // Concentric discs from large to small: each covers the middle of the one before,
                // which leaves a glow 5 wide and a blue band 8 wide around the dark opening.
                p.Disc(x, y, 25f, new Color(0.55f, 0.95f, 0.7f, 0.75f));
                p.Disc(x, y, 20f, new Color(0.24f, 0.5f, 0.86f));
                p.Disc(x, y, 12f, new Color(0.14f, 0.16f, 0.2f));
                break;
            case 7: // a green feather with a splint round it
                p.Polygon(new Color(0.27f, 0.71f, 0.29f), new(x - 15f, y + 17f), new(x - 9f, y - 12f), new(x + 13f, y - 21f), new(x + 6f, y + 6f));
                p.Capsule(x - 19f, y + 22f, x + 13f, y - 21f, 1.6f, ink);
                // The splint comes last because it has to lie across both the feather and its
                // quill.
                p.Capsule(x - 12f, y - 6f, x + 9f, y + 5f, 4.5f, Color.White);
                break;
            case 8: // a sack of dog food from the pet store
                p.Box(x - 14f, y - 14f, 28f, 32f, 4f, new Color(0.79f, 0.64f, 0.42f));
                p.Box(x - 15f, y - 19f, 30f, 7f, 2f, new Color(0.69f, 0.55f, 0.33f));
                p.Disc(x, y + 3f, 7f, new Color(0.95f, 0.63f, 0.29f));
                break;
            case 9: // the camera of the family photo
                p.Box(x - 8f, y - 19f, 16f, 8f, 2f, ink);
                p.Box(x - 21f, y - 13f, 42f, 28f, 5f, ink);
                p.Disc(x, y + 1f, 10f, Color.White);
                p.Disc(x, y + 1f, 6f, new Color(0.24f, 0.49f, 0.85f));
                p.Disc(x + 14f, y - 7f, 2.5f, new Color(0.95f, 0.79f, 0.3f));
                break;
        }
    }

    // ---- icons -------------------------------------------------------------------------------------------------

    static Texture PaintLeaf()
    {
        var p = new ShapePainter(128, 128, "Maple Leaf");
        var red = new Color(0.88f, 0.33f, 0.16f);
        // The stem starts at y = 86, inside the area of the lobes, and is painted first so that
        // they cover its upper end.
        p.Capsule(64f, 86f, 64f, 124f, 3.5f, new Color(0.55f, 0.26f, 0.12f));
        p.Polygon(red, new(64f, 4f), new(84f, 44f), new(64f, 92f), new(44f, 44f));
        // The lobes on the left mirror those on the right about x = 64, so a point at x has its
        // twin at 128 - x: 122 and 6, 98 and 30, 82 and 46. Change both sides together. All lobes
        // overlap near (64, 92), which closes the middle of the leaf.
        p.Polygon(red, new(122f, 38f), new(98f, 80f), new(64f, 90f), new(82f, 50f));
        p.Polygon(red, new(6f, 38f), new(46f, 50f), new(64f, 90f), new(30f, 80f));
        p.Polygon(red, new(108f, 100f), new(64f, 94f), new(88f, 72f));
        p.Polygon(red, new(20f, 100f), new(40f, 72f), new(64f, 94f));
        p.Capsule(64f, 20f, 64f, 88f, 1.5f, new Color(1f, 0.62f, 0.35f));
        p.Texture.Apply();
        return p.Texture;
    }

    static Texture PaintPadlock()
    {
        var p = new ShapePainter(128, 128, "Padlock");
        var white = Color.White;
        p.Fill(28f, 8f, 100f, 70f, q =>
        {
            // The shackle is a ring of radius 28 and half thickness 8 about (64, 52), so its sides
            // run from 28 to 100, the same as the filled area. From y = 56 down, the max with q.Y
            // - 66 cuts it off at 66. That cut lies behind the body, which starts at 56 and is
            // painted next.
            float d = MathF.Abs(Vector2.Distance(q, new Vector2(64f, 52f)) - 28f) - 8f;
            return q.Y > 56f ? MathF.Max(d, q.Y - 66f) : d;
        }, white);
        p.Box(22f, 56f, 84f, 64f, 14f, white);
        p.Disc(64f, 82f, 9f, new Color(0.36f, 0.4f, 0.48f));
        p.Box(60f, 84f, 8f, 20f, 3f, new Color(0.36f, 0.4f, 0.48f));
        p.Texture.Apply();
        return p.Texture;
    }

    static Texture PaintNoSignal()
    {
        var p = new ShapePainter(160, 160, "No Signal");
        var ink = new Color(0.32f, 0.36f, 0.44f);
        // Three arcs about one centre. Radii 28 apart and a thickness of 16 leave gaps of 12. Each
        // pass has its own r, which the lambda captures.
        foreach (float r in new[] { 30f, 58f, 86f })
            p.Fill(0f, 0f, 160f, 140f, q =>
            {
                float ring = MathF.Abs(Vector2.Distance(q, new Vector2(80f, 128f)) - r) - 8f;
                // Negative inside a wedge that opens upwards from (80, 128), 45 degrees to each
                // side; the factor, about 1 / sqrt 2, turns the difference into a true distance
                // from its edge. Taking the larger value keeps only where ring and wedge overlap.
                // For r = 30, the point (80, 98) gives -8 and is filled, while (110, 128) is on
                // the ring but gives about 21 and is left out.
                float cone = (MathF.Abs(q.X - 80f) - (128f - q.Y)) * 0.7071f;
                return MathF.Max(ring, cone);
            }, ink);
        p.Disc(80f, 128f, 12f, ink);
        // A wider white stroke under the red one leaves a border of 3 pixels, which separates the
        // bar from the arcs it crosses.
        p.Capsule(30f, 30f, 130f, 140f, 9f, Color.White);
        p.Capsule(30f, 30f, 130f, 140f, 6f, new Color(0.9f, 0.3f, 0.26f));
        p.Texture.Apply();
        return p.Texture;
    }

    static Texture PaintPaw()
    {
        var p = new ShapePainter(128, 128, "Paw");
        var c = Color.White;
        // One large pad with four toes mirrored about x = 64: the outer pair at 30 and 98, the
        // inner at 52 and 76 and higher up. A single colour is used throughout, so the order of
        // these shapes does not matter.
        p.Ellipse(64f, 84f, 30f, 26f, c);
        p.Ellipse(30f, 52f, 12f, 15f, c);
        p.Ellipse(52f, 34f, 12f, 15f, c);
        p.Ellipse(76f, 34f, 12f, 15f, c);
        p.Ellipse(98f, 52f, 12f, 15f, c);
        p.Texture.Apply();
        return p.Texture;
    }
}
