namespace Maplewood.Content;

/// <summary>
/// A stand-in for Mom's rig with clothes slots until the rigs helper's figure is in: a standing figure whose body
/// is one mesh (blend shape 0 slims the calves, for tall boots), and her clothes as separate objects grouped under
/// "Hair", "Shirt", "Trousers" and "Shoes", one object per shop item. Also Leo and Mia in plain clothes whose
/// materials the wardrobe re-textures. Figures face +z in their own space, feet at the origin.
/// </summary>
internal static class CustomizationFigure
{
    /// <summary>One shop item: its object name, the flags and price the shop reads, its card, and how to build it.</summary>
    internal sealed record Item(string Name, bool Default, bool DefaultPurchased, int Cost, float Weight, Sprite Card, Action<Transform> Build);

    internal sealed record Dressed(SceneObject Root, SkinnedMeshRenderer Body, Transform[] Containers, CustomizationFigure.Item[][] Items);

    static readonly Color SkinTone = Color.FromHex("#E3B18E");

    static Matrix4x4 At(Vector3 position, Vector3? scale = null, Quaternion? rotation = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);

    static Mesh Merge(string name, params (Mesh, Matrix4x4)[] parts) => MeshBuilder.Merge(parts, name);

    /// <summary>A cylinder whose ends are scaled apart, for skirts and dresses: <paramref name="top"/> and <paramref name="bottom"/> are radii.</summary>
    static Mesh Cone(float top, float bottom, float height)
    {
        var mesh = MeshBuilder.Cylinder(1f, height, 32);
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            float r = v[i].Y > 0f ? top : bottom;
            v[i] = new Vector3(v[i].X * r, v[i].Y, v[i].Z * r);
        }
        mesh.RecalculateNormals();
        mesh.Apply();
        return mesh;
    }

    static SceneObject Piece(Transform parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }

    static Material Cloth(string name, Texture texture, float scale = 3f) =>
        new(name, Color.White, texture) { TextureScale = new Vector2(scale, scale), Smoothness = 0.12f };

    // ---- Mom -----------------------------------------------------------------------------------------------------

    /// <summary>Builds Mom under <paramref name="parent"/> with every item of every category as a shown child object.</summary>
    internal static Dressed Mom(Transform parent, Vector3 at, float yaw)
    {
        var root = new SceneObject("Mom Dress-Up", parent);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        var skin = new Material("Mom skin", SkinTone) { Smoothness = 0.3f };
        var body = Body(root.Transform, skin);
        Face(root.Transform, skin);

        var items = new[] { HairItems(), ShirtItems(), TrouserItems(), ShoeItems() };
        string[] names = { "Hair", "Shirt", "Trousers", "Shoes" };
        var containers = new Transform[4];
        for (int c = 0; c < 4; c++)
        {
            containers[c] = new SceneObject(names[c], root.Transform).Transform;
            foreach (var item in items[c])
            {
                var o = new SceneObject(item.Name, containers[c]);
                item.Build(o.Transform);
            }
        }
        return new Dressed(root, body, containers, items);
    }

    static SkinnedMeshRenderer Body(Transform root, Material skin)
    {
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Sphere(0.115f, 24, 16), At(new(0f, 1.6f, 0f), new(0.92f, 1.05f, 0.95f)));
        b.Append(MeshBuilder.Capsule(0.045f, 0.16f), At(new(0f, 1.47f, 0f)));
        b.Append(MeshBuilder.Capsule(0.15f, 0.56f, 24), At(new(0f, 1.18f, 0f), new(1f, 1f, 0.68f)));
        b.Append(MeshBuilder.Sphere(0.15f), At(new(0f, 0.93f, 0f), new(1.05f, 0.7f, 0.75f)));
        foreach (float side in new[] { -1f, 1f })
        {
            var tilt = MathX.Euler(0f, 0f, side * 9f);
            b.Append(MeshBuilder.Capsule(0.042f, 0.32f), At(new(side * 0.205f, 1.25f, 0f), null, tilt));
            b.Append(MeshBuilder.Capsule(0.036f, 0.3f), At(new(side * 0.235f, 0.98f, 0.015f), null, tilt));
            b.Append(MeshBuilder.Sphere(0.042f), At(new(side * 0.255f, 0.8f, 0.02f), new(0.8f, 1.1f, 0.7f)));
            b.Append(MeshBuilder.Capsule(0.068f, 0.46f), At(new(side * 0.085f, 0.69f, 0f)));
            b.Append(MeshBuilder.Box(0.08f, 0.045f, 0.2f), At(new(side * 0.085f, 0.03f, 0.04f)));
        }
        int shinsFrom = b.VertexCount;
        foreach (float side in new[] { -1f, 1f }) b.Append(MeshBuilder.Capsule(0.052f, 0.44f), At(new(side * 0.085f, 0.28f, 0f)));
        int shinsTo = b.VertexCount;
        var mesh = b.ToMesh("Mom body");

        var deltas = new Vector3[mesh.VertexCount];
        var v = mesh.Vertices;
        for (int i = shinsFrom; i < shinsTo; i++)
        {
            float axisX = v[i].X < 0f ? -0.085f : 0.085f;
            // Only the calves: the knee and the ankle keep their width so nothing opens at the joints.
            float calf = MathX.Clamp01(1f - MathF.Abs(v[i].Y - 0.28f) / 0.16f);
            deltas[i] = new Vector3((axisX - v[i].X) * 0.35f * calf, 0f, -v[i].Z * 0.35f * calf);
        }
        mesh.BlendShapes.Add(new BlendShape("Slim calves", deltas));

        var o = new SceneObject("Body", root);
        return o.AddComponent(new SkinnedMeshRenderer { Mesh = mesh, Material = skin });
    }

    static void Face(Transform root, Material skin)
    {
        var face = new SceneObject("Face", root).Transform;
        var eye = TasksProps.Paint("Eyes", "#2B2420", 0.6f);
        foreach (float side in new[] { -1f, 1f })
        {
            TasksProps.Part(face, "Eye", MeshBuilder.Sphere(0.016f), eye, new Vector3(side * 0.04f, 1.615f, 0.1f));
            TasksProps.Part(face, "Brow", MeshBuilder.Box(0.04f, 0.008f, 0.01f), TasksProps.Paint("Brows", "#5A3A28"), new Vector3(side * 0.042f, 1.648f, 0.103f),
                MathX.Euler(0f, 0f, -side * 8f));
            TasksProps.Part(face, "Cheek", MeshBuilder.Sphere(0.018f), TasksProps.Paint("Cheeks", "#EE9C8E"), new Vector3(side * 0.062f, 1.575f, 0.088f), null,
                new Vector3(1.2f, 0.7f, 0.4f));
        }
        TasksProps.Part(face, "Mouth", MeshBuilder.Box(0.04f, 0.01f, 0.01f), TasksProps.Paint("Lips", "#C4536A"), new Vector3(0f, 1.548f, 0.102f));
        TasksProps.Part(face, "Nose", MeshBuilder.Sphere(0.014f), skin, new Vector3(0f, 1.585f, 0.11f));
    }

    // ---- hair ------------------------------------------------------------------------------------------------------

    /// <summary>The part every style shares: a shell over the top, back and sides of the head that leaves the face free.</summary>
    static (Mesh, Matrix4x4)[] Cap() =>
    [
        (MeshBuilder.Sphere(0.126f, 24, 16), At(new(0f, 1.64f, -0.035f))),
        (MeshBuilder.Sphere(0.1f), At(new(0f, 1.705f, 0.045f), new(0.95f, 0.45f, 0.6f))),
    ];

    static Item[] HairItems()
    {
        var brown = TasksProps.Paint("Brown hair", "#5A3A28", 0.35f);
        var gold = TasksProps.Paint("Golden hair", "#E2B858", 0.4f);
        var auburn = TasksProps.Paint("Auburn hair", "#9A4526", 0.35f);
        var black = TasksProps.Paint("Black hair", "#232026", 0.45f);
        return
        [
            new("Brown Bob", true, false, 100, 0f, HairCard("Brown Bob", brown.Color, bob: true),
                t => Piece(t, "Bob", Merge("Bob", [.. Cap(), (MeshBuilder.Sphere(0.13f), At(new(0f, 1.555f, -0.045f), new(1.06f, 0.75f, 0.9f)))]), brown)),
            new("Golden Waves", false, false, 150, 0f, HairCard("Golden Waves", gold.Color, waves: true),
                t => Piece(t, "Waves", Merge("Waves",
                [
                    .. Cap(),
                    (MeshBuilder.Capsule(0.11f, 0.42f), At(new(0f, 1.44f, -0.07f), new(1.2f, 1f, 0.55f))),
                    (MeshBuilder.Capsule(0.04f, 0.28f), At(new(-0.11f, 1.5f, 0.01f))),
                    (MeshBuilder.Capsule(0.04f, 0.28f), At(new(0.11f, 1.5f, 0.01f))),
                ]), gold)),
            new("Auburn Bun", false, false, 120, 0f, HairCard("Auburn Bun", auburn.Color, bun: true),
                t => Piece(t, "Bun", Merge("Bun", [.. Cap(), (MeshBuilder.Sphere(0.068f), At(new(0f, 1.765f, -0.075f)))]), auburn)),
            new("Black Ponytail", false, false, 180, 0f, HairCard("Black Ponytail", black.Color, tail: true),
                t => Piece(t, "Ponytail", Merge("Ponytail",
                [
                    .. Cap(),
                    (MeshBuilder.Sphere(0.032f), At(new(0f, 1.66f, -0.155f))),
                    (MeshBuilder.Capsule(0.045f, 0.3f), At(new(0f, 1.52f, -0.175f), null, MathX.Euler(-8f, 0f, 0f))),
                ]), black)),
        ];
    }

    static Sprite HairCard(string name, Color hair, bool bob = false, bool waves = false, bool bun = false, bool tail = false)
    {
        var skin = SkinTone;
        var layers = new List<(TasksArt.Shape, Color)>();
        if (waves) layers.Add((TasksArt.Box(0.5f, 0.38f, 0.21f, 0.24f, 0.12f), hair));
        if (bob) layers.Add((TasksArt.Box(0.5f, 0.44f, 0.22f, 0.16f, 0.1f), hair));
        if (tail) layers.Add((TasksArt.Stroke(0.7f, 0.6f, 0.78f, 0.28f, 0.09f, 0.05f), hair));
        layers.Add((TasksArt.Circle(0.5f, 0.55f, 0.2f), hair));
        if (bun) layers.Add((TasksArt.Circle(0.5f, 0.8f, 0.09f), hair));
        layers.Add((TasksArt.Ellipse(0.5f, 0.5f, 0.15f, 0.17f), skin));
        layers.Add((TasksArt.Ellipse(0.5f, 0.66f, 0.16f, 0.07f), hair));
        layers.Add((TasksArt.Circle(0.445f, 0.5f, 0.017f), Color.FromHex("#2B2420")));
        layers.Add((TasksArt.Circle(0.555f, 0.5f, 0.017f), Color.FromHex("#2B2420")));
        layers.Add((TasksArt.Box(0.5f, 0.42f, 0.035f, 0.008f, 0.008f), Color.FromHex("#C4536A")));
        return TasksArt.Card(name, Color.FromHex("#F4EFE6"), layers.ToArray());
    }

    // ---- shirts ----------------------------------------------------------------------------------------------------

    static (Mesh, Matrix4x4)[] Top(bool longSleeves)
    {
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (MeshBuilder.Capsule(0.163f, 0.58f, 24), At(new(0f, 1.19f, 0f), new(1f, 1f, 0.7f))),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            var tilt = MathX.Euler(0f, 0f, side * 9f);
            parts.Add((MeshBuilder.Capsule(0.052f, longSleeves ? 0.34f : 0.17f), At(new(side * 0.208f, longSleeves ? 1.25f : 1.33f, 0f), null, tilt)));
            if (longSleeves)
            {
                parts.Add((MeshBuilder.Sphere(0.049f), At(new(side * 0.224f, 1.1f, 0.008f))));
                parts.Add((MeshBuilder.Capsule(0.045f, 0.27f), At(new(side * 0.236f, 0.99f, 0.015f), null, tilt)));
            }
        }
        return parts.ToArray();
    }

    static Item[] ShirtItems()
    {
        var coral = Cloth("Coral tee", TasksArt.Plain("Coral", Color.FromHex("#E8705F"), 11));
        var mint = Cloth("Mint blouse", TasksArt.Plain("Mint", Color.FromHex("#8FD4B8"), 12));
        var denim = Cloth("Denim shirt", TasksArt.Plain("Denim", Color.FromHex("#4F74A8"), 13), 6f);
        var stripes = Cloth("Striped top", TasksArt.Stripes("Navy stripes", Color.FromHex("#F6F3EA"), Color.FromHex("#2D3E66"), 8), 2.5f);
        var white = TasksProps.Paint("Collar", "#FFFFFF");
        return
        [
            new("Coral Tee", true, false, 100, 0f, ShirtCard("Coral Tee", coral.MainTexture!.GetPixel(0, 0), false),
                t => Piece(t, "Tee", Merge("Tee", Top(false)), coral)),
            new("Mint Blouse", false, true, 140, 0f, ShirtCard("Mint Blouse", mint.MainTexture!.GetPixel(0, 0), false, collar: true),
                t =>
                {
                    Piece(t, "Blouse", Merge("Blouse", Top(false)), mint);
                    Piece(t, "Collar", Merge("Collar",
                        (MeshBuilder.Box(0.09f, 0.02f, 0.06f), At(new(-0.04f, 1.44f, 0.09f), null, MathX.Euler(20f, 0f, 25f))),
                        (MeshBuilder.Box(0.09f, 0.02f, 0.06f), At(new(0.04f, 1.44f, 0.09f), null, MathX.Euler(20f, 0f, -25f)))), white);
                }),
            new("Denim Shirt", false, false, 200, 0f, ShirtCard("Denim Shirt", Color.FromHex("#4F74A8"), true),
                t =>
                {
                    Piece(t, "Shirt", Merge("Denim", Top(true)), denim);
                    var buttons = new List<(Mesh, Matrix4x4)>();
                    for (int i = 0; i < 4; i++) buttons.Add((MeshBuilder.Sphere(0.009f), At(new(0f, 1.36f - i * 0.1f, 0.113f))));
                    Piece(t, "Buttons", Merge("Buttons", buttons.ToArray()), white);
                }),
            new("Striped Top", false, false, 150, 0f, ShirtCard("Striped Top", Color.FromHex("#2D3E66"), false, striped: true),
                t => Piece(t, "Top", Merge("Striped", Top(false)), stripes)),
        ];
    }

    static Sprite ShirtCard(string name, Color cloth, bool longSleeves, bool collar = false, bool striped = false)
    {
        var shirt = TasksArt.Union(
            TasksArt.Box(0.5f, 0.45f, 0.16f, 0.22f, 0.03f),
            TasksArt.Stroke(0.38f, 0.62f, longSleeves ? 0.22f : 0.27f, longSleeves ? 0.3f : 0.5f, 0.1f),
            TasksArt.Stroke(0.62f, 0.62f, longSleeves ? 0.78f : 0.73f, longSleeves ? 0.3f : 0.5f, 0.1f));
        var layers = new List<(TasksArt.Shape, Color)> { (shirt, cloth) };
        if (striped)
            for (int i = 0; i < 4; i++)
            {
                float y = 0.3f + i * 0.1f;
                layers.Add((p => MathF.Max(shirt(p), MathF.Abs(p.Y - y) - 0.02f), Color.FromHex("#F6F3EA")));
            }
        layers.Add((TasksArt.Circle(0.5f, 0.68f, 0.055f), Color.FromHex("#F4EFE6")));
        if (collar)
        {
            layers.Add((TasksArt.Stroke(0.44f, 0.67f, 0.49f, 0.6f, 0.04f), Color.White));
            layers.Add((TasksArt.Stroke(0.56f, 0.67f, 0.51f, 0.6f, 0.04f), Color.White));
        }
        return TasksArt.Card(name, Color.FromHex("#F4EFE6"), layers.ToArray());
    }

    // ---- trousers --------------------------------------------------------------------------------------------------

    static (Mesh, Matrix4x4)[] Legs(float ankle)
    {
        var parts = new List<(Mesh, Matrix4x4)> { (MeshBuilder.Sphere(0.162f), At(new(0f, 0.93f, 0f), new(1.06f, 0.72f, 0.78f))) };
        foreach (float side in new[] { -1f, 1f })
        {
            parts.Add((MeshBuilder.Capsule(0.079f, 0.5f), At(new(side * 0.085f, 0.69f, 0f))));
            float length = 0.52f - ankle;
            parts.Add((MeshBuilder.Cylinder(0.063f, length), At(new(side * 0.085f, ankle + length * 0.5f, 0f))));
        }
        return parts.ToArray();
    }

    static Item[] TrouserItems()
    {
        var jeans = Cloth("Blue jeans", TasksArt.Plain("Jeans", Color.FromHex("#34558C"), 21), 6f);
        var chinos = Cloth("Khaki chinos", TasksArt.Plain("Khaki", Color.FromHex("#C8B284"), 22));
        var plum = Cloth("Plum skirt", TasksArt.Plain("Plum", Color.FromHex("#7B3F6E"), 23));
        return
        [
            new("Blue Jeans", true, false, 100, 0f, LegsCard("Blue Jeans", Color.FromHex("#34558C"), false),
                t => Piece(t, "Jeans", Merge("Jeans", Legs(0.07f)), jeans)),
            new("Khaki Chinos", false, false, 120, 0f, LegsCard("Khaki Chinos", Color.FromHex("#C8B284"), false),
                t => Piece(t, "Chinos", Merge("Chinos", Legs(0.16f)), chinos)),
            new("Plum Skirt", false, false, 160, 0f, LegsCard("Plum Skirt", Color.FromHex("#7B3F6E"), true),
                t => Piece(t, "Skirt", Merge("Skirt", (Cone(0.165f, 0.27f, 0.48f), At(new(0f, 0.78f, 0f), new(1f, 1f, 0.85f)))), plum)),
        ];
    }

    static Sprite LegsCard(string name, Color cloth, bool skirt)
    {
        TasksArt.Shape shape = skirt
            ? p => MathF.Max(MathF.Abs(p.X - 0.5f) - (0.12f + (0.72f - p.Y) * 0.45f), MathF.Abs(p.Y - 0.5f) - 0.22f)
            : TasksArt.Union(TasksArt.Box(0.5f, 0.66f, 0.17f, 0.07f, 0.02f), TasksArt.Stroke(0.42f, 0.62f, 0.4f, 0.22f, 0.12f),
                TasksArt.Stroke(0.58f, 0.62f, 0.6f, 0.22f, 0.12f));
        return TasksArt.Card(name, Color.FromHex("#F4EFE6"), (shape, cloth));
    }

    // ---- shoes -----------------------------------------------------------------------------------------------------

    static Item[] ShoeItems()
    {
        var white = TasksProps.Paint("Sneakers", "#F7F7F2", 0.3f);
        var red = TasksProps.Paint("Red flats", "#C8323C", 0.5f);
        var brown = TasksProps.Paint("Brown boots", "#6E4428", 0.35f);
        (Mesh, Matrix4x4)[] Pair(Vector3 size, float lift) =>
        [
            (MeshBuilder.Box(size), At(new(-0.085f, lift, 0.04f))),
            (MeshBuilder.Box(size), At(new(0.085f, lift, 0.04f))),
        ];
        return
        [
            new("White Sneakers", true, false, 100, 0f, ShoeCard("White Sneakers", white.Color, false),
                t =>
                {
                    Piece(t, "Sneakers", Merge("Sneakers", Pair(new Vector3(0.1f, 0.07f, 0.24f), 0.035f)), white);
                    Piece(t, "Soles", Merge("Soles", Pair(new Vector3(0.104f, 0.018f, 0.244f), 0.009f)), TasksProps.Paint("Soles", "#9AA3AD"));
                }),
            new("Red Flats", false, false, 90, 0f, ShoeCard("Red Flats", red.Color, false),
                t => Piece(t, "Flats", Merge("Flats", Pair(new Vector3(0.094f, 0.04f, 0.22f), 0.02f)), red)),
            new("Brown Boots", false, false, 220, 100f, ShoeCard("Brown Boots", brown.Color, true),
                t => Piece(t, "Boots", Merge("Boots",
                [
                    .. Pair(new Vector3(0.1f, 0.08f, 0.24f), 0.04f),
                    (MeshBuilder.Cylinder(0.06f, 0.3f), At(new(-0.085f, 0.22f, 0f))),
                    (MeshBuilder.Cylinder(0.06f, 0.3f), At(new(0.085f, 0.22f, 0f))),
                ]), brown)),
        ];
    }

    static Sprite ShoeCard(string name, Color leather, bool boot)
    {
        var shoe = TasksArt.Union(TasksArt.Box(0.5f, 0.36f, 0.25f, 0.07f, 0.06f), TasksArt.Box(0.38f, boot ? 0.55f : 0.44f, 0.1f, boot ? 0.2f : 0.08f, 0.04f));
        return TasksArt.Card(name, Color.FromHex("#F4EFE6"),
            (p => shoe(p) - 0.018f, Color.FromHex("#8A939D")),
            (TasksArt.Box(0.5f, 0.28f, 0.26f, 0.02f, 0.02f), Color.FromHex("#9AA3AD")),
            (shoe, leather),
            (TasksArt.Box(0.64f, 0.36f, 0.08f, 0.012f, 0.01f), new Color(1f, 1f, 1f, 0.4f)));
    }

    // ---- the children ----------------------------------------------------------------------------------------------

    /// <summary>Leo in a shirt and trousers, and Mia in a dress; returns the materials the wardrobe changes.</summary>
    internal static (Material LeoShirt, Material LeoTrousers, Material MiaDress) Kids(Transform parent, Vector3 leoAt, Vector3 miaAt)
    {
        var skin = TasksProps.Paint("Kids skin", "#D9A27E", 0.3f);
        var eye = TasksProps.Paint("Kids eyes", "#2B2420", 0.6f);
        var leoShirt = Cloth("Leo shirt", TasksArt.Plain("Leo blue", Color.FromHex("#4A90C8"), 31));
        var leoTrousers = Cloth("Leo trousers", TasksArt.Plain("Leo grey", Color.FromHex("#5C6470"), 32));
        var miaDress = Cloth("Mia dress", TasksArt.Plain("Mia pink", Color.FromHex("#E98BB0"), 33));

        var leo = Child(parent, "Leo", leoAt, 0.82f, skin, eye, TasksProps.Paint("Leo hair", "#3E2A1E", 0.35f), pigtails: false);
        Piece(leo, "Shirt", Merge("Leo shirt", Top(false)), leoShirt);
        Piece(leo, "Trousers", Merge("Leo trousers", Legs(0.07f)), leoTrousers);
        Piece(leo, "Shoes", Merge("Leo shoes",
            (MeshBuilder.Box(0.1f, 0.07f, 0.24f), At(new(-0.085f, 0.035f, 0.04f))),
            (MeshBuilder.Box(0.1f, 0.07f, 0.24f), At(new(0.085f, 0.035f, 0.04f)))), TasksProps.Paint("Leo shoes", "#D6452F", 0.3f));

        var mia = Child(parent, "Mia", miaAt, 0.72f, skin, eye, TasksProps.Paint("Mia hair", "#B8733C", 0.35f), pigtails: true);
        Piece(mia, "Dress", Merge("Mia dress",
            (MeshBuilder.Capsule(0.163f, 0.5f, 24), At(new(0f, 1.23f, 0f), new(1f, 1f, 0.7f))),
            (Cone(0.17f, 0.3f, 0.55f), At(new(0f, 0.8f, 0f), new(1f, 1f, 0.85f)))), miaDress);
        Piece(mia, "Shoes", Merge("Mia shoes",
            (MeshBuilder.Box(0.1f, 0.06f, 0.22f), At(new(-0.085f, 0.03f, 0.04f))),
            (MeshBuilder.Box(0.1f, 0.06f, 0.22f), At(new(0.085f, 0.03f, 0.04f)))), TasksProps.Paint("Mia shoes", "#F2D24B", 0.4f));
        return (leoShirt, leoTrousers, miaDress);
    }

    /// <summary>A child: Mom's proportions scaled down, with a bigger head, plain skin and hair.</summary>
    static Transform Child(Transform parent, string name, Vector3 at, float scale, Material skin, Material eye, Material hair, bool pigtails)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var body = new SceneObject("Figure", root.Transform).Transform;
        body.LocalScale = new Vector3(scale, scale, scale);
        var b = new MeshBuilder();
        b.Append(MeshBuilder.Sphere(0.135f, 24, 16), At(new(0f, 1.62f, 0f)));
        b.Append(MeshBuilder.Capsule(0.045f, 0.16f), At(new(0f, 1.47f, 0f)));
        foreach (float side in new[] { -1f, 1f })
        {
            var tilt = MathX.Euler(0f, 0f, side * 9f);
            b.Append(MeshBuilder.Capsule(0.04f, 0.6f), At(new(side * 0.22f, 1.12f, 0f), null, tilt));
            b.Append(MeshBuilder.Capsule(0.06f, 0.9f), At(new(side * 0.085f, 0.47f, 0f)));
        }
        Piece(body, "Body", b.ToMesh(name + " body"), skin);
        foreach (float side in new[] { -1f, 1f })
            TasksProps.Part(body, "Eye", MeshBuilder.Sphere(0.018f), eye, new Vector3(side * 0.045f, 1.63f, 0.125f));
        var hairParts = new List<(Mesh, Matrix4x4)> { (MeshBuilder.Sphere(0.145f, 24, 16), At(new(0f, 1.66f, -0.04f))) };
        if (pigtails)
        {
            hairParts.Add((MeshBuilder.Sphere(0.055f), At(new(-0.15f, 1.62f, -0.04f))));
            hairParts.Add((MeshBuilder.Sphere(0.055f), At(new(0.15f, 1.62f, -0.04f))));
        }
        Piece(body, "Hair", Merge(name + " hair", hairParts.ToArray()), hair);
        return body;
    }
}
