namespace Maplewood.Content;

/// <summary>
/// The bones of the humanoid rig: their scene-object names, parents and where they sit for a body. The root is the
/// person's own object; the bones hang below it (root/Hips/Spine/...), so clips name them by path from the root.
/// Left and right are the character's own (it faces +Z, so its left is −X). The face parts that the clips move
/// hang below the head.
/// </summary>
public static class HumanBones
{
    public const int Hips = 0, Spine = 1, Chest = 2, Neck = 3, Head = 4;
    public const int UpperArmL = 5, LowerArmL = 6, HandL = 7, UpperArmR = 8, LowerArmR = 9, HandR = 10;
    public const int UpperLegL = 11, LowerLegL = 12, FootL = 13, UpperLegR = 14, LowerLegR = 15, FootR = 16;
    public const int Count = 17;

    static readonly string[] Names =
    [
        "Hips", "Spine", "Chest", "Neck", "Head",
        "UpperArm_L", "LowerArm_L", "Hand_L", "UpperArm_R", "LowerArm_R", "Hand_R",
        "UpperLeg_L", "LowerLeg_L", "Foot_L", "UpperLeg_R", "LowerLeg_R", "Foot_R",
    ];

    static readonly int[] Parents = [-1, Hips, Spine, Chest, Neck, Chest, UpperArmL, LowerArmL, Chest, UpperArmR, LowerArmR, Hips, UpperLegL, LowerLegL, Hips, UpperLegR, LowerLegR];

    static readonly string[] Paths = MakePaths();

    /// <summary>Face parts below the head that expressions move: both eyes (squashed to blink), each brow, the mouth.</summary>
    public const string Eyes = "Eyes", BrowL = "Brow_L", BrowR = "Brow_R", Mouth = "Mouth";

    /// <summary>The mouth's shapes, children of <see cref="Mouth"/>; one is shown at a time.</summary>
    internal static readonly string[] MouthShapes = ["Smile", "Open", "Frown"];

    public static string Name(int bone) => Names[bone];

    /// <summary>The parent bone, or −1 for the hips (which hang from the root).</summary>
    public static int Parent(int bone) => Parents[bone];

    /// <summary>The path from the root, as clips and <see cref="Transform.Find"/> take it ("Hips/Spine/Chest").</summary>
    public static string Path(int bone) => Paths[bone];

    public static string FacePath(string part) => Paths[Head] + "/" + part;

    /// <summary>The bone on the other side (the same bone for the middle ones).</summary>
    public static int Mirror(int bone) => bone switch
    {
        >= UpperArmL and <= HandL => bone + 3,
        >= UpperArmR and <= HandR => bone - 3,
        >= UpperLegL and <= FootL => bone + 3,
        >= UpperLegR and <= FootR => bone - 3,
        _ => bone,
    };

    /// <summary>Where a bone sits under its parent, standing at rest (arms hanging, legs straight).</summary>
    public static Vector3 RestPosition(BodyProportions b, int bone) => bone switch
    {
        Hips => new(0f, b.HipHeight, 0f),
        Spine => new(0f, b.SpineRise, 0f),
        Chest => new(0f, b.ChestRise, 0f),
        Neck => new(0f, b.NeckRise, 0f),
        Head => new(0f, b.HeadRise, 0f),
        UpperArmL => new(-b.ShoulderSpread, b.ShoulderRise, 0f),
        UpperArmR => new(b.ShoulderSpread, b.ShoulderRise, 0f),
        LowerArmL or LowerArmR => new(0f, -b.UpperArm, 0f),
        HandL or HandR => new(0f, -b.LowerArm, 0f),
        UpperLegL => new(-b.HipSpread, -b.PelvisRise, 0f),
        UpperLegR => new(b.HipSpread, -b.PelvisRise, 0f),
        LowerLegL or LowerLegR => new(0f, -b.UpperLeg, 0f),
        FootL or FootR => new(0f, -b.LowerLeg, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(bone)),
    };

    static string[] MakePaths()
    {
        var p = new string[Count];
        for (int i = 0; i < Count; i++) p[i] = Parents[i] < 0 ? Names[i] : p[Parents[i]] + "/" + Names[i];
        return p;
    }
}
