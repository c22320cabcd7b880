namespace Maplewood.Game;

/// <summary>The physics-driven character controller. (Outline: the player and camera work fills it in.)</summary>
public sealed class PlayerMovement : Behaviour
{
    public void Move(Vector3 move, bool crouch, bool jump) { }
}
