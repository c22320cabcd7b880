namespace Maplewood.Content;

/// <summary>
/// The measures of a humanoid rig in metres: bone lengths, where the joints sit and how wide the body is. The
/// animation clips are made for one set of proportions (the walk and run plant the feet with these leg lengths),
/// so <see cref="KitControllers"/> keeps one controller per set; share the presets rather than making near-copies.
/// </summary>
public sealed record BodyProportions
{
    public required string Name { get; init; }
    public bool IsChild { get; init; }

    /// <summary>Ankle joint above the sole.</summary>
    public float AnkleHeight { get; init; }
    public float LowerLeg { get; init; }
    public float UpperLeg { get; init; }
    /// <summary>Sideways distance of each hip joint from the middle.</summary>
    public float HipSpread { get; init; }
    /// <summary>The hips bone above the hip joints.</summary>
    public float PelvisRise { get; init; }
    public float SpineRise { get; init; }
    public float ChestRise { get; init; }
    public float NeckRise { get; init; }
    public float HeadRise { get; init; }
    /// <summary>Shoulder joints: sideways from the middle and up from the chest bone.</summary>
    public float ShoulderSpread { get; init; }
    public float ShoulderRise { get; init; }
    public float UpperArm { get; init; }
    public float LowerArm { get; init; }
    public float Hand { get; init; }
    /// <summary>Half-width, half-height and half-depth of the head.</summary>
    public Vector3 HeadRadii { get; init; }
    /// <summary>Half-width and half-depth of the body at the chest, the waist and the hips.</summary>
    public Vector2 ChestRadii { get; init; }
    public Vector2 WaistRadii { get; init; }
    public Vector2 HipRadii { get; init; }
    public float ArmRadius { get; init; }
    public float LegRadius { get; init; }

    /// <summary>Sole to hip joint.</summary>
    public float LegLength => AnkleHeight + LowerLeg + UpperLeg;
    /// <summary>The hips bone above the ground when standing.</summary>
    public float HipHeight => LegLength + PelvisRise;
    public float ShoulderHeight => HipHeight + SpineRise + ChestRise + ShoulderRise;
    /// <summary>Top of the head above the ground.</summary>
    public float Height => HipHeight + SpineRise + ChestRise + NeckRise + HeadRise + HeadRadii.Y * 0.82f + HeadRadii.Y;
    /// <summary>The seat height of a chair that this body sits on with its feet on the floor.</summary>
    public float SeatHeight => AnkleHeight + LowerLeg;

    /// <summary>An adult woman of about 1.7 m (Mom, Dr. Rivera).</summary>
    public static readonly BodyProportions Woman = new()
    {
        Name = "Woman",
        AnkleHeight = 0.075f, LowerLeg = 0.4f, UpperLeg = 0.41f, HipSpread = 0.085f, PelvisRise = 0.04f,
        SpineRise = 0.11f, ChestRise = 0.18f, NeckRise = 0.2f, HeadRise = 0.06f,
        ShoulderSpread = 0.17f, ShoulderRise = 0.15f, UpperArm = 0.27f, LowerArm = 0.24f, Hand = 0.085f,
        HeadRadii = new(0.105f, 0.122f, 0.112f),
        ChestRadii = new(0.155f, 0.1f), WaistRadii = new(0.125f, 0.09f), HipRadii = new(0.16f, 0.11f),
        ArmRadius = 0.04f, LegRadius = 0.066f,
    };

    /// <summary>An adult man of about 1.8 m (Dad).</summary>
    public static readonly BodyProportions Man = new()
    {
        Name = "Man",
        AnkleHeight = 0.08f, LowerLeg = 0.43f, UpperLeg = 0.44f, HipSpread = 0.095f, PelvisRise = 0.045f,
        SpineRise = 0.12f, ChestRise = 0.2f, NeckRise = 0.21f, HeadRise = 0.065f,
        ShoulderSpread = 0.2f, ShoulderRise = 0.16f, UpperArm = 0.29f, LowerArm = 0.26f, Hand = 0.095f,
        HeadRadii = new(0.11f, 0.128f, 0.118f),
        ChestRadii = new(0.19f, 0.12f), WaistRadii = new(0.16f, 0.11f), HipRadii = new(0.165f, 0.115f),
        ArmRadius = 0.048f, LegRadius = 0.074f,
    };

    /// <summary>A boy of about ten (Leo): a bigger head for his size, shorter legs.</summary>
    public static readonly BodyProportions Boy = new()
    {
        Name = "Boy", IsChild = true,
        AnkleHeight = 0.06f, LowerLeg = 0.3f, UpperLeg = 0.31f, HipSpread = 0.07f, PelvisRise = 0.035f,
        SpineRise = 0.085f, ChestRise = 0.14f, NeckRise = 0.15f, HeadRise = 0.05f,
        ShoulderSpread = 0.13f, ShoulderRise = 0.115f, UpperArm = 0.2f, LowerArm = 0.18f, Hand = 0.07f,
        HeadRadii = new(0.1f, 0.115f, 0.106f),
        ChestRadii = new(0.12f, 0.08f), WaistRadii = new(0.105f, 0.075f), HipRadii = new(0.12f, 0.085f),
        ArmRadius = 0.032f, LegRadius = 0.05f,
    };

    /// <summary>A girl of about eight (Mia): smaller still, the head biggest for her size.</summary>
    public static readonly BodyProportions Girl = new()
    {
        Name = "Girl", IsChild = true,
        AnkleHeight = 0.055f, LowerLeg = 0.27f, UpperLeg = 0.28f, HipSpread = 0.064f, PelvisRise = 0.03f,
        SpineRise = 0.08f, ChestRise = 0.125f, NeckRise = 0.135f, HeadRise = 0.045f,
        ShoulderSpread = 0.115f, ShoulderRise = 0.1f, UpperArm = 0.18f, LowerArm = 0.16f, Hand = 0.065f,
        HeadRadii = new(0.097f, 0.112f, 0.103f),
        ChestRadii = new(0.105f, 0.072f), WaistRadii = new(0.095f, 0.07f), HipRadii = new(0.11f, 0.08f),
        ArmRadius = 0.029f, LegRadius = 0.045f,
    };
}
