namespace Maplewood.Content;

/// <summary>
/// The pet clinic's furniture: the reception desk, waiting chairs, the pharmacy shelf, the exam table, the X-ray
/// light box, cabinets and the MRI scanner. Each stands on its foot with its front to +Z.
/// </summary>
internal static class ClinicProps
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The reception counter, its working side at −Z: a raised front with the clinic's stripe, a screen and a bell.</summary>
    public static Shape ReceptionDesk(float width = 3.6f)
    {
        var s = new Shape()
            .Box(V(width, 1.1f, 0.5f), V(0f, 0.55f, 0.2f), Swatch.ClinicWhite)
            .Box(V(width + 0.06f, 0.05f, 0.62f), V(0f, 1.125f, 0.22f), Swatch.WoodLight)
            .Box(V(width, 0.14f, 0.02f), V(0f, 0.8f, 0.46f), Swatch.ClinicTeal)
            .Box(V(width, 0.75f, 0.6f), V(0f, 0.375f, -0.3f), Swatch.WoodLight)
            .Box(V(width, 0.04f, 0.62f), V(0f, 0.77f, -0.3f), Swatch.Counter)
            .Box(V(0.5f, 0.34f, 0.04f), V(-0.6f, 1.0f, -0.3f), MathX.Euler(-8f, 20f, 0f), new BoxFaces(Swatch.Charcoal))
            .Box(V(0.46f, 0.3f, 0.01f), V(-0.6f, 1.0f, -0.32f), MathX.Euler(-8f, 20f, 0f), new BoxFaces(Swatch.MedicalBlue), Finish.Gloss)
            .Box(V(0.05f, 0.2f, 0.05f), V(-0.6f, 0.85f, -0.25f), Swatch.Charcoal)
            .Box(V(0.45f, 0.02f, 0.15f), V(-0.5f, 0.8f, -0.5f), Swatch.Charcoal)
            .Cylinder(V(0.9f, 1.15f, 0.2f), 0.07f, 0.03f, Swatch.Gold, 10, 0.01f, Finish.Gloss)
            .Box(V(0.3f, 0.02f, 0.22f), V(0.3f, 1.16f, 0.25f), Swatch.Paper)
            .Cylinder(V(1.3f, 1.15f, 0.2f), 0.06f, 0.12f, Swatch.PotTerracotta, 8)
            .Blob(V(1.3f, 1.34f, 0.2f), V(0.1f, 0.12f, 0.1f), Swatch.Leaf, 17, 0.2f, 0);
        s.Add(Furniture.Stool(Swatch.ClinicTeal), V(-0.6f, 0f, -0.95f));
        return s;
    }

    /// <summary>A row of waiting chairs on a shared beam, seats facing +Z.</summary>
    public static Shape WaitingChairs(int seats, Swatch seat = Swatch.ClinicTeal)
    {
        var s = new Shape();
        float w = 0.58f, width = seats * w;
        s.Box(V(width, 0.06f, 0.08f), V(0f, 0.3f, -0.05f), Swatch.Steel);
        for (int i = 0; i < seats; i++)
        {
            float x = -width * 0.5f + w * (i + 0.5f);
            s.Box(V(w - 0.06f, 0.07f, 0.48f), V(x, 0.45f, 0f), seat)
                .Box(V(w - 0.06f, 0.45f, 0.06f), V(x, 0.72f, -0.24f), MathX.Euler(-8f, 0f, 0f), new BoxFaces(seat));
        }
        foreach (float x in new[] { -width * 0.5f + 0.1f, width * 0.5f - 0.1f })
            s.Box(V(0.05f, 0.42f, 0.45f), V(x, 0.21f, 0f), Swatch.Steel);
        return s;
    }

    /// <summary>Shelves of medicines: boxes and bottles in the clinic's colours behind a little rail.</summary>
    public static Shape PharmacyShelf(float width = 2.2f, int seed = 5)
    {
        var s = new Shape()
            .Box(V(width, 1.9f, 0.04f), V(0f, 0.95f, -0.18f), Swatch.ClinicWhite)
            .Box(V(0.04f, 1.9f, 0.4f), V(-width * 0.5f, 0.95f, 0f), Swatch.ClinicWhite)
            .Box(V(0.04f, 1.9f, 0.4f), V(width * 0.5f, 0.95f, 0f), Swatch.ClinicWhite)
            .Box(V(width, 0.1f, 0.4f), V(0f, 1.95f, 0f), Swatch.ClinicTeal);
        Swatch[] packs = [Swatch.MedicalBlue, Swatch.MedicalGreen, Swatch.White, Swatch.Orange, Swatch.Pink, Swatch.Yellow];
        for (int k = 0; k < 4; k++)
        {
            float y = 0.1f + k * 0.45f;
            s.Box(V(width - 0.04f, 0.03f, 0.38f), V(0f, y, 0f), Swatch.ClinicWhite)
                .Box(V(width - 0.04f, 0.02f, 0.02f), V(0f, y + 0.09f, 0.19f), Swatch.Steel);
            float x = -width * 0.5f + 0.1f;
            for (int i = 0; x < width * 0.5f - 0.12f; i++)
            {
                float h = Shape.Hash(seed + k, i);
                var c = packs[(int)(Shape.Hash(seed * 3 + k, i) * packs.Length)];
                if (h < 0.5f)
                {
                    s.Cylinder(V(x + 0.05f, y + 0.015f, 0.02f), 0.045f, 0.16f + h * 0.1f, c, 8, -1f, Finish.Gloss)
                        .Cylinder(V(x + 0.05f, y + 0.18f + h * 0.1f, 0.02f), 0.03f, 0.03f, Swatch.White, 8);
                    x += 0.12f;
                }
                else
                {
                    s.Box(V(0.16f, 0.2f + (h - 0.5f) * 0.2f, 0.2f), V(x + 0.08f, y + 0.12f + (h - 0.5f) * 0.1f, 0f), c);
                    x += 0.19f;
                }
            }
        }
        return s;
    }

    /// <summary>The exam table: a padded steel top 0.9 m high on a column, long along X, <see cref="ExamTableDepth"/> across.</summary>
    public static Shape ExamTable() => new Shape()
        .Box(V(1.5f, 0.08f, ExamTableDepth), V(0f, 0.86f, 0f), Swatch.Steel, Finish.Gloss)
        .Box(V(1.4f, 0.04f, ExamTableDepth - 0.08f), V(0f, 0.92f, 0f), Swatch.MedicalBlue)
        .Box(V(0.5f, 0.005f, ExamTableDepth - 0.08f), V(0.3f, 0.941f, 0f), Swatch.Paper)
        .Cylinder(V(0f, 0.05f, 0f), 0.12f, 0.78f, Swatch.Steel, 10)
        .Box(V(0.9f, 0.08f, 0.6f), V(0f, 0.04f, 0f), Swatch.Charcoal)
        .Roller(V(-0.78f, 0.8f, 0f), 0.07f, 0.05f, Swatch.Paper, 8);

    public const float ExamTableTop = 0.94f, ExamTableDepth = 0.6f;

    /// <summary>How far from the exam table's middle line someone working at one of its long sides stands.</summary>
    public const float ExamTableSide = 0.5f;

    /// <summary>An exam lamp on a stand: a steel pole, an arm reaching <paramref name="reach"/> along +Z, a white shade with a bright bulb underneath.</summary>
    public static Shape ExamLamp(float reach) => new Shape()
        .Cylinder(V(0f, 0f, 0f), 0.2f, 0.05f, Swatch.Steel, 12)
        .Cylinder(V(0f, 0.05f, 0f), 0.025f, 1.85f, Swatch.Steel, 8)
        .Box(V(0.045f, 0.045f, reach + 0.05f), V(0f, 1.88f, reach * 0.5f), Swatch.Steel)
        .Cylinder(V(0f, 1.7f, reach), 0.02f, 0.18f, Swatch.Steel, 6)
        .Cylinder(V(0f, 1.58f, reach), 0.2f, 0.13f, Swatch.ClinicWhite, 14, 0.07f)
        .Cylinder(V(0f, 1.575f, reach), 0.16f, 0.01f, Swatch.Bulb, 14);

    /// <summary>An X-ray light box hanging on a wall (its back at z = 0), with a dog's leg on the film.</summary>
    public static Shape LightBox()
    {
        var s = new Shape()
            .Box(V(1.2f, 0.85f, 0.1f), V(0f, 0f, 0.05f), Swatch.Steel)
            .Box(V(1.1f, 0.75f, 0.01f), V(0f, 0f, 0.105f), Swatch.Bulb)
            .Box(V(0.5f, 0.62f, 0.012f), V(-0.26f, 0f, 0.11f), Swatch.Navy)
            .Box(V(0.5f, 0.62f, 0.012f), V(0.26f, 0f, 0.11f), Swatch.Navy);
        // A long bone with knobbly ends on each film.
        foreach (float x in new[] { -0.26f, 0.26f })
        {
            s.Box(V(0.06f, 0.38f, 0.01f), V(x, 0f, 0.12f), x < 0 ? 8f : -6f, Swatch.White);
            s.Box(V(0.12f, 0.06f, 0.01f), V(x, 0.2f, 0.12f), Swatch.White).Box(V(0.12f, 0.06f, 0.01f), V(x, -0.2f, 0.12f), Swatch.White);
        }
        return s;
    }

    /// <summary>A low run of cabinets with a sink and supplies, like a kitchen counter in the clinic's white and teal.</summary>
    public static Shape VetCounter(float length) => Furniture.Counter(length, sinkAt: length * 0.25f, doors: Swatch.ClinicTeal)
        .Box(V(0.3f, 0.25f, 0.25f), V(-length * 0.3f, 1.04f, -0.1f), Swatch.White)
        .Box(V(0.04f, 0.06f, 0.04f), V(-length * 0.3f, 1.19f, -0.05f), Swatch.Red)
        .Cylinder(V(-length * 0.1f, 0.91f, 0f), 0.05f, 0.14f, Swatch.Glass, 8, 0.04f, Finish.Gloss)
        .Box(V(0.25f, 0.08f, 0.18f), V(length * 0.4f, 0.95f, 0f), Swatch.MedicalGreen);

    /// <summary>A water cooler with its blue bottle.</summary>
    public static Shape WaterCooler() => new Shape()
        .Box(V(0.36f, 1.0f, 0.36f), V(0f, 0.5f, 0f), Swatch.ClinicWhite)
        .Cylinder(V(0f, 1.0f, 0f), 0.15f, 0.4f, Swatch.Water, 10, 0.14f, Finish.Gloss)
        .Box(V(0.08f, 0.05f, 0.04f), V(0f, 0.78f, 0.19f), Swatch.Blue);

    /// <summary>
    /// The MRI scanner, its tunnel along X: a ring in a white housing, the patient bed sliding in from +X, and the
    /// blue stripe. Its tunnel is at <see cref="MriCentre"/>.
    /// </summary>
    public static Shape MriScanner()
    {
        var ring = MathX.Euler(0f, 90f, 0f);
        var s = new Shape()
            .Box(V(1.1f, 2.1f, 2.1f), V(0f, 1.05f, 0f), Swatch.ClinicWhite, Finish.Gloss)
            .Torus(MriCentre + V(0.56f, 0f, 0f), ring, 0.62f, 0.08f, Swatch.MedicalBlue, 24, 6, Finish.Gloss)
            .Torus(MriCentre - V(0.56f, 0f, 0f), ring, 0.62f, 0.08f, Swatch.MedicalBlue, 24, 6, Finish.Gloss)
            .Box(V(1.12f, 0.16f, 2.12f), V(0f, 1.8f, 0f), Swatch.MedicalBlue)
            .Box(V(1.14f, 0.14f, 2.14f), V(0f, 0.07f, 0f), Swatch.Charcoal)
            .Box(V(2.2f, 0.12f, 0.62f), V(1.3f, 0.75f, 0f), Swatch.ClinicWhite)
            .Box(V(2.2f, 0.06f, 0.56f), V(1.3f, 0.84f, 0f), Swatch.MedicalBlue)
            .Box(V(1.6f, 0.62f, 0.4f), V(1.5f, 0.34f, 0f), Swatch.ClinicWhite);
        // The dark tunnel through the ring.
        s.Roller(MriCentre, 0.55f, 1.16f, Swatch.Charcoal, 16);
        return s;
    }

    public static readonly Vector3 MriCentre = new(0f, 1.05f, 0f);
    /// <summary>The top of the scanner's bed, where a patient lies.</summary>
    public const float MriBedTop = 0.87f;

    /// <summary>The scanner's console: a desk with two screens and a chair.</summary>
    public static Shape MriConsole()
    {
        var s = new Shape()
            .Box(V(1.4f, 0.05f, 0.65f), V(0f, 0.74f, 0f), Swatch.ClinicWhite)
            .Box(V(1.35f, 0.72f, 0.05f), V(0f, 0.36f, -0.3f), Swatch.ClinicTeal);
        foreach (float x in new[] { -0.33f, 0.33f })
            s.Box(V(0.55f, 0.36f, 0.04f), V(x, 1.06f, -0.15f), Swatch.Charcoal)
                .Box(V(0.5f, 0.31f, 0.01f), V(x, 1.06f, -0.125f), x < 0 ? Swatch.MedicalBlue : Swatch.MedicalGreen, Finish.Gloss)
                .Box(V(0.05f, 0.16f, 0.05f), V(x, 0.84f, -0.15f), Swatch.Charcoal);
        s.Add(Furniture.Stool(Swatch.ClinicTeal), V(0f, 0f, 0.55f));
        return s;
    }
}
