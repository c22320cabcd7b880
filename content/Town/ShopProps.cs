namespace Maplewood.Content;

/// <summary>
/// What the clothes shop and the pet store are furnished with: clothes rails, a trousers table, a shoe wall, the
/// hairdresser's chair, the try-on stand with its mirrors, mannequins, a till, and for pets shelves of food, a fish
/// tank and a bird cage. Each stands on its foot with its front to +Z.
/// </summary>
internal static class ShopProps
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);
    static Vector3 V(float r) => new(r);

    /// <summary>A clothes rail of shirts on hangers, in a row of colours.</summary>
    public static Shape ShirtRail(float length, int seed, params Swatch[] colours)
    {
        var s = new Shape().Roller(V(0f, 1.5f, 0f), 0.02f, length, Swatch.Steel, 6);
        foreach (float x in new[] { -length * 0.5f, length * 0.5f })
            s.Box(V(0.04f, 1.5f, 0.04f), V(x, 0.75f, 0f), Swatch.Steel).Box(V(0.06f, 0.03f, 0.5f), V(x, 0.015f, 0f), Swatch.Steel);
        int n = (int)(length / 0.16f);
        for (int i = 0; i < n; i++)
        {
            float x = -length * 0.5f + 0.1f + i * (length - 0.2f) / Math.Max(1, n - 1);
            var c = colours[(i + (int)(Shape.Hash(seed, i) * 1.5f)) % colours.Length];
            // A shirt seen edge on: shoulders, body and a hint of sleeves.
            s.Box(V(0.05f, 0.62f, 0.44f), V(x, 1.12f, 0f), c)
                .Box(V(0.05f, 0.1f, 0.56f), V(x, 1.38f, 0f), c)
                .Box(V(0.01f, 0.08f, 0.01f), V(x, 1.46f, 0f), Swatch.Steel);
        }
        return s;
    }

    /// <summary>A low table with folded trousers in piles.</summary>
    public static Shape TrousersTable(int seed, params Swatch[] colours)
    {
        var s = new Shape().Box(V(1.8f, 0.06f, 0.9f), V(0f, 0.72f, 0f), Swatch.WoodLight)
            .Box(V(1.7f, 0.69f, 0.8f), V(0f, 0.345f, 0f), Swatch.WoodMid);
        for (int i = 0; i < 3; i++)
            for (int row = 0; row < 2; row++)
            {
                float x = -0.55f + i * 0.55f, z = row == 0 ? -0.2f : 0.2f;
                int pile = 2 + (int)(Shape.Hash(seed, i * 2 + row) * 3f);
                for (int k = 0; k < pile; k++)
                    s.Box(V(0.42f, 0.06f, 0.3f), V(x, 0.78f + k * 0.065f, z), colours[(i + row + k) % colours.Length]);
            }
        return s;
    }

    /// <summary>Shelves of shoes against a wall (its back at −Z).</summary>
    public static Shape ShoeWall(float width, int seed)
    {
        var s = new Shape().Box(V(width, 2.0f, 0.06f), V(0f, 1.0f, -0.2f), Swatch.WoodLight);
        Swatch[] shoes = [Swatch.Red, Swatch.White, Swatch.Navy, Swatch.Tan, Swatch.Pink, Swatch.Black, Swatch.Yellow, Swatch.Brown];
        for (int k = 0; k < 5; k++)
        {
            float y = 0.25f + k * 0.38f;
            s.Box(V(width, 0.03f, 0.36f), V(0f, y, 0f), Swatch.WoodMid);
            for (float x = -width * 0.5f + 0.2f; x < width * 0.5f - 0.15f; x += 0.34f)
            {
                var c = shoes[(int)(Shape.Hash(seed + k, (int)(x * 10f) + 50) * shoes.Length)];
                foreach (float dx in new[] { -0.06f, 0.06f })
                    s.Box(V(0.09f, 0.08f, 0.24f), V(x + dx, y + 0.055f, 0.02f), c)
                        .Box(V(0.09f, 0.08f, 0.09f), V(x + dx, y + 0.12f, -0.06f), c);
            }
        }
        return s;
    }

    /// <summary>The hairdresser's corner: a chair facing a mirror on the wall behind it (at −Z).</summary>
    public static Shape HairCorner()
    {
        var s = new Shape()
            .Box(V(1.2f, 1.3f, 0.04f), V(0f, 1.45f, -0.55f), Swatch.Gold)
            .Box(V(1.1f, 1.2f, 0.02f), V(0f, 1.45f, -0.53f), Swatch.Mirror, Finish.Gloss)
            .Box(V(1.3f, 0.06f, 0.35f), V(0f, 0.85f, -0.4f), Swatch.White)
            .Cylinder(V(-0.4f, 0.88f, -0.4f), 0.05f, 0.2f, Swatch.Pink, 8, -1f, Finish.Gloss)
            .Cylinder(V(-0.25f, 0.88f, -0.4f), 0.04f, 0.15f, Swatch.Teal, 8, -1f, Finish.Gloss)
            .Box(V(0.2f, 0.04f, 0.08f), V(0.3f, 0.9f, -0.4f), Swatch.Charcoal)
            // The chair: a round foot, a column and a padded seat and back, facing the mirror.
            .Cylinder(V(0f, 0f, 0.2f), 0.3f, 0.05f, Swatch.Steel, 12)
            .Cylinder(V(0f, 0.05f, 0.2f), 0.06f, 0.4f, Swatch.Steel, 8)
            .Box(V(0.55f, 0.12f, 0.5f), V(0f, 0.5f, 0.2f), Swatch.Red)
            .Box(V(0.55f, 0.55f, 0.1f), V(0f, 0.85f, 0.47f), Swatch.Red)
            .Box(V(0.08f, 0.2f, 0.42f), V(-0.28f, 0.65f, 0.2f), Swatch.Red)
            .Box(V(0.08f, 0.2f, 0.42f), V(0.28f, 0.65f, 0.2f), Swatch.Red);
        return s;
    }

    /// <summary>The try-on stand: a low round step, with three tall mirrors behind it (at −Z).</summary>
    public static Shape TryOnStand()
    {
        var s = new Shape().Cylinder(V(0f, 0f, 0f), 0.7f, StandHeight, Swatch.ShopRose, 16).Cylinder(V(0f, 0f, 0f), 0.74f, 0.02f, Swatch.Gold, 16);
        for (int i = -1; i <= 1; i++)
        {
            var mirror = new Shape()
                .Box(V(0.8f, 2.1f, 0.05f), V(0f, 1.1f, 0f), Swatch.Gold)
                .Box(V(0.7f, 2.0f, 0.02f), V(0f, 1.1f, 0.03f), Swatch.Mirror, Finish.Gloss);
            s.Add(mirror, V(i * 0.85f, 0f, -MirrorDistance + MathF.Abs(i) * 0.28f), -i * 28f);
        }
        return s;
    }

    public const float StandHeight = 0.06f;
    /// <summary>How far behind the stand's middle the middle mirror stands: room for the camera a metre in front of Mom.</summary>
    public const float MirrorDistance = 1.6f;

    /// <summary>A mannequin in a dress of <paramref name="dress"/>.</summary>
    public static Shape Mannequin(Swatch dress, Swatch accent) => new Shape()
        .Cylinder(V(0f, 0f, 0f), 0.22f, 0.04f, Swatch.Charcoal, 10)
        .Cylinder(V(0f, 0.04f, 0f), 0.025f, 0.75f, Swatch.Steel, 6)
        .Cylinder(V(0f, 0.7f, 0f), 0.34f, 0.55f, dress, 10, 0.17f)
        .Cylinder(V(0f, 1.25f, 0f), 0.17f, 0.3f, dress, 10, 0.2f)
        .Box(V(0.44f, 0.06f, 0.24f), V(0f, 1.12f, 0f), accent)
        .Blob(V(0f, 1.7f, 0f), V(0.11f, 0.14f, 0.12f), Swatch.Cream, 3, 0f, 1)
        .Cylinder(V(0f, 1.53f, 0f), 0.05f, 0.07f, Swatch.Cream, 8);

    /// <summary>A shop counter with a till, its working side at −Z.</summary>
    public static Shape Till(Swatch front)
    {
        var s = new Shape()
            .Box(V(2.0f, 1.0f, 0.6f), V(0f, 0.5f, 0f), front)
            .Box(V(2.06f, 0.05f, 0.66f), V(0f, 1.025f, 0f), Swatch.WoodLight)
            .Box(V(0.4f, 0.16f, 0.35f), V(-0.5f, 1.13f, -0.05f), Swatch.Charcoal)
            .Box(V(0.3f, 0.2f, 0.04f), V(-0.5f, 1.3f, -0.05f), MathX.Euler(-20f, 0f, 0f), new BoxFaces(Swatch.Charcoal))
            .Box(V(0.26f, 0.16f, 0.01f), V(-0.5f, 1.3f, -0.03f), MathX.Euler(-20f, 0f, 0f), new BoxFaces(Swatch.MedicalGreen), Finish.Gloss)
            .Box(V(0.34f, 0.26f, 0.2f), V(0.45f, 1.18f, 0.05f), Swatch.Tan)
            .Box(V(0.3f, 0.04f, 0.02f), V(0.45f, 1.3f, 0.16f), Swatch.Brown);
        return s;
    }

    /// <summary>Shelves of pet food: bags and tins in bright packs (its back at −Z).</summary>
    public static Shape PetFoodShelf(float width, int seed)
    {
        var s = new Shape()
            .Box(V(width, 1.8f, 0.05f), V(0f, 0.9f, -0.22f), Swatch.WoodLight)
            .Box(V(0.05f, 1.8f, 0.5f), V(-width * 0.5f, 0.9f, 0f), Swatch.WoodLight)
            .Box(V(0.05f, 1.8f, 0.5f), V(width * 0.5f, 0.9f, 0f), Swatch.WoodLight);
        Swatch[] packs = [Swatch.Red, Swatch.Blue, Swatch.Yellow, Swatch.Green, Swatch.Orange, Swatch.Purple, Swatch.Teal];
        for (int k = 0; k < 4; k++)
        {
            float y = 0.08f + k * 0.44f;
            s.Box(V(width - 0.05f, 0.03f, 0.46f), V(0f, y, 0f), Swatch.WoodMid);
            float x = -width * 0.5f + 0.12f;
            for (int i = 0; x < width * 0.5f - 0.2f; i++)
            {
                var c = packs[(int)(Shape.Hash(seed * 5 + k, i) * packs.Length)];
                if (k < 2)
                {
                    s.Box(V(0.3f, 0.36f, 0.14f), V(x + 0.15f, y + 0.195f, 0.02f), c)
                        .Box(V(0.2f, 0.1f, 0.01f), V(x + 0.15f, y + 0.24f, 0.095f), Swatch.White);
                    x += 0.34f;
                }
                else
                {
                    s.Cylinder(V(x + 0.06f, y + 0.015f, 0.02f), 0.05f, 0.11f, c, 8, -1f, Finish.Gloss)
                        .Cylinder(V(x + 0.06f, y + 0.125f, 0.02f), 0.05f, 0.11f, c, 8, -1f, Finish.Gloss);
                    x += 0.13f;
                }
            }
        }
        return s;
    }

    /// <summary>A bin of loose dry food with its lid propped open and a steel scoop resting on the heap.</summary>
    public static Shape FoodBin()
    {
        var s = new Shape()
            .Cylinder(Vector3.Zero, 0.3f, 0.78f, Swatch.Teal, 16, 0.32f)
            .Cylinder(V(0f, 0.78f, 0f), 0.3f, 0.03f, Swatch.Trim, 16)
            .Blob(V(0f, 0.76f, 0f), V(0.27f, 0.07f, 0.27f), Swatch.Tan, 5, 0.2f, 1)
            .Box(V(0.62f, 0.03f, 0.36f), V(0f, 0.98f, -0.33f), MathX.Euler(-62f, 0f, 0f), new BoxFaces(Swatch.Teal));
        // The scoop: a deep steel cup on the heap, its handle up over the rim.
        s.Cylinder(V(0.06f, 0.8f, 0.04f), 0.07f, 0.08f, Swatch.Steel, 10)
            .Box(V(0.03f, 0.03f, 0.2f), V(0.06f, 0.86f, 0.2f), MathX.Euler(-25f, 0f, 0f), new BoxFaces(Swatch.Steel));
        return s;
    }

    /// <summary>A fish tank on a stand: water, gravel, weed and a few fish.</summary>
    public static Shape FishTank(int seed)
    {
        var s = new Shape()
            .Box(V(1.4f, 0.75f, 0.5f), V(0f, 0.375f, 0f), Swatch.Charcoal)
            .Box(V(1.36f, 0.62f, 0.46f), V(0f, 1.06f, 0f), Swatch.Water, Finish.Gloss)
            .Box(V(1.38f, 0.08f, 0.48f), V(0f, 0.79f, 0f), Swatch.Sand)
            .Box(V(1.42f, 0.05f, 0.52f), V(0f, 1.4f, 0f), Swatch.Charcoal);
        for (int i = 0; i < 4; i++)
            s.Blob(V(-0.5f + i * 0.33f, 0.95f, -0.1f), V(0.05f, 0.18f, 0.05f), Swatch.Green, seed + i, 0.3f, 0);
        Swatch[] fish = [Swatch.Orange, Swatch.Yellow, Swatch.Red];
        for (int i = 0; i < 5; i++)
            s.Blob(V(-0.5f + Shape.Hash(seed, i) * 1.0f, 0.95f + Shape.Hash(seed, i + 9) * 0.3f, 0.24f), V(0.07f, 0.04f, 0.012f), fish[i % 3], seed + i, 0f, 0);
        return s;
    }

    /// <summary>A round bird cage on a stand with a perch and a little yellow bird.</summary>
    public static Shape BirdCage()
    {
        var s = new Shape()
            .Cylinder(V(0f, 0f, 0f), 0.25f, 0.04f, Swatch.Gold, 10)
            .Cylinder(V(0f, 0.04f, 0f), 0.025f, 0.9f, Swatch.Gold, 6)
            .Cylinder(V(0f, 0.94f, 0f), 0.32f, 0.05f, Swatch.Gold, 12);
        for (int i = 0; i < 12; i++)
        {
            float a = i / 12f * MathF.PI * 2f;
            s.Box(V(0.015f, 0.6f, 0.015f), V(MathF.Sin(a) * 0.3f, 1.29f, MathF.Cos(a) * 0.3f), Swatch.Gold);
        }
        s.Cylinder(V(0f, 1.58f, 0f), 0.32f, 0.2f, Swatch.Gold, 12, 0.04f)
            .Roller(V(0f, 1.15f, 0f), 0.012f, 0.5f, Swatch.WoodMid, 6)
            .Blob(V(0f, 1.24f, 0f), V(0.06f, 0.08f, 0.07f), Swatch.Yellow, 5, 0f, 1)
            .Box(V(0.02f, 0.02f, 0.04f), V(0f, 1.27f, 0.07f), Swatch.Orange);
        return s;
    }

    /// <summary>A bin of balls and a pile of dog beds.</summary>
    public static Shape ToyCorner(int seed)
    {
        var s = new Shape().Cylinder(V(0f, 0f, 0f), 0.4f, 0.55f, Swatch.Blue, 12);
        Swatch[] balls = [Swatch.Yellow, Swatch.Red, Swatch.Green, Swatch.Orange];
        for (int i = 0; i < 9; i++)
        {
            float a = Shape.Hash(seed, i) * MathF.PI * 2f, r = Shape.Hash(seed, i + 20) * 0.28f;
            s.Blob(V(MathF.Sin(a) * r, 0.56f + Shape.Hash(seed, i + 40) * 0.08f, MathF.Cos(a) * r), V(0.08f), balls[i % 4], seed + i, 0f, 0);
        }
        for (int k = 0; k < 3; k++)
            s.Cylinder(V(0.95f, k * 0.16f, 0f), 0.5f - k * 0.05f, 0.15f, k % 2 == 0 ? Swatch.Tan : Swatch.Red, 14);
        return s;
    }
}
