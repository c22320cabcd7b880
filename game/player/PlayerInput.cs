namespace Maplewood.Game;

/// <summary>Turns the controls into movement requests. (Outline: the player and camera work fills it in.)</summary>
public sealed class PlayerInput : Behaviour
{
    public bool CanControl = true;
}
