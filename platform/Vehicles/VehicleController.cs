namespace Maplewood.Platform;

/// <summary>The drivable car. (Outline: the vehicle work fills it in.)</summary>
public sealed class VehicleController : Behaviour
{
    /// <summary>While false the car ignores its controls and brakes to rest.</summary>
    public bool ControlEnabled { get; set; }
}
