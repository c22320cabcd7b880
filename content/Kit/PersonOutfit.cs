/*
 * Turns a hair, shirt, trouser or shoe look into a scene object under its outfit slot, with meshes
 * placed on the rig's bones. Each of the four builders makes one material, picks shapes by style,
 * sizes them from the body's proportions and gathers them in a PieceSet. Item then creates the
 * object and turns the gathered set into the Wearable's pieces, so every shape must be added
 * before that call. PersonRig calls the builders and afterwards decides whether the new item is
 * shown or hidden, which is not settled here.
 */
namespace Maplewood.Content;

/// <summary>
/// The outfit items: each becomes an object in its slot with a <see cref="Wearable"/>, its pieces on the bones,
/// drawn in the item's own material (a fabric texture, a hair colour, a shoe palette).
/// </summary>
internal static class PersonOutfit
{
    /// <summary>
    /// Everything hangs on the head bone and is measured from the face layout of this body, so one
    /// style fits adults and children. A style without a case adds no shapes but still goes on to
    /// Item.
    /// </summary>
    public static (SceneObject, Wearable) Hair(PersonRig rig, HairLook look)
    {
        var material = KitPaint.Plain(look.Name, look.Color, 0.35f);
        var head = rig.Head;
        var f = PersonBuilder.FaceLayout.Of(rig.Body);
        var r = f.Radii;
        float s = f.Scale;
        var set = new PieceSet();
        void Add(Mesh m, Vector3 at, Quaternion turn) => set.Add(head, material, m, at, turn);
        void AddEllipsoid(Vector3 radii, Vector3 at, Quaternion turn) => Add(KitMesh.Ellipsoid(radii, 12, 8), at, turn);

        // The profile has radius 1, so scaling by the head radii times grow fits it to the skull:
        // 1.05 leaves the hair 5% outside the head. The backward tilt lifts the front edge clear
        // of the face and lowers the back edge toward the neck.
        Mesh Cap(float reach, float tilt, float grow) =>
            KitMesh.Place(KitMesh.Lathe(KitMesh.Arc(1f, 0f, 0f, reach, 10), 18, "Cap"), f.Centre + new Vector3(0, 0.01f * s, -0.006f),
                MathX.Euler(-tilt, 0, 0), r * grow);
        void Fringe(float width)
        {
            // The point is taken on the front of the head, above the middle, and the flat
            // ellipsoid is turned to face outward there so it lies along the forehead.
            var at = f.Surface(0f, 0.62f, 1f);
            AddEllipsoid(new Vector3(r.X * width, 0.034f * s, 0.016f * s), at, f.Facing(at));
        }
        // A limb starts at its given point and runs down its own negative Y axis, so the turn
        // decides which way the hair falls. The swell grows with the top radius to keep thin
        // strands from bulging.
        void Strand(Vector3 at, float top, float bottom, float length, Quaternion turn) =>
            Add(KitMesh.Limb(top, bottom, length, 10, swell: top * 0.3f), at, turn);

        switch (look.Style)
        {
            case HairStyle.Short:
                Add(Cap(98f, 42f, 1.05f), Vector3.Zero, Quaternion.Identity);
                break;
            case HairStyle.Ponytail:
            {
                Add(Cap(104f, 40f, 1.07f), Vector3.Zero, Quaternion.Identity);
                Fringe(0.7f);
                // The tie lies on the back of the head, pushed out slightly so that it clears the
                // skull; the tail starts from it and swings backward by 30 degrees.
                var tie = f.Surface(0f, 0.42f, -1f) + new Vector3(0, 0, -0.008f * s);
                AddEllipsoid(new Vector3(0.02f, 0.02f, 0.02f) * s, tie, Quaternion.Identity);
                Strand(tie + new Vector3(0, -0.005f, -0.01f) * s, 0.034f * s, 0.012f * s, 0.2f * s, MathX.Euler(30f, 0, 0));
                break;
            }
            case HairStyle.Bob:
                Add(Cap(100f, 40f, 1.08f), Vector3.Zero, Quaternion.Identity);
                Fringe(0.78f);
                foreach (float side in new[] { -1f, 1f })
                    AddEllipsoid(new Vector3(0.034f * s, r.Y * 0.66f, r.Z * 0.72f), f.Centre + new Vector3(side * r.X * 0.9f, -0.04f * s, -0.024f * s), Quaternion.Identity);
                // This back piece joins the two side pieces into one curtain, since the cap alone
                // does not hang below the head.
                AddEllipsoid(new Vector3(r.X * 0.98f, r.Y * 0.66f, 0.05f * s), f.Centre + new Vector3(0, -0.04f * s, -r.Z * 0.7f), Quaternion.Identity);
                break;
            case HairStyle.Long:
                Add(Cap(102f, 40f, 1.07f), Vector3.Zero, Quaternion.Identity);
                Fringe(0.72f);
                AddEllipsoid(new Vector3(r.X * 0.96f, r.Y * 1.15f, 0.052f * s), f.Centre + new Vector3(0, -0.12f * s, -r.Z * 0.74f), MathX.Euler(-8f, 0, 0));
                foreach (float side in new[] { -1f, 1f })
                    AddEllipsoid(new Vector3(0.03f * s, r.Y * 0.9f, r.Z * 0.55f), f.Centre + new Vector3(side * r.X * 0.9f, -0.07f * s, -0.035f * s), MathX.Euler(0, 0, side * -6f));
                break;
            case HairStyle.Bun:
            {
                Add(Cap(100f, 42f, 1.05f), Vector3.Zero, Quaternion.Identity);
                // The bun starts from a point high on the back of the head, then moves up and back
                // so most of the ball stands clear of the cap.
                var bun = f.Surface(0f, 0.8f, -0.6f);
                AddEllipsoid(new Vector3(0.058f, 0.054f, 0.058f) * s, bun + new Vector3(0, 0.02f, -0.018f) * s, Quaternion.Identity);
                break;
            }
            case HairStyle.Messy:
            {
                Add(Cap(100f, 42f, 1.07f), Vector3.Zero, Quaternion.Identity);
                (float X, float Y, float Z)[] tufts = [(0f, 1f, 0.35f), (0.45f, 0.9f, 0.2f), (-0.45f, 0.9f, 0.25f), (0.15f, 0.8f, -0.6f),
                    (-0.3f, 0.75f, -0.55f), (0.25f, 0.85f, 0.65f), (-0.2f, 0.8f, 0.7f)];
                foreach (var (x, y, z) in tufts)
                {
                    // The tuft list gives directions from the head's centre (side, up, front), not
                    // positions. Normalising makes the offsets below true lengths however long the
                    // listed triple is.
                    var dir = Vector3.Normalize(new Vector3(x, y, z));
                    var at = f.Surface(x, y, z) * 1f + dir * 0.004f;
                    // The root is pulled back along its direction so that no gap shows under the
                    // tuft: at scale 1 it goes out 0.004 and in 0.012, ending 0.008 below the
                    // surface. The added -0.3 in Z makes the tufts lean backward.
                    Add(KitMesh.Limb(0.026f * s, 0.005f * s, 0.055f * s, 8), at - dir * 0.012f * s, KitMesh.FromTo(-Vector3.UnitY, dir + new Vector3(0, 0, -0.3f)));
                }
                break;
            }
            case HairStyle.Pigtails:
                Add(Cap(102f, 40f, 1.07f), Vector3.Zero, Quaternion.Identity);
                Fringe(0.74f);
                foreach (float side in new[] { -1f, 1f })
                {
                    var tie = f.Centre + new Vector3(side * r.X * 1.02f, -0.02f * s, -0.035f * s);
                    AddEllipsoid(new Vector3(0.017f, 0.017f, 0.017f) * s, tie, Quaternion.Identity);
                    // Multiplying the 28 degrees by side mirrors the swing, so both tails spread
                    // away from the head.
                    Strand(tie + new Vector3(side * 0.008f, -0.006f, 0) * s, 0.034f * s, 0.016f * s, 0.13f * s, MathX.Euler(12f, 0, side * 28f));
                }
                break;
        }
        return Item(rig, 0, look.Name, material, set);
    }

    /// <summary>
    /// Only sleeves, and a coat's lower parts, are separate shapes. The torso is dressed by giving
    /// the body mesh the shirt's material, so the cloth follows the body's weight blend shape
    /// without a second mesh.
    /// </summary>
    public static (SceneObject, Wearable) Shirt(PersonRig rig, ShirtLook look)
    {
        var b = rig.Body;
        var material = KitPaint.Textured(look.Name, KitPaint.FabricTexture(look.Fabric, look.Color, look.Accent, look.Name), 0.12f);
        material.TextureScale = new Vector2(2f, 2f);
        var set = new PieceSet();
        float ar = b.ArmRadius;
        bool coat = look.Style == ShirtStyle.LabCoat;
        // Adding 3 to a left bone's index must give the matching right bone. Reordering HumanBones
        // without keeping that gap would put sleeves, trouser legs and shoes on the wrong bones.
        foreach (int side in new[] { 0, 3 })
        {
            var upper = rig.Bone(HumanBones.UpperArmL + side);
            var lower = rig.Bone(HumanBones.LowerArmL + side);
            switch (look.Style)
            {
                case ShirtStyle.TShirt:
                    // The short sleeve covers 46% of the upper arm and is wider than the long one,
                    // so it stands off the arm.
                    set.Add(upper, material, KitMesh.Limb(ar * 1.34f, ar * 1.24f, b.UpperArm * 0.46f), Vector3.Zero);
                    break;
                case ShirtStyle.LongSleeve:
                case ShirtStyle.LabCoat:
                    // A coat reuses the long sleeve with 12% more radius; the lengths stay the
                    // same, and the forearm part stops at 90% to leave the wrist bare.
                    float grow = coat ? 1.12f : 1f;
                    set.Add(upper, material, KitMesh.Limb(ar * 1.2f * grow, ar * 1.05f * grow, b.UpperArm), Vector3.Zero);
                    set.Add(lower, material, KitMesh.Limb(ar * 1.02f * grow, ar * 0.9f * grow, b.LowerArm * 0.9f), Vector3.Zero);
                    break;
            }
            // Each tail belongs to a thigh, so the coat parts with the stride. It is an open tube,
            // hence two-sided, and its narrowest radius of 1.5 leg radii clears trousers at 1.18
            // and shorts at 1.3.
            if (coat)
                set.Add(rig.Bone(HumanBones.UpperLegL + side), material,
                    KitMesh.TwoSided(KitMesh.Lathe([new(b.LegRadius * 1.5f, 0.03f), new(b.LegRadius * 1.56f, -b.UpperLeg * 0.45f), new(b.LegRadius * 1.7f, -b.UpperLeg * 0.88f)], 12, "Coat tail")),
                    Vector3.Zero);
        }
        if (coat) set.Add(rig.Hips, material, Pelvis(b, 1.12f), Vector3.Zero);
        var made = Item(rig, 1, look.Name, material, set);
        // PersonRig.Wear puts CoverMaterials on the cover mesh when this item is shown. The skin
        // is recorded beside it as the bare material, so both sets travel with the item.
        made.Item2.Cover = rig.BodyMesh;
        made.Item2.CoverMaterials = [material];
        made.Item2.BareMaterials = [rig.SkinMaterial];
        return made;
    }

    public static (SceneObject, Wearable) Pant(PersonRig rig, PantLook look)
    {
        var b = rig.Body;
        var material = KitPaint.Textured(look.Name, KitPaint.FabricTexture(look.Fabric, look.Color, look.Accent, look.Name), 0.1f);
        material.TextureScale = new Vector2(2f, 2f);
        var set = new PieceSet();
        float lr = b.LegRadius;
        if (look.Style == PantStyle.Skirt)
        {
            // A skirt is one bell on the hips and does not follow the thighs. It flares to 1.58
            // hip radii, 42% of the way down the upper leg, and is two-sided because its inside
            // can be seen from below.
            var h = b.HipRadii.X;
            var bell = KitMesh.Lathe([new(b.WaistRadii.X * 1.06f, 0.085f), new(h * 1.08f, 0f), new(h * 1.42f, -b.UpperLeg * 0.28f), new(h * 1.58f, -b.UpperLeg * 0.42f)], 18, "Skirt");
            set.Add(rig.Hips, material, KitMesh.TwoSided(Flatten(bell, b.HipRadii.Y / b.HipRadii.X * 1.1f)), Vector3.Zero);
        }
        else
        {
            set.Add(rig.Hips, material, Pelvis(b, 1f), Vector3.Zero);
            foreach (int side in new[] { 0, 3 })
            {
                var thigh = rig.Bone(HumanBones.UpperLegL + side);
                if (look.Style == PantStyle.Shorts)
                    set.Add(thigh, material, KitMesh.Limb(lr * 1.3f, lr * 1.18f, b.UpperLeg * 0.55f), Vector3.Zero);
                else
                {
                    // The thigh ends at 0.92 leg radii and the shin starts at 0.9, so the lower
                    // piece tucks just inside the upper one at the knee. The shin stops at 93% of
                    // its length, above the shoe.
                    set.Add(thigh, material, KitMesh.Limb(lr * 1.18f, lr * 0.92f, b.UpperLeg), Vector3.Zero);
                    set.Add(rig.Bone(HumanBones.LowerLegL + side), material, KitMesh.Limb(lr * 0.9f, lr * 0.82f, b.LowerLeg * 0.93f, swell: lr * 0.08f), Vector3.Zero);
                }
            }
        }
        return Item(rig, 2, look.Name, material, set);
    }

    public static (SceneObject, Wearable) Shoes(PersonRig rig, ShoeLook look)
    {
        var b = rig.Body;
        // The order matters: Cell picks colours by position, with 0 the upper, 1 the sole and 2
        // the off-white tongue.
        var palette = KitPaint.Palette(look.Name, look.Color, look.Sole, Color.FromHex("#FAFAF7"), Color.Lerp(look.Color, Color.Black, 0.3f));
        var material = KitPaint.Textured(look.Name, palette, 0.3f);
        // The shoe sizes below are written for the Woman body, whose scale is 1; others grow or
        // shrink with their ankle height. The foot bone sits at the ankle, so -a in Y is ground
        // level.
        float s = b.AnkleHeight / BodyProportions.Woman.AnkleHeight, a = b.AnkleHeight;
        var set = new PieceSet();
        Mesh Cell(Mesh m, int i) => KitMesh.Tint(m, KitPaint.PaletteCell(i));
        foreach (int side in new[] { 0, 3 })
        {
            var foot = rig.Bone(HumanBones.FootL + side);
            switch (look.Style)
            {
                case ShoeStyle.Sneakers:
                    // Centre height and half-height are both 0.042, so the upper just touches the
                    // ground. The wider sole below it is what shows around the edge.
                    set.Add(foot, material, Cell(KitMesh.Ellipsoid(new Vector3(0.046f, 0.042f, 0.112f) * s), 0), new Vector3(0, -a + 0.042f * s, 0.036f * s));
                    set.Add(foot, material, Cell(KitMesh.Ellipsoid(new Vector3(0.052f, 0.017f, 0.12f) * s), 1), new Vector3(0, -a + 0.014f * s, 0.036f * s));
                    set.Add(foot, material, Cell(KitMesh.Ellipsoid(new Vector3(0.022f, 0.007f, 0.04f) * s, 8, 5), 2),
                        new Vector3(0, -a + 0.078f * s, 0.07f * s), MathX.Euler(-24f, 0, 0));
                    break;
                case ShoeStyle.Shoes:
                    set.Add(foot, material, Cell(KitMesh.Ellipsoid(new Vector3(0.043f, 0.036f, 0.11f) * s), 0), new Vector3(0, -a + 0.036f * s, 0.038f * s));
                    set.Add(foot, material, Cell(KitMesh.Ellipsoid(new Vector3(0.046f, 0.01f, 0.114f) * s), 1), new Vector3(0, -a + 0.008f * s, 0.038f * s));
                    break;
                case ShoeStyle.Boots:
                    set.Add(foot, material, Cell(KitMesh.Ellipsoid(new Vector3(0.047f, 0.042f, 0.112f) * s), 0), new Vector3(0, -a + 0.042f * s, 0.034f * s));
                    // The shaft starts 0.06 above the ankle and is 0.1 long, so it ends 0.04 below
                    // it, inside the foot part.
                    set.Add(foot, material, Cell(KitMesh.Limb(0.05f * s, 0.047f * s, 0.1f * s), 0), new Vector3(0, 0.06f * s, 0));
                    set.Add(foot, material, Cell(KitMesh.Ellipsoid(new Vector3(0.05f, 0.012f, 0.116f) * s), 1), new Vector3(0, -a + 0.01f * s, 0.034f * s));
                    break;
            }
        }
        return Item(rig, 3, look.Name, material, set);
    }

    /// <summary>The seat of trousers (or of a coat, a little bigger) on the hips bone.</summary>
    static Mesh Pelvis(BodyProportions b, float grow)
    {
        // Grow widens the shape but leaves its heights alone, so a coat's seat at 1.12 lies around
        // trousers at 1 without hanging lower. The profile begins and ends at radius 0, which
        // closes the top and bottom.
        float h = b.HipRadii.X * grow;
        var shape = KitMesh.Lathe(
        [
            new(0f, 0.095f), new(b.WaistRadii.X * 1.04f * grow, 0.09f), new(h * 1.02f, 0.02f), new(h * 0.98f, -0.04f),
            new(h * 0.74f, -b.PelvisRise - 0.04f), new(0f, -b.PelvisRise - 0.07f),
        ], 18, "Pelvis");
        return Flatten(shape, b.HipRadii.Y / b.HipRadii.X);
    }

    /// <summary>
    /// Lathed shapes are round, while hips are wider than deep. With hip radii of 0.16 by 0.12, for
    /// instance, the depth factor is 0.75 and only Z shrinks.
    /// </summary>
    static Mesh Flatten(Mesh m, float depth) => KitMesh.Place(m, Vector3.Zero, Quaternion.Identity, new Vector3(1f, 1f, depth));

    /// <summary>
    /// The category must match the slot order of PersonRig: 0 hair, 1 shirt, 2 trousers, 3 shoes.
    /// The object joins its slot at once, and PersonRig.Finish relies on that when it counts
    /// children to wear a slot's first item automatically.
    /// </summary>
    static (SceneObject, Wearable) Item(PersonRig rig, int category, string name, Material material, PieceSet set)
    {
        var item = new SceneObject(name, rig.Slot(category));
        var wearable = item.AddComponent(new Wearable { Material = material });
        wearable.Pieces.AddRange(set.Build(name));
        return (item, wearable);
    }
}
