using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// One ray-cast wheel of a <see cref="VehicleController"/>: where it hangs on the car, whether it steers and
/// whether the motor drives it, and the model that turns and rolls with it. The controller fills in the state.
/// </summary>
public sealed class VehicleWheel
{
    /// <summary>The top of the suspension in the car's own space; the wheel hangs below it along the car's down.</summary>
    public Vector3 Mount;
    public bool Steers;
    public bool Driven;
    /// <summary>The wheel's model; the controller places it at the suspension's length and spins it.</summary>
    public Transform? Visual;

    /// <summary>The wheel touched the ground in the last step.</summary>
    public bool Grounded { get; internal set; }
    /// <summary>How far the suspension is pressed in, in units.</summary>
    public float Compression { get; internal set; }
    /// <summary>Degrees the wheel is turned about the car's up axis.</summary>
    public float SteerAngle { get; internal set; }
    /// <summary>Degrees rolled about the axle (kept within one turn).</summary>
    public float SpinAngle { get; internal set; }
    /// <summary>Where the wheel meets the ground, in world space (valid while grounded).</summary>
    public Vector3 Contact { get; internal set; }
}
