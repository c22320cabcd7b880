/*
 * Turns a pet's kind into a bone tree and the measures its body is shaped from. Control starts in
 * For, which looks up the proportions in Of and lays the bones out from the hips, or hands over to
 * Bird for the parrot. Both routes add a parent before its children, since a child needs the index
 * Add returned, and both end with Finish, which derives the paths from the completed list.
 */
namespace Maplewood.Content;

/// <summary>
/// The bones of a pet and its measures. Quadrupeds: root/Hips (at the hind legs) → Spine → Chest (at the front
/// legs) → Neck → Head (ears, jaw), a tail chain from the hips, and for each leg an upper bone, a lower bone and a
/// paw ("FrontLeg_L", "FrontLegLower_L", "FrontPaw_L"; "HindLeg_L" ...). The parrot: root/Body → Neck → Head,
/// wings, tail and two legs ("Leg_L", "LegLower_L", "Foot_L"). Pets face +Z; left is −X.
/// </summary>
internal sealed class PetSkeleton
{
    internal readonly record struct Bone(string Name, int Parent, Vector3 At);

    /// <summary>One leg: its three bones, lengths, side, and the way its middle joint points.</summary>
    internal readonly record struct Leg(int Upper, float UpperLength, float LowerLength, float PawHeight, float Side, bool Front, Vector3 Bend);

    readonly List<Bone> bones = new();
    readonly List<Leg> legs = new();
    /// <summary>
    /// Empty until Finish has run, so Path works only on a skeleton that For has returned.
    /// </summary>
    string[] paths = [];

    public PetSkeleton(PetKind kind) => Kind = kind;

    public PetKind Kind { get; }
    public IReadOnlyList<Bone> Bones => bones;
    public IReadOnlyList<Leg> Legs => legs;
    public bool IsBird => Kind == PetKind.Parrot;

    /// <summary>
    /// −1 marks a bone the kind lacks: the parrot has no spine, chest, jaw or ears, a quadruped no
    /// wings. Hips, Neck and Head need no such mark because both routes set them.
    /// </summary>
    public int Hips, Spine = -1, Chest = -1, Neck, Head, Jaw = -1, EarL = -1, EarR = -1, WingL = -1, WingR = -1;
    public readonly List<int> Tail = new();

    /// <summary>Body ellipsoid radii, head radii, snout, leg thickness: what the builder shapes the pet from.</summary>
    public Vector3 BodyRadii, HeadRadii;
    public Vector3 Snout;
    public float LegRadius, BodyLength;
    public Vector3 BodyCentre;

    public string Path(int bone) => paths[bone];
    public string Name(int bone) => bones[bone].Name;
    public int Count => bones.Count;

    int Add(string name, int parent, Vector3 at)
    {
        bones.Add(new Bone(name, parent, at));
        return bones.Count - 1;
    }

    /// <summary>
    /// The lower bone must directly follow the upper one: the paw's parent is taken as u + 1, so a
    /// bone added in between would become its parent instead. Leg keeps just the upper index, from
    /// which the other two follow as +1 and +2. The side is the sign of at.X, −1 for left.
    /// </summary>
    void AddLeg(string upper, string lower, string paw, int parent, Vector3 at, float upperLength, float lowerLength, float pawHeight, bool front, Vector3 bend)
    {
        int u = Add(upper, parent, at);
        Add(lower, u, new Vector3(0, -upperLength, 0));
        Add(paw, u + 1, new Vector3(0, -lowerLength, 0));
        legs.Add(new Leg(u, upperLength, lowerLength, pawHeight, MathF.Sign(at.X), front, bend));
    }

    void Finish()
    {
        paths = new string[bones.Count];
        // One pass is enough because a parent stands earlier in the list, its path already filled:
        // "Hips", then "Hips/Spine", then "Hips/Spine/Chest".
        for (int i = 0; i < bones.Count; i++) paths[i] = bones[i].Parent < 0 ? bones[i].Name : paths[bones[i].Parent] + "/" + bones[i].Name;
    }

    /// <summary>The legs' measures for a kind, in metres.</summary>
    internal readonly record struct Dims(float FrontUpper, float FrontLower, float HindUpper, float HindLower, float Paw, float Length,
        float Spread, Vector3 Body, Vector3 Head, Vector3 Snout, float Neck, float NeckTilt, float Leg, float TailSegment, int TailCount, float TailRise);

    /// <summary>
    /// The last arm is the parrot's and also takes any kind without a row of its own. Its hind-leg
    /// measures and length are zero because Bird lays out neither hind legs nor a spine.
    /// </summary>
    static Dims Of(PetKind kind) => kind switch
    {
        PetKind.Dog => new(0.2f, 0.21f, 0.21f, 0.2f, 0.035f, 0.46f, 0.085f, new(0.14f, 0.15f, 0.33f), new(0.115f, 0.11f, 0.12f), new(0.06f, 0.052f, 0.085f),
            0.16f, 50f, 0.038f, 0.1f, 3, 25f),
        PetKind.Bulldog => new(0.14f, 0.14f, 0.15f, 0.13f, 0.03f, 0.34f, 0.105f, new(0.19f, 0.16f, 0.28f), new(0.15f, 0.125f, 0.125f), new(0.085f, 0.06f, 0.04f),
            0.08f, 30f, 0.05f, 0.045f, 1, 35f),
        PetKind.Cat => new(0.13f, 0.12f, 0.14f, 0.12f, 0.022f, 0.28f, 0.05f, new(0.085f, 0.095f, 0.19f), new(0.082f, 0.076f, 0.078f), new(0.03f, 0.024f, 0.025f),
            0.09f, 55f, 0.022f, 0.1f, 3, 40f),
        PetKind.Rabbit => new(0.06f, 0.06f, 0.08f, 0.08f, 0.02f, 0.13f, 0.05f, new(0.095f, 0.095f, 0.14f), new(0.07f, 0.068f, 0.074f), new(0.035f, 0.03f, 0.03f),
            0.05f, 60f, 0.024f, 0.03f, 1, 40f),
        _ => new(0.04f, 0.05f, 0f, 0f, 0.012f, 0f, 0.028f, new(0.07f, 0.11f, 0.07f), new(0.055f, 0.055f, 0.055f), new(0.022f, 0.03f, 0.028f),
            0.06f, 0f, 0.008f, 0.11f, 1, 0f),
    };

    public static PetSkeleton For(PetKind kind)
    {
        var s = new PetSkeleton(kind);
        var d = Of(kind);
        s.BodyRadii = d.Body;
        s.HeadRadii = d.Head;
        s.Snout = d.Snout;
        s.LegRadius = d.Leg;
        s.BodyLength = d.Length;
        if (kind == PetKind.Parrot) return Bird(s, d);

        // The hips sit lower than the leg is long, leaving slack for the middle joint to bend: for
        // the dog 0.035 + 0.21 + 0.2 − 0.01 = 0.435. The rabbit drops by 0.05, so its hind legs
        // fold further.
        float hindHip = d.Paw + d.HindUpper + d.HindLower - (kind == PetKind.Rabbit ? 0.05f : 0.01f);
        float frontHip = d.Paw + d.FrontUpper + d.FrontLower - 0.005f;
        s.Hips = s.Add("Hips", -1, new Vector3(0, hindHip, -d.Length * 0.5f));
        // Spine and chest each take half the climb and half the length, so the chest lands at
        // frontHip: for the dog, height goes from 0.435 to 0.44 and z from −0.23 to 0.23.
        s.Spine = s.Add("Spine", s.Hips, new Vector3(0, (frontHip - hindHip) * 0.5f, d.Length * 0.5f));
        s.Chest = s.Add("Chest", s.Spine, new Vector3(0, (frontHip - hindHip) * 0.5f, d.Length * 0.5f));
        float tilt = d.NeckTilt * MathX.Deg2Rad;
        s.Neck = s.Add("Neck", s.Chest, new Vector3(0, d.Body.Y * 0.35f, d.Body.Z * 0.12f));
        s.Head = s.Add("Head", s.Neck, new Vector3(0, MathF.Sin(tilt) * d.Neck, MathF.Cos(tilt) * d.Neck));
        s.Jaw = s.Add("Jaw", s.Head, new Vector3(0, -d.Head.Y * 0.3f, d.Head.Z * 0.35f));
        s.EarL = s.Add("Ear_L", s.Head, new Vector3(-d.Head.X * 0.62f, d.Head.Y * 0.72f, -d.Head.Z * 0.1f));
        s.EarR = s.Add("Ear_R", s.Head, new Vector3(d.Head.X * 0.62f, d.Head.Y * 0.72f, -d.Head.Z * 0.1f));
        int parent = s.Hips;
        float rise = d.TailRise * MathX.Deg2Rad;
        for (int i = 0; i < d.TailCount; i++)
        {
            // The first tail bone is placed by body size; later ones step back and up one segment
            // at the rise angle, each hung on the one before through parent. The dog gets Tail,
            // Tail2 and Tail3.
            var at = i == 0 ? new Vector3(0, d.Body.Y * 0.3f, -d.Body.Z * 0.28f) : new Vector3(0, MathF.Sin(rise) * d.TailSegment, -MathF.Cos(rise) * d.TailSegment);
            parent = s.Add(i == 0 ? "Tail" : "Tail" + (i + 1), parent, at);
            s.Tail.Add(parent);
        }
        // Front legs fold at the wrist (the middle joint points forward); hind legs at the hock (it points back).
        var frontBend = Vector3.UnitZ;
        var hindBend = kind == PetKind.Rabbit ? Vector3.UnitZ : -Vector3.UnitZ;
        foreach (float side in new[] { -1f, 1f })
        {
            string n = side < 0 ? "_L" : "_R";
            s.AddLeg("FrontLeg" + n, "FrontLegLower" + n, "FrontPaw" + n, s.Chest, new Vector3(side * d.Spread, -0.005f, 0f), d.FrontUpper, d.FrontLower, d.Paw, true, frontBend);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            string n = side < 0 ? "_L" : "_R";
            s.AddLeg("HindLeg" + n, "HindLegLower" + n, "HindPaw" + n, s.Hips, new Vector3(side * d.Spread, -0.01f, 0f), d.HindUpper, d.HindLower, d.Paw, false, hindBend);
        }
        s.BodyCentre = new Vector3(0, (hindHip + frontHip) * 0.5f + d.Body.Y * 0.25f, 0f);
        s.Finish();
        return s;
    }

    static PetSkeleton Bird(PetSkeleton s, Dims d)
    {
        // The same slack as for the quadrupeds, but smaller: 0.012 + 0.04 + 0.05 − 0.004 = 0.098.
        float hip = d.Paw + d.FrontUpper + d.FrontLower - 0.004f;
        s.Hips = s.Add("Body", -1, new Vector3(0, hip, 0));
        s.Neck = s.Add("Neck", s.Hips, new Vector3(0, d.Body.Y * 0.95f, d.Body.Z * 0.25f));
        s.Head = s.Add("Head", s.Neck, new Vector3(0, d.Neck * 0.6f, d.Neck * 0.15f));
        s.WingL = s.Add("Wing_L", s.Hips, new Vector3(-d.Body.X * 0.82f, d.Body.Y * 0.62f, -0.005f));
        s.WingR = s.Add("Wing_R", s.Hips, new Vector3(d.Body.X * 0.82f, d.Body.Y * 0.62f, -0.005f));
        s.Tail.Add(s.Add("Tail", s.Hips, new Vector3(0, -d.Body.Y * 0.15f, -d.Body.Z * 0.7f)));
        foreach (float side in new[] { -1f, 1f })
        {
            string n = side < 0 ? "_L" : "_R";
            // The parrot's two legs are marked as front legs, and their middle joint points
            // forward.
            s.AddLeg("Leg" + n, "LegLower" + n, "Foot" + n, s.Hips, new Vector3(side * 0.028f, 0f, 0.012f), d.FrontUpper, d.FrontLower, d.Paw, true, Vector3.UnitZ);
        }
        s.BodyCentre = new Vector3(0, hip + d.Body.Y * 0.45f, 0f);
        s.Finish();
        return s;
    }
}
