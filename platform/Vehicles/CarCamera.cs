namespace Maplewood.Platform;

/// <summary>Follows the car from behind and above. (Outline: the vehicle work fills it in.)</summary>
public sealed class CarCamera : Behaviour
{
}
