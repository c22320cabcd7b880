/*
 * Builds two standing child figures from primitive meshes, without a rig or animation. Kids makes
 * the materials, has Child build each bare figure (skin, eyes, hair), then hangs garments on the
 * transform Child returns. Top, Legs and Cone give the garment shapes, which Merge joins into one
 * mesh per material and Piece turns into a rendered object. Garments and body share one set of
 * unscaled coordinates, so a change to the body's limbs needs the same change in the clothes.
 */
namespace Maplewood.Content;

/// <summary>
/// Leo and Mia as plain figures for the tasks demo (which has no town and no story): Leo in a shirt and trousers,
/// Mia in a dress, whose materials the wardrobe re-textures. Figures face +z in their own space, feet at the origin.
/// </summary>
internal static class CustomizationFigure
{
    /// <summary>
    /// Row-vector order: scale first, then rotate, then translate, so a part is squashed along its
    /// own axes and its offset is neither scaled nor turned.
    /// </summary>
    static Matrix4x4 At(Vector3 position, Vector3? scale = null, Quaternion? rotation = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);

    static Mesh Merge(string name, params (Mesh, Matrix4x4)[] parts) => MeshBuilder.Merge(parts, name);

    /// <summary>A cylinder whose ends are scaled apart, for skirts and dresses: <paramref name="top"/> and <paramref name="bottom"/> are radii.</summary>
    static Mesh Cone(float top, float bottom, float height)
    {
        // With a radius of 1, multiplying X and Z by a number makes that number the new radius.
        var mesh = MeshBuilder.Cylinder(1f, height, 32);
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            // The cylinder is centred on Y = 0, so the sign of Y tells the top end from the
            // bottom.
            float r = v[i].Y > 0f ? top : bottom;
            v[i] = new Vector3(v[i].X * r, v[i].Y, v[i].Z * r);
        }
        // The sides now slope, so the straight cylinder's normals would shade them wrongly.
        mesh.RecalculateNormals();
        mesh.Apply();
        return mesh;
    }

    static Material Cloth(string name, Texture texture, float scale = 3f) =>
        new(name, Color.White, texture) { TextureScale = new Vector2(scale, scale), Smoothness = 0.12f };

    static (Mesh, Matrix4x4)[] Top(bool longSleeves)
    {
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (MeshBuilder.Capsule(0.163f, 0.58f, 24), At(new(0f, 1.19f, 0f), new(1f, 1f, 0.7f))),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            // The sign of side mirrors the lean, so both sleeves slant outward towards the hand,
            // at the same 9 degrees as the arms in Child.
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

    static (Mesh, Matrix4x4)[] Legs(float ankle)
    {
        var parts = new List<(Mesh, Matrix4x4)> { (MeshBuilder.Sphere(0.162f), At(new(0f, 0.93f, 0f), new(1.06f, 0.72f, 0.78f))) };
        foreach (float side in new[] { -1f, 1f })
        {
            parts.Add((MeshBuilder.Capsule(0.079f, 0.5f), At(new(side * 0.085f, 0.69f, 0f))));
            // The lower leg runs from the ankle height up to 0.52, so ankle must stay below that.
            // With 0.07 the length is 0.45 and the centre 0.295, and the hem meets the top of
            // Leo's 0.07 high shoes. The radius of 0.063 clears the skin leg's 0.06 by only 0.003.
            float length = 0.52f - ankle;
            parts.Add((MeshBuilder.Cylinder(0.063f, length), At(new(side * 0.085f, ankle + length * 0.5f, 0f))));
        }
        return parts.ToArray();
    }

    static SceneObject Piece(Transform parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }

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
        // The skirt is 0.55 high around 0.8, so it spans 0.525 to 1.075 and its top sits inside
        // the bodice.
        Piece(mia, "Dress", Merge("Mia dress",
            (MeshBuilder.Capsule(0.163f, 0.5f, 24), At(new(0f, 1.23f, 0f), new(1f, 1f, 0.7f))),
            (Cone(0.17f, 0.3f, 0.55f), At(new(0f, 0.8f, 0f), new(1f, 1f, 0.85f)))), miaDress);
        Piece(mia, "Shoes", Merge("Mia shoes",
            (MeshBuilder.Box(0.1f, 0.06f, 0.22f), At(new(-0.085f, 0.03f, 0.04f))),
            (MeshBuilder.Box(0.1f, 0.06f, 0.22f), At(new(0.085f, 0.03f, 0.04f)))), TasksProps.Paint("Mia shoes", "#F2D24B", 0.4f));
        // These are the same instances the pieces render with, so a new texture on one shows on
        // the figure at once. Shirt, trousers, dress is also the order in which WardrobeCorner
        // lists its textures.
        return (leoShirt, leoTrousers, miaDress);
    }

    /// <summary>A child: Mom's proportions scaled down, with a bigger head, plain skin and hair.</summary>
    static Transform Child(Transform parent, string name, Vector3 at, float scale, Material skin, Material eye, Material hair, bool pigtails)
    {
        var root = new SceneObject(name, parent);
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        // Scale sits on this inner node, apart from the root's position and half turn. Returning
        // it lets clothes be added in unscaled coordinates and shrink with the body.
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
        // Larger than the head's 0.135 radius but shifted up and back, the hair covers the crown
        // and leaves the face and eyes free.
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
