namespace Maplewood.Game;

/// <summary>Lets content start and end a focus shot on a fixed target.</summary>
public sealed class CameraFocus : Behaviour
{
    public Transform? Target;

    public void Focus(bool value) => CameraManager.Instance!.FocusThis(value, Target);
}
