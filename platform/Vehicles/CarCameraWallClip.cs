namespace Maplewood.Platform;

/// <summary>Keeps the car camera in front of walls. (Outline: the vehicle work fills it in.)</summary>
public sealed class CarCameraWallClip : Behaviour
{
}
