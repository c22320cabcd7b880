namespace Maplewood.Game;

/// <summary>Snaps its object to a marker; a moving body keeps its velocity.</summary>
public sealed class _PositionAndRotation : Behaviour
{
    public void PositionAndRotation(Transform t) => Transform.SetPositionAndRotation(t.Position, t.Rotation);
}
