namespace Maplewood.Content;

/// <summary>
/// Builds a person: the bones of <see cref="HumanBones"/> for the look's body, the bare body in one palette
/// material (skin, face, the small details), the torso as the body mesh with its weight blend shape, the face
/// parts that expressions move, and the outfit slots with the look's items in them.
/// </summary>
internal static class PersonBuilder
{
    /// <summary>Cells of a person's palette texture.</summary>
    internal const int Skin = 0, SkinShade = 1, EyeDark = 2, White = 3, Lips = 4, Blush = 5, Brow = 6, Freckle = 7,
        Frame = 8, Metal = 9, Tube = 10, Beard = 11;

    public static PersonRig Build(Transform? parent, PersonLook look, AnimatorController? controller)
    {
        var b = look.Body;
        var root = new SceneObject(look.Name, parent);
        var bones = new Transform[HumanBones.Count];
        for (int i = 0; i < HumanBones.Count; i++)
        {
            int p = HumanBones.Parent(i);
            var t = new SceneObject(HumanBones.Name(i), p < 0 ? root.Transform : bones[p]).Transform;
            t.LocalPosition = HumanBones.RestPosition(b, i);
            bones[i] = t;
        }

        var hair = look.Hair.Color;
        var palette = KitPaint.Palette(look.Name + " palette",
            look.Skin, Color.Lerp(look.Skin, Color.FromHex("#B5654A"), 0.22f), look.Eyes, Color.FromHex("#FFFDF8"),
            Color.Lerp(look.Skin, Color.FromHex("#9E2B3A"), 0.7f), Color.Lerp(look.Skin, Color.FromHex("#F0707A"), 0.55f),
            Color.Lerp(hair, Color.Black, 0.25f), Color.Lerp(look.Skin, Color.FromHex("#9A4A22"), 0.55f),
            Color.FromHex("#2C2F36"), Color.FromHex("#C9CED6"), Color.FromHex("#3A3F4A"), Color.Lerp(hair, look.Skin, 0.12f));
        var skin = new Material(look.Name + " skin", Color.White, palette) { Smoothness = 0.28f };

        var body = new PieceSet();
        Limbs(body, bones, b, skin);
        Face(body, bones[HumanBones.Head], b, look, skin);
        body.Build("Skin");

        var torso = new SceneObject("Body", bones[HumanBones.Spine]);
        var bodyMesh = torso.AddComponent(new SkinnedMeshRenderer { Mesh = TorsoMesh(b), Material = skin });

        var outfit = new SceneObject("Outfit", root.Transform);
        var slots = new Transform[4];
        string[] slotNames = ["Hair", "Shirt", "Pant", "Shoes"];
        for (int i = 0; i < 4; i++) slots[i] = new SceneObject(slotNames[i], outfit.Transform).Transform;

        var bare = new SceneObject?[HumanBones.Count];
        for (int i = 0; i < bones.Length; i++) bare[i] = bones[i].Find("Skin")?.SceneObject;
        // Every part on the bones, worn items included, is drawn as one mesh per material.
        root.AddComponent(new MergedRig());
        var animator = root.AddComponent(new Animator { Controller = controller });
        var rig = new PersonRig(look, root, animator, bones, bodyMesh, skin, slots, bare);
        rig.AddHair(look.Hair, wear: true);
        rig.AddShirt(look.Shirt, wear: true);
        rig.AddPant(look.Pant, wear: true);
        rig.AddShoes(look.Shoes, wear: true);
        return rig;
    }

    /// <summary>The head's centre above the head bone, as a part of the head's half-height.</summary>
    internal const float HeadLift = 0.7f;

    /// <summary>How much bigger than a grown woman's this body's parts are (for the small shapes).</summary>
    internal static float Scale(BodyProportions b) => b.HeadRadii.X / BodyProportions.Woman.HeadRadii.X;

    static Vector2 Cell(int i) => KitPaint.PaletteCell(i);

    static Mesh Tinted(Mesh m, int cell) => KitMesh.Tint(m, Cell(cell));

    static void Limbs(PieceSet set, Transform[] bones, BodyProportions b, Material skin)
    {
        float ar = b.ArmRadius, lr = b.LegRadius;
        foreach (bool left in new[] { true, false })
        {
            int side = left ? 0 : 3;
            set.Add(bones[HumanBones.UpperArmL + side], skin, Tinted(KitMesh.Limb(ar, ar * 0.86f, b.UpperArm), Skin), Vector3.Zero);
            set.Add(bones[HumanBones.LowerArmL + side], skin, Tinted(KitMesh.Limb(ar * 0.84f, ar * 0.68f, b.LowerArm, swell: ar * 0.08f), Skin), Vector3.Zero);
            set.Add(bones[HumanBones.HandL + side], skin, Tinted(Hand(b, left), Skin), Vector3.Zero);
            set.Add(bones[HumanBones.UpperLegL + side], skin, Tinted(KitMesh.Limb(lr, lr * 0.74f, b.UpperLeg), Skin), Vector3.Zero);
            set.Add(bones[HumanBones.LowerLegL + side], skin, Tinted(KitMesh.Limb(lr * 0.72f, lr * 0.52f, b.LowerLeg, swell: lr * 0.12f), Skin), Vector3.Zero);
            float s = b.AnkleHeight / BodyProportions.Woman.AnkleHeight;
            set.Add(bones[HumanBones.FootL + side], skin,
                Tinted(KitMesh.Ellipsoid(new Vector3(0.036f, 0.03f, 0.095f) * s), Skin), new Vector3(0, -b.AnkleHeight + 0.03f * s, 0.035f * s));
        }
    }

    /// <summary>A mitten: a flattened palm with the thumb forward.</summary>
    static Mesh Hand(BodyProportions b, bool left)
    {
        float s = b.Hand / BodyProportions.Woman.Hand;
        float inward = left ? 1f : -1f;
        return MeshBuilder.Merge(
        [
            (KitMesh.Ellipsoid(new Vector3(0.022f, 0.045f, 0.032f) * s), Matrix4x4.CreateTranslation(0, -0.042f * s, 0.002f)),
            (KitMesh.Ellipsoid(new Vector3(0.011f, 0.024f, 0.012f) * s),
                KitMesh.Matrix(new Vector3(inward * 0.006f * s, -0.024f * s, 0.028f * s), MathX.Euler(-35f, 0, inward * 10f), Vector3.One)),
        ], "Hand");
    }

    /// <summary>Where the face's parts sit, in the head bone's space.</summary>
    internal readonly record struct FaceLayout(Vector3 Centre, Vector3 Radii, float Scale)
    {
        public static FaceLayout Of(BodyProportions b) => new(new Vector3(0, b.HeadRadii.Y * HeadLift, 0.004f), b.HeadRadii, PersonBuilder.Scale(b));

        /// <summary>A point on the head's surface in a direction from its centre.</summary>
        public Vector3 Surface(float x, float y, float z) => Centre + KitMesh.OnEllipsoid(Radii, new Vector3(x, y, z));

        /// <summary>The turn that faces a flat part's +Z outwards at a surface point.</summary>
        public Quaternion Facing(Vector3 point)
        {
            var p = point - Centre;
            return MathX.LookRotation(new Vector3(p.X / (Radii.X * Radii.X), p.Y / (Radii.Y * Radii.Y), p.Z / (Radii.Z * Radii.Z)));
        }
    }

    /// <summary>The head and face: skin, ears and nose in the body group; eyes, brows and mouth as their own objects.</summary>
    static void Face(PieceSet set, Transform head, BodyProportions b, PersonLook look, Material skin)
    {
        var f = FaceLayout.Of(b);
        float s = f.Scale, eye = b.IsChild ? 1.14f : 1f;
        var neckR = b.ArmRadius * 1.1f;
        set.Add(head, skin, Tinted(KitMesh.Limb(neckR, neckR * 1.05f, b.NeckRise * 0.55f + b.HeadRise), Skin), new Vector3(0, b.HeadRadii.Y * 0.2f, -0.008f));
        set.Add(head, skin, Tinted(KitMesh.Ellipsoid(b.HeadRadii, 18, 12), Skin), f.Centre);
        foreach (float side in new[] { -1f, 1f })
        {
            var ear = f.Centre + new Vector3(side * b.HeadRadii.X * 0.96f, -0.012f * s, -0.008f);
            set.Add(head, skin, Tinted(KitMesh.Ellipsoid(new Vector3(0.016f, 0.03f, 0.02f) * s), SkinShade), ear);
            if (look.Details.HasFlag(FaceDetail.Blush))
            {
                var cheek = f.Surface(side * 0.62f, -0.3f, 0.78f);
                set.Add(head, skin, Tinted(KitMesh.Ellipsoid(new Vector3(0.02f, 0.012f, 0.006f) * s), Blush), cheek, f.Facing(cheek));
            }
            if (look.Details.HasFlag(FaceDetail.Freckles))
                for (int i = 0; i < 3; i++)
                {
                    var dot = f.Surface(side * (0.26f + 0.09f * i), -0.2f + 0.05f * (i % 2), 1f);
                    set.Add(head, skin, Tinted(KitMesh.Ellipsoid(new Vector3(0.004f, 0.004f, 0.002f) * s, 6, 4), Freckle), dot, f.Facing(dot));
                }
        }
        var nose = f.Surface(0f, -0.14f, 1f);
        set.Add(head, skin, Tinted(KitMesh.Ellipsoid(new Vector3(0.015f, 0.013f, 0.013f) * s), SkinShade), nose - new Vector3(0, 0, 0.003f));
        if (look.Details.HasFlag(FaceDetail.Beard)) set.Add(head, skin, Tinted(BeardMesh(f), Beard), Vector3.Zero);
        if (look.Details.HasFlag(FaceDetail.Glasses)) set.Add(head, skin, Tinted(GlassesMesh(f, eye), Frame), Vector3.Zero);

        // Eyes: one object for both, so that squashing it along Y closes them together (a blink).
        var eyePoint = f.Surface(0.37f, 0.05f, 1f);
        var eyes = new PieceSet();
        var eyesObject = new SceneObject(HumanBones.Eyes, head);
        eyesObject.Transform.LocalPosition = new Vector3(0, eyePoint.Y, 0);
        foreach (float side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * eyePoint.X, 0, eyePoint.Z - 0.004f);
            eyes.Add(eyesObject.Transform, skin, Tinted(KitMesh.Ellipsoid(new Vector3(0.0165f, 0.024f, 0.011f) * s * eye, 10, 8), EyeDark), at);
            eyes.Add(eyesObject.Transform, skin, Tinted(KitMesh.Ellipsoid(new Vector3(0.0058f, 0.0058f, 0.004f) * s * eye, 6, 4), White),
                at + new Vector3(0.0055f, 0.009f, 0.0095f) * s * eye);
            if (look.Details.HasFlag(FaceDetail.Lashes))
                eyes.Add(eyesObject.Transform, skin, Tinted(KitMesh.Ellipsoid(new Vector3(0.009f, 0.0032f, 0.004f) * s, 6, 4), EyeDark),
                    at + new Vector3(side * 0.016f, 0.017f, -0.002f) * s * eye, MathX.Euler(0, 0, side * 28f));
        }
        eyes.Build("Eyes");

        var browPoint = f.Surface(0.36f, 0.34f, 1f);
        foreach (float side in new[] { -1f, 1f })
        {
            var brow = new SceneObject(side < 0 ? HumanBones.BrowL : HumanBones.BrowR, head);
            var at = new Vector3(side * browPoint.X, browPoint.Y, browPoint.Z + 0.001f);
            brow.Transform.LocalPosition = at;
            // The object stays unturned so that expressions tilt it about the face's forward axis.
            var arc = KitMesh.Place(KitMesh.Place(KitMesh.Bend(0.05f * s, 0.0048f * s, 68f, 112f, 8, 6), new Vector3(0, -0.05f * s, 0), Quaternion.Identity, Vector3.One),
                Vector3.Zero, f.Facing(at), Vector3.One);
            brow.AddComponent(new MeshRenderer { Mesh = Tinted(arc, Brow), Material = skin });
        }

        var mouthPoint = f.Surface(0f, -0.42f, 1f);
        var mouth = new SceneObject(HumanBones.Mouth, head);
        float lift = look.Details.HasFlag(FaceDetail.Beard) ? 0.01f : 0.002f;
        mouth.Transform.LocalPosition = mouthPoint + new Vector3(0, 0, lift);
        mouth.Transform.LocalRotation = f.Facing(mouthPoint);
        Shape(mouth, "Smile", Tinted(KitMesh.Place(KitMesh.Bend(0.024f * s, 0.0055f * s, 205f, 335f, 10, 6), new Vector3(0, 0.012f * s, 0), Quaternion.Identity, Vector3.One), Lips), skin, true);
        Shape(mouth, "Open", Tinted(KitMesh.Ellipsoid(new Vector3(0.014f, 0.012f, 0.006f) * s, 10, 6), Lips), skin, false);
        Shape(mouth, "Frown", Tinted(KitMesh.Place(KitMesh.Bend(0.022f * s, 0.005f * s, 25f, 155f, 10, 6), new Vector3(0, -0.02f * s, 0), Quaternion.Identity, Vector3.One), Lips), skin, false);

        if (look.Details.HasFlag(FaceDetail.Stethoscope)) Stethoscope(set, head.Parent!.Parent!, b, skin);
    }

    static void Shape(SceneObject mouth, string name, Mesh mesh, Material material, bool shown)
    {
        var o = new SceneObject(name, mouth.Transform);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, ShadowCasting = ShadowCastingMode.Off });
        o.SetActive(shown);
    }

    /// <summary>A short beard: the lower part of a shell round the jaw, leaving the mouth in front.</summary>
    static Mesh BeardMesh(FaceLayout f)
    {
        // Round the chin and along the jaw only: the mouth stays clear above it.
        var shell = KitMesh.Lathe(KitMesh.Arc(1f, 0f, 138f, 180f, 8), 16, "Beard");
        return KitMesh.Place(shell, f.Centre + new Vector3(0, -0.004f, 0.004f), MathX.Euler(-30f, 0, 0), f.Radii * new Vector3(1.05f, 1.06f, 1.06f));
    }

    static Mesh GlassesMesh(FaceLayout f, float eye)
    {
        var eyePoint = f.Surface(0.37f, 0.05f, 1f);
        float r = 0.026f * f.Scale * eye;
        var parts = new List<(Mesh, Matrix4x4)>();
        foreach (float side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * eyePoint.X, eyePoint.Y, eyePoint.Z + 0.012f);
            parts.Add((KitMesh.Bend(r, 0.0035f, 0f, 360f, 16, 6), Matrix4x4.CreateTranslation(at)));
            var temple = KitMesh.Limb(0.003f, 0.003f, f.Radii.Z * 0.95f, 6);
            parts.Add((temple, KitMesh.Matrix(at + new Vector3(side * r, 0.004f, -0.004f), MathX.Euler(90f, side * 6f, 0), Vector3.One)));
        }
        parts.Add((KitMesh.Bend(eyePoint.X - r, 0.003f, 55f, 125f, 6, 6), Matrix4x4.CreateTranslation(0, eyePoint.Y - (eyePoint.X - r) * 0.75f, eyePoint.Z + 0.016f)));
        return MeshBuilder.Merge(parts, "Glasses");
    }

    /// <summary>A stethoscope round the neck: a loop on the shoulders, two tubes down the front, the chest piece.</summary>
    static void Stethoscope(PieceSet set, Transform chest, BodyProportions b, Material skin)
    {
        // The loop lies round the back of the neck on the shoulders; its ends come down the front to the chest piece.
        float y = b.ShoulderRise + b.ArmRadius * 0.55f + 0.03f, r = b.ArmRadius * 1.9f;
        var loop = KitMesh.Place(KitMesh.Bend(r, 0.007f, -20f, 200f, 14, 6), Vector3.Zero, MathX.Euler(-80f, 0, 0), new Vector3(1f, 1f, 1.2f));
        set.Add(chest, skin, Tinted(loop, Tube), new Vector3(0, y, 0.012f));
        float front = b.ChestRadii.Y * 0.95f;
        foreach (float side in new[] { -1f, 1f })
        {
            var top = new Vector3(side * r * 0.95f, y - 0.005f, 0.03f);
            var end = new Vector3(side * 0.012f, y - 0.2f, front + 0.014f);
            var d = end - top;
            set.Add(chest, skin, Tinted(KitMesh.Limb(0.007f, 0.007f, d.Length(), 6), Tube), top, KitMesh.FromTo(-Vector3.UnitY, d));
        }
        var bell = KitMesh.Place(MeshBuilder.Cylinder(0.022f, 0.012f, 12), Vector3.Zero, MathX.Euler(80f, 0, 0), Vector3.One);
        set.Add(chest, skin, Tinted(bell, Metal), new Vector3(0f, y - 0.22f, front + 0.022f));
    }

    /// <summary>
    /// The torso from the hips to the shoulders, on the spine bone: a turned shape pressed flatter front to back,
    /// with blend shape 0 rounding the belly and widening the waist.
    /// </summary>
    internal static Mesh TorsoMesh(BodyProportions b)
    {
        // The shoulder line sits a little above the arm joints and reaches out to them, so the tops of the arms
        // round the shoulders off instead of standing up like pads.
        float chestY = b.ChestRise, shoulderY = b.ChestRise + b.ShoulderRise + b.ArmRadius * 0.55f;
        float neck = b.ArmRadius * 1.15f, reach = b.ShoulderSpread;
        var profile = new List<Vector2>
        {
            new(0f, shoulderY + 0.03f),
            new(neck, shoulderY + 0.028f),
            new(neck + (reach - neck) * 0.45f, shoulderY + 0.018f),
            new(reach * 0.86f, shoulderY - 0.004f),
            new(reach * 0.97f, shoulderY - b.ArmRadius * 0.9f),
            new(b.ChestRadii.X, chestY + 0.03f),
            new(b.ChestRadii.X * 0.95f, chestY - 0.04f),
            new(b.WaistRadii.X, chestY * 0.2f - 0.02f),
            new(b.WaistRadii.X * 1.03f, -b.SpineRise * 0.45f),
            new(b.HipRadii.X * 0.93f, -b.SpineRise + 0.01f),
            new(b.HipRadii.X * 0.62f, -b.SpineRise - 0.02f),
            new(0f, -b.SpineRise - 0.03f),
        };
        var mesh = KitMesh.Lathe(profile, 18, "Torso");
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var heavy = new Vector3[v.Length];
        var heavyNormals = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            // Depth follows the body from chest to hips; the lathe made it round.
            float y = v[i].Y;
            float k = y >= chestY ? b.ChestRadii.Y / b.ChestRadii.X
                : y >= 0f ? MathX.Lerp(b.WaistRadii.Y / b.WaistRadii.X, b.ChestRadii.Y / b.ChestRadii.X, y / chestY)
                : MathX.Lerp(b.WaistRadii.Y / b.WaistRadii.X, b.HipRadii.Y / b.HipRadii.X, -y / b.SpineRise);
            v[i].Z *= k;
            n[i] = Vector3.Normalize(new Vector3(n[i].X, n[i].Y, n[i].Z / k));

            float belly = MathF.Exp(-MathF.Pow((y - chestY * 0.1f) / (chestY * 0.7f), 2f));
            float front = v[i].Z > 0f ? 0.75f : 0.18f;
            heavy[i] = new Vector3(v[i].X * 0.3f * belly, 0f, v[i].Z * front * belly);
            var bent = Vector3.Normalize(new Vector3(n[i].X / (1f + 0.3f * belly), n[i].Y, n[i].Z / (1f + front * belly)));
            heavyNormals[i] = bent - n[i];
        }
        mesh.Apply();
        mesh.BlendShapes.Add(new BlendShape("Weight", heavy, heavyNormals));
        return mesh;
    }
}
