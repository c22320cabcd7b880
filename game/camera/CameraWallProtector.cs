namespace Maplewood.Game;

/// <summary>Keeps the rig's camera in front of walls. (Outline: the player and camera work fills it in.)</summary>
public sealed class CameraWallProtector : Behaviour
{
}
