namespace Maplewood.Platform;

/// <summary>How a <see cref="ClipCurve"/> blends between keys.</summary>
public enum CurveKind
{
    Vector,
    /// <summary>Unit quaternions, blended along the shorter arc.</summary>
    Rotation,
    /// <summary>Holds each key's value until the next key (on/off flags).</summary>
    Step,
}
