/*
 * Builds a pet from a skeleton description and a look, and returns it as a PetRig. Build creates
 * the bones, then the palette material, then lets Quadruped or Bird add tinted shapes through the
 * Shapes helper, which all feed one PieceSet. The eyes come last, in a set and object of their
 * own, so that they can be squashed without touching the head. Positions are local to the bone
 * that carries the shape, so points known in another bone's space are converted first.
 */
namespace Maplewood.Content;

/// <summary>
/// Builds a pet on its skeleton: the body, legs, head, face, ears and tail of its kind from smooth shapes in one
/// palette material (coat, light patches, nose and inner ears, eyes, collar), one merged mesh per bone.
/// </summary>
internal static class PetBuilder
{
    /// <summary>
    /// These are positions in the palette that Build creates, so the two lists must keep the same
    /// order. Inserting a colour in one alone would shift the tint of every shape after it.
    /// </summary>
    const int Coat = 0, CoatDark = 1, Light = 2, Accent = 3, EyeDark = 4, White = 5, CollarCell = 6, Tongue = 7, EyeColour = 8, Tag = 9, Feet = 10;

    public static PetRig Build(Transform? parent, PetLook look, AnimatorController? controller)
    {
        var s = PetSkeleton.For(look.Kind);
        var root = new SceneObject(look.Name, parent);
        var bones = new Transform[s.Count];
        // A parent must come before its children in the skeleton's list, because its transform is
        // read from the array being filled. A negative parent marks a bone that hangs directly on
        // the root.
        for (int i = 0; i < s.Count; i++)
        {
            var b = s.Bones[i];
            var t = new SceneObject(b.Name, b.Parent < 0 ? root.Transform : bones[b.Parent]).Transform;
            t.LocalPosition = b.At;
            bones[i] = t;
        }
        // A collar with zero alpha means no collar: its cell takes the coat colour to keep later
        // cells in place, and Quadruped leaves out the ring and tag.
        var palette = KitPaint.Palette(look.Name + " palette", look.Coat, Color.Lerp(look.Coat, Color.Black, 0.22f), look.Light, look.Accent,
            Color.FromHex("#1C1512"), Color.FromHex("#FFFDF8"), look.Collar.A > 0f ? look.Collar : look.Coat, Color.FromHex("#E8707E"),
            look.Eyes, Color.FromHex("#E9C14A"), Color.FromHex("#A38F8A"));
        var material = new Material(look.Name + " coat", Color.White, palette) { Smoothness = 0.22f };
        var set = new PieceSet();
        var shapes = new Shapes(set, material, bones);

        if (s.IsBird) Bird(shapes, s);
        else Quadruped(shapes, s, look);
        set.Build("Coat");
        // The eyes use the same material as the coat but stay out of its set; merged into the
        // head's mesh, they could not be scaled alone to blink.
        Eyes(bones[s.Head], s, material);

        root.AddComponent(new MergedRig());
        var animator = root.AddComponent(new Animator { Controller = controller });
        return new PetRig(look, root, animator, bones, s);
    }

    /// <summary>Adds tinted shapes to bones.</summary>
    sealed class Shapes(PieceSet set, Material material, Transform[] bones)
    {
        /// <summary>
        /// An omitted turn arrives as the default quaternion, which is all zeros and not a
        /// rotation, so it is replaced by the identity.
        /// </summary>
        public void Add(int bone, Mesh mesh, int cell, Vector3 at, Quaternion turn = default) =>
            set.Add(bones[bone], material, KitMesh.Tint(mesh, KitPaint.PaletteCell(cell)), at, turn == default ? Quaternion.Identity : turn);

        public void Ball(int bone, Vector3 radii, int cell, Vector3 at, Quaternion turn = default) => Add(bone, KitMesh.Ellipsoid(radii, 14, 9), cell, at, turn);

        /// <summary>A limb from a bone's origin toward a point in its space.</summary>
        public void Reach(int bone, Vector3 to, float top, float bottom, int cell, Vector3 from = default)
        {
            // Limbs run down negative Y, so that axis is turned onto the line between the points
            // and the length is their distance. The two points must differ, or there is no
            // direction to turn to.
            var d = to - from;
            Add(bone, KitMesh.Limb(top, bottom, d.Length(), 10), cell, from, KitMesh.FromTo(-Vector3.UnitY, d));
        }
    }

    static void Quadruped(Shapes sh, PetSkeleton s, PetLook look)
    {
        var br = s.BodyRadii;
        // This is the spine's place in root space, summed from two local offsets because the bones
        // are built without rotation. Subtracting it moves the body centre into spine space: a
        // spine at height 0.32 and a centre at 0.31 give -0.01.
        var spineAt = s.Bones[s.Hips].At + s.Bones[s.Spine].At;
        bool bulldog = s.Kind == PetKind.Bulldog, cat = s.Kind == PetKind.Cat, rabbit = s.Kind == PetKind.Rabbit;
        sh.Ball(s.Spine, br, Coat, s.BodyCentre - spineAt);
        // A rounder rump and chest give the body its shape; the light patch runs down the chest.
        sh.Ball(s.Hips, br * new Vector3(0.92f, 0.82f, 0.45f), Coat, new Vector3(0, br.Y * 0.28f, br.Z * 0.05f));
        sh.Ball(s.Chest, br * new Vector3(bulldog ? 1.02f : 0.9f, 0.86f, 0.42f), Coat, new Vector3(0, br.Y * 0.3f, -br.Z * 0.05f));
        sh.Ball(s.Chest, br * new Vector3(0.62f, 0.7f, 0.3f), Light, new Vector3(0, br.Y * 0.12f, br.Z * 0.28f));

        foreach (var l in s.Legs)
        {
            // Hind legs are 8% thicker, and their thighs start at 1.45 instead of 1.15, about 1.57
            // leg radii in all. Upper and lower parts meet at 0.85, so the joint shows no step.
            float r = s.LegRadius * (l.Front ? 1f : 1.08f);
            // A leg's three bones must be consecutive in the skeleton: upper, lower, paw.
            int paw = l.Upper + 2;
            sh.Add(l.Upper, KitMesh.Limb(r * (l.Front ? 1.15f : 1.45f), r * 0.85f, l.UpperLength, 10), Coat, Vector3.Zero);
            sh.Add(l.Upper + 1, KitMesh.Limb(r * 0.85f, r * 0.72f, l.LowerLength, 10), Coat, Vector3.Zero);
            // A rabbit's hind foot has a fixed long shape: half-length 0.055 centred 0.035 ahead,
            // so it runs from 0.02 behind the bone to 0.09 in front. Other paws scale with the
            // leg.
            var pawRadii = rabbit && !l.Front ? new Vector3(r * 1.05f, l.PawHeight, 0.055f) : new Vector3(r * 1.12f, l.PawHeight * 1.1f, r * 1.55f);
            float ahead = rabbit && !l.Front ? 0.035f : r * 0.55f;
            sh.Ball(paw, pawRadii, bulldog || cat ? Light : Coat, new Vector3(0, -l.PawHeight * 0.35f, ahead));
        }

        int neck = s.Neck, head = s.Head;
        var headAt = s.Bones[head].At;
        var hr = s.HeadRadii;
        sh.Reach(neck, headAt, hr.X * (bulldog ? 0.85f : 0.55f), hr.X * 0.6f, Coat, new Vector3(0, -0.01f, -0.01f));
        // Eyes repeats this centre to find the head's surface, so moving the ball here without
        // changing it there would leave the eyes floating or buried.
        sh.Ball(head, hr, Coat, new Vector3(0, 0, hr.Z * 0.1f));
        var snout = s.Snout;
        // The snout, cheeks, nose and jaw are all placed from this point, so moving it moves the
        // whole muzzle together.
        var snoutAt = new Vector3(0, -hr.Y * 0.28f, hr.Z * (bulldog ? 0.95f : 0.88f));
        sh.Ball(head, snout, bulldog || s.Kind == PetKind.Dog ? Light : Coat, snoutAt + new Vector3(0, 0, snout.Z * 0.35f));
        if (cat || rabbit)
            foreach (float side in new[] { -1f, 1f })
                sh.Ball(head, snout * new Vector3(0.55f, 0.75f, 0.7f), Light, snoutAt + new Vector3(side * snout.X * 0.45f, -snout.Y * 0.15f, snout.Z * 0.55f));
        // The snout's tip is at 1.35 snout lengths from the anchor, while the nose is centred at
        // 1.28 and reaches 1.56, so it stands out in front.
        var noseAt = snoutAt + new Vector3(0, snout.Y * 0.45f, snout.Z * 1.28f);
        sh.Ball(head, new Vector3(snout.X * 0.42f, snout.Y * 0.32f, snout.Z * 0.28f), Accent, noseAt);
        if (bulldog)
            foreach (float side in new[] { -1f, 1f })
                sh.Ball(head, new Vector3(0.045f, 0.045f, 0.035f), Light, snoutAt + new Vector3(side * 0.045f, -0.03f, 0.02f));

        // The lower jaw hangs from its bone, so opening it shows the tongue.
        int jaw = s.Jaw;
        var jawAt = s.Bones[jaw].At;
        // Subtracting the jaw's offset turns a point in head space into jaw space, which keeps the
        // chin under the snout while letting it swing with the jaw bone.
        sh.Ball(jaw, new Vector3(snout.X * 0.78f, snout.Y * 0.38f, snout.Z * 0.9f), Light, snoutAt - jawAt + new Vector3(0, -snout.Y * 0.55f, snout.Z * 0.2f));
        // The tongue's top is at -0.15 snout heights and the jaw's at -0.17, so it lies just proud
        // of the jaw, yet within the snout while the mouth is closed.
        if (!rabbit) sh.Ball(jaw, new Vector3(snout.X * 0.45f, snout.Y * 0.15f, snout.Z * 0.6f), Tongue, snoutAt - jawAt + new Vector3(0, -snout.Y * 0.3f, snout.Z * 0.4f));

        // Side is -1 for left and 1 for right; multiplying X offsets and Z turns by it mirrors
        // each ear from a single set of numbers.
        foreach (var (ear, side) in new[] { (s.EarL, -1f), (s.EarR, 1f) })
        {
            switch (s.Kind)
            {
                case PetKind.Dog:
                    sh.Ball(ear, new Vector3(0.02f, 0.075f, 0.048f), CoatDark, new Vector3(side * 0.018f, -0.05f, 0.005f), MathX.Euler(0, 0, side * 12f));
                    break;
                case PetKind.Bulldog:
                    sh.Ball(ear, new Vector3(0.032f, 0.03f, 0.012f), CoatDark, new Vector3(side * 0.014f, 0.012f, 0), MathX.Euler(0, 0, side * -35f));
                    break;
                case PetKind.Cat:
                {
                    var cone = KitMesh.Lathe([new(0f, 0.055f), new(0.02f, 0.025f), new(0.03f, 0f), new(0f, -0.004f)], 10, "Ear");
                    var flat = KitMesh.Place(cone, Vector3.Zero, Quaternion.Identity, new Vector3(1f, 1f, 0.42f));
                    sh.Add(ear, flat, Coat, Vector3.Zero, MathX.Euler(-8f, 0, side * -14f));
                    // The same cone, smaller and moved forward, makes the inner ear. At the base
                    // it reaches about 0.016 in front against 0.013 for the outer one, so the
                    // accent colour shows only from the front.
                    sh.Add(ear, KitMesh.Place(cone, Vector3.Zero, Quaternion.Identity, new Vector3(0.62f, 0.72f, 0.3f)), Accent, new Vector3(0, 0.004f, 0.007f), MathX.Euler(-8f, 0, side * -14f));
                    break;
                }
                // Rabbits land here, with ears standing upright; the inner ball is shifted forward
                // so it shows through the front of the outer one.
                default:
                    sh.Ball(ear, new Vector3(0.022f, 0.085f, 0.012f), Coat, new Vector3(0, 0.075f, 0), MathX.Euler(-10f, 0, side * -10f));
                    sh.Ball(ear, new Vector3(0.013f, 0.065f, 0.006f), Accent, new Vector3(0, 0.075f, 0.008f), MathX.Euler(-10f, 0, side * -10f));
                    break;
            }
        }

        for (int i = 0; i < s.Tail.Count; i++)
        {
            int t = s.Tail[i];
            // The tail thins along the chain without reaching zero: three segments give 1, 0.75
            // and 0.5. Each also narrows to 0.82 of its own start, which softens the steps between
            // them.
            float k = 1f - i / (float)(s.Tail.Count + 1);
            switch (s.Kind)
            {
                case PetKind.Dog:
                case PetKind.Cat:
                {
                    // The last segment carries on the way the chain was going.
                    var next = i + 1 < s.Tail.Count ? s.Bones[s.Tail[i + 1]].At : Vector3.Normalize(s.Bones[t].At) * (cat ? 0.1f : 0.09f);
                    float r = (cat ? 0.016f : 0.03f) * k;
                    sh.Reach(t, next, r, r * 0.82f, i == s.Tail.Count - 1 && !cat ? Light : Coat);
                    break;
                }
                case PetKind.Bulldog:
                    sh.Ball(t, new Vector3(0.022f, 0.022f, 0.04f), Coat, new Vector3(0, 0.01f, -0.02f), MathX.Euler(-30f, 0, 0));
                    break;
                default:
                    sh.Ball(t, new Vector3(0.034f, 0.034f, 0.03f), Light, new Vector3(0, 0, -0.01f));
                    break;
            }
        }

        if (look.Collar.A > 0f)
        {
            // The head's offset in neck space gives the neck's axis. The ring is made around Z, so
            // turning Z onto that axis wraps it round the neck, a little above the neck bone.
            var dir = Vector3.Normalize(headAt);
            var ring = KitMesh.Bend(hr.X * (bulldog ? 0.82f : 0.6f), 0.011f, 0f, 360f, 18, 6);
            var turn = KitMesh.FromTo(Vector3.UnitZ, dir);
            sh.Add(neck, ring, CollarCell, dir * 0.02f, turn);
            // The tag hangs at 0.63 head widths, or 0.85 on a bulldog, just outside the ring's 0.6
            // or 0.82. The ring's turn carries it to the throat side of a neck that points up and
            // forward.
            sh.Ball(neck, new Vector3(0.014f, 0.016f, 0.005f), Tag, dir * 0.02f + Vector3.Transform(new Vector3(0, -hr.X * (bulldog ? 0.85f : 0.63f), 0.006f), turn));
        }
    }

    /// <summary>
    /// Here the hips bone carries the whole body. The look is not passed in, so a bird gets no ring
    /// or tag whatever its collar colour.
    /// </summary>
    static void Bird(Shapes sh, PetSkeleton s)
    {
        var br = s.BodyRadii;
        int body = s.Hips;
        sh.Ball(body, br, Coat, new Vector3(0, br.Y * 0.55f, 0), MathX.Euler(14f, 0, 0));
        sh.Ball(body, br * new Vector3(0.72f, 0.68f, 0.55f), Light, new Vector3(0, br.Y * 0.62f, br.Z * 0.48f), MathX.Euler(14f, 0, 0));
        var hr = s.HeadRadii;
        sh.Reach(s.Neck, s.Bones[s.Head].At, hr.X * 0.7f, hr.X * 0.75f, Coat, new Vector3(0, -0.02f, 0));
        sh.Ball(s.Head, hr, Coat, new Vector3(0, hr.Y * 0.5f, 0.004f));
        sh.Ball(s.Head, new Vector3(hr.X * 0.9f, hr.Y * 0.7f, hr.Z * 0.6f), Light, new Vector3(0, hr.Y * 0.38f, hr.Z * 0.5f));
        // A hooked beak: a cone bent down, and a smaller lower half.
        var beak = KitMesh.Lathe([new(0f, 0.036f), new(0.012f, 0.03f), new(0.02f, 0.012f), new(0.022f, 0f), new(0f, -0.004f)], 10, "Beak");
        // The cone is made pointing up; turning it 140 degrees about X aims the tip forward and
        // down.
        sh.Add(s.Head, beak, Accent, new Vector3(0, hr.Y * 0.42f, hr.Z * 0.9f), MathX.Euler(140f, 0, 0));
        sh.Ball(s.Head, new Vector3(0.014f, 0.01f, 0.014f), Accent, new Vector3(0, hr.Y * 0.2f, hr.Z * 0.95f));
        // Two crest feathers lean back by 36 and 12 degrees (tilt minus 20), the steeper one also
        // set 0.012 further back so they fan out.
        foreach (float tilt in new[] { -16f, 8f })
            sh.Ball(s.Head, new Vector3(0.008f, 0.028f, 0.012f), Coat, new Vector3(0, hr.Y * 1.35f, -0.004f + tilt * 0.0005f), MathX.Euler(tilt - 20f, 0, 0));
        foreach (var (wing, side) in new[] { (s.WingL, -1f), (s.WingR, 1f) })
        {
            sh.Ball(wing, new Vector3(0.014f, 0.085f, 0.05f), CoatDark, new Vector3(side * 0.004f, -0.055f, -0.022f), MathX.Euler(-22f, 0, 0));
            sh.Ball(wing, new Vector3(0.01f, 0.05f, 0.03f), Accent, new Vector3(side * 0.006f, -0.11f, -0.048f), MathX.Euler(-22f, 0, 0));
        }
        // All three feathers share the first tail bone, so a bird's skeleton needs at least one.
        // The middle one is darker to keep the fan readable.
        foreach (float yaw in new[] { -14f, 0f, 14f })
            sh.Ball(s.Tail[0], new Vector3(0.016f, 0.006f, 0.075f), yaw == 0f ? CoatDark : Coat, new Vector3(0, -0.03f, -0.05f), MathX.Euler(-55f, yaw, 0));
        foreach (var l in s.Legs)
        {
            sh.Add(l.Upper + 1, KitMesh.Limb(0.007f, 0.006f, l.LowerLength, 8), Feet, Vector3.Zero);
            int foot = l.Upper + 2;
            // Minus 90 degrees lays each toe flat and pointing forward; the yaw then spreads two
            // to the front and sends the third backward.
            foreach (float yaw in new[] { -18f, 18f, 180f })
                sh.Add(foot, KitMesh.Limb(0.005f, 0.004f, 0.022f, 6), Feet, new Vector3(0, -l.PawHeight * 0.5f, 0), MathX.Euler(-90f, yaw, 0));
        }
    }

    /// <summary>Both eyes as one object under the head, so squashing it blinks them.</summary>
    static void Eyes(Transform head, PetSkeleton s, Material material)
    {
        var hr = s.HeadRadii;
        var centre = s.IsBird ? new Vector3(0, hr.Y * 0.5f, 0.004f) : new Vector3(0, 0, hr.Z * 0.1f);
        var dir = s.IsBird ? new Vector3(0.8f, 0.35f, 0.55f) : s.Kind == PetKind.Bulldog ? new Vector3(0.48f, 0.16f, 0.86f) : new Vector3(0.42f, 0.3f, 0.86f);
        var at = centre + KitMesh.OnEllipsoid(hr, dir);
        var eyes = new SceneObject("Eyes", head);
        // Only the height goes on the object, and each eye sits at Y 0 within it. Squashing it in
        // Y therefore closes the eyes on their own line instead of sliding them down the head.
        eyes.Transform.LocalPosition = new Vector3(0, at.Y, 0);
        var set = new PieceSet();
        float size = hr.X * (s.Kind switch { PetKind.Cat => 0.2f, PetKind.Parrot => 0.22f, PetKind.Bulldog => 0.12f, _ => 0.16f });
        bool coloured = s.Kind == PetKind.Cat;
        foreach (float side in new[] { -1f, 1f })
        {
            // The eye is sunk by 0.3 of its size so it sits in the head rather than on it.
            var eye = new Vector3(side * at.X, 0, at.Z - size * 0.3f);
            Mesh Tinted(Mesh m, int cell) => KitMesh.Tint(m, KitPaint.PaletteCell(cell));
            // A bird's eyes look out sideways, so they are flat across the head rather than along it.
            var flat = s.IsBird ? new Vector3(0.6f, 1f, 1f) : new Vector3(1f, 1f, 0.7f);
            var outward = s.IsBird ? new Vector3(side, 0, 0) : Vector3.UnitZ;
            // The white ring is 1.5 sizes tall against 1.05 for the dark oval, so it shows all
            // round. Sideways it reaches 0.9 and the oval 0.93, which keeps the dark part on top.
            if (s.IsBird) set.Add(eyes.Transform, material, Tinted(KitMesh.Ellipsoid(flat * 1.5f * size, 10, 6), White), eye);
            if (coloured)
            {
                set.Add(eyes.Transform, material, Tinted(KitMesh.Ellipsoid(new Vector3(1f, 1.05f, 0.62f) * size, 10, 6), EyeColour), eye);
                // A narrow, tall pupil makes the cat's slit. It reaches 0.72 sizes forward and the
                // iris 0.62, so it is not hidden inside. Cats alone show the look's eye colour.
                set.Add(eyes.Transform, material, Tinted(KitMesh.Ellipsoid(new Vector3(0.32f, 0.85f, 0.4f) * size, 8, 6), EyeDark), eye + new Vector3(0, 0, size * 0.32f));
            }
            else set.Add(eyes.Transform, material, Tinted(KitMesh.Ellipsoid(flat * 1.05f * size, 10, 6), EyeDark), eye + outward * size * 0.3f);
            // The sideways shift is not mirrored, so both glints sit on the same side, as if lit
            // by one light.
            set.Add(eyes.Transform, material, Tinted(KitMesh.Ellipsoid(new Vector3(0.32f, 0.32f, 0.32f) * size, 6, 4), White),
                eye + outward * size * 0.85f + new Vector3(0.2f * size, size * 0.38f, s.IsBird ? size * 0.3f : 0f));
        }
        set.Build("Eyes");
    }
}
