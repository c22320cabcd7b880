namespace Maplewood.Game;

/// <summary>The walking camera rig. (Outline: the player and camera work fills it in.)</summary>
public sealed class OrbitCamera : Behaviour
{
}
